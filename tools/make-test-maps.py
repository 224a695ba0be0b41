#!/usr/bin/env python3
"""Writes the test maps content/maps/TestMovement.tmj, TestSandbox.tmj, TestSoldiers.tmj, TestCrowd.tmj and
TestCrowd3.tmj (Tiled 1.8 JSON).

The layouts are small and described cell by cell in docs/levels.md; edit them here (or in Tiled and
drop this script). World cell (x, y) has y up from the bottom row; Tiled rows run top-down.
Tile ids are those of content/tilesets/tiles_truc.tsj (gid = id + 1).
"""
import json, os, sys

T = 64
TOP_LEFT, TOP, TOP_RIGHT, COLUMN_TOP = 0, 1, 2, 3
BLOCK, LEFT, FILL, RIGHT, COLUMN = 7, 8, 9, 10, 11
SLOPE_UP, SLOPE_DOWN = 14, 15
BOTTOM = 17
ONEWAY_LEFT, ONEWAY, ONEWAY_RIGHT, SPIKES, CRATE = 24, 25, 26, 27, 28
WALL_BACK, GRASS, FLOWERS, PEBBLES = 29, 32, 33, 34


class Map:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.layers = {}
        self.objects = []
        self.next_id = 1

    def layer(self, name):
        return self.layers.setdefault(name, [0] * (self.w * self.h))

    def put(self, name, x, y, tile):
        assert 0 <= x < self.w and 0 <= y < self.h, (x, y)
        self.layer(name)[(self.h - 1 - y) * self.w + x] = tile + 1

    def fill(self, name, x0, y0, x1, y1, tile=FILL, top=TOP):
        """Solid block of cells x0..x1, y0..y1 (inclusive) with a top row."""
        for x in range(x0, x1 + 1):
            for y in range(y0, y1 + 1):
                self.put(name, x, y, top if y == y1 and top is not None else tile)

    def obj(self, cls, name, x, y, w=0.0, h=0.0, props=None):
        """An object at world (x, y): a point, or a rectangle with (x, y) its bottom-left corner."""
        oid = self.next_id
        self.next_id += 1
        o = {"height": h * T, "id": oid, "name": name, "rotation": 0, "type": cls, "visible": True,
             "width": w * T, "x": x * T, "y": (self.h - y - h) * T}
        if w == 0 and h == 0:
            o["point"] = True
        if props:
            o["properties"] = props
        self.objects.append(o)
        return oid

    def write(self, path, layer_props, map_props=None):
        layers = []
        lid = 1
        for name, data in self.layers.items():
            l = {"data": data, "height": self.h, "id": lid, "name": name, "opacity": 1, "type": "tilelayer",
                 "visible": True, "width": self.w, "x": 0, "y": 0}
            if layer_props.get(name):
                l["properties"] = layer_props[name]
            layers.append(l)
            lid += 1
        layers.append({"draworder": "topdown", "id": lid, "name": "Objects", "objects": self.objects, "opacity": 1,
                       "type": "objectgroup", "visible": True, "x": 0, "y": 0})
        m = {"compressionlevel": -1, "height": self.h, "infinite": False, "layers": layers, "nextlayerid": lid + 1,
             "nextobjectid": self.next_id, "orientation": "orthogonal", "renderorder": "right-down",
             "tiledversion": "1.8.2", "tileheight": T,
             "tilesets": [{"firstgid": 1, "source": "../tilesets/tiles_truc.tsj"}],
             "tilewidth": T, "type": "map", "version": "1.8", "width": self.w}
        if map_props:
            m["properties"] = map_props
        with open(path, "w", encoding="utf-8") as f:
            json.dump(m, f, indent=1)
            f.write("\n")


def close_bounds(m, name):
    """Full-height boundary columns at both ends and a ceiling row between them along the map's top:
    no wall climb leads over the edge (the loader's kill regions around the map catch anything else)."""
    for x in (0, m.w - 1):
        for y in range(0, m.h):
            m.put(name, x, y, COLUMN)
    for x in range(1, m.w - 1):
        m.put(name, x, m.h - 1, BOTTOM)


def prop(name, type_, value):
    return {"name": name, "type": type_, "value": value}


WALL_TAG = {"Terrain": [prop("tag", "string", "Wall")]}


