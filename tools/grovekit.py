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


def place_parallax(m, length, sheet="parallax_truc"):
    """The six strips of a world's parallax sheet (each world's sheet has the grove's six frames)."""
    for i, (sprite, y, depth) in enumerate(PARALLAX):
        sprite = sheet + sprite[sprite.index("/"):]
        m.obj("ParallaxLayer", f"BackgroundROOT{i}", -14.0, y,
              props=[prop("index", "int", i), prop("sprite", "string", sprite), prop("depth", "float", depth), prop("length", "float", length)])


# The grove's payouts (docs/level-design.md, "The coin and diamond economy"); the upper bounds are exclusive.
ECONOMY = {"minCoinNho": 1, "maxCoinNho": 4, "minCoinTo": 5, "maxCoinTo": 11}


def write_level(m, path, current, nxt, tileset="tiles_truc", economy=None):
    """Writes the map over a world's tileset, then its properties: the level manager's values for this
    level (economy: the coin payouts that differ from the grove's)."""
    m.write(path, M.WALL_TAG)
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    data["tilesets"] = [{"firstgid": 1, "source": f"../tilesets/{tileset}.tsj"}]
    pay = {**ECONOMY, **(economy or {})}
    data["properties"] = [
        prop("managerClass", "string", "MainEventsLog"),
        prop("currentLevel", "string", current), prop("nextLevel", "string", nxt),
        prop("canCheck", "bool", True), prop("checkCoin", "int", 200), prop("checkDm", "int", 0),
        prop("minCoinNho", "int", pay["minCoinNho"]), prop("maxCoinNho", "int", pay["maxCoinNho"]),
        prop("minCoinTo", "int", pay["minCoinTo"]), prop("maxCoinTo", "int", pay["maxCoinTo"]),
        prop("minDM", "int", 1), prop("maxDM", "int", 3),
    ]
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


# ---- framed levels: the play area between two walls, the map going on past them ----

# Columns of ground past each play wall (docs/level-design.md): a view up to 21:9 is 26 units wide,
# so with 14 no screen shows the map's edge, and the wall reads as the end of the way, not of the world.
MARGIN = 14
GROUND_TOP = 3
TOP_LEFT, TOP_RIGHT, LEFT, RIGHT = 0, 2, 8, 10


class Framed:
    """A framed map in the level's own x: the first play column is x = origin (a level's design keeps
    its numbers when the margin changes); end is the right wall's x. Objects and cells go to the map
    shifted by the margin."""

    def __init__(self, raw, origin, play_w):
        self.raw, self.dx, self.h = raw, MARGIN - origin, raw.h
        self.origin, self.end = origin, origin + play_w

    def put(self, name, x, y, tile):
        self.raw.put(name, x + self.dx, y, tile)

    def layer(self, name):
        return self.raw.layer(name)

    def obj(self, cls, name, x, y, w=0.0, h=0.0, props=None):
        return self.raw.obj(cls, name, x + self.dx, y, w, h, props)

    def write(self, path, layer_props, map_props=None):
        self.raw.write(path, layer_props, map_props)


def new_framed_level(play_w, origin=0, h=16):
    """A map of play_w columns of play (level x origin .. origin + play_w - 1) between walls of full
    height, a ceiling row over it, ground under the margins outside the walls, and the map's own edges
    closed as every shipped map's are (nothing reaches the margins; a climb there would stop too)."""
    w = play_w + 2 * MARGIN
    raw = M.Map(w, h)
    m = Framed(raw, origin, play_w)
    ground(raw, 0, MARGIN - 2, edges=False)
    ground(raw, w - MARGIN + 1, w - 1, edges=False)
    M.close_bounds(raw, TERRAIN)
    for x in (MARGIN - 1, w - MARGIN):
        for y in range(h - 1):
            raw.put(TERRAIN, x, y, M.COLUMN)
    return m


