#!/usr/bin/env python3
"""Prints what a trace says happened, one line per step that has events: the step's time and its
events, then the end line's scene, events and store. Two runs that behave alike print the same,
whatever the last bits of their floating-point positions."""
import json
import sys


def summary(path):
    out = []
    with open(path, encoding="utf-8") as f:
        for raw in f:
            line = json.loads(raw)
            kind = line.get("type")
            if kind == "step" and line.get("events"):
                out.append(f'{line.get("t")} {" ".join(line["events"])}')
            elif kind == "end":
                out.append(f'end {line.get("scene")} {" ".join(line.get("events", []))}')
                out.append("store " + json.dumps(line.get("store"), sort_keys=True, ensure_ascii=False))
    return "\n".join(out) + "\n"


if __name__ == "__main__":
    for p in sys.argv[1:]:
        sys.stdout.write(summary(p))
