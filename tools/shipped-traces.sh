#!/usr/bin/env bash
# Plays every shipped run script (tools/level-runs with every level's route, tools/visit-runs, tools/traces/player, tools/traces/soldiers, tools/traces/ranged, tools/hazard-runs, tools/menu-runs, tools/story-runs) with the
# headless runner and writes each full trace to OUT_DIR/<group>/<name>.jsonl.
#   tools/shipped-traces.sh OUT_DIR                 write the traces, one process a run (a launch)
#   tools/shipped-traces.sh --batch OUT_DIR         the same runs as one batch in one process (OUT_DIR/batch.txt)
#   tools/shipped-traces.sh --compare DIR_A DIR_B   byte-compare two such folders (exit 1 on a difference)
#   tools/shipped-traces.sh --pin                   write tools/shipped-traces.pins: each trace's events and bytes, hashed
#   tools/shipped-traces.sh --check                 play every run twice (one process a run, then one batch) and fail
#                                                   unless both agree byte for byte and every run's events match its pin
# A restructuring shows its traces unchanged: write them before and after, then compare.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" = "--compare" ]; then
  a=$2 b=$3 bad=0
  for f in $(cd "$a" && find . -name '*.jsonl' | sort); do
    if [ ! -f "$b/$f" ]; then echo "missing in $b: $f"; bad=1
    elif ! cmp -s "$a/$f" "$b/$f"; then echo "differs: $f"; bad=1; fi
  done
  for f in $(cd "$b" && find . -name '*.jsonl' | sort); do
    [ -f "$a/$f" ] || { echo "only in $b: $f"; bad=1; }
  done
  [ $bad = 0 ] && echo "traces identical ($(cd "$a" && find . -name '*.jsonl' | wc -l) files)"
  exit $bad
fi

pins=tools/shipped-traces.pins
# One line a trace: the hash of what happened (tools/trace-events.py), the hash of every byte, its name.
pin_lines() { (cd "$1" && for f in $(find . -name '*.jsonl' | sort); do
  printf '%s %s %s\n' "$(python3 "$OLDPWD/tools/trace-events.py" "$f" | sha256sum | cut -c1-16)" \
    "$(sha256sum < "$f" | cut -c1-16)" "${f#./}"; done); }
if [ "${1:-}" = "--pin" ] || [ "${1:-}" = "--check" ]; then
  mode=$1 work=$(mktemp -d)
  trap 'rm -rf "$work"' EXIT
  "$0" "$work/single" >/dev/null
  if [ "$mode" = "--pin" ]; then pin_lines "$work/single" > "$pins"; echo "pinned $(wc -l < "$pins") traces in $pins"; exit 0; fi
  "$0" --batch "$work/batch" >/dev/null
  rm -f "$work/batch/batch.txt" "$work/batch/batch.out" "$work/batch/batch.stderr"
  "$0" --compare "$work/single" "$work/batch" || { echo "a batch run and a single run of the same script disagree" >&2; exit 1; }
  pin_lines "$work/single" > "$work/now.pins"
  bad=0
  while read -r ev bytes name; do
    now=$(grep " $name\$" "$work/now.pins" || true)
    if [ -z "$now" ]; then echo "pinned but not played: $name"; bad=1; continue; fi
    read -r nev nbytes _ <<< "$now"
    if [ "$nev" != "$ev" ]; then echo "events differ from the pin: $name"; python3 tools/trace-events.py "$work/single/$name" | head -40; bad=1
    elif [ "$nbytes" != "$bytes" ]; then echo "note: $name has the pinned events but other bytes (positions to the last bits)"; fi
  done < "$pins"
  while read -r _ _ name; do grep -q " $name\$" "$pins" || { echo "played but not pinned: $name (run tools/shipped-traces.sh --pin)"; bad=1; }; done < "$work/now.pins"
  [ $bad = 0 ] && echo "shipped traces: $(wc -l < "$pins") runs agree with their pins, single and batch runs identical"
  exit $bad
fi

batch=0
[ "${1:-}" = "--batch" ] && { batch=1; shift; }
out=${1:?usage: tools/shipped-traces.sh [--batch] OUT_DIR | --compare DIR_A DIR_B}
mkdir -p "$out"
out=$(cd "$out" && pwd)
dotnet build src/LeafBlade.Desktop -c Release -v q -nologo >/dev/null
dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll
datas=$(mktemp -d)
trap 'rm -rf "$datas"' EXIT
[ $batch = 1 ] && : > "$out/batch.txt"

