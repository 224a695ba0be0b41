# Prints the physics steps of a run trace that carry events (saves left out): time, position, lives, coins, shield.
# A scene without the ninja or the level manager (the menu after a level) prints only the time and events.
import json, sys
skip = {'save'}
for l in open(sys.argv[1]):
    d = json.loads(l)
    if d['type'] != 'step': continue
    ev = [e for e in d['events'] if e not in skip]
    if not ev: continue
    p, lv = d.get('player'), d.get('level')
    if p is None or lv is None:
        print(f"{d['t']:7.2f} {ev}")
        continue
    print(f"{d['t']:7.2f} x={p['x']:7.2f} y={p['y']:6.2f} life={lv['Life']} coin={lv['coin']} BV={p['BVed']} {ev}")
