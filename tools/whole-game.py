#!/usr/bin/env python3
"""The whole game from a new install: one headless run from a fresh store at the start scene.

  tools/whole-game.py [--check] [--via-menu] [--keep DIR] [--dll PATH]

The run plays the start scene and the opening story (which loads Truc1), then every world level's
route (tools/level-runs/<Level>.txt) in chain order: each map's nextLevel, through the finish board's
下一关 (NextButton) where the chain leads on to a level, or the board's 主菜单 and the main menu's level
selection (LevelsButton, the level's button twice) where it leads to the level list (with --via-menu
every level is started from the level selection); then "Boss1"
(tools/level-runs/Boss1.txt) to the ending story "cotend". Every route is played after a
`scene <Level>` line, so its lines count from the level's first frame as they do in a run of the level
alone. Prints each level's finish, scrolls and deaths along the chain, the levels of the 45 that do
not exist yet, the final store (unlocks, best scrolls, balances) and the total game time.

A world's first level needs 30 best scrolls of the world before it (the level selection's
requirement): when the world before is not complete yet and falls short, the run says so and stops
there. --check exits 1 when a level that exists cannot be reached or finished along the chain (no
finish, fewer than three scrolls, a death, a level not started), or the run fails; a chain cut short
by levels not built yet is not a failure.
"""
import argparse, json, os, re, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
MAPS = os.path.join(ROOT, "content", "maps")
RUNS = os.path.join(ROOT, "tools", "level-runs")
DEFAULT_DLL = os.path.join(ROOT, "src", "LeafBlade.Desktop", "bin", "Release", "net10.0", "LeafBlade.dll")
WORLDS = ["Truc", "Rung", "Nui"]
LEVELS_PER_WORLD = 15
REQUIRED_SCROLLS = 30  # MainSlideLevels.DefaultRequiredValue
BOSS = "Boss1"
ENDING = "cotend"
MENU = "Select"
# Routes for levels that have no <Level>.txt yet (their first scripts).
FALLBACK_ROUTES = {"Truc1": "tools/level-runs/truc1-finish.txt", "Truc2": "tools/visit-runs/portal.txt",
                   BOSS: "tools/level-runs/Boss1.txt"}
SECONDS = re.compile(r"^#\s*seconds:\s*([0-9.]+)\s*$")
BOARD_EXIT = re.compile(r"\bclick\s+(NextButton|BackButton)\b")
BOARD_WAIT = 1.0     # after a route's length the finish board is up
MENU_STEP = 0.5      # between two taps in the menu
GLIDE_SECONDS = 2.0  # the level strip glides to the furthest open level before its button is tapped


def rate_prompt(start):
    """Whether the main menu's rate prompt shows at this start of a fresh store (the 4th, then every 10th after it: answered later)."""
    return start >= 4 and (start - 4) % 10 == 0
STORY_SECONDS = 40   # the start scene and the opening story (26 s today)


def world_of(level):
    return next((w for w in WORLDS if re.fullmatch(w + r"\d+", level)), None)


def exists(level):
    return os.path.exists(os.path.join(MAPS, level + ".tmj"))


def next_level(level):
    with open(os.path.join(MAPS, level + ".tmj"), encoding="utf-8") as f:
        props = json.load(f).get("properties", [])
    return next((p["value"] for p in props if p["name"] == "nextLevel"), MENU)


def route_of(level):
    own = os.path.join("tools", "level-runs", level + ".txt")
    script = own if os.path.exists(os.path.join(ROOT, own)) else FALLBACK_ROUTES.get(level)
    if script is None:
        return None, None
    secs = None
    with open(os.path.join(ROOT, script), encoding="utf-8") as f:
        lines = f.read().splitlines()
    for line in lines:
        m = SECONDS.match(line.strip())
        if m:
            secs = float(m.group(1))
    if secs is None:  # the first scripts say their length in tools/shipped-traces.sh: their last line's time
        times = [float(l.split()[0].lstrip("@")) for l in lines if l.strip() and not l.lstrip().startswith("#")]
        secs = max(times) + 1.0
    return script, secs


def world_levels(world):
    return [f"{world}{n}" for n in range(1, LEVELS_PER_WORLD + 1)]


def compose(plan):
    """The run's input script: the route of each planned level after the menu steps that start it."""
    out = ["# The whole game from a fresh store, written by tools/whole-game.py.", "# the start scene and the opening story load Truc1"]
    total, menu_starts = STORY_SECONDS, 0
    for step in plan:
        level, how, script, secs = step["level"], step["how"], step["script"], step["secs"]
        if how == "menu":
            # From the finish board's 主菜单 to the main menu (its first start shows the first-start panel), then the level selection.
            out += [f"0 scene {MENU}"]
            t = MENU_STEP
            menu_starts += 1
            if menu_starts == 1:
                out.append(f"{t:g} click WelcomeOk"); t += MENU_STEP
            if rate_prompt(menu_starts):
                out.append(f"{t:g} click RateLaterButton"); t += MENU_STEP
            out.append(f"{t:g} click LevelsButton"); t += GLIDE_SECONDS
            for _ in range(step.get("pages", 0)):
                out.append(f"{t:g} click PageRightButton"); t += MENU_STEP
            out += [f"{t:g} click {level}", f"{t + MENU_STEP:g} click {level}"]
            total += t + 2 * MENU_STEP
        out.append(f"0 scene {level} fresh")
        out.append(f"# {level}: {script}")
        with open(os.path.join(ROOT, script), encoding="utf-8") as f:
            for line in f:
                line = line.split("#", 1)[0].strip()
                # A route may leave the finish board itself: the chain chooses where it goes.
                if line and not BOARD_EXIT.search(line):
                    out.append(line)
        total += secs + BOARD_WAIT + 3
        if step.get("then"):
            out.append(f"{secs + BOARD_WAIT:g} click {step['then']}")
    return "\n".join(out) + "\n", total


