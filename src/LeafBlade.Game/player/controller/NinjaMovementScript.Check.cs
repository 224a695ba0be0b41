using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// The check hold: holding the check button for timeForChecking buys a checkpoint where the ninja stands.
public sealed partial class NinjaMovementScript
{
    /// <summary>The check bar's own time; it reads full only when timeForChecking is the same.</summary>
    public const float CheckBarTime = 3f;

    public void Button_Check_press()
    {
        if (MainEventsLog_script is not { enoughToCheck: true } m) return;
        Checking = true;
        SetAnimatorBool(NinjaArt.Params.Checking, true);
        m.FiGPress(CheckBarTime);
        LevelEvents.Report(this, TraceEvents.CheckHold);
    }

    public void Button_Check_release()
    {
        Checking = false;
        SetAnimatorBool(NinjaArt.Params.Checking, false);
        timeCheckingAdd = 0f;
        MainEventsLog_script?.FiGRelease();
    }

    /// <summary>Frame step of the hold: completes the purchase once held long enough.</summary>
    private void CheckHoldFrame(float dt)
    {
        if (!Checking) return;
        timeCheckingAdd += dt;
        if (timeCheckingAdd < timeForChecking) return;
        timeCheckingAdd = 0f;
        Checking = false;
        SetAnimatorBool(NinjaArt.Params.Checking, false);
        EnterCheckPointCash(Transform.Position);
        LevelEvents.Report(this, TraceEvents.CheckBought);
        MainEventsLog_script?.FiGRelease();
    }
}
