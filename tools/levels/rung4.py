#!/usr/bin/env python3
"""Rung4, the fen: content/maps/Rung4.tmj and its route tools/level-runs/Rung4.txt.

The block's breather, shorter and kinder: a fen of pits crossed on sinking rafts, and the forest's
side flyers, which wake 13 units off and fly straight into the ninja (a touch poisons; one shuriken
drops them). The first comes alone over flat ground, the next over a pit's far bank, then two
together; a stomp flyer of the grove hangs over the fen's middle. Scrolls, each off the path: a
harder jump (the stomp flyer's bounce and a jump more to the high ledge), a fight (the ledge the
flyer pair guards) and a hidden nook (the hollow past a lantern).

  tools/levels/rung4.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung4", "Rung5"
LENGTH = 290
START = 12.0
RUNS = [
    (1, 58, 3),      # the fen's edge: a barrel, the first side flyer alone
    (66, 120, 3),    # over the first raft pit (x 59..65): the stomp flyer, a side flyer on the far bank
    (128, 190, 3),   # over the second raft pit (x 121..127): the flyer pair and their ledge
    (198, 225, 3),   # over the third raft pit (x 191..197)
    (226, 229, 1),   # the hollow past the lantern
    (230, 288, 3),   # the last flyer, a barrel, the goal
]


def side_flyer(c, name, x, y=4.0):
    return c.obj("Enemy_FlyA", name, x, y)


def rafts(c, name, x0):
    """Two sinking rafts over the pit whose first column is x0 (7 wide)."""
    c.sinking(name + "A", x0 + 1.8, 2.8)
    c.sinking(name + "B", x0 + 4.8, 2.8)
    c.coins(name + "Coin", [(x0 + 1.0, 4.4), (x0 + 2.0, 4.6), (x0 + 3.5, 4.8), (x0 + 5.0, 4.6), (x0 + 6.0, 4.4)])


def rung4():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 18.0, 5)
    c.barrel("Barrel1", 26.0)
    c.coin_row("EdgeCoin", 29.0, 5)
    # The first side flyer, alone over flat ground: it wakes 13 units off and comes straight on.
    side_flyer(c, "Flyer1", 52.0)
    rafts(c, "Raft1", 59)
    c.checkpoint("Checkpoint1", 72.0)
    c.coin_row("GateCoin", 75.0, 5)
    # The stomp flyer: landed on, it bounces the ninja up toward the high ledge.
    c.obj("Enemy_FlyingA", "Stomper1", 90.0, 5.0, props=[prop("AwakeDistance", "float", 1.5)])
    c.ledge(92, 95, 8)
    c.obj("Scroll", "Scroll1", 94.5, 9.4)
    c.coins("HighCoin", [(92.5, 9.2), (93.5, 9.2)])
    c.coin_row("UnderCoin", 97.0, 5)
    side_flyer(c, "Flyer2", 118.0)
    rafts(c, "Raft2", 121)
    c.checkpoint("Checkpoint2", 134.0)
    c.coin_row("PairCoin", 137.0, 5)
    # The flyer pair guards the ledge of the fight's scroll.
    c.ledge(160, 163, 4)
    c.obj("Scroll", "Scroll2", 162.0, 5.4)
    side_flyer(c, "Flyer3", 166.0)
    side_flyer(c, "Flyer4", 170.0)
    c.coin_row("PairEndCoin", 166.0, 6)
    c.barrel("Barrel2", 180.0, big=True)
    rafts(c, "Raft3", 191)
    c.checkpoint("Checkpoint3", 204.0)
    c.coin_row("HollowCoin", 207.0, 5)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [224])
    c.obj("Scroll", "Scroll3", 227.5, 1.4)
    c.coins("DeepCoin", [(226.6, 1.2), (228.4, 1.2)])
    c.coin_row("AfterCoin", 232.0, 5)
    side_flyer(c, "Flyer5", 252.0)
    c.jar("Jar1", 262.0, "Bonus", bonus="FlyingDiamond")
    c.coin_row("LastCoin", 266.0, 5)
    c.obj("BigCoin", "BigCoin1", 273.0, 3.2)
    c.obj("CongChao", "Goal", 278.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 55, 69, 80, 99, 108, 131, 143, 152, 171, 185, 201, 213, 221, 236, 247, 259, 271, 284])
    c.deco("flowers", [11, 40, 57, 77, 102, 115, 139, 157, 177, 188, 210, 234, 256, 276])
    c.deco("pebbles", [21, 47, 67, 86, 111, 129, 149, 174, 199, 218, 241, 264, 282])
    c.deco("bush", [5, 33, 51, 83, 105, 136, 155, 183, 206, 231, 250, 268, 286])
    for name, x0, n in (("RunCoinA", 36.0, 4), ("RunCoinB", 104.0, 5), ("RunCoinC", 144.0, 5), ("RunCoinD", 184.0, 3),
                        ("RunCoinE", 214.0, 4), ("RunCoinF", 240.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 38.0), "release right", "the first side flyer wakes: two shurikens as it comes on"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 57.6), "press jump", "from the raft pit's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 86.4), "press jump", "onto the stomp flyer: its bounce carries the ninja up"),
    (("y>", 6.6), "press jump", "from the bounce, a jump more up to the ledge (the harder jump's scroll)"),
    (("x>", 93.6), "release right"),
    (("land",), "press right"),
    (("x>", 104.0), "release right", "the side flyer on the far bank: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 119.6), "press jump", "the second raft pit"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 157.0), "release right", "the flyer pair: a shuriken each as they come"),
    *route.volley(("+", 0.05), 3, 0.5),
    (("+", 0.5), "press right"),
    (("+", 0.02), "press jump", "onto their ledge (the fight's scroll)"),
    (("x>", 176.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 189.6), "press jump", "the third raft pit"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 228.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 238.0), "release right", "the last side flyer: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 258.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
]
HEADER = ["Rung4 from the opening fade to the goal with its three scrolls and no death: the high ledge off",
          "the stomp flyer, the ledge the flyer pair guards and the hollow past the lantern."]


if __name__ == "__main__":
    rung4()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
