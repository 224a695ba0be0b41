using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Player;

// The ground and wall account built from contact normals, and its two recovery counters: contact
// reports can go missing, so a watchdog drops a stale account and a persisting contact seen while
// the account is empty is classified again.
//
// The account is kept per collider, not per object: a contact report is one pair of colliders, from
// its begin to its end, and one object may carry many colliders (a tile layer's floor and walls are
// boxes of one object). Keyed by the object, the floor's record and a wall beside it were one entry:
// the wall's points were held as steep ground and pushed the ninja off, and the wall contact's end
// erased the floor's record. Keyed by the collider, each report begins and ends its own entry.
public sealed partial class NinjaMovementScript
{
    /// <summary>The colliders the ninja stands on, one entry per registration (the recovery path may add one twice).</summary>
    public List<Collider2D> GroundedToObjectsList = new(ContactRoom);
    /// <summary>The colliders the ninja clings to, same rules.</summary>
    public List<Collider2D> WalledToObjectsList = new(ContactRoom);
    /// <summary>Room in the contact lists from the start: the first wall or the third ground touched in play grew them.</summary>
    internal const int ContactRoom = 8;
    internal float Ground_X_MIN, Ground_X_MAX, Ground_Y_MIN, Ground_Y_MAX;
    internal int FixStateTimer;
    internal int OnCollisionStayCounter;
    internal int OnCollisionBugThreshold;
    internal int UpInTheAir_Counter;

    internal bool IsCeiling(Vector2 n) => n.Y < 0.1f && n.X * n.X < 0.7225f;

    internal bool IsGround(Vector2 n) =>
        n.X >= Ground_X_MIN && n.X <= Ground_X_MAX && n.Y >= Ground_Y_MIN && n.Y <= Ground_Y_MAX;

