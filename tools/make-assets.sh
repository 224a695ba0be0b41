#!/usr/bin/env bash
# Regenerates every committed art and audio asset under content/ from our own generators.
# Same inputs, same bytes: run it twice and the content tree's checksums do not change.
#   tools/make-assets.sh            art and audio
#   tools/make-assets.sh art|audio  one of them
#   REVIEW=dir tools/make-assets.sh also writes 1280x720 review sheets to dir
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
what="${1:-all}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

if [ "$what" = all ] || [ "$what" = art ]; then
  dotnet build "$root/tools/LeafBlade.ArtGen/LeafBlade.ArtGen.csproj" -c Release -v q -nologo >/dev/null
  rm -rf "$root/content/sprites" "$root/content/tilesets"
  dotnet "$root/tools/LeafBlade.ArtGen/bin/Release/net10.0/LeafBlade.ArtGen.dll" "$root/content" ${REVIEW:+--review "$REVIEW"}
fi

if [ "$what" = all ] || [ "$what" = audio ]; then
  if [ -d "$root/tools/LeafBlade.SoundGen" ]; then
    for t in oggenc oggdec; do command -v $t >/dev/null || { echo "$t is missing: apt-get install vorbis-tools" >&2; exit 1; }; done
    dotnet build "$root/tools/LeafBlade.SoundGen/LeafBlade.SoundGen.csproj" -c Release -v q -nologo >/dev/null
    dotnet "$root/tools/LeafBlade.SoundGen/bin/Release/net10.0/LeafBlade.SoundGen.dll" "$root/content"
  fi
fi
