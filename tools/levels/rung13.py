#!/usr/bin/env python3
"""Rung13, the crypt: content/maps/Rung13.tmj and its route tools/level-runs/Rung13.txt.

The crypt's doors stand across the way, 3 tall, and open only to shurikens: the first cracks a door,
the second breaks it. Behind a door an archer or a sniper watches the way the door hid, so the door
is broken from beyond the watcher's line: the volley goes on into an archer, and a sniper further
back takes one more shuriken from closer, still short of his line. The crypt's hall lies under a
rock roof, its gate opening as the ninja comes and falling shut behind him at its wake zone (the
wake zone's "Active" is what shuts an arena gate); humming saws stand on the floor and low in the
pits. Scrolls, each off the path: a fight (the ledge behind the hall's sniper), a harder jump (a
double jump off a low ledge to the high one over the yard) and a hidden nook (the hollow past a
lantern).

  tools/levels/rung13.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung13", "Rung14"
LENGTH = 396
START = 12.0
RUNS = [
    (1, 60, 3),      # the crypt's yard: a barrel, the first door alone
    (66, 230, 3),    # over the saw pit (x 61..65): a door and its archer, the gate, the hall under its roof
    (231, 234, 1),   # the hollow past the lantern
    (235, 280, 3),
    (286, 394, 3),   # over the last saw pit (x 281..285): the archer's ledge, a door and its sniper, the goal
]
HALL = (132, 214, 7)     # the hall's roof: cells x0..x1, its underside at y 7 (the gate's bars reach it)


def door(c, name, x):
    return c.crypt_door(name, x)


def rung13():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    c.barrel("Barrel1", 26.0)
    c.coin_row("YardCoin", 29.0, 6)
    # The first door, alone on flat ground: two shurikens open it.
    door(c, "Door1", 44.0)
    c.coin_row("PastCoin", 47.0, 6)
    c.saw("Saw1", 63.0, 0.6)
    c.coins("PitCoin", [(61.5, 5.2), (62.5, 5.8), (63.5, 6.0), (64.5, 5.6)])
    c.checkpoint("Checkpoint1", 70.0)
    c.coin_row("GateCoin", 73.0, 5)
    c.saw("Saw2", 86.0)
    c.coins("SawCoin", [(85.0, 5.6), (86.0, 6.0), (87.0, 5.6)])
    # A door with an archer behind it: broken from beyond his line, the volley goes on into him.
    door(c, "Door2", 100.0)
    c.watcher("BanTen", "Archer1", 110.0, 8.0)
    c.coin_row("ArcherCoin", 112.0, 5)
    # The hall's gate: open as the ninja comes, shut behind him by the wake zone inside.
    c.roof(*HALL)
    gate = c.obj("CongBoss", "CryptGate", 132.5, 3.0)
    c.obj("TriggerActive", "CryptShut", 139.0, 4.5, 1.0, 3.0, props=[prop("activeOBJ[0]", "object", gate)])
    c.checkpoint("Checkpoint2", 144.0)
    c.coin_row("HallCoin", 146.0, 5)
    # The hall's door and the sniper behind it; the ledge behind him holds the fight's scroll.
    door(c, "Door3", 160.0)
    c.watcher("Sniper", "Sniper1", 172.0, 10.0)
    c.ledge(176, 179, 4)
    c.obj("Scroll", "Scroll1", 178.0, 5.4)
    c.coin_row("SniperCoin", 183.0, 5)
    c.saw("Saw3", 196.0)
    c.coins("Saw3Coin", [(195.0, 5.6), (196.0, 6.0), (197.0, 5.6)])
    c.obj("MoneyBag", "MoneyBag1", 206.0, 3.2)
    c.coin_row("HallEndCoin", 208.0, 5)
    c.checkpoint("Checkpoint3", 220.0)
    # The hollow: a lantern by its mouth.
    c.deco("lantern", [228])
    c.obj("Scroll", "Scroll2", 232.5, 1.4)
    c.coins("DeepCoin", [(231.6, 1.2), (233.4, 1.2)])
    c.coin_row("AfterCoin", 237.0, 5)
    c.barrel("Barrel2", 250.0, big=True)
    c.coin_row("Yard2Coin", 254.0, 6)
    c.saw("Saw4", 283.0, 0.6)
    c.coins("Pit2Coin", [(281.5, 5.2), (282.5, 5.8), (283.5, 6.0), (284.5, 5.6)])
    # An archer past a low ledge; from the ledge, a double jump to the high one (the harder jump's scroll).
    c.ledge(296, 300, 4)
    c.watcher("BanTen", "Archer2", 310.0, 8.0)
    c.ledge(303, 306, 8)
    c.obj("Scroll", "Scroll3", 305.0, 9.4)
    c.coins("HighCoin", [(303.5, 9.2), (304.5, 9.2)])
    c.checkpoint("Checkpoint4", 316.0)
    c.coin_row("LastCoin", 319.0, 5)
    # The last door, a sniper behind it, a saw past him.
    door(c, "Door4", 334.0)
    c.watcher("Sniper", "Sniper2", 348.0, 10.0)
    c.coin_row("Sniper2Coin", 350.0, 5)
    c.saw("Saw5", 362.0)
    c.coins("Saw5Coin", [(361.0, 5.6), (362.0, 6.0), (363.0, 5.6)])
    c.obj("BigCoin", "BigCoin1", 370.0, 3.2)
    c.obj("CongChao", "Goal", 382.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 14, 23, 35, 50, 57, 69, 80, 94, 107, 117, 125, 224, 240, 247, 262, 272, 290, 312, 327, 341, 355, 367, 378, 390])
    c.deco("flowers", [11, 31, 54, 78, 91, 119, 226, 243, 258, 277, 293, 309, 322, 345, 373, 386])
    c.deco("pebbles", [20, 47, 67, 88, 104, 122, 141, 157, 171, 189, 203, 216, 238, 256, 268, 288, 302, 318, 331, 359, 376])
    c.deco("bush", [5, 38, 58, 75, 97, 114, 127, 221, 245, 265, 279, 298, 314, 337, 352, 365, 388])
    for name, x0, n in (("RunCoinA", 90.0, 5), ("RunCoinB", 116.0, 5), ("RunCoinC", 150.0, 5), ("RunCoinD", 188.0, 5),
                        ("RunCoinE", 262.0, 6), ("RunCoinF", 270.0, 6), ("RunCoinG", 290.0, 4), ("RunCoinH", 324.0, 5),
                        ("RunCoinI", 372.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def volley_at(x, n, comment, gap=0.4):
    return [(("x>", x), "release right", comment), *route.volley(("+", 0.05), n, gap), (("+", 0.5), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 22.0), "press fi", "the barrel: a shuriken breaks it"),
    (("+", 0.1), "release fi"),
    *volley_at(38.0, 2, "the first door: two shurikens, the first cracks it, the second breaks it"),
    (("x>", 60.4), "press jump", "over the saw pit"),
    (("x>", 83.4), "press jump", "over the saw"),
    *volley_at(94.0, 3, "the door and its archer: two shurikens break the door, the third goes on into him"),
    (("x>", 107.6), "press jump", "over his body"),
    *volley_at(154.0, 2, "the hall's door: two shurikens"),
    *volley_at(157.5, 1, "its sniper: closer, still short of his line, one shuriken"),
    (("x>", 169.6), "press jump", "over his body"),
    (("x>", 174.2), "press jump", "onto the ledge behind him (the fight's scroll)"),
    (("x>", 193.4), "press jump", "over the saw"),
    (("x>", 233.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 246.0), "press fi", "the big barrel"),
    (("+", 0.1), "release fi"),
    (("x>", 280.4), "press jump", "over the last saw pit"),
    *volley_at(296.0, 1, "the archer past the low ledge: one shuriken from short of his line"),
    (("x>", 294.4), "press jump", "onto the low ledge"),
    (("x>", 300.6), "release right"),
    (("land",), "press jump", "a double jump off it to the high ledge (the harder jump's scroll)"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("land",), "release right"),
    (("+", 0.02), "press right"),
    *volley_at(328.0, 2, "the last door: two shurikens"),
    *volley_at(331.5, 1, "its sniper, from short of his line"),
    (("x>", 345.6), "press jump", "over his body"),
    (("x>", 359.4), "press jump", "over the last saw"),
]
HEADER = ["Rung13 from the opening fade to the goal with its three scrolls and no death: the ledge behind",
          "the hall's sniper, the hollow past the lantern and the high ledge off the low one."]


if __name__ == "__main__":
    rung13()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
