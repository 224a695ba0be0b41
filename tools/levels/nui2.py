#!/usr/bin/env python3
"""Nui2, the icy shelves: content/maps/Nui2.tmj and its route tools/level-runs/Nui2.txt.

The shield bearers met in Nui1, now up a climbing face: the road steps onto shelves of snow, a
shield bearer patrols the first and an archer watches back along the one above it; sinking rafts
cross the crevasses, bear traps lie in the snow, and a simple swordsman walks in front of the second
shield bearer. A second climb holds the third shield bearer and, behind it, the fight's scroll; the
last archer stands on the road down, and a fourth shield bearer on a last shelf past the third
raft crevasse. Scrolls, each off the path: a harder jump (the ledge over the
raft crevasse, a double jump from its lip), a hidden nook (the hollow past a lantern) and a fight
(the ledge behind the shield bearer on the second shelf).

  tools/levels/nui2.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui2", "Nui3"
LENGTH = 560
START = 12.0
RUNS = [
    (1, 60, 3),      # the start: a barrel, a simple swordsman
    (68, 110, 3),    # over the first raft crevasse (x 61..67): a bear trap
    (111, 150, 5),   # the first shelf: its shield bearer
    (151, 190, 7),   # the high shelf: an archer watching back along it
    (191, 230, 3),   # down off the face: a jar
    (238, 290, 3),   # over the second raft crevasse (x 231..237, the ledge over it): a swordsman and a shield bearer
    (291, 294, 1),   # the hollow past the lantern
    (295, 340, 3),
    (341, 380, 5),   # the second climb: a shield bearer, the ledge behind it
    (381, 448, 3),   # down again: two bear traps, the last archer
    (456, 490, 3),   # over the last raft crevasse (x 449..455): a simple swordsman
    (491, 520, 5),   # the last shelf: the fourth shield bearer
    (521, 558, 3),   # the goal
]


def shield(c, name, x, inner, outer, y=None):
    return c.soldier("LinhGai", name, x, inner, outer, y=y)


def rafts(c, name, x0):
    c.sinking(f"{name}A", x0 + 1.8, 2.8)
    c.sinking(f"{name}B", x0 + 4.8, 2.8)


def nui2():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.barrel("Barrel1", 26.0)
    c.coin_row("RoadCoin", 30.0, 4)
    c.soldier("LinhDash", "Guard1", 48.0, (45.0, 51.0), (40.0, 55.0))
    c.coin_row("GuardCoin", 52.0, 5)
    # The first raft crevasse: two sinking rafts.
    rafts(c, "Raft1", 61.0)
    c.coins("RaftCoin", [(62.0, 4.4), (63.0, 4.6), (64.5, 4.8), (66.0, 4.6), (67.0, 4.4)])
    c.checkpoint("Checkpoint1", 74.0)
    c.coin_row("GateCoin", 77.0, 5)
    c.bear_trap("BearTrap1", 90.0)
    c.coins("TrapCoin", [(88.5, 5.0), (89.5, 5.6), (90.5, 5.6), (91.5, 5.0)])
    c.coin_row("FootCoin", 96.0, 6)
    # The first shelf: its shield bearer.
    shield(c, "Shield1", 134.0, (131.0, 137.0), (125.0, 143.0))
    c.coin_row("ShelfCoin", 113.0, 5)
    c.coin_row("Shelf2Coin", 138.0, 5)
    # The high shelf: its archer watches 8 units back along it.
    c.watcher("BanTen", "Archer1", 172.0, 8.0)
    c.coin_row("HighCoin", 152.0, 4)
    c.coin_row("High2Coin", 174.0, 6)
    c.obj("BigCoin", "BigCoin1", 186.0, 7.2)
    c.checkpoint("Checkpoint2", 200.0)
    c.jar("Jar1", 212.0, "Bonus", bonus="FlyingDiamond")
    c.obj("MoneyBag", "MoneyBag1", 218.0, 3.2)
    # The second raft crevasse: a ledge over its far half, a double jump off the lip (the harder jump).
    rafts(c, "Raft2", 231.0)
    c.ledge(234, 237, 7)
    c.obj("Scroll", "Scroll1", 236.0, 8.4)
    c.coins("LedgeCoin", [(234.5, 8.2), (235.5, 8.2)])
    c.coins("Raft2Coin", [(231.5, 6.0), (232.5, 6.4), (233.5, 6.6)])
    c.coin_row("FarCoin", 240.0, 4)
    c.soldier("LinhDash", "Guard2", 258.0, (255.0, 261.0), (250.0, 265.0))
    shield(c, "Shield2", 270.0, (267.0, 273.0), (264.0, 276.0))
    c.coin_row("PairCoin", 274.0, 5)
    c.barrel("Barrel2", 284.0, big=True)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [289])
    c.obj("Scroll", "Scroll3", 292.5, 1.4)
    c.coins("DeepCoin", [(291.6, 1.2), (293.4, 1.2)])
    c.checkpoint("Checkpoint3", 302.0)
    c.coin_row("ClimbCoin", 306.0, 6)
    # The second climb: a shield bearer on its shelf, the ledge behind it holds the fight's scroll.
    shield(c, "Shield3", 360.0, (357.0, 363.0), (351.0, 367.0))
    c.ledge(370, 373, 6)
    c.obj("Scroll", "Scroll2", 372.0, 7.4)
    c.coin_row("Climb2Coin", 343.0, 5)
    c.coin_row("Climb3Coin", 374.0, 5)
    # Two bear traps in the snow, a double jump over both.
    c.bear_trap("BearTrap2", 395.0)
    c.bear_trap("BearTrap3", 398.0)
    c.coins("PairTrapCoin", [(394.0, 5.0), (395.0, 5.8), (396.5, 6.2), (398.0, 5.8), (399.0, 5.0)])
    c.checkpoint("Checkpoint4", 410.0)
    c.coin_row("LastCoin", 413.0, 5)
    c.watcher("BanTen", "Archer2", 434.0, 8.0)
    c.coin_row("ArcherCoin", 436.0, 6)
    rafts(c, "Raft3", 449.0)
    c.coins("Raft3Coin", [(450.0, 4.4), (451.0, 4.6), (452.5, 4.8), (454.0, 4.6), (455.0, 4.4)])
    c.soldier("LinhDash", "Guard3", 474.0, (471.0, 477.0), (466.0, 481.0))
    c.coin_row("Guard3Coin", 478.0, 5)
    shield(c, "Shield4", 510.0, (507.0, 513.0), (501.0, 519.0))
    c.coin_row("TopCoin", 493.0, 5)
    c.coin_row("GoalCoin", 524.0, 6)
    c.obj("BigCoin", "BigCoin2", 534.0, 3.2)
    c.obj("CongChao", "Goal", 545.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 57, 71, 83, 99, 106, 117, 128, 146, 155, 167, 181, 195, 209, 224, 243, 253, 266, 281, 298, 311, 322, 336, 347, 365, 378, 386, 403, 417, 428, 441, 447, 459, 468, 483, 496, 507, 516, 527, 538, 549, 556])
    c.deco("pebbles", [21, 50, 70, 94, 120, 158, 185, 205, 227, 247, 279, 308, 331, 355, 389, 420, 458, 486, 530])
    c.deco("bush", [5, 34, 58, 80, 102, 124, 162, 197, 221, 262, 297, 318, 344, 384, 407, 439, 462, 498, 541, 553])
    for name, x0, n in (("RunCoinA", 102.0, 5), ("RunCoinB", 194.0, 4), ("RunCoinC", 222.0, 5), ("RunCoinD", 316.0, 6),
                        ("RunCoinE", 326.0, 6), ("RunCoinF", 384.0, 6), ("RunCoinG", 420.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 37.0), "release right", "the simple swordsman: one shuriken"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.5), "press right"),
    (("x>", 59.8), "press jump", "from the crevasse's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 87.4), "press jump", "over the bear trap"),
    (("x>", 108.5), "press jump", "up onto the first shelf"),
    (("x>", 123.5), "release right", "its shield bearer: three shurikens from just beyond its 8 units"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 148.5), "press jump", "up onto the high shelf: its archer's line ends at x 163.5"),
    (("land",), "release right"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.6), "press right"),
    (("x>", 169.6), "press jump", "over the archer's body"),
    (("x>", 208.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 228.4), "press jump", "from the raft crevasse's lip, a double jump to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press right"),
    (("x>", 247.0), "release right", "the simple swordsman in front of the second shield bearer: one shuriken, then three"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.5), "press right"),
    (("x>", 259.5), "release right"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 280.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 293.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 338.5), "press jump", "up onto the second climb"),
    (("x>", 349.5), "release right", "its shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 367.5), "press jump", "onto the ledge behind it (the fight's scroll)"),
    (("x>", 392.4), "press jump", "over the two bear traps: a double jump"),
    (("apex",), "press jump"),
    (("x>", 423.0), "release right", "the last archer: one shuriken"),
    *route.volley(("land",), 1),
    (("+", 0.6), "press right"),
    (("x>", 431.6), "press jump", "over its body"),
    (("x>", 447.8), "press jump", "from the last crevasse's lip onto its first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 463.0), "release right", "the last simple swordsman: one shuriken"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.5), "press right"),
    (("x>", 488.5), "press jump", "up onto the last shelf"),
    (("x>", 499.5), "release right", "its shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
]
HEADER = ["Nui2 from the opening fade to the goal with its three scrolls and no death: the ledge over the",
          "raft crevasse, the hollow past the lantern and the ledge behind the second climb's shield bearer."]


if __name__ == "__main__":
    nui2()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
