using System.Numerics;
using LeafBlade.Engine.Core;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVec = System.Numerics.Vector2;

namespace LeafBlade.Engine.Physics;

// Contact reports: after each step the touching contacts of the library's contact list are gathered
// per collider pair (a chain or a capsule is one collider however many pieces touch), sorted by the
// pair's collider ids, and compared with the previous step's list: new pairs begin, kept pairs
// persist, missing pairs end. The library's own begin/end events are not used.
public sealed partial class PhysicsWorld
{
    internal const int MaxPointsPerPair = 8;

    private struct Pair
    {
        public long Key;
        public Collider2D A, B; // A has the lower id
        public bool Trigger;
        public byte Begun; // bit 1: A heard the begin, bit 2: B did
        public byte Fresh; // sides that heard it in this step (they persist from the next one)
        public int PointStart, PointCount;
    }

    private struct PairPoint
    {
        public NVec Point;
        public NVec Normal; // from A toward B
    }

    // A cached delegate: sorting through an IComparer would make a new delegate on every sort.
    private static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    // Sized for a level's busiest moments from the start: a step with more touching pairs than any before
    // grew them in play (a fall among coins, a crowd of soldiers).
    private const int PairRoom = 256;
    private List<Pair> _pairs = new(PairRoom), _prevPairs = new(PairRoom);
    private List<PairPoint> _points = new(PairRoom * 2), _prevPoints = new(PairRoom * 2);
    private readonly Dictionary<long, int> _pairIndex = new(PairRoom);
    private readonly Collision2D _report = new();
    private readonly List<IContactHandler> _handlers = new(8);
    private readonly List<Component> _componentScratch = new();
    private FixedArray2<nkast.Aether.Physics2D.Common.Vector2> _wmPoints;

    /// <summary>Whether the two colliders touched (or overlapped, for triggers) at the end of the last step.</summary>
    public bool IsTouching(Collider2D a, Collider2D b) => a != b && _pairIndex.ContainsKey(KeyOf(a, b));