def ground(m, x0, x1, top=GROUND_TOP, edges=True):
    """Solid ground over columns x0..x1 (inclusive) with its top row at world y top - 1; with edges,
    the ends are the tileset's cliff sides, so a pit beside it reads as a drop."""
    for x in range(x0, x1 + 1):
        left, right = edges and x == x0, edges and x == x1
        for y in range(0, top):
            if y == top - 1:
                t = TOP_LEFT if left else TOP_RIGHT if right else M.TOP
            else:
                t = LEFT if left else RIGHT if right else M.FILL
            m.put(TERRAIN, x, y, t)


def slab(m, x0, length, y):
    """A one-way bamboo ledge of length cells at cell row y (stand on y + 1; jump up through it)."""
    for i in range(length):
        t = M.ONEWAY_LEFT if i == 0 else M.ONEWAY_RIGHT if i == length - 1 else M.ONEWAY
        m.put(TERRAIN, x0 + i, y, t)


def column(m, x, y0, y1):
    """A solid column standing on the ground, cells y0..y1, its top cap at y1."""
    for y in range(y0, y1 + 1):
        m.put(TERRAIN, x, y, M.COLUMN_TOP if y == y1 else M.COLUMN)


def soldier(m, cls, name, x, inner, outer, y=GROUND_TOP, props=()):
    """A soldier standing at (x, y) with its patrol (inner) and chase (outer) markers by reference."""
    ids = [m.obj("Marker", f"{name}-{side}", mx, float(y)) for side, mx in
           (("inL", inner[0]), ("inR", inner[1]), ("outL", outer[0]), ("outR", outer[1]))]
    refs = [prop(f, "object", i) for f, i in zip(("boderInL", "boderInR", "boderOutL", "boderOutR"), ids)]
    return m.obj(cls, name, x, float(y), props=refs + list(props))


def place_framed_play(m, controls_name, start_x):
    """The level-play objects, the camera a little ahead of the start, the six parallax strips over
    the whole map and one kill zone under all of it."""
    m.obj("MainEventsLog", "MainEventLog", 1.0, 14.0)
    m.obj("LevelHUD", "LevelHUD", 1.0, 14.0)
    m.obj("TouchControls", controls_name, 1.0, 14.0)
    m.obj("EffectController", "Effect", 1.0, 14.0)
    m.obj("LevelCamera", "Camera", start_x + 3.0, CAMERA_Y)
    m.obj("ShurikenPool", "Pool", 1.0, 13.0)
    place_parallax(m.raw, m.raw.w + 40)
    m.obj("Ninja", "Ninja", start_x, float(GROUND_TOP))
    # One kill zone under the whole map: a ninja falling through any pit dies there.
    m.raw.obj("KillZone", "KillZone", -2.0, -4.0, m.raw.w + 4.0, 1.0)


BACK_DARK = 30
BUSH, SIGN, LANTERN = 35, 38, 39  # deco tiles (docs/levels.md, "Tile ids")


def pit(m, x0, x1, floor=0, top=GROUND_TOP):
    """The dark earth inside a pit or well, columns x0..x1 from its floor row to the ground line:
    drawn only, so the hole reads as a drop instead of showing the bushes of the parallax behind it."""
    for x in range(x0, x1 + 1):
        for y in range(floor, top):
            m.put(TERRAIN, x, y, BACK_DARK)


def coins(m, x0, n, y=GROUND_TOP + 0.2, step=1.0, kind="Coin"):
    """A line of n pickups of a kind from x0, each step apart, named in order over the whole map."""
    counts = m.__dict__.setdefault("counts", {})
    for i in range(n):
        k = counts.get(kind, 0)
        counts[kind] = k + 1
        m.obj(kind, f"{kind}{k}", x0 + i * step, y)


def arc(m, x0, x1, peak, n, base=GROUND_TOP + 0.2, kind="Coin"):
    """n pickups along a jump's arc from x0 to x1, rising to peak over the middle: the jump they show."""
    counts = m.__dict__.setdefault("counts", {})
    for i in range(n):
        t = i / (n - 1)
        k = counts.get(kind, 0)
        counts[kind] = k + 1
        m.obj(kind, f"{kind}{k}", x0 + (x1 - x0) * t, base + (peak - base) * 4 * t * (1 - t))
