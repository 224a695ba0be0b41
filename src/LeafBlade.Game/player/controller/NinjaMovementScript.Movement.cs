using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// Running, jumping and the per-step work of the controller.
public sealed partial class NinjaMovementScript : IContactHandler
{
    /// <summary>Physics layer of the normal body; the transformed body uses <see cref="TransformedLayer"/>.</summary>
    public const int NormalLayer = PhysicsLayers.Ninja;
    public const int TransformedLayer = PhysicsLayers.NinjaTransformed;

    /// <summary>Jump-hold seconds are counted in tenths: 0.02 means 0.2 s of physics time.</summary>
    internal const float JumpHoldStart = 0.02f;

    /// <summary>Wall-jump grace after the last wall contact ends.</summary>
    internal const float WallJumpGrace = 0.16f;

    internal Rigidbody2D? rb;
    private bool _setUp;

    // Last values handed to the animator, kept for traces and tests.
    internal float animHorizontalSpeed, animVerticalSpeed;
    internal bool animGrounded, animWalled;

    // ---------------- input ----------------

    public void Button_Left_press() { Btn_Left_bool = true; Btn_Right_bool = false; }
    public void Button_Left_release() { Btn_Left_bool = false; }
    public void Button_Right_press() { Btn_Right_bool = true; Btn_Left_bool = false; }
    public void Button_Right_release() { Btn_Right_bool = false; }

    public void Button_Jump_press()
    {
        if (dashing || Freezz || Checking || rb is null) return;
        JustPressedSpace = 2;
        Btn_Jump_bool = true;

        // Just off a ledge with the ledge grace on, the press is the ground jump it would have been a moment ago.
        bool onGround = IsGrounded || InLedgeGrace();
        bool jumped = false;
        if (onGround)
        {
            FullJump(upAlongVisualRoot: true);
            jumped = true;
        }
        else if (DoubleJump && !WallTouch)
        {
            if (j2 == 2)
            {
                // Walked off an edge: the first air press is a full jump and a double jump remains.
                FullJump(upAlongVisualRoot: true);
                jumped = true;
            }
            else if (DJ_available)
            {
                DJ_available = false;
                Play(AudioSource_Jump);
                MainEventsLog_script?.playerJump();
                JumpForceCount = JumpHoldStart;
                rb.Velocity = new Vector2(rb.Velocity.X, JumpForce);
                Emit(JumpParticles_doublejump, 10);
                SetAnimatorTrigger(NinjaArt.Params.Flip);
                jumped = true;
            }
        }

        // The wall jump is tested after the others, in the same press.
        if (!onGround && (WallTouch || walljump_count > 0f))
        {
            if (walljump_count <= 0f) NoNeedForSafeJump_bool = true;
            DJ_available = true;
            Play(AudioSource_Jump);
            MainEventsLog_script?.playerJump();
            WallTouch = false;
            JumpForceCount = JumpHoldStart;
            Emit(JumpParticles_wall, 20);
            rb.Velocity = Vector2.Zero;
            rb.AddForce(new Vector2(PlayerLooksRight ? JumpForce * 32f : -JumpForce * 32f, 0f));
            jumped = true;
        }

        JumpPressed(jumped);
    }

    /// <summary>Releasing jump never shortens a jump: the hold runs its full time.</summary>
    public void Button_Jump_release() { }

    private void FullJump(bool upAlongVisualRoot)
    {
        _jumpedSinceLanding = true;
        DJ_available = true;
        Play(AudioSource_Jump);
        MainEventsLog_script?.playerJump();
        JumpForceCount = JumpHoldStart;
        var up = upAlongVisualRoot && NinjaVisualRoot is not null ? UpOf(NinjaVisualRoot.Transform) : Vector2.UnitY;
        rb!.Velocity = new Vector2(rb.Velocity.X, 0f) + up * JumpForce;
        Emit(JumpParticles_floor, 20);
        j2 = 0;
    }

    /// <summary>Footstep cue raised by the run animation.</summary>
    public void FootStep() => MainEventsLog_script?.Step();

    // ---------------- creation ----------------

