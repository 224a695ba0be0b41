using System.Numerics;
using LeafBlade.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or
/// an ancestor; without one it is static level geometry that still follows its Transform when code
/// moves it. Shape settings (size, offset, points) take effect at the next physics step; so does a
/// change of the object's layer. The object's tag and layer are what other code reads in reports.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private Vector2 _offset;
    private float _density = 1f;

    [NotCloned] internal PhysicsWorld? World;
    [NotCloned] internal readonly List<Fixture> Fixtures = new();
    [NotCloned] internal Rigidbody2D? Body;
    [NotCloned] internal StaticHost? Host;
    [NotCloned] internal int Id;
    [NotCloned] internal int BuiltLayer = -1;
    [NotCloned] internal bool ShapeDirty = true;
    /// <summary>What is queued for the next build is a change of this shape only: its fixtures may be moved in place.</summary>
    [NotCloned] internal bool ReshapeOnly;
    // Membership of the world's collider list and build queue, so levels of many thousand tile boxes register in linear time.
    [NotCloned] internal bool Listed, Queued;
    /// <summary>The object-to-body matrix the shapes were built with.</summary>
    [NotCloned] internal Matrix3x2 BuiltToBody;
    // While disabled: the fixtures taken off the body they were on (out of the broad phase, their contacts
    // ended), kept to be put back as they are when the collider comes back unchanged on the same body.
    [NotCloned] internal readonly List<Fixture> Parked = new();
    [NotCloned] internal Body? ParkedOn;
    [NotCloned] internal Rigidbody2D? ParkedBody;
    [NotCloned] internal StaticHost? ParkedHost;
    /// <summary>The shape or trigger flag changed while parked: the kept fixtures are no longer what a build would make.</summary>
    [NotCloned] internal bool ParkedStale;
    [NotCloned] internal bool ParkedReshaped; // its size or offset changed while kept: they are set in place again

    /// <summary>Overlaps are reported (trigger enter/stay/exit) but nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            // Triggers are ordinary shapes whose contacts the world switches off, so nothing is rebuilt:
            // at the next step the solid contact ends and the overlap begins (or the other way round).
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (ParkedOn is not null) ParkedStale = true;
            if (Fixtures.Count > 0) Fixtures[0].Body.Awake = true;
        }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); foreach (var f in Fixtures) f.Friction = _friction; }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); foreach (var f in Fixtures) f.Restitution = _bounciness; }
    }

    /// <summary>
    /// Solid only from above (world up): bodies rise through it from below or the sides and land on it
    /// once their lowest point is over its top. For ledges and thin platforms.
    /// </summary>
    public bool OneWay { get; set; }

    /// <summary>Mass per square unit used while the body's mass is not set by hand.</summary>
    public float Density
    {
        get => _density;
        set { _density = MathF.Max(0f, value); Changed(); }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; Changed(); }
    }

    /// <summary>The body this collider belongs to, or null for static geometry.</summary>
    public Rigidbody2D? AttachedRigidbody => Body;

    /// <summary>Re-reads the shape and the object's scale at the next step (after moving a child collider relative to its body, say).</summary>
    public void Refresh() => Changed();

    /// <summary>True when <paramref name="point"/> (world) lies inside the shape; edges contain no point.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.EnsureBuilt();
        var p = point.ToA();
        lock (PhysicsWorld.LibraryGate)
            foreach (var f in Fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider touched <paramref name="other"/> at the end of the last physics step (overlap for triggers).</summary>
    public bool IsTouching(Collider2D other) => World is not null && World.IsTouching(this, other);

    /// <summary>Whether this collider touched anything on <paramref name="layerMask"/> at the end of the last physics step.</summary>
    public bool IsTouchingLayers(int layerMask = LayerMask.All) => World is not null && World.IsTouchingLayers(this, layerMask);

    /// <summary>The world-space box around the shape (empty when the collider is not in a world).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            World?.EnsureBuilt();
            bool any = false;
            var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
            lock (PhysicsWorld.LibraryGate)
            foreach (var f in Fixtures)
            {
                f.Body.GetTransform(out var xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var bb, ref xf, i);
                    min = Vector2.Min(min, bb.LowerBound.ToN()); max = Vector2.Max(max, bb.UpperBound.ToN());
                    any = true;
                }
            }
            return any ? (min, max) : (Transform.Position2, Transform.Position2);
        }
    }

    protected void Changed()
    {
        ShapeDirty = true;
        if (ParkedOn is not null) ParkedReshaped = true;
        World?.MarkDirty(this, shapeOnly: true);
    }

    /// <summary>Adds the library shapes of this collider, in the space given by <paramref name="toBody"/> (object space → body space).</summary>
    internal abstract void BuildShapes(List<Shape> shapes, Matrix3x2 toBody);

    /// <summary>Moves the built shapes to <paramref name="toBody"/> without new fixtures; false: this shape cannot (it is rebuilt).</summary>
    internal virtual bool ReshapeInPlace(Matrix3x2 toBody) => false;

    /// <summary>
    /// Sets the kept shapes (off their body) to exactly what a build with <paramref name="toBody"/> would make,
    /// mass data included (static geometry's shapes are built without density); false: this shape cannot (it is rebuilt).
    /// </summary>
    internal virtual bool RefitInPlace(Matrix3x2 toBody, bool onStatic) => false;

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene).Register(this);
    // A collider switched off keeps its fixtures to come back without a rebuild; one going with its
    // object drops them at once (keeping them first would only fill its list of kept fixtures: 56 B).
    protected internal override void OnDisable() => World?.Unregister(this, keepFixtures: !GameObject.Destroying);
    protected internal override void OnDestroy() => World?.Unregister(this);

    internal static float ScaleOf(Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return MathF.Max(sx, sy);
    }
}
