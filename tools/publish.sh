#!/usr/bin/env bash
# Publishes the game as self-contained release builds, one folder and one archive per platform:
#   tools/publish.sh [OUT_DIR] [--only RID]... (default OUT_DIR: publish/; platforms: linux-x64,
#   win-x64 and osx-x64, osx-arm64 when they build here)
# Each folder runs as unpacked: the executable (LeafBlade, LeafBlade.exe) beside the content/ it finds
# next to itself, with the .NET runtime inside, so the player needs nothing installed. Linux builds
# carry the icon and a desktop entry (install-desktop-entry.sh puts it in the applications menu).
# The sources are copied to a scratch folder first, so the repository's own build output is untouched.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/publish"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --only) rids+=("$2"); shift 2 ;;
    -h|--help) sed -n '2,8p' "$0"; exit 0 ;;
    *) out=$(mkdir -p "$1" && cd "$1" && pwd); shift ;;
  esac
done
explicit=${#rids[@]}
[ "$explicit" -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
version=$(git -C "$root" describe --always --dirty 2>/dev/null || echo local)

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
# The sources as they are in the working tree, without any build output.
tar -C "$root" --exclude=bin --exclude=obj -cf - src Directory.Build.props Directory.Packages.props | tar -C "$scratch" -xf -
[ -f "$root/NuGet.config" ] && cp "$root/NuGet.config" "$scratch/"

# The images decoded once (ImageCache: the same bytes on every system), made by the build of the host for
# this machine and copied into each folder, so a release loads them as a build here does.
dotnet build "$root/src/LeafBlade.Desktop" -c Release -v q -nologo >/dev/null
baked="$root/src/LeafBlade.Desktop/bin/Release/net10.0/image-cache"

mkdir -p "$out"
failed=0
for rid in "${rids[@]}"; do
  name="LeafBlade-$rid"
  dest="$out/$name"
  rm -rf "$dest"
  echo "== $rid"
  if ! dotnet publish "$scratch/src/LeafBlade.Desktop/LeafBlade.Desktop.csproj" -c Release -r "$rid" --self-contained true \
       -p:AppendRuntimeIdentifierToOutputPath=true -p:DebugType=none -p:GenerateDocumentationFile=false \
       -o "$dest" -v q -nologo > "$scratch/publish-$rid.log" 2>&1; then
    if [ "$explicit" -eq 0 ] && [[ "$rid" == osx-* ]]; then
      echo "   $rid does not build here (skipped): $(grep -m1 -E 'error' "$scratch/publish-$rid.log" || tail -1 "$scratch/publish-$rid.log")"
      rm -rf "$dest"
      continue
    fi
    cat "$scratch/publish-$rid.log" >&2
    failed=1
    continue
  fi
  cp -r "$root/content" "$dest/content"
  mkdir -p "$dest/image-cache" && cp "$baked"/*.px "$dest/image-cache/"
  printf '%s\n' "$version" > "$dest/VERSION"
  case "$rid" in
    linux-*)
      cp "$root/tools/publish/leafblade.png" "$dest/leafblade.png"
      cp "$root/tools/publish/leafblade.desktop" "$dest/leafblade.desktop"
      cp "$root/tools/publish/install-desktop-entry.sh" "$dest/install-desktop-entry.sh"
      chmod +x "$dest/LeafBlade" "$dest/install-desktop-entry.sh"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz" ;;
    osx-*)
      chmod +x "$dest/LeafBlade"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz" ;;
    win-*)
      rm -f "$out/$name.zip"
      (cd "$out" && zip -qr "$name.zip" "$name")
      archive="$out/$name.zip" ;;
  esac
  echo "   $(du -sh "$dest" | cut -f1) unpacked in $dest, $(du -h "$archive" | cut -f1) as $(basename "$archive")"
done
exit $failed
