#!/usr/bin/env python3
"""Nui4, the quiet pass: content/maps/Nui4.tmj and its route tools/level-runs/Nui4.txt.

The block's breather, shorter and kinder: a pass of crevasses crossed on sinking rafts, single
machines hung from short rock roofs, one of them over a raft crevasse (wait at the lip for its beam
to die, then cross before the rafts sink), and side flyers over the gaps, shot from the lip as they
come. Scrolls, each off the path: a fight (the ledge the flyer pair guards), a harder jump (the ledge
high over the third raft crevasse: a double jump off its first raft and a dash) and a hidden nook
(the hollow past a lantern).

  tools/levels/nui4.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui4", "Nui5"
LENGTH = 520
START = 12.0
RUNS = [
    (1, 70, 3),      # the pass's foot: a barrel, the first side flyer alone
    (78, 140, 3),    # over the first raft crevasse (x 71..77, a flyer over it): a machine under its roof, a jar
    (148, 210, 3),   # over the machine's raft crevasse (x 141..147): the flyer pair and their ledge
    (218, 266, 3),   # over the third raft crevasse (x 211..217, the ledge high over it)
    (267, 270, 1),   # the hollow past the lantern
    (271, 340, 3),   # a machine, a flyer
    (348, 390, 3),   # over the fourth raft crevasse (x 341..347, a machine over it): a jar
    (398, 460, 3),   # over the fifth raft crevasse (x 391..397, a flyer over it): a machine under its roof
    (468, 518, 3),   # over the last raft crevasse (x 461..467): the last flyer, the goal
]
PIT2_MACHINE = (144.0, 0.0)  # the machine over the second raft crevasse: x, delay
PIT4_MACHINE = (344.0, 1.0)


def nui4():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 18.0, 6)
    c.barrel("Barrel1", 27.0)
    c.coin_row("YardCoin", 31.0, 4)
    c.checkpoint("Checkpoint1", 38.0)
    c.coin_row("FootCoin", 42.0, 6)
    # The first side flyer, alone over flat snow: it wakes 13 units off and comes straight on.
    c.side_flyer("Flyer1", 62.0)
    c.coin_row("Foot2Coin", 58.0, 5)
    # The first raft crevasse, a flyer over it.
    c.rafts("Raft1", 71)
    c.side_flyer("Flyer2", 75.0)
    c.checkpoint("Checkpoint2", 86.0)
    c.coin_row("PassCoin", 90.0, 5)
    # A machine under a short roof, alone on flat snow.
    c.roof(100, 110, 8)
    c.machine("Machine1", 105.0, 0.5)
    c.coin_row("RoofCoin", 112.0, 5)
    c.jar("Jar1", 124.0, "Bonus", bonus="FlyingDiamond")
    c.coin_row("JarCoin", 128.0, 6)
    # The machine's raft crevasse: its beam falls between the two rafts, from a roof high enough that a
    # jump across passes under the machine.
    c.roof(137, 151, 10)
    c.machine("Machine2", *PIT2_MACHINE)
    c.rafts("Raft2", 141)
    c.coin_row("BankCoin", 152.0, 5)
    c.barrel("Barrel2", 162.0, big=True)
    # The flyer pair guards the ledge of the fight's scroll.
    c.ledge(180, 183, 4)
    c.obj("Scroll", "Scroll1", 182.0, 5.4)
    c.coins("LedgeCoin", [(180.5, 5.2), (181.5, 5.2)])
    c.side_flyer("Flyer3", 184.0)
    c.side_flyer("Flyer4", 186.0)
    c.coin_row("PairCoin", 192.0, 6)
    # The third raft crevasse: a ledge high over its far bank, a double jump from its lip and a dash.
    c.rafts("Raft3", 211)
    c.ledge(220, 222, 7)
    c.obj("Scroll", "Scroll2", 221.5, 8.4)
    c.checkpoint("Checkpoint3", 230.0)
    c.coin_row("FieldCoin", 233.0, 5)
    c.side_flyer("Flyer5", 256.0)
    c.coin_row("Field2Coin", 244.0, 6)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [265])
    c.obj("Scroll", "Scroll3", 268.5, 1.4)
    c.coins("DeepCoin", [(267.6, 1.2), (269.4, 1.2)])
    c.coin_row("RoadCoin", 276.0, 5)
    # A machine under a short roof, a flyer past it.
    c.roof(288, 298, 8)
    c.machine("Machine3", 293.0, 1.5)
    c.checkpoint("Checkpoint4", 306.0)
    c.coin_row("Road2Coin", 310.0, 6)
    c.side_flyer("Flyer6", 334.0)
    c.obj("MoneyBag", "MoneyBag1", 322.0, 3.2)
    # The last raft crevasse, a machine over it.
    c.roof(337, 351, 10)
    c.machine("Machine4", *PIT4_MACHINE)
    c.rafts("Raft4", 341)
    c.coin_row("FarCoin", 354.0, 5)
    c.jar("Jar2", 372.0, "Bonus", bonus="FlyingDiamond")
    c.coin_row("Far2Coin", 376.0, 6)
    # The fifth raft crevasse, a flyer over it; a machine under its roof past it.
    c.rafts("Raft5", 391)
    c.side_flyer("Flyer7", 394.0)
    c.coin_row("Bank5Coin", 400.0, 5)
    c.roof(412, 422, 8)
    c.machine("Machine5", 417.0)
    c.coin_row("Roof5Coin", 424.0, 5)
    c.barrel("Barrel3", 440.0)
    # The last raft crevasse, the last flyer past it.
    c.rafts("Raft6", 461)
    c.side_flyer("Flyer8", 482.0)
    c.coin_row("GoalCoin", 484.0, 6)
    c.obj("BigCoin", "BigCoin1", 494.0, 3.2)
    c.obj("CongChao", "Goal", 504.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 46, 53, 66, 81, 93, 99, 114, 121, 133, 156, 169, 177, 195, 204, 225, 237, 248, 259, 276, 284, 303, 316, 327, 356, 365, 381, 401, 409, 428, 437, 452, 471, 479, 489, 499, 511])
    c.deco("pebbles", [21, 50, 69, 96, 104, 118, 150, 174, 199, 227, 241, 262, 280, 294, 312, 338, 352, 369, 386, 406, 419, 444, 475, 497, 515])
    c.deco("bush", [5, 34, 57, 79, 88, 127, 159, 188, 208, 232, 252, 273, 300, 319, 332, 360, 378, 399, 426, 448, 469, 486, 507])
    for name, x0, n in (("RunCoinA", 198.0, 5), ("RunCoinB", 282.0, 4), ("RunCoinC", 360.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def over_rafts(lip, comment=None):
    """From a raft crevasse's lip onto its first raft, then on (the rafts sink a second after a touch)."""
    return [(("x>", lip), "press jump", *([comment] if comment else [])), (("land",), "press jump"), (("land",), "release jump")]


