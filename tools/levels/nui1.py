#!/usr/bin/env python3
"""Nui1, the snow line: content/maps/Nui1.tmj and its route tools/level-runs/Nui1.txt.

Wide snowfields between crevasses, and on them the spiked-shield soldier: the first alone on flat
snow with room to back off (three shurikens from beyond the 8 units at which it lowers its shield
and charges), the next behind a swordsman of three hits, one after a gunner, the next two
together with a swordsman, and the last behind a simple swordsman and a gunner past the widest
crevasse. Scrolls, each off the path: a harder jump (the ledge
over the shuttle's crevasse, a double jump from its lip), a fight (the ledge behind the swordsman and
his shield bearer) and a hidden nook (the hollow past a lantern).

  tools/levels/nui1.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui1", "Nui2"
LENGTH = 490
START = 12.0
RUNS = [
    (1, 74, 3),      # the first snowfield: a barrel, the first shield bearer alone
    (80, 140, 3),    # over the first crevasse (x 75..79): the swordsman and his shield bearer
    (148, 236, 3),   # over the shuttle's crevasse (x 141..147): a gunner, the third shield bearer, a jar
    (242, 268, 3),   # over the third crevasse (x 237..241)
    (269, 272, 1),   # the hollow past the lantern
    (273, 392, 3),   # the long road: a shield bearer, a gunner, a swordsman and a shield bearer together
    (400, 488, 3),   # over the last crevasse (x 393..399, a shuttle in it): a swordsman, a gunner and a shield bearer, the goal
]
SWORD = [prop("hp", "int", 3)]
SHUTTLE = (142.5, 145.5, 1.6)  # the platform's start and end x, speed


def shield(c, name, x, inner, outer):
    return c.soldier("LinhGai", name, x, inner, outer)


def nui1():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 18.0, 6)
    c.barrel("Barrel1", 30.0)
    c.coin_row("YardCoin", 33.0, 4)
    c.checkpoint("Checkpoint1", 40.0)
    # The first shield bearer, alone on flat snow: it lowers its shield at 8 units and charges.
    shield(c, "Shield1", 62.0, (59.0, 65.0), (53.0, 71.0))
    c.coin_row("ShieldCoin", 64.0, 6)
    # The first crevasse.
    c.coins("PitCoin", [(75.5, 5.2), (76.5, 5.8), (77.5, 6.0), (78.5, 5.8)])
    c.checkpoint("Checkpoint2", 86.0)
    c.coin_row("GateCoin", 89.0, 5)
    # A swordsman of three hits and a shield bearer behind him: the ledge behind them holds the fight's scroll.
    c.soldier("LinhCamKiem", "Swordsman1", 108.0, (105.0, 111.0), (99.0, 115.0), props=SWORD)
    shield(c, "Shield2", 120.0, (117.0, 123.0), (112.0, 128.0))
    c.ledge(127, 130, 4)
    c.obj("Scroll", "Scroll2", 129.0, 5.4)
    c.coin_row("PairEndCoin", 131.0, 4)
    c.obj("BigCoin", "BigCoin1", 137.0, 3.2)
    # The shuttle's crevasse: a ledge over its middle, a double jump off the lip (the harder jump).
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.ledge(144, 147, 7)
    c.obj("Scroll", "Scroll1", 146.0, 8.4)
    c.coins("LedgeCoin", [(144.5, 8.2), (145.5, 8.2)])
    c.coins("ShuttleCoin", [(141.5, 6.0), (142.5, 6.4), (143.5, 6.6), (144.5, 6.6), (145.5, 6.4), (146.5, 6.0)])
    c.checkpoint("Checkpoint3", 156.0)
    c.coin_row("FieldCoin", 160.0, 5)
    c.soldier("LinhGacSung", "Gunner1", 180.0, (177.0, 183.0), (172.5, 188.0))
    c.coin_row("GunCoin", 184.0, 5)
    shield(c, "Shield3", 206.0, (203.0, 209.0), (197.0, 215.0))
    c.jar("Jar1", 220.0, "Bonus", bonus="FlyingDiamond")
    c.obj("MoneyBag", "MoneyBag1", 228.0, 3.2)
    # The third crevasse.
    c.coins("Pit3Coin", [(237.5, 5.2), (238.5, 5.8), (239.5, 6.0), (240.5, 5.8)])
    c.coin_row("HollowCoin", 246.0, 6)
    c.barrel("Barrel2", 258.0, big=True)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [267])
    c.obj("Scroll", "Scroll3", 270.5, 1.4)
    c.coins("DeepCoin", [(269.6, 1.2), (271.4, 1.2)])
    c.checkpoint("Checkpoint4", 282.0)
    c.coin_row("RoadCoin", 286.0, 5)
    shield(c, "Shield4", 306.0, (303.0, 309.0), (297.0, 315.0))
    c.coin_row("Road2Coin", 310.0, 5)
    c.soldier("LinhGacSung", "Gunner2", 334.0, (331.0, 337.0), (326.5, 342.0))
    c.coin_row("Road3Coin", 338.0, 6)
    c.soldier("LinhCamKiem", "Swordsman2", 364.0, (361.0, 367.0), (355.0, 371.0), props=SWORD)
    shield(c, "Shield5", 374.0, (371.0, 377.0), (366.0, 382.0))
    c.coin_row("PassCoin", 380.0, 6)
    # The last crevasse, seven wide: a double jump, or the shuttle in it.
    c.shuttle("Platform2", 394.5, 3.2, 397.5, 3.2, 1.6)
    c.coins("Pit4Coin", [(393.5, 5.6), (394.5, 6.4), (395.5, 6.8), (396.5, 6.8), (397.5, 6.4), (398.5, 5.6)])
    c.coin_row("FarCoin", 404.0, 5)
    c.soldier("LinhDash", "Guard1", 422.0, (419.0, 425.0), (414.0, 429.0))
    c.soldier("LinhGacSung", "Gunner3", 436.0, (433.0, 439.0), (428.5, 444.0))
    shield(c, "Shield6", 452.0, (449.0, 455.0), (444.0, 460.0))
    c.coin_row("GoalCoin", 458.0, 6)
    c.obj("BigCoin", "BigCoin2", 468.0, 3.2)
    c.obj("CongChao", "Goal", 478.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 47, 57, 83, 95, 104, 118, 134, 151, 166, 171, 190, 199, 213, 231, 245, 253, 263, 277, 291, 303, 318, 329, 345, 352, 369, 388, 403, 414, 431, 447, 462, 474, 485])
    c.deco("pebbles", [21, 51, 69, 93, 125, 150, 176, 211, 244, 275, 298, 322, 357, 384, 411, 441, 466])
    c.deco("bush", [5, 27, 44, 81, 113, 136, 163, 193, 225, 249, 286, 313, 341, 361, 391, 408, 427, 456, 481])
    for name, x0, n in (("RunCoinA", 98.0, 4), ("RunCoinB", 166.0, 4), ("RunCoinC", 192.0, 4), ("RunCoinD", 212.0, 5),
                        ("RunCoinE", 320.0, 6), ("RunCoinF", 346.0, 5), ("RunCoinG", 410.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 26.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 51.5), "release right", "the first shield bearer, alone: three shurikens from just beyond its 8 units"),
    *route.volley(("+", 0.3), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 74.4), "press jump", "over the first crevasse"),
    (("x>", 95.0), "release right", "the swordsman of three hits, then his shield bearer"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    (("x>", 109.5), "release right"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 124.5), "press jump", "onto the ledge behind them (the fight's scroll)"),
    (("x>", 138.4), "press jump", "from the shuttle crevasse's lip, a double jump to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press right"),
    (("x>", 170.5), "release right", "the gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 195.5), "release right", "the third shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 216.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 236.4), "press jump", "over the third crevasse"),
    (("x>", 254.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 271.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 295.5), "release right", "the fourth shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 324.5), "release right", "the second gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 351.0), "release right", "the swordsman in front of the last shield bearer: three shurikens each"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    (("x>", 363.5), "release right"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 391.6), "press jump", "over the last crevasse: a double jump"),
    (("apex",), "press jump"),
    (("x>", 411.0), "release right", "the simple swordsman, the gunner and the last shield bearer: one, two and three shurikens"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.5), "press right"),
    (("x>", 425.5), "release right"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 441.5), "release right"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
]
HEADER = ["Nui1 from the opening fade to the goal with its three scrolls and no death: the ledge behind the",
          "swordsman and his shield bearer, the ledge over the shuttle's crevasse and the hollow past the lantern."]


if __name__ == "__main__":
    nui1()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
