#!/usr/bin/env python3
"""Nui11, the glacier works: content/maps/Nui11.tmj and its route tools/level-runs/Nui11.txt.

The mountain's finals begin in the works cut into the glacier: its traps stand in sequence, a saw,
a spring plate, the machines' beams in the works' tunnels, the sprayers' poison, saws again, and
between each two of them a shield bearer, stopped with three shurikens from beyond its 8 units.
The first tunnel's two machines fire half a cycle apart (a wait between them), the second's three
each 0.7 s after the one before (a run under all three from the first beam's end); two sprayers
take turns (over one in its rest, a wait, over the other). Sinking rafts cross two crevasses, a saw
hums low in an eight-wide one. Scrolls, each off the path: a fight (the ledge behind the shield
bearer on the works' deck), a harder jump (the ledge high over the road past the deck, a double jump
and a dash off the deck's edge; the double jump alone falls short) and a hidden nook (the hollow
past a lantern).

  tools/levels/nui11.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui11", "Nui12"
LENGTH = 540
START = 12.0
RUNS = [
    (1, 79, 3),      # the yard: a saw, the first shield bearer, a spring plate
    (87, 124, 3),    # over the first raft crevasse (x 80..86): the first machines
    (125, 170, 4),   # the works' deck: its shield bearer, the ledge behind it
    (171, 189, 3),   # down off the deck, the ledge over the road
    (190, 190, 1),   # the first sprayer's slot
    (191, 196, 3),
    (197, 197, 1),   # the second sprayer's slot
    (198, 235, 3),   # the third shield bearer
    (244, 286, 3),   # over the saw crevasse (x 236..243): two plates, the fourth shield bearer
    (287, 290, 1),   # the hollow past the lantern
    (291, 344, 3),   # the second machines
    (352, 425, 3),   # over the second raft crevasse (x 345..351): a shield bearer, two saws
    (426, 426, 1),   # the third sprayer's slot
    (427, 469, 3),   # a plate past it, the sixth shield bearer
    (478, 538, 3),   # over the last crevasse (x 470..477): the last shield bearer, the goal
]


# The sprayers stand in slots 2 deep, their tops a unit over the road: each sprays 2 s and rests 2 s,
# lethal 0.4..2.2 right of it over the road while 0.3 <= t mod 4 < 2.3 (a late one 2 s after).
SPRAY = 2.0
SPRAY_CYCLE = 2 * SPRAY


def shield(c, name, x, y=None):
    """A shield bearer patrolling 3 units either side of x, noticing the ninja from 9."""
    return c.soldier("LinhGai", name, x, (x - 3.0, x + 3.0), (x - 9.0, x + 9.0), y=y)


def plate(c, name, x):
    return c.obj("Trap1", name, x, c.top(x))


def nui11():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 6)
    # The first saw, on the yard's floor: jumped from 2.6 short of it.
    c.saw("Saw1", 36.0)
    c.coins("SawCoin", [(35.0, 5.6), (36.0, 6.0), (37.0, 5.6)])
    c.coin_row("PastCoin", 41.0, 4)
    shield(c, "Shield1", 58.0)
    c.coin_row("ShieldCoin", 61.0, 5)
    plate(c, "Plate1", 72.0)
    c.coins("PlateCoin", [(71.0, 5.2), (72.0, 5.6), (73.0, 5.2)])
    c.rafts("Raft1", 80)
    c.checkpoint("Checkpoint1", 92.0)
    c.coin_row("GateCoin", 95.0, 5)
    # The first machines, in a tunnel under the glacier: half a cycle apart, so the ninja waits between them.
    c.roof(100, 116, 8)
    c.machine("Machine1", 104.0, 0.0)
    c.machine("Machine2", 110.0, 1.25)
    c.coins("TunnelCoin", [(106.0, 3.2), (107.0, 3.2), (108.0, 3.2)])
    c.coin_row("WorksCoin", 118.0, 5)
    # The works' deck: its shield bearer; the ledge behind it holds the fight's scroll.
    shield(c, "Shield2", 144.0)
    c.coin_row("DeckCoin", 127.0, 5)
    c.ledge(151, 154, 6)
    c.obj("Scroll", "Scroll1", 153.0, 7.4)
    c.coins("FightCoin", [(151.5, 7.2)])
    c.obj("Diamond", "Diamond2", 152.3, 7.2)
    c.coin_row("Deck2Coin", 157.0, 6)
    c.obj("BigCoin", "BigCoin1", 166.0, 4.2)
    # Past the deck's end a rock ledge high over the road, closed from below: a double jump and a dash off
    # the deck's edge reach it; a jump and a double jump from the road under it meet its underside.
    c.block(178, 181, 8, 8)
    c.obj("Scroll", "Scroll3", 180.5, 9.5)
    c.coins("HighCoin", [(172.0, 7.6), (174.0, 9.0), (176.0, 9.6), (178.5, 9.2)])
    c.obj("Diamond", "Diamond3", 179.5, 9.2)
    # Two sprayers taking turns: over the first in its rest, a wait between them, over the second in its.
    c.sprayer("Sprayer1", 190.5, 1.0, spray=SPRAY)
    c.sprayer("Sprayer2", 197.5, 1.0, spray=SPRAY, late=True)
    c.coins("SprayCoin", [(193.5, 3.2), (194.5, 3.2)])
    c.checkpoint("Checkpoint2", 205.0)
    c.coin_row("FieldCoin", 208.0, 4)
    shield(c, "Shield3", 222.0)
    # The saw crevasse, eight wide: a saw low in its middle under the double jump.
    c.saw("Saw2", 239.5, 0.6)
    c.coins("PitCoin", [(237.0, 5.8), (238.5, 6.8), (240.0, 7.2), (241.5, 6.8), (243.0, 5.8)])
    plate(c, "Plate2", 252.0)
    plate(c, "Plate3", 258.0)
    c.coins("PlatesCoin", [(252.0, 5.6), (258.0, 5.6)])
    shield(c, "Shield4", 276.0)
    c.coin_row("Shield4Coin", 279.0, 4)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [285])
    c.obj("Scroll", "Scroll2", 288.5, 1.4)
    c.coins("DeepCoin", [(287.6, 1.2)])
    c.obj("Diamond", "Diamond1", 289.4, 1.2)
    c.checkpoint("Checkpoint3", 300.0)
    c.coin_row("HallCoin", 303.0, 5)
    # The second machines: three in a row, each 0.7 s behind the one before, a run's time between them.
    c.roof(312, 332, 8)
    c.machine("Machine3", 316.0, 0.0)
    c.machine("Machine4", 322.0, 0.7)
    c.machine("Machine5", 328.0, 1.4)
    c.coins("HallMCoin", [(319.0, 3.2), (325.0, 3.2)])
    c.obj("MoneyBag", "MoneyBag1", 340.0, 3.2)
    c.obj("Diamond", "Diamond4", 334.5, 3.2)
    c.rafts("Raft2", 345)
    shield(c, "Shield5", 376.0)
    c.coin_row("Shield5Coin", 379.0, 5)
    c.saw("Saw3", 392.0)
    c.saw("Saw4", 400.0)
    c.coins("SawPairCoin", [(392.0, 6.0), (400.0, 6.0)])
    c.checkpoint("Checkpoint4", 410.0)
    c.coin_row("Gate4Coin", 413.0, 5)
    # A sprayer, and a plate past it.
    c.sprayer("Sprayer3", 426.5, 1.0, spray=SPRAY)
    plate(c, "Plate4", 436.0)
    c.coins("Plate4Coin", [(435.0, 5.2), (436.0, 5.6), (437.0, 5.2)])
    shield(c, "Shield6", 452.0)
    c.coin_row("Shield6Coin", 455.0, 5)
    # The last crevasse, eight wide: a double jump.
    c.coins("LastPitCoin", [(471.0, 5.8), (472.5, 6.8), (474.0, 7.2), (475.5, 6.8), (477.0, 5.8)])
    c.checkpoint("Checkpoint5", 484.0)
    c.coin_row("Gate5Coin", 487.0, 5)
    # The last tunnel: a saw on its floor between two machines.
    c.roof(494, 512, 8)
    c.machine("Machine6", 498.0, 0.0)
    c.saw("Saw5", 503.0)
    c.machine("Machine7", 508.0, 1.0)
    c.coin_row("GoalCoin", 516.0, 6)
    c.obj("BigCoin", "BigCoin2", 524.0, 3.2)
    c.obj("CongChao", "Goal", 530.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 22, 31, 45, 52, 66, 77, 90, 99, 112, 129, 138, 149, 163, 175, 193, 207, 216, 231, 249, 263, 271, 282, 296, 309, 323, 338, 356, 366, 385, 396, 418, 441, 448, 463, 481, 493, 508, 521, 536])
    c.deco("pebbles", [19, 49, 69, 93, 121, 134, 158, 178, 212, 246, 268, 306, 330, 362, 387, 415, 446, 467, 490, 527])
    c.deco("bush", [5, 28, 43, 63, 88, 107, 131, 161, 196, 219, 255, 273, 298, 318, 353, 369, 404, 421, 459, 486, 514, 533])
    for name, x0, n in (("RunCoinA", 44.0, 4), ("RunCoinC", 264.0, 5), ("RunCoinF", 460.0, 5), ("RunCoinG", 504.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 33.4), "press jump", "over the first saw"),
    (("x>", 47.5), "release right", "the first shield bearer: three shurikens from beyond its 8 units"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 69.8), "press jump", "over the spring plate"),
    (("x>", 78.8), "press jump", "from the crevasse's lip onto the first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    (("x>", 100.0), "release right", "the first machines: wait for the first beam to go off"),
    (route.beam_off(0.0), "press right", "under the first beam as it goes off, then wait between the two"),
    (("x>", 106.2), "release right"),
    (route.beam_off(1.25), "press right", "under the second"),
    (("x>", 122.6), "press jump", "up onto the works' deck"),
    (("x>", 133.5), "release right", "its shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 147.8), "press jump", "onto the ledge behind it (the fight's scroll)"),
    (("x>", 169.6), "press jump", "off the deck's edge: a double jump and a dash to the ledge over the road (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    (("x>", 186.0), "release right", "the sprayers: over the first as its poison dies down, then wait for the second's"),
    (("phase", SPRAY_CYCLE, 2.35, 2.5), "press right"),
    (("+", 0.1), "press jump"),
    (("x>", 193.6), "release right"),
    (("phase", SPRAY_CYCLE, 0.35, 0.5), "press right"),
    (("+", 0.1), "press jump"),
    (("x>", 211.5), "release right", "the third shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 234.8), "press jump", "over the saw crevasse: a double jump"),
    (("apex",), "press jump"),
    (("x>", 249.8), "press jump", "over the plate pair"),
    (("x>", 255.8), "press jump"),
    (("x>", 265.5), "release right", "the fourth shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 288.9), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 311.0), "release right", "the second machines: from the first beam's end, a run under all three"),
    (route.beam_off(0.0), "press right"),
    (("x>", 343.8), "press jump", "from the raft crevasse's lip onto its first raft"),
    (("land",), "press jump", "onto the second"),
    (("land",), "release jump"),
    (("x>", 365.5), "release right", "the fifth shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 389.4), "press jump", "over the saw pair"),
    (("x>", 397.4), "press jump"),
    (("x>", 422.0), "release right", "the third sprayer: over it in its rest, then the plate"),
    (("phase", SPRAY_CYCLE, 2.35, 2.5), "press right"),
    (("+", 0.1), "press jump"),
    (("x>", 433.8), "press jump"),
    (("x>", 441.5), "release right", "the sixth shield bearer: three shurikens"),
    *route.volley(("+", 0.05), 3, 0.6),
    (("+", 1.0), "press right"),
    (("x>", 468.8), "press jump", "over the last crevasse: a double jump"),
    (("apex",), "press jump"),
    (("x>", 493.0), "release right", "the last tunnel: from the first beam's end"),
    (route.beam_off(0.0), "press right"),
    (("x>", 500.4), "press jump", "over the saw between the machines"),
]
HEADER = ["Nui11 from the opening fade to the goal with its three scrolls and no death: the ledge behind",
          "the works' shield bearer, the hollow past the lantern and the ledge over the second raft crevasse."]


if __name__ == "__main__":
    nui11()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