def requirement_short(level, plan):
    """Why a world's first level cannot be opened yet: the world before holds fewer than 30 scrolls because it is not all built."""
    world = world_of(level)
    if level == BOSS:
        before = WORLDS[-1]
    elif world and world != WORLDS[0] and level == f"{world}1":
        before = WORLDS[WORLDS.index(world) - 1]
    else:
        return None
    built = [l for l in world_levels(before) if exists(l)]
    held = 3 * sum(1 for st in plan if world_of(st["level"]) == before)
    if held >= REQUIRED_SCROLLS or len(built) == LEVELS_PER_WORLD:
        return None  # met, or a complete world that falls short: the run shows it as a level not reached
    return (f"{level} needs {REQUIRED_SCROLLS} best scrolls of {before}; the chain can hold {held} from the {len(built)} "
            f"{before} levels built: {before} is not complete yet, the chain stops there")


def plan_chain(via_menu=False):
    """The levels the chain walks, how each is started, and where it stops."""
    plan, problems, stop = [], [], None
    level, how, seen = "Truc1", "story", set()
    while True:
        if level in seen:
            problems.append(f"the chain comes back to {level}"); break
        seen.add(level)
        short = requirement_short(level, plan)
        if short:
            stop = short; break
        script, secs = route_of(level)
        if script is None:
            problems.append(f"{level} exists but has no route (tools/level-runs/{level}.txt)"); break
        step = {"level": level, "how": how, "script": script, "secs": secs}
        plan.append(step)
        if level == BOSS:
            break
        nxt = next_level(level)
        if via_menu and nxt != MENU and exists(nxt):
            step["then"], level, how = "BackButton", nxt, "menu"
            continue
        if nxt != MENU and exists(nxt):
            step["then"], level, how = "NextButton", nxt, "next"
            continue
        if nxt != MENU:
            problems.append(f"{level} leads to {nxt}, which has no map"); break
        # The chain leads to the level list: the next level of the world, or the next world's first, or the boss.
        world = world_of(level)
        n = int(level[len(world):]) if world else 0
        following = f"{world}{n + 1}" if world and n < LEVELS_PER_WORLD else (
            f"{WORLDS[WORLDS.index(world) + 1]}1" if world and WORLDS.index(world) + 1 < len(WORLDS) else BOSS)
        if not exists(following):
            stop = f"{level} leads to the level list: {following} is not built yet, the chain ends there"; break
        # The level selection opens on the furthest world reached: no page to turn.
        step["then"], level, how = "BackButton", following, "menu"
    return plan, problems, stop


def play(dll, script_text, seconds, keep):
    work = keep or tempfile.mkdtemp(prefix="whole-game-")
    os.makedirs(os.path.join(work, "data"), exist_ok=True)
    script = os.path.join(work, "whole-game.txt")
    with open(script, "w", encoding="utf-8") as f:
        f.write(script_text)
    trace = os.path.join(work, "whole-game.jsonl")
    p = subprocess.run(["dotnet", dll, "--headless", "--seconds", f"{seconds:g}", "--input", script, "--seed", "1",
                        "--data-dir", os.path.join(work, "data"), "--trace", trace], cwd=ROOT, capture_output=True, text=True)
    return p, trace, work


