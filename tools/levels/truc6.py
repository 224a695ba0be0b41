#!/usr/bin/env python3
"""Truc6, the stream: content/maps/Truc6.tmj and its route tools/level-runs/Truc6.txt.

Small flyers hang over the grove's stream. They wake only when the ninja is almost on them (1.5
units) and die only to a stomp, which throws the ninja up: over open water they are the way across.
The first hangs over flat ground at head height, where a missed stomp costs nothing; the next guards
a dip; then one and two of them carry the ninja over pits too wide to jump. Scrolls, each off the
path: a harder jump (the first flyer's bounce reaches a scroll high over it), a hidden nook (under
the plank bridge of the dip) and a fight (two swordsmen on the shelf over the far bank).

  tools/levels/truc6.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc6", "Truc7"
LENGTH = 250
START = 4.0
SHUTTLE = (141.5, 150.5, 3.0)  # over the pit x 140..151, flush with both lips, its top at the ground's height
RUNS = [
    (1, 34, 3),     # the first flyer over flat ground
    (35, 43, 1),    # the dip: a plank bridge over its near half, a flyer over the rest
    (44, 62, 3),    # a guard and a barrel
    (72, 90, 3),    # over the first stream (x 63..71): the first gate
    (107, 139, 3),  # over the wide stream (x 91..106): the shelf, the second gate
    (152, 248, 3),  # over the shuttle's stream (x 140..151): the last guards, the goal
]


def flyer(c, name, x, y, wake=1.5):
    return c.obj("Enemy_FlyingA", name, x, y, props=[prop("AwakeDistance", "float", wake)])


def truc6():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 9.0, 6)
    # The first flyer, over flat ground at head height; its bounce reaches the scroll over it.
    flyer(c, "Flyer1", 24.0, 5.0)
    c.obj("Scroll", "Scroll1", 26.8, 7.9)
    c.coins("BounceCoin", [(28.6, 7.4)])
    # The dip: a plank bridge over its near half (the nook under it), a flyer over the rest.
    c.ledge(35, 38, 2)
    c.obj("Scroll", "Scroll2", 35.6, 1.4)
    c.coins("DipCoin", [(36.6, 1.3), (37.6, 1.3)])
    flyer(c, "Flyer2", 41.0, 3.9)
    c.soldier("LinhDash", "Guard1", 55.0, (52.0, 58.0), (47.0, 62.0))
    c.barrel("Barrel1", 60.0)
    # The first stream: ten wide, one flyer to bounce off.
    flyer(c, "Flyer3", 66.0, 4.4)
    c.coins("StreamCoin", [(67.5, 6.8), (69.0, 7.0), (70.5, 6.6)])
    c.coin_row("BankCoin", 75.0, 4)
    c.checkpoint("Checkpoint1", 81.0)
    c.coin_row("GateCoin", 84.0, 4)
    # The wide stream: two flyers in a row.
    flyer(c, "Flyer4", 94.5, 3.8)
    flyer(c, "Flyer5", 104.0, 4.2)
    c.coins("WideCoin", [(98.0, 7.0), (105.0, 7.0)])
    # The shelf, up a double jump: two swordsmen on it guard the scroll.
    c.ledge(113, 128, 5)
    c.soldier("LinhCamKiem", "ShelfGuard1", 120.0, (117.0, 123.0), (113.5, 128.5), y=6.0)
    c.soldier("LinhDash", "ShelfGuard2", 125.0, (123.5, 127.0), (113.5, 128.5), y=6.0)
    c.obj("Scroll", "Scroll3", 127.8, 6.4)
    c.coin_row("UnderCoin", 116.0, 6)
    c.checkpoint("Checkpoint2", 134.0)
    # The shuttle's stream.
    c.shuttle("Shuttle1", SHUTTLE[0], 2.75, SHUTTLE[1], 2.75, SHUTTLE[2])
    c.coins("ShuttleCoin", [(143.0, 4.4), (145.5, 4.4), (148.0, 4.4)])
    # The last stretch: a swordsman, a flyer across the path at body height, containers, a guard.
    c.soldier("LinhCamKiem", "Swordsman1", 168.0, (165.0, 171.0), (155.0, 176.0))
    flyer(c, "Flyer7", 182.0, 3.9)
    c.barrel("Barrel2", 192.0, big=True)
    c.jar("Jar1", 201.0, "Bonus", bonus="FlyingDiamond, FlyingShield")
    c.coin_row("FlatCoin", 158.0, 6)
    c.coin_row("RunCoin", 172.0, 5)
    c.soldier("LinhDash", "Guard2", 213.0, (210.0, 216.0), (205.0, 221.0))
    c.coin_row("LastCoin", 222.0, 8)
    c.obj("MoneyBag", "MoneyBag1", 234.0, 3.2)
    c.obj("CongChao", "Goal", 240.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 7, 15, 19, 29, 46, 51, 59, 74, 79, 87, 109, 118, 126, 131, 137, 154, 160, 173, 186, 197, 207, 218, 229, 237, 246])
    c.deco("flowers", [12, 27, 49, 77, 114, 133, 163, 189, 226])
    c.deco("pebbles", [5, 33, 57, 85, 122, 157, 179, 204, 231])
    c.deco("bush", [32, 44, 62, 73, 90, 107, 139, 152, 248])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 19.6), "press jump", "onto the first flyer: its bounce carries up to the scroll"),
    (("x>", 33.0), "release right", "down off the lip into the dip, and back under its bridge"),
    (("+", 0.05), "press right"),
    (("y<", 1.05), "press left"),
    (("x<", 35.8), "release left", "the nook's scroll, then up through the bridge"),
    (("+", 0.05), "press jump"),
    (("land",), "press right"),
    (("x>", 38.2), "press jump", "and over the dip's flyer"),
    *route.volley(("x>", 47.0), 1, comment="the guard"),
    *route.volley(("x>", 53.0), 1, comment="the barrel"),
    (("x>", 60.4), "press jump", "the first stream: onto its flyer, and a double jump off the bounce"),
    (("x>", 66.6), "press jump"),
    (("x>", 89.0), "press jump", "the wide stream: two flyers, a double jump off the first's bounce"),
    (("x>", 97.0), "press jump"),
    (("land",), "release right", "on the bank: up onto the shelf with a double jump"),
    (("+", 0.05), "press right"),
    (("x>", 109.0), "press jump"),
    (("apex",), "press jump"),
    *route.volley(("land",), 3, comment="its two guards"),
    (("x>", 129.0), "press right", "off the shelf's end"),
    (("x>", 138.2), "release right", "wait for the shuttle at the lip"),
    (("shuttle", *SHUTTLE, 141.5), "press right"),
    (("x>", 141.6), "release right"),
    (("x>", 149.8), "press right", "off at the far lip"),
    (("x>", 154.0), "release right", "the swordsman: two shurikens from where it cannot reach"),
    *route.volley(("+", 0.05), 2),
    (("+", 0.5), "press right"),
    (("x>", 178.6), "press jump", "over the flyer across the path"),
    *route.volley(("land",), 1, comment="the big barrel"),
    *route.volley(("x>", 194.0), 1, comment="the bonus jar"),
    *route.volley(("x>", 205.0), 1, comment="the last guard"),
]
HEADER = ["Truc6 from the opening fade to the goal with its three scrolls and no death: the scroll over the",
          "first flyer, the nook under the dip's bridge and the shelf's two guards."]


if __name__ == "__main__":
    truc6()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
