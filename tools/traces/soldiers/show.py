# Prints a TestSoldiers run: the ninja and the soldiers at every step with events, and every step where a
# soldier's state changes (its name, x, hp, state, its distance from the ninja and that distance a step before).
#   python3 tools/traces/soldiers/show.py TRACE [NAME...]   (names: only those soldiers' changes)
import json, sys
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
        if last.get(name) != s['state']:
            if name in last or s['state'] not in ('dormant', 'patrol', 'waiting'):
                was = f" was {dist[name]:.2f}" if name in dist else ""
                changes.append(f"{name}:{last.get(name, '-')}->{s['state']}(x={s['x']:.2f} hp={s['hp']} d={abs(s['x'] - p['x']):.2f}{was})")
            last[name] = s['state']
        dist[name] = abs(s['x'] - p['x'])
    for name in [n for n in last if n not in (d.get('enemies') or {})]:
        changes.append(f"{name}:gone"); del last[name]
    if ev or changes:
        print(f"{d['t']:6.2f} x={p['x']:7.2f} y={p['y']:6.2f} BV={int(p['BVed'])} tr={int(p['isTransing'])} life={lv['Life']} coin={lv['coin']} {' '.join(ev)} {' '.join(changes)}")
