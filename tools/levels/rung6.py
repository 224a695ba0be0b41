#!/usr/bin/env python3
"""Rung6, the watchtower: content/maps/Rung6.tmj and its route tools/level-runs/Rung6.txt.

The forest's snipers watch long lines and shoot whoever stands on one; any blow drops them, a dash
through them too. The first watches the open road (a shuriken from beyond its line's end); the next
two stand behind low walls that cut their lines, so the ninja waits in the wall's cover and goes
over it into a dash through the sniper; spearmen and bees keep the ground between. Scrolls, each
off the path: a harder jump (the high ledge over a loose crate, by a double jump), a fight (behind the spearman
pair) and a hidden nook (the hollow past a lantern).

  tools/levels/rung6.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung6", "Rung7"
LENGTH = 330
START = 12.0
RUNS = [
    (1, 60, 3),      # the open road: a barrel, the first sniper
    (66, 150, 3),    # over the first pit (x 61..65): a spearman, a bee, the first wall and its sniper
    (156, 230, 3),   # over the second pit (x 151..155): the crate and its ledge, the spearman pair
    (231, 234, 1),   # the hollow past the lantern
    (235, 328, 3),   # a bee, the last wall and sniper, the goal
]


def sniper(c, name, x, reach=10.0):
    return c.watcher("Sniper", name, x, reach)


def wall(c, x):
    """A low wall two tiles high: cover from a sniper's line, jumped over."""
    c.column(x, 3, 4)


def shoot(x, n, comment, gap=0.6):
    return [(("x>", x), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", 0.6), "press right")]


def rung6():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 18.0, 5)
    c.barrel("Barrel1", 26.0)
    c.coin_row("RoadCoin", 29.0, 6)
    # The first sniper, on the open road: its line runs 10 units toward the ninja.
    sniper(c, "Sniper1", 56.0)
    c.coins("PitCoin", [(61.5, 5.2), (62.5, 5.8), (63.5, 6.0), (64.5, 5.8)])
    c.checkpoint("Checkpoint1", 72.0)
    c.coin_row("GateCoin", 75.0, 5)
    c.soldier("LinhGacKG", "Spearman1", 94.0, (91.0, 97.0), (86.0, 102.0))
    c.coin_row("SpearCoin", 98.0, 5)
    c.obj("OngDan", "Bee1", 118.0, 4.2)
    # The first wall: its sniper's line ends on the wall, so its foot is cover.
    wall(c, 130)
    sniper(c, "Sniper2", 137.0)
    c.coin_row("WallCoin", 139.0, 6)
    c.coins("Pit2Coin", [(151.5, 5.2), (152.5, 5.8), (153.5, 6.0), (154.5, 5.8)])
    c.checkpoint("Checkpoint2", 160.0)
    # A loose crate under the high ledge; a double jump reaches the ledge (the harder jump's scroll).
    c.obj("Crate", "Crate1", 170.0, 3.5)
    c.ledge(172, 175, 7)
    c.obj("Scroll", "Scroll1", 174.5, 8.4)
    c.coins("HighCoin", [(172.5, 8.2), (173.5, 8.2)])
    # The spearman pair, and the ledge behind them (the fight's scroll).
    c.soldier("LinhGacKG", "Spearman2", 196.0, (193.0, 199.0), (188.0, 204.0))
    c.soldier("LinhGacKG", "Spearman3", 201.0, (198.0, 204.0), (190.0, 207.0))
    c.ledge(206, 209, 4)
    c.obj("Scroll", "Scroll2", 208.0, 5.4)
    c.jar("Jar1", 216.0, "Bonus", bonus="FlyingDiamond")
    c.checkpoint("Checkpoint3", 222.0)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [230])
    c.obj("Scroll", "Scroll3", 232.5, 1.4)
    c.coins("DeepCoin", [(231.6, 1.2), (233.4, 1.2)])
    c.coin_row("AfterCoin", 237.0, 5)
    c.obj("OngDan", "Bee2", 258.0, 4.2)
    c.barrel("Barrel2", 268.0, big=True)
    wall(c, 282)
    sniper(c, "Sniper3", 289.0)
    c.coin_row("LastCoin", 292.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 305.0, 3.2)
    c.obj("BigCoin", "BigCoin1", 312.0, 3.2)
    c.obj("MoneyBag", "MoneyBag2", 145.0, 3.2)
    c.obj("MoneyBag", "MoneyBag3", 226.0, 3.2)
    c.obj("BigCoin", "BigCoin2", 192.0, 3.2)
    c.obj("CongChao", "Goal", 318.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 58, 69, 83, 101, 108, 124, 142, 158, 167, 184, 211, 226, 241, 252, 263, 277, 298, 309, 323])
    c.deco("flowers", [11, 40, 78, 104, 121, 146, 163, 189, 213, 244, 261, 274, 296, 315])
    c.deco("pebbles", [21, 47, 67, 90, 112, 127, 148, 178, 193, 219, 238, 255, 286, 302, 326])
    c.deco("bush", [5, 33, 52, 86, 115, 134, 157, 181, 203, 224, 248, 271, 294, 320])
    for name, x0, n in (("RunCoinA", 44.0, 5), ("RunCoinB", 106.0, 5), ("RunCoinC", 178.0, 5), ("RunCoinD", 210.0, 4),
                        ("RunCoinE", 244.0, 5), ("RunCoinF", 300.0, 4), ("RunCoinG", 84.0, 4), ("RunCoinH", 252.0, 5),
                        ("RunCoinI", 272.0, 5), ("RunCoinJ", 120.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    *shoot(43.0, 1, "the first sniper: one shuriken from beyond its line's end"),
    (("x>", 53.6), "press jump", "over its body"),
    (("x>", 60.4), "press jump", "over the first pit"),
    *shoot(83.0, 2, "the spearman: two shurikens"),
    *shoot(104.0, 2, "the bee: two shurikens as it comes", 0.5),
    (("x>", 128.6), "release right", "in the wall's cover: the sniper's line ends on it"),
    (("+", 0.3), "press right"),
    (("+", 0.02), "press jump", "over the wall"),
    (("land",), "press dash", "and a dash through the sniper"),
    (("+", 0.1), "release dash"),
    (("+", 0.35), "press jump", "over its body"),
    (("x>", 150.4), "press jump", "over the second pit"),
    (("x>", 168.4), "press jump", "over the crate, a double jump to the high ledge (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press right"),
    *shoot(183.0, 2, "the spearman pair: two shurikens each, the second from nearer"),
    *shoot(188.5, 2, "the second"),
    (("x>", 204.4), "press jump", "onto the ledge behind them (the fight's scroll)"),
    (("x>", 212.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 233.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    *shoot(244.0, 2, "the second bee: two shurikens", 0.5),
    (("x>", 264.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 280.6), "release right", "in the last wall's cover"),
    (("+", 0.3), "press right"),
    (("+", 0.02), "press jump", "over the wall"),
    (("land",), "press dash", "and a dash through the sniper"),
    (("+", 0.1), "release dash"),
    (("+", 0.35), "press jump", "over its body"),
]
HEADER = ["Rung6 from the opening fade to the goal with its three scrolls and no death: the high ledge over",
          "the crate, the ledge behind the spearman pair and the hollow past the lantern."]


if __name__ == "__main__":
    rung6()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