    /// <summary>The looser test of a held contact: either range is enough.</summary>
    private bool EitherGroundRange(Vector2 m) =>
        (m.X >= Ground_X_MIN && m.X <= Ground_X_MAX) || (m.Y >= Ground_Y_MIN && m.Y <= Ground_Y_MAX);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!_setUp || rb is null) return;
        if (collision.GameObject.CompareTag(Tags.Trap)) NinjaBiTrapDam();

        if (!IsGrounded)
        {
            var v = rb.Velocity;
            rb.Velocity = Btn_Left_bool || Btn_Right_bool ? new Vector2(v.X, -0.01f) : new Vector2(0.25f * v.X, -0.01f);
        }

        UpInTheAir_Counter = 0;
        OnCollisionStayCounter += 1;
        OnCollisionBugThreshold = 0;

        foreach (var point in collision.Contacts)
        {
            var n = point.Normal;
            var o = point.Collider;
            if (IsCeiling(n)) { JumpForceCount = 0f; continue; }
            if (IsGround(n))
            {
                if (GroundedToObjectsList.Contains(o)) continue;
                RegisterGround(o);
                _groundHolds.Add(new GroundHold(point.Point, SafeNormalize(n), 0f, n * -300f));
            }
            else if (rb.Velocity.Y < 0f && !IsGrounded)
            {
                rb.Velocity = Vector2.Zero;
                if (WalledToObjectsList.Contains(o)) continue;
                DJ_available = false;
                WalledToObjectsList.Add(o);
                RerootTo(o.GameObject);
                WallTouch = true;
                FaceWallSide(n);
                SetWallDust(WallGripEmissionRate);
            }
        }
    }

    public void OnCollisionStay2D(Collision2D collision)
    {
        if (!_setUp || rb is null) return;
        UpInTheAir_Counter = 0;
        OnCollisionStayCounter += 1;
        float dt = Time.FixedDeltaTime;

        if (IsGrounded)
        {
            foreach (var point in collision.Contacts)
            {
                var o = point.Collider;
                // A contact that began on a corner with a wall's normal and has slid onto a ground face
                // (the seam where one slope tile meets the next) is ground from now on, so leaving the
                // tile behind it does not drop the ninja into the air.
                if (IsGround(point.Normal) && !GroundedToObjectsList.Contains(o)) RegisterGround(o);
                if (!MeanNormal(GroundedToObjectsList, o, point.Normal, out var m)) continue;
                if (EitherGroundRange(m))
                {
                    // Align with the ground and press onto it (applied before the next step, see ApplyGroundHolds).
                    var u = UpOf(Transform);
                    float a = AngleDeg(m, u);
                    var mn = SafeNormalize(m); var un = SafeNormalize(u);
                    float signed = mn.X > un.X ? -a : a;
                    if (-mn.Y > un.Y) signed = -signed;
                    _groundHolds.Add(new GroundHold(point.Point, mn, signed * 1000f * dt, m * -300f));
                }
                else _groundHolds.Add(new GroundHold(point.Point, Vector2.Zero, 0f, m * 100f));
            }
        }
        else if (WallTouch)
        {
            foreach (var point in collision.Contacts)
            {
                var o = point.Collider;
                var n = point.Normal;
                if (!MeanNormal(WalledToObjectsList, o, n, out var m)) continue;
                bool notPushingAway = (PlayerLooksRight && !Btn_Right_bool) || (!PlayerLooksRight && !Btn_Left_bool);
                if (EitherGroundRange(m))
                {
                    if (notPushingAway) rb.AddForce(m * 100f);
                }
                else
                {
                    if (notPushingAway) rb.AddForce(m * -100f);
                    // Settle into the clinging pose, leaning away from the wall.
                    var u = UpOf(Transform);
                    var t = Rotate(u, PlayerLooksRight ? -1.35f : 1.35f);
                    float a = AngleDeg(m, t);
                    var tn = SafeNormalize(t);
                    float signed = n.X > tn.X ? -a : a;
                    if (-n.Y > tn.Y) signed = -signed;
                    rb.AddTorque(signed * 450f * dt);
                }
            }
        }
        else
        {
            FixStateTimer += 1;
            if (FixStateTimer < 5) return;
            foreach (var point in collision.Contacts)
            {
                var n = point.Normal;
                var o = point.Collider;
                if (IsCeiling(n)) { JumpForceCount = 0f; continue; }
                if (IsGround(n))
                {
                    FixStateTimer = 0;
                    DJ_available = false;
                    GroundedToObjectsList.Add(o);
                    IsGrounded = true;
                }
                else if (rb.Velocity.Y < 0f)
                {
                    FixStateTimer = 0;
                    DJ_available = false;
                    WalledToObjectsList.Add(o);
                    WallTouch = true;
                    RerootTo(o.GameObject);
                    FaceWallSide(n);
                    SetWallDust(WallGripEmissionRate);
                }
            }
        }
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (!_setUp) return;
        OnCollisionStayCounter = 0;
        foreach (var point in collision.Contacts)
        {
            var o = point.Collider;
            int inGround = Count(GroundedToObjectsList, o);
            int inWall = Count(WalledToObjectsList, o);
            if (inGround > 0)
            {
                RemoveOne(GroundedToObjectsList, o);
                if (GroundedToObjectsList.Count == 0)
                {
                    DJ_available = true;
                    IsGrounded = false;
                    Detach();
                    FixStateTimer = 0;
                }
            }
            if (inWall > 0)
            {
                RemoveOne(WalledToObjectsList, o);
                if (WalledToObjectsList.Count == 0)
                {
                    if (!NoNeedForSafeJump_bool) walljump_count = WallJumpGrace;
                    NoNeedForSafeJump_bool = false;
                    DJ_available = true;
                    Detach();
                    WallTouch = false;
                    SetWallDust(0);
                    FixStateTimer = 0;
                }
            }
        }
    }

    /// <summary>One ground contact's align torque and press (or push-off) from this step's persist reports.</summary>
    private readonly record struct GroundHold(Vector2 Point, Vector2 Normal, float Torque, Vector2 Force)
    {
        public bool Presses => Normal != Vector2.Zero;
    }

    private readonly List<GroundHold> _groundHolds = new(ContactRoom * 2); // sized ahead: filled in play

    /// <summary>Normals further apart than this (cos 10°) are two faces: the ninja stands in a fold of the ground.</summary>
    private const float SameFaceCos = 0.985f;

    /// <summary>
    /// Applies the ground holds that this step's persist reports gathered, before the next step moves the
    /// ninja. Touching two ground faces at an angle (the foot of a slope: the floor and the slope), the
    /// ninja holds to the face it runs onto, the one whose contact lies furthest in the held direction;
    /// the face it leaves is neither pressed onto nor aligned with. Pressing onto both wedged it in the
    /// fold: the floor's press held it down against the climb, the slope's press pushed it back up when it
    /// came down. Standing still, or on one face, every hold applies as it came.
    /// </summary>
    private void ApplyGroundHolds()
    {
        if (_pushOffSteps > 0) { _pushOffSteps--; _groundHolds.Clear(); return; }
        if (_groundHolds.Count == 0 || rb is null) { _groundHolds.Clear(); return; }
        int ahead = -1;
        float dir = Btn_Left_bool == Btn_Right_bool ? 0f : Btn_Right_bool ? 1f : -1f;
        if (dir != 0f)
        {
            bool fold = false;
            for (int i = 0; i < _groundHolds.Count && !fold; i++)
                for (int j = i + 1; j < _groundHolds.Count && !fold; j++)
                    fold = _groundHolds[i].Presses && _groundHolds[j].Presses
                        && Vector2.Dot(_groundHolds[i].Normal, _groundHolds[j].Normal) < SameFaceCos;
            if (fold)
                for (int i = 0; i < _groundHolds.Count; i++)
                    if (_groundHolds[i].Presses && (ahead < 0 || _groundHolds[i].Point.X * dir > _groundHolds[ahead].Point.X * dir)) ahead = i;
        }
        foreach (var h in _groundHolds)
        {
            if (ahead >= 0 && h.Presses && Vector2.Dot(h.Normal, _groundHolds[ahead].Normal) < SameFaceCos) continue;
            if (h.Presses) { rb.AddTorque(h.Torque); _pressApplied += h.Force; }
            rb.AddForce(h.Force);
        }
        _groundHolds.Clear();
    }

    /// <summary>Steps left in which the ground holds are dropped: the ninja is being pushed off the ground.</summary>
    private int _pushOffSteps;

    /// <summary>The presses applied for the coming step, while the physics step that applied them runs.</summary>
    private Vector2 _pressApplied;

    /// <summary>
    /// The ninja is pushed off the ground: a press already applied for the coming step is withdrawn and
    /// the holds of the next two steps are dropped (the contact it leaves still reports once after the
    /// step that lifts it), so the press does not pull it back.
    /// </summary>
    private void PushOffTheGround()
    {
        if (_pressApplied != Vector2.Zero) rb?.AddForce(-_pressApplied);
        _pressApplied = Vector2.Zero;
        _pushOffSteps = 2;
    }

    /// <summary>Runs in the physics step: drops an account that no persist report has confirmed for five steps.</summary>
    private void ContactWatchdog()
    {
        if (OnCollisionStayCounter != 0) OnCollisionStayCounter = 0;
        else OnCollisionBugThreshold += 1;

        if (OnCollisionBugThreshold >= 5 && (IsGrounded || WallTouch))
        {
            IsGrounded = false;
            DJ_available = true;
            WallTouch = false;
            Detach();
            GroundedToObjectsList.Clear();
            WalledToObjectsList.Clear();
            SetWallDust(0);
            FixStateTimer = 0;
            OnCollisionStayCounter = 1;
            OnCollisionBugThreshold = 0;
        }
    }

    /// <summary>Records <paramref name="o"/> as ground: the double jump is taken, "no jump since landing", carried by it.</summary>
    private void RegisterGround(Collider2D o)
    {
        DJ_available = false;
        GroundedToObjectsList.Add(o);
        RerootTo(o.GameObject);
        IsGrounded = true;
        j2 = 2;
        if (WallTouch) { SetWallDust(0); FixStateTimer = 0; }
    }

    /// <summary>Makes the platform root follow <paramref name="o"/> and carries the ninja on it.</summary>
    private void RerootTo(GameObject o)
    {
        Detach();
        if (NinjaPlatformRoot is null || NinjaPlatformRoot.IsDestroyed) return;
        NinjaPlatformRoot.Transform.Position = o.Transform.Position;
        NinjaPlatformRoot.RootedTo = o;
        Transform.SetParent(NinjaPlatformRoot.Transform, keepWorldPosition: true);
    }

    private void Detach()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, keepWorldPosition: true);
    }

    /// <summary>A wall on the ninja's left (normal pointing right) turns it to face right, and the reverse.</summary>
    private void FaceWallSide(Vector2 n)
    {
        if (dashing) return;
        Face(right: n.X > 0f);
    }

    private static bool MeanNormal(List<Collider2D> list, Collider2D o, Vector2 n, out Vector2 m)
    {
        int k = 0;
        m = Vector2.Zero;
        foreach (var e in list) if (ReferenceEquals(e, o)) { k++; m += n; }
        if (k == 0) return false;
        m /= k;
        return true;
    }

    private static int Count(List<Collider2D> list, Collider2D o)
    {
        int k = 0;
        foreach (var e in list) if (ReferenceEquals(e, o)) k++;
        return k;
    }

    private static void RemoveOne(List<Collider2D> list, Collider2D o)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], o)) { list.RemoveAt(i); return; }
    }

    private static Vector2 Rotate(Vector2 v, float rad)
    {
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
