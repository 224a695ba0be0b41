using System.Numerics;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// Game-wide physics settings: which layers collide with which, and the starting gravity of every
/// physics world. The game sets them once (<c>runtime.Services.Set(settings)</c>); a world copies
/// them when its scene first needs physics, so changing them later affects the next scene.
/// Without a registered settings object every layer collides with every layer.
/// </summary>
public sealed class PhysicsSettings
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly uint[] _matrix = new uint[32];

    public PhysicsSettings() { for (int i = 0; i < 32; i++) _matrix[i] = uint.MaxValue; }

    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Layers whose colliders meet those of <paramref name="layer"/> (symmetric).</summary>
    public int CollisionMask(int layer) => unchecked((int)_matrix[Check(layer)]);

    public bool Collides(int a, int b) => (_matrix[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or meet again with false).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a); Check(b);
        if (ignore) { _matrix[a] &= ~(1u << b); _matrix[b] &= ~(1u << a); }
        else { _matrix[a] |= 1u << b; _matrix[b] |= 1u << a; }
    }

    public PhysicsSettings Clone()
    {
        var c = new PhysicsSettings { Gravity = Gravity };
        Array.Copy(_matrix, c._matrix, 32);
        return c;
    }

    internal uint RawMask(int layer) => _matrix[layer];

    private static int Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0–31.");
        return layer;
    }
}
