#!/usr/bin/env python3
"""The level routes: tools/level-runs/<Level>.txt plays the map content/maps/<Level>.tmj from the
opening fade to its finish, picking up its three scrolls without a death.

  tools/level-routes.py [--check] [--json FILE] [--dll PATH] [LEVEL ...]

Plays every route (or the named levels) headless in one batch, each from a fresh data folder with
seed 1 (as tools/shipped-traces.sh plays them), and prints per level: the time of the finish, the
scrolls stored for the level, the coins and diamonds the run ends with, and its deaths.
--check   exit 1 unless every route finishes its level with 3 scrolls (a boss level: none) and no death, naming the
          level and what failed (no finish, scrolls n/3, a death at t)
--list    print each route's level, seconds and script (for tools/shipped-traces.sh)
--json    write the figures (one object per level) to FILE, for tools/level-table.py

A route's length is its header line "# seconds: S" (the runner's --seconds; game time plus any real
time a guide's freeze stands still for). Other scripts in tools/level-runs (truc1-finish, truc1-touch, truc1-keys)
play a level for other ends and are not routes.
"""
import argparse, json, os, re, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
RUNS = os.path.join(ROOT, "tools", "level-runs")
MAPS = os.path.join(ROOT, "content", "maps")
DEFAULT_DLL = os.path.join(ROOT, "src", "LeafBlade.Desktop", "bin", "Release", "net10.0", "LeafBlade.dll")
SECONDS = re.compile(r"^#\s*seconds:\s*([0-9.]+)\s*$")
WORLD_LEVEL = re.compile(r"^(Truc|Rung|Nui)\d+$")
SCROLLS = 3  # every world level's; the boss level ("Boss1") holds none
ENDING = "scene:cotend"  # a boss level's finish: the serpent's death leads to the ending story


def scrolls_needed(level):
    return 0 if level.startswith("Boss") else SCROLLS


def seconds_of(script):
    with open(script, encoding="utf-8") as f:
        for line in f:
            m = SECONDS.match(line.strip())
            if m:
                return float(m.group(1))
    return None


def routes(only=()):
    """(level, seconds, script) for every tools/level-runs/<Level>.txt whose map exists, by name."""
    out = []
    for name in sorted(os.listdir(RUNS)):
        level, ext = os.path.splitext(name)
        if ext != ".txt" or not os.path.exists(os.path.join(MAPS, level + ".tmj")):
            continue
        if only and level not in only:
            continue
        script = os.path.join("tools", "level-runs", name)
        out.append((level, seconds_of(os.path.join(ROOT, script)), script))
    return out


def levels_without_route():
    have = {r[0] for r in routes()}
    return sorted(os.path.splitext(n)[0] for n in os.listdir(MAPS)
                  if n.endswith(".tmj") and WORLD_LEVEL.match(os.path.splitext(n)[0]) and os.path.splitext(n)[0] not in have)


def judge(level, trace):
    """What the trace of a route says: its finish time, scrolls, coins, diamonds and deaths."""
    finish, deaths, end = None, [], None
    with open(trace, encoding="utf-8") as f:
        for raw in f:
            line = json.loads(raw)
            if line["type"] == "step":
                for e in line["events"]:
                    if (e.startswith("finish:") or (e == ENDING and level.startswith("Boss"))) and finish is None:
                        finish = line["t"]
                    elif e.startswith("died:"):
                        deaths.append((line["t"], e.split(":", 1)[1]))
            elif line["type"] == "end":
                end = line
    store = (end or {}).get("store", {})
    return {"level": level, "finish": finish, "scrolls": store.get(level + "Scroll", 0),
            "coins": store.get("Coin", 0), "diamonds": store.get("DM", 0),
            "deaths": [{"t": t, "cause": c} for t, c in deaths], "scene": (end or {}).get("scene")}


