/*
 * Feeds the ninja's state into a running trace, in two sections plus a header. OnEnable looks up
 * the runtime's trace sections and stops there when there are none; otherwise it caches the
 * physics body and joins a nested section that reads the animator. OnDisable takes that nested
 * section out again. The write methods only read state, each wrapping its values in one JSON
 * object.
 */
using System.Numerics;
using System.Text.Json;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// What the ninja writes into a trace: its state ("player"), its animator's parameters ("anim") and,
// in the header, its tuning values.
public sealed partial class NinjaMovementScript : ITraceSection, ITraceHeader
{
    /// <summary>
    /// Encoded once, so a write need not escape the names again. They are literals, so renaming a
    /// member leaves its trace key unchanged.
    /// </summary>
    private static readonly JsonEncodedText
        KX = JsonEncodedText.Encode("x"), KY = JsonEncodedText.Encode("y"), KVx = JsonEncodedText.Encode("vx"), KVy = JsonEncodedText.Encode("vy"),
        KRot = JsonEncodedText.Encode("rot"), KGrounded = JsonEncodedText.Encode("IsGrounded"), KWall = JsonEncodedText.Encode("WallTouch"),
        KLooks = JsonEncodedText.Encode("PlayerLooksRight"), KDj = JsonEncodedText.Encode("DJ_available"), KJ2 = JsonEncodedText.Encode("j2"),
        KDie = JsonEncodedText.Encode("isDieing"), KDash = JsonEncodedText.Encode("dashing"), KTrans = JsonEncodedText.Encode("isTransing"),
        KBv = JsonEncodedText.Encode("BVed"), KFreez = JsonEncodedText.Encode("Freezz"), KChecking = JsonEncodedText.Encode("Checking"),
        KLeft = JsonEncodedText.Encode("Btn_Left_bool"), KRight = JsonEncodedText.Encode("Btn_Right_bool"), KLayer = JsonEncodedText.Encode("layer"),
        KCp = JsonEncodedText.Encode("ActiveCheckpoint");

    private Rigidbody2D? _tracedBody;
    /// <summary>
    /// Kept after OnDisable, so the next OnEnable joins the same instance again.
    /// </summary>
    private AnimatorTrace? _animTrace;

    string ITraceSection.TraceKey => TraceKeys.Player;

    protected override void OnEnable()
    {
        if (TraceSections.Of(Runtime) is not { } trace) return;
        _tracedBody = GetComponent<Rigidbody2D>();
        // The search runs only while the field is null: an animator once found is reused, and a
        // failed search is tried again at the next enable.
        _animTrace ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true) is { } a ? new AnimatorTrace(a) : null;
        if (_animTrace is not null) trace.Join(_animTrace);
    }

    protected override void OnDisable()
    {
        if (_animTrace is not null) TraceSections.Of(Runtime)?.Leave(_animTrace);
    }

    void ITraceHeader.WriteTraceHeader(TraceFields f)
    {
        f.StartObject();
        f.PublicValues(this);
        f.EndObject();
    }

    void ITraceSection.WriteTrace(TraceFields f)
    {
        var pos = Transform.Position;
        // Without a cached body the velocity is written as 0, 0, which reads the same as a ninja
        // standing still.
        var v = _tracedBody?.Velocity ?? Vector2.Zero;
        f.StartObject();
        f.Number(KX, pos.X); f.Number(KY, pos.Y);
        f.Number(KVx, v.X); f.Number(KVy, v.Y);
        f.Number(KRot, Transform.Rotation);
        f.Bool(KGrounded, IsGrounded);
        f.Bool(KWall, WallTouch);
        f.Bool(KLooks, PlayerLooksRight);
        f.Bool(KDj, DJ_available);
        f.Number(KJ2, j2);
        f.Bool(KDie, isDieing);
        f.Bool(KDash, dashing);
        f.Bool(KTrans, isTransing);
        f.Bool(KBv, BVed);
        f.Bool(KFreez, Freezz);
        f.Bool(KChecking, Checking);
        f.Bool(KLeft, Btn_Left_bool);
        f.Bool(KRight, Btn_Right_bool);
        f.Number(KLayer, GameObject.Layer);
        // Only X and Y are written; the checkpoint's Z is dropped.
        f.Pair(KCp, ActiveCheckpoint.X, ActiveCheckpoint.Y);
        f.EndObject();
    }

    /// <summary>The ninja's animator parameters the trace reads; a parameter its controller lacks is null.</summary>
    private sealed class AnimatorTrace : ITraceSection
    {
        /// <summary>
        /// The keys are the animator's own parameter names. KGrounded here hides the outer field of
        /// that name, which encodes "IsGrounded".
        /// </summary>
        private static readonly JsonEncodedText
            KHs = JsonEncodedText.Encode(NinjaArt.Params.HorizontalSpeed), KVs = JsonEncodedText.Encode(NinjaArt.Params.VerticalSpeed),
            KGrounded = JsonEncodedText.Encode(NinjaArt.Params.Grounded), KWalled = JsonEncodedText.Encode(NinjaArt.Params.Walled);

        private readonly Animator _a;
        /// <summary>
        /// Answered once in the constructor and never asked again, so these flags hold across every
        /// disable and enable of the ninja.
        /// </summary>
        private readonly bool _hs, _vs, _grounded, _walled;

        public AnimatorTrace(Animator a)
        {
            _a = a;
            _hs = a.HasParameter(NinjaArt.Params.HorizontalSpeed);
            _vs = a.HasParameter(NinjaArt.Params.VerticalSpeed);
            _grounded = a.HasParameter(NinjaArt.Params.Grounded);
            _walled = a.HasParameter(NinjaArt.Params.Walled);
        }

        public string TraceKey => TraceKeys.Anim;

        public void WriteTrace(TraceFields f)
        {
            f.StartObject();
            // The key is written either way, so the object keeps the same four keys: a lacking
            // float gives null, while a present one at rest gives 0.
            if (_hs) f.Number(KHs, _a.GetFloat(NinjaArt.Params.HorizontalSpeed)); else f.Null(KHs);
            if (_vs) f.Number(KVs, _a.GetFloat(NinjaArt.Params.VerticalSpeed)); else f.Null(KVs);
            if (_grounded) f.Bool(KGrounded, _a.GetBool(NinjaArt.Params.Grounded)); else f.Null(KGrounded);
            if (_walled) f.Bool(KWalled, _a.GetBool(NinjaArt.Params.Walled)); else f.Null(KWalled);
            f.EndObject();
        }
    }
}
