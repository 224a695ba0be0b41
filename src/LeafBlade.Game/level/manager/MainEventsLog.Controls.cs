using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Level;

// Touch-control visibility and the level's opening fade.
public sealed partial class MainEventsLog
{
    /// <summary>How much the camera slows while the opening fade covers the level.</summary>
    public const float FadeFollowSlowdown = 2f;

    /// <summary>Hides the touch controls.</summary>
    public void RemoveControl()
    {
        Hide(PlayCanvas);
        LevelEvents.Report(this, TraceEvents.ControlsHidden);
    }

    /// <summary>Shows the touch controls again.</summary>
    public void GetControl()
    {
        Show(PlayCanvas);
        LevelEvents.Report(this, TraceEvents.ControlsShown);
    }

    /// <summary>Lets go of the player's left and right buttons.</summary>
    public void disableMove()
    {
        if (NinjaMovScript is null) return;
        NinjaMovScript.Btn_Left_bool = false;
        NinjaMovScript.Btn_Right_bool = false;
    }

    /// <summary>Starts the opening fade; the player asks for it when it starts.</summary>
    public void FadeIn()
    {
        RemoveControl();
        Show(BlackScene);
        if (cameraScript is not null) cameraScript.FollowSpeed -= FadeFollowSlowdown;
        if (BlackScene is not null) BlackSceneAnim ??= BlackScene.GetComponent<Animator>();
        LevelEvents.Report(this, TraceEvents.FadeStart);
        if (BlackSceneAnim is null)
        {
            // Without the overlay's animation nothing would ever end the fade and the controls would
            // stay hidden for good; end it straight away instead, but after the caller's own set-up:
            // the ninja asks for the fade before it sets its opening run, which the end must stop.
            Runtime.Log.Once($"{Name}.BlackScene", LogLevel.Error,
                $"Level manager '{Name}' in scene '{Scene.Name}': BlackScene has no animator to end the opening fade; the fade ends at once.");
            Invoke(nameof(FadeInDone), 0f);
            return;
        }
        BlackSceneAnim.SetTrigger(LevelHudTemplate.OverlayParams.FadeIn);
    }

    /// <summary>Ends the opening fade (the black overlay's animation calls it at its end).</summary>
    public void FadeInDone()
    {
        Hide(BlackScene);
        disableMove();
        GetControl();
        if (cameraScript is not null) cameraScript.FollowSpeed += FadeFollowSlowdown;
        SetCheckpointHere();
        LevelEvents.Report(this, TraceEvents.FadeEnd);
    }

    /// <summary>Variant end of the fade: 0 only gives the camera its speed back, anything else ends the fade but leaves the camera's speed.</summary>
    public void FadeInDonelv1(int i)
    {
        if (i == 0)
        {
            if (cameraScript is not null) cameraScript.FollowSpeed += FadeFollowSlowdown;
            return;
        }
        Hide(BlackScene);
        disableMove();
        GetControl();
        SetCheckpointHere();
        LevelEvents.Report(this, TraceEvents.FadeEnd);
    }

    private void SetCheckpointHere()
    {
        if (NinjaMovScript is not null) NinjaMovScript.ActiveCheckpoint = NinjaMovScript.Transform.Position;
    }
}