def faults(r):
    out = []
    if r["finish"] is None:
        out.append("no finish")
    need = scrolls_needed(r["level"])
    if r["scrolls"] < need:
        out.append(f"scrolls {r['scrolls']}/{need}")
    for d in r["deaths"]:
        out.append(f"a death at t {d['t']:g} ({d['cause'] or 'no cause'})")
    return out


def play(dll, chosen):
    with tempfile.TemporaryDirectory() as tmp:
        lines = []
        for i, (level, secs, script) in enumerate(chosen):
            os.makedirs(os.path.join(tmp, f"data{i}"))
            lines.append(f"--level {level} --seconds {secs:g} --input {script} --seed 1 --data-dir {tmp}/data{i} --trace {tmp}/{i}.jsonl")
        batch = os.path.join(tmp, "batch.txt")
        with open(batch, "w") as f:
            f.write("\n".join(lines) + "\n")
        p = subprocess.run(["dotnet", dll, "--headless", "--batch", batch, "--jobs", "8"], cwd=ROOT, capture_output=True, text=True)
        results = []
        for i, (level, secs, script) in enumerate(chosen):
            trace = os.path.join(tmp, f"{i}.jsonl")
            if not os.path.exists(trace) or os.path.getsize(trace) == 0:
                results.append({"level": level, "finish": None, "scrolls": 0, "coins": 0, "diamonds": 0, "deaths": [],
                                "error": f"the run wrote no trace (batch exit {p.returncode}): {p.stderr.strip()[-300:]}"})
                continue
            r = judge(level, trace)
            r["seconds"] = secs
            results.append(r)
        if p.returncode != 0:
            sys.stderr.write(p.stderr)
        return results, p.returncode


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--check", action="store_true")
    ap.add_argument("--json")
    ap.add_argument("--list", action="store_true", help="print each route's level, seconds and script, one a line")
    ap.add_argument("--dll", default=DEFAULT_DLL)
    ap.add_argument("levels", nargs="*")
    a = ap.parse_args()
    chosen = routes(a.levels)
    bad = []
    for level, secs, script in chosen:
        if secs is None:
            bad.append(f"{level}: {script} has no '# seconds: S' line (the length of the run)")
    if bad:
        for b in bad: print("routes: " + b, file=sys.stderr)
        sys.exit(1)
    if a.list:
        for level, secs, script in chosen: print(level, f"{secs:g}", script)
        return
    if not chosen:
        print("routes: no route in tools/level-runs names a map of content/maps yet; levels without one: " + ", ".join(levels_without_route()))
        if a.json:
            with open(a.json, "w", encoding="utf-8") as f: f.write("[]\n")
        return
    if a.dll == DEFAULT_DLL:
        subprocess.run(["dotnet", "build", "src/LeafBlade.Desktop", "-c", "Release", "-v", "q", "-nologo"], cwd=ROOT, check=True, capture_output=True)
    results, code = play(a.dll, chosen)
    for r in results:
        f = faults(r)
        if "error" in r:
            f.append(r["error"])
        finish = f"{r['finish']:.2f} s" if r["finish"] is not None else "–"
        print(f"{r['level']}: finish at {finish}, scrolls {r['scrolls']}/{scrolls_needed(r['level'])}, coins {r['coins']}, diamonds {r['diamonds']}, "
              f"deaths {len(r['deaths'])}" + ("" if not f else "  FAILED: " + "; ".join(f)))
        if f:
            bad.append(f"{r['level']}: " + "; ".join(f))
    missing = levels_without_route()
    if missing:
        print("routes: levels without a route yet: " + ", ".join(missing))
    if a.json:
        with open(a.json, "w", encoding="utf-8") as f:
            json.dump(results, f, indent=1)
            f.write("\n")
    if a.check:
        for b in bad: print("routes: " + b, file=sys.stderr)
        if bad:
            sys.exit(1)
        print(f"routes: {len(results)} levels finished with their scrolls and no death")


if __name__ == "__main__":
    main()
