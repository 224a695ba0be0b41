#!/usr/bin/env bash
# Saves a fixed set of window screenshots (every shipped level at several moments of a scripted run,
# the level list and the host's demo) into OUT_DIR, for comparing the look before and after a change
# to drawing: run it on both builds, then `dotnet run tools/image-diff.cs DIR_A DIR_B`.
# Needs a display (DISPLAY) or pass --offscreen as the second argument.
#   tools/screenshot-set.sh OUT_DIR [--offscreen]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: tools/screenshot-set.sh OUT_DIR [--offscreen]}
extra=("${@:2}")
mkdir -p "$out"
dotnet build src/LeafBlade.Desktop -c Release -v q -nologo >/dev/null
dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll

shot() { # name level seconds [script]
  local name=$1 level=$2 secs=$3 script=${4:-}
  local data; data=$(mktemp -d)
  local input=(); [ -n "$script" ] && input=(--input "$script")
  ALSOFT_DRIVERS=null dotnet "$dll" --level "$level" "${input[@]}" --screenshot "$out/$name.png" --after "$secs" \
    --seed 1 --data-dir "$data" "${extra[@]}" >/dev/null 2>"$out/$name.stderr" || echo "failed: $name (see $out/$name.stderr)"
  rm -rf "$data"
}

# Truc1 at 0.5, 7, 12 and 18.5 s of game time: from 2.62 s the dash guide holds the game 2.08 s of real
# time (3 s shows it).
for t in 0.5 3 9.08 14.08 20.58; do shot "truc1-$t" Truc1 "$t" tools/level-runs/truc1-finish.txt; done
# Truc2 at 3, 10 and 20 s of game time: by 10 s its three guides have held the game 6.22 s of real time.
for t in 3 16.22 26.22; do shot "truc2-$t" Truc2 "$t" tools/visit-runs/portal.txt; done
for t in 3 8; do shot "testmovement-$t" TestMovement "$t" tools/traces/player/platform.txt; done
shot testsandbox-2 TestSandbox 2
shot select-1 Select 1
shot hostdemo-2 HostDemo 2
echo "screenshots written to $out"
