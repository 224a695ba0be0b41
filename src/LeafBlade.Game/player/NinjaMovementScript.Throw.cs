using System.Collections;
using LeafBlade.Engine.Timing;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// The shuriken throw: a pooled shuriken from the hand, re-armed FiCoolDown seconds after the press.
public sealed partial class NinjaMovementScript
{
    public const float ThrowPoseTime = 0.3f;
    private static readonly WaitForSeconds ThrowPoseWait = new(ThrowPoseTime);

    internal FiTieuPool? fiPool;

    /// <summary>Shurikens thrown so far (traces read it).</summary>
    internal int thrown;

    public void Button_Fi_press()
    {
        if (!canFi || dashing || Checking) return;
        MainEventsLog_script?.FiCoolDownFill(FiCoolDown);
        StartCoroutine(Fi());
        StartCoroutine(FCoolDown());
    }

    public IEnumerator Fi()
    {
        canFi = false;
        SetAnimatorBool("Fing", !IsGrounded);
        SetAnimatorTrigger("Fi");
        fiPool ??= Scene.FindWithTag(FiTieuPool.TagName)?.GetComponent<FiTieuPool>();
        var s = PlayerLooksRight ? fiPool?.GetFiR() : fiPool?.GetFiL();
        if (s is not null)
        {
            s.Position = FiPos?.Position ?? Transform.Position;
            // A shuriken still in flight starts over from the hand.
            s.GameObject.SetActive(false);
            s.GameObject.SetActive(true);
            thrown++;
            LevelEvents.Report(this, "throw:" + s.GameObject.Name);
        }
        Play(AudioSource_Fi);
        yield return ThrowPoseWait;
        SetAnimatorBool("Fing", false);
    }

    public IEnumerator FCoolDown()
    {
        yield return new WaitForSeconds(FiCoolDown);
        canFi = true;
    }
}
