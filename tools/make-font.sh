#!/usr/bin/env bash
# Builds content/fonts/ui.ttf: one face of WenQuanYi Micro Hei subset to the characters the game
# shows (tools/font-chars.txt, every string literal with Chinese under src/, and printable ASCII).
# Needs Debian's fonts-wqy-microhei and python3-fonttools; the result is committed, so neither CI
# nor players need them. Run again after adding Chinese text (the font coverage test says when).
set -euo pipefail
cd "$(dirname "$0")/.."

ttc=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
py=/usr/bin/python3   # Debian's python3: the one that has fontTools
[ -f "$ttc" ] || { echo "missing $ttc: apt-get install fonts-wqy-microhei" >&2; exit 1; }
"$py" -c 'import fontTools' 2>/dev/null || { echo "fontTools missing: apt-get install python3-fonttools" >&2; exit 1; }

chars=$(mktemp)
trap 'rm -f "$chars"' EXIT
"$py" - "$chars" <<'PY'
import pathlib, re, sys
out = pathlib.Path(sys.argv[1])
text = []
for line in pathlib.Path("tools/font-chars.txt").read_text(encoding="utf-8").splitlines():
    if line and not line.startswith("#"):
        text.append(line)
# String literals in the game's sources that hold Chinese (ideographs, CJK punctuation, full-width forms).
def chinese(c):
    o = ord(c)
    return 0x2E80 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF or 0xFF00 <= o <= 0xFFEF
literal = re.compile(r'"((?:[^"\\\n]|\\.)*)"')
for path in sorted(pathlib.Path("src").rglob("*.cs")):
    if "/obj/" in path.as_posix() or "/bin/" in path.as_posix():
        continue
    for s in literal.findall(path.read_text(encoding="utf-8")):
        if any(chinese(c) for c in s):
            text.append(s)
chars = sorted({c for s in text for c in s if ord(c) > 0x7E})
out.write_text("".join(chars), encoding="utf-8")
print(f"{len(chars)} characters beyond ASCII", file=sys.stderr)
PY

mkdir -p content/fonts
# Face 0 is the proportional Micro Hei (face 1 is its monospaced twin).
"$py" -m fontTools.subset "$ttc" --font-number=0 --text-file="$chars" --unicodes=U+0020-007E \
  --layout-features='*' --name-IDs='*' --output-file=content/fonts/ui.ttf
{
  echo "content/fonts/ui.ttf is a subset of WenQuanYi Micro Hei (face 0 of Debian's fonts-wqy-microhei,"
  echo "wqy-microhei.ttc), made by tools/make-font.sh. Its copyright and licence, from the Debian package:"
  echo
  cat /usr/share/doc/fonts-wqy-microhei/copyright
  echo
  echo "----- Apache License 2.0 (full text) -----"
  cat /usr/share/common-licenses/Apache-2.0
} > content/fonts/ui.LICENSE.txt
ls -l content/fonts/ui.ttf
