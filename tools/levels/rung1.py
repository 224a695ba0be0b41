#!/usr/bin/env python3
"""Rung1, the forest's edge: content/maps/Rung1.tmj and its route tools/level-runs/Rung1.txt.

Long dusk clearings between pits, and on each a gunner: the first stands alone on open ground (it
sees the ninja from afar, walks up and fires from 6 units: two shurikens from beyond that), the
next behind a simple swordsman, then one beside a swordsman of three hits, the last two together at
the road's end. Scrolls, each off the path: a harder jump (the ledge over the shuttle's pit, reached by
a double jump from its lip), a fight (the ledge behind the swordsman and his gunner) and a
hidden nook (the hollow past a lantern).

  tools/levels/rung1.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung1", "Rung2"
LENGTH = 330
START = 12.0
RUNS = [
    (1, 62, 3),      # the first clearing: a barrel, the first gunner alone
    (68, 122, 3),    # over the first pit (x 63..67): a simple swordsman, the second gunner
    (130, 200, 3),   # over the shuttle's pit (x 123..129): the swordsman and his gunner, a jar
    (206, 236, 3),   # over the third pit (x 201..205)
    (237, 240, 1),   # the hollow past the lantern
    (241, 328, 3),   # the road's end: a gunner, a swordsman and a gunner together, the goal
]
SWORD = [prop("hp", "int", 3)]
SHUTTLE = (124.5, 127.5, 1.6)  # the platform's start and end x, speed


def gunner(c, name, x, inner, outer):
    return c.soldier("LinhGacSung", name, x, inner, outer)


def rung1():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 18.0, 6)
    c.barrel("Barrel1", 30.0)
    c.coin_row("YardCoin", 33.0, 4)
    # The first gunner, alone on open ground: it notices the ninja 7.5 units off and fires from 6.
    gunner(c, "Gunner1", 50.0, (47.0, 53.0), (42.5, 58.0))
    c.coin_row("GunCoin", 52.0, 6)
    # The first pit.
    c.coins("PitCoin", [(63.5, 5.2), (64.5, 5.8), (65.5, 6.0), (66.5, 5.8)])
    c.checkpoint("Checkpoint1", 74.0)
    c.coin_row("GateCoin", 77.0, 5)
    c.soldier("LinhDash", "Guard1", 90.0, (87.0, 93.0), (82.0, 97.0))
    c.coin_row("GuardCoin", 95.0, 4)
    gunner(c, "Gunner2", 110.0, (107.0, 113.0), (102.5, 118.0))
    c.obj("BigCoin", "BigCoin1", 116.0, 3.2)
    # The shuttle's pit: a ledge over its middle, a double jump off the platform (the harder jump).
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.ledge(126, 129, 7)
    c.obj("Scroll", "Scroll1", 128.0, 8.4)
    c.coins("LedgeCoin", [(126.5, 8.2), (127.5, 8.2)])
    c.coins("ShuttleCoin", [(123.5, 6.0), (124.5, 6.4), (125.5, 6.6), (126.5, 6.6), (127.5, 6.4), (128.5, 6.0)])
    c.checkpoint("Checkpoint2", 137.0)
    c.coin_row("PairCoin", 140.0, 5)
    # A swordsman of three hits and his gunner: the ledge behind them holds the fight's scroll.
    c.soldier("LinhCamKiem", "Swordsman1", 160.0, (157.0, 163.0), (151.0, 167.0), props=SWORD)
    gunner(c, "Gunner3", 172.0, (169.0, 175.0), (164.5, 182.0))
    c.ledge(178, 181, 4)
    c.obj("Scroll", "Scroll2", 180.0, 5.4)
    c.coin_row("PairEndCoin", 182.0, 3)
    c.jar("Jar1", 188.0, "Bonus", bonus="FlyingDiamond")
    c.obj("MoneyBag", "MoneyBag1", 195.0, 3.2)
    # The third pit.
    c.coins("Pit3Coin", [(201.5, 5.2), (202.5, 5.8), (203.5, 6.0), (204.5, 5.8)])
    c.checkpoint("Checkpoint3", 212.0)
    c.coin_row("HollowCoin", 216.0, 6)
    c.barrel("Barrel2", 228.0, big=True)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [235])
    c.obj("Scroll", "Scroll3", 238.5, 1.4)
    c.coins("DeepCoin", [(237.6, 1.2), (239.4, 1.2)])
    # The road's end: a gunner, then a simple swordsman in front of the last gunner.
    c.coin_row("RoadCoin", 243.0, 5)
    gunner(c, "Gunner4", 262.0, (259.0, 265.0), (254.5, 270.0))
    c.coin_row("Road2Coin", 266.0, 5)
    c.soldier("LinhDash", "Guard2", 290.0, (287.0, 293.0), (282.0, 297.0))
    gunner(c, "Gunner5", 298.0, (295.0, 301.0), (290.5, 306.0))
    c.coin_row("GoalCoin", 302.0, 6)
    c.obj("BigCoin", "BigCoin2", 312.0, 3.2)
    c.obj("CongChao", "Goal", 320.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 57, 71, 84, 99, 104, 118, 133, 146, 155, 171, 183, 192, 209, 221, 232, 246, 257, 273, 281, 296, 309, 317, 325])
    c.deco("flowers", [11, 40, 60, 80, 114, 144, 180, 198, 224, 252, 277, 305])
    c.deco("pebbles", [21, 47, 69, 93, 120, 150, 176, 207, 243, 268, 287, 314])
    c.deco("bush", [5, 27, 54, 86, 107, 131, 163, 186, 218, 249, 279, 322])
    for name, x0, n in (("RunCoinA", 82.0, 4), ("RunCoinB", 100.0, 4), ("RunCoinC", 146.0, 4), ("RunCoinD", 182.0, 5),
                        ("RunCoinE", 272.0, 6), ("RunCoinF", 315.0, 3)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 26.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 40.5), "release right", "the first gunner, alone: two shurikens from beyond its reach"),
    *route.volley(("+", 0.3), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 62.4), "press jump", "over the first pit"),
    (("x>", 79.0), "release right", "the simple swordsman: one shuriken"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.5), "press right"),
    (("x>", 100.5), "release right", "the second gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 120.4), "press jump", "from the shuttle pit's lip, a double jump to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press right"),
    (("x>", 147.0), "release right", "the swordsman of three hits, then his gunner"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    (("x>", 162.5), "release right"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 175.5), "press jump", "onto the ledge behind them (the fight's scroll)"),
    (("x>", 184.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 200.4), "press jump", "over the third pit"),
    (("x>", 224.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 239.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 252.5), "release right", "the fourth gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 279.0), "release right", "the swordsman in front of the last gunner: one shuriken for him, two for it"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.5), "press right"),
    (("x>", 288.5), "release right"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
]
HEADER = ["Rung1 from the opening fade to the goal with its three scrolls and no death: the ledge over the",
          "shuttle's pit, the ledge behind the swordsman and his gunner and the hollow past the lantern."]


if __name__ == "__main__":
    rung1()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
