#!/usr/bin/env python3
"""Truc5, the trapper's path: content/maps/Truc5.tmj and its route tools/level-runs/Truc5.txt.

The grove's trappers have set bear traps in the grass. The first lies alone on open ground, where
being caught costs only the hold; then traps wait just past low walls, where a careless jump lands in
them, and one lies in front of a swordsman, where the hold is deadly. Between them a valley is
crossed on two sinking rafts. Scrolls, each off the path: a fight on the shelf over the walls (a trap
and a swordsman of two hits guard it), a harder jump (a double jump off the second raft, where a
single one already reaches the far lip) and a hidden nook (the cellar under a plank bridge, its only
mouth at the far end).

  tools/levels/truc5.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc5", "Truc6"
LENGTH = 260
START = 4.0
RUNS = [
    (1, 74, 3),     # the open ground, the walls and traps, the first swordsman, the first gate
    (90, 129, 3),   # over the valley (x 75..89): the shelf over the walls, the second gate
    (130, 142, 1),  # the cellar under the plank bridge
    (143, 258, 3),  # the trap before the swordsman, the last walls, the goal
]


def wall(c, x):
    """A low wall, one block on the ground."""
    c.column(x, 3, 3)


def bear_trap(c, name, x, y=3.0):
    return c.obj("TrapBayGau", name, x, y, props=[prop("timeHold", "float", 3)])


def truc5():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 8.0, 5)
    # The first trap, alone on open ground.
    bear_trap(c, "BearTrap1", 21.0)
    c.coins("TrapCoin", [(20.0, 5.0), (21.0, 5.6), (22.0, 5.0)])
    # Low walls, each with a trap where a short jump over it lands.
    for x in (32, 42):
        wall(c, x)
    bear_trap(c, "BearTrap2", 34.0)
    bear_trap(c, "BearTrap3", 44.0)
    c.coins("WallCoin", [(32.5, 5.4), (42.5, 5.4)])
    c.barrel("Barrel1", 50.0)
    c.soldier("LinhDash", "Guard1", 59.0, (56.0, 62.0), (52.0, 65.0))
    c.coin_row("GateCoin", 63.0, 4)
    c.checkpoint("Checkpoint1", 69.0)
    # The valley: two sinking rafts; a jump from each lands on the next, and the scroll hangs over the
    # far lip for a double jump off the second.
    c.sinking("Raft1", 78.0, 2.75)
    c.sinking("Raft2", 84.5, 2.75)
    c.coins("RaftCoin", [(78.0, 4.2), (84.5, 4.2)])
    c.obj("Scroll", "Scroll1", 89.2, 8.3)
    c.coin_row("ValleyCoin", 93.0, 4)
    # The shelf over the walls: a bear trap and a swordsman on it, the scroll at its end.
    c.ledge(100, 115, 5)
    bear_trap(c, "ShelfTrap", 102.5, 6.0)
    c.soldier("LinhCamKiem", "ShelfGuard", 110.0, (107.0, 113.0), (100.5, 115.5), y=6.0)
    c.obj("Scroll", "Scroll2", 114.6, 6.4)
    wall(c, 106)
    bear_trap(c, "BearTrap4", 108.0)
    c.coin_row("UnderCoin", 111.0, 4)
    c.checkpoint("Checkpoint2", 122.0)
    # The cellar: a plank bridge over it, its mouth at the far end, the scroll at its back.
    c.ledge(130, 140, 2)
    c.obj("Scroll", "Scroll3", 131.0, 1.4)
    c.coins("CellarCoin", [(133.0, 1.3), (135.0, 1.3), (137.0, 1.3)])
    c.coins("BridgeCoin", [(132.0, 3.2), (134.0, 3.2), (136.0, 3.2), (138.0, 3.2)])
    # A trap before a swordsman: caught there, the swordsman comes.
    bear_trap(c, "BearTrap5", 153.0)
    c.soldier("LinhCamKiem", "Swordsman1", 162.0, (159.0, 165.0), (150.0, 170.0))
    c.soldier("LinhDash", "Guard2", 178.0, (175.0, 181.0), (171.0, 184.0))
    c.jar("Jar1", 186.0, "Bonus", bonus="FlyingDiamond, FlyingLife")
    wall(c, 191)
    bear_trap(c, "BearTrap6", 193.0)
    c.barrel("Barrel2", 198.0, big=True)
    c.coin_row("LastCoin", 204.0, 6)
    c.coin_row("RoadCoin", 216.0, 6)
    c.obj("BigCoin", "BigCoin1", 145.0, 3.2)
    c.obj("Diamond", "Diamond1", 212.0, 3.2)
    c.coin_row("GoalCoin", 230.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 240.0, 3.2)
    c.obj("CongChao", "Goal", 250.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 11, 17, 26, 37, 47, 54, 63, 72, 92, 97, 103, 118, 126, 145, 150, 158, 168, 175, 183, 196, 207, 215, 224, 236, 246, 255])
    c.deco("flowers", [14, 29, 66, 95, 120, 148, 172, 219, 243])
    c.deco("pebbles", [6, 39, 57, 99, 125, 156, 188, 210, 233])
    c.deco("bush", [24, 73, 90, 128, 143, 201, 257])
    c.deco("sign", [18])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 18.4), "press jump", "over the first trap"),
    (("x>", 30.6), "press jump", "over the wall and the trap behind it, in one long jump"),
    (("x>", 40.6), "press jump"),
    *route.volley(("land",), 1, comment="the barrel"),
    *route.volley(("x>", 51.0), 1, comment="the first guard"),
    (("x>", 72.4), "press jump", "onto the first raft"),
    (("x>", 78.6), "press jump", "onto the second"),
    (("x>", 84.6), "press jump", "the scroll over the far lip: a double jump"),
    (("apex",), "press jump"),
    (("x>", 96.0), "press jump", "up onto the shelf and over its trap: a double jump"),
    (("apex",), "press jump"),
    *route.volley(("land",), 2, comment="its swordsman"),
    (("x>", 116.0), "press right", "off the shelf's end"),
    (("x>", 142.2), "release right", "past the cellar's mouth: back and down into it"),
    (("+", 0.05), "press left"),
    (("x<", 131.2), "release left", "the cellar's scroll"),
    (("+", 0.05), "press right"),
    (("x>", 140.6), "press jump", "out of the mouth"),
    (("x>", 150.6), "press jump", "over the trap before the swordsman"),
    (("land",), "release right", "stop, and the swordsman coming: two shurikens"),
    *route.volley(("+", 0.05), 2),
    (("+", 0.5), "press right"),
    *route.volley(("x>", 170.0), 1, comment="the guard"),
    *route.volley(("x>", 181.0), 1, comment="the bonus jar"),
    (("x>", 189.6), "press jump", "the last wall and its trap"),
    *route.volley(("land",), 1, comment="the big barrel"),
]
HEADER = ["Truc5 from the opening fade to the goal with its three scrolls and no death: the scroll over the",
          "valley's far lip, the shelf's guarded scroll and the cellar under the plank bridge."]


if __name__ == "__main__":
    truc5()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
