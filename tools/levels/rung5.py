#!/usr/bin/env python3
"""Rung5, the burnt bridge: content/maps/Rung5.tmj and its route tools/level-runs/Rung5.txt.

The block's test: what Rung1-Rung4 brought, in turn and closer together over broken ground: a vent
with an archer past it, a side flyer over the far side of a crossing, a gunner in front of a vent,
blocks that drop into the pits behind the ninja, a shuttle over the widest gap, and a vent pair
before the last gunner and flyer. Scrolls, each off the path: a fight (the ledge behind the second
gunner), a harder jump (the ledge over the shuttle's pit) and a hidden nook (the hollow past a
lantern). Four checkpoints.

  tools/levels/rung5.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung5", "Rung6"
LENGTH = 360
START = 12.0
RUNS = [
    (1, 60, 3),      # the bridgehead: a gunner
    (68, 130, 3),    # over the first block pit (x 61..67): a vent and its archer, a side flyer
    (140, 215, 3),   # over the shuttle's pit (x 131..139): the gunner and his ledge, a vent, a flyer
    (223, 260, 3),   # over the second block pit (x 216..222): an archer
    (261, 264, 1),   # the hollow past the lantern
    (265, 358, 3),   # the vent pair, the last gunner and flyer, the goal
]
SHUTTLE = (132.5, 137.5, 1.6)
CYCLE, SAFE = 3.0, (2.7, 2.9)  # a vent's cycle, and when to set off from 2.6 units before it


def flyer(c, name, x, y=4.0):
    return c.obj("Enemy_FlyA", name, x, y)


def rung5():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 18.0, 6)
    c.gunner("Gunner1", 46.0)
    c.coin_row("HeadCoin", 50.0, 6)
    # The first block pit: a double jump, the blocks fall behind.
    c.coins("PitCoin", [(61.5, 5.4), (62.5, 6.2), (63.5, 6.8), (64.5, 7.0), (65.5, 6.8), (66.5, 6.2)])
    c.blocks("Blocks1", 64.0, 71.0)
    c.checkpoint("Checkpoint1", 77.0)
    c.coin_row("GateCoin", 80.0, 5)
    c.vent("Vent1", 90.0)
    c.watcher("BanTen", "Archer1", 106.0, 8.0)
    c.coin_row("ArcherCoin", 108.0, 4)
    flyer(c, "Flyer1", 127.0)
    # The shuttle's pit, too wide for a jump: the ledge over its middle holds the harder jump's scroll.
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.ledge(134, 136, 7)
    c.obj("Scroll", "Scroll1", 135.5, 8.4)
    c.coins("ShuttleCoin", [(131.5, 5.4), (132.5, 6.0), (133.5, 6.4), (137.5, 6.4), (138.5, 6.0)])
    c.checkpoint("Checkpoint2", 146.0)
    c.coin_row("GunCoin", 149.0, 5)
    # The second gunner; the ledge behind him holds the fight's scroll; a vent, then a flyer.
    c.gunner("Gunner2", 165.0)
    c.ledge(171, 174, 4)
    c.obj("Scroll", "Scroll2", 173.0, 5.4)
    c.vent("Vent2", 182.0)
    c.coin_row("VentCoin", 185.0, 5)
    flyer(c, "Flyer2", 200.0)
    c.jar("Jar1", 210.0, "Bonus", bonus="FlyingDiamond")
    c.coins("Pit2Coin", [(216.5, 5.4), (217.5, 6.2), (218.5, 6.8), (219.5, 7.0), (220.5, 6.8), (221.5, 6.2)])
    c.blocks("Blocks2", 219.0, 226.0)
    c.checkpoint("Checkpoint3", 231.0)
    c.watcher("BanTen", "Archer2", 252.0, 8.0)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [260])
    c.obj("Scroll", "Scroll3", 262.5, 1.4)
    c.coins("DeepCoin", [(261.6, 1.2), (263.4, 1.2)])
    c.checkpoint("Checkpoint4", 272.0)
    c.coin_row("LastCoin", 275.0, 5)
    c.vent("Vent3", 286.0)
    c.vent("Vent4", 289.0)
    c.coin_row("PairCoin", 292.0, 5)
    c.gunner("Gunner3", 312.0)
    c.coin_row("Gun3Coin", 316.0, 5)
    flyer(c, "Flyer3", 338.0)
    c.obj("BigCoin", "BigCoin1", 342.0, 3.2)
    c.obj("MoneyBag", "MoneyBag1", 268.5, 3.2)
    c.obj("MoneyBag", "MoneyBag2", 333.0, 3.2)
    c.obj("CongChao", "Goal", 348.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 57, 72, 84, 99, 113, 121, 143, 155, 178, 193, 205, 226, 238, 246, 268, 281, 298, 307, 321, 333, 345, 354])
    c.deco("flowers", [11, 40, 59, 79, 103, 118, 152, 177, 196, 213, 234, 249, 278, 303, 329, 351])
    c.deco("pebbles", [21, 47, 69, 87, 110, 124, 158, 188, 207, 228, 256, 284, 296, 318, 340])
    c.deco("bush", [5, 30, 53, 75, 96, 116, 141, 161, 191, 224, 243, 266, 294, 310, 336, 357])
    for name, x0, n in (("RunCoinA", 28.0, 5), ("RunCoinB", 112.0, 4), ("RunCoinC", 192.0, 4), ("RunCoinD", 234.0, 5),
                        ("RunCoinE", 300.0, 4), ("RunCoinF", 325.0, 5), ("RunCoinG", 158.0, 4), ("RunCoinH", 343.0, 4),
                        ("RunCoinI", 70.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def cross(x, comment):
    """Stop 2.6 units before the vent at x, set off once its jets are out."""
    return [(("x>", x - 2.6), "release right", comment), (("phase", CYCLE, *SAFE), "press right")]


def shoot(x, n, comment, gap=0.6):
    """Stop at x and throw n shurikens, then run on."""
    return [(("x>", x), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", 0.6), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    *shoot(37.5, 2, "the first gunner: two shurikens from beyond his reach"),
    (("x>", 59.8), "press jump", "over the first block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
    *cross(90.0, "the vent before the archer"),
    *shoot(95.0, 1, "short of the archer's line: one shuriken"),
    (("x>", 103.6), "press jump", "over its body"),
    *shoot(114.0, 2, "the side flyer wakes: two shurikens as it comes", 0.5),
    (("x>", 130.2), "press jump", "from the shuttle pit's lip, a double jump to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press jump", "on over the rest of the pit"),
    *shoot(156.5, 2, "the second gunner: two shurikens"),
    (("x>", 169.4), "press jump", "onto the ledge behind him (the fight's scroll)"),
    *cross(182.0, "the vent"),
    *shoot(187.0, 2, "the flyer past it: two shurikens", 0.5),
    (("x>", 206.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 214.8), "press jump", "over the second block pit: a double jump"),
    (("apex",), "press jump"),
    *shoot(241.0, 1, "the last archer: one shuriken"),
    (("x>", 249.6), "press jump", "over its body"),
    (("x>", 262.8), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    *cross(286.0, "the vent pair: one window crosses both"),
    *shoot(303.5, 2, "the last gunner: two shurikens"),
    *shoot(325.0, 2, "the last flyer: two shurikens", 0.5),
]
HEADER = ["Rung5 from the opening fade to the goal with its three scrolls and no death: the ledge over the",
          "shuttle's pit, the ledge behind the second gunner and the hollow past the lantern."]


if __name__ == "__main__":
    rung5()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
