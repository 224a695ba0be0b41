/*
 * Start fixes both ends, then each physics step moves the platform toward the end OnTheMove
 * selects and flips that flag on arrival.
 */
using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>A platform that shuttles between its start and an end point for ever.</summary>
public sealed class MovingPlatform : Component
{
    public float speed;
    public Transform? MovePosition;
    public Vector3 StartPosition;
    public Vector3 EndPosition;
    public bool OnTheMove;

    protected override void Start()
    {
        StartPosition = Transform.Position;
        // Read once, so moving the marker later does not shift the end. Without a marker both ends
        // coincide and the platform stays put.
        EndPosition = MovePosition?.Position ?? StartPosition;
        if (MovePosition is null)
            Runtime.Log.Error($"'{Name}': MovingPlatform.MovePosition is empty; the platform stays where it is.");
    }

    protected override void FixedUpdate()
    {
        var target = OnTheMove ? StartPosition : EndPosition;
        var p = MoveTowards(Transform.Position, target, speed * Time.FixedDeltaTime);
        Transform.Position = p;
        if (p.X == EndPosition.X && p.Y == EndPosition.Y && !OnTheMove) OnTheMove = true;
        else if (p.X == StartPosition.X && p.Y == StartPosition.Y && OnTheMove) OnTheMove = false;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        // Returning the target itself lets FixedUpdate compare coordinates exactly: at speed 2 and
        // a 0.02 s step the limit is 0.04, so 0.03 left lands on the end.
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }
}
