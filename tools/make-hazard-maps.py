#!/usr/bin/env python3
"""Writes content/maps/TestContainers.tmj (Tiled 1.8 JSON): barrels and jars with every kind of
contents, a bomb beside three barrels and a stream pillar whose nozzle a falling crate covers, on a
flat floor (the sprayers, the machines, the arc and the crypt door stand in TestTraps: make-trap-map.py).

Uses the cell helpers of make-test-maps.py. World cell (x, y) has y up from the bottom row; the floor's
top is at world y 3.
"""
import importlib.util, os

_here = os.path.dirname(os.path.abspath(__file__))
_spec = importlib.util.spec_from_file_location("make_test_maps", os.path.join(_here, "make-test-maps.py"))
tm = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(tm)
Map, prop, close_bounds, WALL_TAG = tm.Map, tm.prop, tm.close_bounds, tm.WALL_TAG

FLOOR = 3.0


def level_play(m, start_x, camera_x):
    """The ninja, the level manager with its HUD and controls, the effects and the camera."""
    m.obj("PlayerStart", "PlayerStart", start_x, FLOOR + 0.5)
    m.obj("MainEventsLog", "MainEventLog", 1.0, 1.0)
    m.obj("LevelHUD", "LevelHUD", 1.0, 1.0)
    m.obj("TouchControls", "TouchControls", 1.0, 1.0)
    m.obj("EffectController", "Effect", 1.0, 1.0)
    m.obj("LevelCamera", "Camera", camera_x, 7.0)
    for i, (sprite, depth) in enumerate((("sky", 60), ("far", 55), ("mid1", 50), ("mid2", 45), ("near1", 40), ("near2", 35))):
        m.obj("ParallaxLayer", f"BackgroundROOT{i}", -14.0, 7.0, props=[
            prop("index", "int", i), prop("sprite", "string", "parallax_truc/" + sprite),
            prop("depth", "float", depth), prop("length", "float", 90)])
    m.obj("ShurikenPool", "Pool", 1.0, 1.0)
    m.obj("Ninja", "Ninja", start_x + 1.0, FLOOR)


def containers(m):
    """Barrels and jars with each kind of contents, and a bomb beside three barrels (x 20..36, past where the
    opening run stops the ninja, about x 15)."""
    # A shuriken from the start breaks Barrel1 (coins); Barrel2 holds the big bag.
    m.obj("ThungGo", "Barrel1", 20.0, FLOOR, props=[prop("loai", "string", "Tien")])
    m.obj("ThungGo", "Barrel2", 21.5, FLOOR, props=[prop("loai", "string", "Tien"), prop("tienTo", "bool", True)])
    m.obj("CaiLo", "Jar1", 23.0, FLOOR, props=[prop("loai", "string", "Bonus"), prop("bonus", "string", "FlyingDiamond, FlyingShield, FlyingLife")])
    m.obj("CaiLo", "Jar2", 24.5, FLOOR, props=[prop("loai", "string", "Special"), prop("spec", "string", "Boom")])
    m.obj("CaiLo", "Jar3", 26.0, FLOOR, props=[prop("loai", "string", "Enemy"), prop("enemy", "string", "LinhCamKiem")])
    # The bomb blasts 6 s into the level; its radius of 2.5 reaches the three barrels around it.
    m.obj("Boom", "Bomb", 33.0, FLOOR, props=[prop("timeExplor", "float", 6), prop("ExplorRadius", "float", 2.5)])
    for i, x in enumerate((31.4, 34.2, 35.2)):
        m.obj("ThungGo", f"BombBarrel{i + 1}", x, FLOOR)


def stream_pillar(m, x):
    """A crate falls onto the pillar's nozzle about 0.4 s in: the stream spills over from then on."""
    m.obj("CotPhunDoc", "StreamPillar", x, FLOOR)
    m.obj("Crate", "CoverCrate", x, FLOOR + 6.5)


def test_containers(path):
    m = Map(50, 16)
    g = "Terrain"
    close_bounds(m, g)
    m.fill(g, 1, 0, 48, 2)
    level_play(m, 2.5, 7.0)
    containers(m)
    stream_pillar(m, 42.0)
    m.write(path, WALL_TAG, [prop("managerClass", "string", "MainEventsLog"), prop("nextLevel", "string", "Select")])


if __name__ == "__main__":
    root = os.path.join(_here, "..", "content", "maps")
    test_containers(os.path.join(root, "TestContainers.tmj"))
    print("wrote", root)
