#!/usr/bin/env python3
"""Truc2's route: tools/level-runs/Truc2.txt, from the opening fade to the portal with the level's three
scrolls and no death (the map itself is written by tools/make-truc2.py, with its guides).

The scrolls, each off the path: on the step inside the first pit under its near lip, by the lantern
(a hidden nook: down onto it, out with a double jump), in the jar on the ledge after the shuriken's
guide (a fight: up onto the ledge with a double jump, a shuriken breaks the jar) and on the ledge
over the sinking platform's pit (a harder jump: a double jump from its lip). Each of the three guides stops the
game until its continue button, which works 2 s of real time after it shows (GUIDE_WAIT).

  tools/levels/truc2.py [--timeline]
"""
import sys

import route

LEVEL = "Truc2"
GUIDE_WAIT = 2.1
# Game time at which each guide shows (the shuriken's, the check's, the transformation's); a guide's
# real time is its game time plus the waits of the guides before it.
SHOWN = (5.88, 9.46, 11.54)
FROZEN = GUIDE_WAIT * len(SHOWN)  # real seconds the guides hold the game


def click(i, comment):
    return (None, f"@{SHOWN[i] + GUIDE_WAIT * (i + 1):.2f} click GuideContinueButton", comment)


PLAN = [
    (("t", 1.3), "press right", "the fade has ended"),
    (("x>", 21.4), "release right", "at the first pit's lip, by the lantern: down onto the step under it (the nook's scroll)"),
    (("+", 0.05), "press right"),
    (("x>", 22.5), "release right"),
    (("land",), "press jump", "and out over the far lip: a double jump"),
    (("+", 0.02), "press right"),
    (("apex",), "press jump"),
    (("x>", 45.7), "press jump", "over the low wall"),
    (("+", 0.1), "release jump"),
    click(0, "the shuriken guide comes up at x 50.4, over the low wall"),
    (("x>", 55.3), "press jump", "over the loose crate"),
    (("+", 0.1), "release jump"),
    (("land",), "press jump", "up onto the jar's ledge: a double jump"),
    (("x>", 62.3), "release right"),
    (("apex",), "press jump"),
    (("land",), "press fi", "a shuriken breaks the jar (the fight's scroll)"),
    (("+", 0.1), "release fi"),
    (("+", 0.6), "press right"),
    click(1, "off the ledge's end, the check guide comes up before the sinking platform"),
    (("x>", 70.2), "press jump", "a double jump from the lip to the ledge over the pit (the harder jump's scroll)"),
    (("apex",), "press jump"),
    (("x>", 72.6), "release right"),
    (("land",), "press right"),
    click(2, "off the ledge's end, the transformation guide comes up on the open run"),
]
HEADER = ["Truc2 from the opening fade to the portal with its three scrolls and no death, on a fresh store (the",
          "guides show): the step inside the first pit, the jar on the ledge and the ledge over the sinking platform's pit."]


if __name__ == "__main__":
    finish, steps = route.build(LEVEL, PLAN, HEADER, 0.0, tail=8.0, frozen=FROZEN)
    print(f"{LEVEL}: finish at {finish:.2f} s")
    if "--timeline" in sys.argv:
        print(route.timeline(steps, 0.0))
