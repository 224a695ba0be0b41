#!/usr/bin/env bash
# Runs the level-visit input scripts on Truc2 with the headless runner and prints each trace's events.
# Usage: tools/visit-runs/run.sh [OUT_DIR]   (builds the executable first)
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-/tmp/visit-runs}
mkdir -p "$out"
dotnet build src/LeafBlade.Desktop -c Release -v q -nologo >/dev/null
exe=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade
run() { # name seconds [coins]
  local name=$1 secs=$2 coins=${3:-}
  local dir="$out/$name"; rm -rf "$dir"; mkdir -p "$dir"
  [ -n "$coins" ] && printf '{"version":1,"ints":{"Coin":%s}}\n' "$coins" > "$dir/settings.json"
  "$exe" --headless --level Truc2 --input "tools/visit-runs/$name.txt" --seconds "$secs" --data-dir "$dir" --trace "$dir/trace.jsonl" >/dev/null 2>"$dir/stderr.txt" || true
  echo "== $name"; python3 tools/visit-runs/events.py "$dir/trace.jsonl"
}
run skills 13.5 500
run dash-wall 7
run trans-wall 4.5
run shield-after-respawn 32
run revives 62 2992
run portal 31.22
echo "== theme over five level starts"
dir="$out/theme"; rm -rf "$dir"; mkdir -p "$dir"
for i in 1 2 3 4 5; do
  "$exe" --headless --level Truc2 --seconds 0.1 --data-dir "$dir" --trace "$dir/run$i.jsonl" >/dev/null 2>&1 || true
  grep -o '"theme:[0-9]"' "$dir/run$i.jsonl"
done
