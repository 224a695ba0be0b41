using System.Numerics;
using LeafBlade.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// The physics of one scene. It is created the first time a body or collider of the scene is enabled
/// (or by <see cref="Of"/>), takes its gravity and layer matrix from the game's
/// <see cref="PhysicsSettings"/> service, and each physics step: carries Transforms moved by code into
/// the bodies, steps the simulation, writes body positions back to the Transforms, then reports
/// contacts and triggers to <see cref="IContactHandler"/> components.
/// </summary>
public sealed partial class PhysicsWorld : ISceneSystem
{
    /// <summary>
    /// The physics library keeps some scratch shapes in static fields (chain contacts, chain ray casts,
    /// swept collision), so two worlds must never run it at the same time on two threads (tests step
    /// worlds in parallel). Every call into the library goes through this gate; the game's one main
    /// thread never waits on it. Contact reports are delivered outside it.
    /// </summary>
    internal static readonly object LibraryGate = new();

    /// <summary>A <see cref="Rigidbody2D.MovePosition"/> further than this in one step teleports instead of sweeping.</summary>
    public const float KinematicSweepLimit = 1.9f;

    private readonly Scene _scene;
    private readonly PhysicsSettings _settings;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _dirty = new();
    private readonly Dictionary<GameObject, StaticHost> _hosts = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticHost> _hostList = new();
    private readonly List<Shape> _shapeBuffer = new();
    private readonly List<Rigidbody2D> _massDirty = new();
    private GameObject? _bodyOwner;   // during one build pass: the last collider's object and its body
    private Rigidbody2D? _bodyOfOwner;
    private int _nextId;
    private Vector2 _gravity;

