#!/usr/bin/env python3
"""Nui6, the pylons: content/maps/Nui6.tmj and its route tools/level-runs/Nui6.txt.

The electric arc, first met here: a line between two pylons, open 0.8 s of every 2 s while the ninja
is within 23 units, crossed in its quiet window. The first stands alone on flat snow past a
checkpoint, the next over a narrow crevasse with a pylon on each lip; then an arc in front of a
gunner (stopped with shurikens thrown through the quiet line), a shield bearer, a pair of arcs with
three tiles of snow between them, another crevasse arc under a gunner, arcs either side of a shield
bearer. Scrolls, each off the path: a fight (the ledge behind the first arc's gunner), a harder jump
(the high ledge past the shuttle's crevasse: a double jump and a dash from its lip) and a hidden nook
(the hollow past a lantern).

  tools/levels/nui6.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui6", "Nui7"
LENGTH = 520
START = 12.0
RUNS = [
    (1, 88, 3),      # the first snowfield: a barrel, the first arc alone
    (92, 170, 3),    # over the first arc's crevasse (x 89..91): the arc before a gunner, a shield bearer
    (178, 262, 3),   # over the shuttle's crevasse (x 171..177, the high ledge over it): the arc pair, a jar
    (266, 336, 3),   # over the gunner's crevasse (x 263..265, an arc over it): a shield bearer and a gunner
    (337, 340, 1),   # the hollow past the lantern
    (341, 420, 3),
    (428, 518, 3),   # over the last shuttle's crevasse (x 421..427): arcs either side of a shield bearer, the goal
]
SHUTTLE1 = (172.5, 175.5, 1.6)  # a shuttling platform's start and end x, speed
SHUTTLE2 = (422.5, 425.5, 1.6)


def shield(c, name, x, inner, outer):
    return c.soldier("LinhGai", name, x, inner, outer)


def nui6():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.barrel("Barrel1", 26.0)
    c.coin_row("YardCoin", 30.0, 4)
    c.checkpoint("Checkpoint1", 40.0)
    c.coin_row("GateCoin", 44.0, 5)
    # The first arc, alone on flat snow: wait for its quiet window, then run through.
    c.arc("Arc1", 62.0)
    c.coins("Arc1Coin", [(60.5, 3.4), (62.0, 3.4), (63.5, 3.4)])
    c.coin_row("FieldCoin", 70.0, 6)
    # The first crevasse: a pylon on each lip, the arc over it.
    c.arc("Arc2", 90.5)
    c.coins("PitCoin", [(89.0, 5.2), (90.0, 5.8), (91.0, 5.8), (92.0, 5.2)])
    c.checkpoint("Checkpoint2", 100.0)
    c.coin_row("RoadCoin", 104.0, 5)
    # An arc in front of a gunner: shurikens through the line, then across in its quiet window. The
    # ledge behind the gunner holds the fight's scroll.
    c.arc("Arc3", 118.0)
    c.gunner("Gunner1", 123.0)
    c.coin_row("GunCoin", 127.0, 4)
    c.ledge(136, 139, 4)
    c.obj("Scroll", "Scroll1", 138.0, 5.4)
    c.coins("BehindCoin", [(136.5, 5.2), (137.5, 5.2)])
    shield(c, "Shield1", 158.0, (155.0, 161.0), (149.0, 167.0))
    c.coin_row("ShieldCoin", 160.0, 6)
    # The shuttle's crevasse: the high ledge past its far lip, out of a double jump's reach from the
    # near lip; a dash at the second jump's top carries the ninja onto it.
    c.shuttle("Platform1", SHUTTLE1[0], 3.2, SHUTTLE1[1], 3.2, SHUTTLE1[2])
    c.ledge(180, 183, 7)
    c.obj("Scroll", "Scroll2", 182.0, 8.4)
    c.coins("LedgeCoin", [(180.5, 8.2), (181.5, 8.2)])
    c.coins("ShuttleCoin", [(171.5, 5.6), (172.5, 6.0), (173.5, 6.2), (174.5, 6.0), (175.5, 5.6)])
    c.checkpoint("Checkpoint3", 190.0)
    c.coin_row("SnowCoin", 194.0, 6)
    # The arc pair: three tiles of snow between their pylons, each crossed in its own window.
    c.arc("Arc4", 214.0)
    c.arc("Arc5", 222.0)
    c.coin_row("PairCoin", 227.0, 5)
    c.jar("Jar1", 240.0, "Bonus", bonus="FlyingDiamond")
    c.obj("MoneyBag", "MoneyBag1", 248.0, 3.2)
    c.coin_row("CoinRow1", 252.0, 5)
    # The gunner's crevasse: an arc over it, its gunner past the far lip.
    c.arc("Arc6", 264.5)
    c.coins("Pit2Coin", [(263.0, 5.2), (264.0, 5.8), (265.0, 5.8), (266.0, 5.2)])
    c.gunner("Gunner2", 280.0)
    c.coin_row("Gun2Coin", 284.0, 5)
    shield(c, "Shield2", 306.0, (303.0, 309.0), (297.0, 315.0))
    c.coin_row("Shield2Coin", 310.0, 5)
    c.barrel("Barrel2", 326.0, big=True)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [335])
    c.obj("Scroll", "Scroll3", 338.5, 1.4)
    c.coins("DeepCoin", [(337.6, 1.2), (339.4, 1.2)])
    c.checkpoint("Checkpoint4", 350.0)
    c.coin_row("Road3Coin", 354.0, 6)
    c.arc("Arc7", 372.0)
    c.coin_row("Road4Coin", 377.0, 5)
    c.gunner("Gunner3", 396.0)
    c.coin_row("Gun3Coin", 400.0, 6)
    c.obj("BigCoin", "BigCoin1", 414.0, 3.2)
    # The last crevasse, seven wide: a double jump, or the shuttle in it.
    c.shuttle("Platform2", SHUTTLE2[0], 3.2, SHUTTLE2[1], 3.2, SHUTTLE2[2])
    c.coins("Pit3Coin", [(421.5, 5.6), (422.5, 6.4), (423.5, 6.8), (424.5, 6.8), (425.5, 6.4), (426.5, 5.6)])
    # Arcs either side of the last shield bearer.
    c.arc("Arc8", 438.0)
    shield(c, "Shield3", 458.0, (455.0, 461.0), (449.0, 467.0))
    c.arc("Arc9", 476.0)
    c.coin_row("GoalCoin", 482.0, 6)
    c.obj("BigCoin", "BigCoin2", 494.0, 3.2)
    c.obj("CongChao", "Goal", 505.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 47, 55, 69, 81, 97, 108, 127, 145, 152, 166, 183, 197, 205, 231, 245, 257,
                     271, 289, 298, 318, 331, 346, 358, 366, 383, 391, 409, 418, 433, 447, 464, 485, 499, 512])
    c.deco("pebbles", [21, 51, 76, 94, 113, 143, 169, 186, 209, 236, 259, 276, 301, 322, 344, 362, 388, 405, 430, 452, 470, 491, 508])
    c.deco("bush", [5, 33, 44, 79, 103, 124, 148, 163, 181, 201, 229, 243, 268, 293, 314, 329, 355, 380, 401, 416, 444, 481, 502, 515])
    for name, x0, n in (("RunCoinA", 78.0, 5), ("RunCoinB", 146.0, 3), ("RunCoinC", 290.0, 5), ("RunCoinD", 384.0, 5),
                        ("RunCoinE", 444.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 57.0), "release right", "the first arc, alone: wait for its quiet window, then through"),
    (("event", "arc:Arc1:off"), "press right"),
    (("x>", 84.0), "release right", "the arc over the first crevasse: its quiet window, then a jump across"),
    (("event", "arc:Arc2:off"), "press right"),
    (("x>", 86.0), "press jump"),
    (("land",), "release jump"),
    (("x>", 113.4), "release right", "the arc in front of the gunner: two shurikens through it, then its quiet window"),
    *route.volley(("+", 0.3), 2, 0.6),
    (("event", "arc:Arc3:off"), "press right"),
    (("x>", 133.5), "press jump", "onto the ledge behind the gunner (the fight's scroll)"),
    (("land",), "release jump"),
    (("x>", 147.0), "release right", "the shield bearer: three shurikens from beyond its 8 units"),
    *route.volley(("+", 0.3), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 170.0), "press jump", "from the shuttle crevasse's lip: a double jump and a dash to the high ledge past it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    (("land",), "release jump"),
    (("x>", 209.5), "release right", "the arc pair: the first's quiet window, then three tiles of snow to wait on for the second's"),
    (("event", "arc:Arc4:off"), "press right"),
    (("x>", 217.3), "release right"),
    (("event", "arc:Arc5:off"), "press right"),
    (("x>", 236.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 258.8), "release right", "the gunner's crevasse: the arc's quiet window, a jump across, then the gunner: two shurikens"),
    (("event", "arc:Arc6:off"), "press right"),
    (("x>", 260.2), "press jump"),
    (("land",), "release jump"),
    (("x>", 268.5), "release right"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 295.0), "release right", "the second shield bearer: three shurikens"),
    *route.volley(("+", 0.3), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 322.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 339.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("land",), "release jump"),
    (("x>", 367.5), "release right", "an arc on the road: its quiet window"),
    (("event", "arc:Arc7:off"), "press right"),
    (("x>", 386.0), "release right", "the third gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 418.6), "press jump", "over the last crevasse: a double jump"),
    (("apex",), "press jump"),
    (("land",), "release jump"),
    (("x>", 433.4), "release right", "the arc before the last shield bearer"),
    (("event", "arc:Arc8:off"), "press right"),
    (("x>", 446.5), "release right", "the last shield bearer: three shurikens"),
    *route.volley(("+", 0.3), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 471.4), "release right", "the last arc"),
    (("event", "arc:Arc9:off"), "press right"),
]
HEADER = ["Nui6 from the opening fade to the goal with its three scrolls and no death: the ledge behind the",
          "first arc's gunner, the ledge high over the shuttle's crevasse and the hollow past the lantern."]


if __name__ == "__main__":
    nui6()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
