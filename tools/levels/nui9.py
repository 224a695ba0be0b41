#!/usr/bin/env python3
"""Nui9, the ice caves: content/maps/Nui9.tmj and its route tools/level-runs/Nui9.txt.

Three low caves under the mountain, their roofs too low to jump a flame: fire bursts and floor vents
are crossed in their quiet moments, cage plates jumped between them, and bomb jars lie by the barrels
(broken from afar, their blast breaks the barrels). Between the caves the snow opens up under bomb
throwers on ledges and shelves. A bomb is already burning between two barrels at the start, waited out. Scrolls, each
off the path: a fight (the ledge of the first thrower, the scroll behind him: up, two shurikens), a
harder jump (the ledge high over the road before the raft crevasse, out of a double jump's reach from
the road: ridden up to on a lift that rises over the road and jumped to from its top) and a hidden
nook (a hollow in the second cave's floor past a lantern).

  tools/levels/nui9.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Nui9", "Nui10"
LENGTH = 480
START = 12.0
RUNS = [
    (1, 200, 3),     # the start's burning bomb, the first cave, the first thrower's ledge
    (210, 268, 3),   # over the raft crevasse (x 201..209, the scroll high over its far half): the second cave
    (269, 272, 1),   # the hollow in its floor past the lantern
    (273, 349, 3),
    (350, 362, 5),   # the second thrower's shelf
    (363, 369, 3),
    (377, 478, 3),   # over the second raft crevasse (x 370..376): the third cave, the goal
]
BURST = 2.5          # a burner's cycle; its flames burn from 1 s into it for 0.8 s
BURST_SAFE = (1.85, 2.05)
VENT = 3.0           # a floor vent's cycle; its jets burn from 1.5 s into it for about a second
VENT_SAFE = (2.7, 2.9)
ROOF = 8             # the caves' roofs: a jump fits under them, a flame's column does not
LIFT = (190.0, 5.0, 7.0, 1.0)  # the lift's x, its low and high heights (over the ninja's head on the road), its speed


def bomb_jar(c, name, x):
    return c.jar(name, x, "Special", spec="Boom")


def nui9():
    c = Course(LENGTH, RUNS, world="nui")
    c.coin_row("OpenCoin", 16.0, 5)
    # A bomb already burning between two barrels: its blast breaks them open.
    c.barrel("Barrel1", 32.5)
    c.obj("Boom", "Bomb1", 34.0, 3.3, props=[prop("timeExplor", "float", 4.0)])
    c.barrel("Barrel2", 35.5, big=True)
    c.coin_row("YardCoin", 40.0, 6)
    c.checkpoint("Checkpoint1", 52.0)
    # The first cave.
    c.roof(60, 140, ROOF)
    c.burner("Burner1", 72.0)
    c.coins("BurnerCoin", [(72.0, 4.4), (72.0, 5.4)])
    c.coin_row("CaveCoin", 76.0, 5)
    c.cage("Cage1", 86.0)
    c.coins("CageCoin", [(85.0, 5.0), (86.0, 5.6), (87.0, 5.0)])
    c.vent("Vent1", 98.0)
    c.coin_row("VentCoin", 102.0, 5)
    c.burner("Burner2", 112.0)
    c.coins("Burner2Coin", [(112.0, 4.4), (112.0, 5.4)])
    # A bomb jar in front of two barrels: broken from afar, its bomb's blast breaks them.
    bomb_jar(c, "BombJar1", 127.0)
    c.barrel("Barrel3", 128.3)
    c.barrel("Barrel4", 129.5, big=True)
    # Out on the snow: the first thrower on his ledge, the fight's scroll behind him.
    c.ledge(158, 168, 6)
    c.thrower("Thrower1", 163.0, 144.0, y=7.0)
    c.obj("Scroll", "Scroll1", 167.0, 7.4)
    c.coins("LedgeCoin", [(160.0, 7.4), (161.0, 7.4)])
    c.coin_row("SnowCoin", 146.0, 6)
    c.coin_row("Snow2Coin", 172.0, 5)
    c.checkpoint("Checkpoint2", 186.0)
    # A lift rising and falling over the road (run under), and a rock ledge high past it that a double
    # jump from the road falls short of (its top at 9): ridden up to its top and jumped from (the harder jump).
    lx, low, high, speed = LIFT
    c.shuttle("Lift1", lx, low, lx, high, speed)
    c.block(193, 196, 7, 8)
    c.obj("Scroll", "Scroll2", 195.5, 9.6)
    c.coins("HighCoin", [(193.5, 9.6), (194.5, 9.6)])
    # The raft crevasse, its rafts in its near half.
    c.sinking("Raft1A", 202.6, 2.8)
    c.sinking("Raft1B", 205.2, 2.8)
    c.coins("RaftCoin", [(202.5, 4.4), (204.0, 4.8), (205.5, 4.8), (207.0, 4.6), (208.5, 4.4)])
    # The second cave: a vent pair, a burner, a cage, the hollow past its lantern.
    c.roof(222, 330, ROOF)
    c.checkpoint("Checkpoint3", 226.0)
    c.vent("Vent2", 238.0)
    c.vent("Vent3", 240.0)
    c.coin_row("Cave2Coin", 243.0, 4)
    c.burner("Burner3", 252.0)
    c.coins("Burner3Coin", [(252.0, 4.4), (252.0, 5.4)])
    c.deco("lantern", [267])
    c.obj("Scroll", "Scroll3", 270.5, 1.4)
    c.coins("DeepCoin", [(269.6, 1.2), (271.4, 1.2)])
    c.cage("Cage2", 280.0)
    c.burner("Burner4", 290.0)
    c.coin_row("Cave3Coin", 294.0, 4)
    bomb_jar(c, "BombJar2", 305.0)
    c.barrel("Barrel5", 306.3)
    c.barrel("Barrel6", 307.5, big=True)
    c.vent("Vent4", 320.0)
    c.coin_row("MouthCoin", 324.0, 5)
    # The second thrower on his shelf: met on it, two shurikens.
    c.thrower("Thrower2", 360.0, 338.0)
    c.coin_row("ShelfCoin", 351.0, 5)
    c.obj("MoneyBag", "MoneyBag1", 366.0, 3.2)
    c.rafts("Raft2", 370)
    c.checkpoint("Checkpoint4", 384.0)
    # The third cave.
    c.roof(392, 452, ROOF)
    c.burner("Burner5", 404.0)
    c.coins("Burner5Coin", [(404.0, 4.4), (404.0, 5.4)])
    c.vent("Vent5", 416.0)
    c.burner("Burner6", 428.0)
    c.cage("Cage3", 440.0)
    c.coins("Cage3Coin", [(439.0, 5.0), (440.0, 5.6), (441.0, 5.0)])
    c.coin_row("GoalCoin", 454.0, 6)
    c.obj("BigCoin", "BigCoin1", 461.0, 3.2)
    c.obj("CongChao", "Goal", 468.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 15, 24, 44, 49, 146, 152, 171, 179, 193, 213, 218, 336, 343, 365, 380, 387, 456, 466, 474])
    c.deco("pebbles", [21, 28, 66, 79, 93, 118, 135, 155, 184, 232, 247, 259, 285, 299, 314, 328, 345, 398, 411, 423, 447, 471])
    c.deco("bush", [5, 38, 57, 143, 176, 197, 215, 334, 355, 383, 459])
    for name, x0, n in (("RunCoinA", 62.0, 5), ("RunCoinB", 116.0, 5), ("RunCoinC", 176.0, 5), ("RunCoinD", 256.0, 5),
                        ("RunCoinE", 310.0, 5), ("RunCoinF", 340.0, 5), ("RunCoinG", 394.0, 5), ("RunCoinH", 432.0, 4)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def cross(x, cycle, safe, comment=None):
    """Stop 2.6 units before the trap at x, set off in its safe moment."""
    return [(("x>", x - 2.6), "release right", *([comment] if comment else [])), (("phase", cycle, *safe), "press right")]


def lift_phase(at):
    """A phase condition met `at` seconds after the lift leaves its lowest (negative: before it gets there)."""
    _, low, high, speed = LIFT
    lap = 2 * (high - low) / speed
    start = at % lap
    return ("phase", lap, start, (start + 0.1) % lap)


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 25.0), "release right", "the bomb burning by the barrels: wait for its blast to break them (at 4 s)"),
    (("t", 4.1), "press right"),
    *cross(72.0, BURST, BURST_SAFE, "the first cave: its burner"),
    (("x>", 84.2), "press jump", "over the cage plate"),
    *cross(98.0, VENT, VENT_SAFE, "the vent"),
    *cross(112.0, BURST, BURST_SAFE, "the second burner"),
    (("x>", 119.0), "release right", "the bomb jar by the barrels: a shuriken from afar, then wait out the fuse"),
    *route.volley(("+", 0.05), 1),
    (("+", 3.4), "press right"),
    (("x>", 153.5), "press jump", "out on the snow the first thrower lobs his bomb behind: a double jump onto his ledge"),
    (("apex",), "press jump"),
    (("land",), "release right", "two shurikens at close range, then the scroll behind him (the fight's scroll)"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.3), "press right"),
    (("x>", 183.0), "release right", "the lift over the road: onto it at its lowest, up with it and off its top to the high ledge (the harder jump's scroll)"),
    (lift_phase(-0.75), "press right"),
    (("x>", 185.6), "press jump"),
    (("x>", 189.4), "release right"),
    (("y>", LIFT[2] + 0.2), "press jump"),
    (("+", 0.1), "press right"),
    (("x>", 195.8), "release right"),
    (("+", 0.1), "press right", "off the ledge's end, straight down to the road"),
    (("x>", 197.6), "release right"),
    (("land",), "press right"),
    (("x>", 200.3), "press jump", "from the raft crevasse's lip onto its first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    *cross(238.0, VENT, VENT_SAFE, "the second cave: one window of the vent pair crosses both"),
    *cross(252.0, BURST, BURST_SAFE, "its burner"),
    (("x>", 271.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 278.2), "press jump", "over the cage plate"),
    *cross(290.0, BURST, BURST_SAFE, "the burner"),
    (("x>", 297.0), "release right", "the second bomb jar by its barrels: a shuriken from afar, then wait out the fuse"),
    *route.volley(("+", 0.05), 1),
    (("+", 3.4), "press right"),
    *cross(320.0, VENT, VENT_SAFE, "the vent at the cave's mouth"),
    (("x>", 348.4), "press jump", "up onto the second thrower's shelf: two shurikens"),
    (("x>", 351.5), "release right"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.4), "press right"),
    (("x>", 368.8), "press jump", "from the second crevasse's lip onto its first raft, then on"),
    (("land",), "press jump"),
    (("land",), "release jump"),
    *cross(404.0, BURST, BURST_SAFE, "the third cave: its burner"),
    *cross(416.0, VENT, VENT_SAFE, "the vent"),
    *cross(428.0, BURST, BURST_SAFE, "the last burner"),
    (("x>", 438.2), "press jump", "over the last cage plate"),
]
HEADER = ["Nui9 from the opening fade to the goal with its three scrolls and no death: the ledge behind the",
          "first thrower, the high ledge past the lift and the hollow in the second cave's floor."]


if __name__ == "__main__":
    nui9()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
