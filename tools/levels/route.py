"""Turns a level's route plan into its timed route script, tools/level-runs/<Level>.txt.

A plan is a list of steps (when, action, comment): the action (a runner script line without its
time: "press jump", "release right", "press fi") happens at the first physics step after the step
before it that meets `when`, in course x (the level's x from its left play wall):

  ("t", T)      at game time T
  ("+", D)      D seconds after the step before
  ("x>", X)     once the ninja's x is X or more      ("x<", X): X or less
  ("y>", Y)     once its y is Y or more              ("y<", Y): Y or less
  ("apex",)     once it stops rising (vy <= 0) 0.1 s or more after the step before, for a double
                jump at the top of the first
  ("land",)     once it stands on ground again, 0.1 s or more after the step before
  ("wall",)     once it clings to a wall in the air, 0.1 s or more after the step before (a wall jump's
                moment: "press jump" then kicks it off the wall and up)
  ("phase", P, LO, HI)  once the game time modulo P lies in LO..HI (a clockwork trap's safe window; a
                window with LO > HI wraps past P)
  ("shuttle", X0, X1, SPEED, X)  once a shuttling platform that left X0 for X1 at the level's start at
                SPEED is back at X (within 0.1) on its way toward X1 (its lap worked out, not read); a lift
                going up and down the same way: its heights for X0, X1 and X
  ("event", E)  once the trace reports event E ("arc:Arc1:off"): a trap whose clock runs only while
                the ninja is near (the electric arc), so its phase is the route's, not the level's

The builder plays the script so far headless to find each moment, so the script it writes is what
the level does, step by step; it ends with the run's length on a "# seconds:" line (the finish plus
`tail` seconds, for the finish board). Rebuild a route after changing its level's map.
"""
import json, os, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DLL = os.path.join(ROOT, "src", "LeafBlade.Desktop", "bin", "Release", "net10.0", "LeafBlade.dll")


