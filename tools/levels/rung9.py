#!/usr/bin/env python3
"""Rung9, the sawmill: content/maps/Rung9.tmj and its route tools/level-runs/Rung9.txt.

The mill's humming saws stand where the ninja must go over them: on the floor, low in the pits he
jumps across, and hung over the rafts' pit where a jump too high meets one. Spear chargers run the
mill's floor between them, met from far enough to stop them with shurikens before they arrive, and
the mill's crates are the steps to its high shelves. Scrolls, each off the path: a harder jump (a
double jump off a crate to the shelf over it), a fight (the ledge behind the first charger) and a
hidden nook (the hollow past a lantern).

  tools/levels/rung9.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung9", "Rung10"
LENGTH = 400
START = 12.0
RUNS = [
    (1, 58, 3),      # the yard: a barrel, the first saw on the floor
    (64, 150, 3),    # over the saw pit (x 59..63): the first charger, the crate and its shelf
    (158, 240, 3),   # over the rafts' pit (x 151..157): a floor saw, the second charger
    (241, 244, 1),   # the hollow past the lantern
    (245, 279, 3),   # the saw pair
    (285, 398, 3),   # over the last saw pit (x 280..284): a barrel, the last charger past a saw, the goal
]


def saw(c, name, x, y=None):
    """A humming saw at x: on the floor, or with its foot at height y (its blade 0.1..1.9 over it)."""
    return c.obj("Trap3", name, x, c.top(x) if y is None else y)


def charger(c, name, x):
    return c.soldier("LinhGacKK", name, x, (x - 3.0, x + 3.0), (x - 8.0, x + 8.0))


def rafts(c, name, x0):
    """Two sinking rafts over the pit whose first column is x0 (7 wide)."""
    c.sinking(name + "A", x0 + 1.8, 2.8)
    c.sinking(name + "B", x0 + 4.8, 2.8)
    c.coins(name + "Coin", [(x0 + 1.0, 4.4), (x0 + 2.0, 4.6), (x0 + 3.5, 4.8), (x0 + 5.0, 4.6), (x0 + 6.0, 4.4)])


def rung9():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    c.barrel("Barrel1", 28.0)
    # The first saw, on the floor of the yard: jumped from 2.6 short of it.
    saw(c, "Saw1", 42.0)
    c.coins("SawCoin", [(41.0, 5.6), (42.0, 6.0), (43.0, 5.6)])
    c.coin_row("PastCoin", 47.0, 6)
    # A saw low in the pit's middle: the jump across clears it.
    saw(c, "Saw2", 61.0, 0.6)
    c.coins("PitCoin", [(59.5, 5.2), (60.5, 5.8), (61.5, 6.0), (62.5, 5.6)])
    c.checkpoint("Checkpoint1", 69.0)
    c.coin_row("GateCoin", 72.0, 6)
    # The first charger; the ledge behind him holds the fight's scroll.
    charger(c, "Charger1", 96.0)
    c.ledge(101, 104, 4)
    c.obj("Scroll", "Scroll1", 103.0, 5.4)
    c.coin_row("FightCoin", 106.0, 4)
    # A crate and the shelf over it: a double jump off the crate (the harder jump's scroll).
    c.obj("Crate", "Crate1", 118.0, 3.5)
    c.ledge(117, 121, 8)
    c.obj("Scroll", "Scroll2", 119.0, 10.6)
    c.coin_row("ShelfCoin", 117.0, 5, y=9.0)
    c.obj("MoneyBag", "MoneyBag1", 134.0, 3.2)
    c.coin_row("MillCoin", 138.0, 6)
    # The rafts' pit, a saw hung over its middle for a jump too high.
    rafts(c, "Raft1", 151)
    saw(c, "Saw3", 154.5, 7.6)
    c.checkpoint("Checkpoint2", 163.0)
    c.coin_row("FloorCoin", 166.0, 6)
    saw(c, "Saw4", 180.0)
    c.coins("Saw4Coin", [(179.0, 5.6), (180.0, 6.0), (181.0, 5.6)])
    # The second charger, on the floor past a saw.
    charger(c, "Charger2", 204.0)
    c.coin_row("ChargeCoin", 208.0, 6)
    c.obj("MoneyBag", "MoneyBag2", 218.0, 3.2)
    c.checkpoint("Checkpoint3", 226.0)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [238])
    c.obj("Scroll", "Scroll3", 242.5, 1.4)
    c.coins("DeepCoin", [(241.6, 1.2), (243.4, 1.2)])
    c.coin_row("AfterCoin", 247.0, 5)
    # Two floor saws apart, then a last saw low in a pit.
    saw(c, "Saw5", 262.0)
    saw(c, "Saw6", 270.0)
    c.coins("PairCoin", [(262.0, 6.0), (270.0, 6.0)])
    saw(c, "Saw7", 282.0, 0.6)
    c.coins("LastPitCoin", [(280.5, 5.6), (281.5, 6.0), (282.5, 6.0), (283.5, 5.6)])
    c.barrel("Barrel2", 296.0, big=True)
    c.coin_row("YardCoin", 300.0, 6)
    c.obj("BigCoin", "BigCoin1", 312.0, 3.2)
    # The last charger, then a floor saw (a saw stops shurikens: he is met before it).
    charger(c, "Charger3", 338.0)
    saw(c, "Saw8", 352.0)
    c.coins("Saw8Coin", [(351.0, 5.6), (352.0, 6.0), (353.0, 5.6)])
    c.coin_row("LastCoin", 357.0, 6)
    c.obj("CongChao", "Goal", 386.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 14, 23, 35, 50, 57, 67, 82, 99, 109, 125, 140, 147, 161, 173, 190, 199, 213, 231, 251, 258, 276, 290, 304, 318, 333, 345, 362, 379, 392])
    c.deco("flowers", [11, 31, 54, 78, 91, 128, 144, 171, 195, 222, 249, 274, 298, 322])
    c.deco("pebbles", [20, 45, 66, 86, 112, 136, 168, 186, 211, 235, 255, 287, 309, 336])
    c.deco("bush", [5, 25, 38, 75, 93, 131, 148, 160, 193, 216, 233, 266, 292, 315, 330])
    for name, x0, n in (("RunCoinA", 80.0, 5), ("RunCoinB", 124.0, 5), ("RunCoinC", 186.0, 5), ("RunCoinD", 228.0, 5),
                        ("RunCoinE", 252.0, 5), ("RunCoinF", 288.0, 5), ("RunCoinG", 316.0, 6)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 24.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 39.4), "press jump", "over the first saw"),
    (("x>", 58.4), "press jump", "over the saw pit"),
    (("x>", 86.0), "release right", "the first charger: two shurikens before he arrives"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    (("x>", 99.4), "press jump", "onto the ledge behind him (the fight's scroll)"),
    (("x>", 114.6), "press jump", "onto the crate"),
    (("x>", 117.7), "release right"),
    (("land",), "press jump", "a double jump off the crate to the shelf (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("+", 0.3), "press right"),
    (("x>", 149.6), "press jump", "from the rafts' pit's lip onto the first raft, then on, under the hung saw"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 177.4), "press jump", "over the floor saw"),
    (("x>", 194.0), "release right", "the second charger: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    (("x>", 243.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 259.4), "press jump", "over the saw pair"),
    (("x>", 267.4), "press jump"),
    (("x>", 279.4), "press jump", "over the last saw pit"),
    (("x>", 292.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 328.0), "release right", "the last charger: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    (("x>", 349.4), "press jump", "over the last saw"),
]
HEADER = ["Rung9 from the opening fade to the goal with its three scrolls and no death: the ledge behind",
          "the first charger, the shelf over the crate and the hollow past the lantern."]


if __name__ == "__main__":
    rung9()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
