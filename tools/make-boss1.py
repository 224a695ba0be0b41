#!/usr/bin/env python3
"""Writes content/maps/Boss1.tmj (Tiled 1.8 JSON), the serpent's arena.

A short approach (the start, a checkpoint gate, the boss checkpoint that shows the arena's scenery
dragon) leads to the arena gate; a step past it the wake-up zone shuts the gate behind the ninja and
wakes the serpent. The arena is a flat floor 40 tiles wide between the gate and the end wall, with
nothing to stand on out of the serpent's reach: its styles are dodged on the floor (run away from a
strike's rearing heads, off a lob's mark, out of a leap's landing), and the ninja runs through its body. Five lives (lvBoss); the fight's end loads the
ending story, so the level has no goal. Built with the cell helpers of make-test-maps.py over the arena
tileset (world cell (x, y), y up).
"""
import json, os

from grovekit import HERE, M, TERRAIN, new_level, place_level_play, prop, write_level

PARALLAX = [  # sprite, bottom y, depth — most distant first
    ("parallax_arena/sky", 2.0, 60), ("parallax_arena/far", 2.4, 55), ("parallax_arena/mid1", 2.2, 50),
    ("parallax_arena/mid2", 1.8, 45), ("parallax_arena/near1", 0.8, 40), ("parallax_arena/near2", 2.2, 35),
]
FLOOR = 3.0
ARENA_L, ARENA_R = 20, 62  # the column over the gate; the last floor column before the end wall
GATE_X, WAKE_X = 21.5, 24.0


def boss1(path):
    w, h = 80, 16
    m = new_level(w, h)
    g = TERRAIN
    m.fill(g, 1, 0, w - 2, 2)
    # The arena's end wall, full height; the ground runs on past it so the view never shows the map's edge.
    for y in range(3, h - 1):
        m.put(g, ARENA_R + 1, y, M.COLUMN)
    # The arena's walls reach down to a gap the gate bars: x 20 is a column hanging over the gate.
    for y in range(8, 15):
        m.put(g, ARENA_L, y, M.COLUMN)
    for x in (3, 9, 15, 27, 36, 44, 53, 59, 67, 74):
        m.put("Decoration", x, 3, M.PEBBLES)
    for x in (6, 12, 40, 56):
        m.put("Decoration", x, 3, M.GRASS)

    place_level_play(m, "TouchControls")
    m.obj("ShurikenPool", "Pool", 1.0, 13.0)
    for i, (sprite, y, depth) in enumerate(PARALLAX):
        m.obj("ParallaxLayer", f"BackgroundROOT{i}", -14.0, y,
              props=[prop("index", "int", i), prop("sprite", "string", sprite), prop("depth", "float", depth), prop("length", "float", 120)])

    m.obj("Ninja", "Ninja", 4.0, FLOOR)
    for i, x in enumerate((7.0, 8.0, 9.0)):
        m.obj("Coin", f"Coin{i}", x, FLOOR + 0.2)
    m.obj("Checkpoint", "Checkpoint", 14.0, FLOOR)
    dragon = m.obj("BossDragon", "Dragon", 44.0, 8.6)
    m.obj("CheckPointBoss", "BossCheckpoint", 17.0, FLOOR, 1.0, 4.0, props=[prop("mauBoss", "object", dragon)])
    gate = m.obj("CongBoss", "Gate", GATE_X, FLOOR)

    # The serpent, its markers, its spirit and where the spirit comes in.
    markers = {}
    for name, x in (("BossOutL", 21.0), ("BossInL", 26.0), ("BossInR", 56.0), ("BossOutR", 62.0)):
        markers[name] = m.obj("Marker", name, x, FLOOR)
    summon = m.obj("Marker", "SummonPoint", 41.0, FLOOR + 4.0)
    soul_id = m.next_id + 1  # the spirit is placed after the boss
    boss = m.obj("OrochiBoss", "Orochi", 38.0, FLOOR, props=[
        prop("boderOutL", "object", markers["BossOutL"]), prop("boderInL", "object", markers["BossInL"]),
        prop("boderInR", "object", markers["BossInR"]), prop("boderOutR", "object", markers["BossOutR"]),
        prop("SummonPoint", "object", summon), prop("soul", "object", soul_id),
        prop("hp", "int", 50), prop("timeWait", "float", 8.0)])
    assert m.obj("OrochiSoul", "Spirit", 41.0, FLOOR + 4.0, props=[
        prop("boss", "object", boss), prop("timeToRespaw", "float", 14.0), prop("speed", "float", 2.2), prop("diePos", "string", "41,9,0")]) == soul_id
    m.obj("TriggerActive", "WakeZone", WAKE_X, FLOOR, 1.0, 4.0,
          props=[prop("activeOBJ[0]", "object", gate), prop("activeOBJ[1]", "object", boss)])

    m.obj("KillZone", "KillZone", -2.0, -3.0, w + 4.0, 1.0)
    write_level(m, path, "Boss1", "Select")
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    data["tilesets"] = [{"firstgid": 1, "source": "../tilesets/tiles_arena.tsj"}]
    data["properties"] = [p for p in data["properties"] if p["name"] != "canCheck"] + [
        prop("canCheck", "bool", False), prop("lvBoss", "bool", True)]
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    boss1(os.path.join(HERE, "..", "content", "maps", "Boss1.tmj"))
