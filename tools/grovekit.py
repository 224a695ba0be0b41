"""What the bamboo-grove level generators (make-level-maps.py, make-truc2.py) share.

The cell helpers come from make-test-maps.py (world cell (x, y), y up from the bottom row); this adds
the grove's frame, the level-play objects every level places, its six parallax layers and the map
properties that carry the level manager's values.
"""
import importlib.util, json, os

HERE = os.path.dirname(os.path.abspath(__file__))
_spec = importlib.util.spec_from_file_location("maps", os.path.join(HERE, "make-test-maps.py"))
M = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(M)
prop = M.prop

TERRAIN = "Terrain"
# The camera holds its height: the ground sits low in its 11.25-unit view.
CAMERA_Y = 6.4
PARALLAX = [  # sprite, bottom y, depth — most distant first
    ("parallax_truc/sky", 2.0, 60), ("parallax_truc/far", 2.4, 55), ("parallax_truc/mid1", 2.2, 50),
    ("parallax_truc/mid2", 1.8, 45), ("parallax_truc/near1", 0.8, 40), ("parallax_truc/near2", 2.2, 35),
]


def new_level(w, h):
    """A map w × h cells closed by a column wall at both ends and a ceiling row along its top."""
    m = M.Map(w, h)
    M.close_bounds(m, TERRAIN)
    return m


def place_level_play(m, controls_name):
    """The level manager, HUD, touch controls, effect spawner and camera."""
    m.obj("MainEventsLog", "MainEventLog", 1.0, 14.0)
    m.obj("LevelHUD", "LevelHUD", 1.0, 14.0)
    m.obj("TouchControls", controls_name, 1.0, 14.0)
    m.obj("EffectController", "Effect", 1.0, 14.0)
    m.obj("LevelCamera", "Camera", 7.0, CAMERA_Y)


def place_parallax(m, length):
    for i, (sprite, y, depth) in enumerate(PARALLAX):
        m.obj("ParallaxLayer", f"BackgroundROOT{i}", -14.0, y,
              props=[prop("index", "int", i), prop("sprite", "string", sprite), prop("depth", "float", depth), prop("length", "float", length)])


def write_level(m, path, current, nxt):
    """Writes the map, then its properties: the level manager's values for this level."""
    m.write(path, M.WALL_TAG)
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    data["properties"] = [
        prop("managerClass", "string", "MainEventsLog"),
        prop("currentLevel", "string", current), prop("nextLevel", "string", nxt),
        prop("canCheck", "bool", True), prop("checkCoin", "int", 200), prop("checkDm", "int", 0),
        prop("minCoinNho", "int", 1), prop("maxCoinNho", "int", 4),
        prop("minCoinTo", "int", 5), prop("maxCoinTo", "int", 11),
        prop("minDM", "int", 1), prop("maxDM", "int", 3),
    ]
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)
        f.write("\n")
