#!/usr/bin/env python3
"""Nui13, the avalanche: content/maps/Nui13.tmj and its route tools/level-runs/Nui13.txt.

The mountain's slope comes down behind the ninja: blocks loosed over the pits fall as he lands past
them, and ahead of each pit an arc or a tunnel's machines time the way, so the wait comes with the
rockfall at the back. Bomb throwers keep the ridges, each stopped with shurikens from just out of his
reach; the gullies burn, their floors a step under the road so a burst
cannot be jumped, crossed in the bursts' quiet window. Scrolls, each off the path: a harder jump (the
ledge high over the road past the first ridge, a double jump and a dash off its edge; the double jump
alone falls short), a fight (the ledge behind the second ridge's thrower) and a hidden nook (the
hollow in the second tunnel's floor, past a lantern at its mouth).

  tools/levels/nui13.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui13", "Nui14"
LENGTH = 560
START = 12.0
RUNS = [
    (1, 49, 3),      # the slope's foot
    (50, 64, 2),     # the first gully: two burners
    (65, 75, 3),
    (76, 79, 4),     # the first ridge, low: its thrower, the high ledge past its edge
    (80, 100, 4),
    (101, 123, 3),
    (131, 194, 3),   # over the first block pit (x 124..130): an arc, the first tunnel
    (195, 207, 2),   # the second gully: a burner
    (208, 220, 3),   # an arc
    (221, 224, 4),   # the second ridge: its thrower, the ledge behind him
    (225, 250, 5),
    (251, 255, 3),
    (263, 283, 3),   # over the second block pit (x 256..262): the second tunnel
    (284, 287, 1),   # the hollow in its floor
    (288, 339, 3),
    (340, 356, 2),   # the third gully: two burners
    (357, 361, 3),
    (362, 380, 4),   # the third ridge: its thrower
    (381, 404, 3),
    (412, 489, 3),   # over the third block pit (x 405..411): two arcs, the third tunnel
    (490, 502, 2),   # the last gully: a burner
    (503, 509, 3),
    (517, 558, 3),   # over the last block pit (x 510..516): the goal
]
BURST = 2.5              # a burner's cycle; its flames burn from 1 s into it for 0.8 s
BURST_SAFE = (1.85, 2.05)


def gully_burner(c, name, x):
    """A burner on a gully's floor, a step under the road: its flames reach 2 over the road."""
    c.burner(name, x)
    c.coins(name + "Coin", [(x, 5.8)])


def thrower(c, name, x, reach):
    c.thrower(name, x, reach)
    c.coin_row(name + "Coin", x + 2.0, 4)


