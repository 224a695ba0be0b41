#!/usr/bin/env python3
"""Truc7, the rockfall gully: content/maps/Truc7.tmj and its route tools/level-runs/Truc7.txt.

Loose rock hangs over the grove's gully. Stepping into a release zone lets a pair of heavy blocks
fall, and a block kills what it lands on. The first pair drops into a pit the ninja has already
jumped, to be watched; the next falls into the pit ahead as the ninja jumps it, a running ninja
passing under in time; in the gully the rocks fall behind and ahead, and the ninja keeps running;
the last pair fills the pit ahead, and the wise wait for it to fall through before jumping. Bear
traps and swordsmen come back between. Scrolls, each off the path: a hidden nook (a ledge inside the
first pit, reached before the rocks are loosed), a harder jump (a double jump over a bear trap) and a
fight (two swordsmen on the shelf a lift climbs to).

  tools/levels/truc7.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc7", "Truc8"
LENGTH = 260
START = 4.0
LIFT = (3.2, 6.8, 1.5)        # the lift at x 117.5 rises from the ground to the shelf's height and back
SHUTTLE = (101.5, 110.5, 3.0)  # over the pit x 100..111, flush with both lips, its top at the ground's height
RUNS = [
    (1, 30, 3),     # the opening run
    (37, 78, 3),    # over the first pit (x 31..36): a bear trap under a high scroll, a swordsman
    (84, 99, 3),    # over the second pit (x 79..83): the first gate
    (112, 124, 3),  # over the shuttle's pit (x 100..111): the lift to the shelf
    (125, 150, 1),  # the gully
    (151, 209, 3),  # the second gate, a swordsman, a jar, a trap
    (215, 258, 3),  # over the last pit (x 210..214): the goal
]


def rockfall(c, name, zone_x, blocks_x, blocks_y):
    """A release zone at zone_x (2 wide, 4 high on the ground) and the pair of blocks it lets fall."""
    group = c.obj("TrapBlocks", f"{name}Blocks", blocks_x, blocks_y, props=[prop("active", "bool", False)])
    c.obj("Trap2", f"{name}Zone", zone_x, c.top(zone_x), props=[prop("mainTrap", "object", group)])


def bear_trap(c, name, x, y=None):
    return c.obj("TrapBayGau", name, x, c.top(x) if y is None else y, props=[prop("timeHold", "float", 3)])


def truc7():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 8.0, 6)
    c.coin_row("LipCoin", 24.0, 4)
    # The first pit: a ledge inside it under its near lip, and rocks loosed only once it is behind.
    c.ledge(31, 32, 1)
    c.obj("Scroll", "Scroll1", 31.6, 2.4)
    rockfall(c, "Rock1", 39.0, 34.0, 9.0)
    # A bear trap under a high scroll, then a swordsman and a barrel.
    bear_trap(c, "BearTrap1", 47.0)
    c.obj("Scroll", "Scroll2", 47.6, 8.6)
    c.soldier("LinhCamKiem", "Swordsman1", 60.0, (57.0, 63.0), (50.0, 70.0))
    c.barrel("Barrel1", 67.0)
    c.coin_row("PitCoin", 71.0, 4)
    # The second pit: its rocks fall as the ninja jumps it.
    rockfall(c, "Rock2", 77.0, 81.0, 10.0)
    c.coins("JumpCoin", [(80.0, 5.8), (81.5, 6.2), (83.0, 5.8)])
    c.checkpoint("Checkpoint1", 90.0)
    c.coin_row("GateCoin", 93.0, 5)
    # The shuttle's pit.
    c.shuttle("Shuttle1", SHUTTLE[0], 2.75, SHUTTLE[1], 2.75, SHUTTLE[2])
    # The lift to the shelf over the gully's mouth: two swordsmen and a scroll up there.
    lift_top = c.obj("Marker", "LiftTop", 117.5, LIFT[1])
    c.obj("MovingPlatform", "Lift", 117.5, LIFT[0], props=[prop("MovePosition", "object", lift_top), prop("speed", "float", LIFT[2])])
    c.ledge(119, 134, 6)
    c.soldier("LinhCamKiem", "ShelfGuard1", 126.0, (123.0, 129.0), (119.5, 134.5), y=7.0)
    c.soldier("LinhDash", "ShelfGuard2", 131.0, (129.5, 133.0), (119.5, 134.5), y=7.0)
    c.obj("Scroll", "Scroll3", 133.8, 7.4)
    # The gully: rocks behind, then ahead, while the ninja runs.
    rockfall(c, "Rock3", 130.0, 126.5, 9.0)
    rockfall(c, "Rock4", 138.0, 143.0, 10.0)
    c.coin_row("GullyCoin", 127.0, 6, y=1.0)
    c.coin_row("RunCoin", 140.0, 8, y=1.0)
    c.checkpoint("Checkpoint2", 158.0)
    c.soldier("LinhCamKiem", "Swordsman2", 175.0, (172.0, 178.0), (163.0, 185.0))
    c.jar("Jar1", 186.0, "Bonus", bonus="FlyingDiamond, FlyingShield")
    bear_trap(c, "BearTrap2", 195.0)
    c.coin_row("TrapCoin", 198.0, 5)
    # The last pit: its rocks fill it as the ninja comes; wait for them to fall through.
    rockfall(c, "Rock5", 205.0, 212.5, 9.0)
    c.barrel("Barrel2", 222.0, big=True)
    c.coin_row("GoalCoin", 226.0, 8)
    c.obj("MoneyBag", "MoneyBag1", 240.0, 3.2)
    c.obj("CongChao", "Goal", 250.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 11, 17, 27, 39, 44, 55, 65, 74, 86, 95, 113, 121, 153, 161, 169, 181, 190, 201, 219, 231, 238, 246, 255])
    c.deco("flowers", [14, 52, 88, 123, 165, 188, 228])
    c.deco("pebbles", [6, 42, 69, 97, 128, 137, 146, 172, 207, 234])
    c.deco("bush", [21, 37, 78, 84, 99, 112, 151, 209, 215, 257])
    c.deco("sign", [35, 73])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 31.4), "release right", "down onto the ledge inside the first pit"),
    (("y<", 2.1), "press jump", "the nook's scroll, then out over the far lip"),
    (("+", 0.05), "press right"),
    (("apex",), "press jump"),
    (("x>", 44.2), "press jump", "the high scroll over the bear trap: a double jump"),
    (("apex",), "press jump"),
    (("land",), "release right", "the swordsman: two shurikens from where it cannot reach"),
    *route.volley(("+", 0.05), 2),
    (("+", 0.5), "press right"),
    *route.volley(("x>", 61.0), 1, comment="the barrel"),
    (("x>", 78.2), "press jump", "the second pit as its rocks fall: keep running"),
    (("x>", 98.2), "release right", "wait for the shuttle at the lip"),
    (("shuttle", *SHUTTLE, 101.5), "press right"),
    (("x>", 101.6), "release right"),
    (("shuttle", *SHUTTLE, SHUTTLE[1] - 0.05), "press right", "off at the far lip as the shuttle reaches it"),
    (("x>", 114.0), "release right", "wait for the lift"),
    (("shuttle", *LIFT, 3.2), "press right", "the lift is down: jump onto it"),
    (("x>", 114.6), "press jump"),
    (("x>", 117.0), "release right"),
    (("y>", 7.0), "press right", "at the top: onto the shelf"),
    *route.volley(("x>", 120.0), 3, comment="its two guards"),
    (("x>", 135.0), "press right", "off the shelf's end into the gully: the rocks fall behind, then ahead"),
    (("x>", 149.4), "press jump", "up out of the gully"),
    (("x>", 161.0), "release right", "the swordsman"),
    *route.volley(("+", 0.05), 2),
    (("+", 0.5), "press right"),
    *route.volley(("x>", 179.0), 1, comment="the bonus jar"),
    (("x>", 192.6), "press jump", "over the bear trap"),
    (("x>", 207.6), "release right", "the last rocks fill the pit ahead: wait for them to fall through"),
    (("+", 2.0), "press right"),
    (("x>", 209.4), "press jump"),
    *route.volley(("land",), 1, comment="the big barrel"),
]
HEADER = ["Truc7 from the opening fade to the goal with its three scrolls and no death: the ledge inside the",
          "first pit, the scroll over the bear trap and the shelf the lift climbs to."]


if __name__ == "__main__":
    truc7()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
