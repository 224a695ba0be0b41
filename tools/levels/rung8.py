#!/usr/bin/env python3
"""Rung8, the fire hall: content/maps/Rung8.tmj and its route tools/level-runs/Rung8.txt.

The hall's burners throw a burst of flame across the path on a clock (every 2.5 s, from 1 s into
it for under a second); the ninja stops short of a burner, lets the burst die and runs through. A
burner stands alone, then two in one window, then with a gunner or an archer past it, so the
crossing ends where the shooter must be dealt with. The floor vents of the charcoal hollow come back
under the hall's one-way galleries, and a shuttle crosses the widest pit. Scrolls, each off the path:
a fight (the gallery behind the first burner's gunner), a harder jump (a double jump off the shuttle
to the ledge over its pit) and a hidden nook (the hollow past a lantern).

  tools/levels/rung8.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung8", "Rung9"
LENGTH = 364
START = 12.0
RUNS = [
    (1, 60, 3),      # the porch: the first burner alone
    (66, 150, 3),    # over the first pit (x 61..65): a burner pair, a burner and its gunner
    (161, 240, 3),   # over the shuttle's pit (x 151..160): vents under the gallery, a burner and the archer
    (241, 244, 1),   # the hollow past the lantern
    (245, 362, 3),   # the last burners, a gunner, the goal
]
SHUTTLE = (151.6, 159.4, 1.6)
BURST = 2.5          # a burner's cycle; its flames burn from 1 s into it for 0.8 s
BURST_SAFE = (1.85, 2.05)
VENT = 3.0           # a floor vent's cycle; its jets burn from 1.5 s into it for about a second
VENT_SAFE = (2.7, 2.9)


def burner(c, name, x):
    return c.obj("Trap7", name, x, c.top(x))


def vent(c, name, x):
    a = c.obj("Marker", f"{name}JetLeft", x - 0.5, c.top(x) + 0.4)
    b = c.obj("Marker", f"{name}JetRight", x + 0.5, c.top(x) + 0.4)
    return c.obj("Trap6", name, x, c.top(x), props=[prop("vec3[0]", "object", a), prop("vec3[1]", "object", b)])


def gunner(c, name, x):
    return c.soldier("LinhGacSung", name, x, (x - 3.0, x + 3.0), (x - 7.5, x + 8.0))


def rung8():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    c.coin_row("PorchCoin", 25.0, 6)
    # The first burner, alone on flat ground: coins over it show the flames' reach.
    burner(c, "Burner1", 40.0)
    c.coins("BurnerCoin", [(40.0, 4.4), (40.0, 5.4)])
    c.coin_row("PastCoin", 44.0, 6)
    c.coins("PitCoin", [(61.5, 5.2), (62.5, 5.8), (63.5, 6.0), (64.5, 5.8)])
    c.checkpoint("Checkpoint1", 71.0)
    c.coin_row("GateCoin", 74.0, 6)
    # Two burners close together on one clock: one window crosses both.
    burner(c, "Burner2", 88.0)
    burner(c, "Burner3", 91.0)
    c.coin_row("PairCoin", 94.0, 6)
    # A burner with a gunner past it; the gallery behind him holds the fight's scroll.
    burner(c, "Burner4", 110.0)
    gunner(c, "Gunner1", 124.0)
    c.ledge(130, 133, 4)
    c.obj("Scroll", "Scroll1", 132.0, 5.4)
    c.coin_row("FightCoin", 134.0, 5)
    c.obj("MoneyBag", "MoneyBag1", 146.0, 3.2)
    # The shuttle's pit, too wide for a jump: the ledge over its far half, a double jump off the shuttle.
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.ledge(156, 160, 7)
    c.obj("Scroll", "Scroll2", 158.5, 8.4)
    c.coins("ShuttleCoin", [(152.5, 4.4), (153.5, 4.4), (154.5, 4.4), (159.5, 5.4), (160.5, 4.8)])
    c.checkpoint("Checkpoint2", 166.0)
    c.coin_row("GalleryCoin", 169.0, 5)
    # Floor vents under a one-way gallery: under it on the vents' clock, or over it.
    c.ledge(178, 190, 6)
    vent(c, "Vent1", 181.0)
    vent(c, "Vent2", 187.0)
    c.coin_row("UpperCoin", 179.0, 11, y=7.0)
    # A burner with an archer past it: cross, stop short of his line, throw.
    burner(c, "Burner5", 202.0)
    c.watcher("BanTen", "Archer1", 218.0, 8.0)
    c.coin_row("ArcherCoin", 220.0, 5)
    c.checkpoint("Checkpoint3", 230.0)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [238])
    c.obj("Scroll", "Scroll3", 242.5, 1.4)
    c.coins("DeepCoin", [(241.6, 1.2), (243.4, 1.2)])
    c.coin_row("AfterCoin", 247.0, 5)
    # A burner and a vent in one stretch, a gunner past them.
    burner(c, "Burner6", 262.0)
    vent(c, "Vent3", 272.0)
    c.coin_row("LastVentCoin", 275.0, 5)
    gunner(c, "Gunner2", 294.0)
    c.obj("MoneyBag", "MoneyBag2", 300.0, 3.2)
    c.checkpoint("Checkpoint4", 306.0)
    c.coin_row("GunCoin", 309.0, 5)
    # The last pair of burners before the goal.
    burner(c, "Burner7", 322.0)
    burner(c, "Burner8", 326.0)
    c.obj("BigCoin", "BigCoin1", 334.0, 3.2)
    c.obj("CongChao", "Goal", 352.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 14, 23, 35, 47, 57, 69, 82, 101, 107, 118, 140, 147, 163, 175, 196, 209, 226, 236, 251, 268, 281, 290, 303, 317, 332, 346, 358])
    c.deco("flowers", [11, 31, 54, 78, 104, 128, 142, 172, 199, 212, 248, 279, 300, 314, 340])
    c.deco("pebbles", [20, 50, 68, 86, 115, 137, 168, 193, 224, 234, 257, 285, 311, 336, 355])
    c.deco("bush", [5, 29, 59, 84, 113, 139, 162, 195, 214, 232, 254, 288, 319, 343, 360])
    for name, x0, n in (("RunCoinA", 100.0, 5), ("RunCoinB", 116.0, 4), ("RunCoinC", 208.0, 4), ("RunCoinD", 252.0, 5),
                        ("RunCoinE", 280.0, 5), ("RunCoinF", 314.0, 5), ("RunCoinG", 337.0, 6)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def cross(x, cycle, safe, comment):
    """Stop 2.6 units before the trap at x, set off in its safe moment."""
    return [(("x>", x - 2.6), "release right", comment), (("phase", cycle, *safe), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    *cross(40.0, BURST, BURST_SAFE, "the first burner: wait for its burst to die, then run through"),
    (("x>", 60.4), "press jump", "over the first pit"),
    *cross(88.0, BURST, BURST_SAFE, "the burner pair: one window crosses both"),
    *cross(110.0, BURST, BURST_SAFE, "the burner before the gunner"),
    (("x>", 114.5), "release right", "the gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 128.4), "press jump", "onto the gallery behind him (the fight's scroll)"),
    (("x>", 150.4), "release right", "at the shuttle pit's lip: wait for the shuttle"),
    (("shuttle", *SHUTTLE[:2], SHUTTLE[2], 151.8), "press right"),
    (("+", 0.02), "press jump", "onto the shuttle"),
    (("land",), "release right"),
    (("x>", 153.6), "press jump", "a double jump off the shuttle to the ledge over the pit (the harder jump's scroll)"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("land",), "press jump", "on over the rest of the pit"),
    *cross(181.0, VENT, VENT_SAFE, "under the gallery: the vents' window crosses both"),
    *cross(202.0, BURST, BURST_SAFE, "the burner before the archer"),
    (("x>", 207.0), "release right", "short of the archer's line: one shuriken"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.6), "press right"),
    (("x>", 215.6), "press jump", "over his body"),
    (("x>", 243.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    *cross(262.0, BURST, BURST_SAFE, "the burner"),
    *cross(272.0, VENT, VENT_SAFE, "the vent"),
    (("x>", 284.5), "release right", "the gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    *cross(322.0, BURST, BURST_SAFE, "the last pair of burners"),
]
HEADER = ["Rung8 from the opening fade to the goal with its three scrolls and no death: the gallery behind",
          "the first gunner, the ledge over the shuttle's pit and the hollow past the lantern."]


if __name__ == "__main__":
    rung8()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
