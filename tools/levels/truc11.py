#!/usr/bin/env python3
"""Truc11, the jar store: content/maps/Truc11.tmj and its route tools/level-runs/Truc11.txt.

The grove's store keeps its jars on the road, and some hold a soldier: the first jar with a soldier
stands alone on open ground (break it from afar, the soldier jumps out where it stood, one more
shuriken), then a swordsman's jar beside a spring plate. Over two pits hang stone blocks that a zone
past the pit lets fall: they drop behind a ninja who keeps running. Scrolls, each off the path: a
fight (a jar soldier's ledge over the second jar), a harder jump (a double jump from the second
pit's lip to the ledge above it) and a hidden nook (the cellar under the last stretch, its mouth past
a lantern).

  tools/levels/truc11.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc11", "Truc12"
LENGTH = 282
START = 12.0
RUNS = [
    (1, 70, 3),      # the store's yard: a coin jar, the first jar with a soldier
    (76, 130, 3),    # over the first block pit (x 71..75): a swordsman, a plate, the swordsman's jar
    (136, 200, 3),   # over the ledge pit (x 131..135): plates in a pair, a simple swordsman
    (206, 226, 3),   # over the second block pit (x 201..205)
    (227, 230, 1),   # the cellar
    (231, 280, 3),   # the last stretch: a swordsman, a plate, the goal
]
SWORD = [prop("hp", "int", 3)]


def jar(c, name, x, loai, **fields):
    return c.jar(name, x, loai, **fields)


def plate(c, name, x):
    return c.obj("Trap1", name, x, 3.0)


def blocks(c, name, pit_x, zone_x):
    """Two stone blocks over the pit at pit_x (its middle), let fall by a zone at zone_x past it."""
    group = c.obj("TrapBlocks", name, pit_x, 8.0, props=[prop("active", "bool", False)])
    c.obj("Trap2", name + "Zone", zone_x, 3.0, props=[prop("mainTrap", "object", group)])


def truc11():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 18.0, 5)
    # A coin jar, then the first jar with a soldier, alone on open ground.
    jar(c, "Jar1", 30.0, "Tien")
    c.coin_row("YardCoin", 33.0, 4)
    jar(c, "Jar2", 50.0, "Enemy", enemy="LinhDash")
    c.ledge(53, 56, 5)
    c.obj("Scroll", "Scroll1", 55.5, 6.4)
    c.coin_row("JarCoin", 58.0, 5)
    # The first block pit: the blocks fall behind the ninja once it is over.
    c.coins("PitCoin", [(71.5, 5.2), (72.5, 5.8), (73.5, 6.0), (74.5, 5.8)])
    blocks(c, "Blocks1", 73.0, 79.0)
    c.coin_row("LandCoin", 77.0, 4)
    c.checkpoint("Checkpoint1", 86.0)
    # A swordsman, a plate, the swordsman's jar.
    c.soldier("LinhCamKiem", "Swordsman1", 102.0, (99.0, 105.0), (94.0, 108.0), props=SWORD)
    c.coin_row("SwordCoin", 106.0, 4)
    plate(c, "Plate1", 112.0)
    c.coins("PlateCoin", [(111.0, 5.2), (112.0, 5.6), (113.0, 5.2)])
    jar(c, "Jar3", 117.0, "Bonus", bonus="FlyingDiamond")
    jar(c, "Jar4", 124.0, "Enemy", enemy="LinhCamKiem")
    # The ledge pit: a double jump from its lip reaches the scroll's ledge above it.
    c.ledge(131, 134, 7)
    c.obj("Scroll", "Scroll2", 133.0, 8.4)
    c.coins("LedgeCoin", [(131.5, 8.2), (132.5, 8.2)])
    c.coin_row("Pit2Coin", 137.0, 5)
    c.checkpoint("Checkpoint2", 146.0)
    # Plates in a pair under a coin arc, a simple swordsman, a coin jar.
    plate(c, "Plate2", 158.0)
    plate(c, "Plate3", 160.0)
    c.coins("PairCoin", [(156.0, 5.0), (157.0, 5.8), (158.0, 6.2), (159.0, 6.4), (160.0, 6.2), (161.0, 5.8), (162.0, 5.0)])
    c.soldier("LinhDash", "Guard1", 176.0, (173.0, 179.0), (168.0, 183.0))
    c.coin_row("GuardCoin", 181.0, 5)
    jar(c, "Jar5", 190.0, "Tien")
    c.obj("MoneyBag", "MoneyBag1", 196.0, 3.2)
    # The second block pit.
    c.coins("Pit3Coin", [(201.5, 5.2), (202.5, 5.8), (203.5, 6.0), (204.5, 5.8)])
    blocks(c, "Blocks2", 203.0, 209.0)
    c.checkpoint("Checkpoint3", 214.0)
    c.coin_row("CellarCoin", 216.0, 4)
    # The cellar: a lantern by its mouth.
    c.deco("lantern", [226])
    c.obj("Scroll", "Scroll3", 228.5, 1.4)
    c.coins("DeepCoin", [(227.6, 1.2), (229.4, 1.2)])
    # The last stretch: a jar with a simple swordsman, the last swordsman, a plate, the goal.
    c.coin_row("LastCoin", 233.0, 5)
    c.soldier("LinhCamKiem", "Swordsman2", 250.0, (247.0, 253.0), (242.0, 257.0), props=SWORD)
    c.coin_row("GoalCoin", 255.0, 5)
    plate(c, "Plate4", 263.0)
    c.coins("LastPlateCoin", [(262.0, 5.2), (263.0, 5.6), (264.0, 5.2)])
    c.obj("BigCoin", "BigCoin1", 268.0, 3.2)
    c.obj("CongChao", "Goal", 274.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 37, 44, 63, 68, 79, 92, 97, 109, 121, 128, 139, 143, 151, 166, 171, 186, 194, 199, 208, 220, 236, 241, 259, 271, 277])
    c.deco("flowers", [11, 40, 66, 89, 119, 149, 169, 197, 218, 245, 266])
    c.deco("pebbles", [21, 47, 83, 115, 141, 163, 188, 212, 239, 261])
    c.deco("bush", [5, 27, 61, 95, 127, 154, 183, 222, 256])
    # Coins along the road where the way runs on.
    for name, x0, n in (("RunCoinA", 63.5, 5), ("RunCoinB", 88.0, 6), ("RunCoinC", 147.0, 6), ("RunCoinD", 163.0, 3),
                        ("RunCoinE", 197.5, 3), ("RunCoinF", 208.0, 5), ("RunCoinG", 238.0, 2), ("RunCoinH", 269.0, 3)):
        c.coin_row(name, x0, n)
    c.obj("MoneyBag", "MoneyBag2", 153.5, 3.2)
    c.obj("BigCoin", "BigCoin2", 213.5, 3.2)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended (the opening run stops at x 24)"),
    (("x>", 26.0), "press fi", "the coin jar: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 40.0), "release right", "the first jar with a soldier: break it from afar"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 1.5), "press fi", "its soldier, once it has landed: one shuriken"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.2), "press right"),
    (("x>", 50.4), "press jump", "up to the ledge over the jar's place (the fight's scroll): a double jump"),
    (("apex",), "press jump"),
    (("x>", 54.6), "release right"),
    (("land",), "press right"),
    (("x>", 70.4), "press jump", "over the first block pit: the zone past it lets the blocks fall behind"),
    (("x>", 92.5), "release right", "the swordsman: three shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.2), "press right"),
    (("x>", 109.8), "press jump", "over the spring plate"),
    (("land",), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 115.0), "release right", "the swordsman's jar: break it, then two shurikens for him"),
    (("+", 0.8), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 1.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.2), "press right"),
    (("x>", 128.4), "press jump", "from the ledge pit's lip, a double jump to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("x>", 132.4), "release right"),
    (("land",), "press right"),
]
PLAN += [
    (("x>", 155.2), "press jump", "over the plate pair: a double jump"),
    (("apex",), "press jump"),
    (("x>", 167.5), "release right", "the simple swordsman: one shuriken"),
    (("land",), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 186.0), "press fi", "the coin jar"),
    (("+", 0.1), "release fi"),
    (("x>", 200.4), "press jump", "over the second block pit"),
    (("x>", 228.3), "release right", "down into the cellar past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 240.5), "release right", "the last swordsman: three shurikens"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press right"),
    (("x>", 260.8), "press jump", "over the last plate"),
]
HEADER = ["Truc11 from the opening fade to the goal with its three scrolls and no death: the ledge over the",
          "first jar soldier, the ledge over the second pit and the cellar past the lantern."]


if __name__ == "__main__":
    truc11()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