run() { # group name level seconds script [coins | a settings file (*.json) the run starts from]
  local group=$1 name=$2 level=$3 secs=$4 script=$5 store=${6:-}
  local data=$datas/$group-$name
  mkdir -p "$data" "$out/$group"
  case "$store" in
    "") ;;
    *.json) cp "$store" "$data/settings.json" ;;
    *) printf '{"version":1,"ints":{"Coin":%s}}\n' "$store" > "$data/settings.json" ;;
  esac
  local input=(); [ -n "$script" ] && input=(--input "$script")
  local opts=(--level "$level" --seconds "$secs" "${input[@]}" --seed 1 --data-dir "$data" --trace "$out/$group/$name.jsonl")
  if [ $batch = 1 ]; then echo "${opts[*]}" >> "$out/batch.txt"
  else dotnet "$dll" --headless "${opts[@]}" >/dev/null 2>"$out/$group/$name.stderr" || true; fi
}

run level-runs truc1-finish Truc1 22.08 tools/level-runs/truc1-finish.txt
run level-runs truc1-touch Truc1 14.12 tools/level-runs/truc1-touch.txt
run level-runs truc1-keys Truc1 22.08 tools/level-runs/truc1-keys.txt
# Every level's route, tools/level-runs/<Level>.txt, for the length on its "# seconds:" line.
while read -r level secs script; do run level-runs "$level" "$level" "$secs" "$script"; done < <(python3 tools/level-routes.py --list)

run visit-runs skills Truc2 13.5 tools/visit-runs/skills.txt 500
run visit-runs dash-wall Truc2 7 tools/visit-runs/dash-wall.txt
run visit-runs trans-wall Truc2 4.5 tools/visit-runs/trans-wall.txt
run visit-runs shield-after-respawn Truc2 32 tools/visit-runs/shield-after-respawn.txt
run visit-runs revives Truc2 62 tools/visit-runs/revives.txt 2992
run visit-runs portal Truc2 31.22 tools/visit-runs/portal.txt

run player no-input TestMovement 6 ""
for s in jumps edge wall wall2 grace grace_late checkpoints; do
  run player "$s" TestMovement 6 "tools/traces/player/$s.txt"
done
run player wall-rest TestMovement 9 tools/traces/player/wall-rest.txt

run traps run TestTraps 50 tools/traces/traps/run.txt
run player platform TestMovement 12 tools/traces/player/platform.txt
run player death TestMovement 12 tools/traces/player/death.txt
run player finish TestMovement 12 tools/traces/player/finish.txt

run soldiers sword-strike TestSoldiers 13 tools/traces/soldiers/sword-strike.txt
run soldiers sword-hits TestSoldiers 6 tools/traces/soldiers/sword-hits.txt
run soldiers spear TestSoldiers 28 tools/traces/soldiers/spear.txt
run soldiers bays TestSoldiers 34 tools/traces/soldiers/bays.txt
run soldiers thrower TestSoldiers 9 tools/traces/soldiers/thrower.txt
run soldiers thrower-delay TestSoldiers 13 tools/traces/soldiers/thrower-delay.txt
run soldiers charger TestSoldiers 42 tools/traces/soldiers/charger.txt
run soldiers crit TestSoldiers 9 tools/traces/soldiers/crit.txt tools/traces/soldiers/crit-store.json
run soldiers dash-trans TestSoldiers 25.4 tools/traces/soldiers/dash-trans.txt
run soldiers shield-cycle TestSoldiers 55 tools/traces/soldiers/shield-cycle.txt tools/traces/soldiers/lives4-store.json
run soldiers shield-kill TestSoldiers 50 tools/traces/soldiers/shield-kill.txt tools/traces/soldiers/lives4-store.json

run ranged sniper TestRanged 22 tools/traces/ranged/sniper.txt
run ranged archer TestRanged 24 tools/traces/ranged/archer.txt
run ranged flyers TestRanged 27 tools/traces/ranged/flyers.txt
run ranged flyboss TestRanged 43.5 tools/traces/ranged/flyboss.txt tools/traces/ranged/trans7-store.json
run ranged dragon TestRanged 32.5 tools/traces/ranged/dragon.txt tools/traces/ranged/trans7-store.json
run ranged gate TestRanged 65 tools/traces/ranged/gate.txt tools/traces/ranged/trans7-store.json

