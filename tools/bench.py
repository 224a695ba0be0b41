#!/usr/bin/env python3
"""The benchmark table of every shipped level (docs/performance.md).

  tools/bench.py [--headless] [--window] [--scaling] [--runs N] [--write] [--check] [--dll PATH] [--content DIR]

--headless  in the runner: first and warm load, frame p50/p99 and worst, bytes per frame in play, the
            runner's speed in a batch and as one process per run (tools/bench/levels.txt routes)
--window    in the window on 8 cores (taskset -c 0-7), the host's --bench-scene --level NAME playing the
            same routes: FPS, drawing-call time, bytes per frame, start-up to the first frame, worst frame
            (needs DISPLAY; sound through OpenAL's null device)
--scaling   costs that grow with work: the window on Truc1 and on Truc1 with ten times its tiles, and
            the game's frame against tiles and shurikens in flight (bench/LeafBlade.Benchmarks)
--runs N    repeats (default 5; the table gives min/median/max)
--write     put the tables between the markers of docs/performance.md (otherwise print them)
--check     fail (exit 1) on bytes allocated in play above tools/bench/budgets.txt or a load over its
            budget (a load over it is measured again alone, five times 3 s apart, and the best counts);
            timing is never checked in unit tests, only here
--dll, --content  measure another build (an older one, for a before column) and its content folder
With none of --headless, --window, --scaling: the first two.
"""
import argparse, importlib.util, json, os, re, shlex, statistics, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LEVELS = os.path.join(ROOT, "tools", "bench", "levels.txt")
BUDGETS = os.path.join(ROOT, "tools", "bench", "budgets.txt")
DOC = os.path.join(ROOT, "docs", "performance.md")
DEFAULT_DLL = os.path.join(ROOT, "src", "LeafBlade.Desktop", "bin", "Release", "net10.0", "LeafBlade.dll")


_spec = importlib.util.spec_from_file_location("level_routes", os.path.join(ROOT, "tools", "level-routes.py"))
level_routes = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(level_routes)
STANDING_SECONDS = 10


def routes():
    """tools/bench/levels.txt's lines, then every other map of content/maps: its level route
    (tools/level-runs/<Level>.txt) where it has one, else standing, so a new map is measured at once."""
    out = []
    for line in open(LEVELS):
        line = line.split("#", 1)[0].strip()
        if not line:
            continue
        words = shlex.split(line)
        opts = dict(zip(words[0::2], words[1::2]))
        out.append((opts["--level"], float(opts.get("--seconds", 10)), opts.get("--input"), words))
    listed = {r[0] for r in out}
    routed = {level: (secs, script) for level, secs, script in level_routes.routes()}
    for name in sorted(os.listdir(os.path.join(ROOT, "content", "maps"))):
        level, ext = os.path.splitext(name)
        if ext != ".tmj" or level in listed:
            continue
        if level in routed and routed[level][0] is not None:
            secs, script = routed[level]
            out.append((level, secs, script, ["--level", level, "--seconds", f"{secs:g}", "--input", script]))
        else:
            out.append((level, float(STANDING_SECONDS), None, ["--level", level, "--seconds", str(STANDING_SECONDS)]))
    return out


def bench_file(into):
    path = os.path.join(into, "bench.txt")
    with open(path, "w") as f:
        f.write("\n".join(" ".join(shlex.quote(w) for w in words) for _, _, _, words in routes()) + "\n")
    return path


def mmm(values, fmt="{:.0f}"):
    v = sorted(values)
    if not v:
        return "–"
    return "/".join(fmt.format(x) for x in (v[0], statistics.median(v), v[-1]))


CONTENT = ROOT


def run(cmd, env=None, timeout=600):
    env = dict(env or os.environ, LEAFBLADE_CONTENT=CONTENT)  # a build elsewhere finds this content
    return subprocess.run(cmd, cwd=ROOT, env=env, capture_output=True, text=True, timeout=timeout)


# ---------------- headless ----------------

