using System.Numerics;

namespace LeafBlade.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. x and y are world units;
/// z only orders drawing (larger z draws further back). Rotation is in degrees about z; the separate
/// <see cref="LocalEulerY"/> turns a visual about the vertical axis (drawn as a squash) and never
/// affects children's positions. The sign of scale x is a facing.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    // The list itself, for engine loops: foreach over the interface would box an enumerator each time.
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }
    public float LocalEulerY { get; set; }

    public Vector2 LocalPosition2 { get => new(_localPosition.X, _localPosition.Y); set => _localPosition = new Vector3(value, _localPosition.Z); }

    /// <summary>The 2D affine map from this object's space to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    /// <summary>World position; setting it keeps the parent and rewrites the local position.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null) return _localPosition;
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), Parent.LocalToWorld);
            return new Vector3(p, _localPosition.Z + Parent.Position.Z);
        }
        set
        {
            if (Parent is null) { _localPosition = value; return; }
            var p = ToLocalOf(Parent, new Vector2(value.X, value.Y));
            _localPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    public Vector2 Position2
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>True when an odd number of ancestors (or this object) mirror along one axis.</summary>
    public bool IsMirrored
    {
        get
        {
            bool m = (_localScale.X < 0) ^ (_localScale.Y < 0);
            return Parent is null ? m : m ^ Parent.IsMirrored;
        }
    }

    /// <summary>World rotation about z in degrees. A mirrored parent turns its children's rotation the other way.</summary>
    public float Rotation
    {
        get
        {
            if (Parent is null) return _localRotation;
            return Parent.Rotation + (Parent.IsMirrored ? -_localRotation : _localRotation);
        }
        set
        {
            if (Parent is null) { _localRotation = value; return; }
            float rel = value - Parent.Rotation;
            _localRotation = Parent.IsMirrored ? -rel : rel;
        }
    }

    /// <summary>Product of the scales up the chain (exact without rotations, which the game's visuals avoid).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The object's right direction in world space (its local +x, mirrored by a negative scale).</summary>
    public Vector2 Right
    {
        get { var m = LocalToWorld; var v = new Vector2(m.M11, m.M12); return v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.UnitX; }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => ToLocalOf(this, world);

    /// <summary>
    /// A world point in <paramref name="t"/>'s space. A space squashed to nothing (a panel growing from
    /// scale 0) has no inverse: the offset from its origin is taken as it is instead of turning into NaN.
    /// </summary>
    private static Vector2 ToLocalOf(Transform t, Vector2 world)
    {
        var m = t.LocalToWorld;
        if (Matrix3x2.Invert(m, out var inv)) return Vector2.Transform(world, inv);
        return world - m.Translation;
    }

    /// <summary>Attaches to a new parent (or the scene root with null), keeping the world position by default.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'.");
        if (parent is not null && parent.GameObject.Scene != GameObject.Scene)
            throw new InvalidOperationException($"'{GameObject.Name}' and '{parent.GameObject.Name}' belong to different scenes.");

        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        GameObject.RefreshActivity(wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.GameObject.Name == childName) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name (the object itself excluded).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent) if (p == other) return true;
        return false;
    }

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);
}
