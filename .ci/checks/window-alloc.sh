#!/usr/bin/env bash
# The window side of the level-play allocation test: plays scripted stretches of every shipped level
# in the window (fixed 1/60 s frames, so each run replays exactly; DISPLAY from .ci/run, OpenAL's
# silent driver) and fails when the main thread allocates anything over the measured part: reading
# the devices, the game frames, sound and drawing included. Each case measures a state once its
# code has run before in the same scene (steady play, the pause and settings panels, the finish
# board, deaths and respawns after a revive, the game-over board), and whole level routes from the
# end of their warm-up through the finish, with the data folder the settings are saved to (the
# finish's saves write the file on the store's writer thread).
set -euo pipefail
cd "$(dirname "$0")/../.."

dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll
[ -f "$dll" ] || dotnet build src/LeafBlade.Desktop -c Release -v q -nologo
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}

# name level script from to [stored ints: Key=value,...]
cases=(
  "stretch Truc1 tools/window-runs/truc1-stretch.txt 20 40"
  "faded-controls Truc1 tools/window-runs/truc1-faded.txt 20 40 TouchControls=1"
  "pause-panel Truc1 tools/window-runs/truc1-pause.txt 5.5 8.9"
  "settings-panel Truc1 tools/window-runs/truc1-pause.txt 9.4 10.9"
  # The board shows at 18 s of game time, 20.08 s of real time (the dash guide holds the game 2.08 s).
  "finish-board Truc1 tools/level-runs/truc1-finish.txt 20.28 21.03"
  "respawn-and-run Truc2 tools/visit-runs/revives.txt 22.9 29.45 Coin=2992"
  "after-a-death Truc2 tools/visit-runs/revives.txt 29.55 36.2 Coin=2992"
  "gameover-board Truc2 tools/visit-runs/revives.txt 59.9 61.9 Coin=2992"
  "movement-board TestMovement tools/traces/player/finish.txt 9.4 11.5"
  "sandbox TestSandbox - 2 6"
  # Level routes as played, every first of a kind included, with the finish's saves, each through its board
  # (Truc3's shown at 33.75 s, about 4 s after the finish; Rung1's at 51.97 s, Nui2's at 81.02 s).
  "route-truc3 Truc3 tools/level-runs/Truc3.txt 4 37"
  "route-rung1 Rung1 tools/level-runs/Rung1.txt 4 55.2"
  "route-nui2 Nui2 tools/level-runs/Nui2.txt 4 84.3"
  # TestRanged from a store whose transformation lasts 7 s: the flying boss hovering with its bomb's fuse
  # burning; the arena gate's later openings, closings and re-arms (its first timed close, at 55.3 s, is
  # its first of a kind); the ninja running back past the chimeras and the scarecrow under the climbing dragon.
  "ranged-boss TestRanged tools/traces/ranged/flyboss.txt 29.5 33.9 DashLevel=0,FiLevel=0,HPLevel=0,TransLevel=7"
  "ranged-gate TestRanged tools/traces/ranged/gate.txt 56 64.5 DashLevel=0,FiLevel=0,HPLevel=0,TransLevel=7"
  "ranged-scenery TestRanged tools/traces/ranged/dragon.txt 27.3 31.3 DashLevel=0,FiLevel=0,HPLevel=0,TransLevel=7"
)

status=0
for c in "${cases[@]}"; do
  read -r name level script from to ints <<<"$c"
  data=$(mktemp -d)
  if [ -n "${ints:-}" ]; then
    json=$(sed -E 's/([A-Za-z0-9_]+)=(-?[0-9]+)/"\1":\2/g' <<<"$ints")
    printf '{"version":1,"ints":{%s}}\n' "$json" > "$data/settings.json"
  fi
  input=(); [ "$script" != "-" ] && input=(--input "$script")
  out=$(dotnet "$dll" --bench-scene --fixed-step --level "$level" "${input[@]}" --seed 1 --data-dir "$data" \
        --bench-from "$from" --after "$to" 2>&1) || { echo "$name: the run failed"; echo "$out" | tail -5; status=1; rm -rf "$data"; continue; }
  rm -rf "$data"
  figures=$(grep '^bench-figures:' <<<"$out" || true)
  bytes=$(sed -n 's/.*bytes_per_frame=\([0-9.]*\).*/\1/p' <<<"$figures")
  if [ -z "$bytes" ]; then echo "$name: no figures"; echo "$out" | tail -5; status=1
  elif [ "$bytes" != "0.0" ]; then
    echo "$name: $level from $from s to $to s allocates $bytes bytes per frame"
    grep '^bench: allocating frames' <<<"$out" || true
    status=1
  else echo "$name: $level from $from s to $to s allocates nothing"
  fi
done
exit $status
