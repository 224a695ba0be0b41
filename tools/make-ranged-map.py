#!/usr/bin/env python3
"""Writes content/maps/TestRanged.tmj (Tiled 1.8 JSON): the ranged and flying enemies, the health dragon and the
arena gate on one flat run to the right.

One section per device, each a function placing its objects at a given x (world cells, y up, ground top at
world y 3); add a device by writing its section and listing it in RANGED_SECTIONS. A checkpoint stands at
each section's entrance. The watchers stand on one-way ledges with their lines along the ledge, so a ninja
on the ground runs under them untouched: each run script plays its own section and passes the others.
"""
import math, os

from grovekit import HERE, M, TERRAIN, new_level, place_level_play, place_parallax, prop

GROUND = 3.0
LEDGE = 6  # the one-way ledges' cell row: their top at world y 7
EYE = 1.1  # the watchers' eye above their feet (the template's)


def ledge(m, x0, x1):
    for cx in range(x0, x1):
        m.put(TERRAIN, cx, LEDGE, M.ONEWAY)


def watcher(m, cls, name, x, reach, props=()):
    """A watcher on a ledge x−10…x+1, at its right end facing left, its line 8 units along the ledge."""
    ledge(m, int(x) - 10, int(x) + 1)
    y = LEDGE + 1.0
    start = m.obj("Marker", f"{name}-start", x - 0.5, y + EYE)
    end = m.obj("Marker", f"{name}-end", x - 0.5 - reach, y + EYE)
    m.obj(cls, name, x, y, props=[prop("startPoint", "object", start), prop("endPoint", "object", end),
                                   prop("maxDistance", "float", reach), *props])
    m.obj("Checkpoint", f"Before{name}", x - 14, GROUND)


def sniper(m, x):
    # Its shot is refused by a shield or a dash; 2 s of cooldown after each shot.
    watcher(m, "Sniper", "Sniper", x, 8.0, [prop("cooldown", "float", 2)])


def archer(m, x):
    watcher(m, "BanTen", "Archer", x, 8.0, [prop("cooldown", "float", 2)])


def flyers(m, x):
    # A stomp-only flyer hovering 1.5 over the floor, awake only within 1.5 (so it waits to be landed on),
    # then a shuriken-killable one 14 further that wakes at its 13 and flies into the ninja's side.
    m.obj("Checkpoint", "BeforeFlyers", x - 6, GROUND)
    m.obj("Enemy_FlyingA", "FlyerStomp", x, GROUND + 1.5, props=[prop("AwakeDistance", "float", 1.5)])
    m.obj("Enemy_FlyA", "FlyerSide", x + 14, GROUND + 1.0)


def bees(m, x):
    # A step 2 high at x: the ninja running into it rests against its face at REST_AT (read from a run),
    # the nearest it comes to the two bees beyond the step (their distance shrinks all the way in). One
    # hangs at 9.99 from that point, within its 10, the other at 10.01, beyond it; both in the view.
    m.obj("Checkpoint", "BeforeBees", x - 12, GROUND)
    for y in (3, 4):
        m.put(TERRAIN, int(x), y, M.COLUMN_TOP if y == 4 else M.COLUMN)
    rx, ry = x + REST_AT[0], GROUND + REST_AT[1]
    m.obj("OngDan", "BeeWithin", rx + 6.0, ry + math.sqrt(9.99 ** 2 - 6.0 ** 2))
    m.obj("OngDan", "BeeBeyond", rx + 7.0, ry + math.sqrt(10.01 ** 2 - 7.0 ** 2))


# Where the ninja pressing right stands against a step at x: its offset from the step's cell and the ground.
REST_AT = (-0.3629, 0.005)


def walker(m, x):
    # Shuttles 6 units along its own ledge, above the run.
    ledge(m, int(x) - 1, int(x) + 8)
    end = m.obj("Marker", "WalkerEnd", x + 6, LEDGE + 1.0)
    m.obj("EnemyOnGround", "Walker", x, LEDGE + 1.0, props=[prop("MovePosition", "object", end), prop("speed", "float", 2)])


def dragon(m, x):
    # The wake trigger at x shows the dragon 16 further on, flying left at the height of a thrown shuriken.
    m.obj("Checkpoint", "BeforeDragon", x - 8, GROUND)
    d = m.obj("HPFlyDrogon", "Dragon", x + 16, GROUND + DRAGON_UP, props=[prop("flySpeed", "float", 2)])
    m.obj("HPFly", "DragonWake", x, GROUND, props=[prop("Dragon", "object", d)])


DRAGON_UP = 1.0


def fly_boss(m, x):
    # Hovering 1.6 over the floor (a thrown shuriken meets it), awake only within 1.5 (it waits to be
    # landed on), with a bomb on the floor beside it whose fuse burns out after the first three runs of
    # the map have ended.
    m.obj("Checkpoint", "BeforeFlyBoss", x - 12, GROUND)
    m.obj("Enemy_FlyBoss", "FlyBoss", x, GROUND + 1.6, props=[prop("AwakeDistance", "float", 1.5)])
    m.obj("Boom", "BossBomb", x + 1.0, GROUND + 0.3, props=[prop("timeExplor", "float", BOMB_FUSE)])


BOMB_FUSE = 34.0


def arena_gate(m, x):
    # The gate at x, the arena's wake zone 8 beyond it sending "Active" to the gate.
    m.obj("Checkpoint", "BeforeGate", x - 10, GROUND)
    gate = m.obj("CongBoss", "Gate", x, GROUND, props=[prop("TimeToClose", "float", 3)])
    m.obj("TriggerActive", "ArenaStart", x + 8, GROUND, props=[prop("activeOBJ[0]", "object", gate)])


def scenery(m, x):
    # The scarecrow whose head follows the skin in use, then two chimeras: one built as it is (the lion's
    # head), one that swaps in the goat's at its start.
    m.obj("DauBiNgo", "Scarecrow", x, GROUND)
    m.obj("Chimera", "ChimeraLion", x + 3.5, GROUND, props=[prop("attachmentPath", "string", "head_lion")])
    m.obj("Chimera", "ChimeraGoat", x + 7.5, GROUND)


RANGED_SECTIONS = [
    (34, sniper), (64, archer), (86, flyers), (126, bees), (150, walker),
    (180, dragon), (218, fly_boss), (244, arena_gate), (160, scenery),
]


def test_ranged(path, sections):
    w, h = 265, 16
    m = new_level(w, h)
    m.fill(TERRAIN, 1, 0, w - 2, 2)
    place_level_play(m, "TouchControls")
    m.obj("ShurikenPool", "Pool", 1.0, 14.0)
    place_parallax(m, w + 40)
    m.obj("Ninja", "Ninja", 4.0, GROUND)
    for x, place in sections:
        place(m, x)
    m.write(path, M.WALL_TAG, [prop("managerClass", "string", "MainEventsLog"), prop("nextLevel", "string", "Select")])


if __name__ == "__main__":
    root = os.path.join(HERE, "..", "content", "maps")
    test_ranged(os.path.join(root, "TestRanged.tmj"), RANGED_SECTIONS)
    print("wrote", root)
