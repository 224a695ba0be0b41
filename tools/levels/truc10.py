#!/usr/bin/env python3
"""Truc10, the bee glade: content/maps/Truc10.tmj and its route tools/level-runs/Truc10.txt.

Bees hang among the bamboo and wake when the ninja comes within ten tiles, then fly straight at it:
met first alone over open ground with room to back off (stop, let it come, one shuriken), then over a
spearman's beat, then in pairs over bear traps. Stomp flyers hover where the glade's floor breaks,
and a shuttling platform crosses the two wide pits. Scrolls, each off the path: a harder jump (the
bounce off a stomp flyer up to a high ledge), a fight (the ledge over the spearman and his bee), and
a hidden nook (a hollow past a lantern, two tiles down, that the path jumps over).

  tools/levels/truc10.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc10", "Truc11"
LENGTH = 272
START = 12.0
RUNS = [
    (1, 60, 3),      # the opening glade: the first bee, a bear trap
    (67, 132, 3),    # over the first platform pit (x 61..66): the spearman and his bee, the stomp flyer
    (137, 150, 3),   # over the small pit (x 133..136)
    (151, 153, 1),   # the hollow: two tiles down, the nook's scroll
    (154, 206, 3),   # the bee pairs over bear traps, a spearman
    (214, 270, 3),   # over the second platform pit (x 207..213): the last bee and spearman, the goal
]
SPEAR = []


def bee(c, name, x, y):
    c.obj("OngDan", name, x, y)


def truc10():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 20.0, 6)
    # The first bee, alone: it hangs at head height and comes straight on once awake.
    bee(c, "Bee1", 40.0, 4.2)
    c.coin_row("BeeCoin", 36.0, 4)
    # A bear trap in the grass (jumped), coins over it.
    c.obj("TrapBayGau", "BearTrap1", 50.0, 3.0, props=[prop("timeHold", "float", 3)])
    c.coins("TrapCoin", [(48.5, 5.0), (49.5, 5.6), (50.5, 5.6), (51.5, 5.0)])
    # The first platform pit: the platform shuttles across it.
    c.shuttle("Platform1", 62.5, 3.2, 65.5, 3.2, 1.6)
    c.coins("PitCoin", [(61.5, 6.2), (62.5, 6.8), (63.5, 7.0), (64.5, 6.8), (65.5, 6.2)])
    c.checkpoint("Checkpoint1", 72.0)
    c.coin_row("GateCoin", 75.0, 5)
    # The spearman and his bee over the scroll's ledge.
    c.soldier("LinhGacKG", "Spearman1", 95.0, (92.0, 98.0), (86.0, 104.0))
    bee(c, "Bee2", 101.0, 6.5)
    c.ledge(96, 99, 5)
    c.obj("Scroll", "Scroll1", 98.5, 6.4)
    c.coin_row("SpearCoin", 104.0, 5)
    # A stomp flyer over the floor: landed on, it bounces the ninja up to the high ledge.
    c.obj("Enemy_FlyingA", "Flyer1", 116.0, 5.0, props=[prop("AwakeDistance", "float", 1.5)])
    c.ledge(118, 121, 8)
    c.obj("Scroll", "Scroll2", 120.5, 9.4)
    c.coins("LedgeCoin", [(118.5, 9.2), (119.5, 9.2)])
    c.obj("Diamond", "Diamond1", 126.0, 3.2)
    # The small pit, then the hollow behind a lantern.
    c.coins("SmallPitCoin", [(133.5, 5.6), (134.5, 6.0), (135.5, 5.6)])
    c.checkpoint("Checkpoint2", 142.0)
    c.deco("lantern", [150])
    c.obj("Scroll", "Scroll3", 152.0, 1.4)
    c.coins("HollowCoin", [(151.2, 1.2), (152.8, 1.2)])
    # Bee pairs over bear traps, then a spearman.
    bee(c, "Bee3", 168.0, 4.4)
    bee(c, "Bee4", 171.0, 5.6)
    c.coin_row("PairCoin", 160.0, 5)
    c.obj("TrapBayGau", "BearTrap2", 178.0, 3.0, props=[prop("timeHold", "float", 3)])
    c.obj("TrapBayGau", "BearTrap3", 183.0, 3.0, props=[prop("timeHold", "float", 3)])
    c.coins("TrapPairCoin", [(177.5, 5.4), (178.5, 5.6), (182.5, 5.4), (183.5, 5.6)])
    c.soldier("LinhGacKG", "Spearman2", 197.0, (194.0, 200.0), (189.0, 205.0))
    c.obj("MoneyBag", "MoneyBag1", 203.0, 3.2)
    # The second platform pit.
    c.shuttle("Platform2", 208.5, 3.2, 211.5, 3.2, 1.8)
    c.coins("Pit2Coin", [(207.5, 6.2), (208.5, 6.8), (209.5, 7.0), (210.5, 7.0), (211.5, 6.8), (212.5, 6.2)])
    c.checkpoint("Checkpoint3", 218.0)
    c.coin_row("LastCoin", 222.0, 6)
    # The last bee over the last spearman.
    c.soldier("LinhGacKG", "Spearman3", 243.0, (240.0, 246.0), (234.0, 250.0))
    bee(c, "Bee5", 247.0, 5.0)
    c.coin_row("GoalCoin", 252.0, 6)
    c.obj("BigCoin", "BigCoin1", 259.0, 3.2)
    c.obj("CongChao", "Goal", 264.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 9, 16, 27, 33, 45, 56, 69, 78, 84, 90, 107, 112, 124, 129, 139, 147, 158, 165, 175, 187, 193, 201, 216, 226, 231, 238, 255, 262, 268])
    c.deco("flowers", [13, 30, 54, 81, 110, 145, 163, 190, 229, 257])
    c.deco("pebbles", [24, 43, 87, 127, 156, 186, 221, 249])
    c.deco("bush", [6, 58, 70, 103, 131, 138, 174, 206, 215, 266])
    # Coins along the glade's floor where the way runs on.
    for name, x0, n in (("RunCoinA", 52.0, 6), ("RunCoinB", 67.5, 4), ("RunCoinC", 122.0, 3), ("RunCoinD", 138.0, 4),
                        ("RunCoinE", 143.5, 5), ("RunCoinF", 188.0, 6), ("RunCoinG", 214.5, 3), ("RunCoinH", 229.0, 4),
                        ("RunCoinI", 238.0, 5)):
        c.coin_row(name, x0, n)
    c.obj("MoneyBag", "MoneyBag2", 149.0, 3.2)
    c.obj("BigCoin", "BigCoin2", 194.5, 3.2)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended (the opening run stops at x 24)"),
    (("x>", 30.5), "release right", "the first bee wakes: let it come onto the shuriken's line"),
    (("+", 1.0), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.5), "press right"),
    (("x>", 47.6), "press jump", "over the bear trap"),
    (("x>", 59.6), "press jump", "the platform pit: a double jump"),
    (("apex",), "press jump"),
    (("x>", 84.0), "release right", "the spearman: two shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press right"),
    (("x>", 92.0), "release right", "his bee wakes and comes down onto the shuriken's line"),
    (("+", 2.8), "press fi"),
]
PLAN += [
    (("+", 0.1), "release fi"),
    (("+", 0.1), "press right"),
    (("x>", 93.6), "press jump", "up to the ledge over his beat: a double jump (the fight's scroll)"),
    (("apex",), "press jump"),
    (("x>", 97.8), "release right"),
    (("land",), "press right"),
]
PLAN += [
    (("x>", 112.4), "press jump", "onto the stomp flyer: its bounce carries the ninja up to the high ledge"),
]
PLAN += [
    (("y>", 6.6), "press jump", "from the bounce, a jump more up to the ledge (the harder jump's scroll)"),
    (("x>", 119.6), "release right"),
    (("land",), "press right"),
]
PLAN += [
    (("x>", 130.8), "press jump", "over the small pit"),
    (("x>", 151.6), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
]
PLAN += [
    (("x>", 158.5), "release right", "the bee pair: each shot as it comes onto the shuriken's line"),
    (("+", 0.8), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.2), "press right"),
    (("x>", 161.5), "release right"),
    (("+", 2.0), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.1), "press right"),
    (("x>", 175.4), "press jump", "over both bear traps: a double jump"),
    (("apex",), "press jump"),
    (("x>", 187.5), "release right", "the second spearman: shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.7), "press right"),
    (("x>", 204.8), "press jump", "the second platform pit: a double jump"),
    (("apex",), "press jump"),
    (("x>", 233.0), "release right", "the last spearman: shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.4), "press right"),
    (("x>", 237.5), "release right", "his bee wakes: one shuriken as it comes onto the line"),
    (("+", 1.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.1), "press right", "on to the goal"),
]
HEADER = ["Truc10 from the opening fade to the goal with its three scrolls and no death: the ledge over the",
          "spearman, the bounce off the stomp flyer to the high ledge, and the hollow past the lantern."]


if __name__ == "__main__":
    truc10()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
