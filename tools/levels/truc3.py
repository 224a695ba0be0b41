#!/usr/bin/env python3
"""Truc3, the grove's terraces: content/maps/Truc3.tmj and its route tools/level-runs/Truc3.txt.

The hillside climbs and drops in steps two tiles high, and its first soldiers stand one at a time on
flat ground with room to back off: the simple swordsman (one shuriken), then barrels that pay coins
and the first spikes, jumped over. Scrolls, each off the path: a nook behind the start (over the
step block the opening run turns its back on), a fight on the bamboo scaffold over the long flat (a
swordsman guards it; the path runs underneath), and a harder jump: a double jump from the upper
terrace to a high ledge.

  tools/levels/truc3.py [--map-only]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc3", "Truc4"
LENGTH = 230
START = 12.0
RUNS = [
    (1, 7, 3),      # the nook behind the start
    (8, 9, 5),      # the step block that hides it
    (10, 30, 3),    # the opening run
    (31, 44, 5),    # the first terrace
    (49, 66, 5),    # over the first pit (x 45..48): the first swordsman
    (67, 86, 3),    # down again: the first spikes, then the first gate
    (94, 130, 3),   # over the platform pit (x 87..93): the long flat under the scaffold
    (131, 150, 5),  # the upper terrace with the high ledge
    (151, 168, 7),  # the hilltop
    (175, 228, 3),  # down over the last pit (x 169..174): spikes, a big barrel, the last swordsman, the goal
]


def truc3():
    c = Course(LENGTH, RUNS)
    # The nook: a scroll and a coin row behind the step block, a lantern hinting at it.
    c.obj("Scroll", "Scroll1", 3.5, 3.4)
    c.coin_row("NookCoin", 5.0, 2)
    c.deco("lantern", [9])
    c.coin_row("OpenCoin", 18.0, 5)
    # The first terrace and its barrel; the first pit.
    c.barrel("Barrel1", 40.0)
    c.coins("PitCoin", [(45.5, 6.6), (46.5, 7.0), (47.5, 6.6)])
    # The first swordsman, alone on flat ground with the pit behind the ninja.
    c.soldier("LinhDash", "Swordsman1", 60.0, (57.0, 63.0), (50.0, 66.0))
    c.obj("Diamond", "Diamond1", 64.0, 5.2)
    # Down the step: the first spikes, coins over them, then the gate.
    c.spikes(71, 72)
    c.coins("SpikeCoin", [(70.5, 5.0), (71.5, 5.6), (72.5, 5.6), (73.5, 5.0)])
    c.coin_row("GateCoin", 75.0, 4)
    c.checkpoint("Checkpoint1", 80.0)
    # The platform pit, as in Truc1.
    c.shuttle("Platform1", 88.5, 3.2, 92.0, 3.2, 1.6)
    c.coin_row("FlatCoin", 96.0, 4)
    c.coin_row("UnderCoin", 118.0, 5)
    # The scaffold over the long flat: a low ledge, then the guarded one with the scroll at its end.
    c.ledge(99, 102, 4)
    c.ledge(104, 116, 6)
    c.soldier("LinhDash", "ScaffoldGuard", 110.0, (107.0, 113.0), (104.5, 116.5), y=7.0)
    c.obj("Scroll", "Scroll2", 115.5, 7.4)
    c.coins("ScaffoldCoin", [(105.5, 7.2), (106.5, 7.2)])
    c.barrel("Barrel2", 124.0)
    c.obj("BigCoin", "BigCoin1", 127.0, 3.2)
    c.checkpoint("Checkpoint2", 128.0)
    # The upper terrace: a swordsman, and the high ledge for a double jump.
    c.ledge(136, 138, 8)
    c.obj("Scroll", "Scroll3", 137.5, 9.4)
    c.soldier("LinhDash", "Swordsman2", 144.0, (141.0, 147.0), (132.0, 150.0))
    c.obj("Diamond", "Diamond2", 148.0, 5.2)
    # The hilltop, two tiles up again, and its swordsman.
    c.coin_row("HillCoin", 153.0, 4)
    c.coin_row("RidgeCoin", 158.0, 3)
    c.soldier("LinhDash", "Swordsman3", 163.0, (160.0, 166.0), (152.0, 168.5))
    # The last pit, jumped down from the hilltop; spikes in pairs with coins over them; a big barrel;
    # the last swordsman on the flat before the goal.
    c.coins("DropCoin", [(170.5, 8.4), (171.5, 8.6), (172.5, 8.4)])
    c.spikes(181, 182)
    c.spikes(187, 188)
    c.coins("LastCoin", [(181.5, 5.4), (182.5, 5.4), (187.5, 5.4), (188.5, 5.4)])
    c.barrel("Barrel3", 194.0, big=True)
    c.obj("MoneyBag", "MoneyBag1", 197.0, 3.2)
    c.soldier("LinhDash", "Swordsman4", 209.0, (206.0, 212.0), (199.0, 215.0))
    c.coin_row("GoalCoin", 214.0, 4)
    c.obj("CongChao", "Goal", 223.0, 3.0, props=[prop("kieu", "int", 0)])
    # Decoration: grass along the runs, flowers and pebbles here and there.
    c.deco("grass", [2, 6, 13, 21, 27, 33, 38, 52, 57, 69, 77, 84, 97, 103, 112, 119, 126, 134, 146, 155, 166, 177, 185, 191, 200, 205, 218, 226])
    c.deco("flowers", [15, 36, 62, 82, 108, 141, 159, 190, 211])
    c.deco("pebbles", [24, 43, 75, 100, 122, 152, 179, 203, 220])
    c.deco("bush", [5, 29, 65, 115, 130, 167, 176, 216])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press left", "the fade has ended (the opening run stops at x 22): back over the step block into the nook"),
    (("x<", 11.0), "press jump"),
    (("x<", 3.6), "release left", "the nook's scroll"),
    (("+", 0.1), "press right"),
    (("x>", 6.2), "press jump"),
    (("x>", 28.4), "press jump", "up the first terrace"),
    (("x>", 33.0), "press fi", "the first barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 43.2), "press jump", "over the first pit"),
    (("x>", 50.0), "press fi", "the first swordsman: one shuriken"),
    (("+", 0.1), "release fi"),
    (("x>", 69.4), "press jump", "over the spikes"),
    (("x>", 85.6), "press jump", "the platform pit: a double jump, as a player who knows it"),
    (("apex",), "press jump"),
    (("land",), "release right"),
    (("+", 0.02), "press right"),
    (("x>", 97.6), "press jump", "up the scaffold"),
    (("land",), "release right"),
    (("+", 0.02), "press right"),
    (("x>", 101.2), "press jump"),
    (("land",), "press fi", "its guard: one shuriken"),
    (("+", 0.1), "release fi"),
    (("x>", 117.0), "press jump", "down past the scroll's end"),
    (("x>", 128.6), "press jump", "up the upper terrace"),
    (("land",), "press fi", "the second swordsman, before the high ledge"),
    (("+", 0.1), "release fi"),
    (("x>", 134.5), "press jump", "the high ledge: a double jump"),
    (("apex",), "press jump"),
    (("x>", 149.2), "press jump", "up to the hilltop"),
    (("land",), "press fi", "the hilltop's swordsman"),
    (("+", 0.1), "release fi"),
    (("x>", 167.6), "press jump", "down over the last pit"),
    (("x>", 179.6), "press jump", "the spike pairs"),
    (("x>", 185.6), "press jump"),
    (("land",), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 199.0), "press fi", "the last swordsman"),
    (("+", 0.1), "release fi"),
]
HEADER = ["Truc3 from the opening fade to the goal with its three scrolls and no death: the nook behind the",
          "start, the scaffold's guarded scroll and the high ledge over the upper terrace."]


if __name__ == "__main__":
    truc3()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
