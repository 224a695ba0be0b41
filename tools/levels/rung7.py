#!/usr/bin/env python3
"""Rung7, the charge road: content/maps/Rung7.tmj and its route tools/level-runs/Rung7.txt.

The forest's spear chargers pace the long straights between their far markers with the spear held
forward, and run at the ninja once they see it; two shurikens from beyond their beat drop them. The
first paces alone on open ground, the next beyond a spring plate, one over bear traps, and the last
two under a sniper's line. Sinking rafts cross the fen pit. Scrolls, each off the path: a hidden nook
(the hollow past a lantern), a fight (the ledge behind the charger pair) and a harder jump (the high
ledge past the raft pit, a double jump off the second raft).

  tools/levels/rung7.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung7", "Rung8"
LENGTH = 340
START = 12.0
RUNS = [
    (1, 74, 3),      # the first straight: a barrel, the first charger
    (75, 78, 1),     # the hollow past the lantern
    (79, 140, 3),    # a spring plate, the second charger, bear traps
    (148, 230, 3),   # over the raft pit (x 141..147): the charger pair and their ledge, a jar
    (236, 338, 3),   # over the last pit (x 231..235): a plate, the sniper and the last charger, the goal
]


def charger(c, name, x):
    return c.soldier("LinhGacKK", name, x, (x - 3.0, x + 3.0), (x - 5.0, x + 5.0))


def plate(c, name, x):
    return c.obj("Trap1", name, x, 3.0)


def shoot(x, n, comment, gap=0.6):
    return [(("x>", x), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", 0.6), "press right")]


def rung7():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 18.0, 5)
    c.barrel("Barrel1", 26.0)
    c.coin_row("RoadCoin", 29.0, 5)
    # The first charger, alone on the straight.
    charger(c, "Charger1", 52.0)
    c.coin_row("ChargeCoin", 58.0, 6)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [74])
    c.obj("Scroll", "Scroll1", 76.5, 1.4)
    c.coins("DeepCoin", [(75.6, 1.2), (77.4, 1.2)])
    c.checkpoint("Checkpoint1", 86.0)
    c.coin_row("GateCoin", 89.0, 4)
    plate(c, "Plate1", 98.0)
    c.coins("PlateCoin", [(97.0, 5.2), (98.0, 5.6), (99.0, 5.2)])
    charger(c, "Charger2", 115.0)
    c.bear_trap("BearTrap1", 126.0)
    c.bear_trap("BearTrap2", 129.0)
    c.coins("TrapCoin", [(125.0, 5.0), (126.0, 5.8), (127.5, 6.2), (129.0, 5.8), (130.0, 5.0)])
    c.coin_row("Trap2Coin", 133.0, 5)
    # The raft pit; the high ledge past its far lip holds the harder jump's scroll.
    c.sinking("Raft1", 142.8, 2.8, time_to_fall=1.5)
    c.sinking("Raft2", 145.8, 2.8, time_to_fall=1.5)
    c.ledge(150, 153, 7)
    c.obj("Scroll", "Scroll2", 152.0, 8.4)
    c.coins("RaftCoin", [(142.0, 4.4), (143.0, 4.6), (144.5, 4.8), (146.0, 4.6), (147.0, 4.4)])
    c.checkpoint("Checkpoint2", 156.0)
    c.coin_row("PairCoin", 159.0, 5)
    # The charger pair, and the ledge behind them (the fight's scroll).
    charger(c, "Charger3", 180.0)
    charger(c, "Charger4", 187.0)
    c.ledge(194, 197, 4)
    c.obj("Scroll", "Scroll3", 196.0, 5.4)
    c.coin_row("PairEndCoin", 198.0, 5)
    c.jar("Jar1", 212.0, "Bonus", bonus="FlyingDiamond")
    c.obj("MoneyBag", "MoneyBag1", 218.0, 3.2)
    c.coins("Pit2Coin", [(231.5, 5.2), (232.5, 5.8), (233.5, 6.0), (234.5, 5.8)])
    c.checkpoint("Checkpoint3", 242.0)
    c.coin_row("LastCoin", 245.0, 5)
    plate(c, "Plate2", 256.0)
    c.coins("Plate2Coin", [(255.0, 5.2), (256.0, 5.6), (257.0, 5.2)])
    c.watcher("Sniper", "Sniper1", 290.0, 10.0)
    charger(c, "Charger5", 272.0)
    c.coin_row("SniperCoin", 292.0, 6)
    c.barrel("Barrel2", 302.0, big=True)
    c.obj("BigCoin", "BigCoin1", 318.0, 3.2)
    c.obj("CongChao", "Goal", 328.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 63, 70, 83, 93, 108, 121, 137, 152, 166, 174, 191, 203, 216, 227, 239, 251, 263, 278, 297, 309, 323, 334])
    c.deco("flowers", [11, 40, 66, 81, 103, 118, 150, 170, 200, 221, 247, 268, 285, 312, 331])
    c.deco("pebbles", [21, 47, 68, 90, 111, 134, 154, 177, 206, 224, 244, 260, 283, 305, 320])
    c.deco("bush", [5, 33, 55, 72, 87, 106, 139, 162, 184, 209, 229, 237, 266, 294, 315, 336])
    for name, x0, n in (("RunCoinA", 36.0, 5), ("RunCoinB", 104.0, 4), ("RunCoinC", 166.0, 4), ("RunCoinD", 204.0, 5),
                        ("RunCoinE", 222.0, 5), ("RunCoinF", 262.0, 4), ("RunCoinG", 306.0, 5), ("RunCoinH", 321.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    *shoot(42.0, 2, "the first charger: two shurikens from beyond its beat"),
    (("x>", 76.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 95.8), "press jump", "over the spring plate"),
    *shoot(105.0, 2, "the second charger: two shurikens"),
    (("x>", 123.4), "press jump", "over the two bear traps: a double jump"),
    (("apex",), "press jump"),
    (("x>", 140.6), "press jump", "onto the first raft, the second, then a double jump to the high ledge (the harder jump's scroll)"),
    (("land",), "press jump"),
    (("apex",), "press jump"),
    (("land",), "press right"),
    *shoot(170.0, 2, "the charger pair: two shurikens each, the second from nearer"),
    *shoot(177.0, 2, "the second"),
    (("x>", 192.4), "press jump", "onto the ledge behind them (the fight's scroll)"),
    (("x>", 208.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 230.4), "press jump", "over the last pit"),
    (("x>", 253.8), "press jump", "over the second plate"),
    *shoot(262.0, 2, "the last charger: two shurikens"),
    *shoot(278.5, 1, "the sniper: one shuriken from beyond its line's end"),
    (("x>", 287.6), "press jump", "over its body"),
    (("x>", 298.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
]
HEADER = ["Rung7 from the opening fade to the goal with its three scrolls and no death: the hollow past the",
          "lantern, the high ledge past the raft pit and the ledge behind the charger pair."]


if __name__ == "__main__":
    rung7()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
