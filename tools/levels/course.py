"""A world level's course over grovekit: a level drawn as a row of ground runs of given heights, in
the grove's art or another world's (WORLDS: its tileset, parallax sheet, platform pictures, payouts).

Course x is measured from the level's left play wall; the map reaches MARGIN tiles beyond each wall,
filled with ground, so no view (up to 21:9: 13 tiles either side of the camera, which leads the ninja by 2.5) shows the void past
the level's edge. Ground runs are drawn with their edge faces, so a pit or a step shows its walls.
"""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
from grovekit import CAMERA_Y, HERE, M, TERRAIN, place_level_play, place_parallax, prop, write_level  # noqa: E402

MARGIN = 16
HEIGHT = 16
GROUND = 3
DECO = "Decoration"
DECO_TILES = {"grass": M.GRASS, "flowers": M.FLOWERS, "pebbles": M.PEBBLES, "bush": 35, "deco_a": 36,
              "deco_b": 37, "sign": 38, "lantern": 39}
TOP_LEFT, TOP, TOP_RIGHT, LEFT, FILL, RIGHT = 0, 1, 2, 8, 9, 10
BOTTOM_LEFT, BOTTOM, BOTTOM_RIGHT = 16, 17, 18
BACK_DARK = 30  # drawn only: the dark earth inside a pit
WALL_BACK = 29  # drawn only: the rock wall at the back of a tunnel
COLUMN_TOP, COLUMN = M.COLUMN_TOP, M.COLUMN
# Cells whose top a thing can stand on: the ground's tops, column tops, blocks and the one-way ledges.
STANDING = {TOP_LEFT, TOP, TOP_RIGHT, COLUMN_TOP, 4, 5, 6, 7, M.ONEWAY_LEFT, M.ONEWAY, M.ONEWAY_RIGHT}
# The electric arc's template: two pylons 2.5 either side of its point, each 0.75 wide, the arc
# between their tips 1.2 over their feet (HazardTemplates.CreateArc).
ARC_HALF_SPAN, ARC_FOOT = 2.5, 0.375
# Per world: its tileset, parallax sheet, prop sheet (the platforms' pictures; None keeps the
# templates' grove ones), its weather if any and the coin payouts that differ from the grove's
# (docs/level-design.md).
WORLDS = {
    "truc": {"tiles": "tiles_truc", "parallax": "parallax_truc", "props": None, "economy": None},
    "rung": {"tiles": "tiles_rung", "parallax": "parallax_rung", "props": "props_rung",
             "economy": {"minCoinNho": 2, "maxCoinNho": 5, "minCoinTo": 8, "maxCoinTo": 15}},
    "nui": {"tiles": "tiles_nui", "parallax": "parallax_nui", "props": "props_nui", "weather": "snow",
            "economy": {"minCoinNho": 3, "maxCoinNho": 6, "minCoinTo": 10, "maxCoinTo": 19}},
}


