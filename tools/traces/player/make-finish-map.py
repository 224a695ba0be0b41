#!/usr/bin/env python3
"""Writes a copy of TestMovement that stands for the level Truc1 (next level Truc2), with a scroll and two
coins on the plateau, so a finish run shows the unlock, the best scroll count and the balances being
saved. Usage: make-finish-map.py OUT_DIR (the map goes to OUT_DIR/maps/TestFinish.tmj, and OUT_DIR/tilesets
must point at content/tilesets, e.g. a symbolic link)."""
import json, os, sys

root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "content")
out = sys.argv[1]
m = json.load(open(os.path.join(root, "maps", "TestMovement.tmj"), encoding="utf-8"))
m["properties"] = [
    {"name": "managerClass", "type": "string", "value": "MainEventsLog"},
    {"name": "currentLevel", "type": "string", "value": "Truc1"},
    {"name": "nextLevel", "type": "string", "value": "Truc2"},
    {"name": "minCoinNho", "type": "int", "value": 1},
    {"name": "maxCoinNho", "type": "int", "value": 4},
]
objects = next(l for l in m["layers"] if l["type"] == "objectgroup")["objects"]
nid, h = m["nextobjectid"], m["height"]
for cls, name, x, y in (("Scroll", "Scroll1", 25.5, 6.6), ("Coin", "Coin1", 27.0, 6.6), ("Coin", "Coin2", 27.8, 6.6)):
    objects.append({"height": 0, "id": nid, "name": name, "point": True, "rotation": 0, "type": cls,
                    "visible": True, "width": 0, "x": x * 64, "y": (h - y) * 64})
    nid += 1
m["nextobjectid"] = nid
os.makedirs(os.path.join(out, "maps"), exist_ok=True)
with open(os.path.join(out, "maps", "TestFinish.tmj"), "w", encoding="utf-8") as f:
    json.dump(m, f, indent=1)