def _play(level, lines, seconds, tmp):
    script = os.path.join(tmp, "route.txt")
    with open(script, "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + "\n")
    trace = os.path.join(tmp, "trace.jsonl")
    data = tempfile.mkdtemp(dir=tmp)
    subprocess.run(["dotnet", DLL, "--headless", "--level", level, "--input", script, "--seconds", f"{seconds:g}",
                    "--seed", "1", "--data-dir", data, "--trace", trace], cwd=ROOT, check=True, capture_output=True)
    steps = []
    with open(trace, encoding="utf-8") as f:
        for raw in f:
            s = json.loads(raw)
            if s["type"] == "step":
                steps.append(s)
    return steps


def _meets(when, s, after, margin):
    p = s["player"]
    kind = when[0]
    if kind == "t":
        return s["t"] >= when[1] - 1e-6
    if s["t"] < after + 0.02 - 1e-6:
        return False
    x = p["x"] - margin
    if kind == "+":
        return s["t"] >= after + when[1] - 1e-6
    if kind == "x>":
        return x >= when[1]
    if kind == "x<":
        return x <= when[1]
    if kind == "y>":
        return p["y"] >= when[1]
    if kind == "y<":
        return p["y"] <= when[1]
    if kind == "apex":
        return s["t"] >= after + 0.1 - 1e-6 and p["vy"] <= 0
    if kind == "phase":
        period, lo, hi = when[1:]
        at = s["t"] % period
        return lo <= at <= hi if lo <= hi else at >= lo or at <= hi
    if kind == "shuttle":
        x0, x1, speed, at = when[1:]
        span = abs(x1 - x0)
        phase = (s["t"] * speed) % (2 * span)
        return phase <= span and abs(x0 + (x1 - x0) * phase / span - at) <= 0.1
    if kind == "event":
        return when[1] in s["events"]
    if kind == "land":
        return s["t"] >= after + 0.1 - 1e-6 and p["IsGrounded"]
    if kind == "wall":
        return s["t"] >= after + 0.1 - 1e-6 and p["WallTouch"] and not p["IsGrounded"]
    raise ValueError(f"unknown condition {when!r}")


# The electric machine's clock (HazardArt): its beam is on from 1.0 s to 2.0 s of every 2.5 s, counted
# from its `delay` after the level's start.
MACHINE_CYCLE, MACHINE_ON, MACHINE_OFF = 2.5, 1.0, 2.0


def beam_off(delay, lo=0.0, hi=0.3):
    """A phase condition met from lo to hi seconds after the beam of a machine `delay` late went off
    (the beam is off again for 1.5 s from then)."""
    start = (delay + MACHINE_OFF + lo) % MACHINE_CYCLE
    return ("phase", MACHINE_CYCLE, start, (start + hi - lo) % MACHINE_CYCLE)


def volley(when, n, gap=0.4, comment=None):
    """n shurikens, the first when `when` is met, each throw released 0.1 s later and the next `gap` after."""
    out = []
    for i in range(n):
        out.append((when if i == 0 else ("+", gap - 0.1), "press fi", *([comment] if comment and i == 0 else [])))
        out.append((("+", 0.1), "release fi"))
    return out


def build(level, plan, header, margin, tail=4.0, horizon=12.0, limit=300.0, frozen=0.0):
    """Writes tools/level-runs/<level>.txt from the plan; returns (finish time, the final steps).
    A step whose `when` is None is a line written as it stands (a real-time "@T click ..." for a guide
    that stops game time); `frozen` is how many seconds of real time the guides stand still for, added
    to the run's length."""
    lines, out, last = [], [], 0.0
    with tempfile.TemporaryDirectory() as tmp:
        for i, (when, action, *comment) in enumerate(plan):
            if when is None:
                lines.append(action)
                if comment:
                    out.append(f"# {comment[0]}")
                out.append(action)
                continue
            steps = _play(level, lines, min(limit, last + horizon + (when[1] if when[0] in ("t", "+") else 0)), tmp)
            with open(os.path.join(tempfile.gettempdir(), f"{level}-partial-route.txt"), "w", encoding="utf-8") as f:
                f.write("\n".join(lines) + "\n")  # the script so far, to look at in the window
            hit = next((s for s in steps if _meets(when, s, last, margin)), None)
            if hit is None:
                end = steps[-1]["player"] if steps else {}
                raise SystemExit(timeline([s for s in steps if s["t"] >= last - 1 or os.environ.get("ROUTE_FULL")], margin) +
                                 f"\n{level}: plan step {i} {when} {action!r} never met after t {last:.2f} "
                                 f"(the ninja at x {end.get('x', 0) - margin:.2f}, y {end.get('y', 0):.2f})")
            deaths = [(s["t"], e) for s in steps if s["t"] <= hit["t"] for e in s["events"] if e.startswith("died:")]
            if deaths:
                raise SystemExit(timeline([s for s in steps if (last - 1 <= s["t"] or os.environ.get("ROUTE_FULL")) and s["t"] <= deaths[0][0]], margin) +
                                 f"\n{level}: the ninja dies at t {deaths[0][0]:.2f} ({deaths[0][1]}) before plan step {i} {when} {action!r}")
            last = round(hit["t"], 2)
            lines.append(f"{last:.2f} {action}")
            if comment:
                out.append(f"# {comment[0]}")
            out.append(lines[-1])
        steps = _play(level, lines, limit, tmp)
    finish = next((s["t"] for s in steps for e in s["events"] if e.startswith("finish:")), None)
    if finish is None:
        end = steps[-1]["player"]
        raise SystemExit(timeline([s for s in steps if s["t"] >= last - 1], margin, 1.0) + f"\n{level}: the route does not finish (the ninja ends at x {end['x'] - margin:.2f}, y {end['y']:.2f})")
    deaths = [(s["t"], e) for s in steps for e in s["events"] if e.startswith("died:")]
    if deaths:
        raise SystemExit(timeline([s for s in steps if s["t"] <= deaths[0][0]], margin) + f"\n{level}: the ninja dies at t {deaths[0][0]:.2f} ({deaths[0][1]})")
    seconds = round(finish + frozen + tail, 1)
    path = os.path.join(ROOT, "tools", "level-runs", level + ".txt")
    with open(path, "w", encoding="utf-8") as f:
        f.write("".join(f"# {h}\n" for h in header))
        f.write(f"# Written by tools/levels/{level.lower()}.py from its route plan (tools/levels/route.py).\n")
        f.write(f"# seconds: {seconds:g}\n")
        f.write("\n".join(out) + "\n")
    return finish, steps


def timeline(steps, margin, every=0.5):
    """A short look at a run: course x, y and events every `every` seconds and at every event."""
    rows, nxt = [], steps[0]["t"] if steps else 0.0
    for s in steps:
        ev = [e for e in s["events"] if not e.startswith("save")]
        if s["t"] >= nxt or ev:
            p = s["player"]
            rows.append(f"{s['t']:7.2f} x {p['x'] - margin:7.2f} y {p['y']:6.2f} vx {p['vx']:6.2f} g {int(p['IsGrounded'])} "
                        f"coin {s['level']['coin']} scroll {s['level']['newScroll']} {' '.join(ev)}")
            if s["t"] >= nxt:
                nxt += every
    return "\n".join(rows)


def main(level, plan, header, margin, argv=None):
    """What a level's script does after writing its map: unless --map-only, times the route into
    tools/level-runs/<Level>.txt and prints its finish (--timeline: the steps too)."""
    argv = sys.argv if argv is None else argv
    if "--map-only" in argv:
        return
    finish, steps = build(level, plan, header, margin)
    print(f"{level}: finish at {finish:.2f} s")
    if "--timeline" in argv:
        print(timeline(steps, margin))
