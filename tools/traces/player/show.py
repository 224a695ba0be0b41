import json, sys
path = sys.argv[1]; t0 = float(sys.argv[2]) if len(sys.argv) > 2 else 0; t1 = float(sys.argv[3]) if len(sys.argv) > 3 else 1e9
every = int(sys.argv[4]) if len(sys.argv) > 4 else 1
for line in open(path):
    d = json.loads(line)
    if d['type'] != 'step': 
        if d['type'] == 'end': print('END', json.dumps(d)[:600])
        continue
    t = d['t']
    if t < t0 - 1e-6 or t > t1 + 1e-6: continue
    ev = [e for e in d['events'] if e not in ('save',)]
    if d['step'] % every and not ev: continue
    p = d['player']; a = d['anim'] or {}
    print(f"{t:6.2f} x={p['x']:7.3f} y={p['y']:7.3f} vx={p['vx']:7.3f} vy={p['vy']:7.3f} rot={p['rot']:6.1f} G={int(p['IsGrounded'])} W={int(p['WallTouch'])} R={int(p['PlayerLooksRight'])} DJ={int(p['DJ_available'])} j2={p['j2']} die={int(p['isDieing'])} L/R={int(p['Btn_Left_bool'])}{int(p['Btn_Right_bool'])} BV={int(p['BVed'])} CP=({p['ActiveCheckpoint'][0]:.2f},{p['ActiveCheckpoint'][1]:.2f}) HS={a.get('HorizontalSpeed',0):.1f} VS={a.get('VerticalSpeed',0):.2f} cam={d['camera'][0]:.2f} life={d['level']['Life'] if d['level'] else '-'} {' '.join(ev)}")