    protected override void Start()
    {
        var scene = Scene;
        if (MainEventsLog_script is null)
            MainEventsLog_script = scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        if (MainEventsLog_script is null)
            Runtime.Log.Error($"'{Name}': NinjaMovementScript.MainEventsLog_script is empty and no object is tagged \"{MainEventsLog.TagName}\"; the level's fade, lives and skill values are missing.");
        effectController ??= scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>();
        rb = GetComponent<Rigidbody2D>();
        if (rb is null) Runtime.Log.Error($"'{Name}': the ninja has no Rigidbody2D; it cannot move.");
        MakeCorpses();
        WarmRewards();

        // 1. The opening fade.
        MainEventsLog_script?.FadeIn();

        // 2. Flags: the ninja runs right on its own until the fade ends.
        dashing = false; isDieing = false; dangphattiengtreo = false; isTransing = false;
        canFi = true; stoping = true;
        Btn_Left_bool = false; Btn_Right_bool = true;

        // 3–5. Skill state.
        PlayerSpeedtg = PlayerSpeed;
        float now = Time.Time;
        tgbv = now - 1f; tgtrans = now - 1f;
        timeToDash = now; timeToTrans = now;
        timeCheckingAdd = 0f;
        if (MainEventsLog_script is { } m)
        {
            DashCoolDown = m.dashCoolDown; TransCoolDown = m.transCoolDown;
            timeTrans = m.transTime; timeBV = m.timeBV;
        }

        // 6. Contact account.
        GroundedToObjectsList = new List<Collider2D>(ContactRoom);
        WalledToObjectsList = new List<Collider2D>(ContactRoom);

        // 7. Camera-target offsets.
        if (camTarget is not null)
        {
            camTargetStartPos = camTarget.LocalPosition;
            camTargetStartIventPos = new Vector3(-camTargetStartPos.X, camTargetStartPos.Y, 0f);
        }

        // 8. Jump resources and the ground-normal box.
        DoubleJump = true;
        Ground_X_MIN = -0.75f; Ground_X_MAX = 0.75f;
        Ground_Y_MIN = 0.5f; Ground_Y_MAX = 1.0f;

        // 9. Respawn point.
        ActiveCheckpoint = Transform.Position;

        // 10. The platform root that carries the ninja on moving things.
        GameObject root = NinjaPlatformRoot_PREFAB is not null
            ? scene.Instantiate(NinjaPlatformRoot_PREFAB, Vector3.Zero, null, 0f)
            : scene.CreateObject("NINJA_PlatformRoot");
        root.Name = "NINJA_PlatformRoot";
        NinjaPlatformRoot = root.GetComponent<NinjaPlatformRoot>() ?? root.AddComponent<NinjaPlatformRoot>();

        // 11. Wall dust off, facing right.
        WallGripEmissionRate = 10;
        SetWallDust(0);
        PlayerLooksRight = true;

        // 12. Facing-right scale.
        if (MySpriteOBJ is not null) MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;

        // 13. Corpse, camera and flags.
        caiXac = ragdollTotal?.GameObject.GetComponent<XacChetChay>();
        Freezz = false; Checking = false;
        cameraScript = scene.FindWithTag(CameraFollowTarget.TagName)?.GetComponent<CameraFollowTarget>();

        // 14. The chosen transformation skin.
        ApplyTransformationSkin();

        _setUp = true;
    }

    // ---------------- frame step ----------------

    protected override void Update()
    {
        if (!_setUp) return;
        float dt = Time.DeltaTime;

        if (walljump_count >= 0f) walljump_count -= dt;

        if (camTarget is not null)
        {
            var want = isDieing ? Vector3.Zero : PlayerLooksRight ? camTargetStartPos : camTargetStartIventPos;
            camTarget.LocalPosition = Vector3.Lerp(camTarget.LocalPosition, want, Math.Clamp(timeToMoveTarget * dt, 0f, 1f));
        }

        if (WallTouch && !IsGrounded)
        {
            if (!dangphattiengtreo) { dangphattiengtreo = true; Play(AudioSource_Wall); }
        }
        else if (dangphattiengtreo)
        {
            dangphattiengtreo = false;
            Stop(AudioSource_Wall);
        }

        CheckHoldFrame(dt);
    }

    // ---------------- physics step ----------------

    protected override void FixedUpdate()
    {
        if (!_setUp || rb is null) return;
        float dt = Time.FixedDeltaTime;
        ApplyGroundHolds();

        if (!Freezz && !Checking)
        {
            BufferedJumpStep();

            // 1. Motion.
            if (dashing) DashStep(dt); else RunStep(dt);

            // 2. Gravity: none while standing (no sliding down slopes) or dashing.
            float g = dashing || (IsGrounded && !WallTouch) ? 0f : gravityScalef;
            if (rb.GravityScale != g) rb.GravityScale = g;

            // 3. Wall slide at a hundredth of gravity.
            if (WallTouch && !IsGrounded)
                rb.Velocity = new Vector2(rb.Velocity.X, 0.01f * PhysicsWorld.Of(Scene).Gravity.Y);

            // 4. Upright torque after six contact-free steps.
            UpInTheAir_Counter += 1;
            if (UpInTheAir_Counter >= 6 && !IsGrounded && !WallTouch)
            {
                var u = UpOf(Transform);
                float a = AngleDeg(Vector2.UnitY, u);
                float tilt = u.X < 0f ? -a : a;
                rb.AddTorque(tilt * 400f * dt);
            }

            // 5. Jump hold.
            if (Btn_Jump_bool && JumpForceCount > 0f)
            {
                rb.Velocity = new Vector2(rb.Velocity.X, JumpForce);
                JumpForceCount -= 0.1f * dt;
            }

            // A fall about to reach the ground this step arrives on it instead of inside it.
            if (!dashing) LandingSweep(dt);

            // 6. Contact watchdog.
            ContactWatchdog();
        }

        // 7. Animator.
        var v = rb.Velocity;
        if (JustPressedSpace >= 1) { JustPressedSpace -= 1; animHorizontalSpeed = 0f; }
        else animHorizontalSpeed = 4f * (v.X * v.X + v.Y * v.Y);
        animVerticalSpeed = !Btn_Jump_bool && IsGrounded ? 0f : v.Y;
        animGrounded = IsGrounded;
        animWalled = WallTouch;
        PushAnimatorParameters();

        // 8. Shield flag.
        BVed = Time.Time <= tgbv;

        // 9. Transformation timeout.
        if (isTransing && Time.Time > tgtrans) bienhinhnguoc();
        _pressApplied = Vector2.Zero;
    }

