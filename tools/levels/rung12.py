#!/usr/bin/env python3
"""Rung12, the stream pillars: content/maps/Rung12.tmj and its route tools/level-runs/Rung12.txt.

The stream pillars stand 3 tall on the road and pour poison down their right face to their foot,
steadily: the ninja double-jumps over one and must not come down at its foot, and past each a gunner
waits behind it. A crate on a pillar's top shuts its stream: the poison spills out over the ground
past it instead, above the ninja's head, so its foot can be walked to. The first pillar stands alone;
the spraying pillars of the fen come back in their sumps, cages lie in the grass between. Scrolls,
each off the path: a fight (the ledge behind the first pillar's gunner), a hidden nook (a hole at a
pillar's foot under its stream, past a lantern: a shuriken from the ledge beside the pillar knocks
the ledge's crate onto its top, and the ninja walks back to the hole under the spill) and a harder
jump (a double jump off a raft to the ledge over its pit).

  tools/levels/rung12.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung12", "Rung13"
LENGTH = 392
START = 12.0
RUNS = [
    (1, 60, 3),      # the first stream pillar alone
    (66, 83, 3),     # over the first pit (x 61..65)
    (85, 198, 3),    # past a spraying pillar's sump (x 84): a cage, a stream pillar and its gunner, the crate's ledge
    (206, 289, 3),   # over the raft pit (x 199..205, its ledge): the cage pair, a stream pillar and its gunner
    (291, 299, 3),   # the spraying pair in their sumps (x 290, 300)
    (301, 390, 3),
]
SPRAY, DELAY = 2.0, 0.3
CYCLE = 2 * SPRAY
REST = (2.4, 2.6)        # a plain spraying pillar's rest begins (lethal 0.32..2.32 of each 4 s)
LATE_REST = (0.4, 0.6)   # a late one's


def sump(c, name, x, late=False):
    """A spraying pillar in a sump one column wide at x, its top a unit over the road."""
    c.column(x, 0, 0)
    return c.sprayer(name, x + 0.5, 1.0, spray=SPRAY, delay=DELAY, late=late)


def rung12():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    c.barrel("Barrel1", 26.0)
    c.coin_row("EdgeCoin", 29.0, 5)
    # The first stream pillar, alone: coins over it show the way over and down past its stream.
    c.stream_pillar("Stream1", 44.0)
    c.coins("OverCoin", [(43.0, 7.6), (44.0, 8.0), (45.0, 7.8), (46.5, 6.8)])
    c.coin_row("PastCoin", 48.0, 6)
    c.coins("PitCoin", [(61.5, 5.2), (62.5, 5.8), (63.5, 6.0), (64.5, 5.8)])
    c.checkpoint("Checkpoint1", 70.0)
    c.coin_row("GateCoin", 73.0, 5)
    # A spraying pillar of the fen, in its sump.
    sump(c, "Sprayer1", 84)
    c.coins("SprayCoin", [(85.5, 3.2), (86.5, 3.2)])
    c.coin_row("SumpCoin", 89.0, 5)
    c.cage("Cage1", 100.0)
    c.coins("CageCoin", [(99.0, 5.6), (100.0, 6.0), (101.0, 5.6)])
    # A stream pillar with a gunner behind it; the ledge behind him holds the fight's scroll.
    c.stream_pillar("Stream2", 114.0)
    c.gunner("Gunner1", 126.0)
    c.ledge(134, 137, 4)
    c.obj("Scroll", "Scroll1", 136.0, 5.4)
    c.coin_row("FightCoin", 138.0, 5)
    c.obj("MoneyBag", "MoneyBag1", 144.0, 3.2)
    c.checkpoint("Checkpoint2", 148.0)
    c.coin_row("LedgeRoadCoin", 151.0, 4)
    # The crate's ledge beside a stream pillar, and the nook's scroll in its stream at its foot.
    c.ledge(160, 165, 5)
    c.coin_row("CrateLedgeCoin", 160.5, 4, y=6.0)
    c.stream_pillar("Stream3", 166.5, crate=(165.4, 6.5))
    c.obj("Scroll", "Scroll2", 167.1, 4.3)
    c.deco("lantern", [170])
    c.coin_row("HoleCoin", 172.0, 5)
    c.gunner("Gunner2", 188.0)
    c.obj("MoneyBag", "MoneyBag2", 195.0, 3.2)
    # The raft pit: the ledge over its far half, a double jump off the first raft.
    c.rafts("Raft1", 199)
    c.ledge(203, 205, 7)
    c.obj("Scroll", "Scroll3", 205.3, 8.4)
    c.coin_row("AfterRaftCoin", 208.0, 4)
    c.checkpoint("Checkpoint3", 214.0)
    # Two cages in the grass.
    c.cage("Cage2", 226.0)
    c.cage("Cage3", 233.0)
    c.coins("Cage2Coin", [(226.0, 6.0), (233.0, 6.0)])
    c.coin_row("CagesCoin", 236.0, 5)
    c.stream_pillar("Stream4", 250.0)
    c.gunner("Gunner3", 266.0)
    c.coin_row("GunCoin", 256.0, 4)
    c.obj("BigCoin", "BigCoin1", 272.0, 3.2)
    c.checkpoint("Checkpoint4", 278.0)
    # The spraying pair taking turns.
    sump(c, "Sprayer2", 290)
    sump(c, "Sprayer3", 300, late=True)
    c.coins("PairCoin", [(295.0, 3.2), (296.0, 3.2)])
    c.coin_row("PairEndCoin", 303.0, 5)
    c.barrel("Barrel2", 316.0, big=True)
    c.coin_row("YardCoin", 320.0, 6)
    c.jar("Jar1", 332.0, "Bonus", bonus="FlyingDiamond")
    c.coin_row("LastCoin", 336.0, 6)
    c.obj("MoneyBag", "MoneyBag3", 350.0, 3.2)
    c.obj("CongChao", "Goal", 378.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 14, 23, 35, 50, 57, 69, 80, 94, 107, 121, 141, 155, 175, 183, 193, 211, 221, 240, 258, 270, 284, 297, 309, 327, 341, 355, 366, 384])
    c.deco("flowers", [11, 31, 54, 78, 91, 119, 127, 153, 179, 196, 217, 243, 262, 287, 312, 345, 372])
    c.deco("pebbles", [20, 47, 67, 88, 104, 124, 143, 173, 191, 209, 229, 254, 281, 306, 324, 359, 381])
    c.deco("bush", [5, 38, 58, 75, 97, 111, 133, 151, 185, 213, 238, 264, 275, 294, 318, 338, 362, 388])
    for name, x0, n in (("RunCoinA", 104.0, 5), ("RunCoinB", 178.0, 5), ("RunCoinC", 218.0, 5), ("RunCoinD", 240.0, 5),
                        ("RunCoinE", 308.0, 5), ("RunCoinF", 342.0, 6), ("RunCoinG", 356.0, 6), ("RunCoinH", 364.0, 6)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def over(x, comment):
    """A double jump over the stream pillar at x from a run-up, coming down well past its stream."""
    return [(("x>", x - 3.3), "press jump", comment), (("apex",), "press jump")]


def hop(x, comment, safe, hold=0.14):
    """Stop 2.8 units before the spraying pillar whose foot is at x and set off in a moment of its rest
    (`safe`: from, to in its cycle): a short hop over it, down into its spray's reach."""
    return [(("x>", x - 2.8), "release right", comment), (("phase", CYCLE, *safe), "press right"),
            (("x>", x - 1.2), "press jump"), (("+", hold), "release right"), (("land",), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    *over(44.0, "the first stream pillar: a double jump over it and down past its stream"),
    (("x>", 60.4), "press jump", "over the first pit"),
    *hop(84, "the spraying pillar in its sump, in its rest", REST),
    (("x>", 97.6), "press jump", "over the cage"),
    *over(114.0, "the stream pillar with its gunner behind it"),
    (("land",), "release right", "the gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 132.4), "press jump", "onto the ledge behind him (the fight's scroll)"),
    (("x>", 156.4), "press jump", "a double jump onto the crate's ledge beside the third stream pillar"),
    (("apex",), "press jump"),
    (("x>", 161.0), "release right"),
    (("land",), "press fi", "a shuriken knocks the crate onto the pillar's top: its stream spills over instead"),
    (("+", 0.1), "release fi"),
    (("+", 0.8), "press right"),
    (("x>", 163.8), "press jump", "over the pillar and its crate"),
    (("land",), "release right"),
    (("+", 0.05), "press left", "back under the spill to its foot (the nook's scroll)"),
    (("x<", 167.6), "release left"),
    (("+", 0.1), "press right"),
    (("x>", 178.0), "release right", "the second gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 198.4), "press jump", "onto the first raft"),
    (("x>", 200.4), "release right"),
    (("land",), "press jump", "a double jump off the raft to the ledge over the pit (the harder jump's scroll)"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("land",), "press jump", "on over the rest of the pit"),
    (("x>", 223.6), "press jump", "over the cage pair"),
    (("x>", 230.6), "press jump"),
    *over(250.0, "the last stream pillar, its gunner behind it"),
    (("land",), "release right", "the gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    *hop(290, "the spraying pair: the first in its rest, which is the second's spray", REST),
    *hop(300, "between them: the second's spray waited out", LATE_REST),
    (("x>", 312.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 328.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
]
HEADER = ["Rung12 from the opening fade to the goal with its three scrolls and no death: the ledge behind",
          "the first gunner, the hole at the third stream pillar's foot and the ledge over the raft pit."]


if __name__ == "__main__":
    rung12()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
