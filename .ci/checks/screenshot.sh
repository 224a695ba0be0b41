#!/usr/bin/env bash
# Runs the game in its window (DISPLAY from .ci/run) on the sandbox map and on the host's demo scene
# (sprites, parallax, particles, HUD, Chinese text), saves a screenshot after 2 s of game time and
# fails when the PNG is missing, blank or a single colour. Then the same without any display,
# drawing off-screen, and a run without display or --offscreen must refuse clearly.
set -euo pipefail
cd "$(dirname "$0")/../.."

dll=src/LeafBlade.Desktop/bin/Release/net10.0/LeafBlade.dll
[ -f "$dll" ] || dotnet build src/LeafBlade.Desktop -c Release -v q -nologo
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

levels=(HostDemo)
[ -f content/maps/TestSandbox.tmj ] && levels=(TestSandbox HostDemo)

check_png() {
  /usr/bin/env python3 - "$1" <<'PY'
import struct, sys, zlib
path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path}: not a PNG")
pos, idat, ihdr = 8, b"", None
while pos < len(data):
    n, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + n]
    if kind == b"IHDR": ihdr = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT": idat += body
    pos += 12 + n
w, h, depth, ctype, _, _, interlace = ihdr
if depth != 8 or ctype not in (2, 6) or interlace:
    sys.exit(f"{path}: unexpected PNG format (depth {depth}, colour type {ctype}, interlace {interlace})")
bpp = 3 if ctype == 2 else 4
raw = zlib.decompress(idat)
stride = w * bpp
rows, prev, i = [], bytearray(stride), 0
for _ in range(h):
    f = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
    for x in range(stride):
        a = line[x - bpp] if x >= bpp else 0
        b = prev[x]
        c = prev[x - bpp] if x >= bpp else 0
        if f == 1: line[x] = (line[x] + a) & 255
        elif f == 2: line[x] = (line[x] + b) & 255
        elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    rows.append(bytes(line)); prev = line
counts = {}
for y in range(0, h, 4):
    r = rows[y]
    for x in range(0, w, 4):
        c = r[x * bpp:x * bpp + 3]
        counts[c] = counts.get(c, 0) + 1
total = sum(counts.values())
top = max(counts.values())
print(f"{path}: {w}x{h}, {len(counts)} colours sampled, the commonest covers {100 * top / total:.1f}%")
if (w, h) != (1280, 720): sys.exit(f"{path}: expected 1280x720")
if len(counts) < 16 or top > 0.97 * total: sys.exit(f"{path}: blank or nearly a single colour")
PY
}

for level in "${levels[@]}"; do
  echo "screenshot of $level in the window"
  dotnet "$dll" --level "$level" --screenshot "$out/$level-window.png" --after 2 --seed 7 --data-dir "$out/data"
  [ -s "$out/$level-window.png" ] || { echo "no screenshot was written" >&2; exit 1; }
  check_png "$out/$level-window.png"

  echo "screenshot of $level off-screen, with no display"
  env -u DISPLAY dotnet "$dll" --offscreen --level "$level" --screenshot "$out/$level-offscreen.png" --after 2 --seed 7 --data-dir "$out/data"
  check_png "$out/$level-offscreen.png"
done
level=${levels[0]}

echo "no display and no --offscreen must fail clearly"
set +e
env -u DISPLAY dotnet "$dll" --level "$level" --screenshot "$out/none.png" --data-dir "$out/data" 2>"$out/err.txt"
rc=$?
set -e
[ "$rc" -ne 0 ] && grep -q "No display" "$out/err.txt" || { echo "expected a 'No display' failure, got exit $rc: $(cat "$out/err.txt")" >&2; exit 1; }
echo "screenshot check passed"
