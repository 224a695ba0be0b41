#!/usr/bin/env python3
"""Nui3, the mine's mouth: content/maps/Nui3.tmj and its route tools/level-runs/Nui3.txt.

The electric machines, hung from the rock roofs of a mine: the first alone under the overhang at the
mine's mouth, on flat snow with room to back off (its beam falls from 1.0 s to 2.0 s of every 2.5 s);
then the first tunnel, where a row of three fires in turn along the path (each 0.6 s after the one
before, so the ninja runs through in the wake of the last beam), a shield bearer patrols between two
more and a vent burns in the floor past them. Over the shuttle's crevasse, the high gallery of the
shaft's head with a gunner; down again into the second tunnel, a row of four, a gunner between two
machines, a vent; a last crevasse, a machine at the far mouth, a last shield bearer and the goal.
Scrolls, each off the path: a hidden nook (a notch inside the last crevasse's far wall, a lantern at
its lip), a fight (the ledge in the first tunnel behind the shield bearer and the machine past it)
and a harder jump (the ledge high over the shuttle's crevasse: a double jump and a dash from its lip).

  tools/levels/nui3.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui3", "Nui4"
LENGTH = 540
START = 12.0
RUNS = [
    (1, 84, 3),      # the snowfield: a barrel, the mine's mouth and its first machine
    (90, 180, 3),    # over the first crevasse (x 85..89): the first tunnel
    (189, 250, 3),   # over the shuttle's crevasse (x 181..188)
    (251, 300, 7),   # the shaft's head: a high gallery, its gunner
    (301, 384, 3),   # down again: the second tunnel
    (390, 391, 1),   # a notch inside the last crevasse's far wall (x 385..389 open): the nook
    (392, 446, 3),   # the far mouth's machine, a vent
    (455, 538, 3),   # over the widest crevasse (x 447..454, a shuttle in it): the far tunnel, the last shield bearer, the goal
]
SHUTTLE = (182.5, 186.5, 1.6)  # the platform's start and end x, speed
ROW1 = ((110.0, 0.0), (115.0, 0.6), (120.0, 1.2))  # the first tunnel's row: x, delay
ROW2 = ((322.0, 0.0), (326.0, 0.5), (330.0, 1.0), (334.0, 1.5))


def shield(c, name, x, inner, outer, y=None):
    return c.soldier("LinhGai", name, x, inner, outer, y=y)


def nui3():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 18.0, 6)
    c.barrel("Barrel1", 27.0)
    c.coin_row("YardCoin", 31.0, 5)
    c.checkpoint("Checkpoint1", 40.0)
    c.coin_row("MouthCoin", 46.0, 6)
    # The mine's mouth: an overhang of rock and the first machine under it, alone on flat snow.
    c.roof(58, 68, 8)
    c.machine("Machine1", 63.0)
    c.coin_row("MouthInCoin", 65.0, 3)
    c.coin_row("SnowCoin", 72.0, 6)
    c.coins("PitCoin", [(85.5, 5.2), (86.5, 5.8), (87.5, 6.0), (88.5, 5.8)])
    c.checkpoint("Checkpoint2", 96.0)
    c.coin_row("TunnelCoin", 100.0, 5)
    # The first tunnel: a row that fires in turn, a shield bearer between two machines, a vent.
    c.roof(104, 176, 8)
    for i, (x, delay) in enumerate(ROW1):
        c.machine(f"Machine{2 + i}", x, delay)
    c.coin_row("RowCoin", 122.0, 4)
    c.machine("Machine5", 130.0)
    shield(c, "Shield1", 136.0, (133.0, 139.0), (129.0, 143.0))
    c.machine("Machine6", 146.0, 1.0)
    c.ledge(149, 152, 4)
    c.obj("Scroll", "Scroll2", 151.0, 5.4)
    c.coins("LedgeCoin", [(149.5, 5.2), (150.5, 5.2)])
    c.coin_row("PastCoin", 154.0, 5)
    c.vent("Vent1", 164.0)
    c.coin_row("VentCoin", 168.0, 6)
    # The shuttle's crevasse: a ledge high over its far half, a double jump and a dash from its lip.
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.ledge(186, 188, 7)
    c.obj("Scroll", "Scroll1", 187.5, 8.4)
    c.coins("ShuttleCoin", [(181.5, 6.0), (182.5, 6.4), (183.5, 6.6), (184.5, 6.4), (185.5, 6.0)])
    c.checkpoint("Checkpoint3", 196.0)
    c.coin_row("FieldCoin", 200.0, 6)
    c.barrel("Barrel2", 214.0, big=True)
    c.coin_row("Field2Coin", 220.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 238.0, 3.2)
    # The shaft's head: a high gallery, climbed with a double jump, and its gunner.
    c.coins("ClimbCoin", [(248.5, 6.0), (249.5, 7.6)])
    c.gunner("Gunner1", 266.0)
    c.coin_row("GalleryCoin", 254.0, 5)
    c.coin_row("Gallery2Coin", 272.0, 6)
    c.obj("BigCoin", "BigCoin1", 294.0, 7.2)
    c.coin_row("DownCoin", 304.0, 4)
    # The second tunnel: a row of four, a gunner between two machines, a vent.
    c.roof(316, 372, 8)
    for i, (x, delay) in enumerate(ROW2):
        c.machine(f"Machine{7 + i}", x, delay)
    c.coin_row("Row2Coin", 336.0, 4)
    c.machine("Machine11", 341.0, 0.5)
    c.gunner("Gunner2", 350.0)
    c.machine("Machine12", 359.0, 1.5)
    c.vent("Vent2", 366.0)
    c.coin_row("ExitCoin", 374.0, 6)
    # The last crevasse: a notch inside its far wall, a lantern at its lip (the nook).
    c.deco("lantern", [383])
    c.recess(385, 391, 3)
    c.obj("Scroll", "Scroll3", 391.0, 1.4)
    c.coins("NotchCoin", [(390.3, 1.2)])
    c.coins("Pit3Coin", [(385.5, 5.4), (386.5, 6.0), (387.5, 6.2), (388.5, 6.0), (389.5, 5.4)])
    # The far mouth: a machine under its overhang, a vent.
    c.checkpoint("Checkpoint4", 398.0)
    c.coin_row("FarCoin", 401.0, 5)
    c.roof(408, 418, 8)
    c.machine("Machine13", 413.0, 0.5)
    c.coin_row("Far2Coin", 420.0, 4)
    c.vent("Vent3", 432.0)
    c.coin_row("Far3Coin", 436.0, 5)
    # The widest crevasse: a double jump, or the shuttle in it.
    c.shuttle("Platform2", 448.5, 3.2, 452.5, 3.2, 1.6)
    c.coins("Pit4Coin", [(447.5, 5.6), (448.5, 6.4), (449.5, 6.8), (450.5, 6.8), (451.5, 6.4), (452.5, 5.6)])
    # The far tunnel: two machines out of step, then the last shield bearer.
    c.roof(462, 482, 8)
    c.machine("Machine14", 467.0)
    c.machine("Machine15", 477.0, 1.25)
    c.coin_row("FarTunnelCoin", 470.0, 4)
    shield(c, "Shield2", 500.0, (497.0, 503.0), (492.0, 508.0))
    c.coin_row("GoalCoin", 505.0, 6)
    c.obj("BigCoin", "BigCoin2", 516.0, 3.2)
    c.obj("CongChao", "Goal", 526.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 52, 74, 81, 93, 99, 192, 203, 211, 226, 233, 244, 256, 263, 279, 287, 297, 303, 378, 395, 402, 421, 428, 441, 457, 488, 495, 509, 521, 533])
    c.deco("pebbles", [21, 50, 70, 94, 112, 140, 170, 198, 219, 241, 269, 292, 306, 330, 360, 380, 399, 425, 444, 470, 512, 530])
    c.deco("bush", [5, 34, 55, 77, 91, 206, 230, 259, 283, 312, 376, 404, 438, 460, 491, 518, 536])
    for name, x0, n in (("RunCoinB", 228.0, 5), ("RunCoinC", 282.0, 5), ("RunCoinD", 486.0, 4), ("RunCoinE", 456.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def through_row(row, comment):
    """Wait short of a row's first machine until its beam goes off, then run through in its wake."""
    x, delay = row[0]
    return [(("x>", x - 4.5), "release right", comment), (route.beam_off(delay), "press right")]


