#!/usr/bin/env python3
"""Rung2, the archers' ridge: content/maps/Rung2.tmj and its route tools/level-runs/Rung2.txt.

The forest's archers stand still and watch one line: whoever stops on it is shot, and only a
shuriken from beyond its end drops them. The first watches the open road; the next stands on a
ledge over the road (the ninja runs under it, and up there it guards the fight's scroll), the third
on the ridge the road climbs, a gunner before it, and the last at the road's end. Bear traps lie in
the ferns and two sinking rafts cross the widest pit. Scrolls, each off the path: a fight (behind
the ledge archer), a harder jump (the ledge over the ridge, a double jump once its archer is down)
and a hidden nook (the hollow past a lantern).

  tools/levels/rung2.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung2", "Rung3"
LENGTH = 340
START = 12.0
RUNS = [
    (1, 62, 3),      # the open road: a barrel, the first archer
    (68, 132, 3),    # over the first pit (x 63..67): a bear trap, a gunner, the ledge archer
    (140, 169, 3),   # over the raft pit (x 133..139)
    (170, 186, 5),   # the ridge: its archer, the high ledge over it
    (187, 230, 3),   # down off the ridge: a jar, two bear traps
    (231, 234, 1),   # the hollow past the lantern
    (235, 284, 3),   # a gunner
    (290, 338, 3),   # over the last pit (x 285..289): the last archer, the goal
]


def archer(c, name, x, reach=8.0, y=None):
    return c.watcher("BanTen", name, x, reach, y)


def gunner(c, name, x):
    return c.soldier("LinhGacSung", name, x, (x - 3.0, x + 3.0), (x - 7.5, x + 8.0))


def rung2():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 18.0, 6)
    c.barrel("Barrel1", 28.0)
    c.coin_row("RoadCoin", 31.0, 5)
    # The first archer, alone on the open road: its line runs 8 units toward the ninja.
    archer(c, "Archer1", 54.0)
    c.coin_row("ArcherCoin", 56.0, 5)
    c.coins("PitCoin", [(63.5, 5.2), (64.5, 5.8), (65.5, 6.0), (66.5, 5.8)])
    c.checkpoint("Checkpoint1", 73.0)
    c.coin_row("GateCoin", 76.0, 4)
    # A bear trap in the ferns, jumped.
    c.bear_trap("BearTrap1", 86.0)
    c.coins("TrapCoin", [(84.5, 5.0), (85.5, 5.6), (86.5, 5.6), (87.5, 5.0)])
    gunner(c, "Gunner1", 104.0)
    c.coin_row("GunCoin", 108.0, 4)
    # The ledge archer: it watches along its ledge over the road (the road runs under); behind it the fight's scroll.
    c.ledge(114, 128, 4)
    archer(c, "Archer2", 124.5, reach=5.0, y=5.0)
    c.obj("Scroll", "Scroll1", 127.3, 5.4)
    c.coins("LedgeCoin", [(118.5, 5.2), (119.5, 5.2), (120.5, 5.2)])
    c.coin_row("UnderCoin", 115.0, 8)
    # The raft pit: two sinking rafts.
    c.sinking("Raft1", 134.8, 2.8)
    c.sinking("Raft2", 137.8, 2.8)
    c.coins("RaftCoin", [(134.0, 4.4), (135.0, 4.6), (136.5, 4.8), (138.0, 4.6), (139.0, 4.4)])
    c.checkpoint("Checkpoint2", 146.0)
    c.coin_row("RidgeCoin", 147.0, 5)
    gunner(c, "Gunner2", 160.0)
    # The ridge: its archer watches back along it; the ledge over it holds the harder jump's scroll.
    archer(c, "Archer3", 185.0, reach=8.0)
    c.ledge(176, 179, 8)
    c.obj("Scroll", "Scroll2", 178.0, 9.4)
    c.coins("HighCoin", [(176.5, 9.2), (177.5, 9.2)])
    c.coin_row("RidgeTopCoin", 171.0, 4, y=5.0)
    c.jar("Jar1", 198.0, "Bonus", bonus="FlyingDiamond")
    c.obj("MoneyBag", "MoneyBag1", 202.0, 3.2)
    c.checkpoint("Checkpoint3", 206.0)
    c.bear_trap("BearTrap2", 216.0)
    c.bear_trap("BearTrap3", 219.0)
    c.coins("PairCoin", [(215.0, 5.0), (216.0, 5.8), (217.5, 6.2), (219.0, 5.8), (220.0, 5.0)])
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [229])
    c.obj("Scroll", "Scroll3", 232.5, 1.4)
    c.coins("DeepCoin", [(231.6, 1.2), (233.4, 1.2)])
    c.coin_row("AfterCoin", 237.0, 5)
    gunner(c, "Gunner3", 258.0)
    c.barrel("Barrel2", 270.0, big=True)
    c.coin_row("LastCoin", 274.0, 5)
    c.coins("Pit2Coin", [(285.5, 5.2), (286.5, 5.8), (287.5, 6.0), (288.5, 5.8)])
    archer(c, "Archer4", 306.0)
    c.coin_row("GoalCoin", 308.0, 6)
    c.obj("BigCoin", "BigCoin1", 318.0, 3.2)
    c.obj("CongChao", "Goal", 328.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 59, 71, 82, 97, 111, 140, 152, 165, 173, 190, 198, 211, 224, 240, 251, 266, 279, 294, 301, 315, 322, 333])
    c.deco("flowers", [11, 40, 61, 79, 101, 143, 157, 182, 203, 226, 245, 262, 298, 320])
    c.deco("pebbles", [21, 47, 69, 93, 108, 149, 168, 196, 213, 243, 272, 292, 311])
    c.deco("bush", [5, 27, 51, 89, 112, 139, 163, 188, 208, 238, 256, 283, 304, 336])
    for name, x0, n in (("RunCoinA", 90.0, 5), ("RunCoinB", 150.0, 3), ("RunCoinC", 202.0, 3), ("RunCoinD", 244.0, 5),
                        ("RunCoinE", 263.0, 5), ("RunCoinF", 296.0, 5), ("RunCoinG", 321.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 24.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 43.0), "release right", "the first archer: one shuriken from beyond its line"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.6), "press right"),
    (("x>", 51.6), "press jump", "over its body"),
    (("x>", 62.4), "press jump", "over the first pit"),
    (("x>", 83.4), "press jump", "over the bear trap"),
    (("x>", 94.5), "release right", "the gunner: two shurikens"),
    *route.volley(("land",), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 113.0), "press jump", "up onto the ledge: its archer watches only the far end"),
    (("land",), "release right"),
    *route.volley(("+", 0.05), 1, comment="one shuriken along the ledge"),
    (("+", 0.6), "press right"),
    (("x>", 122.3), "press jump", "over its body to the fight's scroll"),
    (("x>", 131.8), "press jump", "from the raft pit's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 153.0), "release right", "the second gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 169.0), "press jump", "up onto the ridge: its archer's line ends at x 176"),
    (("land",), "release right"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.6), "press right"),
    (("x>", 175.0), "press jump", "a double jump to the ledge over the ridge (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press right"),
    (("x>", 183.6), "press jump", "over the archer's body and down off the ridge"),
    (("land",), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 213.4), "press jump", "over the two bear traps: a double jump"),
    (("apex",), "press jump"),
    (("x>", 233.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 248.5), "release right", "the last gunner: two shurikens"),
    *route.volley(("land",), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 266.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 284.4), "press jump", "over the last pit"),
    (("x>", 295.0), "release right", "the last archer: one shuriken"),
    *route.volley(("land",), 1),
    (("+", 0.6), "press right"),
    (("x>", 303.6), "press jump", "over its body"),
]
HEADER = ["Rung2 from the opening fade to the goal with its three scrolls and no death: behind the ledge",
          "archer, the ledge over the ridge and the hollow past the lantern."]


if __name__ == "__main__":
    rung2()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
