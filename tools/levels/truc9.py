#!/usr/bin/env python3
"""Writes content/maps/Truc9.tmj: "The spring plates" (docs/level-design.md).

The idea: the plate's blade times the path. A spring plate is met first alone on open ground (its
blade springs behind whoever runs over it: jump it), then before a barrel, then beside a swordsman's
beat then in pairs under coin arcs that show the jump, and before a barrel once more. Swordsmen (three shurikens each) guard
the road alone and then as a pair; a sinking platform carries the road over the wide pit. The scrolls
lie off the road: high on a ledge pair over the first swordsman (a double jump, then a hop), on the
ledge over the pair's fight, and in a well behind the tall block (a nook the road jumps over; a
lantern marks it).
"""
import os, sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from grovekit import (HERE, LANTERN, M, arc, coins, ground, new_framed_level, pit, place_framed_play, prop, slab,
                      soldier, write_level)

PLAY = 292  # level x 12 .. 303
SWORD = [prop("hp", "int", 3)]


def plate(m, name, x):
    m.obj("Trap1", name, x, 3.0)


def truc9(path):
    m = new_framed_level(PLAY, origin=12)
    # The road: ground with its pits, the tall block and the well behind it.
    ground(m, 12, 40)
    ground(m, 44, 79)
    ground(m, 86, 136)
    ground(m, 137, 138, top=6)      # the tall block: top at y 6, a double jump
    ground(m, 139, 141, top=1)      # the well: two cells deep, its floor at y 1
    ground(m, 142, 205)
    ground(m, 212, m.end - 1)
    pit(m, 41, 43)
    pit(m, 80, 85)                  # the wide pit: a sinking platform from its near edge
    pit(m, 139, 141, floor=1)
    pit(m, 206, 211)                # the last pit, a second sinking platform
    for x in (139, 141):
        m.put("Decoration", x, 1, M.PEBBLES)
    m.put("Decoration", 136, 3, LANTERN)

    # Ledges off the road.
    slab(m, 59, 4, 6)               # stand at y 7
    slab(m, 63, 3, 8)               # stand at y 9: the first scroll
    slab(m, 107, 4, 5)              # stand at y 6, over the swordsmen's fight

    place_framed_play(m, "TouchControls", 15.0)

    # The first plate alone on open ground, a coin arc over it; a barrel before the first pit.
    coins(m, 18, 4)
    plate(m, "Plate1", 32.0)
    arc(m, 30.0, 34.0, 5.6, 5)
    m.obj("ThungGo", "Barrel1", 37.0, 3.0, props=[prop("loai", "string", "Tien")])
    arc(m, 39.5, 44.5, 5.8, 5)

    # The first swordsman alone on open ground, the scroll ledges over its beat.
    coins(m, 45.5, 3)
    soldier(m, "LinhCamKiem", "Swordsman1", 56.0, (53.0, 59.0), (46.0, 66.0), props=SWORD)
    m.obj("Coin", "LedgeCoin0", 61.5, 7.2)
    m.obj("Scroll", "Scroll1", 64.5, 9.4)
    coins(m, 69, 4)
    m.obj("Checkpoint", "Checkpoint1", 74.0, 3.0)

    # The wide pit: a sinking platform from its near edge (keep running), a big coin over the hop off it.
    low = m.obj("Marker", "Sink1End", 81.5, -2.0)
    m.obj("DatTut", "Sink1", 81.5, 2.75, props=[prop("EndPos", "object", low), prop("TimeToFall", "float", 0.8), prop("speed", "float", 1.5)])
    m.obj("BigCoin", "BigCoin0", 84.5, 5.0)

    # A plate before a barrel, then the pair of swordsmen under the second scroll's ledge.
    plate(m, "Plate2", 91.0)
    m.obj("ThungGo", "Barrel2", 97.5, 3.0, props=[prop("loai", "string", "Tien"), prop("tienTo", "bool", True)])
    soldier(m, "LinhCamKiem", "Swordsman2", 107.0, (104.0, 110.0), (100.0, 116.0), props=SWORD)
    soldier(m, "LinhCamKiem", "Swordsman3", 114.0, (111.0, 117.0), (104.0, 120.0), props=SWORD)
    m.obj("Scroll", "Scroll2", 108.5, 6.4)
    coins(m, 119, 5)
    m.obj("Checkpoint", "Checkpoint2", 126.0, 3.0)

    # The tall block and the well behind it.
    coins(m, 130, 4)
    m.obj("Diamond", "Diamond0", 137.5, 6.4)
    m.obj("Scroll", "Scroll3", 140.5, 1.4)
    m.obj("ShieldPickup", "Shield0", 146.0, 3.2)

    # Barrels in a row; a plate by the last swordsman's beat.
    coins(m, 148, 5)
    for i, x in enumerate((156.0, 157.2)):
        m.obj("ThungGo", f"Barrel{3 + i}", x, 3.0, props=[prop("loai", "string", "Tien"), prop("tienTo", "bool", i == 1)])
    plate(m, "Plate3", 165.0)
    arc(m, 163.0, 167.0, 5.6, 5)
    soldier(m, "LinhCamKiem", "Swordsman4", 176.0, (173.0, 180.0), (169.0, 185.0), props=SWORD)
    coins(m, 181, 4)

    # Plates in pairs under coin arcs, the last sinking platform, the goal.
    plate(m, "Plate4", 191.0)
    plate(m, "Plate5", 193.0)
    arc(m, 188.5, 195.5, 6.0, 7)
    plate(m, "Plate6", 201.0)
    arc(m, 199.0, 203.0, 5.6, 5)
    low = m.obj("Marker", "Sink2End", 207.5, -2.0)
    m.obj("DatTut", "Sink2", 207.5, 2.75, props=[prop("EndPos", "object", low), prop("TimeToFall", "float", 0.8), prop("speed", "float", 1.5)])
    m.obj("MoneyBag", "MoneyBag0", 210.5, 5.0)
    coins(m, 215, 6)
    m.obj("MoneyBag", "MoneyBag1", 224.0, 3.2)
    m.obj("Checkpoint", "Checkpoint3", 228.0, 3.0)

    # The last stretch: a plate before a barrel, the last swordsman, a plate before the goal.
    coins(m, 230, 5)
    plate(m, "Plate7", 239.0)
    arc(m, 237.0, 241.0, 5.6, 5)
    m.obj("ThungGo", "Barrel5", 245.0, 3.0, props=[prop("loai", "string", "Tien"), prop("tienTo", "bool", True)])
    soldier(m, "LinhCamKiem", "Swordsman5", 260.0, (257.0, 263.0), (252.0, 268.0), props=SWORD)
    coins(m, 266, 8)
    plate(m, "Plate8", 279.0)
    arc(m, 277.0, 281.0, 5.6, 5)
    m.obj("MoneyBag", "MoneyBag2", 284.0, 3.2)
    coins(m, 286, 3)
    m.obj("CongChao", "Goal", 292.0, 3.0, props=[prop("kieu", "int", 0)])

    for x in (16, 23, 37, 47, 71, 89, 99, 121, 133, 152, 161, 170, 186, 198, 218, 227, 250, 271, 289, 298):
        m.put("Decoration", x, 3, M.GRASS)
    for x in (31, 77, 129, 197, 233, 275, 300):
        m.put("Decoration", x, 3, M.FLOWERS)
    for x in (3, 8, 310, 315):
        m.put("Decoration", x - 2, 3, M.GRASS)
    write_level(m, path, "Truc9", "Truc10")


if __name__ == "__main__":
    truc9(os.path.join(HERE, "..", "content", "maps", "Truc9.tmj"))
