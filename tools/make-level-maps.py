#!/usr/bin/env python3
"""Writes the level maps content/maps/Truc1.tmj (Tiled 1.8 JSON), the first bamboo-grove level.

Built with the cell helpers of make-test-maps.py (world cell (x, y) has y up from the bottom row).
The path is flat ground with three pits (the middle one with a moving platform) and one-way ledges
above it, so a run from the opening fade to the goal needs only running and jumping.
The level places the level-play templates (manager, HUD, touch controls, camera, effects, six
parallax layers) and the ninja, one checkpoint gate, a kill zone under the level, a moving platform
and the goal gate; the map properties are the level manager's values. Its three scrolls lie off the
path, so a run along it passes none of them.
"""
import os

from grovekit import HERE, M, TERRAIN, new_level, place_level_play, place_parallax, prop, write_level


def truc1(path):
    w, h = 130, 16
    m = new_level(w, h)
    g = TERRAIN
    # Ground, top at world y 3, with three pits.
    for x0, x1 in ((1, 30), (34, 52), (60, 84), (89, w - 2)):
        m.fill(g, x0, 0, x1, 2)
    # One-way ledges above the path: jump up through them and run along. The high one at x 19 is
    # solid, so its scroll is reached from the ledge before it, never by a jump from below.
    for x0, y in ((14, 6), (19, 8), (40, 6), (66, 6), (71, 8)):
        left, mid, right = (4, 5, 6) if x0 == 19 else (M.ONEWAY_LEFT, M.ONEWAY, M.ONEWAY_RIGHT)
        for x, t in ((x0, left), (x0 + 1, mid), (x0 + 2, mid), (x0 + 3, right)):
            m.put(g, x, y, t)
    # A ledge inside the third pit under its near lip: the nook its scroll lies in.
    m.put(g, 85, 1, M.ONEWAY_LEFT)
    m.put(g, 86, 1, M.ONEWAY_RIGHT)
    # One-way platforms over the last pit's approach.
    for x0 in (100, 106):
        for x, t in ((x0, M.ONEWAY_LEFT), (x0 + 1, M.ONEWAY), (x0 + 2, M.ONEWAY_RIGHT)):
            m.put(g, x, 6, t)
    # Decoration (no collision).
    for x in (3, 7, 20, 27, 36, 50, 58, 80, 92, 97, 112, 118):
        m.put("Decoration", x, 3, M.GRASS)
    for x in (9, 24, 70, 95, 121):
        m.put("Decoration", x, 3 if x != 70 else 6, M.FLOWERS)
    for x in (15, 47, 103, 124):
        m.put("Decoration", x, 4 if x == 15 else 3, M.PEBBLES)

    # A wall pair off the path's end, for wall jumps up to a one-way ledge (columns at x 112 and 115).
    for x in (112, 115):
        for y in range(7, 13):
            m.put(g, x, y, M.COLUMN_TOP if y == 12 else M.COLUMN)
    for x, t in ((116, M.ONEWAY_LEFT), (117, M.ONEWAY), (118, M.ONEWAY_RIGHT)):
        m.put(g, x, 12, t)

    # Level play.
    place_level_play(m, "PlayCanvas")
    place_parallax(m, 170)

    # The ninja, the checkpoint, the kill zone, the moving platform and the goal.
    m.obj("Ninja", "Ninja", 4.0, 3.0)
    m.obj("Checkpoint", "Checkpoint", 62.0, 3.0)
    # The guides: the dash before the first pit, where running meets its first gap, and the wall-jump
    # tip before the wall pair. The dash guide stops the game until it is read.
    m.obj("GuideTrigger", "GuideDash", 26.0, 3.0, props=[
        prop("G", "string", "GuideDash"), prop("skill", "string", "Dash"), prop("timeFreeze", "float", 2.0),
        prop("pauseButton", "string", "PauseButton"), prop("mainBtn", "string", "DashButton")])
    m.obj("HuongDan", "GuideWallJump", 108.0, 3.0, props=[prop("nameGuild", "string", "GuideWallJump"), prop("tip", "string", "WallJump")])
    # One kill zone under the whole level: a ninja that slides down a pit's wall passes under the
    # ground beside the pit, so zones only under the pits' mouths let it fall for ever.
    m.obj("KillZone", "KillZone", -2.0, -3.0, w + 4.0, 1.0)
    end = m.obj("Marker", "PlatformEnd", 58.0, 3.2)
    m.obj("MovingPlatform", "Platform", 54.5, 3.2, props=[prop("MovePosition", "object", end), prop("speed", "float", 1.6)])
    m.obj("CongChao", "Goal", 122.0, 3.0, props=[prop("kieu", "int", 0)])

    # The visit's pickups, three scrolls and the shuriken pool.
    m.obj("ShurikenPool", "Pool", 1.0, 13.0)
    for i, (x, y) in enumerate(((6, 3.2), (7, 3.2), (8, 3.2), (13, 4.2), (14, 4.2), (15, 4.2), (16, 4.2), (36, 3.2), (37, 3.2), (90, 3.2), (91, 3.2), (92, 3.2))):
        m.obj("Coin", f"Coin{i}", x, y)
    # The scrolls, each off the path: a harder jump (on the high ledge, climbed to from the one before
    # it), a fight (in a jar on the ledge over the wide pit's approach, broken by the dash the level
    # teaches) and a hidden nook (on the ledge inside the third pit, under its near lip).
    m.obj("Scroll", "Scroll1", 21.5, 9.4)
    m.obj("Diamond", "Diamond0", 50.0, 3.2)
    m.obj("ShieldPickup", "Shield0", 62.0, 3.2)
    m.obj("CaiLo", "ScrollJar", 42.5, 7.0, props=[prop("loai", "string", "Bonus"), prop("bonus", "string", "Scroll")])
    m.obj("BigCoin", "BigCoin0", 78.0, 3.2)
    m.obj("ExtraLife", "ExtraLife0", 95.0, 3.2)
    m.obj("Scroll", "Scroll3", 85.6, 2.4)
    m.obj("MoneyBag", "MoneyBag0", 115.0, 3.2)
    write_level(m, path, "Truc1", "Truc2")


if __name__ == "__main__":
    root = os.path.join(HERE, "..", "content", "maps")
    os.makedirs(root, exist_ok=True)
    truc1(os.path.join(root, "Truc1.tmj"))