def movement(path):
    m = Map(50, 22)
    g = "Terrain"
    # Boundaries: full-height columns at x 0 and 49 and a ceiling row at y 21.
    close_bounds(m, g)
    # Flat ground, top at world y 3 (cells 0..2), with a pit at x 34..36.
    for x0, x1 in ((1, 33), (37, 48)):
        m.fill(g, x0, 0, x1, 2)
    # Wall pair for wall jumps: columns at x 8 and 12, cells y 5..15 (11 high), a 3-cell shaft between.
    # They hang two cells above the ground, so a run from the start passes under them (their
    # undersides are ceilings too).
    for x in (8, 12):
        for y in range(5, 16):
            m.put(g, x, y, COLUMN_TOP if y == 15 else COLUMN)
    # Ceiling over flat ground: a one-cell slab at y 7, x 14..19 (3.99 units of headroom over y 3).
    for x in range(14, 20):
        m.put(g, x, 7, BOTTOM)
    # Slope up from x 21 to the plateau (cells 24..29, y 3..5, top at y 6), filled underneath.
    m.put(g, 21, 3, SLOPE_UP)
    m.put(g, 22, 3, FILL); m.put(g, 22, 4, SLOPE_UP)
    m.put(g, 23, 3, FILL); m.put(g, 23, 4, FILL); m.put(g, 23, 5, SLOPE_UP)
    m.fill(g, 24, 3, 29, 5)
    # The ledge: the plateau ends at x 30; walking off drops 3 cells to the ground at x 30..33.
    # One-way ledge at y 6, x 40..43; spikes on the ground at x 45..46.
    for x, t in ((40, ONEWAY_LEFT), (41, ONEWAY), (42, ONEWAY), (43, ONEWAY_RIGHT)):
        m.put(g, x, 6, t)
    m.put(g, 45, 3, SPIKES); m.put(g, 46, 3, SPIKES)
    # Decoration (no collision).
    for x in (2, 5, 15, 31, 39):
        m.put("Decoration", x, 3, GRASS)
    m.put("Decoration", 18, 3, FLOWERS)

    m.obj("PlayerStart", "PlayerStart", 3.5, 3.5)
    # Level play around the ninja: manager, HUD and controls, effects, camera.
    m.obj("MainEventsLog", "MainEventLog", 1.0, 1.0)
    m.obj("LevelHUD", "LevelHUD", 1.0, 1.0)
    m.obj("TouchControls", "TouchControls", 1.0, 1.0)
    m.obj("EffectController", "Effect", 1.0, 1.0)
    m.obj("LevelCamera", "Camera", 7.0, 7.0)
    for i, (sprite, depth) in enumerate((("sky", 60), ("far", 55), ("mid1", 50), ("mid2", 45), ("near1", 40), ("near2", 35))):
        m.obj("ParallaxLayer", f"BackgroundROOT{i}", -14.0, 7.0, props=[
            prop("index", "int", i), prop("sprite", "string", "parallax_truc/" + sprite),
            prop("depth", "float", depth), prop("length", "float", 90)])
    m.obj("Ninja", "Ninja", 4.5, 3.0)
    # Checkpoint gates: two past the shaft (the opening fade's run ends before them), one past the pit.
    m.obj("Checkpoint", "Checkpoint1", 16.5, 3.0)
    m.obj("Checkpoint", "Checkpoint2", 19.5, 3.0)
    m.obj("Checkpoint", "Checkpoint3", 39.5, 3.0)
    m.obj("CongChao", "Goal", 43.5, 3.0, props=[prop("kieu", "int", 0)])
    # The platform shuttles at plateau height over the pit, high enough to walk under (reached from the ledge).
    end = m.obj("Marker", "PlatformEnd", 38.5, 6.0)
    m.obj("MovingPlatform", "Platform", 33.5, 6.0, props=[prop("MovePosition", "object", end), prop("speed", "float", 2)])
    m.obj("KillZone", "PitKillZone", 33.0, -2.0, 5.0, 1.0)
    # A test map stands for no level: nothing is stored under a level's keys, and its finish board's
    # next-level button leads back to the level list.
    m.write(path, WALL_TAG, [prop("managerClass", "string", "MainEventsLog"), prop("nextLevel", "string", "Select")])