def nui13():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.coin_row("SlopeCoin", 30.0, 6)
    # The first gully: two burners a run apart, crossed in one quiet window.
    gully_burner(c, "Burner1", 54.0)
    gully_burner(c, "Burner2", 60.0)
    c.coin_row("GullyCoin", 55.5, 3, y=2.0)
    # The first ridge's thrower; past its edge a rock ledge high over the road, closed from below (a
    # double jump and a dash; a jump and a double jump from the road meet its underside).
    thrower(c, "Thrower1", 98.0, 86.0)
    c.coin_row("RidgeCoin", 81.0, 4, y=4.0)
    c.block(109, 112, 8, 8)
    c.obj("Scroll", "Scroll1", 111.5, 9.5)
    c.obj("Diamond", "Diamond1", 110.5, 9.2)
    c.coins("HighCoin", [(103.0, 7.6), (105.0, 9.0), (107.0, 9.6), (109.5, 9.2)])
    c.checkpoint("Checkpoint1", 118.0)
    # The first block pit; an arc ahead, its wait past the blocks' fall.
    c.blocks("Blocks1", 127.0, 134.0)
    c.coins("Pit1Coin", [(124.0, 5.4), (125.5, 6.6), (127.0, 7.0), (128.5, 6.6), (130.0, 5.4)])
    c.arc("Arc1", 142.0)
    c.coin_row("Arc1Coin", 147.0, 4)
    # The first tunnel: three machines, each 0.7 s behind the one before.
    c.roof(152, 176, 8)
    c.machine("Machine1", 156.0, 0.0)
    c.machine("Machine2", 162.0, 0.7)
    c.machine("Machine3", 168.0, 1.4)
    c.coins("TunnelCoin", [(159.0, 3.2), (165.0, 3.2), (171.0, 3.2)])
    c.checkpoint("Checkpoint2", 187.0)
    # The second gully's burner, an arc past it.
    gully_burner(c, "Burner3", 201.0)
    c.coin_row("Gully2Coin", 197.0, 3, y=2.0)
    c.arc("Arc2", 215.0)
    # The second ridge's thrower; the ledge behind him holds the fight's scroll.
    thrower(c, "Thrower2", 246.0, 234.0)
    c.coin_row("Ridge2Coin", 226.0, 5, y=5.0)
    c.obj("BigCoin", "BigCoin2", 240.0, 5.2)
    c.ledge(251, 254, 6)
    c.obj("Scroll", "Scroll2", 253.0, 7.4)
    c.obj("Diamond", "Diamond2", 252.0, 7.2)
    # The second block pit, the second tunnel past it: two machines half a cycle apart, the hollow past them.
    c.blocks("Blocks2", 259.0, 266.0)
    c.coins("Pit2Coin", [(256.0, 5.4), (257.5, 6.6), (259.0, 7.0), (260.5, 6.6), (262.0, 5.4)])
    c.deco("lantern", [270])
    c.roof(271, 292, 8)
    c.machine("Machine4", 275.0, 0.0)
    c.machine("Machine5", 281.0, 1.25)
    c.obj("Scroll", "Scroll3", 285.5, 1.4)
    c.coins("DeepCoin", [(284.6, 1.2), (286.4, 1.2)])
    c.checkpoint("Checkpoint3", 300.0)
    c.coin_row("Gate3Coin", 303.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 320.0, 3.2)
    c.coin_row("FieldCoin", 324.0, 6)
    # The third gully: two burners; the third ridge's thrower past it.
    gully_burner(c, "Burner4", 345.0)
    gully_burner(c, "Burner5", 351.0)
    thrower(c, "Thrower3", 378.0, 366.0)
    c.coin_row("Ridge3Coin", 363.0, 4, y=4.0)
    c.checkpoint("Checkpoint4", 394.0)
    c.obj("MoneyBag", "MoneyBag2", 399.0, 3.2)
    # The third block pit; two arcs ahead, each in its own window.
    c.blocks("Blocks3", 408.0, 415.0)
    c.coins("Pit3Coin", [(405.0, 5.4), (406.5, 6.6), (408.0, 7.0), (409.5, 6.6), (411.0, 5.4)])
    c.arc("Arc3", 423.0)
    c.arc("Arc4", 434.0)
    c.coins("ArcsCoin", [(428.5, 3.2)])
    # The third tunnel: two machines and an arc.
    c.roof(442, 470, 8)
    c.machine("Machine6", 446.0, 0.0)
    c.machine("Machine7", 452.0, 0.7)
    c.arc("Arc5", 463.0)
    c.checkpoint("Checkpoint5", 480.0)
    # The last gully's burner, the last block pit.
    gully_burner(c, "Burner6", 496.0)
    c.blocks("Blocks4", 513.0, 520.0)
    c.coins("Pit4Coin", [(510.0, 5.4), (511.5, 6.6), (513.0, 7.0), (514.5, 6.6), (516.0, 5.4)])
    c.coin_row("GoalCoin", 524.0, 6)
    c.obj("BigCoin", "BigCoin1", 536.0, 3.2)
    c.obj("CongChao", "Goal", 546.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 68, 73, 104, 114, 121, 135, 149, 180, 191, 211, 219, 253, 266, 296, 309, 318, 333, 359, 385, 391, 401, 416, 439, 476, 485, 506, 522, 531, 551])
    c.deco("pebbles", [21, 47, 71, 107, 119, 138, 183, 218, 264, 294, 312, 328, 337, 383, 398, 414, 477, 507, 528, 548])
    c.deco("bush", [5, 34, 41, 66, 102, 116, 133, 145, 178, 189, 209, 252, 298, 315, 330, 358, 388, 399, 418, 473, 487, 519, 542, 555])
    for name, x0, n in (("RunCoinA", 40.0, 5), ("RunCoinB", 66.0, 5), ("RunCoinC", 180.0, 5), ("RunCoinD", 310.0, 6),
                        ("RunCoinE", 330.0, 6), ("RunCoinF", 382.0, 6), ("RunCoinG", 474.0, 5), ("RunCoinH", 530.0, 5),
                        ("RunCoinI", 132.0, 4), ("RunCoinJ", 289.0, 5), ("RunCoinK", 483.0, 5), ("RunCoinL", 190.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def gully(x, comment):
    """Stop on the gully's floor 2.6 short of a burner, go as its flames die."""
    return [(("x>", x - 2.6), "release right", comment), (("phase", BURST, *BURST_SAFE), "press right")]


def arc_cross(name, x, comment):
    """Wait 1.2 short of an arc's left pylon for its window to close, then run through its quiet 1.2 s."""
    return [(("x>", x - 4.6), "release right", comment), (("event", f"arc:{name}:off"), "press right")]


def ridge_thrower(stop, comment):
    """Stop 11 short of a ridge's thrower, just out of his reach: three shurikens."""
    return [(("x>", stop), "release right", comment), *route.volley(("+", 0.05), 3, 0.4), (("+", 0.5), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    *gully(54.0, "down into the first gully: past both burners in one quiet window"),
    (("x>", 63.6), "press jump", "up out of the gully"),
    (("x>", 74.6), "press jump", "up onto the first ridge"),
    *ridge_thrower(87.0, "its thrower: three shurikens"),
    (("x>", 99.6), "press jump", "off the ridge's edge: a double jump and a dash to the ledge high over the road (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    (("x>", 122.8), "press jump", "over the first block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
    *arc_cross("Arc1", 142.0, "the arc ahead: waited for past the fall"),
    (("x>", 151.0), "release right", "the first tunnel: from the first beam's end, a run under all three"),
    (route.beam_off(0.0), "press right"),
    *gully(201.0, "the second gully's burner"),
    (("x>", 206.6), "press jump", "up out of it"),
    *arc_cross("Arc2", 215.0, "an arc past it"),
    (("x>", 219.6), "press jump", "up the second ridge"),
    (("x>", 223.6), "press jump"),
    *ridge_thrower(235.0, "its thrower: three shurikens"),
    (("x>", 247.8), "press jump", "onto the ledge behind him (the fight's scroll)"),
    (("x>", 254.8), "press jump", "over the second block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
    (("x>", 270.0), "release right", "the second tunnel: under the first beam as it goes off, a wait between the two"),
    (route.beam_off(0.0), "press right"),
    (("x>", 277.2), "release right"),
    (route.beam_off(1.25), "press right"),
    (("x>", 285.9), "release right", "down into the hollow past them (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 338.6), "release right", "down into the third gully"),
    (("phase", BURST, *BURST_SAFE), "press right", "past both burners in one quiet window"),
    (("x>", 355.6), "press jump", "up out of it"),
    (("x>", 360.6), "press jump", "up onto the third ridge"),
    *ridge_thrower(367.0, "its thrower: three shurikens"),
    (("x>", 403.8), "press jump", "over the third block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
    *arc_cross("Arc3", 423.0, "two arcs ahead, each in its own window"),
    *arc_cross("Arc4", 434.0, "the second"),
    (("x>", 441.0), "release right", "the third tunnel: from the first beam's end"),
    (route.beam_off(0.0), "press right"),
    *arc_cross("Arc5", 463.0, "its arc"),
    *gully(496.0, "the last gully's burner"),
    (("x>", 501.6), "press jump", "up out of it"),
    (("x>", 508.8), "press jump", "over the last block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
]
HEADER = ["Nui13 from the opening fade to the goal with its three scrolls and no death: the ledge high",
          "past the first ridge, the ledge behind the second ridge's thrower and the hollow in the second tunnel."]


if __name__ == "__main__":
    nui13()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
