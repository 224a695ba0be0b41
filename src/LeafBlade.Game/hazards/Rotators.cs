using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Hazards;

// The turning parts of trap visuals. A turn about a vertical axis is drawn as its 2D projection: the
// object's y angle squashes it sideways (Transform.LocalEulerY) and, for an orbit, its x swings
// between the orbit's ends. Angles are degrees; positive about +z is counter-clockwise on screen.

/// <summary>Turns about its own z axis by <see cref="speed"/> degrees a second.</summary>
public sealed class RotanteZ : Component
{
    public float speed;

    protected override void Update() => Transform.LocalRotation = Rotators.Wrap(Transform.LocalRotation + speed * Time.DeltaTime);
}

/// <summary>Turns clockwise on screen by <see cref="twist"/> degrees a second.</summary>
public sealed class Twist : Component
{
    public float twist = 10f;

    protected override void Update() => Transform.LocalRotation = Rotators.Wrap(Transform.LocalRotation - twist * Time.DeltaTime);
}

/// <summary>While <see cref="rotate"/>, turns about its own vertical axis by 7 degrees a second.</summary>
public sealed class RotateObject : Component
{
    public const float DegreesPerSecond = 7f;

    public bool rotate = true;

    protected override void Update()
    {
        if (rotate) Transform.LocalEulerY = Rotators.Wrap(Transform.LocalEulerY + DegreesPerSecond * Time.DeltaTime);
    }
}

/// <summary>
/// Turns about the world's vertical axis by <see cref="Rot"/> degrees a second. The game's objects turn
/// about z only, so their own vertical axis is the world's and the turn is the same y angle.
/// </summary>
public sealed class Rotate : Component
{
    public float Rot = 80f;

    protected override void Update() => Transform.LocalEulerY = Rotators.Wrap(Transform.LocalEulerY + Rot * Time.DeltaTime);
}

/// <summary>
/// Orbits the world's vertical axis through (0, 50, 0) by <see cref="speed"/> degrees a second, turning
/// with the orbit. The orbit's depth is kept apart from the object's drawing depth: the picture shows
/// its x swinging between −r and r (r its starting distance from the axis) and its y angle.
/// </summary>
public sealed class RotateTornado : Component
{
    public static readonly Vector3 Axis = new(0f, 50f, 0f);

    public float speed = 30f;

    private Vector2 _orbit;
    private bool _placed;

    protected override void Update()
    {
        var p = Transform.Position;
        if (!_placed) { _orbit = new Vector2(p.X - Axis.X, 0f); _placed = true; }
        float a = speed * Time.DeltaTime * (MathF.PI / 180f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        // A turn of +a about +y (looking down the axis): x' = x cos a + z sin a, z' = −x sin a + z cos a.
        _orbit = new Vector2(_orbit.X * c + _orbit.Y * s, -_orbit.X * s + _orbit.Y * c);
        Transform.Position = new Vector3(Axis.X + _orbit.X, p.Y, p.Z);
        Transform.LocalEulerY = Rotators.Wrap(Transform.LocalEulerY + speed * Time.DeltaTime);
    }

    /// <summary>The orbit's offset from the axis: (x, depth).</summary>
    internal Vector2 Orbit => _orbit;
}

internal static class Rotators
{
    /// <summary>Keeps an angle within one turn, so hours of spinning keep their precision.</summary>
    public static float Wrap(float degrees) => degrees % 360f;
}
