using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// The dash: a 0.4 s gravity-free rush toward dashPos that a wall within one unit stops, telling
// everything within 1.1 units "DashOver" on every physics step. Its end is a scheduled call, so a
// dash allocates nothing.
public sealed partial class NinjaMovementScript
{
    public const float DashTime = 0.4f;
    public const float DashBlockDistance = 1f;
    public const float DashRadius = 1.1f;

    private readonly List<Collider2D> _dashHits = new(32); // sized ahead: the first dash through soldiers filled it

    public void Button_Dash_press()
    {
        if (Time.Time < timeToDash || Checking) return;
        timeToDash = Time.Time + DashCoolDown;
        MainEventsLog_script?.DashCoolDownFill(DashCoolDown);
        StartDash();
    }

    private void StartDash()
    {
        Btn_Jump_bool = false;
        SetAnimatorBool(NinjaArt.Params.Dashing, true);
        SetAnimatorTrigger(NinjaArt.Params.Dash);
        dashing = true;
        dashOk = 0;
        Play(AudioSource_Dash);
        if (rb is not null)
        {
            rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
            rb.Velocity = Vector2.Zero;
        }
        Emit(JumpParticles_floor, 20);
        LevelEvents.Report(this, TraceEvents.DashStart);
        Invoke(nameof(EndDash), DashTime);
    }

    private void EndDash()
    {
        if (rb is not null) rb.Velocity = new Vector2(0f, rb.Velocity.Y);
        dashing = false;
        if (dashOk >= 1) MainEventsLog_script?.playerDashOk(dashOk);
        if (rb is not null) rb.Constraints = RigidbodyConstraints2D.None;
        SetAnimatorBool(NinjaArt.Params.Dashing, false);
        LevelEvents.Report(this, TraceEvents.DashEnd);
    }

    /// <summary>
    /// Where the dash is measured from: the body's centre. The ninja's transform sits at its feet, so
    /// a ray from there would graze the floor; the dash point is placed at the centre's height.
    /// </summary>
    internal Vector2 DashOrigin => rb is not null && rb.IsActiveAndEnabled ? rb.WorldCenterOfMass : Transform.Position2;

    /// <summary>One physics step of a dash: move toward dashPos unless a wall is within a unit, then brush everything near.</summary>
    private void DashStep(float dt)
    {
        if (rb is not null) rb.Velocity = Vector2.Zero;
        var from = DashOrigin;
        if (dashPos is not null)
        {
            var toward = dashPos.Position2 - from;
            bool blocked = toward.LengthSquared() > 0f && Physics2D.Raycast(from, toward, DashBlockDistance, dashLayer);
            if (!blocked)
            {
                var delta = MoveTowards(from, dashPos.Position2, dashSpeed * dt) - from;
                var p = Transform.Position;
                MoveTo(new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z));
                from += delta;
            }
            else dashBlockedSteps++;
        }
        _dashHits.Clear();
        Physics2D.OverlapCircle(from, DashRadius, _dashHits);
        for (int i = 0; i < _dashHits.Count; i++)
            if (_dashHits[i].IsAlive()) _dashHits[i].GameObject.SendMessage(Messages.DashOver);
    }

    /// <summary>Dash steps a wall stopped (traces read it).</summary>
    internal int dashBlockedSteps;

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}
