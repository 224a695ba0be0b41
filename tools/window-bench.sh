#!/usr/bin/env bash
# Measures every shipped level (every map of content/maps) in the window during scripted play (the
# host's --bench-scene --level NAME with the level's run script) on 8 cores (taskset -c 0-7), N runs each taken in turns, and
# prints min/median/max of each figure. Each run's own figures go to OUT_DIR/<level>-<run>.txt.
# Without DISPLAY it starts its own Xvfb (1280x720x24); sound goes to OpenAL's silent driver.
#   tools/window-bench.sh [--runs N] [--out DIR] [--no-parallax] [--levels "Truc1 Truc2"] [--cores LIST]
# Figures (per run): fps, cpu_ms (processor time of all threads per frame: the software rasteriser
# included, and much steadier than fps on a shared machine) and the main thread's game_ms/draw_ms
# per frame, over the measured part
# after a 4 s warm-up; worst_frame_ms (main thread, Present excluded) and worst_interval_ms over
# every frame after the first, scene loads left out; bytes_per_frame over the measured part and
# play_bytes over every frame after the first.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=5 out="" cores=0-7 extra=() only=""
while [ $# -gt 0 ]; do
  case $1 in
    --runs) runs=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    --cores) cores=$2; shift 2 ;;
    --levels) only=$2; shift 2 ;;
    --no-parallax) extra+=(--no-parallax); shift ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
[ -n "$out" ] || out=$(mktemp -d)
mkdir -p "$out"

# level seconds script: the benchmark's routes (tools/bench.py: tools/bench/levels.txt, then every
# other map of content/maps on its level route or standing), so a new map is measured at once.
mapfile -t plays < <(python3 -c '
import importlib.util, sys
spec = importlib.util.spec_from_file_location("bench", "tools/bench.py")
bench = importlib.util.module_from_spec(spec); spec.loader.exec_module(bench)
for level, secs, script, _ in bench.routes(): print(level, f"{secs:g}", script or "-")
')

dotnet build src/LeafBlade.Desktop -c Release -v q -nologo >/dev/null
dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll

xvfb_pid=""
if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 140 199); do [ -e /tmp/.X11-unix/X$n ] || [ -e /tmp/.X$n-lock ] || break; done
  Xvfb :$n -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do [ -S /tmp/.X11-unix/X$n ] && break; sleep 0.1; done
  export DISPLAY=:$n
fi
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT
export ALSOFT_DRIVERS=null

for r in $(seq 1 "$runs"); do
  for p in "${plays[@]}"; do
    read -r level secs script <<<"$p"
    if [ -n "$only" ] && [[ " $only " != *" $level "* ]]; then continue; fi
    input=(); [ "$script" != "-" ] && input=(--input "$script")
    data=$(mktemp -d)
    taskset -c "$cores" dotnet "$dll" --bench-scene --level "$level" --after "$secs" "${input[@]}" --seed 1 \
      --data-dir "$data" "${extra[@]}" >"$out/$level-$r.txt" 2>"$out/$level-$r.stderr" || echo "run failed: $level $r" >&2
    rm -rf "$data"
  done
done

python3 - "$out" <<'PY'
import glob, os, re, statistics, sys
out = sys.argv[1]
runs = {}
for f in sorted(glob.glob(os.path.join(out, "*.txt"))):
    level = re.sub(r"-\d+$", "", os.path.basename(f)[:-4])
    for line in open(f):
        if line.startswith("bench-figures:"):
            runs.setdefault(level, []).append(dict(kv.split("=") for kv in line.split()[1:]))
cols = ["fps", "cpu_ms", "draw_ms", "game_ms", "frame_p99_ms", "worst_frame_ms", "worst_measured_ms", "worst_interval_ms", "bytes_per_frame", "play_bytes", "first_frame_s"]
print(f"{len(next(iter(runs.values()), []))} runs per level in {out}; min/median/max")
print("| level | " + " | ".join(cols) + " |")
print("|---" * (len(cols) + 1) + "|")
for level, rs in runs.items():
    cells = []
    for c in cols:
        v = [float(r[c]) for r in rs]
        fmt = "{:.0f}" if c in ("fps", "bytes_per_frame", "play_bytes") else "{:.2f}"
        cells.append("/".join(fmt.format(x) for x in (min(v), statistics.median(v), max(v))))
    print(f"| {level} | " + " | ".join(cells) + " |")
PY
