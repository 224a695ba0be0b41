# Prints the physics steps of a run trace that carry events (saves left out): time, position, lives, coins, shield.
import json, sys
skip = {'save'}
for l in open(sys.argv[1]):
    d = json.loads(l)
    if d['type'] != 'step': continue
    ev = [e for e in d['events'] if e not in skip]
    if ev:
        p = d['player']
        print(f"{d['t']:7.2f} x={p['x']:7.2f} y={p['y']:6.2f} life={d['level']['Life']} coin={d['level']['coin']} BV={p['BVed']} {ev}")
