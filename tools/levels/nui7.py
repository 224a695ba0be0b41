#!/usr/bin/env python3
"""Nui7, the wire bridge: content/maps/Nui7.tmj and its route tools/level-runs/Nui7.txt.

A bridge of shuttles over five crevasses too wide to jump, piers of snow between them: each
shuttle's landing has a spring plate at the lip (jumped from the shuttle) and an arc or a spear
charger on the pier past it; two mine tunnels hang machines over the road, their beams in turn, and
one landing's arc stands three tiles past the lip, so the jump off that shuttle must stop short of it.
Scrolls, each off the path: a fight (the ledge behind the second charger, past the first arc), a
hidden nook (a step inside the second crevasse's near wall, under the lip) and a harder jump (the
high ledge past the third crevasse: a double jump from its shuttle and a dash).

  tools/levels/nui7.py [--map-only] [--timeline]
"""

from course import BACK_DARK, MARGIN, TERRAIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui7", "Nui8"
LENGTH = 530
START = 12.0
RUNS = [
    (1, 70, 3),      # the start: the first charger alone
    (80, 147, 3),    # the first pier (shuttle crevasse x 71..79): a plate, an arc, a charger and its ledge
    (148, 150, 1),   # the step inside the second crevasse's near wall
    (160, 250, 3),   # the second pier (crevasse x 151..159): a plate, the first tunnel's machines, a charger
    (260, 350, 3),   # the third pier (crevasse x 251..259, the high ledge past it): a plate, the arc pair, a charger
    (360, 450, 3),   # the fourth pier (crevasse x 351..359): the arc at the lip, a charger, the second tunnel
    (460, 528, 3),   # the last pier (crevasse x 451..459): a plate, an arc, the last charger, the goal
]
# Every crevasse is nine wide with a shuttle from 1.5 past its near lip to 1.5 short of its far one.
CREVASSES = [71, 151, 251, 351, 451]
SHUTTLE_SPEED = 2.0


def shuttle_ends(x0):
    return x0 + 1.5, x0 + 6.5