class Course:
    def __init__(self, length, runs, world="truc"):
        """length: tiles between and including the two play walls; runs: (x0, x1, top) ground runs in
        course x, inclusive, top the ground's height (0 or a missing stretch is a pit)."""
        self.length = length
        self.world = WORLDS[world]
        self.m = M.Map(length + 2 * MARGIN, HEIGHT)
        self.heights = [0] * (length + 2 * MARGIN)
        self.roofs = {}  # course x -> the height of the roof's underside over it
        for x in range(MARGIN + 1):
            self.heights[x] = GROUND
            self.heights[-1 - x] = GROUND
        for x0, x1, top in runs:
            for x in range(x0, x1 + 1):
                self.heights[x + MARGIN] = top
        self._draw_ground()
        self._darken_pits()
        # The play walls: full-height columns with the ceiling row between them. The map's own edges
        # are closed the same way (close_bounds), out of every view, so nothing leaves the map.
        M.close_bounds(self.m, TERRAIN)
        for x in (MARGIN, MARGIN + length - 1):
            for y in range(0, HEIGHT):
                self.m.put(TERRAIN, x, y, COLUMN)

    def _draw_ground(self):
        h = self.heights
        for x, top in enumerate(h):
            left = h[x - 1] if x > 0 else top
            right = h[x + 1] if x + 1 < len(h) else top
            for y in range(top):
                open_l, open_r = left <= y, right <= y
                if y == top - 1:
                    t = TOP_LEFT if open_l and not open_r else TOP_RIGHT if open_r and not open_l else TOP
                else:
                    t = LEFT if open_l and not open_r else RIGHT if open_r and not open_l else FILL
                self.m.put(TERRAIN, x, y, t)

    def _darken_pits(self):
        """Dark earth inside every pit up to its lower lip, so a pit reads as a drop instead of showing
        the parallax's bushes through it."""
        h, x = self.heights, 0
        while x < len(h):
            if h[x] > 0:
                x += 1
                continue
            x1 = x
            while x1 + 1 < len(h) and h[x1 + 1] == 0:
                x1 += 1
            lip = min(h[x - 1] if x > 0 else GROUND, h[x1 + 1] if x1 + 1 < len(h) else GROUND)
            for cx in range(x, x1 + 1):
                for y in range(lip):
                    self.m.put(TERRAIN, cx, y, BACK_DARK)
            x = x1 + 1

    def top(self, x):
        """The ground's height under course x."""
        return self.heights[int(x) + MARGIN]

    # Tiles, in course x.
    def ledge(self, x0, x1, y):
        """A one-way bamboo ledge over cells x0..x1 at row y (stood on at y + 1)."""
        for x in range(x0, x1 + 1):
            t = M.ONEWAY_LEFT if x == x0 else M.ONEWAY_RIGHT if x == x1 else M.ONEWAY
            self.m.put(TERRAIN, x + MARGIN, y, t)

    def block(self, x0, x1, y0, y1):
        """A solid rock ledge over cells x0..x1, rows y0..y1 (stood on at y1 + 1): unlike a one-way ledge,
        a jump from under it meets its underside, so it is reached only from as high as its top."""
        for x in range(x0, x1 + 1):
            for y in range(y0, y1 + 1):
                if y == y1:
                    t = TOP_LEFT if x == x0 else TOP_RIGHT if x == x1 else TOP
                else:
                    t = BOTTOM_LEFT if x == x0 else BOTTOM_RIGHT if x == x1 else BOTTOM
                self.m.put(TERRAIN, x + MARGIN, y, t)

    def column(self, x, y0, y1):
        """A wall column standing on the ground (y0 its ground's height) up to row y1."""
        for y in range(y0, y1 + 1):
            self.m.put(TERRAIN, x + MARGIN, y, COLUMN_TOP if y == y1 else COLUMN)

    def roof(self, x0, x1, y, back=True):
        """A rock roof over cells x0..x1 with its underside at height y, reaching up through the map's
        top: the mountain over a mine's tunnel, never a slab in the air. Machines hang from it.
        back: the tunnel's rock wall behind, between the ground and the roof."""
        for x in range(x0, x1 + 1):
            for cy in range(y, HEIGHT):
                if cy == y:
                    t = BOTTOM_LEFT if x == x0 else BOTTOM_RIGHT if x == x1 else BOTTOM
                else:
                    t = LEFT if x == x0 else RIGHT if x == x1 else FILL
                self.m.put(TERRAIN, x + MARGIN, cy, t)
            if back:
                for cy in range(self.top(x), y):
                    if self._tile(x + MARGIN, cy) is None:
                        self.m.put(TERRAIN, x + MARGIN, cy, WALL_BACK)
            self.roofs[x] = y

    def chimney(self, x0, y, top, niche=None, rock=3):
        """A shaft three wide (cells x0..x0+2) up through a tunnel's rock roof whose underside is at y,
        closed by the rock at height `top` (a climb stays in the view), the rock `rock` wide either side
        of it, the shaft's back wall behind: wall jumps climb it, and the way back down is the drop to the
        tunnel's floor. niche: the floor of a niche cut two cells deep into the shaft's right wall up to
        `top` (the right rock then at least 3 wide), stood in from over the floor; a scroll in its far
        cell lies beyond the reach of a body rising against the wall."""
        self.roof(x0 - rock, x0 - 1, y)
        self.roof(x0 + 3, x0 + 2 + rock, y)
        for x in range(x0, x0 + 3):
            for cy in range(self.top(x), top):
                self.m.put(TERRAIN, x + MARGIN, cy, WALL_BACK)
            for cy in range(top, HEIGHT):
                self.m.put(TERRAIN, x + MARGIN, cy, BOTTOM if cy == top else FILL)
        if niche is not None:
            if rock < 3:
                raise ValueError("a niche two deep needs the chimney's rock three wide")
            for i in range(2):
                nx = x0 + 3 + i + MARGIN
                self.m.put(TERRAIN, nx, niche - 1, TOP_LEFT if i == 0 else TOP)
                for cy in range(niche, top):
                    self.m.put(TERRAIN, nx, cy, WALL_BACK)
                self.m.put(TERRAIN, nx, top, BOTTOM)  # the rock over it is the roof's own
            for cy in range(niche, top):
                self.m.put(TERRAIN, x0 + 5 + MARGIN, cy, LEFT)
        # Over the cap the rock is one mass: the faces the shaft and the niche cut end at the cap.
        for x in range(x0 - 1, x0 + (6 if niche is not None else 4)):
            for cy in range(top, HEIGHT):
                if cy > top or x in (x0 - 1, x0 + (5 if niche is not None else 3)):
                    self.m.put(TERRAIN, x + MARGIN, cy, FILL)

    def recess(self, x0, x1, y):
        """Dark earth behind the empty cells of x0..x1 below row y: a notch cut into a crevasse's wall
        reads as cut into the ground, as the crevasse does (which is darkened only to its lower lip)."""
        for x in range(x0, x1 + 1):
            for cy in range(0, y):
                if self._tile(x + MARGIN, cy) in (None, BACK_DARK):
                    self.m.put(TERRAIN, x + MARGIN, cy, BACK_DARK)

    def spikes(self, x0, x1):
        for x in range(x0, x1 + 1):
            self.m.put(TERRAIN, x + MARGIN, self.top(x), M.SPIKES)

    def deco(self, kind, xs):
        for x in xs:
            self.m.put(DECO, x + MARGIN, self.top(x), DECO_TILES[kind])

    def deco_at(self, kind, x, y):
        self.m.put(DECO, x + MARGIN, y, DECO_TILES[kind])

    # Objects, in course x.
    def obj(self, cls, name, x, y, w=0.0, h=0.0, props=None):
        return self.m.obj(cls, name, x + MARGIN, y, w, h, props)

    def coins(self, name, points):
        for i, (x, y) in enumerate(points):
            self.obj("Coin", f"{name}{i}", x, y)

    def coin_row(self, name, x0, n, y=None, step=1.0):
        self.coins(name, [(x0 + i * step, (self.top(x0 + i * step) if y is None else y) + 0.2) for i in range(n)])

    def soldier(self, cls, name, x, inner, outer, props=(), y=None):
        """A soldier standing at x (on the ground, or at height y) patrolling between the inner markers,
        noticing the ninja between the outer ones."""
        y = self.top(x) if y is None else y
        ids = [self.obj("Marker", f"{name}-{side}", mx, y) for side, mx in
               (("inL", inner[0]), ("inR", inner[1]), ("outL", outer[0]), ("outR", outer[1]))]
        refs = [prop(f, "object", i) for f, i in zip(("boderInL", "boderInR", "boderOutL", "boderOutR"), ids)]
        return self.obj(cls, name, x, y, props=refs + list(props))

    def watcher(self, cls, name, x, reach, y=None, facing=-1, cooldown=2.0):
        """A sniper or archer standing at x (on the ground, or at height y) watching a level line
        `reach` long from its eye toward `facing` (-1 left, 1 right): the ninja on it is shot."""
        y = self.top(x) if y is None else y
        eye = y + 1.1  # the watchers' eye above their feet (the templates')
        start = self.obj("Marker", f"{name}-start", x + 0.5 * facing, eye)
        end = self.obj("Marker", f"{name}-end", x + (0.5 + reach) * facing, eye)
        return self.obj(cls, name, x, y, props=[prop("startPoint", "object", start), prop("endPoint", "object", end),
                                                prop("maxDistance", "float", reach), prop("cooldown", "float", cooldown)])

    def gunner(self, name, x):
        """A gunner patrolling 3 units either side of x; it notices the ninja from 7.5 (8 behind) and fires from 6."""
        return self.soldier("LinhGacSung", name, x, (x - 3.0, x + 3.0), (x - 7.5, x + 8.0))

    def vent(self, name, x):
        """A fire vent: two jets from its sides every 3 s (TrapArt.VentCycle), with the ninja near."""
        a = self.obj("Marker", f"{name}JetLeft", x - 0.5, self.top(x) + 0.4)
        b = self.obj("Marker", f"{name}JetRight", x + 0.5, self.top(x) + 0.4)
        return self.obj("Trap6", name, x, self.top(x), props=[prop("vec3[0]", "object", a), prop("vec3[1]", "object", b)])

    def blocks(self, name, pit_x, zone_x):
        """Stone blocks over the pit at pit_x (its middle), let fall by a zone at zone_x past it."""
        group = self.obj("TrapBlocks", name, pit_x, 8.0, props=[prop("active", "bool", False)])
        self.obj("Trap2", name + "Zone", zone_x, self.top(zone_x), props=[prop("mainTrap", "object", group)])

    def machine(self, name, x, delay=0.0):
        """An electric machine hung by its point from the roof over x (roof()): its beam falls straight
        down to the ground from 1.0 s to 2.0 s of every 2.5 s, `delay` seconds late, so a row of
        machines with growing delays fires in turn. The beam opens only with the ninja within 20 units."""
        y = self.roofs.get(int(x))
        if y is None:
            raise ValueError(f"{name}: a machine hangs from a roof, and none is over x {x}")
        return self.obj("TrapMay", name, x, y, props=[prop("delay", "float", delay)])
    def burner(self, name, x):
        """A fire burst: a column of flame over x every 2.5 s, from 1 s into the cycle for 0.8 s (the
        cycle runs on game time from the level's start, so a row of them burns together)."""
        return self.obj("Trap7", name, x, self.top(x))

    def summoner(self, name, x, y, awake=None):
        """A flying summoner hovering at (x, y): only a stomp kills it, and stomped it splits into four
        small flyers at the ninja's position ±2 both ways. `awake`: how near the ninja must come before
        it flies at it (13 by default; a small one makes it wait to be landed on)."""
        props = [] if awake is None else [prop("AwakeDistance", "float", awake)]
        return self.obj("Enemy_FlyBoss", name, x, y, props=props)

    def plate(self, name, x):
        """A spring plate on the ground at x (1.5 wide): stepped on, its blade springs up; jumped over."""
        return self.obj("Trap1", name, x, self.top(x))

    def bear_trap(self, name, x, hold=3.0):
        return self.obj("TrapBayGau", name, x, self.top(x), props=[prop("timeHold", "float", hold)])

    # The poison pillars stand 3 tall (0.9 wide) with their foot at y; their poison comes out of the
    # right face, so the side they guard is the one past them (the templates', HazardTemplates).
    def sprayer(self, name, x, y=None, spray=2.0, delay=0.3, late=False):
        """A pillar spraying for `spray` s, resting as long, and again: its poison, 0.4..2.2 right of x and
        1.8..2.8 over its foot, turns lethal `delay` after a spray starts and safe `delay` after it stops.
        late: it starts after one rest, so a late one and a plain one of the same `spray` take turns.
        At game time t it is lethal while delay <= t mod (2 spray) < spray + delay."""
        y = self.top(x) if y is None else y
        props = [prop("phunTime", "float", spray), prop("delayt", "float", delay)]
        return self.obj("CotPhunDocSole", name, x, y, props=props + ([prop("PhunSau", "bool", True)] if late else []))

    def stream_pillar(self, name, x, y=None, crate=None):
        """A pillar whose stream falls from its nozzle (2.3 over its foot) down its right face to its foot
        (0.5..1.0 right of x); covered within 2 units over its top (a crate), it spills over instead, 0.4..2.0
        right of x and 1.8..2.8 over its foot. crate: (x, y) of a loose crate, the one that may cover it."""
        y = self.top(x) if y is None else y
        pid = self.obj("CotPhunDoc", name, x, y)
        if crate is not None:
            self.obj("Crate", name + "Crate", crate[0], crate[1])
        return pid

    def crypt_door(self, name, x, y=None, blocker=None):
        """A crypt door 1.6 wide and 3 tall standing at x, solid until two shurikens (or a blast) break
        it; blocker: a map object removed with it (the door's bars, say)."""
        y = self.top(x) if y is None else y
        return self.obj("HamMo", name, x, y, props=[prop("CuaThong", "object", blocker)] if blocker is not None else [])

    def barrel(self, name, x, big=False):
        props = [prop("loai", "string", "Tien")] + ([prop("tienTo", "bool", True)] if big else [])
        return self.obj("ThungGo", name, x, self.top(x), props=props)

    def jar(self, name, x, loai, **fields):
        props = [prop("loai", "string", loai)] + [prop(k, "string", v) for k, v in fields.items()]
        return self.obj("CaiLo", name, x, self.top(x), props=props)

    def arc(self, name, x, y=None):
        """An electric arc between two pylons standing 2.5 either side of x on the ground (or on ledges
        or column tops at height y): across the path, or over a pit with a pylon on each lip. Its line
        runs 1.2 over their feet; it is open 0.8 s of every 2 s while the ninja is within 23 units in
        x. Refuses a pylon that would not stand on something at y (floating, or sunk into the ground)."""
        y = self.top(x - ARC_HALF_SPAN) if y is None else y
        for side in (-1, 1):
            px = x + side * ARC_HALF_SPAN
            for cx in {int(px - ARC_FOOT) + MARGIN, int(px + ARC_FOOT - 1e-6) + MARGIN}:
                under, at = self._tile(cx, y - 1), self._tile(cx, y)
                if under not in STANDING or at not in (None, BACK_DARK, WALL_BACK):
                    raise ValueError(f"{name}: the pylon at x {px:g} does not stand on something at y {y:g}")
        return self.obj("TrapSet", name, x, y)

    def _tile(self, cx, cy):
        """The terrain tile of map cell (cx, cy), None where empty."""
        if not (0 <= cy < self.m.h):
            return None
        gid = self.m.layer(TERRAIN)[(self.m.h - 1 - cy) * self.m.w + cx]
        return gid - 1 if gid else None

    def cage(self, name, x, hold=3.5):
        """A cage plate in the grass: stepped on, it holds the ninja for `hold` s while its cage and two
        spear soldiers drop over him (jumped, it stays shut)."""
        return self.obj("TrapLong", name, x, self.top(x), props=[prop("timeHold", "float", hold)])

    def saw(self, name, x, y=None):
        """A humming saw at x: on the floor, or with its foot at height y (its blade 0.1..1.9 over it)."""
        return self.obj("Trap3", name, x, self.top(x) if y is None else y)

    def charger(self, name, x):
        """A spear charger patrolling 3 units either side of x, noticing the ninja from 8."""
        return self.soldier("LinhGacKK", name, x, (x - 3.0, x + 3.0), (x - 8.0, x + 8.0))

    def side_flyer(self, name, x, y=4.0):
        """A side flyer at head height: it wakes 13 units off and flies straight at the ninja."""
        return self.obj("Enemy_FlyA", name, x, y)

    def thrower(self, name, x, reach, y=None):
        """A bomb thrower at x facing left (on the ground, or on a ledge at height y), lobbing as far as x = reach."""
        out = self.obj("Marker", name + "-outL", reach, self.top(reach))
        return self.obj("LinhNemBom", name, x, self.top(x) if y is None else y, props=[prop("outL", "object", out), prop("nemDelay", "float", 3)])

    def rafts(self, name, x0, coins=True):
        """Two sinking rafts over the 7-wide pit whose first column is x0, and a coin arc over them."""
        self.sinking(name + "A", x0 + 1.8, 2.8)
        self.sinking(name + "B", x0 + 4.8, 2.8)
        if coins:
            self.coins(name + "Coin", [(x0 + 1.0, 4.4), (x0 + 2.0, 4.6), (x0 + 3.5, 4.8), (x0 + 5.0, 4.6), (x0 + 6.0, 4.4)])

    def checkpoint(self, name, x):
        return self.obj("Checkpoint", name, x, self.top(x))

    def _look(self, frame):
        sheet = self.world["props"]
        return [prop("look", "string", f"{sheet}/{frame}")] if sheet else []

    def shuttle(self, name, x0, y0, x1, y1, speed):
        end = self.obj("Marker", f"{name}End", x1, y1)
        return self.obj("MovingPlatform", name, x0, y0, props=[prop("MovePosition", "object", end), prop("speed", "float", speed)] + self._look("platform_move"))

    def sinking(self, name, x, y, fall_to=-1.0, time_to_fall=1.0, speed=1.5):
        low = self.obj("Marker", f"{name}Low", x, fall_to)
        return self.obj("DatTut", name, x, y, props=[prop("EndPos", "object", low), prop("TimeToFall", "float", time_to_fall), prop("speed", "float", speed)] + self._look("platform_sink"))

    def write(self, path, current, nxt, start_x=3.0, goal=("CongChao", 0)):
        """The level play, the ninja at start_x, the goal, one kill zone under the whole map, then the map."""
        m = self.m
        place_level_play(m, "TouchControls")
        # The camera starts over the ninja (place_level_play puts it at x 7 of a map without margins).
        m.objects[-1]["x"] = (start_x + 2.5 + MARGIN) * 64
        m.obj("ShurikenPool", "Pool", 1.0, 13.0)
        place_parallax(m, m.w + 40, self.world["parallax"])
        if self.world.get("weather") == "snow":
            # The snowfall over the view's top, kept over the ninja by the band's own loop.
            m.obj("WeatherLoop", "Weather", start_x + MARGIN, 12.5, props=[prop("snow", "bool", True)])
        self.obj("Ninja", "Ninja", start_x, self.top(start_x))
        m.obj("KillZone", "KillZone", -2.0, -4.0, m.w + 4.0, 1.0)
        write_level(m, path, current, nxt, self.world["tiles"], self.world["economy"])


def map_path(level):
    return os.path.join(HERE, "..", "content", "maps", level + ".tmj")
