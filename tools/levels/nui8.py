#!/usr/bin/env python3
"""Nui8, the eyrie: content/maps/Nui8.tmj and its route tools/level-runs/Nui8.txt.

The flying summoner's first level. No weapon harms it: it is landed on, and stomped it splits into
four small flyers around the ninja, who outruns them (they fly at 3 units a second and lose the ninja
beyond 10). The first hovers over a wide snowfield below the eyrie's rock and is stomped by running off
the rock; shield bearers and bees keep the snow after it, a small flyer waits to be landed on at the
start, and sinking rafts cross the crevasses. Scrolls, each off the path: a fight (the ledge over the
second summoner, reached only by the bounce off it), a hidden nook (a shelf inside a crevasse's far
wall, a lantern on it) and a harder jump (high over the last raft crevasse's far half, a double jump
and a dash from its lip).

  tools/levels/nui8.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui8", "Nui9"
LENGTH = 500
START = 12.0
RUNS = [
    (1, 56, 3),      # the start: a small flyer waiting to be landed on
    (63, 112, 3),    # over the first raft crevasse (x 57..62): the first shield bearer
    (113, 118, 5),   # the eyrie's rock, in two steps
    (119, 125, 7),
    (126, 192, 3),   # the snowfield under the rock: the first summoner, then the bee pair
    (196, 197, 1),   # the shelf inside the crevasse's far wall (x 193..195 open)
    (198, 268, 3),   # a shield bearer under a bee, the second summoner under its ledge
    (276, 342, 3),   # over the second raft crevasse (x 269..275): a shield bearer, a jar
    (352, 420, 3),   # over the third raft crevasse (x 343..351, the scroll high over it): bees, a shield bearer
    (421, 498, 3),   # the goal
]


def shield(c, name, x, inner, outer):
    return c.soldier("LinhGai", name, x, inner, outer)


def rafts(c, name, x0, width):
    c.sinking(f"{name}A", x0 + 1.8, 2.8)
    c.sinking(f"{name}B", x0 + width - 2.2, 2.8)


def bee(c, name, x, y):
    return c.obj("OngDan", name, x, y)


def nui8():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.checkpoint("Checkpoint1", 26.0)
    c.coin_row("YardCoin", 30.0, 5)
    # A small flyer waiting over the path: landed on, it throws the ninja up.
    c.obj("Enemy_FlyingA", "Flyer1", 44.0, 4.5, props=[prop("AwakeDistance", "float", 1.5)])
    c.coins("FlyerCoin", [(45.0, 6.4), (46.0, 6.6), (47.0, 6.2)])
    rafts(c, "Raft1", 57.0, 6)
    c.coins("RaftCoin", [(58.0, 4.4), (59.0, 4.6), (60.5, 4.8), (62.0, 4.4)])
    c.coin_row("FieldCoin", 66.0, 5)
    shield(c, "Shield1", 92.0, (89.0, 95.0), (83.0, 101.0))
    c.coin_row("ShieldCoin", 96.0, 5)
    c.checkpoint("Checkpoint2", 106.0)
    # The eyrie's rock; the summoner waits under its lip, landed on by running off it.
    c.coin_row("RockCoin", 113.5, 4)
    c.coin_row("TopCoin", 119.5, 5)
    c.summoner("Summoner1", 128.6, 5.6, awake=3.5)
    c.coin_row("SnowCoin", 140.0, 8)
    c.obj("MoneyBag", "MoneyBag1", 152.0, 3.2)
    bee(c, "Bee1", 176.0, 4.4)
    bee(c, "Bee2", 179.0, 4.6)
    c.coin_row("BeeCoin", 172.0, 6)
    # The crevasse: a shelf inside its far wall holds the nook's scroll, a lantern on it.
    c.deco("lantern", [197])
    c.obj("Scroll", "Scroll2", 196.5, 1.4)
    c.coins("CrevasseCoin", [(193.0, 6.0), (194.5, 6.6), (196.0, 6.0)])
    c.checkpoint("Checkpoint3", 204.0)
    c.coin_row("Field2Coin", 208.0, 5)
    shield(c, "Shield2", 228.0, (225.0, 231.0), (219.0, 237.0))
    bee(c, "Bee3", 233.0, 6.0)
    c.coin_row("Shield2Coin", 232.0, 5)
    # The second summoner, high over the road (walked under), its ledge above it: the fight's scroll.
    c.summoner("Summoner2", 252.0, 6.6, awake=3.0)
    c.obj("Scroll", "Scroll1", 252.0, 9.8)
    c.coin_row("RoadCoin", 244.0, 4)
    c.coin_row("Road2Coin", 260.0, 6)
    rafts(c, "Raft2", 269.0, 7)
    c.coins("Raft2Coin", [(270.0, 4.4), (271.0, 4.6), (272.5, 4.8), (274.0, 4.6), (275.0, 4.4)])
    c.checkpoint("Checkpoint4", 282.0)
    c.coin_row("Field3Coin", 286.0, 5)
    shield(c, "Shield3", 308.0, (305.0, 311.0), (299.0, 317.0))
    c.jar("Jar1", 320.0, "Bonus", bonus="FlyingDiamond")
    # The third raft crevasse, its rafts in its near half; the scroll high over its far half, a double
    # jump and a dash from the near lip (a double jump alone falls short).
    c.coin_row("LipCoin", 334.5, 6)
    c.sinking("Raft3A", 344.6, 2.8)
    c.sinking("Raft3B", 347.2, 2.8)
    c.obj("Scroll", "Scroll3", 350.5, 9.4)
    c.coins("Raft3Coin", [(344.5, 4.4), (346.0, 4.8), (347.5, 4.8), (349.0, 4.6), (350.5, 4.4)])
    c.coins("HighCoin", [(347.0, 9.0), (348.5, 9.2)])
    c.coin_row("Field4Coin", 358.0, 5)
    bee(c, "Bee4", 372.0, 4.6)
    bee(c, "Bee5", 375.0, 4.6)
    c.coin_row("Bee2Coin", 366.0, 6)
    c.checkpoint("Checkpoint5", 386.0)
    c.coin_row("LastCoin", 390.0, 5)
    shield(c, "Shield4", 410.0, (407.0, 413.0), (401.0, 419.0))
    bee(c, "Bee6", 417.0, 6.2)
    c.coin_row("Shield4Coin", 414.0, 6)
    c.barrel("Barrel1", 436.0, big=True)
    c.coin_row("GoalCoin", 452.0, 6)
    c.obj("BigCoin", "BigCoin1", 470.0, 3.2)
    c.obj("CongChao", "Goal", 485.0, 3.0, props=[prop("kieu", "int", 0)])
    # Nothing grows in the crevasses.
    c.deco("grass", [3, 8, 15, 24, 37, 48, 66, 79, 88, 101, 109, 131, 145, 158, 167, 184, 201, 214, 226, 241, 263, 279, 293, 304, 318, 326, 357, 368, 381, 395, 404, 425, 440, 459, 474, 490])
    c.deco("pebbles", [21, 52, 70, 97, 116, 138, 162, 189, 210, 236, 265, 289, 314, 353, 379, 399, 431, 466, 494])
    c.deco("bush", [5, 33, 55, 84, 104, 127, 149, 171, 187, 206, 219, 247, 277, 298, 323, 362, 390, 416, 446, 478])
    for name, x0, n in (("RunCoinA", 76.0, 5), ("RunCoinB", 160.0, 6), ("RunCoinC", 214.0, 5), ("RunCoinD", 294.0, 5),
                        ("RunCoinE", 396.0, 5), ("RunCoinF", 424.0, 5), ("RunCoinG", 440.0, 6)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 39.5), "press jump", "onto the small flyer: its bounce"),
    (("x>", 56.2), "press jump", "from the first crevasse's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 81.5), "release right", "the first shield bearer: three shurikens from just beyond its 8 units"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 110.8), "press jump", "up the eyrie's rock"),
    (("x>", 116.8), "press jump"),
    (("x>", 127.3), "release right", "off the rock onto the summoner: its bounce, straight up between its four flyers"),
    (("apex",), "press right", "then away to the right, under them: they fall behind"),
    (("x>", 166.8), "release right", "the bee pair: each shot as it comes onto the shuriken's line"),
    *route.volley(("+", 0.3), 2, 0.5),
    (("+", 0.2), "press right"),
    (("x>", 169.5), "release right"),
    *route.volley(("+", 0.6), 3, 0.5),
    (("+", 0.1), "press right"),
    (("x>", 191.8), "press jump", "down onto the shelf inside the crevasse's far wall (the nook's scroll)"),
    (("x>", 196.2), "release right"),
    (("land",), "press right", "and up out of it"),
    (("+", 0.02), "press jump"),
    (("x>", 217.5), "release right", "the second shield bearer: three shurikens, then the bee over him"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    (("x>", 223.8), "release right"),
    *route.volley(("+", 1.5), 3, 0.4),
    (("+", 0.1), "press right"),
    (("x>", 244.3), "press jump", "a double jump onto the second summoner, its bounce straight up to the scroll over it (the fight's scroll)"),
    (("apex",), "press jump"),
    (("x>", 251.7), "release right"),
    (("land",), "press right", "down between its four flyers and away under them"),
    (("x>", 267.8), "press jump", "from the second crevasse's lip onto its first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 297.5), "release right", "the third shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 316.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 342.3), "press jump", "from the third crevasse's lip a double jump and a dash to the scroll over its far half (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    (("x>", 363.8), "release right", "the second bee pair: each shot as it comes onto the shuriken's line"),
    *route.volley(("+", 0.3), 2, 0.5),
    (("+", 0.2), "press right"),
    (("x>", 366.5), "release right"),
    *route.volley(("+", 0.6), 3, 0.5),
    (("+", 0.1), "press right"),
    (("x>", 399.5), "release right", "the last shield bearer: three shurikens, then the bee over him"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    (("x>", 407.8), "release right"),
    *route.volley(("+", 1.5), 3, 0.4),
    (("+", 0.1), "press right"),
    (("x>", 432.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
]
HEADER = ["Nui8 from the opening fade to the goal with its three scrolls and no death: the shelf inside the",
          "crevasse's far wall, over the second summoner and high over the last raft crevasse."]


if __name__ == "__main__":
    nui8()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
