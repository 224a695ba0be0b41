#!/usr/bin/env bash
# Draws the overview picture of every world level (content/maps/Truc*, Rung*, Nui*, Boss*) into
# docs/levels/<Level>.png: the whole map at 16 px a tile with its objects, its zones outlined (kill
# zones red, triggers yellow). The host's --overview draws off-screen, so no display is needed.
#   tools/level-overviews.sh [LEVEL ...]     only the named levels
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/LeafBlade.Desktop -c Release -v q -nologo >/dev/null
dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
mkdir -p docs/levels
levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then
  for m in content/maps/*.tmj; do
    n=$(basename "$m" .tmj)
    [[ $n =~ ^(Truc|Rung|Nui)[0-9]+$|^Boss[0-9]*$ ]] && levels+=("$n")
  done
fi
for level in "${levels[@]}"; do
  ALSOFT_DRIVERS=null dotnet "$dll" --level "$level" --overview "docs/levels/$level.png" --data-dir "$data/$level" >/dev/null 2>"$data/$level.err" \
    || { echo "overview of $level failed:" >&2; grep -v '^ALSA' "$data/$level.err" >&2; exit 1; }
  echo "docs/levels/$level.png"
done