run hazard-runs containers TestContainers 12 tools/hazard-runs/containers.txt

run menu-runs keyboard Select 17 tools/menu-runs/keyboard.txt 600

# Launches: the game started again and again over one data folder (a player closing and reopening it),
# from a store when one is given, at a wall time when one is given; each launch's trace joins the one
# file of the sequence, launch after launch (a header, its steps, its end line each).
T0=1767225600  # 2026-01-01 00:00 UTC
declare -A launched=()
launch() { # group name level seconds script [store (*.json) | ""] [clock]
  local group=$1 name=$2 level=$3 secs=$4 script=$5 store=${6:-} clock=${7:-}
  local data=$datas/$group-$name n=$(( ${launched[$group/$name]:-0} + 1 ))
  launched[$group/$name]=$n
  mkdir -p "$data" "$out/$group"
  [ $n = 1 ] && [ -n "$store" ] && cp "$store" "$data/settings.json"
  local input=(); [ -n "$script" ] && input=(--input "$script")
  local at=(); [ -n "$clock" ] && at=(--clock "$clock")
  local part; part=$(printf '%s/%s/%s.%02d.part' "$out" "$group" "$name" "$n")
  local opts=(--level "$level" --seconds "$secs" "${input[@]}" "${at[@]}" --seed 1 --data-dir "$data" --trace "$part")
  if [ $batch = 1 ]; then echo "${opts[*]}" >> "$out/batch.txt"
  else dotnet "$dll" --headless "${opts[@]}" >/dev/null 2>>"$out/$group/$name.stderr" || true; fi
}
join_launches() { for k in "${!launched[@]}"; do cat "$out/$k".*.part > "$out/$k.jsonl"; rm -f "$out/$k".*.part; done; }

m=tools/menu-runs
# The rate prompt: on the 4th menu start, answered "later", and again on the 10th start after that.
launch menu-runs rate Select 1 $m/welcome.txt
for n in 2 3; do launch menu-runs rate Select 0.5 ""; done
launch menu-runs rate Select 1 $m/rate-later.txt
for n in $(seq 5 14); do launch menu-runs rate Select 0.5 ""; done
# The music switch: off (the master volume 0, "音乐 : 关"), still off at the next start, then on again.
launch menu-runs music Select 1.5 $m/music.txt
launch menu-runs music Select 1.5 $m/music-again.txt
# The free gift, the level selection (a locked level, a selection with its scrolls, a start) and the boss page.
launch menu-runs gift Select 2 $m/gift.txt $m/stores/gift.json
launch menu-runs levels Select 4 $m/levels.txt $m/stores/best-two.json
launch menu-runs boss Select 1.5 $m/boss.txt $m/stores/boss-open.json
# The energy store over wall time, from stored states the spending operations leave (no menu button spends).
launch menu-runs energy-first Select 2 "" "" $T0
launch menu-runs energy-one Select 2.5 "" $m/stores/spent-one.json $T0
launch menu-runs energy-one Select 1 "" "" $((T0 + 300))
launch menu-runs energy-three Select 2.5 "" $m/stores/spent-three.json $((T0 + 700))
launch menu-runs energy-unlimited Select 17 "" $m/stores/unlimited.json $T0
launch menu-runs energy-slots Select 1 "" $m/stores/extra-slots.json $T0
launch menu-runs energy-back Select 3.5 $m/clock-back.txt $m/stores/spent-one.json $((T0 - 3600))
launch menu-runs energy-comma Select 1 "" $m/stores/comma-stamp.json $T0

s=tools/story-runs
# The story around the levels: a first launch (the start scene's 5 s, the opening story, Truc1) and the
# next one (straight to the menu); the ending's reset of all levels; Truc1's dash guide read, then passed by.
launch story-runs first-launch Start 28 ""
launch story-runs first-launch Start 6 ""
launch story-runs reset cotend 6 $s/reset.txt $s/stores/all-open.json
launch story-runs guide Truc1 6 $s/guide.txt
launch story-runs guide Truc1 4 $s/guide-again.txt

[ $batch = 1 ] && { dotnet "$dll" --headless --batch "$out/batch.txt" --jobs 8 >"$out/batch.out" 2>"$out/batch.stderr" || true; tail -1 "$out/batch.out"; }
join_launches
echo "traces written to $out"
