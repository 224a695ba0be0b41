#!/usr/bin/env bash
# Every shipped map must open in the real level editor: Tiled loads it and saves it again, and the
# saved copy must keep the same tiles (Tiled drops tiles whose tileset it cannot resolve), objects and
# properties. Needs the Debian packages tiled and python3 (listed in .ci/run).
set -euo pipefail
cd "$(dirname "$0")/../.."

command -v tiled >/dev/null || { echo "maps: tiled is not installed" >&2; exit 1; }
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
export QT_QPA_PLATFORM=offscreen XDG_RUNTIME_DIR="$out"

status=0
shopt -s nullglob
maps=(content/maps/*.tmj)
[ ${#maps[@]} -gt 0 ] || { echo "maps: no maps in content/maps" >&2; exit 1; }
for map in "${maps[@]}"; do
  copy="$out/$(basename "$map" .tmj).json"
  if ! timeout 120 tiled --export-map json "$map" "$copy" >"$out/tiled.log" 2>&1 || [ ! -s "$copy" ]; then
    echo "maps: $map: tiled could not load and export it:" >&2; cat "$out/tiled.log" >&2
    status=1; continue
  fi
  python3 - "$map" "$copy" <<'PY' || status=1
import json, sys
src, copy = sys.argv[1], sys.argv[2]
a, b = json.load(open(src)), json.load(open(copy))

def value(v):
    # Tiled writes 1.0 as 1: compare numbers as numbers.
    if isinstance(v, bool) or not isinstance(v, (int, float)): return json.dumps(v, sort_keys=True)
    return repr(round(float(v), 6))

def props(node):
    return sorted((p["name"], p.get("type", "string"), value(p.get("value"))) for p in node.get("properties", []))

def layers(m):
    out = {}
    def walk(ls, prefix=""):
        for l in ls:
            name = prefix + l.get("name", "")
            if l.get("type") == "group":
                walk(l.get("layers", []), name + "/")
                continue
            out[name] = l
    walk(m.get("layers", []))
    return out

def objects(l):
    res = {}
    for o in l.get("objects", []):
        res[o["id"]] = (o.get("name", ""), o.get("class", o.get("type", "")), round(o.get("x", 0), 3), round(o.get("y", 0), 3),
                        round(o.get("width", 0), 3), round(o.get("height", 0), 3), o.get("gid", 0), props(o))
    return res

faults = []
for key in ("width", "height", "tilewidth", "tileheight"):
    if a.get(key) != b.get(key): faults.append(f"map {key}: {a.get(key)} became {b.get(key)}")
if props(a) != props(b): faults.append(f"map properties changed: {props(a)} became {props(b)}")
la, lb = layers(a), layers(b)
if sorted(la) != sorted(lb): faults.append(f"layers {sorted(la)} became {sorted(lb)}")
for name, l in la.items():
    m = lb.get(name)
    if m is None: continue
    if props(l) != props(m): faults.append(f"layer '{name}': properties changed")
    if l.get("type") == "tilelayer":
        da, db = l.get("data"), m.get("data")
        if da != db:
            lost = sum(1 for x, y in zip(da or [], db or []) if x != y)
            faults.append(f"layer '{name}': {lost} tiles differ after the round trip (is the tileset path right?)")
    if l.get("type") == "objectgroup":
        oa, ob = objects(l), objects(m)
        for oid in sorted(set(oa) | set(ob)):
            if oa.get(oid) != ob.get(oid): faults.append(f"layer '{name}' object {oid}: {oa.get(oid)} became {ob.get(oid)}")
if faults:
    print(f"maps: {src}: the editor's copy differs:", file=sys.stderr)
    for f in faults: print("  " + f, file=sys.stderr)
    sys.exit(1)
tiles = sum(sum(1 for g in l.get("data", []) if g) for l in la.values() if l.get("type") == "tilelayer")
objs = sum(len(l.get("objects", [])) for l in la.values())
print(f"maps: {src}: ok in tiled ({tiles} tiles, {objs} objects)")
PY
done
exit $status