    internal readonly AWorld World;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _settings = scene.Runtime.Services.Get<PhysicsSettings>()?.Clone() ?? new PhysicsSettings();
        _gravity = _settings.Gravity;
        World = new AWorld(_gravity.ToA());
        _rayCallback = OnRay;
        _aabbCallback = OnAabb;
        World.ContactManager.PreSolve = OnPreSolve;
        LibraryRoom.FillContactPool(World.ContactManager, LibraryRoom.Contacts);
    }

    /// <summary>The world of <paramref name="scene"/>, made on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.GetOrAddSystem(static s => new PhysicsWorld(s));

    /// <summary>Physics steps before the other scene systems.</summary>
    public int Order => -1000;

    public Scene Scene => _scene;

    /// <summary>World gravity in units/s² (default (0, −9.81)); every body feels it times its gravity scale.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set { _gravity = value; World.Gravity = value.ToA(); }
    }

    /// <summary>
    /// Whether static geometry takes part in swept (continuous) collision. Off by default: the sweep
    /// allocates, and with 1-unit tiles and at most 2 units of travel per step nothing tunnels through
    /// terrain. Bodies marked <see cref="Rigidbody2D.ContinuousCollision"/> still sweep against each other.
    /// Applies to static geometry built after the change.
    /// </summary>
    public bool ContinuousTerrain { get; set; }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    internal IReadOnlyList<Collider2D> Colliders => _colliders;
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    // ---------- layers ----------

    public bool GetIgnoreLayerCollision(int a, int b) => !_settings.Collides(a, b);

    /// <summary>Changes this world's layer matrix (the game's settings stay as they are); applies at the next step.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        _settings.IgnoreLayerCollision(a, b, ignore);
        foreach (var c in _colliders) c.BuiltLayer = -1;
    }

    /// <summary>The layers whose colliders meet those of <paramref name="layer"/>.</summary>
    public int GetLayerCollisionMask(int layer) => _settings.CollisionMask(layer);

    // ---------- registration ----------

    internal void Register(Rigidbody2D rb)
    {
        lock (LibraryGate) RegisterLocked(rb);
    }

    private void RegisterLocked(Rigidbody2D rb)
    {
        rb.World = this;
        if (rb.Id == 0) rb.Id = ++_nextId;
        var t = rb.Transform;
        var pos = t.Position2; float rot = t.Rotation;
        if (rb.Body is null) MakeBody(rb, pos, rot);
        else
        {
            if (rb.Body.World is null) World.Add(rb.Body); // made ahead for a pooled copy
            rb.Body.Enabled = true;
            rb.Body.SetTransform(pos.ToA(), rot * AetherConvert.Deg2Rad);
            rb.Body.Awake = true;
        }
        rb.SyncedPosition = pos; rb.SyncedRotation = rot; rb.FrozenPosition = pos;
        if (!_bodies.Contains(rb)) _bodies.Add(rb);
        // Colliders below this body now belong to it.
        ReattachBelow(rb.GameObject);
    }

    private Body MakeBody(Rigidbody2D rb, Vector2 pos, float rot)
    {
        var body = World.CreateBody(pos.ToA(), rot * AetherConvert.Deg2Rad, ToAether(rb.BodyType));
        body.Tag = rb;
        body.IgnoreGravity = true; // gravity is applied by us, scaled per body
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.IsBullet = rb.ContinuousCollision;
        body.IgnoreCCD = IgnoresSweeps(rb);
        body.SleepingAllowed = rb.SleepingAllowed;
        body.FixedRotation = rb.FreezeRotation;
        rb.Body = body;
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = rb.InitialVelocity.ToA();
            body.AngularVelocity = rb.InitialAngularVelocity * AetherConvert.Deg2Rad;
        }
        return body;
    }

    /// <summary>The body is disabled: it and its colliders leave the simulation until it is enabled again.</summary>
    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.Body is null) return;
        _bodies.Remove(rb);
        lock (LibraryGate) rb.Body.Enabled = false;
    }

    /// <summary>The component is destroyed: its body goes, and its colliders find another body (or become static) at the next step.</summary>
    internal void Remove(Rigidbody2D rb)
    {
        lock (LibraryGate) RemoveLocked(rb);
    }

    private void RemoveLocked(Rigidbody2D rb)
    {
        _bodies.Remove(rb);
        if (rb.Body is null) return;
        foreach (var c in _colliders) if (c.Body == rb) DropFixtures(c);
        if (rb.Body.World is not null) World.Remove(rb.Body);
        rb.Body = null;
        rb.World = null;
        foreach (var c in _colliders) if (c.Transform.IsChildOf(rb.Transform)) MarkDirty(c);
    }

    internal void Register(Collider2D c)
    {
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextId;
        if (!c.Listed) { c.Listed = true; _colliders.Add(c); }
        MarkDirty(c);
    }

    /// <param name="keepFixtures">the collider is only disabled: its fixtures are kept off the body, to come back without a rebuild</param>
    internal void Unregister(Collider2D c, bool keepFixtures = false)
    {
        if (_scene.DestroyingAll)
        {
            // The whole scene goes: Shutdown clears the library world at once, where removing
            // thousands of tile boxes from one body one by one would cost quadratic time.
            c.Listed = c.Queued = false;
            c.Fixtures.Clear(); c.Body = null; c.Host = null; c.BuiltLayer = -1;
            c.Parked.Clear(); c.ParkedOn = null; c.ParkedBody = null; c.ParkedHost = null;
            return;
        }
        if (c.Listed) { c.Listed = false; _colliders.Remove(c); }
        if (c.Queued) { c.Queued = false; _dirty.Remove(c); }
        lock (LibraryGate)
        {
            if (keepFixtures) Park(c);
            else DropFixtures(c);
        }
    }

    /// <param name="shapeOnly">only the collider's own shape changed (its size, offset, its place on the body)</param>
    internal void MarkDirty(Collider2D c, bool shapeOnly = false)
    {
        // A change of the body (its type, its object) needs new fixtures even with a shape change queued.
        c.ReshapeOnly = shapeOnly && (c.ReshapeOnly || !c.Queued);
        c.ShapeDirty = true;
        if (c.Listed && !c.Queued) { c.Queued = true; _dirty.Add(c); }
    }

    private void ReattachBelow(GameObject root)
    {
        foreach (var c in _colliders)
            if (c.Transform.IsChildOf(root.Transform)) MarkDirty(c);
    }

    internal void OnBodySettingsChanged(Rigidbody2D rb)
    {
        var b = rb.Body;
        if (b is null) return;
        lock (LibraryGate) ChangeBody(rb, b);
    }

    private void ChangeBody(Rigidbody2D rb, Body b)
    {
        b.BodyType = ToAether(rb.BodyType);
        b.IgnoreCCD = IgnoresSweeps(rb);
        b.FixedRotation = rb.FreezeRotation;
        b.Awake = true;
        ApplyMass(rb);
    }

    internal void ApplyMass(Rigidbody2D rb)
    {
        var b = rb.Body;
        if (b is null || rb.BodyType != RigidbodyType2D.Dynamic || !rb.MassByHand) return;
        // The library recomputes mass from the fixtures on many changes; a mass set by hand wins.
        b.Mass = rb.HandMass;
    }

    /// <summary>
    /// Swept collision allocates in the library; a body that is not dynamic takes part only when asked
    /// (<see cref="ContinuousTerrain"/>, <see cref="Rigidbody2D.ContinuousCollision"/>). Moves of at most
    /// 2 units a step against 1-unit tiles do not tunnel.
    /// </summary>
    private bool IgnoresSweeps(Rigidbody2D rb) => rb.BodyType switch
    {
        RigidbodyType2D.Static => !ContinuousTerrain,
        RigidbodyType2D.Kinematic => !rb.ContinuousCollision,
        _ => false,
    };

    private static ABodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Dynamic => ABodyType.Dynamic,
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        _ => ABodyType.Static,
    };

    // ---------- fixtures ----------

    /// <summary>Builds the fixtures of colliders whose shape, attachment or trigger flag changed.</summary>
    internal void EnsureBuilt()
    {
        if (_dirty.Count == 0) return;
        lock (LibraryGate) BuildDirty();
    }

    private void BuildDirty()
    {
        for (int i = 0; i < _dirty.Count; i++) Build(_dirty[i]);
        for (int i = 0; i < _dirty.Count; i++) _dirty[i].Queued = false;
        _dirty.Clear();
        _bodyOwner = null; _bodyOfOwner = null;
        foreach (var rb in _massDirty) ApplyMass(rb);
        _massDirty.Clear();
    }

    private void Build(Collider2D c)
    {
        if (Reshape(c) || Unpark(c)) return;
        DropFixtures(c);
        c.ShapeDirty = false;
        if (!c.IsActiveAndEnabled) return;
        // Colliders come in runs on one object (a tile layer's thousands of boxes): look its body up once per run.
        if (!ReferenceEquals(c.GameObject, _bodyOwner)) { _bodyOwner = c.GameObject; _bodyOfOwner = c.GameObject.GetComponentInParent<Rigidbody2D>(); }
        var rb = _bodyOfOwner;
        Body body;
        Matrix3x2 bodyFrame;
        if (rb is not null)
        {
            if (rb.Body is null || !rb.IsActiveAndEnabled) return; // waits for its body
            c.Body = rb;
            body = rb.Body;
            bodyFrame = Frame(rb.Transform);
            if (!_massDirty.Contains(rb)) _massDirty.Add(rb);
        }
        else
        {
            var host = HostOf(c.GameObject);
            JoinWorld(host); // made ahead for a collider of its object that is still kept
            host.Users++;
            c.Host = host;
            body = host.Body;
            bodyFrame = Frame(c.Transform);
        }
        Matrix3x2.Invert(bodyFrame, out var inv);
        var toBody = c.Transform.LocalToWorld * inv;
        c.BuiltToBody = toBody;
        _shapeBuffer.Clear();
        c.BuildShapes(_shapeBuffer, toBody);
        foreach (var shape in _shapeBuffer)
        {
            // A static body has no mass; a shape without density spares the library recomputing the
            // body's mass over all its fixtures at every added one (quadratic for a big tile layer).
            if (rb is null) shape.Density = 0f;
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixtures.Add(f);
        }
        // Room to keep them when the collider is switched off (a pickup taken, a body pooled): its first
        // switch-off in play would otherwise grow the list.
        if (c.Parked.Capacity < c.Fixtures.Count) c.Parked.Capacity = c.Fixtures.Count;
        ApplyFilter(c);
    }

    /// <summary>
    /// A collider that stays on the same body only moves its shapes (a box on a visual that turns), so a
    /// turn allocates nothing; the body's mass and its broad-phase proxies follow them.
    /// </summary>
    private bool Reshape(Collider2D c)
    {
        if (!c.ReshapeOnly || !c.IsTrigger || c.Fixtures.Count == 0 || c.Body is not { Body: { } body } rb || !c.IsActiveAndEnabled || !rb.IsActiveAndEnabled) return false;
        if (!ReferenceEquals(c.Fixtures[0].Body, body) || c.BuiltLayer != c.GameObject.Layer) return false;
        if (!ReferenceEquals(c.GameObject, _bodyOwner)) { _bodyOwner = c.GameObject; _bodyOfOwner = c.GameObject.GetComponentInParent<Rigidbody2D>(); }
        if (!ReferenceEquals(_bodyOfOwner, rb)) return false;
        Matrix3x2.Invert(Frame(rb.Transform), out var inv);
        var toBody = c.Transform.LocalToWorld * inv;
        if (!c.ReshapeInPlace(toBody)) return false;
        c.BuiltToBody = toBody;
        c.ShapeDirty = false;
        if (rb.BodyType == RigidbodyType2D.Dynamic) body.ResetMassData();
        if (!_massDirty.Contains(rb)) _massDirty.Add(rb);
        body.Awake = true;
        return true;
    }

    /// <summary>The rigid frame (position and rotation, no scale) of a Transform in world space.</summary>
    private static Matrix3x2 Frame(Transform t)
        => Matrix3x2.CreateRotation(t.Rotation * AetherConvert.Deg2Rad) * Matrix3x2.CreateTranslation(t.Position2);

    private StaticHost HostOf(GameObject go)
    {
        if (_hosts.TryGetValue(go, out var h)) return h;
        var t = go.Transform;
        var body = World.CreateBody(t.Position2.ToA(), t.Rotation * AetherConvert.Deg2Rad, ABodyType.Static);
        h = new StaticHost(go, body) { SyncedPosition = t.Position2, SyncedRotation = t.Rotation };
        body.Tag = h;
        body.IgnoreCCD = !ContinuousTerrain;
        _hosts[go] = h;
        _hostList.Add(h);
        return h;
    }

    private void DropFixtures(Collider2D c)
    {
        DropParked(c);
        if (c.Fixtures.Count > 0)
        {
            var body = c.Fixtures[0].Body;
            foreach (var f in c.Fixtures) body?.Remove(f);
            c.Fixtures.Clear();
            if (c.Body is { } rb && !_massDirty.Contains(rb)) _massDirty.Add(rb);
        }
        c.Body = null;
        if (c.Host is { } host)
        {
            c.Host = null;
            Release(host);
        }
        c.BuiltLayer = -1;
    }

    private void Release(StaticHost host)
    {
        if (--host.Users > 0) return;
        if (host.Body.World is not null) World.Remove(host.Body);
        _hosts.Remove(host.Owner);
        _hostList.Remove(host);
    }

    private void ApplyFilter(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        c.BuiltLayer = layer;
        var cat = (Category)(1 << layer);
        var with = (Category)unchecked((int)_settings.RawMask(layer));
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = cat;
            f.CollidesWith = with;
        }
    }

    // ---------- the step ----------

    void ISceneSystem.FixedStep(float dt) => Step(dt);

    /// <summary>One physics step of <paramref name="dt"/> seconds followed by the contact reports.</summary>
    public void Step(float dt)
    {
        lock (LibraryGate)
        {
            EnsureBuilt();
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c.Fixtures.Count > 0 && c.BuiltLayer != c.GameObject.Layer) ApplyFilter(c);
            }
            BeforeStep(dt);
            _stepDt = dt;
            World.Step(dt);
            AfterStep();
            StepCount++;
            CollectContacts();
        }
        Deliver();
    }

    private float _stepDt = 0.02f;

    // One-way contacts that began with the other shape below the top: they let it pass for as long as they touch.
    private readonly HashSet<nkast.Aether.Physics2D.Dynamics.Contacts.Contact> _passing = new(64, ReferenceEqualityComparer.Instance); // sized ahead: filled in play

    /// <summary>
    /// Triggers take part in the library's contacts like solid shapes (its own sensor test allocates), and
    /// every touching contact of a trigger is switched off here before the solver sees it.
    /// One-way colliders: when a contact first touches, it is solid if the other shape's lowest point is
    /// over the top (give or take what it falls in a step), else it lets the shape pass until they part.
    /// </summary>
    private void OnPreSolve(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        var fa = contact.FixtureA; var fb = contact.FixtureB;
        var ca = fa.Tag as Collider2D; var cb = fb.Tag as Collider2D;
        if (ca is { IsTrigger: true } || cb is { IsTrigger: true }) { contact.Enabled = false; return; } // overlap only, no push
        bool aOne = ca is { OneWay: true }, bOne = cb is { OneWay: true };
        if (aOne == bOne) return;
        if (oldManifold.PointCount > 0)
        {
            contact.Enabled = !_passing.Contains(contact); // set both ways: the library keeps the flag while the pair stays near
            return;
        }
        var (plat, pi, other, oi) = aOne ? (fa, contact.ChildIndexA, fb, contact.ChildIndexB) : (fb, contact.ChildIndexB, fa, contact.ChildIndexA);
        plat.Body.GetTransform(out var xp);
        other.Body.GetTransform(out var xo);
        plat.Shape.ComputeAABB(out var pb, ref xp, pi);
        other.Shape.ComputeAABB(out var ob, ref xo, oi);
        float fall = MathF.Max(0f, plat.Body.LinearVelocity.Y - other.Body.LinearVelocity.Y) * _stepDt;
        bool above = ob.LowerBound.Y >= pb.UpperBound.Y - 0.08f - fall * 1.5f;
        if (above) _passing.Remove(contact); else _passing.Add(contact);
        contact.Enabled = above;
    }

    private void BeforeStep(float dt)
    {
        for (int i = 0; i < _hostList.Count; i++)
        {
            var h = _hostList[i];
            if (h.Parked == h.Users) continue; // an empty body: it is placed when a collider comes back
            var t = h.Owner.Transform;
            var p = t.Position2; float r = t.Rotation;
            if (p == h.SyncedPosition && r == h.SyncedRotation) continue;
            h.SyncedPosition = p; h.SyncedRotation = r;
            h.Body.SetTransform(p.ToA(), r * AetherConvert.Deg2Rad);
            WakeTouching(h.Body);
        }

        var g = _gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            var t = rb.Transform;
            var p = t.Position2; float r = t.Rotation;
            bool moved = p != rb.SyncedPosition || r != rb.SyncedRotation;
            // A Transform moved by code teleports the body (a kinematic one still pushes what it now
            // overlaps and raises its contacts); MovePosition sweeps a kinematic body over the step.
            if (moved) Teleport(rb, p, r);
            if (rb.BodyType == RigidbodyType2D.Kinematic && (rb.PendingMove is not null || rb.PendingRotation is not null))
            {
                var target = rb.PendingMove ?? b.Position.ToN();
                float targetRot = rb.PendingRotation ?? b.Rotation * AetherConvert.Rad2Deg;
                var delta = target - b.Position.ToN();
                if (delta.Length() > KinematicSweepLimit)
                {
                    Teleport(rb, target, targetRot);
                    rb.Transform.Position2 = target; rb.Transform.Rotation = targetRot;
                    rb.SyncedPosition = rb.Transform.Position2; rb.SyncedRotation = rb.Transform.Rotation;
                }
                else
                {
                    rb.SweepTarget = target; rb.SweepRotation = targetRot;
                    rb.SweepRestoreVelocity = b.LinearVelocity.ToN();
                    rb.SweepRestoreAngular = b.AngularVelocity;
                    rb.Sweeping = true;
                    b.LinearVelocity = (delta / dt).ToA();
                    b.AngularVelocity = (targetRot * AetherConvert.Deg2Rad - b.Rotation) / dt;
                    b.Awake = true;
                }
                rb.PendingMove = null; rb.PendingRotation = null;
            }

            if (rb.BodyType != RigidbodyType2D.Dynamic || !b.Enabled) continue;
            if (b.Awake && rb.GravityScale != 0f)
            {
                var v = b.LinearVelocity;
                v.X += g.X * rb.GravityScale * dt;
                v.Y += g.Y * rb.GravityScale * dt;
                b.LinearVelocity = v;
            }
            var k = rb.Constraints;
            if ((k & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var v = b.LinearVelocity;
                if ((k & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
                if ((k & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
                b.LinearVelocity = v;
            }
        }
    }

    private void AfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            if (rb.Sweeping)
            {
                rb.Sweeping = false;
                b.SetTransform(rb.SweepTarget.ToA(), rb.SweepRotation * AetherConvert.Deg2Rad);
                b.LinearVelocity = rb.SweepRestoreVelocity.ToA();
                b.AngularVelocity = rb.SweepRestoreAngular;
            }
            if (rb.BodyType == RigidbodyType2D.Dynamic)
            {
                var k = rb.Constraints;
                if ((k & RigidbodyConstraints2D.FreezePosition) != 0)
                {
                    var pos = b.Position; var v = b.LinearVelocity;
                    if ((k & RigidbodyConstraints2D.FreezePositionX) != 0) { pos.X = rb.FrozenPosition.X; v.X = 0f; }
                    if ((k & RigidbodyConstraints2D.FreezePositionY) != 0) { pos.Y = rb.FrozenPosition.Y; v.Y = 0f; }
                    if (pos != b.Position) b.SetTransform(pos, b.Rotation);
                    b.LinearVelocity = v;
                }
            }
            if (rb.BodyType == RigidbodyType2D.Static) continue;
            var p = b.Position.ToN();
            float r = b.Rotation * AetherConvert.Rad2Deg;
            if (p == rb.SyncedPosition && r == rb.SyncedRotation) continue;
            var t = rb.Transform;
            t.Position2 = p;
            if (!rb.FreezeRotation || r != rb.SyncedRotation) t.Rotation = r;
            // Store what the Transform reads back, so rounding through a parent is not taken for a move by code.
            rb.SyncedPosition = t.Position2;
            rb.SyncedRotation = t.Rotation;
        }
    }

    internal void Teleport(Rigidbody2D rb, Vector2 position, float rotation)
    {
        var b = rb.Body;
        if (b is null || b.World is null) return; // a pooled copy's body made ahead is placed when it joins the world
        lock (LibraryGate) b.SetTransform(position.ToA(), rotation * AetherConvert.Deg2Rad);
        b.Awake = true;
        WakeTouching(b);
        rb.SyncedPosition = rb.Transform.Position2;
        rb.SyncedRotation = rb.Transform.Rotation;
        rb.FrozenPosition = position;
    }

    private static void WakeTouching(Body b)
    {
        for (var e = b.ContactList; e is not null; e = e.Next)
            if (e.Other is { } other && other.BodyType == ABodyType.Dynamic) other.Awake = true;
    }

    void ISceneSystem.Shutdown()
    {
        foreach (var c in _colliders) c.Listed = c.Queued = false;
        _bodies.Clear(); _colliders.Clear(); _dirty.Clear(); _hosts.Clear(); _hostList.Clear();
        lock (LibraryGate) World.Clear();
    }
}
