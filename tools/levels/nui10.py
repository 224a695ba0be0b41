#!/usr/bin/env python3
"""Nui10, the storm ridge: content/maps/Nui10.tmj and its route tools/level-runs/Nui10.txt.

The second block's test, what Nui6-Nui9 brought in turn and closer together along a ridge in the
storm: side flyers over the snow, arcs on the ridge and over its crevasses, machines under the rock
overhangs and a row of them in a tunnel, shield bearers, archers watching back along the ridge, and
the summoners: the first waits under the lip of a rock and is landed on by running off it, its four
flyers outrun. Scrolls, each off the path: a harder jump (high over the raft crevasse's far half, a
double jump and a dash from its lip), a hidden nook (the hollow past a lantern behind the first
archer) and a fight (the second summoner hovers high over the road, walked under, with the scroll over
it: a double jump onto it and its bounce).

  tools/levels/nui10.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui10", "Nui11"
LENGTH = 520
START = 12.0
RUNS = [
    (1, 110, 3),     # the start: a side flyer, the first arc, the first overhang's machine
    (120, 169, 3),   # over the raft crevasse (x 111..119, the scroll high over its far half): a shield bearer
    (170, 175, 5),   # the summoner's rock, in two steps
    (176, 182, 7),
    (183, 229, 3),   # the snowfield under it: the first archer
    (230, 233, 1),   # the hollow past the lantern
    (234, 259, 3),
    (263, 431, 3),   # over the arc's crevasse (x 260..262): the tunnel's row, a shield bearer, the second summoner, the arc pair, an archer
    (435, 518, 3),   # over the last arc's crevasse (x 432..434): the last overhang's machine, a shield bearer, the goal
]
ROW = ((282.0, 0.0), (287.0, 0.6), (292.0, 1.2))  # the tunnel's row: x, delay


def shield(c, name, x):
    return c.soldier("LinhGai", name, x, (x - 3.0, x + 3.0), (x - 8.0, x + 8.0))


def nui10():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.checkpoint("Checkpoint1", 30.0)
    c.coin_row("YardCoin", 34.0, 5)
    c.side_flyer("Flyer1", 56.0)
    c.coin_row("FlyerCoin", 48.0, 5)
    # The first arc on the open ridge, then a machine under an overhang.
    c.arc("Arc1", 74.0)
    c.coins("ArcCoin", [(74.0, 4.8), (75.0, 4.8)])
    c.roof(88, 98, 8)
    c.machine("Machine1", 93.0)
    c.coin_row("OverhangCoin", 99.0, 6)
    # The raft crevasse, its rafts in its near half; the scroll high over its far half, a double jump
    # and a dash from the near lip (a double jump alone falls short).
    c.sinking("Raft1A", 112.6, 2.8)
    c.sinking("Raft1B", 115.2, 2.8)
    c.obj("Scroll", "Scroll1", 118.5, 9.4)
    c.coins("RaftCoin", [(112.5, 4.4), (114.0, 4.8), (115.5, 4.8), (117.0, 4.6), (118.5, 4.4)])
    c.coins("HighCoin", [(115.0, 9.0), (116.5, 9.2)])
    c.checkpoint("Checkpoint2", 126.0)
    c.coin_row("FieldCoin", 130.0, 5)
    shield(c, "Shield1", 150.0)
    c.coin_row("ShieldCoin", 154.0, 5)
    # The rock; the first summoner waits under its lip, landed on by running off it.
    c.coin_row("RockCoin", 170.5, 4)
    c.coin_row("TopCoin", 176.5, 5)
    c.summoner("Summoner1", 185.6, 5.6, awake=3.5)
    c.coin_row("SnowCoin", 196.0, 6)
    # The first archer watches back along the snowfield; the hollow past the lantern behind him.
    c.watcher("BanTen", "Archer1", 224.0, 8.0)
    c.deco("lantern", [229])
    c.obj("Scroll", "Scroll2", 231.5, 1.4)
    c.coins("DeepCoin", [(230.6, 1.2), (232.4, 1.2)])
    c.checkpoint("Checkpoint3", 242.0)
    c.coin_row("LipCoin", 246.0, 5)
    # An arc over a crevasse, a pylon on each lip.
    c.arc("Arc2", 261.5)
    c.coins("Arc2Coin", [(260.5, 5.6), (261.5, 6.0), (262.5, 5.6)])
    # The tunnel: a row of machines firing in turn.
    c.roof(276, 306, 8)
    for i, (x, delay) in enumerate(ROW):
        c.machine(f"Machine{2 + i}", x, delay)
    c.coin_row("TunnelCoin", 295.0, 5)
    shield(c, "Shield2", 320.0)
    c.coin_row("Shield2Coin", 324.0, 5)
    c.side_flyer("Flyer2", 348.0)
    # The second summoner, high over the road (walked under), the fight's scroll over it.
    c.summoner("Summoner2", 362.0, 6.6, awake=3.0)
    c.obj("Scroll", "Scroll3", 362.0, 9.8)
    c.coin_row("RoadCoin", 352.0, 4)
    c.checkpoint("Checkpoint4", 376.0)
    # The arc pair, three tiles of snow between their pylons.
    c.arc("Arc3", 388.0)
    c.arc("Arc4", 396.0)
    c.coin_row("PairCoin", 400.0, 5)
    c.watcher("BanTen", "Archer2", 422.0, 8.0)
    c.coin_row("ArcherCoin", 424.0, 4)
    # The last arc over a crevasse.
    c.arc("Arc5", 433.5)
    c.coins("Arc5Coin", [(432.5, 5.6), (433.5, 6.0), (434.5, 5.6)])
    c.checkpoint("Checkpoint5", 446.0)
    c.roof(458, 468, 8)
    c.machine("Machine5", 463.0, 0.5)
    c.coin_row("Overhang2Coin", 469.0, 5)
    shield(c, "Shield3", 488.0)
    c.coin_row("GoalCoin", 492.0, 5)
    c.obj("BigCoin", "BigCoin1", 500.0, 3.2)
    c.obj("CongChao", "Goal", 506.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 45, 63, 82, 104, 123, 134, 143, 159, 166, 190, 203, 211, 238, 251, 268, 312, 327, 341, 355, 369, 381, 403, 412, 427, 441, 452, 476, 495, 511])
    c.deco("pebbles", [21, 52, 68, 91, 128, 146, 172, 179, 199, 217, 246, 280, 290, 300, 331, 359, 374, 409, 439, 462, 482, 503])
    c.deco("bush", [5, 27, 58, 79, 102, 138, 162, 186, 207, 236, 256, 309, 334, 350, 378, 416, 444, 472, 498, 514])
    for name, x0, n in (("RunCoinA", 62.0, 5), ("RunCoinB", 138.0, 5), ("RunCoinC", 204.0, 5), ("RunCoinD", 266.0, 5),
                        ("RunCoinE", 308.0, 5), ("RunCoinF", 334.0, 5), ("RunCoinG", 408.0, 5), ("RunCoinH", 476.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def past(x, delay, comment=None):
    """Wait short of one machine for its beam to go off, then run under it."""
    return [(("x>", x - 2.5), "release right", *([comment] if comment else [])), (route.beam_off(delay), "press right")]


def shoot(x, n, comment, lead=10.5, gap=0.6, wait=1.0):
    """Stop `lead` short of a soldier at x, n shurikens, then on."""
    return [(("x>", x - lead), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", wait), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 42.0), "release right", "the side flyer wakes: two shurikens as it comes on"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 69.0), "release right", "the first arc: its quiet window, then through"),
    (("event", "arc:Arc1:off"), "press right"),
    *past(93.0, 0.0, "the machine under the overhang: its beam dies, then under it"),
    (("x>", 110.3), "press jump", "from the raft crevasse's lip a double jump and a dash to the scroll over its far half (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    *shoot(150.0, 3, "the first shield bearer: three shurikens from just beyond its 8 units"),
    (("x>", 167.8), "press jump", "up the summoner's rock"),
    (("x>", 173.8), "press jump"),
    (("x>", 183.9), "release right", "off the rock onto the summoner: its bounce, straight up between its four flyers"),
    (("apex",), "press right", "then away to the right, under them: they fall behind"),
    *shoot(224.0, 1, "short of the archer's line: one shuriken", lead=11.0, wait=0.6),
    (("x>", 221.6), "press jump", "over his body"),
    (("x>", 232.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 255.0), "release right", "the arc over the crevasse: its quiet window, then a jump across"),
    (("event", "arc:Arc2:off"), "press right"),
    (("x>", 257.0), "press jump"),
    (("land",), "release jump"),
    (("x>", ROW[0][0] - 4.5), "release right", "the tunnel's row: wait for the first beam to die, then run through in their wake"),
    (route.beam_off(ROW[0][1]), "press right"),
    *shoot(320.0, 3, "the second shield bearer: three shurikens"),
    (("x>", 334.0), "release right", "the second side flyer: two shurikens as it comes on"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 354.3), "press jump", "a double jump onto the second summoner, its bounce straight up to the scroll over it (the fight's scroll)"),
    (("apex",), "press jump"),
    (("x>", 361.7), "release right"),
    (("land",), "press right", "down between its four flyers and away under them"),
    (("x>", 383.5), "release right", "the arc pair: the first's quiet window, then three tiles of snow to wait on for the second's"),
    (("event", "arc:Arc3:off"), "press right"),
    (("x>", 391.3), "release right"),
    (("event", "arc:Arc4:off"), "press right"),
    *shoot(422.0, 1, "short of the second archer's line: one shuriken", lead=11.0, wait=0.6),
    (("x>", 419.6), "press jump", "over his body"),
    (("x>", 427.0), "release right", "the last arc over its crevasse: its quiet window, then a jump across"),
    (("event", "arc:Arc5:off"), "press right"),
    (("x>", 429.0), "press jump"),
    (("land",), "release jump"),
    *past(463.0, 0.5, "the last overhang's machine"),
    *shoot(488.0, 3, "the last shield bearer: three shurikens"),
]
HEADER = ["Nui10 from the opening fade to the goal with its three scrolls and no death: high over the raft",
          "crevasse, the hollow past the lantern behind the first archer and over the second summoner."]


if __name__ == "__main__":
    nui10()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
