#!/usr/bin/env bash
# Builds the Linux release (tools/publish.sh --only linux-x64), unpacks its archive into a clean
# folder and starts it from there once, without the SDK's help (no dotnet on PATH, no DOTNET_ROOT):
# a headless run of Truc1 and an off-screen screenshot, which must not be blank. Also checks the
# folder holds what a player needs: the executable, content/, the icon and the desktop entry.
set -euo pipefail
cd "$(dirname "$0")/../.."

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
tools/publish.sh "$out/publish" --only linux-x64
mkdir "$out/clean"
tar -C "$out/clean" -xzf "$out/publish/LeafBlade-linux-x64.tar.gz"
game="$out/clean/LeafBlade-linux-x64"
for f in LeafBlade content/maps/Truc1.tmj content/fonts/ui.ttf leafblade.png leafblade.desktop install-desktop-entry.sh; do
  [ -e "$game/$f" ] || { echo "release: $f is missing from the unpacked build" >&2; exit 1; }
done
clean_env=(env -i PATH=/nonexistent HOME="$out/home" DOTNET_ROOT=/nonexistent ALSOFT_DRIVERS=null)

echo "headless start of the unpacked build"
(cd "$out" && "${clean_env[@]}" "$game/LeafBlade" --headless --level Truc1 --seconds 3 --data-dir "$out/data")

echo "off-screen start of the unpacked build"
(cd "$out" && "${clean_env[@]}" "$game/LeafBlade" --offscreen --level Truc1 --screenshot "$out/shot.png" --after 2 --data-dir "$out/data2")
python3 - "$out/shot.png" <<'PY'
import sys, zlib, struct
data = open(sys.argv[1], "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
pos, idat = 8, b""
while pos < len(data):
    n, kind = struct.unpack(">I4s", data[pos:pos + 8])
    if kind == b"IDAT": idat += data[pos + 8:pos + 8 + n]
    pos += 12 + n
raw = zlib.decompress(idat)
if len(set(raw)) < 32: sys.exit("release: the screenshot is blank")
PY
echo "release: $(du -sh "$game" | cut -f1) unpacked, $(du -h "$out/publish/LeafBlade-linux-x64.tar.gz" | cut -f1) packed; started headless and off-screen from a clean folder"