def headless(dll, runs):
    per = {}
    with tempfile.TemporaryDirectory() as tmp:
        every = bench_file(tmp)
        for _ in range(runs):
            p = run(["dotnet", dll, "--headless", "--bench", every])
            if p.returncode != 0:
                sys.exit(f"bench run failed ({p.returncode}):\n{p.stderr}")
            for line in p.stdout.splitlines():
                d = json.loads(line)
                per.setdefault(d["level"], []).append(d)
    # The runner's speed: every route as one batch, and each route as a process of its own, with traces.
    batch_speed, single = [], {}
    with tempfile.TemporaryDirectory() as tmp:
        lines = []
        for i, (level, secs, script, words) in enumerate(routes()):
            lines.append(" ".join(shlex.quote(w) for w in words) + f" --trace {tmp}/{i}.jsonl")
        bfile = os.path.join(tmp, "batch.txt")
        open(bfile, "w").write("\n".join(lines) + "\n")
        for _ in range(runs):
            p = run(["dotnet", dll, "--headless", "--batch", bfile])
            m = re.search(r"= (\d+)x real time", p.stdout)
            batch_speed.append(int(m.group(1)) if m else 0)
            for i, (level, secs, script, words) in enumerate(routes()):
                t0 = time.perf_counter()
                run(["dotnet", dll, "--headless", *words, "--trace", f"{tmp}/s{i}.jsonl"])
                single.setdefault(level, []).append(secs / (time.perf_counter() - t0))
    return per, batch_speed, single


def headless_table(per, batch_speed, single, runs):
    rows = ["| level | route | first load ms | warm load ms | frame p50 µs | frame p99 µs | worst frame µs | bytes per frame in play | allocating frames | runner speed, batch route (× real time) | one process per run (×) |",
            "|---|---|---|---|---|---|---|---|---|---|---|"]
    for level, secs, script, _ in routes():
        d = per.get(level, [])
        rows.append("| {} | {} | {} | {} | {} | {} | {} | {} | {} | {} | {} |".format(
            level, (os.path.basename(script) if script else "standing") + f", {secs:g} s",
            mmm([x["firstLoadMs"] for x in d], "{:.1f}"), mmm([x["warmLoadMs"] for x in d], "{:.1f}"),
            mmm([x["frameP50Us"] for x in d], "{:.1f}"), mmm([x["frameP99Us"] for x in d], "{:.1f}"),
            mmm([x["frameMaxUs"] for x in d]), mmm([x["bytesPerFrame"] for x in d], "{:.1f}"),
            mmm([x["allocFrames"] for x in d]), mmm([x["speed"] for x in d]), mmm(single.get(level, []))))
    every = [x for level, _, _, _ in routes() for x in per.get(level, [])]
    if every:
        worst_load = max(max(x["firstLoadMs"], x["warmLoadMs"]) for x in every)
        worst_bytes = max(x["bytesPerFrame"] for x in every)
        rows.append(f"| all {len(routes())} levels | every map of content/maps | worst {worst_load:.1f} | | | | | worst {worst_bytes:.1f} | | | |")
    rows.append("")
    rows.append(f"Every route above as one batch with traces (`--headless --batch`, process start-up excluded): {mmm(batch_speed)}× real time. "
                f"Min/median/max of {runs} runs.")
    return "\n".join(rows)


LOAD_RETRIES = 5  # a load over its budget is measured again this many times, LOAD_PAUSE s apart; the best counts
LOAD_PAUSE = 3.0


