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
    private const int MaxPointsPerPair = 8;

    private struct Pair
    {
        public long Key;
        public Collider2D A, B; // A has the lower id
        public bool Trigger;
        public bool Begun;
        public int PointStart, PointCount;
    }

    private struct PairPoint
    {
        public NVec Point;
        public NVec Normal; // from A toward B
        public float Separation;
    }

    private sealed class PairKeyComparer : IComparer<Pair>
    {
        public static readonly PairKeyComparer Instance = new();
        public int Compare(Pair x, Pair y) => x.Key.CompareTo(y.Key);
    }

    private List<Pair> _pairs = new(), _prevPairs = new();
    private List<PairPoint> _points = new(), _prevPoints = new();
    private readonly Dictionary<long, int> _pairIndex = new();
    private readonly Collision2D _report = new();
    private readonly List<IContactHandler> _handlers = new();
    private readonly List<Component> _componentScratch = new();
    private FixedArray2<nkast.Aether.Physics2D.Common.Vector2> _wmPoints;

    private void InitContacts() { }

    private static long KeyOf(Collider2D a, Collider2D b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void CollectAndReport()
    {
        (_prevPairs, _pairs) = (_pairs, _prevPairs);
        (_prevPoints, _points) = (_points, _prevPoints);
        _pairs.Clear(); _points.Clear(); _pairIndex.Clear();

        for (Contact? c = World.ContactList.Next; c is not null && c != World.ContactList; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            var fa = c.FixtureA; var fb = c.FixtureB;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) continue;
            if (ca == cb) continue;
            bool trigger = fa.IsSensor || fb.IsSensor;
            AddTouch(c, ca, cb, trigger);
        }
        CollectKinematicTriggers();

        _pairs.Sort(PairKeyComparer.Instance);
        Deliver();
    }

    private void AddTouch(Contact c, Collider2D ca, Collider2D cb, bool trigger)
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
            _points.Add(new PairPoint { Point = _wmPoints[i].ToN(), Normal = nn, Separation = 0f });
            pair.PointCount++;
        }
        _pairs[idx] = pair;
    }

    private void Deliver()
    {
        // Walk both sorted lists: ends first, then begins and persists in key order.
        int i = 0, j = 0;
        var prev = _prevPairs; var cur = _pairs;
        // Ends.
        while (i < prev.Count)
        {
            var p = prev[i];
            while (j < cur.Count && cur[j].Key < p.Key) j++;
            bool kept = j < cur.Count && cur[j].Key == p.Key && cur[j].Trigger == p.Trigger;
            if (!kept && p.Begun) Report(p, _prevPoints, ReportKind.End);
            i++;
        }
        // Begins, then persists.
        for (int pass = 0; pass < 2; pass++)
        {
            i = 0;
            for (j = 0; j < cur.Count; j++)
            {
                var c = cur[j];
                while (i < prev.Count && prev[i].Key < c.Key) i++;
                bool wasBegun = i < prev.Count && prev[i].Key == c.Key && prev[i].Trigger == c.Trigger && prev[i].Begun;
                if (pass == 0)
                {
                    if (wasBegun) continue;
                    if (Live(c.A) && Live(c.B))
                    {
                        c.Begun = true;
                        cur[j] = c;
                        Report(c, _points, ReportKind.Begin);
                    }
                }
                else
                {
                    if (!wasBegun) continue;
                    c.Begun = true;
                    cur[j] = c;
                    if (Live(c.A) && Live(c.B)) Report(c, _points, ReportKind.Stay);
                }
            }
        }
    }

    /// <summary>Still simulated: registered, active and enabled (a callback may have changed that).</summary>
    private static bool Live(Collider2D c) => c.World is not null && c.Fixtures.Count > 0 && c.IsActiveAndEnabled;

    private enum ReportKind { Begin, Stay, End }

    private void Report(in Pair p, List<PairPoint> points, ReportKind kind)
    {
        // A sees B (normals from B toward A), then B sees A.
        Send(p.A, p.B, p, points, kind, normalSign: -1f);
        Send(p.B, p.A, p, points, kind, normalSign: 1f);
    }

    private void Send(Collider2D receiver, Collider2D other, in Pair p, List<PairPoint> points, ReportKind kind, float normalSign)
    {
        if (receiver.IsDestroyed || receiver.GameObject.IsDestroyed) return;
        if (kind != ReportKind.End && !receiver.GameObject.ActiveInHierarchy) return;
        GatherHandlers(receiver, kind == ReportKind.End);
        if (_handlers.Count == 0) return;

        if (p.Trigger)
        {
            foreach (var h in _handlers)
            {
                if (!Deliverable(h, kind)) continue;
                try
                {
                    if (kind == ReportKind.Begin) h.OnTriggerEnter2D(other);
                    else if (kind == ReportKind.Stay) h.OnTriggerStay2D(other);
                    else h.OnTriggerExit2D(other);
                }
                catch (Exception e) { _scene.Report((Component)h, TriggerName(kind), e); }
            }
            return;
        }

        var r = _report;
        r.Collider = other; r.OtherCollider = receiver;
        r.PointCount = 0;
        if (p.PointStart >= 0)
            for (int k = 0; k < p.PointCount; k++)
            {
                var pt = points[p.PointStart + k];
                r.Points[r.PointCount++] = new ContactPoint2D(pt.Point, pt.Normal * normalSign, pt.Separation, other, receiver);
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
