# Prints a TestRanged run: the ninja at every step with events, and every step where an enemy's state
# changes (its name, place, state, its distance from the ninja that step and the step before).
#   python3 tools/traces/ranged/show.py TRACE [NAME...]   (names: only those enemies' changes)
import json, math, sys
path, only = sys.argv[1], set(sys.argv[2:])
last, dist = {}, {}
for line in open(path):
    d = json.loads(line)
    if d['type'] != 'step': continue
    p, lv = d['player'], d['level']
    ev = [e for e in d['events'] if e != 'save']
    changes = []
    for name, s in (d.get('enemies') or {}).items():
        if only and name not in only: continue
        # Enemies without a place (the gate) or a state (the dragon) show what they hold instead.
        r = math.hypot(s['x'] - p['x'], s['y'] - p['y']) if 'x' in s else 0.0
        state = s.get('state') or ','.join(f"{k}={v}" for k, v in s.items() if k not in ('x', 'y'))
        if last.get(name) != state:
            if name in last:
                at = f"(x={s['x']:.2f} y={s['y']:.2f} d={r:.3f} was {dist[name]:.3f})" if 'x' in s else ""
                changes.append(f"{name}:{last[name]}->{state}{at}")
            last[name] = state
        dist[name] = r
    for name in [n for n in last if n not in (d.get('enemies') or {})]:
        changes.append(f"{name}:gone"); del last[name]
    if ev or changes:
        print(f"{d['t']:6.2f} x={p['x']:7.2f} y={p['y']:6.2f} vy={p['vy']:6.2f} BV={int(p['BVed'])} dash={int(p['dashing'])} life={lv['Life']} {' '.join(ev)} {' '.join(changes)}")
