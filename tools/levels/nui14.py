#!/usr/bin/env python3
"""Nui14, the breather before the summit: content/maps/Nui14.tmj and its route tools/level-runs/Nui14.txt.

Shorter and kinder than the finals around it, a quiet pass of snowfields: cages lie in the snow
(step on one and it holds the ninja while its cage and spear soldiers drop: jump it), sinking rafts
cross the crevasses, jars hold soldiers, two shield bearers keep the road, and over it hang two
flying summoners: no weapon harms one, it comes straight at the ninja and is stomped, and its four
flyers wake half a second later around the ninja, so it runs on at once and leaves them behind.
Scrolls, each off the path: a fight (the shelf whose jar holds a swordsman of three hits, the scroll
behind it), a harder jump (the ledge over the wide raft crevasse: a double jump and a dash from its
lip) and a hidden nook (the notch inside the last crevasse's far wall, a lantern on its lip).

  tools/levels/nui14.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui14", "Nui15"
LENGTH = 440
START = 12.0
RUNS = [
    (1, 62, 3),      # the pass's foot: a barrel, the first cage
    (70, 152, 3),    # over the first raft crevasse (x 63..69): a swordsman's jar, the first shield bearer, the fight's shelf
    (153, 218, 3),   # the first summoner's snowfield, a cage
    (227, 300, 3),   # over the wide raft crevasse (x 219..226, the ledge over it): the second summoner, a cage
    (304, 307, 1),   # the notch inside the last crevasse's far wall (the crevasse x 301..303)
    (308, 438, 3),   # a swordsman's jar, the second shield bearer, the last cage, the goal
]


def shield(c, name, x):
    return c.soldier("LinhGai", name, x, (x - 3.0, x + 3.0), (x - 8.0, x + 8.0))


def summoner(c, name, x, y):
    return c.obj("Enemy_FlyBoss", name, x, y)


def nui14():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    c.barrel("Barrel1", 28.0)
    c.coin_row("RoadCoin", 31.0, 4)
    # The first cage, alone on flat snow.
    c.cage("Cage1", 46.0)
    c.coins("CageCoin", [(45.0, 5.2), (46.0, 5.6), (47.0, 5.2)])
    c.coin_row("LipCoin", 52.0, 5)
    # The first raft crevasse.
    c.rafts("Raft1", 63.0)
    c.checkpoint("Checkpoint1", 76.0)
    c.coin_row("GateCoin", 79.0, 5)
    # A jar with a simple swordsman: a shuriken breaks it, one more for him.
    c.jar("Jar1", 96.0, "Enemy", enemy="LinhDash")
    c.coin_row("JarCoin", 100.0, 5)
    # The first shield bearer: three shurikens from beyond its 8 units.
    shield(c, "Shield1", 122.0)
    c.coin_row("ShieldCoin", 126.0, 4)
    # The fight's shelf over the road: its jar holds a swordsman of three hits, the scroll behind him.
    c.ledge(132, 146, 4)
    c.obj("CaiLo", "ShelfJar", 139.5, 5.0, props=[prop("loai", "string", "Enemy"), prop("enemy", "string", "LinhCamKiem")])
    c.obj("Scroll", "Scroll1", 145.5, 6.4)
    c.coins("ShelfCoin", [(134.5, 5.2), (135.5, 5.2), (136.5, 5.2)])
    c.checkpoint("Checkpoint2", 158.0)
    c.coin_row("FieldCoin", 161.0, 5)
    # The first summoner over the snowfield: stomped as it comes, then run on before its flyers wake.
    summoner(c, "Summoner1", 190.0, 7.0)
    c.coin_row("SummonCoin", 196.0, 6)
    c.cage("Cage2", 208.0)
    c.coins("Cage2Coin", [(207.0, 5.2), (208.0, 5.6), (209.0, 5.2)])
    # The wide raft crevasse: the harder jump's ledge over its far half, a double jump and a dash from its lip.
    c.rafts("Raft2", 219.0, coins=False)
    c.ledge(227, 230, 7)
    c.obj("Scroll", "Scroll2", 229.5, 8.4)
    c.coins("LedgeCoin", [(227.5, 8.2), (228.5, 8.2)])
    c.coins("Raft2Coin", [(220.0, 4.4), (221.0, 4.6), (222.5, 4.8), (224.0, 4.6), (225.0, 4.4)])
    c.checkpoint("Checkpoint3", 236.0)
    c.coin_row("SnowCoin", 239.0, 6)
    # The second summoner, past a cage.
    c.cage("Cage3", 256.0)
    c.coins("Cage3Coin", [(255.0, 5.2), (256.0, 5.6), (257.0, 5.2)])
    summoner(c, "Summoner2", 278.0, 7.0)
    c.coin_row("Summon2Coin", 282.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 294.0, 3.2)
    # The last crevasse: a notch inside its far wall, a lantern on the near lip (the nook).
    c.deco("lantern", [298])
    c.recess(301, 307, 3)
    c.obj("Scroll", "Scroll3", 306.0, 1.4)
    c.coins("NotchCoin", [(305.0, 1.2), (307.0, 1.2)])
    c.coins("Pit3Coin", [(301.5, 5.2), (302.5, 5.8), (303.5, 5.8), (304.5, 5.2)])
    c.checkpoint("Checkpoint4", 318.0)
    c.coin_row("LastCoin", 321.0, 5)
    c.jar("Jar2", 340.0, "Enemy", enemy="LinhDash")
    c.jar("Jar3", 343.0, "Bonus", bonus="FlyingDiamond")
    c.coin_row("Jar2Coin", 347.0, 5)
    shield(c, "Shield2", 372.0)
    c.coin_row("Shield2Coin", 376.0, 5)
    c.barrel("Barrel2", 388.0, big=True)
    c.cage("Cage4", 400.0)
    c.coins("Cage4Coin", [(399.0, 5.2), (400.0, 5.6), (401.0, 5.2)])
    c.coin_row("GoalCoin", 406.0, 6)
    c.obj("BigCoin", "BigCoin1", 418.0, 3.2)
    c.obj("CongChao", "Goal", 426.0, 3.0, props=[prop("kieu", "int", 0)])
    for name, x0, n in (("RunCoinA", 86.0, 5), ("RunCoinB", 168.0, 5), ("RunCoinC", 244.0, 4), ("RunCoinD", 264.0, 5),
                        ("RunCoinE", 328.0, 5), ("RunCoinF", 354.0, 5), ("RunCoinG", 392.0, 4)):
        c.coin_row(name, x0, n)
    c.deco("grass", [3, 9, 17, 25, 37, 49, 58, 73, 84, 99, 111, 127, 149, 156, 171, 183, 199, 214, 231, 247, 262, 275, 289, 311, 326, 337, 351, 366, 381, 395, 409, 421, 433])
    c.deco("pebbles", [21, 42, 55, 90, 116, 163, 193, 212, 241, 269, 292, 315, 345, 362, 391, 414])
    c.deco("bush", [6, 33, 60, 81, 105, 130, 165, 186, 216, 234, 252, 285, 313, 333, 358, 384, 404, 430])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 24.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 43.6), "press jump", "over the first cage"),
    (("x>", 61.8), "press jump", "from the crevasse's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 86.0), "release right", "the swordsman's jar: break it, then one shuriken for him"),
    *route.volley(("+", 0.05), 1),
    (("+", 1.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 111.5), "release right", "the first shield bearer: three shurikens from just beyond its 8 units"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 128.6), "press jump", "up onto the fight's shelf"),
    (("land",), "release right", "its jar: break it, then two shurikens for the swordsman it holds"),
    *route.volley(("+", 0.05), 1),
    (("+", 1.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right", "on along the shelf to the scroll behind him, and down"),
    (("x>", 178.5), "release right", "the first summoner comes: wait for it"),
    (("+", 3.5), "press jump", "jump as it comes close and land on it"),
    (("+", 0.3), "release jump"),
    (("+", 0.3), "press right", "stomped: run on at once, before its four flyers wake"),
    (("x>", 205.6), "press jump", "over the second cage"),
    (("x>", 216.8), "press jump", "from the wide crevasse's lip, a double jump and a dash to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.05), "release dash"),
    (("land",), "press right"),
    (("x>", 253.6), "press jump", "over the third cage"),
    (("x>", 267.0), "release right", "the second summoner comes: wait for it"),
    (("+", 3.05), "press jump", "jump as it comes close and land on it"),
    (("+", 0.3), "release jump"),
    (("+", 0.3), "press right", "stomped: run on at once"),
    (("x>", 299.6), "press jump", "a short hop off the last crevasse's lip, down onto the notch in its far wall (the nook's scroll)"),
    (("+", 0.06), "release jump"),
    (("x>", 306.4), "press jump", "and out onto the far side"),
    (("x>", 330.0), "release right", "the second swordsman's jar: break it, then one shuriken for him"),
    *route.volley(("+", 0.05), 1),
    (("+", 1.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 338.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 361.5), "release right", "the second shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 384.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 397.6), "press jump", "over the last cage"),
]
HEADER = ["Nui14 from the opening fade to the goal with its three scrolls and no death: the shelf of the",
          "swordsman's jar, the ledge over the wide raft crevasse and the notch inside the last crevasse's wall."]


if __name__ == "__main__":
    nui14()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
