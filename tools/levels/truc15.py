#!/usr/bin/env python3
"""Truc15, the grove's gate: content/maps/Truc15.tmj and its route tools/level-runs/Truc15.txt.

The grove's test: every kind it taught, in the order the world brought them, each on its own
stretch with safe ground between, and at the end the portal out of the grove. The road: a barrel
and a simple swordsman, spikes, the shuttling platform, a swordsman of three hits and a loose crate;
a sinking platform, a bear trap, a diamond jar and the stomp flyer under its ledge; a spearman and
the stone blocks over a pit; a walker on its ledge over the road, a spring plate, a bee; a bomb jar
by its barrels; the thrower on the last ridge over a cage; a swordsman's jar; the portal. Scrolls,
each off the path: a harder jump (from the stomp flyer's bounce up to the high ledge), a fight (the
ledge over the thrower's place) and a hidden nook (the hollow a coin line leads into).

  tools/levels/truc15.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Truc15", "Rung1"
LENGTH = 344
START = 12.0
RUNS = [
    (1, 58, 3),      # a barrel, a simple swordsman, spikes
    (65, 110, 3),    # over the shuttle pit (x 59..64): the swordsman, a crate, the first gate
    (117, 175, 3),   # over the sinking pit (x 111..116): a bear trap, a jar, the stomp flyer, a spearman
    (181, 240, 3),   # over the block pit (x 176..180): the walker's ledge, the second gate, a plate, a bee
    (241, 243, 1),   # the hollow
    (244, 270, 3),   # the bomb jar by its barrels, the slope under the ridge, a cage
    (271, 296, 6),   # the ridge and its thrower
    (297, 342, 3),   # down to the third gate, a swordsman's jar, the portal
]
SWORD = [prop("hp", "int", 3)]


def trap(c, cls, name, x, hold):
    return c.obj(cls, name, x, 3.0, props=[prop("timeHold", "float", hold)])


def truc15():
    c = Course(LENGTH, RUNS)
    c.coin_row("OpenCoin", 18.0, 5)
    # A barrel and a simple swordsman, then spikes.
    c.barrel("Barrel1", 28.0)
    c.coin_row("BarrelCoin", 31.0, 3)
    c.soldier("LinhDash", "Guard1", 42.0, (39.0, 45.0), (35.0, 48.0))
    c.spikes(51, 52)
    c.coins("SpikeCoin", [(50.5, 5.0), (51.5, 5.6), (52.5, 5.6), (53.5, 5.0)])
    # The shuttle pit.
    c.shuttle("Platform1", 60.5, 3.2, 63.5, 3.2, 1.6)
    c.coins("PitCoin", [(59.5, 6.2), (60.5, 6.8), (61.5, 7.0), (62.5, 6.8), (63.5, 6.2)])
    c.coin_row("PitRunCoin", 67.0, 4)
    # The swordsman of three hits, a loose crate, the first gate.
    c.soldier("LinhCamKiem", "Swordsman1", 82.0, (79.0, 85.0), (74.0, 90.0), props=SWORD)
    c.coin_row("SwordCoin", 86.0, 4)
    c.obj("Crate", "Crate1", 94.0, 3.5)
    c.checkpoint("Checkpoint1", 102.0)
    c.coin_row("GateCoin", 104.0, 5)
    # The sinking pit, a bear trap, a diamond jar.
    c.sinking("Raft1", 112.5, 2.75, time_to_fall=0.8)
    c.coins("RaftCoin", [(114.5, 5.0), (115.5, 5.4)])
    c.coin_row("RaftRunCoin", 118.0, 3)
    trap(c, "TrapBayGau", "BearTrap1", 126.0, 3)
    c.coins("TrapCoin", [(125.0, 5.2), (126.0, 5.6), (127.0, 5.2)])
    c.jar("Jar1", 133.0, "Bonus", bonus="FlyingDiamond")
    # The stomp flyer under the high ledge.
    c.obj("Enemy_FlyingA", "Flyer1", 146.0, 5.0, props=[prop("AwakeDistance", "float", 3.5)])
    c.ledge(148, 151, 8)
    c.obj("Scroll", "Scroll1", 150.5, 9.4)
    c.coins("HighCoin", [(148.5, 9.2), (149.5, 9.2)])
    c.coin_row("FlyerCoin", 154.0, 3)
    # A spearman, then the stone blocks over the pit behind him.
    c.soldier("LinhGacKG", "Spearman1", 168.0, (165.0, 171.0), (160.0, 174.0))
    group = c.obj("TrapBlocks", "Blocks1", 178.0, 8.0, props=[prop("active", "bool", False)])
    c.obj("Trap2", "Blocks1Zone", 184.0, 3.0, props=[prop("mainTrap", "object", group)])
    c.coins("BlockCoin", [(176.5, 5.2), (177.5, 5.8), (178.5, 6.0), (179.5, 5.8)])
    # The walker on its ledge over the road, the second gate.
    c.ledge(189, 200, 6)
    end = c.obj("Marker", "Walker1End", 198.0, 7.0)
    c.obj("EnemyOnGround", "Walker1", 191.0, 7.0, props=[prop("MovePosition", "object", end), prop("speed", "float", 2.0)])
    c.coin_row("UnderCoin", 188.0, 8)
    c.checkpoint("Checkpoint2", 206.0)
    # A spring plate, a bee.
    c.obj("Trap1", "Plate1", 215.0, 3.0)
    c.coins("PlateCoin", [(214.0, 5.2), (215.0, 5.6), (216.0, 5.2)])
    c.obj("OngDan", "Bee1", 232.0, 4.2)
    c.coin_row("BeeCoin", 219.0, 4)
    # The hollow a coin line leads into.
    c.coins("HollowCoin", [(237.5, 3.2), (238.5, 3.2), (241.6, 1.2), (242.4, 1.2)])
    c.obj("Scroll", "Scroll3", 242.0, 1.6)
    # The bomb jar by its barrels.
    c.jar("BombJar1", 256.0, "Special", spec="Boom")
    c.barrel("Barrel2", 257.3)
    c.barrel("Barrel3", 258.5, big=True)
    # The slope under the ridge, a cage; the thrower lobs at the ninja from x 262 on.
    trap(c, "TrapLong", "Cage1", 266.0, 3.5)
    c.coins("CageCoin", [(265.0, 5.2), (266.0, 5.6), (267.0, 5.2)])
    out = c.obj("Marker", "Thrower1-outL", 262.0, 3.0)
    c.obj("LinhNemBom", "Thrower1", 292.0, 6.0, props=[prop("outL", "object", out), prop("nemDelay", "float", 3)])
    c.ledge(290, 293, 7)
    c.obj("Scroll", "Scroll2", 292.5, 8.4)
    c.coin_row("RidgeCoin", 273.0, 6, y=6.0)
    c.checkpoint("Checkpoint3", 304.0)
    c.coin_row("LastGateCoin", 306.0, 4)
    # A swordsman's jar, the portal.
    c.jar("Jar2", 320.0, "Enemy", enemy="LinhCamKiem")
    c.coin_row("PortalCoin", 324.0, 5)
    c.obj("MoneyBag", "MoneyBag1", 330.0, 3.2)
    c.obj("ConPortal", "Portal", 336.0, 3.0)
    # Coins along the road where the way runs on.
    for name, x0, n in (("RunCoinA", 24.0, 3), ("RunCoinB", 72.0, 3), ("RunCoinC", 97.0, 3), ("RunCoinD", 137.0, 4),
                        ("RunCoinE", 158.0, 2), ("RunCoinF", 182.0, 3), ("RunCoinG", 209.0, 4), ("RunCoinH", 246.0, 3),
                        ("RunCoinI", 299.0, 4), ("RunCoinJ", 312.0, 4), ("RunCoinK", 226.0, 3), ("RunCoinL", 160.0, 3),
                        ("RunCoinM", 76.0, 3), ("RunCoinN", 316.5, 3)):
        c.coin_row(name, x0, n)
    for i, x in enumerate((36.0, 120.0, 203.0, 310.0)):
        c.obj("Diamond", f"Diamond{i + 1}", x, 3.2)
    c.obj("BigCoin", "BigCoin1", 186.0, 3.2)
    c.obj("BigCoin", "BigCoin2", 229.5, 3.2)
    c.obj("MoneyBag", "MoneyBag2", 108.5, 3.2)
    c.deco("grass", [3, 9, 15, 25, 34, 46, 56, 68, 76, 91, 99, 108, 121, 130, 140, 152, 160, 171, 184, 196, 212, 222, 228, 236, 249, 262, 268, 280, 288, 300, 315, 327, 340])
    c.deco("flowers", [6, 21, 38, 70, 88, 105, 124, 143, 163, 192, 210, 226, 252, 276, 302, 318, 333])
    c.deco("pebbles", [12, 31, 48, 79, 97, 118, 135, 157, 186, 218, 247, 284, 308, 329])
    c.deco("bush", [19, 44, 66, 86, 109, 128, 150, 173, 203, 224, 260, 297, 322, 338])
    c.deco("lantern", [236])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended (the opening run stops at x 24)"),
    (("x>", 24.5), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 31.5), "release right", "the simple swordsman: one shuriken"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 48.6), "press jump", "over the spikes"),
    (("x>", 57.6), "press jump", "the shuttle pit: a double jump"),
    (("apex",), "press jump"),
    (("x>", 71.5), "release right", "the swordsman of three hits: shurikens from beyond his beat"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.3), "press right"),
    (("x>", 91.8), "press jump", "over the loose crate"),
    (("x>", 113.6), "press jump", "off the end of the sinking platform, run onto from the edge"),
    (("x>", 123.6), "press jump", "over the bear trap"),
    (("land",), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    (("x>", 142.0), "press jump", "onto the stomp flyer, and from its bounce a jump more up to the high ledge (the harder jump's scroll)"),
    (("y>", 6.6), "press jump"),
    (("x>", 149.6), "release right"),
    (("land",), "press right"),
    (("x>", 157.0), "release right", "the spearman: shurikens from beyond his beat"),
    (("land",), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
]
PLAN += [
    (("+", 0.3), "press right"),
    (("x>", 175.4), "press jump", "over the block pit: the zone past it lets the blocks fall behind"),
    (("x>", 212.8), "press jump", "under the walker's ledge, on past the gate, over the spring plate"),
    (("x>", 222.5), "release right", "the bee wakes: one shuriken as it comes onto the line"),
    (("+", 1.0), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("y<", 1.05), "press jump", "down the hollow the coin line leads into (the nook's scroll), and out over its far side"),
    (("x>", 248.5), "release right", "the bomb jar: break it from afar and wait out the fuse"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 3.6), "press right", "the blast has broken the barrels"),
]
PLAN += [
    (("x>", 263.6), "press jump", "the slope under the ridge, the thrower lobbing: over the cage"),
    (("x>", 267.6), "press jump", "up onto the ridge: a double jump"),
    (("apex",), "press jump"),
    (("x>", 281.5), "release right", "the thrower on its own level: shurikens"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 288.2), "press jump", "up to the ledge over the thrower's place (the fight's scroll)"),
    (("x>", 291.6), "release right"),
    (("land",), "press right"),
    (("x>", 312.5), "release right", "the swordsman's jar: break it, then two shurikens for him"),
    (("+", 0.05), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 1.5), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right", "on into the portal"),
]
HEADER = ["Truc15 from the opening fade to the portal with its three scrolls and no death: the high ledge from",
          "the stomp flyer's bounce, the hollow down the coin line and the ledge over the thrower."]


if __name__ == "__main__":
    course = truc15()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN, tail=8.0)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
