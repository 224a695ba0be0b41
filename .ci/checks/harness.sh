#!/usr/bin/env bash
# The fuzz and soak harness for a bounded time (about two minutes): mutated shipped maps and settings
# files must each load cleanly or end in a named error (a settings file: read, or set aside byte for
# byte), and every shipped level must stand half an hour of seeded random play per seed without an
# exception, a NaN, a ninja alive outside its map, a stuck game or growing memory. Cases are numbered
# from 1, so a failure printed here replays with `fuzz --first N --count 1` (tools/LeafBlade.Harness).
set -euo pipefail
cd "$(dirname "$0")/../.."

dotnet build tools/LeafBlade.Harness -c Release -v q -nologo >/dev/null
harness=tools/LeafBlade.Harness/bin/Release/net10.0/LeafBlade.Harness.dll
keep=$(mktemp -d)
status=0
start=$SECONDS

fuzz_seconds=${HARNESS_FUZZ_SECONDS:-90} soak_minutes=${HARNESS_SOAK_MINUTES:-30}
echo "fuzz: $fuzz_seconds s of mutated maps and saves"
dotnet "$harness" fuzz --seconds "$fuzz_seconds" --keep "$keep" || status=1

echo "soak: every shipped level, 2 seeds × $soak_minutes simulated minutes"
dotnet "$harness" soak --minutes "$soak_minutes" --seeds 2 --keep "$keep" || status=1

echo "harness: $((SECONDS - start)) s"
if [ $status != 0 ]; then
  echo "failing inputs kept in $keep (move a map folder to tests/corpus/maps, a save to tests/corpus/saves once fixed)"
fi
exit $status
