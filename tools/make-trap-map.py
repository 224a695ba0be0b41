#!/usr/bin/env python3
"""Writes content/maps/TestTraps.tmj (Tiled 1.8 JSON): every trap on one flat run to the right.

One section per device, each a function placing its objects at a given x (world cells, y up, ground top at
world y 3); add a device by writing its section and listing it in TRAP_SECTIONS. Devices stand at least
25 units apart, beyond the traps' 20-unit reach of one another, and a checkpoint follows each lethal one.
"""
import os

from grovekit import HERE, M, TERRAIN, new_level, place_level_play, place_parallax, prop

GROUND = 3.0


def bear_trap(m, x):
    m.obj("TrapBayGau", "BearTrap", x, GROUND, props=[prop("timeHold", "float", 3)])


def cage(m, x):
    m.obj("TrapLong", "Cage", x, GROUND, props=[prop("timeHold", "float", 3.5)])
    m.obj("Checkpoint", "AfterCage", x + 6, GROUND)


def plate(m, x):
    m.obj("Trap1", "Plate", x, GROUND)
    m.obj("Checkpoint", "AfterPlate", x + 4, GROUND)


def fire_vent(m, x):
    a = m.obj("Marker", "VentJetLeft", x - 0.5, GROUND + 0.4)
    b = m.obj("Marker", "VentJetRight", x + 0.5, GROUND + 0.4)
    m.obj("Trap6", "FireVent", x, GROUND, props=[prop("vec3[0]", "object", a), prop("vec3[1]", "object", b)])
    m.obj("Checkpoint", "AfterVent", x + 4, GROUND)


def fire_burst(m, x):
    m.obj("Trap7", "FireBurst", x, GROUND)
    m.obj("Checkpoint", "AfterBurst", x + 4, GROUND)


def humming_saw(m, x):
    # Hangs over the run, clear of the ninja's head.
    m.obj("Trap3", "HumSaw", x, GROUND + 3.0)
    for i, cls in enumerate(("RotanteZ", "Twist", "RotateObject", "Rotate")):
        m.obj(cls, cls, x + 3 + 2 * i, GROUND + 5.0)


def wake_zone(m, x):
    first = m.obj("Marker", "WakeFirst", x + 2, GROUND)
    second = m.obj("Marker", "WakeSecond", x + 4, GROUND)
    m.obj("TriggerActive", "WakeZone", x, GROUND, props=[prop("activeOBJ[0]", "object", first), prop("activeOBJ[1]", "object", second)])


def blocks_over_pit(m, x):
    # The release zone, then a 6-cell pit with a kill zone at its bottom and the block group over it.
    x0 = int(x) + 3
    for cx in range(x0, x0 + 6):
        for cy in range(0, 3):
            m.layer(TERRAIN)[(m.h - 1 - cy) * m.w + cx] = 0
    group = m.obj("TrapBlocks", "Blocks", x0 + 3.0, GROUND + 5.0, props=[prop("active", "bool", False)])
    m.obj("Trap2", "ReleaseZone", x, GROUND, props=[prop("mainTrap", "object", group)])
    m.obj("KillZone", "PitKillZone", x0, -2.0, 6.0, 1.0)


def sprayers(m, x):
    # Two 2 s sprayers taking turns: the first from the start, the second a spray later; lethal 0.5 s behind.
    m.obj("CotPhunDocSole", "Sprayer1", x, GROUND, props=[prop("phunTime", "float", 2), prop("delayt", "float", 0.5)])
    m.obj("CotPhunDocSole", "Sprayer2", x + 4, GROUND, props=[
        prop("phunTime", "float", 2), prop("delayt", "float", 0.5), prop("PhunSau", "bool", True)])


def machines(m, x):
    # Two machines hanging from a ceiling slab (its underside at world y 8), the second 1.2 s behind.
    for cx in range(int(x) - 2, int(x) + 7):
        m.put(TERRAIN, cx, 8, M.BOTTOM)
    m.obj("TrapMay", "Machine1", x, GROUND + 5.0, props=[prop("delay", "float", 0)])
    m.obj("TrapMay", "Machine2", x + 4, GROUND + 5.0, props=[prop("delay", "float", 1.2)])


def electric_arc(m, x):
    m.obj("TrapSet", "Arc", x, GROUND)


def crypt_door(m, x):
    m.obj("HamMo", "CryptDoor", x, GROUND)


# The electric, poison and door hazards stand past the end of the run script's course (x 190 at 50 s).
# The stream pillar stands in TestContainers (make-hazard-maps.py): its probe's ray in every frame builds
# the colliders changed since the last step at once, which would shift this run's physics.
TRAP_SECTIONS = [
    (12, bear_trap), (40, cage), (70, plate), (100, fire_vent), (130, fire_burst),
    (160, humming_saw), (185, wake_zone), (195, blocks_over_pit),
    (240, sprayers), (270, machines), (300, electric_arc), (330, crypt_door),
]


def test_traps(path, sections):
    w, h = 345, 16
    m = new_level(w, h)
    m.fill(TERRAIN, 1, 0, w - 2, 2)
    place_level_play(m, "TouchControls")
    place_parallax(m, w + 40)
    m.obj("Ninja", "Ninja", 4.0, GROUND)
    for x, place in sections:
        place(m, x)
    m.write(path, M.WALL_TAG, [prop("managerClass", "string", "MainEventsLog"), prop("nextLevel", "string", "Select")])


if __name__ == "__main__":
    root = os.path.join(HERE, "..", "content", "maps")
    test_traps(os.path.join(root, "TestTraps.tmj"), TRAP_SECTIONS)
    print("wrote", root)