def check(per, dll):
    """What fails the check. Bytes in play are counted exactly and fail at once. A load's time on a shared,
    loaded machine is noisy (the neighbours' builds take the cores now and then), so a load over its budget
    is measured again, that level only, LOAD_RETRIES times in fresh processes spread over some seconds,
    and its best counts: a real regression is over in every one of them."""
    budgets = {}
    for line in open(BUDGETS):
        line = line.split("#", 1)[0].split()
        if len(line) == 2:
            budgets[line[0]] = float(line[1])
    load_budget = budgets.get("load-ms", 100.0)
    bad = []
    for level, d in per.items():
        for x in d:
            allowed = budgets.get(f"play-bytes:{level}", 0.0)
            if x["playBytes"] > allowed:
                frames = ", ".join(f"{b} B at {t:g} s" for t, b in x.get("allocating", [])[:6])
                bad.append(f"{level}: {x['playBytes']} bytes allocated in play (allowed {allowed:.0f}, {x['allocFrames']} frames allocate"
                           + (f"; the first: {frames} of game time" if frames else "") + ")")
        for k in ("firstLoadMs", "warmLoadMs"):
            over = [x[k] for x in d if x[k] > load_budget]
            if not over:
                continue
            again, how = load_again(dll, level, k)
            said = f"{level}: {k} {max(over):.1f} ms over the {load_budget:.0f} ms budget; measured again {how}: " + \
                   (", ".join(f"{v:.1f}" for v in again) if again else "no figure")
            if again and min(again) <= load_budget:
                print(f"bench check: {said} ms, the best {min(again):.1f} ms within it (the first figure was a busy moment of the machine)")
            else:
                bad.append(said + (" ms, over in every one" if again else ""))
    return bad


def load_again(dll, level, key):
    """The level's load measured LOAD_RETRIES times, each in a fresh process, and how: the first route
    alone (its load is the process's first, as in the check's batch), any other behind the first route
    (the code it shares with every level already compiled, though less of its own than in the batch)."""
    lines = [words for lv, _, _, words in routes() if lv == level]
    if not lines:
        return [], "(not found)"
    first = routes()[0]
    how = "alone"
    if first[0] != level:
        lines.insert(0, first[3])
        how = f"behind {first[0]}"
    out = []
    with tempfile.TemporaryDirectory() as tmp:
        path = os.path.join(tmp, "again.txt")
        open(path, "w").write("\n".join(" ".join(shlex.quote(w) for w in words) for words in lines) + "\n")
        for i in range(LOAD_RETRIES):
            if i:
                time.sleep(LOAD_PAUSE)  # a busy moment of the machine lasts seconds: spread the tries past it
            p = run(["dotnet", dll, "--headless", "--bench", path])
            for line in p.stdout.splitlines():
                d = json.loads(line)
                if d.get("level") == level and key in d:
                    out.append(d[key])
    return out, f"{how}, {LOAD_RETRIES} times"


# ---------------- window ----------------

LIST_LEVEL = re.compile(r"^(Truc|Rung|Nui)\d+$")  # levels with a button on the level list


OLD_REPORT = {  # the report of builds older than the bench-figures line (for a before column)
    "fps": r"= ([\d.]+) FPS", "bytes_per_frame": r"([\d.]+) bytes allocated per frame",
    "startup_s": r"\(([\d.]+) s after the process started\)", "game_ms": r"game ([\d.]+) ms",
    "draw_ms": r"drawing calls ([\d.]+) ms", "worst_frame_ms": r"worst frame ([\d.]+) ms",
}


def figures(stdout):
    line = next((l for l in stdout.splitlines() if l.startswith("bench-figures:")), None)
    if line is None:
        old = next((l for l in stdout.splitlines() if l.startswith("bench:") and "FPS" in l), None)
        if old is None:
            return None
        out = {k: float(m.group(1)) for k, r in OLD_REPORT.items() if (m := re.search(r, old))}
        m = re.search(r"loads: (.*)$", old)
        out["loads_ms"] = [float(v) for v in re.findall(r"\w+ ([\d.]+) ms", m.group(1))] if m else []
        if out["loads_ms"]:
            out["first_load_ms"] = out["loads_ms"][0]
        return out
    d = dict(kv.split("=", 1) for kv in line.split()[1:])
    out = {}
    for k, v in d.items():
        if k == "loads_ms":
            out[k] = [float(x) for x in v.split(",") if x]
        else:
            try:
                out[k] = float(v)
            except ValueError:
                pass
    return out


def window_run(dll, level, secs, script_text=None, script=None, unlock=None, env=None):
    with tempfile.TemporaryDirectory() as data:
        if unlock:
            open(os.path.join(data, "settings.json"), "w").write(json.dumps({"version": 1, "ints": {unlock: 1}}))
        cmd = ["taskset", "-c", "0-7", "dotnet", dll, "--bench-scene", "--level", level, "--after", f"{secs:g}", "--seed", "1", "--data-dir", data]
        if script_text is not None:
            script = os.path.join(data, "loads.txt")
            open(script, "w").write(script_text)
        if script:
            cmd += ["--input", script]
        p = run(cmd, env=env)
    f = figures(p.stdout)
    if f is None:
        print(f"{level}: no bench figures (exit {p.returncode}): {p.stderr[-400:]}", file=sys.stderr)
    return f


