#!/usr/bin/env python3
"""Rung14, the barrows: content/maps/Rung14.tmj and its route tools/level-runs/Rung14.txt.

The block's breather among the graves, shorter and kinder than the levels around it: low barrows of
earth between three raft pits, cages in the grass between them (stepped on, one holds the ninja
while its cage and spear soldiers drop: jump it), jars that hold simple swordsmen, and a stomp flyer
hanging over the middle pit. Scrolls, each off the path: a hidden nook (the hollow past a lantern,
first this time), a fight (the swordsman on the ledge over the road, and the jar soldier at his
side) and a harder jump (off the middle pit's first raft onto the stomp flyer, and from its bounce a
jump more up to the ledge over the pit).

  tools/levels/rung14.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung14", "Rung15"
LENGTH = 300
START = 12.0
RUNS = [
    (1, 30, 3),      # the graveyard's gate: a coin jar
    (31, 33, 4),     # the first barrow
    (34, 58, 3),     # the first cage, a simple swordsman
    (59, 62, 1),     # the hollow past the lantern
    (63, 100, 3),    # a jar soldier, the fight's ledge over the road
    (101, 103, 4),   # a barrow
    (104, 124, 3),
    (132, 186, 3),   # over the middle raft pit (x 125..131) and its stomp flyer: two cages apart
    (187, 189, 4),   # a barrow
    (190, 226, 3),   # a diamond jar
    (234, 298, 3),   # over the last raft pit (x 227..233): a last cage, the jar soldier and his swordsman, the goal
]

def rung14():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    c.jar("Jar1", 26.0, "Tien")
    c.coins("BarrowCoin", [(31.0, 5.8), (32.0, 6.2), (33.0, 5.8)])
    # The first cage, alone on flat ground with room to back off.
    c.cage("Cage1", 40.0)
    c.coins("CageCoin", [(39.0, 5.2), (40.0, 5.6), (41.0, 5.2)])
    c.soldier("LinhDash", "Guard1", 52.0, (49.0, 55.0), (45.0, 58.0))
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [57])
    c.obj("Scroll", "Scroll1", 60.5, 1.4)
    c.coins("DeepCoin", [(59.6, 1.2), (61.4, 1.2)])
    c.checkpoint("Checkpoint1", 68.0)
    c.coin_row("GateCoin", 71.0, 5)
    c.jar("JarSoldier1", 80.0, "Enemy", enemy="LinhDash")
    # The fight's ledge over the road: a swordsman on it, a jar soldier at his side, the scroll at its end.
    c.ledge(87, 100, 5)
    c.soldier("LinhDash", "Guard2", 94.0, (92.0, 96.0), (88.0, 100.0), y=6.0)
    c.obj("CaiLo", "LedgeJar", 98.0, 6.0, props=[prop("loai", "string", "Enemy"), prop("enemy", "string", "LinhDash")])
    c.obj("Scroll", "Scroll2", 99.5, 7.4)
    c.coin_row("UnderCoin", 88.0, 8)
    c.coins("Barrow2Coin", [(101.0, 5.8), (102.0, 6.2), (103.0, 5.8)])
    c.obj("MoneyBag", "MoneyBag1", 110.0, 3.2)
    c.coin_row("PitRunCoin", 114.0, 5)
    # The middle raft pit; the stomp flyer over it bounces the ninja up to the ledge over the far lip.
    c.rafts("Raft2", 125, coins=False)
    c.obj("Enemy_FlyingA", "Stomper1", 130.7, 5.0, props=[prop("AwakeDistance", "float", 1.5)])
    c.ledge(132, 135, 8)
    c.obj("Scroll", "Scroll3", 134.5, 9.4)
    c.coins("HighCoin", [(132.5, 9.2), (133.5, 9.2)])
    c.coins("PitCoin", [(126.0, 4.4), (127.0, 4.6)])
    c.checkpoint("Checkpoint2", 140.0)
    c.coin_row("Cage2Run", 143.0, 4)
    # Two cages apart.
    c.cage("Cage2", 154.0)
    c.cage("Cage3", 161.0)
    c.coins("Cage2Coin", [(153.5, 5.4), (154.5, 5.4), (160.5, 5.4), (161.5, 5.4)])
    c.coin_row("PairRunCoin", 165.0, 6)
    c.obj("MoneyBag", "MoneyBag2", 176.0, 3.2)
    c.coins("Barrow3Coin", [(187.0, 5.8), (188.0, 6.2), (189.0, 5.8)])
    c.jar("Jar2", 200.0, "Bonus", bonus="FlyingDiamond")
    c.checkpoint("Checkpoint3", 210.0)
    c.coin_row("LastGateCoin", 213.0, 5)
    c.rafts("Raft3", 227)
    c.coin_row("LandCoin", 236.0, 4)
    c.cage("Cage4", 246.0)
    c.coins("Cage4Coin", [(245.0, 5.2), (246.0, 5.6), (247.0, 5.2)])
    # A jar soldier and a swordsman together before the goal.
    c.jar("JarSoldier2", 262.0, "Enemy", enemy="LinhDash")
    c.soldier("LinhDash", "Guard3", 268.0, (265.0, 271.0), (259.0, 274.0))
    c.coin_row("GoalCoin", 272.0, 6)
    c.obj("BigCoin", "BigCoin1", 280.0, 3.2)
    c.obj("CongChao", "Goal", 288.0, 3.0, props=[prop("kieu", "int", 0)])
    for i, x in enumerate((118.0, 284.0)):
        c.obj("Diamond", f"Diamond{i + 1}", x, 3.2)
    c.deco("grass", [3, 8, 15, 23, 37, 44, 55, 66, 76, 85, 99, 108, 120, 135, 146, 158, 170, 181, 195, 207, 219, 238, 251, 259, 277, 293])
    c.deco("flowers", [11, 28, 49, 72, 92, 113, 138, 150, 167, 184, 203, 216, 241, 257, 282])
    c.deco("deco_a", [19, 35, 64, 97, 106, 144, 172, 192, 222, 236, 266, 290])
    c.deco("deco_b", [21, 47, 83, 116, 148, 178, 198, 224, 254, 274])
    c.deco("pebbles", [6, 33, 70, 102, 122, 163, 188, 214, 244, 270])
    c.deco("lantern", [29, 104, 190, 235])
    c.deco("bush", [13, 42, 79, 110, 156, 174, 212, 249, 286])
    for name, x0, n in (("RunCoinA", 44.0, 4), ("RunCoinB", 104.5, 5), ("RunCoinD", 178.0, 6),
                        ("RunCoinE", 192.0, 6), ("RunCoinF", 218.0, 5), ("RunCoinG", 250.0, 6)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 21.0), "press fi", "the coin jar: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 28.6), "press jump", "over the first barrow"),
    (("x>", 37.6), "press jump", "over the first cage"),
    (("x>", 42.0), "release right", "the simple swordsman: one shuriken"),
    *route.volley(("land",), 2, 0.6),
    (("+", 0.3), "press right"),
    (("x>", 61.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 72.0), "release right", "the jar soldier: break the jar, then one shuriken for him"),
    *route.volley(("+", 0.05), 1),
    *route.volley(("+", 1.5), 2, 0.6),
    (("+", 0.3), "press right"),
    (("x>", 82.0), "press jump", "up onto the ledge over the road: a double jump"),
    (("apex",), "press jump"),
    (("x>", 87.6), "release right"),
    (("land",), "press fi", "the swordsman on the ledge, the jar beyond him and its soldier (the fight)"),
    (("+", 0.1), "release fi"),
    *route.volley(("+", 0.6), 2, 0.6),
    *route.volley(("+", 1.2), 2, 0.6),
    (("+", 0.3), "press right"),
    (("x>", 100.4), "press jump", "off the ledge's end over the barrow"),
    (("x>", 126.4), "press jump", "run onto the middle pit's first raft, and from it onto the stomp flyer"),
    (("y>", 6.6), "press jump", "from its bounce a jump more up to the ledge over the pit (the harder jump's scroll)"),
    (("x>", 134.6), "release right"),
    (("land",), "press right"),
    (("x>", 151.6), "press jump", "over the two cages"),
    (("x>", 158.6), "press jump"),
    (("x>", 184.6), "press jump", "over the barrow"),
    (("x>", 196.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 225.6), "press jump", "from the last pit's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 243.6), "press jump", "over the last cage"),
    (("x>", 253.0), "release right", "the jar soldier and his swordsman: the jar, then one shuriken each"),
    *route.volley(("land",), 1),
    *route.volley(("+", 1.2), 3, 0.6),
    (("+", 0.3), "press right"),
]
HEADER = ["Rung14 from the opening fade to the goal with its three scrolls and no death: the hollow past the",
          "lantern, the ledge over the road with its swordsman and jar soldier, and the ledge over the middle",
          "pit from the stomp flyer's bounce."]


if __name__ == "__main__":
    rung14()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
