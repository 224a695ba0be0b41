#!/usr/bin/env python3
"""Nui12, the frozen crypt: content/maps/Nui12.tmj and its route tools/level-runs/Nui12.txt.

The crypt's corridors run under the glacier's rock, their roofs too low to jump a door: each door
opens to two shurikens, and between the doors the arcs time the corridor (crossed in their quiet
window, waited for where they stand). Snipers watch the open ground past the corridors and the last
corridor's end, stopped with two shurikens from short of their lines; spear chargers hold the
straights. Scrolls, each off the path: a fight (the ledge behind the second charger), a hidden nook
(at the stream pillar's foot, inside its stream: a shuriken knocks the crate on the shelf over the
pillar's top, which shuts the stream into a spill over the head, and the nook is walked into) and a
harder jump (the ledge high over the far lip of the step's crevasse, a double jump and a dash off the
step's edge; the double jump alone falls short).

  tools/levels/nui12.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui12", "Nui13"
LENGTH = 560
START = 12.0
ROOF = 7             # a corridor roof's underside: a door (3 tall) cannot be jumped under it
RUNS = [
    (1, 63, 3),      # the gate: the first charger
    (70, 188, 3),    # over the first crevasse (x 64..69): the first corridor, the first sniper
    (189, 193, 4),   # the steps up to the shelf
    (194, 205, 6),   # the shelf: its crate over the stream pillar
    (206, 254, 3),   # the pillar, the second charger and the ledge behind him
    (259, 369, 3),   # over the arc's pit (x 255..258): the second corridor and its sniper
    (370, 384, 4),   # the step
    (393, 558, 3),   # over the step's crevasse (x 385..392, the high ledge past it): a charger, arcs, the last corridors, the goal
]


def door(c, name, x):
    c.crypt_door(name, x)
    c.coins(name + "Coin", [(x - 0.4, 3.2), (x + 0.4, 3.2)])


def sniper(c, name, x):
    """A sniper watching 10 units back along the road toward the ninja."""
    return c.watcher("Sniper", name, x, 10.0)


def nui12():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.charger("Charger1", 48.0)
    c.coin_row("ChargeCoin", 52.0, 6)
    c.coins("PitCoin", [(64.0, 5.4), (65.5, 6.6), (67.0, 7.0), (68.5, 6.6), (70.0, 5.4)])
    c.checkpoint("Checkpoint1", 78.0)
    # The first corridor: two doors, an arc after each.
    c.roof(86, 148, ROOF)
    door(c, "Door1", 96.0)
    c.arc("Arc1", 110.0)
    c.coin_row("Hall1Coin", 116.0, 4)
    door(c, "Door2", 124.0)
    c.arc("Arc2", 138.0)
    c.coin_row("Hall2Coin", 143.0, 4)
    c.coin_row("OutCoin", 150.0, 6)
    sniper(c, "Sniper1", 172.0)
    c.coin_row("SniperCoin", 174.0, 5)
    c.checkpoint("Checkpoint2", 183.0)
    # The stream pillar past the shelf, shut by the crate on its top: the poison spills out over the
    # road at head height, over the nook's scroll. A shuriken from the shelf knocks the crate off: the
    # stream falls again, a thin curtain at the pillar's foot, and the scroll is a jump beside it.
    c.coin_row("ShelfCoin", 195.0, 5, y=6.0)
    c.stream_pillar("Stream1", 206.5, crate=(206.5, 6.45))
    c.deco("lantern", [211])
    c.obj("Scroll", "Scroll2", 207.7, 4.9)
    c.coins("StreamCoin", [(209.0, 3.3), (210.0, 3.3)])
    c.coin_row("RoadCoin", 214.0, 5)
    # The second charger; the ledge behind him holds the fight's scroll.
    c.charger("Charger2", 236.0)
    c.ledge(242, 245, 5)
    c.obj("Scroll", "Scroll1", 244.0, 6.4)
    c.obj("Diamond", "Diamond1", 243.0, 6.2)
    c.coin_row("LedgeCoin", 247.0, 5)
    # An arc over a narrow pit, a pylon on each lip.
    c.arc("Arc3", 257.0)
    c.coins("ArcPitCoin", [(256.0, 5.8), (257.0, 6.2), (258.0, 5.8)])
    c.checkpoint("Checkpoint3", 270.0)
    c.coin_row("Gate3Coin", 273.0, 5)
    # The second corridor: a door, an arc, a door, and a sniper at its end.
    c.roof(286, 352, ROOF)
    door(c, "Door3", 296.0)
    c.arc("Arc4", 310.0)
    c.coin_row("Hall3Coin", 315.0, 4)
    door(c, "Door4", 326.0)
    sniper(c, "Sniper2", 346.0)
    c.obj("MoneyBag", "MoneyBag1", 350.0, 3.2)
    c.coin_row("StepCoin", 372.0, 6, y=4.0)
    # The step's crevasse, eight wide: a double jump off the step's edge; a double jump and a dash reach
    # the rock ledge high over the road past its far lip, closed from below and clear of the crossing's
    # fall (the harder jump's scroll).
    c.coins("StepPitCoin", [(386.0, 7.4), (388.0, 8.8), (390.0, 9.4)])
    c.block(396, 399, 8, 8)
    c.obj("Scroll", "Scroll3", 398.0, 9.5)
    c.obj("Diamond", "Diamond2", 397.0, 9.2)
    c.checkpoint("Checkpoint4", 405.0)
    c.coin_row("Gate4Coin", 408.0, 5)
    c.charger("Charger3", 426.0)
    c.coin_row("Charge3Coin", 430.0, 5)
    # Two arcs on the road, each crossed in its own quiet window.
    c.arc("Arc5", 446.0)
    c.arc("Arc6", 457.0)
    c.coins("ArcsCoin", [(451.5, 3.2), (452.5, 3.2)])
    # A short corridor's door, a sniper past it.
    c.roof(466, 474, ROOF)
    door(c, "Door5", 470.0)
    sniper(c, "Sniper3", 492.0)
    c.coin_row("Sniper3Coin", 494.0, 4)
    c.checkpoint("Checkpoint5", 502.0)
    # The last corridor: an arc, a door.
    c.roof(512, 540, ROOF)
    c.arc("Arc7", 520.0)
    door(c, "Door6", 532.0)
    c.coin_row("GoalCoin", 538.0, 5)
    c.obj("BigCoin", "BigCoin1", 544.0, 3.2)
    c.obj("CongChao", "Goal", 550.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 57, 75, 82, 156, 163, 180, 187, 216, 225, 249, 263, 276, 282, 356, 364, 375, 398, 413, 438, 462, 481, 498, 506, 545, 555])
    c.deco("pebbles", [21, 50, 72, 160, 185, 219, 240, 266, 359, 380, 402, 420, 441, 486, 509, 548])
    c.deco("bush", [5, 34, 58, 80, 153, 168, 199, 228, 252, 279, 362, 378, 410, 434, 478, 496, 553])
    for name, x0, n in (("RunCoinA", 26.0, 5), ("RunCoinB", 156.0, 4), ("RunCoinC", 222.0, 5), ("RunCoinD", 358.0, 5),
                        ("RunCoinE", 412.0, 5), ("RunCoinF", 476.0, 4), ("RunCoinG", 279.0, 5), ("RunCoinH", 437.0, 4),
                        ("RunCoinI", 505.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def door_shots(x, comment):
    """Stop 6 short of a door and open it with two shurikens."""
    return [(("x>", x - 6.5), "release right", comment), *route.volley(("+", 0.05), 2, 0.5), (("+", 0.5), "press right")]


def arc_cross(name, x, comment):
    """Wait 1.2 short of an arc's left pylon for its window to close, then run through its quiet 1.2 s."""
    return [(("x>", x - 4.6), "release right", comment), (("event", f"arc:{name}:off"), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 38.0), "release right", "the first charger: two shurikens before he arrives"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    (("x>", 62.8), "press jump", "over the first crevasse: a double jump"),
    (("apex",), "press jump"),
    *door_shots(96.0, "the first corridor's door: two shurikens"),
    *arc_cross("Arc1", 110.0, "its first arc: through its quiet window"),
    *door_shots(124.0, "the second door"),
    *arc_cross("Arc2", 138.0, "the second arc"),
    (("x>", 160.0), "release right", "short of the first sniper's line: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 169.6), "press jump", "over his fallen post"),
    (("x>", 187.6), "press jump", "up the steps to the shelf"),
    (("x>", 192.6), "press jump"),
    (("x>", 197.0), "release right", "a shuriken knocks the crate off the pillar's top: the stream falls again"),
    *route.volley(("+", 0.3), 1),
    (("+", 0.6), "press right"),
    (("x>", 203.6), "press jump", "over the pillar"),
    (("x>", 211.0), "release right", "back to the fallen crate, onto it, and a jump beside the stream (the nook's scroll)"),
    (("+", 0.05), "press left"),
    (("x<", 209.8), "press jump"),
    (("x<", 208.7), "release left"),
    (("land",), "press right"),
    (("+", 0.05), "press jump"),
    (("x>", 226.0), "release right", "the second charger: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    (("x>", 239.8), "press jump", "onto the ledge behind him (the fight's scroll)"),
    *arc_cross("Arc3", 257.0, "the arc over the pit: jumped in its quiet window"),
    (("+", 0.2), "press jump"),
    *door_shots(296.0, "the second corridor's first door"),
    *arc_cross("Arc4", 310.0, "its arc"),
    *door_shots(326.0, "its second door"),
    (("x>", 334.0), "release right", "short of the corridor's sniper: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 343.6), "press jump", "over his fallen post"),
    (("x>", 368.6), "press jump", "up onto the step"),
    (("x>", 384.6), "press jump", "off the step's edge: a double jump and a dash to the ledge high over the far lip (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    (("x>", 416.0), "release right", "the third charger: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    *arc_cross("Arc5", 446.0, "two arcs on the road, each in its own window"),
    *arc_cross("Arc6", 457.0, "the second"),
    *door_shots(470.0, "the short corridor's door"),
    (("x>", 480.0), "release right", "short of the last sniper's line: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 489.6), "press jump", "over his fallen post"),
    *arc_cross("Arc7", 520.0, "the last corridor's arc"),
    *door_shots(532.0, "its door, the last"),
]
HEADER = ["Nui12 from the opening fade to the goal with its three scrolls and no death: the nook at the",
          "stream pillar's foot, the ledge behind the second charger and the ledge over the step's crevasse."]


if __name__ == "__main__":
    nui12()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
