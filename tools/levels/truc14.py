#!/usr/bin/env python3
"""Truc14, the quiet glade: content/maps/Truc14.tmj and its route tools/level-runs/Truc14.txt.

The breather before the grove's gate, shorter and kinder than the levels around it: cages lie in the
grass (step on one and it holds the ninja while its cage and spear soldiers drop: jump it), first
alone with room to back off, then two apart; sinking platforms carry the way over three pits, a
stomp flyer waits over the floor and a few simple swordsmen and jars stand about. Scrolls, each off
the path: a fight (a jar on the ledge over a swordsman holds it), a harder jump (from the stomp
flyer's bounce, a jump more up to the high ledge) and a hidden nook (the hollow a coin line leads into).

  tools/levels/truc14.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc14", "Truc15"
LENGTH = 252
START = 12.0
RUNS = [
    (1, 50, 3),      # the glade's edge: the first cage
    (57, 112, 3),    # over the first sinking pit (x 51..56): a jar soldier, the stomp flyer
    (119, 160, 3),   # over the second (x 113..118): two cages, a swordsman under the jar's ledge
    (161, 163, 1),   # the hollow
    (164, 196, 3),
    (203, 250, 3),   # over the third (x 197..202): a last cage, the goal
]


def cage(c, name, x):
    return c.obj("TrapLong", name, x, 3.0, props=[prop("timeHold", "float", 3.5)])


def truc14():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 18.0, 6)
    cage(c, "Cage1", 36.0)
    c.coins("CageCoin", [(35.0, 5.2), (36.0, 5.6), (37.0, 5.2)])
    c.coin_row("EdgeCoin", 40.0, 6)
    # The first sinking pit: run onto the platform from the edge and jump off its end.
    c.sinking("Raft1", 52.5, 2.75, time_to_fall=0.8)
    c.coins("RaftCoin", [(54.5, 5.0), (55.5, 5.4)])
    c.coin_row("LandCoin", 59.0, 5)
    c.checkpoint("Checkpoint1", 66.0)
    # A jar with a simple swordsman, then the stomp flyer under the high ledge.
    c.jar("Jar1", 80.0, "Enemy", enemy="LinhDash")
    c.coin_row("JarCoin", 84.0, 4)
    c.obj("Enemy_FlyingA", "Flyer1", 96.0, 5.0, props=[prop("AwakeDistance", "float", 3.5)])
    c.ledge(98, 101, 8)
    c.obj("Scroll", "Scroll1", 100.5, 9.4)
    c.coins("HighCoin", [(98.5, 9.2), (99.5, 9.2)])
    c.coin_row("FlyerCoin", 104.0, 5)
    # The second sinking pit.
    c.sinking("Raft2", 114.5, 2.75, time_to_fall=0.8)
    c.coins("Raft2Coin", [(116.5, 5.0), (117.5, 5.4)])
    # Two cages apart, a simple swordsman under the ledge whose jar holds a scroll.
    cage(c, "Cage2", 126.0)
    cage(c, "Cage3", 133.0)
    c.coins("Cage2Coin", [(125.5, 5.4), (126.5, 5.4), (132.5, 5.4), (133.5, 5.4)])
    c.soldier("LinhDash", "Guard1", 148.0, (145.0, 151.0), (140.0, 155.0))
    c.ledge(145, 148, 5)
    c.obj("CaiLo", "ScrollJar", 147.0, 6.0, props=[prop("loai", "string", "Bonus"), prop("bonus", "string", "Scroll")])
    # The hollow a coin line leads into.
    c.coins("HollowCoin", [(158.5, 3.2), (159.5, 3.2), (161.6, 1.2), (162.4, 1.2)])
    c.obj("Scroll", "Scroll3", 162.0, 1.6)
    c.checkpoint("Checkpoint2", 170.0)
    c.jar("Jar2", 180.0, "Bonus", bonus="FlyingDiamond")
    c.coin_row("JarRunCoin", 183.0, 5)
    # The third sinking pit, a last cage, the goal.
    c.sinking("Raft3", 198.5, 2.75, time_to_fall=0.8)
    c.coins("Raft3Coin", [(200.5, 5.0), (201.5, 5.4)])
    c.coin_row("Land3Coin", 205.0, 5)
    cage(c, "Cage4", 216.0)
    c.coins("Cage4Coin", [(215.0, 5.2), (216.0, 5.6), (217.0, 5.2)])
    c.coin_row("GoalCoin", 222.0, 8)
    c.obj("MoneyBag", "MoneyBag1", 233.0, 3.2)
    c.obj("CongChao", "Goal", 242.0, 3.0, props=[prop("kieu", "int", 0)])
    for i, x in enumerate((46.0, 108.0, 186.0, 236.0)):
        c.obj("Diamond", f"Diamond{i + 1}", x, 3.2)
    c.deco("grass", [3, 9, 15, 25, 31, 44, 48, 62, 71, 76, 89, 93, 110, 122, 129, 138, 143, 153, 167, 176, 189, 194, 207, 212, 226, 231, 239, 247])
    c.deco("flowers", [6, 13, 28, 42, 60, 73, 87, 106, 121, 136, 152, 166, 173, 191, 209, 220, 229, 245])
    c.deco("pebbles", [21, 38, 68, 91, 120, 141, 174, 205, 235])
    c.deco("bush", [11, 33, 49, 78, 111, 131, 157, 195, 224, 249])
    # Coins along the glade where the way runs on.
    for name, x0, n in (("RunCoinA", 26.0, 5), ("RunCoinB", 68.0, 3), ("RunCoinC", 89.0, 2), ("RunCoinD", 108.5, 3),
                        ("RunCoinE", 120.0, 3), ("RunCoinF", 137.5, 4), ("RunCoinG", 172.0, 3), ("RunCoinH", 189.0, 6),
                        ("RunCoinI", 231.0, 2)):
        c.coin_row(name, x0, n)
    c.obj("MoneyBag", "MoneyBag2", 166.0, 3.2)
    c.obj("BigCoin", "BigCoin1", 210.5, 3.2)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended (the opening run stops at x 24)"),
    (("x>", 33.6), "press jump", "over the first cage"),
    (("x>", 53.6), "press jump", "off the end of the sinking platform, run onto from the edge"),
    (("x>", 72.0), "release right", "the jar with a simple swordsman: break it, then one shuriken"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 1.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 92.0), "press jump", "onto the stomp flyer, and from its bounce a jump more up to the high ledge (the harder jump's scroll)"),
    (("y>", 6.6), "press jump"),
    (("x>", 99.6), "release right"),
    (("land",), "press right"),
]
PLAN += [
    (("x>", 115.6), "press jump", "off the second sinking platform"),
    (("x>", 123.6), "press jump", "over the two cages"),
    (("x>", 130.6), "press jump"),
    (("x>", 137.5), "release right", "the simple swordsman under the jar's ledge: one shuriken"),
    (("land",), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.2), "press right"),
    (("x>", 142.2), "press jump", "up onto the jar's ledge: a double jump"),
    (("apex",), "press jump"),
    (("x>", 145.4), "release right"),
    (("land",), "press fi", "the jar holds the fight's scroll"),
    (("+", 0.1), "release fi"),
    (("+", 0.5), "press right"),
]
PLAN += [
    (("y<", 1.05), "press jump", "down the hollow the coin line leads into (the nook's scroll), and out over its far side"),
]
PLAN += [
    (("x>", 176.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 199.6), "press jump", "off the third sinking platform"),
    (("x>", 213.6), "press jump", "over the last cage"),
]
HEADER = ["Truc14 from the opening fade to the goal with its three scrolls and no death: the high ledge from",
          "the stomp flyer's bounce, the scroll in the jar on the ledge over the swordsman, and the hollow."]


if __name__ == "__main__":
    truc14()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