def sandbox(path):
    m = Map(40, 20)
    g = "Terrain"
    close_bounds(m, g)
    m.fill(g, 1, 0, 38, 1)
    # A ramp down to the right (x 10..13) and a step block, for things to roll on.
    for i, x in enumerate(range(10, 14)):
        y = 5 - i
        m.put(g, x, y, SLOPE_DOWN)
        for yy in range(2, y):
            m.put(g, x, yy, FILL)
    m.fill(g, 4, 2, 9, 5)
    m.fill(g, 24, 2, 27, 3)
    for x, t in ((30, ONEWAY_LEFT), (31, ONEWAY), (32, ONEWAY_RIGHT)):
        m.put(g, x, 6, t)
    m.put("Back", 20, 3, WALL_BACK); m.put("Back", 21, 3, WALL_BACK)
    for i in range(24):
        x = 5.5 + (i % 8) * 1.1
        y = 8.5 + (i // 8) * 1.2
        m.obj("Crate" if i % 3 else "Ball", f"body{i}", x, y)
    for i in range(10):
        m.obj("Crate", f"stack{i}", 25.5, 4.5 + i)
    m.write(path, {**WALL_TAG, "Back": [prop("z", "float", 5)]})


def soldier(m, cls, x, inner, outer, props=(), y=3.0, name=None):
    """A soldier of class cls standing at x on the floor at y (the ground's top, 3, unless told), with its
    inner and outer markers by reference."""
    name = name or cls
    ids = [m.obj("Marker", f"{name}-{side}", mx, y) for side, mx in
           (("inL", inner[0]), ("inR", inner[1]), ("outL", outer[0]), ("outR", outer[1]))]
    refs = [prop(f, "object", i) for f, i in zip(("boderInL", "boderInR", "boderOutL", "boderOutR"), ids)]
    return m.obj(cls, name, x, y, props=refs + list(props))


def soldiers(path):
    """Flat ground (top at y 3). Left of the ninja's start, the bomb thrower's bay: it stands at x 36
    facing left, throwing as far as x 6, with a wall 3 cells high at x 20 for its grenades to burst on
    and a lift at x 27 to a ledge above every height limit (y 31). Right of the start, one bay per
    pursuer and charger, each 18 units wide with its markers and a checkpoint at its entrance: the
    swordsman (3 hit points, a wall 2 cells high blocking its sight on the right), the spearman, the
    gunner, the simplified swordsman, the spear charger, the shield bearer."""
    m = Map(180, 36)
    g = "Terrain"
    close_bounds(m, g)
    m.fill(g, 1, 0, 178, 2)
    out = m.obj("Marker", "LinhNemBom-outL", 6.0, 3.0)
    m.obj("LinhNemBom", "LinhNemBom", 36.0, 3.0, props=[prop("outL", "object", out), prop("nemDelay", "float", 3)])
    for y in (3, 4, 5):
        m.put(g, 20, y, COLUMN_TOP if y == 5 else COLUMN)
    top = m.obj("Marker", "LiftTop", 27.5, 31.0)
    m.obj("MovingPlatform", "Lift", 27.5, 3.2, props=[prop("MovePosition", "object", top), prop("speed", "float", 4)])
    for x in range(23, 27):
        m.put(g, x, 30, ONEWAY)
    bays = [("LinhCamKiem", 58), ("LinhGacKG", 76), ("LinhGacSung", 94), ("LinhDash", 112), ("LinhGacKK", 130), ("LinhGai", 148)]
    for cls, x0 in bays:
        # Inner markers 3 either side of the soldier, outer ones the bay's width.
        x = x0 + 9.5
        soldier(m, cls, x, (x - 3, x + 3), (x0, x0 + 18),
                [prop("hp", "int", 3)] if cls == "LinhCamKiem" else [])
        m.obj("Checkpoint", f"Checkpoint-{cls}", x0 + 0.5, 3.0)
    for y in (3, 4):
        m.put(g, 73, y, COLUMN_TOP if y == 4 else COLUMN)
    for x in (3, 30, 56, 92, 128, 170):
        m.put("Decoration", x, 3, GRASS)

    m.obj("PlayerStart", "PlayerStart", 39.5, 3.5)
    m.obj("MainEventsLog", "MainEventLog", 1.0, 1.0)
    m.obj("LevelHUD", "LevelHUD", 1.0, 1.0)
    m.obj("TouchControls", "TouchControls", 1.0, 1.0)
    m.obj("EffectController", "Effect", 1.0, 1.0)
    m.obj("ShurikenPool", "Pool", 1.0, 1.0)
    m.obj("LevelCamera", "Camera", 43.0, 7.0)
    for i, (sprite, depth) in enumerate((("sky", 60), ("far", 55), ("mid1", 50), ("mid2", 45), ("near1", 40), ("near2", 35))):
        m.obj("ParallaxLayer", f"BackgroundROOT{i}", -14.0, 7.0, props=[
            prop("index", "int", i), prop("sprite", "string", "parallax_truc/" + sprite),
            prop("depth", "float", depth), prop("length", "float", 220)])
    m.obj("Ninja", "Ninja", 40.5, 3.0)
    m.write(path, WALL_TAG, [prop("managerClass", "string", "MainEventsLog"), prop("nextLevel", "string", "Select")])


def level_play(m, start_x, camera_x, length):
    """What every level's scene holds besides its layout: the start, the manager, the HUD, the controls, the
    effects, the shuriken pool, the camera, the grove's six parallax strips and the ninja."""
    m.obj("PlayerStart", "PlayerStart", start_x - 1.0, 3.5)
    m.obj("MainEventsLog", "MainEventLog", 1.0, 1.0)
    m.obj("LevelHUD", "LevelHUD", 1.0, 1.0)
    m.obj("TouchControls", "TouchControls", 1.0, 1.0)
    m.obj("EffectController", "Effect", 1.0, 1.0)
    m.obj("ShurikenPool", "Pool", 1.0, 1.0)
    m.obj("LevelCamera", "Camera", camera_x, 7.0)
    for i, (sprite, depth) in enumerate((("sky", 60), ("far", 55), ("mid1", 50), ("mid2", 45), ("near1", 40), ("near2", 35))):
        m.obj("ParallaxLayer", f"BackgroundROOT{i}", -14.0, 7.0, props=[
            prop("index", "int", i), prop("sprite", "string", "parallax_truc/" + sprite),
            prop("depth", "float", depth), prop("length", "float", length)])
    m.obj("Ninja", "Ninja", start_x, 3.0)


# The crowd's kinds in turn: swordsmen, gunners, dash soldiers, shield bearers and the two small flyers.
CROWD_KINDS = ("LinhCamKiem", "LinhGacSung", "LinhDash", "LinhGai", "Enemy_FlyA", "Enemy_FlyingA")
CROWD_FLOORS = (3.0, 6.0, 9.0)  # the ground's top and the two one-way ledges' above it
CROWD_STAND = 36.0  # where the ninja stands, walked to from its start at x 8 once shielded
CROWD_MIDDLE = CROWD_STAND + 1.0  # the middle of the view there


def crowd(path, count):
    """The cost of enemies on screen: count of them, every one within one view of the ninja standing at
    x 36, awake and moving. The soldiers stand on the ground and on two one-way ledges above it
    (x 28..46), each patrolling its own markers inside the view; the flyers hang above within their
    wake distance and fly at the ninja. The ninja
    starts at x 8, out of their reach, so a run can shield it before it walks in (tools/bench/crowd.txt).
    The map is closed 15 units beyond the view on the right, inside every soldier's activation window."""
    m = Map(72, 16)
    g = "Terrain"
    close_bounds(m, g)
    m.fill(g, 1, 0, 70, 2)
    for row in (5, 8):
        for x in range(28, 47):
            m.put(g, x, row, ONEWAY)
    kinds = [CROWD_KINDS[i % len(CROWD_KINDS)] for i in range(count)]
    # The ninja stops at CROWD_STAND and the camera looks 1 ahead of it: the view is x 27..47. The ground
    # soldiers stand ahead of it and come to it; the shield bearers keep to the ledges (their spiked
    # shield kills through the ninja's shield); the rest spread over the ledges' view.
    floors = [[], [], []]
    for cls in sorted((k for k in kinds if not k.startswith("Enemy_")), key=lambda k: k != "LinhGai"):
        floors[min(range(1 if cls == "LinhGai" else 0, 3), key=lambda f: len(floors[f]))].append(cls)
    for f, row in enumerate(floors):
        x0, x1 = (CROWD_STAND + 3.0, CROWD_STAND + 8.0) if f == 0 else (CROWD_MIDDLE - 7.0, CROWD_MIDDLE + 7.0)
        for slot, cls in enumerate(row):
            x = x0 + (slot + 0.5) * (x1 - x0) / len(row)
            reach = min(3.0, (x1 - x0) / 2)
            soldier(m, cls, x, (x - reach / 2, x + reach / 2), (x - reach, x + reach), y=CROWD_FLOORS[f], name=f"{cls}{f}{slot}")
    flyers = [k for k in kinds if k.startswith("Enemy_")]
    for i, cls in enumerate(flyers):
        m.obj(cls, f"{cls}{i}", CROWD_MIDDLE - 6.0 + i * 12.0 / max(1, len(flyers) - 1), 10.0 - (i % 2))
    level_play(m, 8.0, 12.0, 110)
    m.write(path, WALL_TAG, [prop("managerClass", "string", "MainEventsLog"), prop("nextLevel", "string", "Select")])


if __name__ == "__main__":
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "maps")
    os.makedirs(root, exist_ok=True)
    movement(os.path.join(root, "TestMovement.tmj"))
    sandbox(os.path.join(root, "TestSandbox.tmj"))
    soldiers(os.path.join(root, "TestSoldiers.tmj"))
    crowd(os.path.join(root, "TestCrowd.tmj"), 30)
    crowd(os.path.join(root, "TestCrowd3.tmj"), 3)
    print("wrote", root)
