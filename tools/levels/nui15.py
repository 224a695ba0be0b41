#!/usr/bin/env python3
"""Nui15, the summit gate: content/maps/Nui15.tmj and its route tools/level-runs/Nui15.txt.

The mountain's test and the last world level: every kind the mountain brought, in the order it
brought them, one close behind the other with the least ground between, and at the top the portal
to the serpent. The road: a barrel, a simple swordsman, a shield bearer, a swordsman of three hits
and a gunner, the shuttle's crevasse; an archer on the shelf, a bear trap, the rafts; the mine's
tunnel with two machines out of step and a vent; a side flyer, a sniper over open snow, a floor saw,
a spear charger, the blocks over a crevasse; an arc on the road and a spring plate; a stomp flyer and
a summoner, each met by waiting for it to come and jumping onto it (the summoner's four flyers left
behind at a run), and a bee; a burner, a bomb jar by its barrels, a bomb thrower and a cage; a
spraying pillar jumped in its rest, a crypt door, a stream pillar climbed from its crate and jumped
with its stream; a last shield bearer and the portal. Scrolls, each off the path: a harder jump (the
high ledge past the raft crevasse, a double jump and a dash off the second raft; a double jump alone
falls short), a fight (the ledge behind the thrower's place) and a hidden nook (the hollow past a
lantern).

  tools/levels/nui15.py [--map-only] [--timeline]
"""
import sys

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui15", "Boss1"
LENGTH = 560
START = 12.0
RUNS = [
    (1, 75, 3),      # a barrel, a simple swordsman, the first shield bearer, a swordsman of three hits, a gunner
    (83, 99, 3),     # over the shuttle's crevasse (x 76..82)
    (100, 125, 5),   # the archer's shelf
    (126, 135, 3),   # a bear trap
    (143, 270, 3),   # over the raft crevasse (x 136..142): the high ledge, the tunnel, a side flyer, the sniper, a saw, a charger
    (276, 385, 3),   # over the blocks' crevasse (x 271..275): an arc, a spring plate, the flyers and the bee
    (386, 447, 3),   # a burner, the bomb jar, the thrower and a cage
    (448, 451, 1),   # the hollow past the lantern
    (452, 558, 3),   # the pillars, the crypt door, the last shield bearer, the portal
]
SWORD = [prop("hp", "int", 3)]
SHUTTLE = (77.5, 80.5, 1.6)  # the platform's start and end x, speed
MACHINES = ((164.0, 0.0), (172.0, 1.25))
SPRAY = 2.0
BURST, BURST_SAFE = 2.5, (1.85, 2.05)  # a burner's cycle and the moment to set off from 2.6 units short of it
VENT_CYCLE, VENT_SAFE = 3.0, (2.7, 2.9)  # a vent's cycle and the moment to set off from 2.6 units short of it


def shield(c, name, x):
    return c.soldier("LinhGai", name, x, (x - 3.0, x + 3.0), (x - 8.0, x + 8.0))


