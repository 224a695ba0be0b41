#!/usr/bin/env python3
"""Truc4, the bamboo bridge: content/maps/Truc4.tmj and its route tools/level-runs/Truc4.txt.

The grove's stream cuts the path again and again: long pits crossed on sinking rafts and on
shuttling platforms, and a swordsman guarding each landing. The new soldier is the swordsman who
takes two shurikens; the new container is the jar. Each landing leaves room before its guard, so
the fight starts on firm ground. Scrolls, each off the path: a harder jump (a double jump off the
first raft arcs through a scroll high over the raft pit), a hidden nook (a ledge inside a narrow pit,
under its near lip), and a fight (a swordsman in the hollow under the plank bridge).

  tools/levels/truc4.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc4", "Truc5"
LENGTH = 250
START = 4.0
SHUTTLE_B = (72.5, 81.5, 2.0)   # the first shuttle: flush with both lips of the 12-wide pit x 71..82, its top at the ground's height
SHUTTLE_E = (157.5, 164.5, 2.0)  # the last one, over x 156..165
RUNS = [
    (1, 30, 3),     # the opening run and the first jar
    (41, 70, 3),    # over the raft pit (x 31..40): the first two-shuriken swordsman
    (83, 110, 3),   # over the shuttle pit (x 71..82): a simple swordsman at the landing
    (115, 127, 3),  # over the nook pit (x 111..114)
    (128, 140, 1),  # the hollow under the plank bridge
    (141, 155, 3),  # the second gate
    (166, 248, 3),  # over the last shuttle pit (x 156..165): the last guards, a bonus jar, the goal
]


def truc4():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 10.0, 6)
    c.jar("Jar1", 24.0, "Tien")
    # The raft pit: two sinking rafts, and the scroll high over the gap between them.
    c.sinking("Raft1", 33.0, 2.75)
    c.sinking("Raft2", 37.5, 2.75)
    c.obj("Scroll", "Scroll1", 38.2, 7.9)
    c.coins("RaftCoin", [(33.0, 4.2), (37.5, 4.2)])
    # The first swordsman of two hits, on the landing with room before it.
    c.soldier("LinhCamKiem", "Swordsman1", 56.0, (53.0, 59.0), (44.0, 66.0))
    c.barrel("Barrel1", 62.0)
    c.coin_row("LandingCoin", 45.0, 4)
    c.checkpoint("Checkpoint1", 67.0)
    # The first shuttle pit, the platform flush with both lips at its ends.
    c.shuttle("Shuttle1", SHUTTLE_B[0], 2.75, SHUTTLE_B[1], 2.75, SHUTTLE_B[2])
    c.coins("ShuttleCoin", [(75.0, 4.4), (77.0, 4.4), (79.0, 4.4)])
    c.coin_row("LipCoin", 84.0, 4)
    c.soldier("LinhDash", "Guard1", 96.0, (93.0, 99.0), (86.0, 104.0))
    c.coin_row("GuardCoin", 100.0, 5)
    # The nook pit: four wide, jumped over; a ledge inside it under the near lip holds a scroll.
    c.ledge(111, 112, 1)
    c.obj("Scroll", "Scroll2", 111.6, 2.4)
    c.obj("Diamond", "Diamond1", 121.0, 3.2)
    # The hollow: a plank bridge (one-way) over most of it, its mouth open at the left end, a
    # swordsman and the scroll at the bottom.
    c.ledge(131, 140, 2)
    c.soldier("LinhCamKiem", "HollowGuard", 135.0, (133.0, 137.0), (128.0, 140.9), y=1.0)
    c.obj("Scroll", "Scroll3", 139.5, 1.4)
    c.coins("BridgeCoin", [(133.0, 3.2), (135.0, 3.2), (137.0, 3.2)])
    c.coin_row("GateCoin", 141.0, 5)
    c.checkpoint("Checkpoint2", 147.0)
    c.barrel("Barrel2", 152.0)
    # The last shuttle pit and its guards.
    c.shuttle("Shuttle2", SHUTTLE_E[0], 2.75, SHUTTLE_E[1], 2.75, SHUTTLE_E[2])
    c.soldier("LinhCamKiem", "Swordsman2", 182.0, (179.0, 185.0), (168.0, 192.0))
    c.coin_row("FlatCoin", 170.0, 5)
    c.jar("Jar2", 197.0, "Bonus", bonus="FlyingDiamond, FlyingShield")
    c.obj("BigCoin", "BigCoin1", 202.0, 3.2)
    c.coin_row("RunCoin", 186.0, 4)
    c.soldier("LinhDash", "Guard2", 214.0, (211.0, 217.0), (205.0, 222.0))
    c.coin_row("GoalCoin", 224.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 233.0, 3.2)
    c.obj("CongChao", "Goal", 240.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 16, 22, 28, 43, 49, 58, 65, 85, 90, 102, 108, 117, 125, 143, 150, 168, 175, 188, 200, 209, 220, 229, 237, 245])
    c.deco("flowers", [12, 47, 88, 119, 145, 178, 206, 231])
    c.deco("pebbles", [19, 52, 92, 123, 129, 138, 171, 193, 226])
    c.deco("bush", [6, 26, 69, 83, 115, 154, 166, 218, 247])
    c.deco("lantern", [110])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    *route.volley(("x>", 16.0), 1, comment="the first jar"),
    (("x>", 32.4), "press jump", "the high scroll: a double jump off the first raft, over the second"),
    (("apex",), "press jump"),
    *route.volley(("land",), 2, comment="the swordsman of two hits, from the landing"),
    *route.volley(("x>", 57.0), 1, comment="the barrel"),
    (("x>", 70.2), "release right", "wait for the shuttle at the lip"),
    (("shuttle", *SHUTTLE_B, 72.5), "press right"),
    (("x>", 72.6), "release right"),
    (("x>", 80.8), "press right", "off at the far lip"),
    *route.volley(("x>", 86.0), 1, comment="the landing's guard"),
    (("x>", 110.0), "release right", "down into the nook pit, onto its ledge"),
    (("land",), "press right"),
    (("x>", 111.9), "press jump", "and out over the far lip"),
    (("y<", 1.05), "release right", "down into the hollow's mouth, and stop at its bottom"),
    *route.volley(("+", 0.05), 2, comment="its guard, from where the ninja lands"),
    (("+", 0.6), "press right"),
    (("x>", 139.2), "press jump", "the scroll, then up through the bridge's end"),
    *route.volley(("x>", 146.5), 1, comment="the barrel before the last pit"),
    (("x>", 155.2), "release right", "wait for the last shuttle at the lip"),
    (("shuttle", *SHUTTLE_E, 157.5), "press right"),
    (("x>", 157.6), "release right"),
    (("x>", 163.8), "press right", "off at the far lip"),
    *route.volley(("x>", 168.0), 2, comment="the last swordsman"),
    *route.volley(("x>", 190.0), 1, comment="the bonus jar"),
    *route.volley(("x>", 205.0), 1, comment="the last guard"),
]
HEADER = ["Truc4 from the opening fade to the goal with its three scrolls and no death: the high scroll over",
          "the raft pit, the nook inside the narrow pit and the hollow under the plank bridge."]


if __name__ == "__main__":
    truc4()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
