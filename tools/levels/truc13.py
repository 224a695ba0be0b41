#!/usr/bin/env python3
"""Truc13, the thrower's hill: content/maps/Truc13.tmj and its route tools/level-runs/Truc13.txt.

A bomb thrower stands on each of the hill's two ridges and lobs grenades at the ninja on the slope
below, where bear traps lie in the grass: keep moving (a grenade lands where the ninja was), jump the
traps, climb the ridge and take the thrower on its own level. Bees hang over the open stretches and a
shuttling platform crosses each of the two pits. Scrolls, each off the path: a fight (the ledge over
the first thrower's place), a harder jump (the scroll over the second pit, caught by a double jump
instead of the platform) and a hidden nook (the hollow a coin line leads down into).

  tools/levels/truc13.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc13", "Truc14"
LENGTH = 304
START = 12.0
RUNS = [
    (1, 60, 3),      # the foot of the hill: a bear trap, a bee
    (67, 99, 3),     # over the first platform pit (x 61..66): the slope under the first ridge, traps
    (100, 125, 6),   # the first ridge, its thrower
    (126, 184, 3),   # down again: a swordsman, the bee pair
    (185, 187, 1),   # the hollow
    (188, 200, 3),
    (207, 234, 3),   # over the second platform pit (x 201..206): the slope under the second ridge
    (235, 258, 6),   # the second ridge, its thrower
    (259, 302, 3),   # down to the goal: a last bee
]
SWORD = [prop("hp", "int", 3)]


def bee(c, name, x, y):
    c.obj("OngDan", name, x, y)


def bear_trap(c, name, x, y=3.0):
    return c.obj("TrapBayGau", name, x, y, props=[prop("timeHold", "float", 3)])


def thrower(c, name, x, reach, y=6.0):
    """A bomb thrower standing at x on a ridge, facing left, lobbing as far as x = reach."""
    out = c.obj("Marker", name + "-outL", reach, 3.0)
    return c.obj("LinhNemBom", name, x, y, props=[prop("outL", "object", out), prop("nemDelay", "float", 3)])


def truc13():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 18.0, 5)
    bear_trap(c, "BearTrap1", 30.0)
    c.coins("TrapCoin", [(29.0, 5.2), (30.0, 5.6), (31.0, 5.2)])
    bee(c, "Bee1", 48.0, 4.2)
    c.coin_row("BeeCoin", 50.0, 5)
    # The first platform pit.
    c.shuttle("Platform1", 62.5, 3.2, 65.5, 3.2, 1.6)
    c.coins("PitCoin", [(61.5, 6.2), (62.5, 6.8), (63.5, 7.0), (64.5, 6.8), (65.5, 6.2)])
    c.checkpoint("Checkpoint1", 72.0)
    # The slope under the first ridge: the thrower lobs at the ninja from x 80 on; traps in the grass.
    bear_trap(c, "BearTrap2", 86.0)
    bear_trap(c, "BearTrap3", 93.0)
    c.coins("SlopeCoin", [(85.5, 5.4), (86.5, 5.4), (92.5, 5.4), (93.5, 5.4)])
    thrower(c, "Thrower1", 118.0, 80.0)
    c.ledge(116, 119, 7)
    c.obj("Scroll", "Scroll1", 118.5, 8.4)
    c.coin_row("RidgeCoin", 102.0, 6, y=6.0)
    c.coin_row("DownCoin", 128.0, 5)
    c.checkpoint("Checkpoint2", 134.0)
    # A swordsman, then the bee pair.
    c.soldier("LinhCamKiem", "Swordsman1", 152.0, (149.0, 155.0), (144.0, 159.0), props=SWORD)
    c.coin_row("SwordCoin", 157.0, 4)
    bee(c, "Bee2", 172.0, 4.4)
    bee(c, "Bee3", 175.0, 5.6)
    # The hollow a coin line leads into.
    c.coins("HollowCoin", [(182.5, 3.2), (183.5, 3.2), (185.6, 1.2), (186.4, 1.2)])
    c.obj("Scroll", "Scroll2", 186.0, 1.6)
    c.obj("MoneyBag", "MoneyBag1", 195.0, 3.2)
    # The second platform pit, its scroll over the middle for a double jump.
    c.shuttle("Platform2", 202.5, 3.2, 205.5, 3.2, 1.8)
    c.obj("Scroll", "Scroll3", 204.0, 7.6)
    c.coins("Pit2Coin", [(202.0, 6.4), (206.0, 6.4)])
    c.checkpoint("Checkpoint3", 212.0)
    # The slope under the second ridge.
    bear_trap(c, "BearTrap4", 222.0)
    bear_trap(c, "BearTrap5", 229.0)
    c.coins("Slope2Coin", [(221.5, 5.4), (222.5, 5.4), (228.5, 5.4), (229.5, 5.4)])
    thrower(c, "Thrower2", 254.0, 215.0)
    c.coin_row("Ridge2Coin", 237.0, 6, y=6.0)
    c.coin_row("LastCoin", 262.0, 5)
    bee(c, "Bee4", 280.0, 4.6)
    c.coin_row("GoalCoin", 284.0, 6)
    c.obj("BigCoin", "BigCoin1", 292.0, 3.2)
    c.obj("CongChao", "Goal", 297.0, 3.0, props=[prop("kieu", "int", 0)])
    for i, x in enumerate((40.0, 146.0, 198.0, 266.0)):
        c.obj("Diamond", f"Diamond{i + 1}", x, 3.2)
    c.deco("grass", [3, 9, 15, 24, 36, 44, 55, 69, 77, 83, 97, 104, 112, 122, 131, 140, 148, 163, 168, 179, 192, 210, 218, 226, 238, 246, 256, 264, 272, 288, 300])
    c.deco("flowers", [12, 34, 58, 75, 108, 138, 161, 194, 215, 243, 269, 294])
    c.deco("pebbles", [21, 46, 80, 115, 144, 166, 198, 224, 251, 277])
    c.deco("bush", [6, 27, 52, 90, 124, 129, 176, 208, 232, 260, 285])
    c.deco("lantern", [181])
    # Coins along the hill where the way runs on.
    for name, x0, n, y in (("RunCoinA", 34.0, 4, None), ("RunCoinB", 67.5, 3, None), ("RunCoinC", 75.0, 5, None),
                           ("RunCoinD", 88.0, 4, None), ("RunCoinE", 108.5, 5, 6.0), ("RunCoinF", 136.0, 5, None),
                           ("RunCoinG", 178.0, 3, None), ("RunCoinH", 196.5, 3, None), ("RunCoinI", 208.0, 3, None),
                           ("RunCoinJ", 214.0, 5, None), ("RunCoinK", 224.5, 3, None), ("RunCoinL", 244.5, 4, 6.0),
                           ("RunCoinM", 267.0, 3, None), ("RunCoinN", 274.0, 5, None)):
        c.coin_row(name, x0, n, y=y)
    for name, x in (("MoneyBag2", 130.5), ("MoneyBag3", 210.5)):
        c.obj("MoneyBag", name, x, 3.2)
    c.obj("BigCoin", "BigCoin2", 279.5, 3.2)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended (the opening run stops at x 24)"),
    (("x>", 27.6), "press jump", "over the bear trap"),
    (("x>", 38.5), "release right", "the first bee wakes: one shuriken as it comes onto the line"),
    (("+", 1.0), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 59.6), "press jump", "the platform pit: a double jump"),
    (("apex",), "press jump"),
    (("x>", 83.6), "press jump", "the slope under the ridge: keep moving, the grenades land behind; jump the traps"),
    (("x>", 90.6), "press jump"),
    (("x>", 96.6), "press jump", "up onto the ridge: a double jump"),
    (("apex",), "press jump"),
    (("x>", 107.5), "release right", "the thrower on its own level: shurikens"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.3), "press right"),
    (("x>", 114.2), "press jump", "up to the ledge over the thrower's place (the fight's scroll)"),
    (("x>", 117.6), "release right"),
    (("land",), "press right"),
    (("x>", 141.5), "release right", "the swordsman: three shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.3), "press right"),
    (("x>", 162.5), "release right", "the bee pair: each shot as it comes onto the shuriken's line"),
    (("+", 0.8), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.2), "press right"),
    (("x>", 165.5), "release right"),
    (("+", 2.0), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.1), "press right"),
    (("x>", 185.6), "release right", "down into the hollow the coin line leads to (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
]
PLAN += [
    (("x>", 199.6), "press jump", "the second platform pit: a double jump through the scroll over its middle (the harder jump's)"),
    (("apex",), "press jump"),
    (("x>", 219.6), "press jump", "the slope under the second ridge: the traps"),
    (("x>", 226.6), "press jump"),
    (("x>", 231.6), "press jump", "up onto the ridge: a double jump"),
    (("apex",), "press jump"),
    (("x>", 243.5), "release right", "the second thrower: shurikens"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.2), "press right"),
    (("x>", 270.5), "release right", "the last bee: one shuriken as it comes onto the line"),
    (("+", 1.2), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.1), "press right", "on to the goal"),
]
HEADER = ["Truc13 from the opening fade to the goal with its three scrolls and no death: the ledge over the",
          "first thrower, the hollow down the coin line and the scroll over the second pit."]


if __name__ == "__main__":
    truc13()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
