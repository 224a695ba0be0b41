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
}
