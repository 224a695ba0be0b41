using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The walker: shuttles between where it starts and <see cref="MovePosition"/>, positions set
/// directly, turning at each end. The move toward an end lands exactly on it, so arrival is exact. Its
/// harm is its tag's (the level data's); it has no death of its own.
/// </summary>
public sealed class EnemyOnGround : Component, ITraceSection
{
    public float speed = 2f;
    public Transform? MovePosition;
    public Vector3 StartPosition, EndPosition;
    /// <summary>Heading back to the start.</summary>
    public bool OnTheMove;

    private Rigidbody2D? _rb;

    protected override void Start()
    {
        StartPosition = Transform.Position;
        EndPosition = MovePosition?.Position ?? StartPosition;
        _rb = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        // With no far point (or one where it stands) it stands: it would turn every step.
        if (StartPosition == EndPosition) return;
        var goal = OnTheMove ? StartPosition : EndPosition;
        var p = Transform.Position;
        var d = new Vector2(goal.X - p.X, goal.Y - p.Y);
        float step = speed * Time.FixedDeltaTime, left = d.Length();
        var next = left <= step ? new Vector2(goal.X, goal.Y) : new Vector2(p.X, p.Y) + d / left * step;
        Transform.Position = new Vector3(next, p.Z);
        if (_rb is not null && _rb.IsActiveAndEnabled) _rb.Position = next;
        if (next.X == goal.X && next.Y == goal.Y)
        {
            OnTheMove = !OnTheMove;
            var s = Transform.LocalScale;
            Transform.LocalScale = s with { X = -s.X };
        }
    }

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f) => EnemyTrace.Write(f, Transform, OnTheMove ? "returning" : "outbound");
}