def window(dll, runs):
    """Per level: the route (FPS, drawing calls, bytes, worst frame, start-up) and the loads: straight into
    the level at start-up, from the level list (first in the session) and a restart from the pause panel (warm).
    The pause stops game time, on which scripts run, so the pause and the restart share a time."""
    env = dict(os.environ, ALSOFT_DRIVERS="null")
    per = {}
    for _ in range(runs):
        for level, secs, script, _ in routes():
            d = window_run(dll, level, secs, script=script, env=env)
            if d is None:
                continue
            if LIST_LEVEL.match(level):
                # The menu: the first-start panel, the level selection, the level's button, play (an older
                # level list starts the level on its button and passes over the names it lacks).
                l = window_run(dll, "Select", 9, "0.5 click WelcomeOk\n1.0 click LevelsButton\n1.5 click %s\n2.0 click PlayNowButton\n"
                               "5.5 click PauseButton\n5.5 click PauseRestart\n" % level, unlock=level if level != "Truc1" else None, env=env)
                loads = l["loads_ms"] if l else []
                d["list_load_ms"], d["warm_load_ms"] = (loads[1] if len(loads) > 1 else float("nan")), (loads[2] if len(loads) > 2 else float("nan"))
            else:
                l = window_run(dll, level, 7, "3.5 click PauseButton\n3.5 click PauseRestart\n", env=env)
                loads = l["loads_ms"] if l else []
                d["warm_load_ms"] = loads[1] if len(loads) > 1 else float("nan")
            per.setdefault(level, []).append(d)
    return per


def window_table(per, runs):
    cols = [("fps", "FPS", "{:.0f}"), ("draw_ms", "drawing calls ms", "{:.2f}"), ("game_ms", "game frame ms", "{:.2f}"),
            ("bytes_per_frame", "bytes per frame", "{:.0f}"), ("worst_frame_ms", "worst frame ms", "{:.1f}"),
            ("startup_s", "start-up into the level s", "{:.3f}"), ("first_load_ms", "its load at start-up ms", "{:.0f}"),
            ("list_load_ms", "first load from the list ms", "{:.0f}"), ("warm_load_ms", "warm load (restart) ms", "{:.0f}")]
    rows = ["| level | " + " | ".join(c[1] for c in cols) + " |", "|---" * (len(cols) + 1) + "|"]
    for level, secs, script, _ in routes():
        d = per.get(level, [])
        cells = []
        for k, _, f in cols:
            v = [x[k] for x in d if k in x and x[k] == x[k]]
            cells.append(mmm(v, f) if v else "–")
        rows.append(f"| {level} | " + " | ".join(cells) + " |")
    rows.append("")
    rows.append(f"Min/median/max of {runs} runs. FPS, drawing calls, game frame and bytes per frame over the route after a 4 s warm-up; "
                "the worst frame (main thread, Present excluded) over every frame after the first, loads left out; a load runs from its "
                "request to the end of the new scene's first drawing.")
    return "\n".join(rows)


# ---------------- costs that grow with work ----------------

def widened_content(base, times, into):
    """A content folder beside `into` that links every part of `base`/content and adds maps/Truc1x{times}.tmj:
    Truc1 with its tile layers repeated `times` times side by side (the same objects)."""
    src = os.path.join(base, "content")
    dst = os.path.join(into, "content")
    os.makedirs(os.path.join(dst, "maps"))
    for name in os.listdir(src):
        if name != "maps":
            os.symlink(os.path.join(src, name), os.path.join(dst, name))
    for name in os.listdir(os.path.join(src, "maps")):
        os.symlink(os.path.join(src, "maps", name), os.path.join(dst, "maps", name))
    m = json.load(open(os.path.join(src, "maps", "Truc1.tmj")))
    w, h = m["width"], m["height"]
    for layer in m["layers"]:
        if layer["type"] == "tilelayer":
            d = layer["data"]
            layer["data"] = [d[y * w + x] for y in range(h) for _ in range(times) for x in range(w)]
            layer["width"] = w * times
    m["width"] = w * times
    name = f"Truc1x{times}"
    json.dump(m, open(os.path.join(dst, "maps", name + ".tmj"), "w"))
    return name


