#!/usr/bin/env python3
"""Rung3, the charcoal hollow: content/maps/Rung3.tmj and its route tools/level-runs/Rung3.txt.

The burners' vents in the floor throw two jets of fire every 3 s (for a second, as high as a jump);
the ninja waits at a vent for the jets to die and crosses at once. The first stands alone on flat
ground, then two close together, then vents with a gunner and an archer covering the ground past
them, so the crossing ends where the shooter must be dealt with. A shuttle crosses the widest pit.
Scrolls, each off the path: a harder jump (the ledge over the shuttle's pit), a fight (the ledge
behind a swordsman and his gunner) and a hidden nook (the hollow past a lantern).

  tools/levels/rung3.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung3", "Rung4"
LENGTH = 340
START = 12.0
RUNS = [
    (1, 62, 3),      # the yard: the first vent alone
    (68, 160, 3),    # over the first pit (x 63..67): two vents, the swordsman and his gunner
    (170, 232, 3),   # over the shuttle's pit (x 161..169): a vent and the archer past it
    (233, 236, 1),   # the hollow past the lantern
    (237, 338, 3),   # the last vents, a gunner, the goal
]
SWORD = [prop("hp", "int", 3)]
SHUTTLE = (162.5, 167.5, 1.6)
CYCLE = 3.0          # a vent's cycle; its jets burn from 1.5 s into it for about a second
SAFE = (2.7, 2.9)    # the moment of the cycle to set off from 2 units before a vent


def vent(c, name, x):
    a = c.obj("Marker", f"{name}JetLeft", x - 0.5, c.top(x) + 0.4)
    b = c.obj("Marker", f"{name}JetRight", x + 0.5, c.top(x) + 0.4)
    return c.obj("Trap6", name, x, c.top(x), props=[prop("vec3[0]", "object", a), prop("vec3[1]", "object", b)])


def gunner(c, name, x):
    return c.soldier("LinhGacSung", name, x, (x - 3.0, x + 3.0), (x - 7.5, x + 8.0))


def rung3():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 18.0, 6)
    c.coin_row("YardCoin", 27.0, 6)
    # The first vent, alone on flat ground: coins over it show the jets' height.
    vent(c, "Vent1", 42.0)
    c.coins("VentCoin", [(41.0, 4.4), (42.0, 4.8), (43.0, 4.4)])
    c.coin_row("PastCoin", 46.0, 6)
    c.coins("PitCoin", [(63.5, 5.2), (64.5, 5.8), (65.5, 6.0), (66.5, 5.8)])
    c.checkpoint("Checkpoint1", 73.0)
    c.coin_row("GateCoin", 76.0, 6)
    # Two vents close together: one window crosses both.
    vent(c, "Vent2", 92.0)
    vent(c, "Vent3", 95.0)
    c.coin_row("PairCoin", 98.0, 6)
    # A swordsman of three hits and his gunner; the ledge behind them holds the fight's scroll.
    c.soldier("LinhCamKiem", "Swordsman1", 120.0, (117.0, 123.0), (111.0, 127.0), props=SWORD)
    gunner(c, "Gunner1", 132.0)
    c.ledge(138, 141, 4)
    c.obj("Scroll", "Scroll1", 140.0, 5.4)
    c.coin_row("FightCoin", 142.0, 4)
    c.jar("Jar1", 154.0, "Bonus", bonus="FlyingDiamond")
    # The shuttle's pit, too wide for a jump: the ledge over its middle holds the harder jump's scroll.
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.ledge(164, 166, 7)
    c.obj("Scroll", "Scroll2", 165.5, 8.4)
    c.coins("ShuttleCoin", [(161.5, 5.4), (162.5, 6.0), (163.5, 6.4), (167.5, 6.4), (168.5, 6.0)])
    c.checkpoint("Checkpoint2", 176.0)
    c.coin_row("VentArcherCoin", 179.0, 5)
    # A vent with an archer past it: cross, stop short of its line, throw.
    vent(c, "Vent4", 190.0)
    c.watcher("BanTen", "Archer1", 206.0, 8.0)
    c.coin_row("ArcherCoin", 208.0, 5)
    c.obj("MoneyBag", "MoneyBag1", 216.0, 3.2)
    c.checkpoint("Checkpoint3", 221.0)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [231])
    c.obj("Scroll", "Scroll3", 234.5, 1.4)
    c.coins("DeepCoin", [(233.6, 1.2), (235.4, 1.2)])
    c.coin_row("AfterCoin", 239.0, 5)
    # Two vents apart, a gunner past them, the last vent before the goal.
    vent(c, "Vent5", 252.0)
    vent(c, "Vent6", 262.0)
    c.coin_row("LastVentCoin", 265.0, 5)
    gunner(c, "Gunner2", 284.0)
    c.coin_row("GunCoin", 288.0, 5)
    c.soldier("LinhCamKiem", "Swordsman2", 302.0, (299.0, 305.0), (293.0, 309.0), props=SWORD)
    vent(c, "Vent7", 314.0)
    c.obj("BigCoin", "BigCoin1", 320.0, 3.2)
    c.obj("CongChao", "Goal", 328.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 47, 58, 70, 83, 101, 108, 128, 145, 156, 172, 184, 198, 211, 226, 242, 257, 271, 279, 292, 308, 318, 333])
    c.deco("flowers", [11, 33, 55, 79, 104, 135, 153, 181, 203, 218, 245, 268, 296, 324])
    c.deco("pebbles", [21, 50, 69, 88, 113, 147, 174, 194, 213, 240, 259, 276, 299, 311])
    c.deco("bush", [5, 30, 60, 86, 110, 143, 171, 186, 209, 238, 266, 289, 316, 336])
    for name, x0, n in (("RunCoinA", 104.0, 5), ("RunCoinB", 152.0, 4), ("RunCoinC", 196.0, 4), ("RunCoinD", 224.0, 5),
                        ("RunCoinE", 244.0, 5), ("RunCoinF", 270.0, 5), ("RunCoinG", 322.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def cross(x, comment):
    """Stop 2 units before the vent at x, set off once its jets are out."""
    return [(("x>", x - 2.6), "release right", comment), (("phase", CYCLE, *SAFE), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    *cross(42.0, "the first vent: wait for its jets to die, then run across"),
    (("x>", 62.4), "press jump", "over the first pit"),
    *cross(92.0, "the two vents: one window crosses both"),
    (("x>", 108.5), "release right", "the swordsman of three hits, then his gunner"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    (("x>", 123.5), "release right"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 136.4), "press jump", "onto the ledge behind them (the fight's scroll)"),
    (("x>", 147.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 160.2), "press jump", "from the shuttle pit's lip, a double jump to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press jump", "on over the rest of the pit"),
    *cross(190.0, "the vent before the archer"),
    (("x>", 195.0), "release right", "short of the archer's line: one shuriken"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.6), "press right"),
    (("x>", 203.6), "press jump", "over its body"),
    (("x>", 235.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    *cross(252.0, "the two vents apart"),
    *cross(262.0, "the second"),
    (("x>", 276.0), "release right", "the gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 290.5), "release right", "the last swordsman: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    *cross(314.0, "the last vent"),
]
HEADER = ["Rung3 from the opening fade to the goal with its three scrolls and no death: the ledge behind",
          "the swordsman and his gunner, the ledge over the shuttle's pit and the hollow past the lantern."]


if __name__ == "__main__":
    rung3()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
