#!/usr/bin/env python3
"""Nui5, the frozen mill: content/maps/Nui5.tmj and its route tools/level-runs/Nui5.txt.

The block's test: what Nui1-Nui4 brought and the forest's mill, in turn and closer together over
broken ground. Floor saws and saws low in the pits, blocks that drop into two pits behind the ninja
(double jumps), spear chargers on the mill floor, machines hung from the mill's roofs with a saw or
a shield bearer between two of them, a sniper over the shelf the road climbs and another over open
snow. Scrolls, each off the path: a harder jump (the niche high in the mill's chimney past the saw pit,
climbed by wall jumps from the road two steps down under it; a double jump alone stops 1.3 under
the niche's lip), a fight (the ledge behind the shield bearer and the
charger past the shelf) and a hidden nook (the hollow past a lantern).

  tools/levels/nui5.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui5", "Nui6"
LENGTH = 550
START = 12.0
RUNS = [
    (1, 58, 3),      # the mill yard: a floor saw
    (65, 140, 3),    # over the first block pit (x 59..64): a charger, the first mill roof
    (141, 180, 5),   # the shelf: a sniper watching back along it
    (181, 230, 3),   # down off the shelf: a shield bearer, a charger, the fight's ledge
    (236, 237, 3),   # over the saw pit (x 231..235)
    (238, 254, 1),   # two steps down under the mill's chimney (the harder jump's niche high in it)
    (255, 300, 3),   # a charger, a machine, a saw
    (307, 381, 3),   # over the second block pit (x 301..306): a shield bearer, the second mill roof
    (387, 446, 3),   # over the third saw pit (x 382..386): the second sniper
    (447, 450, 1),   # the hollow past the lantern
    (451, 548, 3),   # a charger, the last shield bearer, a machine, the goal
]
ROOF1 = ((106.0, 0.0), (118.0, 1.25))  # the first mill roof's machines: x, delay
ROOF2 = ((350.0, 0.0), (362.0, 1.0))
CHIMNEY, NICHE = 245, 8  # the chimney's first open column (over the road two steps down); the niche's floor


def shield(c, name, x):
    return c.soldier("LinhGai", name, x, (x - 3.0, x + 3.0), (x - 8.0, x + 8.0))


def nui5():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.checkpoint("Checkpoint1", 28.0)
    c.coin_row("YardCoin", 32.0, 5)
    # The first floor saw: jumped from 2.6 short of it.
    c.saw("Saw1", 44.0)
    c.coins("SawCoin", [(43.0, 5.6), (44.0, 6.0), (45.0, 5.6)])
    c.coin_row("Yard2Coin", 49.0, 5)
    # The first block pit: a double jump, the blocks fall behind.
    c.coins("PitCoin", [(59.5, 5.4), (60.5, 6.2), (61.5, 6.8), (62.5, 7.0), (63.5, 6.8), (64.5, 6.2)])
    c.blocks("Blocks1", 62.0, 70.0)
    c.coin_row("MillCoin", 72.0, 4)
    c.charger("Charger1", 88.0)
    c.coin_row("LaneCoin", 92.0, 5)
    # The first mill roof: two machines out of step, a floor saw between them.
    c.roof(100, 124, 8)
    c.machine("Machine1", *ROOF1[0])
    c.saw("Saw2", 112.0)
    c.machine("Machine2", *ROOF1[1])
    c.coin_row("RoofCoin", 126.0, 5)
    c.checkpoint("Checkpoint2", 134.0)
    # The shelf the road climbs: a sniper watching back along it.
    c.coin_row("ShelfCoin", 143.0, 5)
    c.watcher("Sniper", "Sniper1", 172.0, 10.0)
    c.coin_row("SniperCoin", 174.0, 5)
    # Down off the shelf: a shield bearer and a charger, the ledge behind them (the fight's scroll).
    c.coin_row("DownCoin", 183.0, 4)
    shield(c, "Shield1", 200.0)
    c.charger("Charger2", 212.0)
    c.ledge(219, 222, 4)
    c.obj("Scroll", "Scroll2", 221.0, 5.4)
    c.coin_row("LedgeCoin", 224.0, 4)
    # The saw pit: a saw low in its middle; past it the mill's chimney, climbed by wall jumps to a niche
    # in its right wall over a double jump's reach (the harder jump's scroll).
    c.saw("Saw3", 233.0, 0.6)
    c.coins("Pit2Coin", [(231.5, 5.2), (232.5, 5.8), (233.5, 6.0), (234.5, 5.6)])
    c.chimney(CHIMNEY, 4, 11, NICHE, rock=4)
    c.obj("Scroll", "Scroll1", CHIMNEY + 4.5, NICHE + 0.4)
    c.coins("ChimneyCoin", [(CHIMNEY + 1.5, y) for y in (2.4, 3.6, 4.8, 6.0)])
    c.checkpoint("Checkpoint3", 252.0)
    c.coin_row("FloorCoin", 251.0, 5)
    # A charger, then a machine under its roof and a floor saw past it: three kinds in a stretch.
    c.charger("Charger3", 268.0)
    c.roof(278, 288, 8)
    c.machine("Machine3", 283.0, 0.5)
    c.saw("Saw4", 293.0)
    c.coins("Saw4Coin", [(292.0, 5.6), (293.0, 6.0), (294.0, 5.6)])
    # The second block pit.
    c.coins("Pit3Coin", [(301.5, 5.4), (302.5, 6.2), (303.5, 6.8), (304.5, 7.0), (305.5, 6.8), (306.5, 6.2)])
    c.blocks("Blocks2", 304.0, 312.0)
    c.checkpoint("Checkpoint4", 316.0)
    c.coin_row("Mill2Coin", 320.0, 5)
    # A shield bearer, then the second mill roof: two machines and a saw between them.
    shield(c, "Shield2", 336.0)
    c.roof(344, 368, 8)
    c.machine("Machine4", *ROOF2[0])
    c.saw("Saw5", 356.0)
    c.machine("Machine5", *ROOF2[1])
    c.coin_row("Roof2Coin", 370.0, 5)
    # The third saw pit, then the second sniper over open snow.
    c.saw("Saw6", 384.0, 0.6)
    c.coins("Pit4Coin", [(382.5, 5.2), (383.5, 5.8), (384.5, 6.0), (385.5, 5.6)])
    c.checkpoint("Checkpoint5", 392.0)
    c.coin_row("SnowCoin", 396.0, 5)
    c.watcher("Sniper", "Sniper2", 430.0, 10.0)
    c.coin_row("Sniper2Coin", 432.0, 5)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [445])
    c.obj("Scroll", "Scroll3", 448.5, 1.4)
    c.coins("DeepCoin", [(447.6, 1.2), (449.4, 1.2)])
    # The last stretch: a charger, the last shield bearer, a machine under the mill's last roof.
    c.charger("Charger4", 470.0)
    c.coin_row("LastCoin", 474.0, 5)
    shield(c, "Shield3", 492.0)
    c.coin_row("Last2Coin", 496.0, 5)
    c.roof(504, 514, 8)
    c.machine("Machine6", 509.0, 1.5)
    c.coin_row("GoalCoin", 516.0, 6)
    c.obj("BigCoin", "BigCoin1", 526.0, 3.2)
    c.obj("CongChao", "Goal", 534.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 52, 68, 77, 96, 131, 145, 158, 177, 186, 195, 207, 227, 245, 256, 263, 298, 311, 325, 341, 376, 390, 403, 414, 424, 440, 455, 463, 480, 487, 500, 520, 530, 541])
    c.deco("pebbles", [21, 47, 74, 103, 115, 139, 151, 184, 204, 238, 254, 281, 309, 331, 347, 360, 395, 419, 436, 459, 478, 507, 524, 545])
    c.deco("bush", [5, 34, 56, 81, 127, 148, 165, 190, 216, 229, 252, 275, 299, 318, 339, 373, 388, 408, 443, 466, 484, 516, 538])
    for name, x0, n in (("RunCoinA", 76.0, 4), ("RunCoinB", 152.0, 5), ("RunCoinC", 258.0, 5), ("RunCoinD", 400.0, 6),
                        ("RunCoinE", 412.0, 5), ("RunCoinF", 454.0, 6), ("RunCoinG", 520.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def past(x, delay, comment=None):
    """Wait short of a machine for its beam to go off, then run on under it."""
    return [(("x>", x - 2.5), "release right", *([comment] if comment else [])), (route.beam_off(delay), "press right")]


def shoot(at, n, comment, gap=0.6, wait=1.0):
    """Stop at `at` and throw n shurikens, then run on."""
    return [(("x>", at), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", wait), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 41.4), "press jump", "over the first floor saw"),
    (("x>", 57.8), "press jump", "over the first block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
    *shoot(78.0, 2, "the first charger: two shurikens before he arrives", 0.4, 0.6),
    *past(*ROOF1[0], "the first mill roof: wait for its first beam to die"),
    (("x>", 109.4), "press jump", "over the saw between the machines"),
    *past(*ROOF1[1]),
    (("x>", 138.6), "press jump", "up onto the shelf"),
    *shoot(160.0, 2, "short of the sniper's line: two shurikens", 0.5, 0.5),
    (("x>", 169.6), "press jump", "over his fallen post"),
    *shoot(189.0, 3, "down off the shelf: the shield bearer, three shurikens from beyond its 8 units"),
    *shoot(202.0, 2, "the charger behind it: two shurikens", 0.4, 0.6),
    (("x>", 216.6), "press jump", "onto the ledge behind them (the fight's scroll)"),
    (("x>", 230.2), "press jump", "over the saw pit"),
    (("x>", CHIMNEY + 1.3), "release right", "down the steps under the chimney past it: a jump into its right wall, wall jumps up to the niche over a double jump's reach (the harder jump's scroll)"),
    (("+", 0.1), "press jump"),
    (("apex",), "press right"),
    (("wall",), "press jump"),
    (("wall",), "press jump"),
    (("wall",), "press jump"),
    (("land",), "release right"),
    (("+", 0.3), "press left", "out of the niche and down the chimney"),
    (("x<", CHIMNEY + 2.2), "release left"),
    (("land",), "press right"),
    (("x>", 251.8), "press jump", "up the steps"),
    *shoot(258.0, 2, "the third charger: two shurikens", 0.4, 0.6),
    *past(283.0, 0.5, "the machine under its roof, then the saw past it"),
    (("x>", 290.4), "press jump", "over the saw"),
    (("x>", 299.8), "press jump", "over the second block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
    *shoot(325.0, 3, "the second shield bearer: three shurikens"),
    *past(*ROOF2[0], "the second mill roof: its first beam, the saw, its second beam"),
    (("x>", 353.4), "press jump", "over the saw between the machines"),
    *past(*ROOF2[1]),
    (("x>", 381.3), "press jump", "over the third saw pit"),
    *shoot(418.0, 2, "short of the second sniper's line: two shurikens", 0.5, 0.5),
    (("x>", 427.6), "press jump", "over his fallen post"),
    (("x>", 449.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    *shoot(460.0, 2, "the last charger: two shurikens", 0.4, 0.6),
    *shoot(481.5, 3, "the last shield bearer: three shurikens"),
    *past(509.0, 1.5, "the mill's last machine"),
]
HEADER = ["Nui5 from the opening fade to the goal with its three scrolls and no death: the ledge behind the",
          "shield bearer and the charger, the niche high in the mill's chimney (wall jumps) and the hollow past the lantern."]


if __name__ == "__main__":
    nui5()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