def nui7():
    c = Course(LENGTH, RUNS, world="nui")
    for i, x0 in enumerate(CREVASSES):
        a, b = shuttle_ends(x0)
        c.shuttle(f"Platform{i + 1}", a, 3.2, b, 3.2, SHUTTLE_SPEED)
        c.coins(f"Bridge{i + 1}Coin", [(x0 + 2.0, 4.6), (x0 + 4.0, 4.6), (x0 + 6.0, 4.6)])
    c.coin_row("OpenCoin", 16.0, 6)
    c.jar("Jar1", 28.0, "Bonus", bonus="FlyingDiamond")
    c.checkpoint("Checkpoint1", 36.0)
    c.coin_row("YardCoin", 40.0, 5)
    # The first charger, alone on the straight before the bridge.
    c.charger("Charger1", 58.0)
    c.coin_row("ChargeCoin", 60.0, 5)
    # The first pier: a plate at the lip, an arc past it, a charger and the ledge behind him (the fight).
    c.plate("Plate1", 82.0)
    c.arc("Arc1", 92.0)
    c.checkpoint("Checkpoint2", 102.0)
    c.coin_row("PierCoin", 105.0, 5)
    c.charger("Charger2", 124.0)
    c.ledge(132, 135, 4)
    c.obj("Scroll", "Scroll1", 134.0, 5.4)
    c.coins("BehindCoin", [(132.5, 5.2), (133.5, 5.2)])
    c.jar("Jar2", 142.0, "Bonus", bonus="FlyingDiamond")
    # The second crevasse: a step inside its near wall, under the lip (the nook). Dark earth behind the
    # step and down the crevasse to its far lip's height, so the crevasse still reads as one.
    for x in range(148, 160):
        for y in range(c.top(x), 3):
            c.m.put(TERRAIN, x + MARGIN, y, BACK_DARK)
    c.obj("Scroll", "Scroll2", 149.8, 1.4)
    c.coins("StepCoin", [(148.6, 1.2)])
    # The second pier: a plate, then the first tunnel's three machines firing in turn.
    c.plate("Plate2", 162.0)
    c.coin_row("Pier2Coin", 166.0, 5)
    c.roof(180, 214, 7)
    for i, (x, delay) in enumerate(((188.0, 0.0), (196.0, 0.8), (204.0, 1.6))):
        c.machine(f"Machine{i + 1}", x, delay)
    c.coin_row("TunnelCoin", 182.0, 4)
    c.coin_row("Tunnel2Coin", 208.0, 5)
    c.charger("Charger3", 232.0)
    c.coin_row("Charge3Coin", 236.0, 5)
    c.checkpoint("Checkpoint3", 245.0)
    # The third crevasse: the high ledge past its far lip, a double jump off the shuttle and a dash.
    c.ledge(268, 271, 7)
    c.obj("Scroll", "Scroll3", 270.0, 8.4)
    c.coins("LedgeCoin", [(268.5, 8.2), (269.5, 8.2)])
    c.plate("Plate3", 262.0)
    # The arc pair on the third pier, three tiles of snow between them, then a charger.
    c.arc("Arc2", 280.0)
    c.arc("Arc3", 288.0)
    c.coin_row("PairCoin", 293.0, 5)
    c.charger("Charger4", 314.0)
    c.coin_row("Charge4Coin", 318.0, 5)
    c.jar("Jar3", 336.0, "Bonus", bonus="FlyingDiamond")
    # The fourth crevasse: its landing's arc stands three tiles past the lip; the jump off the shuttle stops short of it.
    c.arc("Arc4", 366.0)
    c.checkpoint("Checkpoint4", 378.0)
    c.coin_row("Pier4Coin", 381.0, 5)
    c.charger("Charger5", 398.0)
    c.coin_row("Charge5Coin", 402.0, 4)
    # The second tunnel: two machines.
    c.roof(410, 432, 7)
    c.machine("Machine4", 418.0, 0.0)
    c.machine("Machine5", 425.0, 1.0)
    c.coin_row("Tunnel3Coin", 428.0, 4)
    c.obj("BigCoin", "BigCoin1", 442.0, 3.2)
    # The last pier: a plate, an arc, the last charger.
    c.plate("Plate4", 462.0)
    c.arc("Arc5", 474.0)
    c.coin_row("LastCoin", 479.0, 4)
    c.charger("Charger6", 496.0)
    c.coin_row("GoalCoin", 500.0, 5)
    c.obj("BigCoin", "BigCoin2", 508.0, 3.2)
    c.obj("CongChao", "Goal", 516.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 33, 47, 55, 66, 84, 97, 109, 118, 139, 146, 163, 172, 219, 227, 241, 263, 274, 297, 309,
                     323, 332, 347, 364, 375, 389, 404, 437, 447, 466, 483, 492, 505, 521])
    c.deco("pebbles", [21, 51, 87, 113, 128, 168, 223, 248, 271, 301, 327, 343, 371, 393, 445, 469, 489, 512])
    c.deco("bush", [5, 30, 44, 63, 99, 121, 144, 176, 216, 238, 276, 304, 329, 345, 384, 407, 440, 464, 486, 503, 525])
    for name, x0, n in (("RunCoinA", 110.0, 5), ("RunCoinB", 218.0, 5), ("RunCoinC", 300.0, 5), ("RunCoinD", 340.0, 4),
                        ("RunCoinE", 386.0, 5), ("RunCoinF", 484.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def board(x0, comment):
    """From the lip of the crevasse at x0, onto its shuttle as it leaves the near end."""
    a, b = shuttle_ends(x0)
    return [(("x>", x0 - 2.4), "release right", comment),
            (("shuttle", a, b, SHUTTLE_SPEED, a + 0.1), "press right"),
            (("+", 0.02), "press jump"),
            (("land",), "release right"),
            (("+", 0.02), "release jump")]


def leave(x0, comment=None):
    """Off the shuttle at its far end, over the plate at the landing."""
    a, b = shuttle_ends(x0)
    return [(("shuttle", a, b, SHUTTLE_SPEED, b - 0.3), "press right", *([comment] if comment else [])),
            (("+", 0.02), "press jump"),
            (("land",), "release jump")]


def shoot(x, n, comment, gap=0.6):
    return [(("x>", x), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", 0.6), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 24.0), "press fi", "the diamond jar"),
    (("+", 0.1), "release fi"),
    *shoot(47.0, 2, "the first charger: two shurikens from beyond its notice"),
    *board(71, "the first crevasse: onto its shuttle"),
    *leave(71, "off at its far end, over the plate"),
    (("x>", 87.4), "release right", "the first arc: its quiet window"),
    (("event", "arc:Arc1:off"), "press right"),
    *shoot(113.0, 2, "the second charger: two shurikens"),
    (("x>", 129.5), "press jump", "onto the ledge behind him (the fight's scroll)"),
    (("land",), "release jump"),
    (("x>", 138.0), "press fi", "the second jar"),
    (("+", 0.1), "release fi"),
    (("x>", 148.2), "release right", "down onto the step inside the second crevasse's wall (the nook's scroll)"),
    (("land",), "press right"),
    (("x>", 149.4), "release right"),
    (("shuttle", 152.5, 157.5, 2.0, 152.6), "press jump", "up onto the shuttle from the step: a double jump"),
    (("apex",), "press jump"),
    (("+", 0.05), "press right"),
    (("x>", 153.6), "release right"),
    (("land",), "release jump"),
    *leave(151, "off at its far end, over the plate"),
    (("x>", 183.4), "release right", "the first tunnel: three machines firing in turn, run through behind the first one's beam"),
    (route.beam_off(0.0), "press right"),
    *shoot(222.0, 2, "the third charger: two shurikens"),
    *board(251, "the third crevasse: onto its shuttle"),
    (("shuttle", 252.5, 257.5, 2.0, 257.0), "press jump", "a double jump off the shuttle and a dash to the high ledge past the crevasse (the harder jump's scroll)"),
    (("+", 0.05), "press right"),
    (("apex",), "press jump"),
    (("apex",), "press dash"),
    (("+", 0.1), "release dash"),
    (("land",), "release jump"),
    (("x>", 275.6), "release right", "the arc pair: the first's quiet window, then three tiles of snow to wait on for the second's"),
    (("event", "arc:Arc2:off"), "press right"),
    (("x>", 283.3), "release right"),
    (("event", "arc:Arc3:off"), "press right"),
    *shoot(304.0, 2, "the fourth charger: two shurikens"),
    (("x>", 332.0), "press fi", "the third jar"),
    (("+", 0.1), "release fi"),
    *board(351, "the fourth crevasse: onto its shuttle, off it short of the landing's arc, then its quiet window"),
    (("shuttle", 352.5, 357.5, 2.0, 357.2), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 361.0), "release right"),
    (("land",), "release jump"),
    (("event", "arc:Arc4:off"), "press right"),
    *shoot(387.0, 2, "the fifth charger: two shurikens"),
    (("x>", 413.4), "release right", "the second tunnel: two machines in turn, run through behind the first one's beam"),
    (route.beam_off(0.0), "press right"),
    *board(451, "the last crevasse: onto its shuttle"),
    *leave(451, "off at its far end, over the plate"),
    (("x>", 469.4), "release right", "the last arc: its quiet window"),
    (("event", "arc:Arc5:off"), "press right"),
    *shoot(485.0, 2, "the last charger: two shurikens"),
]
HEADER = ["Nui7 from the opening fade to the goal with its three scrolls and no death: the ledge behind the",
          "second charger, the step inside the second crevasse's wall and the high ledge past the third."]


if __name__ == "__main__":
    nui7()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
