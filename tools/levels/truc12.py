#!/usr/bin/env python3
"""Truc12, the powder shed: content/maps/Truc12.tmj and its route tools/level-runs/Truc12.txt.

The grove's powder shed keeps bombs in its jars: a broken jar throws out a bomb whose fuse burns
three seconds, and its blast breaks every barrel around it. The first stands alone by two barrels
(break it from afar, wait out the fuse, collect what the blast threw out); later a pair stands in a
row of barrels, the first blast setting off the second. Walkers shuttle along the floor (touch one and die: jump it as it
turns) and loose crates lie about. Scrolls, each off the path: a hidden nook (a hollow a coin line
leads down into), a harder jump (from a crate's top a double jump reaches the high ledge no jump from
the ground does) and a fight (the ledge over the second spearman's beat).

  tools/levels/truc12.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc12", "Truc13"
LENGTH = 292
START = 12.0
RUNS = [
    (1, 80, 3),      # the shed's yard: the first bomb jar by its barrels
    (86, 138, 3),    # over the first pit (x 81..85): a walker, the first spearman
    (139, 141, 1),   # the hollow
    (142, 206, 3),   # the crate under the high ledge, the bomb pair by the barrel row
    (212, 290, 3),   # over the last pit (x 207..211): the second spearman under his ledge, a walker, the goal
]


def bomb_jar(c, name, x):
    return c.jar(name, x, "Special", spec="Boom")


def walker(c, name, x0, x1, speed=2.0):
    end = c.obj("Marker", name + "End", x1, 3.0)
    return c.obj("EnemyOnGround", name, x0, 3.0, props=[prop("MovePosition", "object", end), prop("speed", "float", speed)])


def truc12():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 18.0, 5)
    # The first bomb jar, alone by two barrels: its blast breaks them.
    bomb_jar(c, "BombJar1", 33.0)
    c.barrel("Barrel1", 34.3)
    c.barrel("Barrel2", 35.5, big=True)
    c.coin_row("YardCoin", 40.0, 6)
    c.obj("Crate", "Crate1", 52.0, 3.5)
    c.coin_row("CrateCoin", 56.0, 5)
    c.checkpoint("Checkpoint1", 70.0)
    c.coins("PitCoin", [(81.5, 5.2), (82.5, 5.8), (83.5, 6.0), (84.5, 5.8)])
    # A walker on the floor, then the first spearman.
    walker(c, "Walker1", 100.0, 106.0)
    c.coin_row("WalkCoin", 88.0, 5)
    c.soldier("LinhGacKG", "Spearman1", 124.0, (121.0, 127.0), (116.0, 131.0))
    c.coin_row("SpearCoin", 129.0, 5)
    # The hollow: a coin line leads down into it.
    c.coins("HollowCoin", [(136.5, 3.2), (137.5, 3.2), (139.6, 1.2), (140.4, 1.2)])
    c.obj("Scroll", "Scroll1", 140.0, 1.6)
    c.checkpoint("Checkpoint2", 148.0)
    # The crate under the high ledge: only from its top does a double jump reach the ledge.
    c.obj("Crate", "Crate2", 158.0, 3.5)
    c.ledge(159, 162, 8)
    c.obj("Scroll", "Scroll2", 161.5, 9.4)
    c.coins("HighCoin", [(159.5, 9.2), (160.5, 9.2)])
    c.coin_row("CrateRunCoin", 165.0, 5)
    # The bomb pair by the barrel row.
    # The bomb pair in a chain: the first blast breaks a barrel and the second jar, whose bomb then
    # breaks the rest of the row three seconds later.
    bomb_jar(c, "BombJar2", 182.0)
    c.barrel("Barrel3", 183.2)
    bomb_jar(c, "BombJar3", 184.3)
    c.barrel("Barrel4", 185.5, big=True)
    c.barrel("Barrel5", 186.6)
    c.coin_row("RowCoin", 192.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 200.0, 3.2)
    c.coins("Pit2Coin", [(207.5, 5.2), (208.5, 5.8), (209.5, 6.0), (210.5, 5.8)])
    c.checkpoint("Checkpoint3", 218.0)
    c.coin_row("GateCoin", 221.0, 5)
    # The second spearman under the fight's ledge.
    c.soldier("LinhGacKG", "Spearman2", 240.0, (237.0, 243.0), (231.0, 248.0))
    c.ledge(240, 243, 5)
    c.obj("Scroll", "Scroll3", 242.5, 6.4)
    c.coin_row("LedgeRunCoin", 246.0, 5)
    # A last walker, crates, the goal.
    walker(c, "Walker2", 262.0, 268.0, 2.5)
    c.coin_row("GoalCoin", 271.0, 6)
    c.obj("BigCoin", "BigCoin1", 279.0, 3.2)
    c.obj("CongChao", "Goal", 285.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 9, 16, 25, 44, 49, 62, 67, 76, 90, 97, 111, 118, 133, 145, 152, 170, 176, 195, 203, 215, 226, 234, 252, 258, 275, 283, 288])
    c.deco("flowers", [13, 29, 47, 65, 94, 114, 150, 173, 198, 224, 256, 281])
    c.deco("pebbles", [22, 58, 88, 109, 135, 155, 179, 214, 229, 250, 273])
    c.deco("bush", [6, 38, 73, 104, 143, 168, 205, 237, 266])
    # Coins along the yard where the way runs on.
    for name, x0, n in (("RunCoinA", 61.0, 5), ("RunCoinB", 72.0, 5), ("RunCoinC", 108.0, 5), ("RunCoinD", 143.0, 4),
                        ("RunCoinE", 169.0, 4), ("RunCoinF", 213.0, 4), ("RunCoinG", 225.0, 3), ("RunCoinH", 253.0, 6)):
        c.coin_row(name, x0, n)
    c.obj("MoneyBag", "MoneyBag2", 152.5, 3.2)
    for i, x in enumerate((44.0, 134.0, 198.0, 249.0)):
        c.obj("Diamond", f"Diamond{i + 1}", x, 3.2)
    c.obj("BigCoin", "BigCoin2", 217.0, 3.2)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended (the opening run stops at x 24)"),
    (("x>", 25.5), "release right", "the bomb jar: break it from afar and wait out the fuse"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 3.6), "press right", "the blast has broken the barrels: on through what they threw out"),
]
PLAN += [
    (("x>", 49.8), "press jump", "over the loose crate"),
    (("x>", 80.3), "press jump", "over the first pit"),
    (("x>", 92.0), "release right", "the walker: wait for it to turn back"),
]
PLAN += [
    (("t", 15.4), "press right", "it comes back: jump over it on its way"),
    (("x>", 98.5), "press jump"),
    (("x>", 113.5), "release right", "the first spearman: two shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.3), "press right"),
    (("x>", 139.6), "release right", "down into the hollow the coin line leads to (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 154.6), "press jump", "onto the crate"),
    (("x>", 157.7), "release right"),
    (("land",), "release jump"),
    (("+", 0.1), "press jump", "from its top a double jump reaches the high ledge (the harder jump's scroll)"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("x>", 160.2), "release right"),
    (("land",), "press right"),
]
PLAN += [
    (("x>", 174.0), "release right", "the bomb pair by the barrel row: break the near jar from afar"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("t", 34.2), "press right", "both blasts are over: on through the coins"),
    (("x>", 206.3), "press jump", "over the last pit"),
    (("x>", 229.5), "release right", "the second spearman: shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.3), "press right"),
    (("x>", 236.2), "press jump", "up to his ledge (the fight's scroll): a double jump"),
    (("apex",), "press jump"),
    (("x>", 241.6), "release right"),
    (("land",), "press right"),
]
PLAN += [
    (("x>", 262.3), "press jump", "over the last walker as it comes back"),
]
HEADER = ["Truc12 from the opening fade to the goal with its three scrolls and no death: the hollow down the",
          "coin line, the high ledge from the crate's top and the ledge over the second spearman."]


if __name__ == "__main__":
    truc12()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
