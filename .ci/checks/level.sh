#!/usr/bin/env bash
# Plays Truc1 from the opening fade to the finish board: headless with a trace (the end line must
# hold the unlock of Truc2 and the run must end in "Select"), then in the window with the same input,
# whose screenshot at the board must not be blank.
set -euo pipefail
cd "$(dirname "$0")/../.."

dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll
[ -f "$dll" ] || dotnet build src/LeafBlade.Desktop -c Release -v q -nologo
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
run=tools/level-runs/truc1-finish.txt

echo "headless run of Truc1"
dotnet "$dll" --headless --level Truc1 --seconds 22.08 --input "$run" --trace "$out/trace.jsonl" --data-dir "$out/headless"
python3 - "$out/trace.jsonl" <<'PY'
import json, sys
lines = [json.loads(l) for l in open(sys.argv[1])]
end = lines[-1]
events = [e for l in lines if l["type"] == "step" for e in l["events"]]
for want in ("fade:end", "checkpoint", "finish:0", "overlay", "board", "click:BackButton", "scene:Select"):
    if want not in events: sys.exit(f"trace: no '{want}' event")
if end["store"].get("Truc2") != 1 or end["scene"] != "Select": sys.exit(f"trace: unexpected end line {end}")
print(f"trace: {len(lines) - 2} steps, finish and board present, Truc2 unlocked")
PY

echo "Truc1 in the window at the finish board"
dotnet "$dll" --level Truc1 --input "$run" --screenshot "$out/board.png" --after 20.6 --data-dir "$out/window"
python3 - "$out/board.png" "$out/window/settings.json" <<'PY'
import json, os, sys
png, store = sys.argv[1], sys.argv[2]
if not os.path.exists(png) or os.path.getsize(png) < 20000: sys.exit(f"{png}: missing or blank")
if json.load(open(store))["ints"].get("Truc2") != 1: sys.exit("the window's run did not unlock Truc2")
print(f"{png}: {os.path.getsize(png)} bytes; Truc2 unlocked")
PY
echo "level check passed"