    /// <summary>Whether <paramref name="c"/> touched any collider on <paramref name="layerMask"/> at the end of the last step.</summary>
    public bool IsTouchingLayers(Collider2D c, int layerMask = LayerMask.All)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            var other = p.A == c ? p.B : p.B == c ? p.A : null;
            if (other is not null && (layerMask & (1 << other.GameObject.Layer)) != 0) return true;
        }
        return false;
    }

    private static long KeyOf(Collider2D a, Collider2D b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Gathers this step's touching pairs (under the library gate); <see cref="Deliver"/> reports them.</summary>
    private void CollectContacts()
    {
        (_prevPairs, _pairs) = (_pairs, _prevPairs);
        (_prevPoints, _points) = (_points, _prevPoints);
        _pairs.Clear(); _points.Clear(); _pairIndex.Clear();

        for (Contact? c = World.ContactList.Next; c is not null && c != World.ContactList; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA; var fb = c.FixtureB;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) continue;
            if (ca == cb) continue;
            bool trigger = ca.IsTrigger || cb.IsTrigger;
            if (!trigger && !c.Enabled) continue; // a one-way collider letting the shape pass
            AddTouch(c, ca, cb, trigger);
        }
        CollectTriggers();
        _pairs.Sort(ByKey);
    }

    private void AddTouch(Contact? c, Collider2D ca, Collider2D cb, bool trigger)
    {
        long key = KeyOf(ca, cb);
        bool flip = ca.Id > cb.Id;
        if (!_pairIndex.TryGetValue(key, out int idx))
        {
            idx = _pairs.Count;
            _pairIndex[key] = idx;
            _pairs.Add(new Pair { Key = key, A = flip ? cb : ca, B = flip ? ca : cb, Trigger = trigger, PointStart = -1 });
        }
        if (trigger || c is null) return;
        var pair = _pairs[idx];
        int n = c.Manifold.PointCount;
        if (n == 0) return;
        c.GetWorldManifold(out var normal, out _wmPoints);
        var nn = normal.ToN();
        if (flip) nn = -nn;
        for (int i = 0; i < n; i++)
        {
            if (pair.PointCount >= MaxPointsPerPair) break;
            if (pair.PointStart < 0 || pair.PointStart + pair.PointCount != _points.Count)
            {
                // Keep a pair's points together: move them to the end when another pair wrote in between.
                int start = _points.Count;
                for (int k = 0; k < pair.PointCount; k++) _points.Add(_points[pair.PointStart + k]);
                pair.PointStart = start;
            }
            _points.Add(new PairPoint { Point = _wmPoints[i].ToN(), Normal = nn });
            pair.PointCount++;
        }
        _pairs[idx] = pair;
    }

    private void Deliver()
    {
        // Walk both sorted lists: every end first, then begins, then persists, each in key order.
        var prev = _prevPairs; var cur = _pairs;
        int j = 0;
        for (int i = 0; i < prev.Count; i++)
        {
            var p = prev[i];
            while (j < cur.Count && cur[j].Key < p.Key) j++;
            bool kept = j < cur.Count && cur[j].Key == p.Key && cur[j].Trigger == p.Trigger;
            if (kept) { var c = cur[j]; c.Begun = p.Begun; cur[j] = c; }
            else if (p.Begun != 0) Report(p, _prevPoints, ReportKind.End, p.Begun);
        }
        for (int pass = 0; pass < 2; pass++)
        {
            for (j = 0; j < cur.Count; j++)
            {
                var c = cur[j];
                if (!Live(c.A) || !Live(c.B)) continue; // removed by an earlier report of this step
                if (pass == 0)
                {
                    // A side that has not heard the begin hears it now (a late begin if it missed it).
                    if (c.Begun == 3) continue;
                    byte missing = (byte)(3 & ~c.Begun);
                    c.Fresh = Report(c, _points, ReportKind.Begin, missing);
                    c.Begun |= c.Fresh;
                    cur[j] = c;
                }
                else
                {
                    byte sides = (byte)(c.Begun & ~c.Fresh);
                    if (sides != 0) Report(c, _points, ReportKind.Stay, sides);
                }
            }
        }
    }

    /// <summary>Still simulated: registered, active and enabled (a callback may have changed that).</summary>
    private static bool Live(Collider2D c) => c.World is not null && c.Fixtures.Count > 0 && c.IsActiveAndEnabled;

    private enum ReportKind { Begin, Stay, End }

    /// <summary>Reports to the sides in <paramref name="sides"/> (bit 1: A, bit 2: B); returns the sides reached.</summary>
    private byte Report(in Pair p, List<PairPoint> points, ReportKind kind, byte sides)
    {
        // A sees B (normals from B toward A), then B sees A. A begin reaches a side only while both are still live.
        byte reached = 0;
        if ((sides & 1) != 0 && Send(p.A, p.B, p, points, kind, normalSign: -1f)) reached |= 1;
        if (kind == ReportKind.Begin && (!Live(p.A) || !Live(p.B))) return reached;
        if ((sides & 2) != 0 && Send(p.B, p.A, p, points, kind, normalSign: 1f)) reached |= 2;
        return reached;
    }

    /// <summary>Delivers one report to one side; false when that side is gone or inactive (it then hears nothing of this pair).</summary>
    private bool Send(Collider2D receiver, Collider2D other, in Pair p, List<PairPoint> points, ReportKind kind, float normalSign)
    {
        if (receiver.IsDestroyed || receiver.GameObject.IsDestroyed) return false;
        if (kind != ReportKind.End && !Live(receiver)) return false;
        GatherHandlers(receiver, kind == ReportKind.End);
        if (_handlers.Count == 0) return true;

        if (p.Trigger)
        {
            foreach (var h in _handlers)
            {
                if (!Deliverable(h, kind)) continue;
                try
                {
                    if (kind == ReportKind.Begin) h.OnTriggerEnter2D(other, receiver);
                    else if (kind == ReportKind.Stay) h.OnTriggerStay2D(other, receiver);
                    else h.OnTriggerExit2D(other, receiver);
                }
                catch (Exception e) { _scene.Report((Component)h, TriggerName(kind), e); }
            }
            return true;
        }

        var r = _report;
        r.Collider = other; r.OtherCollider = receiver;
        r.PointCount = 0;
        if (p.PointStart >= 0)
            // A pair gathers the points of all its fixtures (a capsule has three); the report keeps the first ones it holds room for.
            for (int k = 0; k < p.PointCount && r.PointCount < r.Points.Length; k++)
            {
                var pt = points[p.PointStart + k];
                r.Points[r.PointCount++] = new ContactPoint2D(pt.Point, pt.Normal * normalSign, other, receiver);
            }
        var vo = other.Body?.Body is { } bo ? bo.LinearVelocity.ToN() : NVec.Zero;
        var vr = receiver.Body?.Body is { } br ? br.LinearVelocity.ToN() : NVec.Zero;
        r.RelativeVelocity = vo - vr;
        foreach (var h in _handlers)
        {
            if (!Deliverable(h, kind)) continue;
            try
            {
                if (kind == ReportKind.Begin) h.OnCollisionEnter2D(r);
                else if (kind == ReportKind.Stay) h.OnCollisionStay2D(r);
                else h.OnCollisionExit2D(r);
            }
            catch (Exception e) { _scene.Report((Component)h, CollisionName(kind), e); }
        }
        return true;
    }

    private static bool Deliverable(IContactHandler h, ReportKind kind)
    {
        var c = (Component)h;
        if (c.IsDestroyed) return false;
        return kind == ReportKind.End || c.IsActiveAndEnabled;
    }

    private static string TriggerName(ReportKind k) => k switch { ReportKind.Begin => "OnTriggerEnter2D", ReportKind.Stay => "OnTriggerStay2D", _ => "OnTriggerExit2D" };
    private static string CollisionName(ReportKind k) => k switch { ReportKind.Begin => "OnCollisionEnter2D", ReportKind.Stay => "OnCollisionStay2D", _ => "OnCollisionExit2D" };

    /// <summary>The handlers of the collider's object, then of its body's object when that is another one.</summary>
    private void GatherHandlers(Collider2D c, bool includeInactive)
    {
        _handlers.Clear();
        Add(c.GameObject);
        var bodyObject = c.Body?.GameObject;
        if (bodyObject is not null && bodyObject != c.GameObject && !bodyObject.IsDestroyed) Add(bodyObject);

        void Add(GameObject go)
        {
            if (!includeInactive && !go.ActiveInHierarchy) return;
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IContactHandler h && !comps[i].IsDestroyed) _handlers.Add(h);
        }
    }
}