def past(x, delay, comment):
    """Wait short of a machine for its beam to go off, then run on under it."""
    return [(("x>", x - 2.5), "release right", comment), (route.beam_off(delay), "press right")]


def flyer(at, comment, n=1):
    """Stop at `at` and throw as a side flyer comes on."""
    return [(("x>", at), "release right", comment), *route.volley(("+", 0.05), n, 0.5), (("+", 0.5), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 23.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    *flyer(48.0, "the first side flyer wakes: two shurikens as it comes on", 2),
    *flyer(62.5, "the flyer over the first raft crevasse: two shurikens from short of its lip", 2),
    *over_rafts(69.6, "onto the first raft, then on"),
    *past(105.0, 0.5, "the machine under its roof: wait for its beam to die"),
    (("x>", 120.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 136.0), "release right", "the machine over the raft crevasse: wait at the lip for its beam to die, then across"),
    (route.beam_off(PIT2_MACHINE[1]), "press right"),
    *over_rafts(139.6),
    (("x>", 158.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    *flyer(173.5, "the flyer pair: a shuriken each as they come, and one more", 3),
    (("x>", 177.6), "press jump", "onto their ledge (the fight's scroll)"),
    (("x>", 209.6), "press jump", "from the third raft crevasse's lip, a double jump and a dash to the ledge high over its far bank (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    *flyer(243.0, "a side flyer on the field: two shurikens", 2),
    (("x>", 267.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    *past(293.0, 1.5, "the machine under its roof"),
    *flyer(321.0, "the side flyer at the last raft crevasse: two shurikens", 2),
    (("x>", 336.0), "release right", "the machine over the last raft crevasse: wait at the lip for its beam to die, then across"),
    (route.beam_off(PIT4_MACHINE[1]), "press right"),
    *over_rafts(339.6),
    (("x>", 368.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    *flyer(381.5, "the flyer over the fifth raft crevasse: two shurikens from short of its lip", 2),
    *over_rafts(389.6, "onto its first raft, then on"),
    *past(417.0, 0.0, "the machine under its roof"),
    (("x>", 436.0), "press fi", "the barrel"),
    (("+", 0.1), "release fi"),
    *over_rafts(459.6, "the last raft crevasse"),
    *flyer(469.0, "the last side flyer: two shurikens", 2),
]
HEADER = ["Nui4 from the opening fade to the goal with its three scrolls and no death: the ledge the flyer",
          "pair guards, the ledge high over the third raft crevasse and the hollow past the lantern."]


if __name__ == "__main__":
    nui4()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
