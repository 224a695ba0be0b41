#!/usr/bin/env python3
"""Rung15, the forest's gate: content/maps/Rung15.tmj and its route tools/level-runs/Rung15.txt.

The forest's test: every kind it brought, in the order it brought them, each on its own stretch
with the forest's five tiles of safe ground between, and at the end the portal out of the forest
toward the mountain. The road: a gunner past a bear trap; an archer over open ground, a fire vent
and a swordsman of three hits; the rafts' pit and a side flyer past it, a spearman, a loose crate;
the shuttle's pit; a sniper over open ground, a bee, the stone blocks over a pit; a spring plate, a
spear charger, the burner pair, a floor saw, a barrel; the bomb thrower's yard; the poison pillars,
the stream pillar a crate shuts, the crypt door; a cage, a jar that holds a simple swordsman and the
stomp flyer before the portal. Scrolls, each off the path: a harder jump (a double jump from the
shuttle pit's lip to the ledge over its middle), a hidden nook (the hollow past a lantern) and a
fight (the ledge behind the bomb thrower).

  tools/levels/rung15.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung15", "Nui1"
LENGTH = 420
START = 12.0
RUNS = [
    (1, 51, 3),      # the gate road: a gunner, a bear trap
    (57, 105, 3),    # over the first pit (x 52..56): the archer, a vent, the swordsman of three hits
    (113, 154, 3),   # over the rafts' pit (x 106..112): a side flyer, a spearman, a crate
    (164, 211, 3),   # over the shuttle's pit (x 155..163): the sniper, a bee
    (219, 284, 3),   # over the block pit (x 212..218): a plate, a charger, the burner pair, a saw, a barrel
    (285, 288, 1),   # the hollow past the lantern
    (289, 418, 3),   # the thrower's yard, the pillars, the crypt door, a cage, a jar soldier, the portal
]
SHUTTLE = (156.5, 161.5, 1.6)
VENT_CYCLE, VENT_SAFE = 3.0, (2.7, 2.9)      # a vent's cycle, and when to set off from 2.6 units before it
BURST_CYCLE, BURST_SAFE = 2.5, (1.85, 2.05)  # a burner's
SWORD = [prop("hp", "int", 3)]
SPRAY, SPRAY_DELAY = 2.0, 0.3                # the pillars spray 2 s, rest 2 s; the poison 0.3 s behind
SPRAY_REST = (2.4, 3.1)                      # early in their rest (lethal 0.3..2.3 of each 4 s): both crossed by 4.3


def sump(c, name, x):
    """A poison pillar in a sump one column wide at x, its top a unit over the road: its spray sweeps
    the road past it."""
    c.column(x, 0, 0)
    return c.sprayer(name, x + 0.5, 1.0, spray=SPRAY, delay=SPRAY_DELAY)


def rung15():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    # The gunner, a bear trap in the ferns.
    c.gunner("Gunner1", 36.0)
    c.coin_row("GunCoin", 37.0, 4)
    c.bear_trap("BearTrap1", 43.0)
    c.coins("TrapCoin", [(42.0, 5.2), (43.0, 5.6), (44.0, 5.2)])
    c.coins("PitCoin", [(52.5, 5.6), (53.5, 6.0), (54.5, 6.0), (55.5, 5.6)])
    # The archer over open ground, a vent, the swordsman of three hits.
    c.watcher("BanTen", "Archer1", 70.0, 8.0)
    c.checkpoint("Checkpoint1", 76.0)
    c.vent("Vent1", 84.0)
    c.coins("VentCoin", [(84.0, 5.4), (84.0, 6.4)])
    c.soldier("LinhCamKiem", "Swordsman1", 98.0, (95.0, 101.0), (89.0, 105.0), props=SWORD)
    c.coin_row("SwordCoin", 100.0, 4)
    # The rafts' pit and the side flyer past it, a spearman, a loose crate.
    c.rafts("Raft1", 106)
    c.side_flyer("Flyer1", 130.0)
    c.coin_row("FlyerCoin", 118.0, 5)
    c.soldier("LinhGacKG", "Spearman1", 140.0, (137.0, 143.0), (132.0, 146.0))
    c.obj("Crate", "Crate1", 149.0, 3.5)
    c.obj("MoneyBag", "MoneyBag1", 152.0, 3.2)
    # The shuttle's pit, too wide for a jump: the ledge over its middle holds the harder jump's scroll.
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.ledge(158, 160, 7)
    c.obj("Scroll", "Scroll1", 159.5, 8.4)
    c.coins("ShuttleCoin", [(156.0, 5.6), (157.0, 6.0), (161.5, 6.0), (162.5, 5.6)])
    c.checkpoint("Checkpoint2", 170.0)
    # The sniper over open ground, a bee.
    c.watcher("Sniper", "Sniper1", 188.0, 10.0)
    c.coin_row("SniperCoin", 190.0, 5)
    c.obj("OngDan", "Bee1", 204.0, 4.2)
    # The stone blocks over the pit, let fall behind the ninja.
    c.blocks("Blocks1", 215.0, 222.0)
    c.coins("BlockCoin", [(212.5, 5.6), (213.5, 6.4), (214.5, 6.8), (215.5, 6.8), (216.5, 6.4), (217.5, 5.6)])
    # A spring plate, a spear charger, the burner pair.
    c.obj("Trap1", "Plate1", 226.0, 3.0)
    c.coins("PlateCoin", [(225.0, 5.2), (226.0, 5.6), (227.0, 5.2)])
    c.charger("Charger1", 242.0)
    c.coin_row("ChargeCoin", 243.0, 3)
    c.burner("Burner1", 249.0)
    c.burner("Burner2", 252.0)
    c.coins("BurnerCoin", [(250.5, 5.0), (250.5, 6.0)])
    c.checkpoint("Checkpoint3", 264.0)
    # A floor saw, a barrel, the hollow past the lantern.
    c.saw("Saw1", 272.0)
    c.coins("SawCoin", [(271.0, 5.6), (272.0, 6.0), (273.0, 5.6)])
    c.barrel("Barrel1", 280.0, big=True)
    c.deco("lantern", [283])
    c.obj("Scroll", "Scroll2", 286.5, 1.4)
    c.coins("DeepCoin", [(285.6, 1.2), (287.4, 1.2)])
    # The bomb thrower's yard; the ledge behind him holds the fight's scroll.
    c.thrower("Thrower1", 308.0, 294.0)
    c.ledge(312, 315, 4)
    c.obj("Scroll", "Scroll3", 314.0, 5.4)
    c.coin_row("YardCoin", 296.0, 5)
    c.checkpoint("Checkpoint4", 322.0)
    # The poison pillars, a pair in their sumps spraying on one beat: both hopped in one rest.
    sump(c, "Sprayer1", 332)
    sump(c, "Sprayer2", 339)
    c.coins("SprayCoin", [(332.5, 5.6), (339.5, 5.6)])
    # The stream pillar, its crate fallen onto the nozzle: the stream gushes from its face over the road
    # beyond; a double jump over the pillar and its crate comes down past the gush.
    c.stream_pillar("Stream1", 350.0, crate=(350.0, 7.5))
    c.coins("StreamCoin", [(349.0, 8.0), (350.0, 8.6), (351.0, 8.6), (352.0, 8.0)])
    # The crypt door across the road: two shurikens open it.
    c.crypt_door("Door1", 364.0)
    c.coin_row("DoorRunCoin", 356.0, 4)
    # A cage, a jar that holds a simple swordsman, the stomp flyer, the portal.
    c.cage("Cage1", 374.0)
    c.coins("CageCoin", [(373.0, 5.2), (374.0, 5.6), (375.0, 5.2)])
    c.jar("JarSoldier1", 386.0, "Enemy", enemy="LinhDash")
    c.obj("Enemy_FlyingA", "Stomper1", 396.0, 5.0, props=[prop("AwakeDistance", "float", 3.5)])
    c.coins("StompCoin", [(398.0, 7.4), (399.0, 7.4)])
    c.obj("MoneyBag", "MoneyBag2", 402.0, 3.2)
    c.obj("ConPortal", "Portal", 408.0, 3.0)
    for name, x0, n in (("RunCoinA", 24.0, 5), ("RunCoinB", 60.0, 4), ("RunCoinC", 78.0, 4), ("RunCoinD", 122.0, 4),
                        ("RunCoinE", 165.0, 4), ("RunCoinF", 176.0, 5), ("RunCoinG", 197.0, 5), ("RunCoinH", 230.0, 6),
                        ("RunCoinI", 260.0, 4), ("RunCoinJ", 290.0, 4), ("RunCoinK", 316.0, 5), ("RunCoinL", 376.0, 6),
                        ("RunCoinM", 390.0, 4)):
        c.coin_row(name, x0, n)
    c.obj("BigCoin", "BigCoin1", 110.0, 5.6)
    c.obj("BigCoin", "BigCoin2", 236.0, 3.2)
    c.obj("MoneyBag", "MoneyBag3", 318.0, 3.2)
    c.jar("Jar1", 166.0, "Bonus", bonus="FlyingDiamond")
    c.deco("grass", [3, 8, 14, 23, 31, 42, 49, 61, 73, 81, 93, 103, 116, 127, 136, 147, 166, 178, 185, 196, 207, 222, 233, 247, 261, 276, 292, 303, 319, 331, 343, 357, 368, 381, 393, 405, 414])
    c.deco("flowers", [11, 28, 44, 65, 88, 114, 133, 151, 173, 192, 224, 250, 268, 298, 325, 350, 379, 400])
    c.deco("pebbles", [6, 20, 39, 58, 79, 96, 119, 143, 168, 199, 229, 244, 270, 300, 328, 362, 388, 411])
    c.deco("bush", [18, 34, 63, 90, 124, 138, 181, 201, 220, 238, 266, 306, 334, 366, 384, 416])
    c.deco("deco_a", [26, 67, 129, 175, 232, 311, 353, 397])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def shoot(x, n, comment, gap=0.6, wait=0.6):
    """Stop at x, n shurikens, run on."""
    return [(("x>", x), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", wait), "press right")]


def cross(x, cycle, safe, comment):
    """Stop 2.6 before the trap at x, set off at the safe moment of its cycle."""
    return [(("x>", x - 2.6), "release right", comment), (("phase", cycle, *safe), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    *shoot(26.5, 2, "the gunner: two shurikens from beyond his reach", wait=0.8),
    (("x>", 40.4), "press jump", "over the bear trap"),
    (("x>", 50.8), "press jump", "over the first pit"),
    *shoot(59.5, 1, "the archer: one shuriken from beyond his line"),
    (("x>", 67.6), "press jump", "over his body"),
    *cross(84.0, VENT_CYCLE, VENT_SAFE, "the vent: wait for its jets to die, then run across"),
    *shoot(87.0, 3, "the swordsman of three hits: shurikens from beyond his beat"),
    (("x>", 104.4), "press jump", "from the rafts' pit's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    *shoot(116.0, 2, "the side flyer wakes: two shurikens as it comes", gap=0.5, wait=0.5),
    *shoot(129.0, 2, "the spearman: two shurikens"),
    (("x>", 146.8), "press jump", "over the loose crate"),
    (("x>", 154.2), "press jump", "from the shuttle pit's lip, a double jump to the ledge over it (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("land",), "press jump", "on over the rest of the pit"),
    (("x>", 163.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    *shoot(175.0, 1, "the sniper: one shuriken from beyond his line's end"),
    (("x>", 185.6), "press jump", "over his body"),
    *shoot(190.0, 2, "the bee: two shurikens as it comes", gap=0.5, wait=0.5),
    (("x>", 210.8), "press jump", "over the block pit: a double jump; the blocks fall behind"),
    (("apex",), "press jump"),
    (("x>", 223.8), "press jump", "over the spring plate"),
    *shoot(232.0, 2, "the charger: two shurikens before he arrives", gap=0.4),
    *cross(249.0, BURST_CYCLE, BURST_SAFE, "the burner pair: one window crosses both"),
    (("x>", 269.4), "press jump", "over the floor saw"),
    (("x>", 276.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 287.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    *shoot(299.0, 3, "the thrower: shurikens before his first bomb lands", gap=0.4, wait=0.5),
    (("x>", 310.4), "press jump", "onto the ledge behind him (the fight's scroll)"),
    (("x>", 329.2), "release right", "the pillar pair: over both in one rest, a jump each"),
    (("phase", 2 * SPRAY, *SPRAY_REST), "press right"),
    (("x>", 330.2), "press jump"),
    (("x>", 337.2), "press jump"),
    (("x>", 347.0), "press jump", "the stream pillar and its crate: a double jump over them, down past the gush"),
    (("apex",), "press jump"),
    *shoot(358.5, 2, "the crypt door: two shurikens open it", wait=0.4),
    (("x>", 371.6), "press jump", "over the cage"),
    (("x>", 378.0), "release right", "the jar soldier: break the jar, then one shuriken for him"),
    *route.volley(("+", 0.05), 1),
    *route.volley(("+", 1.1), 1),
    (("+", 0.3), "press right"),
    (("x>", 392.0), "press jump", "onto the stomp flyer, and on into the portal"),
]
HEADER = ["Rung15 from the opening fade to the portal with its three scrolls and no death: the ledge over the",
          "shuttle's pit, the hollow past the lantern and the ledge behind the bomb thrower."]


if __name__ == "__main__":
    course = rung15()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN, tail=8.0)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