def scaling(dll, runs, content_base):
    """The window on Truc1's route with the map's tiles as shipped and ten times over, and the game's own
    frame against tiles and shurikens in flight (bench/LeafBlade.Benchmarks, ScalingBenchmarks)."""
    global CONTENT
    env = dict(os.environ, ALSOFT_DRIVERS="null")
    rows = ["| map | FPS | drawing calls ms | game frame ms | worst frame ms |", "|---|---|---|---|---|"]
    level, secs, script, _ = routes()[0]
    with tempfile.TemporaryDirectory() as tmp:
        wide = widened_content(content_base, 10, tmp)
        saved, CONTENT = CONTENT, tmp
        try:
            for name in (level, wide):
                d = [x for x in (window_run(dll, name, secs, script=script, env=env) for _ in range(runs)) if x]
                g = lambda k, f: mmm([x[k] for x in d if k in x], f)
                rows.append(f"| {name} | {g('fps', '{:.0f}')} | {g('draw_ms', '{:.2f}')} | {g('game_ms', '{:.2f}')} | {g('worst_frame_ms', '{:.1f}')} |")
        finally:
            CONTENT = saved
    p = run(["dotnet", "run", "-c", "Release", "--project", "bench/LeafBlade.Benchmarks", "--", "--filter", "*Scaling*"], timeout=1800)
    table = [l for l in p.stdout.splitlines() if l.startswith("|")]
    return "\n".join(rows) + f"\n\nWindow: {runs} runs of Truc1's route on 8 cores, min/median/max.\n\n" + "\n".join(table)


def write_section(name, text):
    doc = open(DOC).read()
    start, end = f"<!-- bench:{name} -->", f"<!-- /bench:{name} -->"
    if start not in doc:
        sys.exit(f"{DOC} has no {start} marker")
    head, rest = doc.split(start, 1)
    _, tail = rest.split(end, 1)
    open(DOC, "w").write(head + start + "\n" + text + "\n" + end + tail)


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--headless", action="store_true")
    ap.add_argument("--window", action="store_true")
    ap.add_argument("--scaling", action="store_true", help="costs that grow with work (window and ScalingBenchmarks); not part of the default")
    ap.add_argument("--runs", type=int, default=5)
    ap.add_argument("--write", action="store_true")
    ap.add_argument("--check", action="store_true")
    ap.add_argument("--dll", default=DEFAULT_DLL, help="measure this build instead (e.g. an older one, for a before column)")
    ap.add_argument("--content", default=ROOT, help="the folder holding content/ (default: this tree)")
    ap.add_argument("--section", default=None, help="marker name to write (default: headless / window)")
    a = ap.parse_args()
    both = not a.headless and not a.window and not a.scaling
    global CONTENT
    CONTENT = os.path.abspath(a.content)
    if not os.path.exists(a.dll) or a.dll == DEFAULT_DLL:
        subprocess.run(["dotnet", "build", "src/LeafBlade.Desktop", "-c", "Release", "-v", "q", "-nologo"], cwd=ROOT, check=True, capture_output=True)
    failed = []
    if a.headless or both:
        per, bs, single = headless(a.dll, a.runs)
        table = headless_table(per, bs, single, a.runs)
        if a.write:
            write_section(a.section or "headless", table)
        print(table)
        if a.check:
            failed = check(per, a.dll)
    if a.window or both:
        table = window_table(window(a.dll, a.runs), a.runs)
        if a.write:
            write_section(a.section or "window", table)
        print(table)
    if a.scaling:
        table = scaling(a.dll, a.runs, CONTENT)
        if a.write:
            write_section(a.section or "scaling", table)
        print(table)
    for f in failed:
        print("bench check: " + f, file=sys.stderr)
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