def past(x, delay, comment=None):
    """Wait short of one machine for its beam to go off, then run under it."""
    return [(("x>", x - 2.5), "release right", *([comment] if comment else [])), (route.beam_off(delay), "press right")]


VENT_CYCLE, VENT_SAFE = 3.0, (2.7, 2.9)  # a vent's cycle and the moment to set off from 2.6 units short of it


def vent_cross(x, comment):
    return [(("x>", x - 2.6), "release right", comment), (("phase", VENT_CYCLE, *VENT_SAFE), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 23.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    *past(63.0, 0.0, "the first machine, alone at the mine's mouth: wait for its beam to die, then run under it"),
    (("x>", 84.3), "press jump", "over the first crevasse"),
    *through_row(ROW1, "the first tunnel's row: run through in the wake of its beams"),
    (("x>", 125.5), "release right", "the shield bearer between two machines: three shurikens from short of the first"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    *past(130.0, 0.0),
    *past(146.0, 1.0),
    (("x>", 146.6), "press jump", "onto the ledge behind them (the fight's scroll)"),
    *vent_cross(164.0, "the vent in the tunnel's floor: wait for its jets to die, then run across"),
    (("x>", 179.4), "press jump", "from the shuttle crevasse's lip, a double jump and a dash to the ledge high over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    (("land",), "press right"),
    (("x>", 210.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 246.0), "press jump", "up onto the shaft's head: a double jump"),
    (("apex",), "press jump"),
    (("x>", 255.0), "release right", "its gunner: two shurikens"),
    *route.volley(("land",), 2, 0.6),
    (("+", 0.8), "press right"),
    *through_row(ROW2, "the second tunnel's row of four: through in the wake of its beams"),
    (("x>", 338.0), "release right", "the gunner between two machines: two shurikens from short of the first"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    *past(341.0, 0.5),
    *past(359.0, 1.5),
    *vent_cross(366.0, "the second vent"),
    (("x>", 382.9), "press jump", "down into the notch inside the last crevasse's far wall (the nook's scroll), and up out of it"),
    (("land",), "press jump"),
    *past(413.0, 0.5, "the machine at the far mouth"),
    *vent_cross(432.0, "the last vent"),
    (("x>", 445.6), "press jump", "over the widest crevasse: a double jump"),
    (("apex",), "press jump"),
    *past(467.0, 0.0, "the far tunnel's two machines, out of step"),
    *past(477.0, 1.25),
    (("x>", 489.5), "release right", "the last shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
]
HEADER = ["Nui3 from the opening fade to the goal with its three scrolls and no death: the ledge in the first",
          "tunnel behind the shield bearer, the ledge over the shuttle's crevasse and the notch in the last crevasse's wall."]


if __name__ == "__main__":
    nui3()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