def nui15():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 15.0, 3)
    c.barrel("Barrel1", 20.0)
    # The mountain's first soldiers: a simple swordsman, a shield bearer, a swordsman of three hits, a gunner.
    c.soldier("LinhDash", "Guard1", 30.0, (28.0, 32.0), (25.0, 35.0))
    shield(c, "Shield1", 44.0)
    c.coin_row("ShieldCoin", 48.0, 3)
    c.soldier("LinhCamKiem", "Swordsman1", 60.0, (57.0, 63.0), (52.0, 66.0), props=SWORD)
    c.gunner("Gunner1", 71.0)
    # The shuttle's crevasse.
    c.shuttle("Platform1", SHUTTLE[0], 3.2, SHUTTLE[1], 3.2, SHUTTLE[2])
    c.coins("ShuttleCoin", [(76.5, 5.6), (77.5, 6.4), (78.5, 6.8), (79.5, 6.8), (80.5, 6.4), (81.5, 5.6)])
    c.checkpoint("Checkpoint1", 88.0)
    # The archer's shelf: it watches 8 back along it; a bear trap at its foot.
    c.watcher("BanTen", "Archer1", 118.0, 8.0)
    c.coin_row("ShelfCoin", 101.0, 4)
    c.bear_trap("BearTrap1", 130.0)
    # The raft crevasse: the harder jump's high ledge past it, a double jump and a dash off the second raft.
    c.rafts("Raft1", 136.0)
    c.ledge(150, 153, 7)
    c.obj("Scroll", "Scroll1", 152.5, 8.4)
    # The mine's tunnel: two machines out of step, a vent in its floor past them.
    c.roof(160, 178, 8)
    for i, (x, delay) in enumerate(MACHINES):
        c.machine(f"Machine{i + 1}", x, delay)
    c.vent("Vent1", 184.0)
    c.side_flyer("Flyer1", 204.0)
    c.checkpoint("Checkpoint2", 208.0)
    # The sniper over open snow, a floor saw, a spear charger, the blocks over the crevasse.
    c.watcher("Sniper", "Sniper1", 232.0, 10.0)
    c.saw("Saw1", 242.0)
    c.charger("Charger1", 262.0)
    c.blocks("Blocks1", 273.0, 280.0)
    c.coins("BlockCoin", [(271.5, 5.2), (272.5, 5.8), (273.5, 6.0), (274.5, 5.6)])
    c.checkpoint("Checkpoint3", 285.0)
    # An arc on the road, a spring plate.
    c.arc("Arc1", 296.0)
    c.obj("Trap1", "Plate1", 306.0, 3.0)
    # The flyers: a stomp flyer, a summoner, a bee.
    c.obj("Enemy_FlyingA", "Flyer2", 326.0, 5.0)
    c.obj("Enemy_FlyBoss", "Summoner1", 352.0, 7.0)
    c.obj("OngDan", "Bee1", 374.0, 4.2)
    c.checkpoint("Checkpoint4", 384.0)
    # A burner, the bomb jar by its barrels, the thrower and the ledge behind him, a cage.
    c.burner("Burner1", 394.0)
    c.jar("BombJar1", 406.0, "Special", spec="Boom")
    c.barrel("Barrel2", 407.3)
    c.barrel("Barrel3", 408.5, big=True)
    c.thrower("Thrower1", 430.0, 416.0)
    c.ledge(432, 435, 4)
    c.obj("Scroll", "Scroll2", 434.5, 5.4)
    c.cage("Cage1", 442.0)
    # The hollow past the lantern.
    c.deco("lantern", [446])
    c.obj("Scroll", "Scroll3", 449.5, 1.4)
    c.coins("DeepCoin", [(448.6, 1.2), (450.4, 1.2)])
    c.checkpoint("Checkpoint5", 460.0)
    # The pillars and the crypt door.
    c.sprayer("Sprayer1", 474.0, spray=SPRAY)
    c.crypt_door("Door1", 490.0)
    c.stream_pillar("Stream1", 506.0, crate=(502.0, 3.5))
    shield(c, "Shield2", 528.0)
    c.obj("MoneyBag", "MoneyBag1", 538.0, 3.2)
    c.obj("ConPortal", "Portal", 546.0, 3.0)
    # The portal shows only once touched: a sign points the way to where it stands.
    c.deco("sign", [543])
    # Coins along the road where the way runs on between dangers, a few diamonds and bags.
    for name, x0, n in (("RunCoinA", 36.0, 4), ("RunCoinB", 50.0, 3), ("RunCoinC", 64.0, 3), ("RunCoinD", 84.0, 3),
                        ("RunCoinE", 91.0, 4), ("RunCoinF", 110.0, 5), ("RunCoinG", 120.0, 4), ("RunCoinH", 155.0, 4),
                        ("RunCoinI", 176.0, 3), ("RunCoinJ", 187.0, 5), ("RunCoinK", 195.0, 5), ("RunCoinL", 211.0, 5),
                        ("RunCoinM", 223.0, 5), ("RunCoinN", 234.0, 4), ("RunCoinO", 246.0, 5), ("RunCoinP", 266.0, 4),
                        ("RunCoinQ", 278.0, 5), ("RunCoinR", 288.0, 3), ("RunCoinS", 300.0, 3), ("RunCoinT", 310.0, 5),
                        ("RunCoinU", 329.0, 5), ("RunCoinV", 356.0, 5), ("RunCoinW", 378.0, 5), ("RunCoinX", 386.0, 3),
                        ("RunCoinY", 411.0, 5), ("RunCoinZ", 420.0, 5), ("RunCoinAA", 453.0, 5), ("RunCoinAB", 463.0, 5),
                        ("RunCoinAC", 478.0, 5), ("RunCoinAD", 494.0, 5), ("RunCoinAE", 510.0, 5), ("RunCoinAF", 520.0, 5),
                        ("RunCoinAG", 532.0, 4)):
        c.coin_row(name, x0, n)
    for i, x in enumerate((40.0, 214.0, 334.0, 466.0)):
        c.obj("Diamond", f"Diamond{i + 1}", x, 3.2)
    c.obj("BigCoin", "BigCoin1", 96.0, 3.2)
    c.obj("BigCoin", "BigCoin2", 302.0, 3.2)
    c.obj("MoneyBag", "MoneyBag2", 200.0, 3.2)
    c.deco("grass", [3, 9, 17, 26, 37, 49, 57, 68, 86, 94, 104, 113, 122, 131, 148, 156, 168, 181, 191, 199, 215, 226, 237, 249, 257, 269, 282, 291, 303, 314, 327, 338, 349, 361, 372, 381, 392, 403, 414, 425, 438, 456, 467, 481, 497, 513, 524, 535, 551])
    c.deco("pebbles", [12, 33, 53, 73, 90, 108, 128, 152, 187, 211, 229, 246, 264, 287, 309, 331, 356, 377, 398, 422, 459, 486, 518, 541])
    c.deco("bush", [6, 22, 46, 63, 84, 118, 144, 193, 207, 219, 253, 279, 299, 318, 344, 367, 388, 411, 463, 477, 500, 530, 556])
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def past(x, delay, comment=None):
    """Wait short of a machine for its beam to go off, then run under it."""
    return [(("x>", x - 2.5), "release right", *([comment] if comment else [])), (route.beam_off(delay), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 16.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    (("x>", 23.5), "release right", "the simple swordsman: one shuriken"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.5), "press right"),
    (("x>", 33.5), "release right", "the first shield bearer: three shurikens from just beyond its 8 units"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 47.0), "release right", "the swordsman of three hits: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 0.6), "press right"),
    (("x>", 61.5), "release right", "the gunner: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.6),
    (("+", 0.8), "press right"),
    (("x>", 73.6), "press jump", "over the shuttle's crevasse: a double jump"),
    (("apex",), "press jump"),
    (("x>", 97.5), "press jump", "up onto the archer's shelf: his line ends at x 109.5"),
    (("land",), "release right"),
    *route.volley(("+", 0.05), 1),
    (("+", 0.6), "press right"),
    (("x>", 115.6), "press jump", "over his body"),
    (("x>", 127.4), "press jump", "down off the shelf and over the bear trap"),
    (("x>", 134.8), "press jump", "from the raft crevasse's lip over the first raft onto the second"),
    (("land",), "press jump", "a double jump and a dash off the second raft to the high ledge past the crevasse (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.05), "release dash"),
    (("land",), "release jump"),
    *past(164.0, 0.0, "the tunnel's two machines: wait short of each for its beam to go off, then run under"),
    *past(172.0, 1.25),
    (("x>", 181.4), "release right", "the vent: wait for its jets to die, then run across"),
    (("phase", VENT_CYCLE, *VENT_SAFE), "press right"),
    (("x>", 190.0), "release right", "the side flyer wakes: two shurikens as it comes on"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 220.0), "release right", "short of the sniper's line: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 229.6), "press jump", "over his fallen post"),
    (("x>", 239.4), "press jump", "over the floor saw"),
    (("x>", 252.0), "release right", "the spear charger: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    (("x>", 270.4), "press jump", "over the blocks' crevasse: the zone past it lets them fall behind"),
    (("x>", 291.0), "release right", "the arc on the road: its quiet window"),
    (("event", "arc:Arc1:off"), "press right"),
    (("x>", 303.8), "press jump", "over the spring plate"),
    (("x>", 318.5), "release right", "the stomp flyer comes: wait for it"),
    (("+", 2.15), "press jump", "jump as it comes close and land on it"),
    (("+", 0.3), "release jump"),
    (("+", 0.3), "press right"),
    (("x>", 341.0), "release right", "the summoner comes: wait for it"),
    (("+", 3.25), "press jump", "jump as it comes close and land on it"),
    (("+", 0.3), "release jump"),
    (("+", 0.3), "press right", "stomped: run on at once, before its four flyers wake"),
    (("x>", 364.5), "release right", "the bee wakes: one shuriken as it comes onto the line"),
    (("+", 1.0), "press fi"),
    (("+", 0.1), "release fi"),
    (("+", 0.3), "press right"),
    (("x>", 391.4), "release right", "the burner: its burst, then across"),
    (("phase", BURST, *BURST_SAFE), "press right"),
    (("x>", 398.5), "release right", "the bomb jar: break it from afar and wait out the fuse"),
    *route.volley(("+", 0.05), 1),
    (("+", 3.0), "press right", "the blast breaks the barrels"),
    (("x>", 418.5), "release right", "the thrower: shurikens before his first bomb lands"),
    *route.volley(("+", 0.05), 3, 0.4),
    (("+", 0.3), "press right"),
    (("x>", 429.6), "press jump", "onto the ledge behind his place (the fight's scroll)"),
    (("x>", 439.6), "press jump", "down and over the cage"),
    (("x>", 450.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 470.5), "release right", "the spraying pillar: over it in its rest, a double jump"),
    (("phase", 2 * SPRAY, 2.0, 3.5), "press jump"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("x>", 484.0), "release right", "the crypt door: two shurikens break it"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 500.6), "press jump", "the stream pillar: up onto its crate, then a double jump over it and its stream"),
    (("land",), "press jump"),
    (("apex",), "press jump"),
    (("x>", 517.5), "release right", "the last shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right", "on into the portal"),
]
HEADER = ["Nui15 from the opening fade to the portal with its three scrolls and no death: the high ledge",
          "past the raft crevasse, the ledge behind the thrower and the hollow past the lantern."]


if __name__ == "__main__":
    course = nui15()
    if "--map-only" not in sys.argv:
        finish, steps = route.build(LEVEL, PLAN, HEADER, MARGIN, tail=8.0)
        print(f"{LEVEL}: finish at {finish:.2f} s")
        if "--timeline" in sys.argv:
            print(route.timeline(steps, MARGIN))
