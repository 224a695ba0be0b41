#!/usr/bin/env python3
"""Writes content/maps/Truc2.tmj (Tiled 1.8 JSON), the second bamboo-grove level.

It shows the whole level visit: coins, a money bag, a diamond, a shield, an extra life and three
scrolls to collect off the path (on a step inside a pit, in a jar on a ledge, on a ledge over a pit), a paid check (the map property canCheck), a pit to jump, a sinking platform over a second pit, a low
wall, a loose crate, a weather band, a wake trigger that shows a collectible, the shuriken pool and a
portal finish, and the guides of the three skills Truc1 leaves untaught (GUIDES). Built with the cell helpers of make-test-maps.py (world cell (x, y), y up).
"""
import os

from grovekit import HERE, M, TERRAIN, new_level, place_level_play, place_parallax, prop, write_level

# The freezing guides, each where the level first asks for its skill, in the order they are met:
# (x, stored key, skill, the button it introduces). The shuriken before the loose crate, which a
# shuriken knocks over; the paid check before the sinking platform over the second pit, the level's
# one risky crossing; the transformation on the open run after it, where nothing is in the way of
# trying it (the level holds no enemy to hide from). Each stops the game until it is read.
GUIDES = (
    (51.0, "GuideShuriken", "Shuriken", "FiButton"),
    (67.0, "GuideCheck", "Check", "checkButton"),
    (78.0, "GuideTrans", "Transformation", "TransButton"),
)
GUIDE_FREEZE = 2.0


def truc2(path):
    w, h = 112, 16
    m = new_level(w, h)
    g = TERRAIN
    # Ground, top at world y 3, with two pits: x 22..24 (jumped over) and x 71..73 (the sinking platform).
    for x0, x1 in ((1, 21), (25, 70), (74, w - 2)):
        m.fill(g, x0, 0, x1, 2)
    # A low wall (one cell, top y 4) the dash stops at.
    m.put(g, 48, 3, M.BLOCK)
    # Ledges off the path, over the ground the path runs under: the jar's (top y 6, out of a jump's
    # reach from the road) and the one over the sinking platform's pit (top y 8).
    for x0, x1, y in ((62, 65, 5), (71, 73, 7)):
        for x in range(x0, x1 + 1):
            m.put(g, x, y, M.ONEWAY_LEFT if x == x0 else M.ONEWAY_RIGHT if x == x1 else M.ONEWAY)
    for x in (3, 9, 16, 29, 35, 52, 60, 67, 80, 90, 98, 105):
        m.put("Decoration", x, 3, M.GRASS)
    for x in (12, 38, 57, 86):
        m.put("Decoration", x, 3, M.FLOWERS)
    # A step inside the first pit under its near lip, a lantern on the lip over it: the nook.
    m.put(g, 22, 0, M.BLOCK)
    m.put("Decoration", 21, 3, 39)

    # Level play.
    place_level_play(m, "TouchControls")
    m.obj("ShurikenPool", "Pool", 1.0, 13.0)
    m.obj("WeatherLoop", "Weather", 30.0, 12.0)
    place_parallax(m, 150)

    m.obj("Ninja", "Ninja", 4.0, 3.0)

    # Pickups along the way.
    for i, x in enumerate((7.0, 8.0, 9.0, 10.0)):
        m.obj("Coin", f"Coin{i}", x, 3.2)
    m.obj("Diamond", "Diamond0", 33.0, 3.2)
    m.obj("ShieldPickup", "Shield0", 36.0, 3.2)
    m.obj("BigCoin", "BigCoin0", 38.0, 3.2)
    m.obj("MoneyBag", "MoneyBag0", 39.5, 3.2)
    # The scrolls, each off the path: on the step inside the first pit (a hidden nook), in the jar on
    # the ledge after the shuriken's guide (a fight: the level's container, broken by a shuriken) and
    # on the ledge over the sinking platform's pit (a harder jump: a double jump).
    m.obj("Scroll", "Scroll1", 22.3, 1.35)
    m.obj("ExtraLife", "ExtraLife0", 55.0, 3.2)
    m.obj("Crate", "Crate0", 58.0, 3.5, props=[prop("tag", "string", "PL")])
    m.obj("CaiLo", "ScrollJar", 64.5, 6.0, props=[prop("loai", "string", "Bonus"), prop("bonus", "string", "Scroll")])
    for i, x in enumerate((64.0, 65.0, 66.0)):
        m.obj("Coin", f"Coin{4 + i}", x, 3.2)
    m.obj("Scroll", "Scroll3", 72.5, 8.4)

    # The sinking platform over the first pit and the kill zones under both pits.
    low = m.obj("Marker", "SinkEnd", 72.5, -1.0)
    m.obj("DatTut", "SinkingPlatform", 72.5, 2.75, props=[prop("EndPos", "object", low), prop("TimeToFall", "float", 1.0), prop("speed", "float", 1.5)])
    # One kill zone under the whole level: a ninja falling through a pit still runs sideways.
    m.obj("KillZone", "KillZone", -2.0, -4.0, w + 4.0, 1.0)

    m.obj("Checkpoint", "Checkpoint", 30.0, 3.0)

    for x, key, skill, button in GUIDES:
        m.obj("GuideTrigger", key, x, 3.0, props=[
            prop("G", "string", key), prop("skill", "string", skill), prop("timeFreeze", "float", GUIDE_FREEZE),
            prop("pauseButton", "string", "PauseButton"), prop("mainBtn", "string", button)])

    # A wake trigger that shows a collectible further on.
    soul = m.obj("NinjaCollectible", "Soul", 95.0, 4.0, props=[prop("active", "bool", False)])
    m.obj("HPFly", "Wake", 90.0, 3.0, props=[prop("Dragon", "object", soul)])

    m.obj("ConPortal", "Portal", 102.0, 3.0)
    # Its next-level button leads on to Truc3.
    write_level(m, path, "Truc2", "Truc3")


if __name__ == "__main__":
    truc2(os.path.join(HERE, "..", "content", "maps", "Truc2.tmj"))