    private void RunStep(float dt)
    {
        bool l = Btn_Left_bool, r = Btn_Right_bool;
        if (l && r) return;
        var body = rb!;
        if (l || r)
        {
            float sign = l ? -1f : 1f;
            bool facingOther = l ? PlayerLooksRight : !PlayerLooksRight;
            if (facingOther && !WallTouch)
            {
                Face(right: r);
                if (!isTransing) body.Velocity = new Vector2(sign * maxVelocity, body.Velocity.Y);
            }
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) body.Velocity = new Vector2(sign * maxVelocity, body.Velocity.Y);
            }
            var right = NinjaVisualRoot is not null ? NinjaVisualRoot.Transform.Right : Vector2.UnitX;
            body.AddForce(right * (sign * PlayerSpeed) * dt);
        }
        else
        {
            body.Velocity = new Vector2(0f, body.Velocity.Y);
            stoping = true;
        }
    }

    private CapsuleCollider2D? _body;

    /// <summary>
    /// Hard landings: the physics step does not sweep the ninja against terrain, so the step that brought a
    /// fall onto the floor ended with the feet inside it by what was left of that step's travel after the
    /// touch (up to 0.37 units at the fall's 18 units/s), and it took the solver several steps to push them
    /// out. Before an airborne step the ground straight below the body's lower round end is looked for; when
    /// the step would carry the body past it, the step's speed is cut so that it arrives on it.
    /// Only what stands still is swept: a dynamic body (a flyer) moves during the step, and arriving exactly
    /// on a round one left the two a hair apart, so no contact ever began (no stomp, no touch) while each
    /// step's cut held the ninja hovering on it; the solver meets dynamic bodies as they come.
    /// </summary>
    private void LandingSweep(float dt)
    {
        if (IsGrounded) return;
        _body ??= GetComponent<CapsuleCollider2D>();
        if (_body is null) return;
        var body = rb!;
        float gy = PhysicsWorld.Of(Scene).Gravity.Y * body.GravityScale * dt;
        float damp = 1f + dt * body.Drag;
        float vy = (body.Velocity.Y + gy) / damp; // this step's vertical speed, after gravity and drag
        if (vy >= 0f) return;
        float drop = -vy * dt;
        var (centre, r) = LowerRoundEnd(_body);
        int mask = Physics2D.GetLayerCollisionMask(GameObject.Layer) & ~(1 << GameObject.Layer);
        var hit = Physics2D.Raycast(centre, -Vector2.UnitY, drop + 2f * r + 0.05f, mask);
        if (!hit || hit.Normal.Y < Ground_Y_MIN || hit.Rigidbody is { BodyType: RigidbodyType2D.Dynamic }) return;
        float gap = hit.Distance - r / hit.Normal.Y; // how far the round end falls before it touches
        if (gap < 0f || drop <= gap) return;
        body.Velocity = new Vector2(body.Velocity.X, -gap / dt * damp - gy);
    }

    /// <summary>The centre and radius of the capsule's lower round end, in world space.</summary>
    private static (Vector2 Centre, float Radius) LowerRoundEnd(CapsuleCollider2D c)
    {
        bool vertical = c.Direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? c.Size.X : c.Size.Y) * 0.5f;
        float half = MathF.Max(0f, (vertical ? c.Size.Y : c.Size.X) * 0.5f - r);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var a = c.Transform.TransformPoint(c.Offset + axis * half);
        var b = c.Transform.TransformPoint(c.Offset - axis * half);
        return (a.Y < b.Y ? a : b, r);
    }

    /// <summary>Turns the ninja's visual to a side (the sign of its horizontal scale).</summary>
    private void Face(bool right)
    {
        PlayerLooksRight = right;
        if (MySpriteOBJ is null) return;
        var s = MySpriteOriginalScale;
        MySpriteOBJ.Transform.LocalScale = right ? s : new Vector3(-s.X, s.Y, s.Z);
    }

    // ---------------- small geometry ----------------

    /// <summary>The object's up direction in world space.</summary>
    internal static Vector2 UpOf(Transform t)
    {
        float r = t.Rotation * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>Unsigned angle in degrees between two vectors (0 when either is zero).</summary>
    internal static float AngleDeg(Vector2 a, Vector2 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        float c = Math.Clamp(Vector2.Dot(a, b) / d, -1f, 1f);
        return MathF.Acos(c) * (180f / MathF.PI);
    }

    internal static Vector2 SafeNormalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector2.Zero;
    }
}
