#!/usr/bin/env python3
"""Truc1's route: tools/level-runs/Truc1.txt, from the opening fade to the goal with the level's three
scrolls and no death (the map itself is written by tools/make-level-maps.py, with its guides).

The scrolls: high past the first ledge beyond the first pit (a double jump at full height), between the ledge pair over the third stretch, and between the two platforms before
the last pit. The dash guide stops the game at x 25.4; its continue button works 2 s of real time
later, as in truc1-finish.txt.

  tools/levels/truc1.py [--timeline]
"""
import sys

import route

LEVEL = "Truc1"
GUIDE_FREEZE = 2.08  # real seconds the dash guide holds game time (shown at 2.62 s, continued at @4.7)
PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (None, "@4.7 click GuideContinueButton", "the dash guide comes up at 2.62 s (x 25.4); its continue button works 2 s later"),
    (("x>", 28.6), "press jump", "over the first pit"),
    (("land",), "release right", "the high scroll past the first ledge: a double jump at full height"),
    (("+", 0.02), "press right"),
    (("x>", 41.0), "press jump"),
    (("apex",), "press jump"),
    (("land",), "release right", "the wide pit: a double jump"),
    (("+", 0.02), "press right"),
    (("x>", 51.4), "press jump"),
    (("apex",), "press jump"),
    (("x>", 68.0), "press jump", "the scroll between the ledge pair"),
    (("x>", 83.8), "press jump", "over the third pit"),
    (("x>", 103.4), "press jump", "the scroll between the two platforms"),
    (("x>", 109.0), "click GuideCloseButton", "the wall-jump tip shows by the wall pair; close it"),
]
HEADER = ["Truc1 from the opening fade to the goal with its three scrolls and no death, on a fresh store",
          "(the guides show)."]


if __name__ == "__main__":
    finish, steps = route.build(LEVEL, PLAN, HEADER, 0.0, frozen=GUIDE_FREEZE)
    print(f"{LEVEL}: finish at {finish:.2f} s")
    if "--timeline" in sys.argv:
        print(route.timeline(steps, 0.0))
