using System.Numerics;
using LeafBlade.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// A simulated body. Colliders on this object and on child objects without a body of their own belong
/// to it. Its position and rotation are written to the Transform after each physics step; a Transform
/// moved by code is carried into the body before the next step as a teleport (what it then overlaps is
/// pushed out and reports contacts); <see cref="MovePosition"/> moves a kinematic body with velocity over
/// the step instead. Angles are degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    // Settings (copied with templates).
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _mass = 1f;
    private bool _massByHand;
    private RigidbodyConstraints2D _constraints;
    private bool _continuous;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    // Runtime state, never copied.
    [NotCloned] internal Body? Body;
    [NotCloned] internal PhysicsWorld? World;
    [NotCloned] internal Vector2 SyncedPosition;
    [NotCloned] internal float SyncedRotation;
    [NotCloned] internal Vector2 FrozenPosition;
    [NotCloned] internal Vector2? PendingMove;
    [NotCloned] internal float? PendingRotation;
    [NotCloned] internal int Id;
    [NotCloned] internal bool Sweeping;
    [NotCloned] internal Vector2 SweepTarget;
    [NotCloned] internal float SweepRotation;
    [NotCloned] internal Vector2 SweepRestoreVelocity;
    [NotCloned] internal float SweepRestoreAngular;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set { if (_bodyType == value) return; _bodyType = value; World?.OnBodySettingsChanged(this); }
    }

    public bool IsKinematic => _bodyType == RigidbodyType2D.Kinematic;

    /// <summary>Multiplies the world's gravity for this body (0: floats, 1: normal).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; if (Body is not null) Body.IgnoreGravity = true; }
    }

    /// <summary>Linear drag: velocity shrinks by 1/(1 + step × drag) every step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (Body is not null) Body.LinearDamping = _drag; }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (Body is not null) Body.AngularDamping = _angularDrag; }
    }

    /// <summary>
    /// Mass in kilograms. Until set, it follows the colliders' areas (density 1); once set by hand it
    /// stays, whatever colliders are added or constraints changed.
    /// </summary>
    public float Mass
    {
        get => Body is not null && _bodyType == RigidbodyType2D.Dynamic ? Body.Mass : _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{Name}' must be positive.");
            _mass = value; _massByHand = true;
            World?.ApplyMass(this);
        }
    }

    internal bool MassByHand => _massByHand;
    internal float HandMass => _mass;

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Body is not null) { FrozenPosition = Body.Position.ToN(); World?.OnBodySettingsChanged(this); }
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Swept collision against other bodies, for small fast things (shurikens). Costs a little per step.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body is not null) { Body.IsBullet = value; World?.OnBodySettingsChanged(this); } }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (Body is not null) Body.SleepingAllowed = value; }
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is not null ? Body.LinearVelocity.ToN() : _velocity;
        set
        {
            _velocity = value;
            if (Body is null) return;
            if (_bodyType == RigidbodyType2D.Static) return;
            Body.LinearVelocity = value.ToA();
            if (value != Vector2.Zero) Body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity * AetherConvert.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is null || _bodyType == RigidbodyType2D.Static) return;
            Body.AngularVelocity = value * AetherConvert.Deg2Rad;
            if (value != 0f) Body.Awake = true;
        }
    }

    /// <summary>World position of the body. Setting it teleports the body (and its Transform) at once: no contacts along the way.</summary>
    public Vector2 Position
    {
        get => Body is { World: not null } b ? b.Position.ToN() : Transform.Position2; // a body made ahead follows its object until it joins
        set
        {
            Transform.Position2 = value;
            World?.Teleport(this, value, Rotation);
        }
    }

    /// <summary>World rotation in degrees. Setting it teleports like <see cref="Position"/>.</summary>
    public float Rotation
    {
        get => Body is { World: not null } b ? b.Rotation * AetherConvert.Rad2Deg : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this, Position, value);
        }
    }

    public Vector2 WorldCenterOfMass => Body is not null ? Body.WorldCenter.ToN() : Transform.Position2;

    public bool IsAwake => Body is not null && Body.Awake;
    public void WakeUp() { if (Body is not null) Body.Awake = true; }
    public void Sleep() { if (Body is not null) Body.Awake = false; }

    /// <summary>Moves a kinematic body to <paramref name="position"/> over the next step (sweeping, so contacts arise on the way).</summary>
    public void MovePosition(Vector2 position) => PendingMove = position;

    /// <summary>Turns a kinematic body to <paramref name="degrees"/> over the next step.</summary>
    public void MoveRotation(float degrees) => PendingRotation = degrees;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) Body.ApplyForce(force.ToA());
        else Body.ApplyLinearImpulse(force.ToA());
        Body.Awake = true;
    }

    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) Body.ApplyForce(force.ToA(), point.ToA());
        else Body.ApplyLinearImpulse(force.ToA(), point.ToA());
        Body.Awake = true;
    }

    /// <summary>Torque in newton-metres (counter-clockwise positive); as an impulse, angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic || FreezeRotation) return;
        if (mode == ForceMode2D.Force) Body.ApplyTorque(torque);
        else Body.ApplyAngularImpulse(torque);
        Body.Awake = true;
    }

    /// <summary>Adds the enabled colliders that belong to this body to <paramref name="results"/>.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        int n = 0;
        if (World is null) return 0;
        foreach (var c in World.Colliders) if (c.AttachedRigidbody == this) { results.Add(c); n++; }
        return n;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene).Register(this);
    protected internal override void OnDisable() => World?.Unregister(this);
    protected internal override void OnDestroy() => World?.Remove(this);

    internal Vector2 InitialVelocity => _velocity;
    internal float InitialAngularVelocity => _angularVelocity;
}
