#!/usr/bin/env python3
"""Rung11, the poison fen: content/maps/Rung11.tmj and its route tools/level-runs/Rung11.txt.

The fen's pillars spray poison from their right face on a beat (2 s of spray, 2 s of rest, the
poison a little behind the spray at both ends), a unit above the ground they stand in: their spray
sweeps the ground past them at the height of the ninja, who hops over a pillar in its rest and
goes on through its reach. The first stands alone in a sump on the fen's edge; then a pillar stands
at the near lip of each raft pit, its spray over the one raft, the far lip out of a jump's reach
from the pillar, so the ninja waits on the lip and comes down onto the raft in the rest; two take
turns on one stretch, the second's spray waited out between them; bees and side flyers come
between. Scrolls, each off the path: a fight (the ledge past the first raft pit, two bees over it),
a harder jump (a double jump off a raft to the ledge over its pit) and a hidden nook (the hollow past
a lantern).

  tools/levels/rung11.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung11", "Rung12"
LENGTH = 364
START = 12.0
RUNS = [
    (1, 41, 3),      # the fen's edge: a barrel, the first pillar alone in its sump (x 42)
    (43, 60, 3),
    (66, 99, 3),     # over the first pit (x 61..65): the first bee
    (109, 168, 3),   # over the first raft pit (x 100..108, a pillar on a stone at its lip): the bees' ledge
    (176, 199, 3),   # over the second raft pit (x 169..175, its ledge): a side flyer
    (201, 209, 3),   # the pillar pair in their sumps (x 200, 210)
    (211, 240, 3),
    (241, 244, 1),   # the hollow past the lantern
    (245, 273, 3),
    (283, 362, 3),   # over the last raft pit (x 274..282, its pillar): a bee, a jar, a flyer, the goal
]
SPRAY, DELAY = 2.0, 0.3
CYCLE = 2 * SPRAY


def sprayer_pit(c, name, x0):
    """The raft pit whose first column is x0 (9 wide): a pillar on a stone at its near lip, a unit over the
    road, and one raft in its spray, the far lip beyond a jump from the pillar: the ninja comes down onto
    the raft (in the pillar's rest) and jumps on from it."""
    c.column(x0, 0, 0)
    c.sprayer(name + "Sprayer", x0 + 0.5, 1.0, spray=SPRAY, delay=DELAY)
    c.sinking(name + "Raft", x0 + 2.5, 2.8)
    c.coins(name + "Coin", [(x0 + 1.5, 3.4), (x0 + 2.5, 3.4), (x0 + 5.0, 5.0), (x0 + 6.5, 5.2), (x0 + 8.0, 4.6)])


def sump(c, name, x, late=False):
    """A pillar standing in a sump one column wide at x, its top a unit over the road: its spray sweeps
    the road past it."""
    c.column(x, 0, 0)
    return c.sprayer(name, x + 0.5, 1.0, spray=SPRAY, delay=DELAY, late=late)


def bee(c, name, x, y=4.2):
    return c.obj("OngDan", name, x, y)


def rung11():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    c.barrel("Barrel1", 26.0)
    c.coin_row("EdgeCoin", 29.0, 5)
    # The first pillar, alone on flat ground: coins in its spray's reach, taken in its rest.
    sump(c, "Sprayer1", 42)
    c.coins("SprayCoin", [(43.5, 3.2), (44.5, 3.2)])
    c.coin_row("PastCoin", 47.0, 6)
    c.coins("PitCoin", [(61.5, 5.2), (62.5, 5.8), (63.5, 6.0), (64.5, 5.8)])
    c.checkpoint("Checkpoint1", 70.0)
    c.coin_row("GateCoin", 73.0, 5)
    bee(c, "Bee1", 90.0)
    c.coin_row("BeeCoin", 92.0, 5)
    # The first raft pit, its pillar at the near lip spraying over the raft.
    sprayer_pit(c, "Pit1", 100)
    # The ledge past it holds the fight's scroll, two bees by it.
    c.ledge(114, 117, 4)
    c.obj("Scroll", "Scroll1", 116.0, 5.4)
    bee(c, "Bee2", 120.0)
    bee(c, "Bee3", 124.0)
    c.coin_row("LedgeCoin", 118.0, 5)
    c.obj("MoneyBag", "MoneyBag1", 134.0, 3.2)
    c.checkpoint("Checkpoint2", 142.0)
    c.coin_row("FlyerCoin", 145.0, 5)
    c.side_flyer("Flyer1", 162.0)
    # The second raft pit: the ledge over its far half, a double jump off the first raft.
    c.rafts("Raft2", 169)
    c.ledge(173, 175, 7)
    c.obj("Scroll", "Scroll2", 175.3, 8.4)
    c.coin_row("AfterRaftCoin", 178.0, 5)
    # Two pillars taking turns: the first crossed in its rest, the second's spray waited out between them.
    sump(c, "Sprayer3", 200)
    sump(c, "Sprayer4", 210, late=True)
    c.coins("PairCoin", [(205.0, 3.2), (206.0, 3.2)])
    c.coin_row("PairEndCoin", 213.0, 5)
    c.obj("MoneyBag", "MoneyBag2", 222.0, 3.2)
    c.checkpoint("Checkpoint3", 228.0)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [238])
    c.obj("Scroll", "Scroll3", 242.5, 1.4)
    c.coins("DeepCoin", [(241.6, 1.2), (243.4, 1.2)])
    c.coin_row("AfterCoin", 247.0, 5)
    c.barrel("Barrel2", 262.0, big=True)
    # The last raft pit with its pillar, a bee past it.
    sprayer_pit(c, "Pit3", 274)
    bee(c, "Bee4", 304.0)
    c.coin_row("BeeEndCoin", 296.0, 5)
    c.side_flyer("Flyer2", 330.0)
    c.jar("Jar1", 318.0, "Bonus", bonus="FlyingDiamond")
    c.obj("BigCoin", "BigCoin1", 340.0, 3.2)
    c.obj("CongChao", "Goal", 352.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 14, 23, 35, 50, 57, 69, 82, 96, 111, 127, 139, 149, 165, 181, 193, 212, 226, 236, 251, 268, 289, 301, 314, 326, 338, 348, 358])
    c.deco("flowers", [11, 31, 54, 78, 88, 120, 131, 159, 186, 216, 232, 257, 270, 293, 322, 344])
    c.deco("pebbles", [20, 45, 67, 85, 113, 136, 152, 179, 197, 219, 248, 265, 297, 311, 334, 355])
    c.deco("bush", [5, 25, 38, 75, 93, 124, 146, 157, 190, 211, 234, 255, 271, 306, 329, 360])
    for name, x0, n in (("RunCoinA", 80.0, 5), ("RunCoinB", 126.0, 5), ("RunCoinC", 150.0, 5), ("RunCoinD", 184.0, 6),
                        ("RunCoinE", 216.0, 5), ("RunCoinF", 252.0, 6), ("RunCoinG", 290.0, 5), ("RunCoinH", 308.0, 6),
                        ("RunCoinI", 322.0, 6), ("RunCoinJ", 342.0, 6)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def hop(x, comment, safe, hold=0.14):
    """Stop 2.8 units before the pillar whose foot is at x and set off in a moment of its rest (`safe`:
    from, to in its cycle): a short hop over it (right held `hold` s), down into its spray's reach."""
    return [(("x>", x - 2.8), "release right", comment), (("phase", CYCLE, *safe), "press right"),
            (("x>", x - 1.2), "press jump"), (("+", hold), "release right"), (("land",), "press right")]


REST = (2.4, 2.6)        # a plain pillar's rest begins (lethal 0.32..2.32 of each 4 s)
LATE_REST = (0.4, 0.6)   # a late one's


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    *hop(42, "the first pillar: its spray sweeps the road past it; over it and through in its rest", REST),
    (("x>", 60.4), "press jump", "over the first pit"),
    (("x>", 77.0), "release right", "the bee: two shurikens as it comes"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    *hop(100, "the raft pit: its pillar at the lip, the raft in its spray; down onto the raft in its rest", REST),
    (("x>", 103.3), "press jump", "and on to the far lip"),
    (("land",), "release right", "past the pit: the bees over the ledge, two shurikens each"),
    *route.volley(("+", 0.05), 4, 0.5),
    (("+", 0.3), "press right"),
    (("+", 0.02), "press jump", "onto the ledge (the fight's scroll)"),
    (("x>", 148.0), "release right", "the side flyer wakes: two shurikens as it comes on"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 168.4), "press jump", "onto the first raft"),
    (("x>", 170.4), "release right"),
    (("land",), "press jump", "a double jump off the raft to the ledge over the pit (the harder jump's scroll)"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("land",), "press jump", "on over the rest of the pit"),
    *hop(200, "the pillar pair: the first in its rest, which is the second's spray", REST),
    *hop(210, "between them: the second's spray waited out", LATE_REST),
    (("x>", 243.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 258.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    *hop(274, "the last raft pit: down onto its raft in the pillar's rest", REST),
    (("x>", 277.3), "press jump", "and on to the far lip"),
    (("x>", 291.0), "release right", "the bee past it: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 313.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 317.0), "release right", "the last side flyer: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
]
HEADER = ["Rung11 from the opening fade to the goal with its three scrolls and no death: the ledge past",
          "the second pillar, the ledge over the second raft pit and the hollow past the lantern."]


if __name__ == "__main__":
    rung11()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