def read_trace(trace):
    """Scene starts, with each level's finish, deaths and the end line's store."""
    # A fresh scene line starts its level's clocks at zero, as a run of the level alone: where a step's time
    # falls back, the time before it is added, so "t" is the run's game time (to a step) and "at" the level's own.
    visits, end, last_t, base = [], None, 0.0, 0.0
    with open(trace, encoding="utf-8") as f:
        for raw in f:
            line = json.loads(raw)
            if line["type"] == "step":
                if line["t"] < last_t - base:
                    base = last_t
                at = line["t"]
                last_t = base + at
                for e in line["events"]:
                    if e.startswith("scene:"):
                        visits.append({"scene": e[6:], "t": last_t, "finish": None, "finish_at": None, "deaths": [], "missed": []})
                    elif visits and e.startswith("click-missed:"):
                        visits[-1]["missed"].append(f"{e[13:]} in {visits[-1]['scene']}")
                    elif visits and e.startswith("finish:") and visits[-1]["finish"] is None:
                        visits[-1]["finish"], visits[-1]["finish_at"] = last_t, at
                    elif visits and e.startswith("died:"):
                        visits[-1]["deaths"].append(at)
            elif line["type"] == "end":
                end = line
                last_t = max(last_t, line["t"])
    return visits, end, last_t


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--check", action="store_true")
    ap.add_argument("--keep", help="keep the composed script, the trace and the data folder in DIR")
    ap.add_argument("--via-menu", action="store_true", help="start every level from the level selection, never by 下一关")
    ap.add_argument("--dll", default=DEFAULT_DLL)
    a = ap.parse_args()
    if a.dll == DEFAULT_DLL:
        subprocess.run(["dotnet", "build", "src/LeafBlade.Desktop", "-c", "Release", "-v", "q", "-nologo"], cwd=ROOT, check=True, capture_output=True)
    plan, problems, stop = plan_chain(a.via_menu)
    text, seconds = compose(plan)
    p, trace, work = play(a.dll, text, seconds, a.keep)
    if p.returncode != 0:
        problems.append(f"the run exited with code {p.returncode}: {p.stderr.strip()[-400:]}")
    visits, end, last_t = read_trace(trace) if os.path.exists(trace) else ([], None, 0.0)
    store = (end or {}).get("store", {})
    done_at = 0.0
    for step in plan:
        level = step["level"]
        v = next((v for v in visits if v["scene"] == level), None)
        if v is None:
            problems.append(f"{level} was never started along the chain"); print(f"{level}: not reached"); break
        if level == BOSS and v["finish"] is None:
            # The boss level ends in the ending story, not at a goal.
            v["finish"] = next((w["t"] for w in visits if w["scene"] == ENDING and w["t"] > v["t"]), None)
            v["finish_at"] = None if v["finish"] is None else v["finish"] - v["t"]
        need = 0 if level == BOSS else 3
        scrolls = store.get(level + "Scroll", 0)
        f = []
        if v["finish"] is None: f.append("no finish")
        if scrolls < need: f.append(f"scrolls {scrolls}/{need}")
        f += [f"a death at {t:g} s into the level" for t in v["deaths"]]
        print(f"{level}: started at {v['t']:.2f} s ({step['how']}), finish at " + (f"{v['finish_at']:.2f} s into the level" if v["finish_at"] is not None else "–")
              + f", scrolls {scrolls}/{need}, deaths {len(v['deaths'])}" + ("" if not f else "  FAILED: " + "; ".join(f)))
        problems += [f"{level}: {x}" for x in f]
        if v["finish"] is not None: done_at = v["finish"]
    if stop:
        print("whole-game: " + stop)
    # A world's first level along the chain: the previous world's scrolls that opened its page.
    for step in plan:
        lv = step["level"]
        before = WORLDS[-1] if lv == BOSS else (WORLDS[WORLDS.index(world_of(lv)) - 1] if world_of(lv) not in (None, WORLDS[0]) and lv.endswith("1") and lv[len(world_of(lv)):] == "1" else None)
        if before:
            print(f"whole-game: {lv}'s page: {sum(store.get(l + 'Scroll', 0) for l in world_levels(before))} best scrolls of {before} stored ({REQUIRED_SCROLLS} needed)")
    missed = sorted({e for v in visits for e in v["missed"]})
    if missed:
        problems.append("taps that reached nothing along the chain: " + ", ".join(missed))
    missing = [l for w in WORLDS for l in world_levels(w) if not exists(l)]
    reached_ending = any(v["scene"] == ENDING for v in visits)
    print(f"whole-game: {len([s for s in plan if s['level'] != BOSS])} of the 45 world levels built and in the chain; missing ({len(missing)}): "
          + (", ".join(missing) if missing else "none"))
    print("whole-game: " + (f"reached \"{ENDING}\"" if reached_ending else f"\"{ENDING}\" not reached (the chain ends before {BOSS})"))
    order = [l for w in WORLDS for l in world_levels(w)] + [BOSS]
    unlocks = {k: store[k] for k in order if store.get(k)}
    scrolls = {k: store[k + "Scroll"] for k in order if store.get(k + "Scroll")}
    print("final store: unlocked " + ", ".join(unlocks) if unlocks else "final store: nothing unlocked")
    print("final store: best scrolls " + ", ".join(f"{k} {v}" for k, v in scrolls.items())
          + f" (total {sum(scrolls.values())})")
    print(f"final store: coins {store.get('Coin', 0)}, diamonds {store.get('DM', 0)}")
    print(f"whole-game: total game time {done_at:.2f} s to the last finish ({done_at / 60:.1f} min), run of {last_t:.2f} s")
    if a.keep:
        print(f"whole-game: script, trace and data in {work}")
    if reached_ending is False and any(s["level"] == BOSS for s in plan):
        problems.append(f"{BOSS} was played but \"{ENDING}\" never came")
    if a.check:
        for b in problems: print("whole-game: " + b, file=sys.stderr)
        if problems: sys.exit(1)
        print("whole-game: every level built was reached and finished along the chain")


if __name__ == "__main__":
    main()
