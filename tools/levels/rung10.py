#!/usr/bin/env python3
"""Rung10, the burning camp: content/maps/Rung10.tmj and its route tools/level-runs/Rung10.txt.

The second block's test: what Rung6-Rung9 brought, in turn and closer together. Snipers hold the
camp's open ground, spear chargers run its lanes, burners and saws stand between them, side flyers
cross at head height and a bomb thrower keeps the last yard, so each stretch asks where to stop and
when to run. Scrolls, each off the path: a fight (the ledge behind the first sniper), a harder jump (a
double jump off a sinking raft to the ledge over its pit) and a hidden nook (the hollow past a lantern).

  tools/levels/rung10.py [--map-only] [--timeline]
"""

from course import MARGIN, Course, map_path, prop
import route

LEVEL, NEXT = "Rung10", "Rung11"
LENGTH = 380
START = 12.0
RUNS = [
    (1, 60, 3),      # the camp's gate: a burner, the first side flyer
    (66, 160, 3),    # over the saw pit (x 61..65): the first sniper, a charger
    (168, 250, 3),   # over the rafts' pit (x 161..167): the burner pair, a saw, the second sniper
    (251, 254, 1),   # the hollow past the lantern
    (255, 378, 3),   # the thrower's yard, a charger, the last burner, the goal
]
BURST = 2.5          # a burner's cycle; its flames burn from 1 s into it for 0.8 s
BURST_SAFE = (1.85, 2.05)


def burner(c, name, x):
    return c.obj("Trap7", name, x, c.top(x))


def saw(c, name, x, y=None):
    return c.obj("Trap3", name, x, c.top(x) if y is None else y)


def charger(c, name, x):
    return c.soldier("LinhGacKK", name, x, (x - 3.0, x + 3.0), (x - 8.0, x + 8.0))


def thrower(c, name, x, reach):
    """A bomb thrower at x facing left, lobbing as far as x = reach."""
    out = c.obj("Marker", name + "-outL", reach, 3.0)
    return c.obj("LinhNemBom", name, x, c.top(x), props=[prop("outL", "object", out), prop("nemDelay", "float", 3)])


