using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// Predicts a thrown object's path (constant gravity, no drag) and finds the first collider it meets,
/// by line casts between points of the exact parabola (a shape around the start point is
/// passed through, as a ray leaving it would). <see cref="Accuracy"/> (0–1) sets the length of
/// those pieces: (1 − accuracy) × 10 units (0.95 → 0.5 units), never under 0.01; at most
/// <see cref="IterationLimit"/> pieces are tried. Nothing is drawn.
/// </summary>
public sealed class TrajectoryPredictor : Component
{
    public float Accuracy = 0.95f;
    public int IterationLimit = 150;
    public int LayerMask = Physics.LayerMask.All;
    public bool IncludeTriggers;

    /// <summary>Width of the predicted line if a debug view draws it; prediction ignores it.</summary>
    public float LineWidth = 0.025f;

    /// <summary>Results of the last prediction.</summary>
    [NotCloned] public bool HasHit;
    [NotCloned] public Vector2 HitPoint;
    [NotCloned] public Vector2 HitNormal;
    [NotCloned] public Collider2D? HitCollider;
    /// <summary>The last point computed (the hit point, or the end of the tried path).</summary>
    [NotCloned] public Vector2 EndPoint;

    public float SegmentLength => MathF.Max(0.01f, (1f - Accuracy) * 10f);

    /// <summary>Predicts from <paramref name="start"/> with <paramref name="velocity"/> under <paramref name="gravity"/>; returns the hit or nothing.</summary>
    public RaycastHit2D Predict(Vector2 start, Vector2 velocity, Vector2 gravity)
    {
        var hit = Predict(Physics2D, start, velocity, gravity, SegmentLength, IterationLimit, LayerMask, IncludeTriggers, out var end);
        HasHit = hit; HitPoint = hit ? hit.Point : end; HitNormal = hit.Normal; HitCollider = hit.Collider; EndPoint = hit ? hit.Point : end;
        return hit;
    }

    /// <summary>The prediction on any world, for callers without a component.</summary>
    public static RaycastHit2D Predict(PhysicsWorld world, Vector2 start, Vector2 velocity, Vector2 gravity, float segmentLength, int iterationLimit,
        int layerMask, bool includeTriggers, out Vector2 end)
    {
        var p = start;
        float t = 0f;
        end = start;
        for (int i = 0; i < iterationLimit; i++)
        {
            // Time for roughly one segment length at the current speed (exact positions from the parabola).
            var v = velocity + gravity * t;
            float speed = v.Length();
            float dt = speed > 1e-4f ? segmentLength / speed : MathF.Sqrt(2f * segmentLength / MathF.Max(gravity.Length(), 1e-4f));
            float tn = t + dt;
            var q = start + velocity * tn + 0.5f * gravity * tn * tn;
            // The thrower's own shape around the start point must not stop the path.
            var hit = world.LinecastCore(p, q, layerMask, includeTriggers, startInColliders: false);
            if (hit)
            {
                end = hit.Point;
                return hit;
            }
            p = q; t = tn; end = q;
        }
        return default;
    }
}
