using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// The shuriken throw: a pooled shuriken from the hand, re-armed FiCoolDown seconds after the press.
// Its two timed steps (the end of the throw pose and the re-arm) are scheduled calls, not routines,
// so a throw allocates nothing.
public sealed partial class NinjaMovementScript
{
    public const float ThrowPoseTime = 0.3f;

    internal FiTieuPool? fiPool;

    /// <summary>Shurikens thrown so far (traces read it).</summary>
    internal int thrown;

    public void Button_Fi_press()
    {
        if (!canFi || dashing || Checking) return;
        MainEventsLog_script?.FiCoolDownFill(FiCoolDown);
        Fi();
        // The cooldown counts from the press, not from the end of the throw pose.
        Invoke(nameof(FCoolDown), FiCoolDown);
    }

    /// <summary>The throw: the pose, a shuriken from the pool at the hand, the sound; the pose ends 0.3 s later.</summary>
    public void Fi()
    {
        canFi = false;
        SetAnimatorBool(NinjaArt.Params.ThrowingInAir, !IsGrounded);
        SetAnimatorTrigger(NinjaArt.Params.Throw);
        fiPool ??= Scene.FindWithTag(FiTieuPool.TagName)?.GetComponent<FiTieuPool>();
        var s = PlayerLooksRight ? fiPool?.GetFiR() : fiPool?.GetFiL();
        if (s is not null)
        {
            s.Position = FiPos?.Position ?? Transform.Position;
            // A shuriken still in flight starts over from the hand.
            s.GameObject.SetActive(false);
            s.GameObject.SetActive(true);
            thrown++;
            LevelEvents.Report(this, TraceEvents.Throw, s.GameObject.Name);
        }
        Play(AudioSource_Fi);
        Invoke(nameof(EndThrowPose), ThrowPoseTime);
    }

    private void EndThrowPose() => SetAnimatorBool(NinjaArt.Params.ThrowingInAir, false);

    /// <summary>The end of the throw's cooldown: the next throw is allowed.</summary>
    public void FCoolDown() => canFi = true;
}
