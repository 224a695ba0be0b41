#!/usr/bin/env python3
"""Truc1's route: tools/level-runs/Truc1.txt, from the opening fade to the goal with the level's three
scrolls and no death (the map itself is written by tools/make-level-maps.py, with its guides).

The scrolls, each off the path: on the high ledge, climbed to from the ledge before it (a harder
jump), in the jar on the ledge over the wide pit's approach, broken by a dash (a fight: the level's
container), and on the ledge inside the third pit under its near lip (a hidden nook). The dash
guide stops the game at x 25.4; its continue button works 2 s of real time later, as in
truc1-finish.txt.

  tools/levels/truc1.py [--timeline]
"""
import sys

import route

LEVEL = "Truc1"
GUIDE_FREEZE = 2.08  # real seconds the dash guide holds game time (its continue works 2 s after it shows)
GUIDE_SHOWN = 3.62   # the dash guide's game (and real) time: the climb to the high ledge comes before it
PLAN = [
    (("t", 1.3), "press jump", "the fade has ended under the first ledge: a double jump straight up onto it"),
    (("apex",), "press jump"),
    (("land",), "press right"),
    (("x>", 16.4), "press jump", "and on up to the solid high ledge (the harder jump's scroll), then off its end"),
    (None, f"@{GUIDE_SHOWN + GUIDE_FREEZE:.2f} click GuideContinueButton", "down off the high ledge, the dash guide comes up at x 25.4; its continue button works 2 s later"),
    (("x>", 28.6), "press jump", "over the first pit"),
    (("land",), "release right", "up onto the ledge over the wide pit's approach: a double jump"),
    (("+", 0.02), "press right"),
    (("x>", 37.4), "press jump"),
    (("apex",), "press jump"),
    (("x>", 40.3), "release right"),
    (("land",), "press dash", "a dash through its jar breaks it (the fight's scroll)"),
    (("+", 0.1), "release dash"),
    (("+", 0.05), "press right"),
    (("land",), "release right", "the wide pit: a double jump"),
    (("+", 0.02), "press right"),
    (("x>", 51.4), "press jump"),
    (("apex",), "press jump"),
    (("x>", 84.0), "release right", "down into the third pit, onto the ledge under its near lip (the nook's scroll)"),
    (("land",), "press right"),
    (("x>", 85.9), "press jump", "and out over the far lip"),
    (("x>", 109.0), "click GuideCloseButton", "the wall-jump tip shows by the wall pair; close it"),
]
HEADER = ["Truc1 from the opening fade to the goal with its three scrolls and no death, on a fresh store",
          "(the guides show)."]


if __name__ == "__main__":
    finish, steps = route.build(LEVEL, PLAN, HEADER, 0.0, frozen=GUIDE_FREEZE)
    print(f"{LEVEL}: finish at {finish:.2f} s")
    if "--timeline" in sys.argv:
        print(route.timeline(steps, 0.0))
