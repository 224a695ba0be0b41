#!/usr/bin/env python3
"""Writes content/maps/Truc9.tmj: "The barrel road".

The idea: the shuriken as the way forward. Barrels stand across the road and swordsmen patrol it;
each is met alone first (a barrel, then one swordsman on open ground), then two swordsmen together
under a ledge. The three scrolls lie off the road: high on a ledge pair over the first swordsman (a
double jump from one slab to the next), on the ledge over the pair's fight, and in a well behind the
tall block (a nook the road jumps over).
"""
import os, sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from grovekit import HERE, M, TERRAIN, ground, new_framed_level, pit, place_framed_play, prop, slab, soldier, write_level

PLAY = 200


def truc9(path):
    m = new_framed_level(PLAY)
    # The road: ground with two pits, then the tall block and the well behind it.
    ground(m, 12, 40)
    ground(m, 44, 80)
    ground(m, 85, 136)
    ground(m, 137, 138, top=6)      # the tall block: top at y 6, a double jump
    ground(m, 139, 141, top=1)      # the well: two cells deep, its floor at y 1
    ground(m, 142, m.w - 13)
    pit(m, 41, 43)
    pit(m, 81, 84)
    pit(m, 139, 141, floor=1)
    for x in (139, 141):
        m.put("Decoration", x, 1, M.PEBBLES)

    # Ledges off the road.
    slab(m, 59, 4, 6)               # stand at y 7
    slab(m, 64, 3, 8)               # stand at y 9: the first scroll
    slab(m, 103, 4, 5)              # stand at y 6, over the swordsmen's fight

    place_framed_play(m, "TouchControls", 15.0)

    # Coins lead the way; a barrel stops the road before the first pit.
    for i, x in enumerate((18, 19, 20, 21)):
        m.obj("Coin", f"Coin{i}", float(x), 3.2)
    m.obj("ThungGo", "Barrel1", 33.0, 3.0, props=[prop("loai", "string", "Tien")])
    for i, x in enumerate((42.0, 42.8)):
        m.obj("Coin", f"Coin{4 + i}", x, 5.0)

    # The first swordsman alone on open ground, the scroll ledges over its beat.
    soldier(m, "LinhCamKiem", "Swordsman1", 56.0, (53.0, 59.0), (46.0, 66.0))
    m.obj("Coin", "Coin6", 61.5, 7.2)
    m.obj("Scroll", "Scroll1", 65.5, 9.4)
    m.obj("Checkpoint", "Checkpoint1", 75.0, 3.0)
    m.obj("BigCoin", "BigCoin0", 82.5, 5.2)

    # A jar with a diamond, then the pair of swordsmen under the second scroll's ledge.
    m.obj("CaiLo", "Jar1", 90.0, 3.0, props=[prop("loai", "string", "Bonus"), prop("bonus", "string", "FlyingDiamond")])
    soldier(m, "LinhCamKiem", "Swordsman2", 100.0, (97.0, 103.0), (92.0, 112.0))
    soldier(m, "LinhCamKiem", "Swordsman3", 108.0, (105.0, 111.0), (96.0, 116.0))
    m.obj("Scroll", "Scroll2", 105.5, 6.4)
    for i, x in enumerate((114, 115, 116, 117)):
        m.obj("Coin", f"Coin{7 + i}", float(x), 3.2)
    m.obj("Checkpoint", "Checkpoint2", 125.0, 3.0)

    # The tall block and the well behind it.
    m.obj("Diamond", "Diamond0", 137.5, 6.4)
    m.obj("Scroll", "Scroll3", 140.5, 1.4)
    m.obj("ShieldPickup", "Shield0", 146.0, 3.2)

    # Barrels in a row, the last swordsman, the goal.
    for i, x in enumerate((155.0, 156.2)):
        m.obj("ThungGo", f"Barrel{2 + i}", x, 3.0, props=[prop("loai", "string", "Tien"), prop("tienTo", "bool", i == 1)])
    soldier(m, "LinhCamKiem", "Swordsman4", 172.0, (168.0, 176.0), (162.0, 182.0))
    for i, x in enumerate((180, 181, 182)):
        m.obj("Coin", f"Coin{11 + i}", float(x), 3.2)
    m.obj("MoneyBag", "MoneyBag0", 186.0, 3.2)
    m.obj("CongChao", "Goal", 200.0, 3.0, props=[prop("kieu", "int", 0)])

    for x in (16, 24, 37, 47, 70, 88, 95, 120, 131, 150, 163, 178, 192, 206):
        m.put("Decoration", x, 3, M.GRASS)
    for x in (27, 76, 128, 196):
        m.put("Decoration", x, 3, M.FLOWERS)
    for x in (5, 219):
        m.put("Decoration", x, 3, M.GRASS)
    # The last level built so far: its next-level button leads to the level list until Truc10 exists.
    write_level(m, path, "Truc9", "Select")


if __name__ == "__main__":
    truc9(os.path.join(HERE, "..", "content", "maps", "Truc9.tmj"))
