using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec = System.Numerics.Vector2;

namespace LeafBlade.Engine.Physics;

// Queries. The library's broad phase finds candidates; the wrapper filters them by layer mask and
// trigger flag, tests them exactly and picks the nearest (ties go to the older collider), so results
// never depend on tree order. Queries see colliders as of the last step (plus any built since).
public sealed partial class PhysicsWorld
{
    /// <summary>Length used for a ray of unbounded distance (larger than any level).</summary>
    public const float UnboundedRayLength = 10000f;

    /// <summary>A ray starting inside a collider hits it at the origin (distance 0, normal against the ray). On by default.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _aabbCallback;
    private readonly List<Collider2D> _queryList = new(64); // sized ahead: the first query meeting shapes in play grew it (56 B)

    // State of the query running now (queries never nest).
    private int _qMask;
    private bool _qTriggers;
    private Collider2D? _qBest;
    private float _qBestFraction;
    private NVec _qBestPoint, _qBestNormal;
    private NVec _qCenter;
    private float _qRadius;
    private List<Collider2D>? _qResults;
    private int _qMode; // 0 circle, 1 point, 2 collect-box

    /// <summary>The first collider (not a trigger unless asked) on <paramref name="layerMask"/> along the ray; distance may be infinite.</summary>
    public RaycastHit2D Raycast(NVec origin, NVec direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = false)
        => RaycastCore(origin, direction, distance, layerMask, includeTriggers, QueriesStartInColliders);

    internal RaycastHit2D RaycastCore(NVec origin, NVec direction, float distance, int layerMask, bool includeTriggers, bool startInColliders)
    {
        EnsureBuilt();
        float len = direction.Length();
        if (len <= 0f || !(distance > 0f) && distance != 0f) return default;
        var dir = direction / len;
        float reach = float.IsPositiveInfinity(distance) || distance > UnboundedRayLength ? UnboundedRayLength : distance;

        _qMask = layerMask; _qTriggers = includeTriggers; _qBest = null; _qBestFraction = float.MaxValue;
        if (startInColliders)
        {
            var inside = FirstContaining(origin);
            if (inside is not null)
                return new RaycastHit2D(inside, origin, -dir, 0f, 0f);
        }
        if (reach <= 0f) return default;
        var end = origin + dir * reach;
        lock (LibraryGate) World.RayCast(_rayCallback, origin.ToA(), end.ToA());
        if (_qBest is null) return default;
        float d = _qBestFraction * reach;
        return new RaycastHit2D(_qBest, _qBestPoint, _qBestNormal, d, float.IsPositiveInfinity(distance) ? 0f : _qBestFraction);
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public RaycastHit2D Linecast(NVec start, NVec end, int layerMask = LayerMask.All, bool includeTriggers = false)
        => LinecastCore(start, end, layerMask, includeTriggers, QueriesStartInColliders);

    internal RaycastHit2D LinecastCore(NVec start, NVec end, int layerMask, bool includeTriggers, bool startInColliders)
    {
        var d = end - start;
        float len = d.Length();
        if (len <= 0f)
        {
            var c = startInColliders ? OverlapPoint(start, layerMask, includeTriggers) : null;
            return c is null ? default : new RaycastHit2D(c, start, NVec.Zero, 0f, 0f);
        }
        return RaycastCore(start, d, len, layerMask, includeTriggers, startInColliders);
    }

    private float OnRay(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accept(f, c)) return -1f; // -1: ignore this fixture, go on
        if (fraction < _qBestFraction || (fraction == _qBestFraction && _qBest is not null && c.Id < _qBest.Id))
        {
            _qBest = c; _qBestFraction = fraction; _qBestPoint = point.ToN(); _qBestNormal = normal.ToN();
        }
        return fraction; // clip the ray here; nearer hits may still come
    }

    private bool Accept(Fixture f, Collider2D c)
    {
        if (c.IsTrigger && !_qTriggers) return false;
        if ((_qMask & (1 << c.GameObject.Layer)) == 0) return false;
        return c.IsActiveAndEnabled;
    }

    /// <summary>
    /// Adds every collider on <paramref name="layerMask"/> that overlaps or touches the circle to
    /// <paramref name="results"/> (cleared first), once each, in collider-creation order. Triggers are included
    /// unless told otherwise. Returns how many. Allocates nothing once the list has grown.
    /// </summary>
    public int OverlapCircle(NVec center, float radius, List<Collider2D> results, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        EnsureBuilt();
        _qMask = layerMask; _qTriggers = includeTriggers; _qCenter = center; _qRadius = MathF.Max(0f, radius);
        _qResults = results; _qMode = 0;
        var box = new AABB(new AVec(center.X - _qRadius, center.Y - _qRadius), new AVec(center.X + _qRadius, center.Y + _qRadius));
        lock (LibraryGate) World.QueryAABB(_aabbCallback, ref box);
        _qResults = null;
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    /// <summary>The first collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(NVec center, float radius, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        OverlapCircle(center, radius, _queryList, layerMask, includeTriggers);
        var r = _queryList.Count > 0 ? _queryList[0] : null;
        _queryList.Clear();
        return r;
    }

    /// <summary>Every collider containing <paramref name="point"/> into <paramref name="results"/> (cleared first); edges contain nothing.</summary>
    public int OverlapPoint(NVec point, List<Collider2D> results, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        EnsureBuilt();
        _qMask = layerMask; _qTriggers = includeTriggers; _qCenter = point; _qRadius = 0f;
        _qResults = results; _qMode = 1;
        var box = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        lock (LibraryGate) World.QueryAABB(_aabbCallback, ref box);
        _qResults = null;
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    /// <summary>The oldest collider containing <paramref name="point"/>, or null.</summary>
    public Collider2D? OverlapPoint(NVec point, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        OverlapPoint(point, _queryList, layerMask, includeTriggers);
        var r = _queryList.Count > 0 ? _queryList[0] : null;
        _queryList.Clear();
        return r;
    }

    private Collider2D? FirstContaining(NVec point)
    {
        bool triggers = _qTriggers; int mask = _qMask;
        OverlapPoint(point, _queryList, mask, triggers);
        var r = _queryList.Count > 0 ? _queryList[0] : null;
        _queryList.Clear();
        _qMask = mask; _qTriggers = triggers;
        return r;
    }

    private bool OnAabb(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accept(f, c)) return true;
        var results = _qResults!;
        if (results.Contains(c)) return true;
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            ShapeMath.Get(f, child, out var s);
            bool hit = _qMode == 0 ? ShapeMath.OverlapsCircle(s, _qCenter, _qRadius) : s.Count != 2 && ShapeMath.OverlapsCircle(s, _qCenter, 0f);
            if (hit) { results.Add(c); break; }
        }
        return true;
    }
}
