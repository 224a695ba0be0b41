#!/usr/bin/env python3
"""Truc8, the watch post: content/maps/Truc8.tmj and its route tools/level-runs/Truc8.txt.

The grove's soldiers hold a walled camp. The spearman (two shurikens, a thrust that reaches further
than a sword) is met first alone on open ground; inside the camp's gate wall the burr-shelled walker
paces the ground and kills at a touch (nothing kills it: it is jumped), then spearmen and walkers
come two kinds at a time, the first stretch of the grove that combines them. Beyond the camp the
watchtower's mound is climbed in two steps and dropped from. Scrolls, each off the path: a harder
jump (a double jump off the top of the gate wall), a fight (a spearman on the lookout ledge over the
camp) and a hidden nook (the dry well at the foot of the mound, a hole that looks like one more
gap to jump).

  tools/levels/truc8.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc8", "Truc9"
LENGTH = 270
START = 4.0
WALKER1 = (74.0, 82.0, 2.0)   # paces the camp's ground
WALKER2 = (203.0, 210.0, 2.0)  # before the last spearman
RUNS = [
    (1, 111, 3),    # the open ground, the gate wall, the camp
    (112, 113, 1),  # the dry well
    (114, 117, 3),
    (118, 121, 5),  # the mound's first step
    (122, 140, 7),  # its top: a spearman
    (141, 159, 3),  # the drop, the second gate
    (165, 268, 3),  # over the last pit (x 160..164): the squad, the walker and the spearman, the goal
]


def walker(c, name, lap):
    end = c.obj("Marker", f"{name}End", lap[1], c.top(lap[1]))
    return c.obj("EnemyOnGround", name, lap[0], c.top(lap[0]), props=[prop("MovePosition", "object", end), prop("speed", "float", lap[2])])


def truc8():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 8.0, 6)
    # The first spearman, alone on open ground.
    c.soldier("LinhGacKG", "Spearman1", 31.0, (28.0, 34.0), (21.0, 40.0))
    c.coin_row("SpearCoin", 33.0, 5)
    c.barrel("Barrel1", 44.0)
    c.coin_row("FieldCoin", 47.0, 5)
    c.checkpoint("Checkpoint1", 54.0)
    # The camp's gatehouse wall, two blocks high and three wide; a scroll high beyond it for a double
    # jump off its top.
    for x in (60, 61, 62):
        c.column(x, 3, 4)
    c.obj("Scroll", "Scroll1", 66.0, 9.8)
    c.coins("WallCoin", [(61.5, 5.6)])
    # Inside: the walker paces, a jar and a barrel, then a spearman and a simple swordsman.
    walker(c, "Walker1", WALKER1)
    c.jar("Jar1", 67.0, "Tien")
    c.coin_row("CampCoin", 86.0, 4)
    c.soldier("LinhGacKG", "Spearman2", 96.0, (93.0, 99.0), (87.0, 104.0))
    c.soldier("LinhDash", "Guard1", 104.0, (102.0, 107.0), (97.0, 110.0))
    c.barrel("Barrel2", 108.0, big=True)
    # The lookout ledge over the camp: a spearman guards its scroll.
    c.ledge(84, 97, 6)
    c.soldier("LinhGacKG", "Lookout", 94.5, (92.5, 96.0), (84.5, 97.5), y=7.0)
    c.obj("Scroll", "Scroll2", 96.8, 7.4)
    # The dry well at the mound's foot, and the mound: two steps up, a spearman on top, a drop.
    c.obj("Scroll", "Scroll3", 112.9, 1.4)
    c.coin_row("MoundCoin", 124.0, 4, y=7.0)
    c.soldier("LinhGacKG", "Spearman3", 134.0, (131.0, 137.0), (123.0, 140.5), y=7.0)
    c.obj("Diamond", "Diamond1", 139.0, 7.2)
    c.coin_row("DropCoin", 142.0, 5)
    c.checkpoint("Checkpoint2", 150.0)
    c.coin_row("GateCoin", 152.0, 5)
    # The squad, one at a time: a simple swordsman, a spearman, a simple swordsman.
    c.soldier("LinhDash", "Squad1", 176.0, (173.0, 179.0), (167.0, 182.0))
    c.soldier("LinhGacKG", "Squad2", 186.0, (183.0, 189.0), (180.0, 192.0))
    c.soldier("LinhDash", "Squad3", 195.0, (193.0, 198.0), (190.0, 200.0))
    # The walker pacing before the last spearman.
    walker(c, "Walker2", WALKER2)
    c.soldier("LinhGacKG", "Spearman4", 220.0, (217.0, 223.0), (212.0, 228.0))
    c.coin_row("PostCoin", 224.0, 5)
    c.checkpoint("Checkpoint3", 232.0)
    c.jar("Jar2", 238.0, "Bonus", bonus="FlyingDiamond, FlyingLife")
    c.coin_row("GoalCoin", 242.0, 8)
    c.obj("MoneyBag", "MoneyBag1", 254.0, 3.2)
    c.obj("CongChao", "Goal", 262.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 11, 17, 25, 37, 49, 57, 66, 78, 89, 101, 115, 125, 133, 143, 155, 168, 181, 191, 207, 215, 227, 236, 249, 258, 266])
    c.deco("flowers", [14, 42, 63, 92, 128, 146, 171, 224, 245])
    c.deco("pebbles", [6, 34, 52, 73, 106, 119, 137, 157, 185, 212, 251])
    c.deco("bush", [22, 58, 110, 114, 159, 165, 200, 268])
    c.deco("lantern", [111])
    c.deco("sign", [19, 118])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 19.0), "release right", "the first spearman: two shurikens before it reaches"),
    *route.volley(("+", 0.05), 2),
    (("+", 0.6), "press right"),
    *route.volley(("x>", 37.0), 1, comment="the barrel"),
    (("x>", 56.8), "press jump", "onto the gatehouse wall"),
    (("land",), "press jump", "and the scroll over it: a double jump off its top"),
    (("apex",), "press jump"),
    (("land",), "release right", "inside the camp: wait for the walker to turn at its far end"),
    (("shuttle", *WALKER1, WALKER1[1] - 0.05), "press right"),
    (("x>", 76.4), "press jump", "over the walker on its way back"),
    (("land",), "release right", "up to the lookout ledge: a double jump from the ground"),
    (("+", 0.02), "press right"),
    (("x>", 82.6), "press jump"),
    (("apex",), "press jump"),
    *route.volley(("land",), 2, comment="its spearman"),
    (("x>", 98.0), "press right", "off the ledge's end: the spearman and the guard below"),
    *route.volley(("land",), 3),
    *route.volley(("x>", 104.5), 1, comment="the big barrel"),
    (("x>", 112.4), "release right", "down into the dry well"),
    (("y<", 1.1), "press jump", "its scroll, and out"),
    (("+", 0.05), "press right"),
    (("land",), "release right", "up the mound's two steps"),
    (("+", 0.02), "press right"),
    (("x>", 116.4), "press jump"),
    (("land",), "release right"),
    (("+", 0.02), "press right"),
    (("x>", 120.2), "press jump"),
    *route.volley(("land",), 2, comment="the mound's spearman"),
    (("x>", 158.9), "press jump", "over the last pit"),
    *route.volley(("x>", 167.0), 1, comment="the squad, one at a time"),
    *route.volley(("x>", 177.0), 2),
    *route.volley(("x>", 186.0), 1),
    (("x>", 199.0), "release right", "the walker: wait for it to turn at its far end"),
    (("shuttle", *WALKER2, WALKER2[1] - 0.05), "press right"),
    (("x>", 204.6), "press jump", "over it on its way back"),
    (("land",), "release right", "the last spearman"),
    *route.volley(("+", 0.05), 2),
    (("+", 0.6), "press right"),
    *route.volley(("x>", 231.0), 1, comment="the bonus jar"),
]
HEADER = ["Truc8 from the opening fade to the goal with its three scrolls and no death: the scroll over the",
          "gate wall, the lookout ledge's spearman and the dry well at the foot of the mound."]


if __name__ == "__main__":
    truc8()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
