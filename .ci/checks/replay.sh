#!/usr/bin/env bash
# Replays: a level visit played in the window (entered from the menu, keys and the mouse; fixed
# frames, DISPLAY from .ci/run, OpenAL's silent driver) is recorded to the data folder's replays/,
# and that file, played back headless and then in the window, must end with the stored settings its
# recording ended with.
set -euo pipefail
cd "$(dirname "$0")/../.."

dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll
[ -f "$dll" ] || dotnet build src/LeafBlade.Desktop -c Release -v q -nologo
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
printf '{"version":1,"ints":{"G11":1}}\n' > "$data/settings.json"
dotnet "$dll" --level Select --input tools/window-runs/menu-visit.txt --data-dir "$data" \
  --screenshot "$data/end.png" --after 21 >/dev/null 2>&1 || { echo "replay: the recorded window run failed"; exit 1; }
replay=$(ls "$data"/replays/Truc1-*.txt 2>/dev/null | head -1)
[ -n "$replay" ] || { echo "replay: the window recorded no visit to Truc1"; exit 1; }
echo "replay: recorded $(grep -c '^@' "$replay") lines, $(sed -n 's/^# replay-frames //p' "$replay") frames"

status=0
for where in headless window; do
  args=(--replay "$replay"); [ "$where" = headless ] && args=(--headless "${args[@]}")
  out=$(dotnet "$dll" "${args[@]}" 2>&1) || { echo "replay ($where): the run failed"; echo "$out" | tail -5; status=1; continue; }
  verdict=$(grep '^replay:' <<<"$out" || true)
  echo "$where: $verdict"
  grep -q 'ended with the stored settings its recording ended with' <<<"$verdict" || status=1
done
exit $status