def rung10():
    c = Course(LENGTH, RUNS, world="rung")
    c.coin_row("OpenCoin", 16.0, 6)
    burner(c, "Burner1", 34.0)
    c.coins("BurnerCoin", [(34.0, 4.4), (34.0, 5.4)])
    c.obj("Enemy_FlyA", "Flyer1", 54.0, 4.0)
    c.coin_row("GateCoin", 38.0, 5)
    saw(c, "Saw1", 63.0, 0.6)
    c.coins("PitCoin", [(61.5, 5.2), (62.5, 5.8), (63.5, 6.0), (64.5, 5.6)])
    c.checkpoint("Checkpoint1", 70.0)
    c.coin_row("CampCoin", 73.0, 6)
    # The first sniper over open ground; the ledge behind him holds the fight's scroll.
    c.watcher("Sniper", "Sniper1", 100.0, 10.0)
    c.ledge(108, 111, 4)
    c.obj("Scroll", "Scroll1", 110.0, 5.4)
    c.coin_row("FightCoin", 112.0, 4)
    charger(c, "Charger1", 132.0)
    c.coin_row("LaneCoin", 136.0, 6)
    c.obj("MoneyBag", "MoneyBag1", 150.0, 3.2)
    # The rafts' pit: the ledge over its far half, a double jump off the first raft.
    c.sinking("RaftA", 162.8, 2.8)
    c.sinking("RaftB", 165.8, 2.8)
    c.ledge(165, 167, 7)
    c.obj("Scroll", "Scroll2", 167.3, 8.4)
    c.coins("RaftCoin", [(162.0, 4.4), (163.0, 4.6)])
    c.checkpoint("Checkpoint2", 172.0)
    c.coin_row("PairCoin", 175.0, 5)
    burner(c, "Burner2", 190.0)
    burner(c, "Burner3", 193.0)
    saw(c, "Saw2", 206.0)
    c.coins("SawCoin", [(205.0, 5.6), (206.0, 6.0), (207.0, 5.6)])
    c.watcher("Sniper", "Sniper2", 228.0, 10.0)
    c.coin_row("SniperCoin", 230.0, 5)
    c.obj("MoneyBag", "MoneyBag3", 200.0, 3.2)
    c.obj("MoneyBag", "MoneyBag4", 244.0, 3.2)
    c.checkpoint("Checkpoint3", 240.0)
    c.deco("lantern", [248])
    c.obj("Scroll", "Scroll3", 252.5, 1.4)
    c.coins("DeepCoin", [(251.6, 1.2), (253.4, 1.2)])
    c.coin_row("AfterCoin", 257.0, 5)
    c.obj("Enemy_FlyA", "Flyer2", 282.0, 4.0)
    thrower(c, "Thrower1", 304.0, 290.0)
    c.coin_row("YardCoin", 308.0, 5)
    c.checkpoint("Checkpoint4", 316.0)
    charger(c, "Charger2", 334.0)
    c.obj("MoneyBag", "MoneyBag2", 340.0, 3.2)
    burner(c, "Burner4", 350.0)
    c.obj("BigCoin", "BigCoin1", 356.0, 3.2)
    c.obj("CongChao", "Goal", 366.0, 3.0, props=[prop("kieu", "int", 0)])
    c.deco("grass", [3, 8, 14, 23, 37, 47, 57, 69, 82, 97, 111, 125, 141, 147, 171, 183, 199, 212, 226, 236, 259, 270, 291, 312, 327, 346, 362, 374])
    c.deco("flowers", [11, 31, 53, 78, 91, 128, 144, 178, 197, 222, 261, 288, 321, 354])
    c.deco("pebbles", [20, 44, 67, 86, 115, 137, 169, 186, 214, 245, 266, 297, 331, 369])
    c.deco("bush", [5, 25, 58, 75, 93, 130, 156, 180, 218, 233, 256, 276, 310, 338, 376])
    for name, x0, n in (("RunCoinA", 82.0, 5), ("RunCoinB", 114.0, 5), ("RunCoinC", 212.0, 5), ("RunCoinD", 264.0, 5),
                        ("RunCoinE", 320.0, 5), ("RunCoinF", 358.0, 5), ("RunCoinG", 44.0, 6), ("RunCoinH", 180.0, 6), ("RunCoinI", 235.0, 5), ("RunCoinJ", 342.0, 5)):
        c.coin_row(name, x0, n)
    c.write(map_path(LEVEL), LEVEL, NEXT, start_x=START)
    return c


def cross(x, comment):
    return [(("x>", x - 2.6), "release right", comment), (("phase", BURST, *BURST_SAFE), "press right")]


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    *cross(34.0, "the first burner"),
    (("x>", 40.0), "release right", "the side flyer wakes: two shurikens as it comes on"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 60.4), "press jump", "over the saw pit"),
    (("x>", 88.0), "release right", "short of the sniper's line: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 97.6), "press jump", "over his fallen post"),
    (("x>", 106.0), "press jump", "onto the ledge behind him (the fight's scroll)"),
    (("x>", 122.0), "release right", "the charger: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    (("x>", 160.4), "press jump", "onto the first raft"),
    (("x>", 162.4), "release right"),
    (("land",), "press jump", "a double jump off the raft to the ledge over the pit (the harder jump's scroll)"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("land",), "press jump", "on over the rest of the pit"),
    *cross(190.0, "the burner pair"),
    (("x>", 203.4), "press jump", "over the saw"),
    (("x>", 216.0), "release right", "short of the second sniper's line: shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 225.6), "press jump", "over his fallen post"),
    (("x>", 253.3), "release right", "down into the hollow past the lantern (the nook's scroll)"),
    (("land",), "press right"),
    (("+", 0.02), "press jump"),
    (("x>", 268.0), "release right", "the second side flyer: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.5),
    (("+", 0.5), "press right"),
    (("x>", 292.5), "release right", "the thrower: shurikens before his first bomb lands"),
    *route.volley(("+", 0.05), 3, 0.4),
    (("+", 0.5), "press right"),
    (("x>", 324.0), "release right", "the last charger: two shurikens"),
    *route.volley(("+", 0.05), 2, 0.4),
    (("+", 0.6), "press right"),
    *cross(350.0, "the last burner"),
]
HEADER = ["Rung10 from the opening fade to the goal with its three scrolls and no death: the ledge behind",
          "the first sniper, the ledge over the rafts' pit and the hollow past the lantern."]


if __name__ == "__main__":
    rung10()
    route.main(LEVEL, PLAN, HEADER, MARGIN)
