using LeafBlade.Engine.Animation;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

// The finish: results saved at once, black overlay after 3 s (6 s for a portal), board 1 s later.
public sealed partial class MainEventsLog
{
    public const float FinishOverlayDelay = 3f;
    public const float PortalOverlayDelay = 6f;
    public const float FinishBoardDelay = 1f;

    /// <summary>Begins the finish with kind <paramref name="i"/>: 0 goal, 1 second goal, 2 portal.</summary>
    public void Finish(int i)
    {
        kieucong = i;
        gameFinish = true;
        LevelEvents.Report(this, TraceEvents.Finish, i);
        SaveResuil();
        ShowResults();
        Invoke(nameof(FinishBusiness), kieucong == 2 ? PortalOverlayDelay : FinishOverlayDelay);
    }

    // Made with the type: the lookup's delegate was made at the first finish of a process (64 B in play).
    private static readonly Func<string, Progress.IntKey> UnlockKeyOf = SettingsKeys.LevelUnlocked;

    /// <summary>Writes the unlock of the next level, the best scroll count and the balances.</summary>
    public void SaveResuil()
    {
        var s = Settings;
        // The last level leads back to the level list, which has nothing to unlock.
        var unlock = nextLevel == SelectScene ? null : LevelKey(nextLevel, "nextLevel", UnlockKeyOf);
        if (unlock is not null) s.Set(unlock, 1);
        var scrolls = ScrollKeyOrNull();
        if (scrolls is not null && newScroll > oldScroll)
        {
            s.Set(scrolls, newScroll);
            s.Save();
            LevelEvents.Report(this, TraceEvents.Save);
        }
        s.Set(SettingsKeys.Coin, coin);
        s.Set(SettingsKeys.Diamonds, dM);
        RecordRunTime();
        s.Save();
        LevelEvents.Report(this, TraceEvents.Save);
    }

    /// <summary>Shows the black overlay over the finished level.</summary>
    public void FinishBusiness()
    {
        Show(BlackScene);
        if (BlackScene is not null) BlackSceneAnim ??= BlackScene.GetComponent<Animator>();
        BlackSceneAnim?.SetTrigger(LevelHudTemplate.OverlayParams.Cover);
        LevelEvents.Report(this, TraceEvents.Overlay);
        Invoke(nameof(FinishBoard), FinishBoardDelay);
    }

    /// <summary>Shows the finish board.</summary>
    public void FinishBoard()
    {
        Show(FinishCavas);
        FinishCavas?.GetComponent<Animator>()?.SetTrigger(kieucong == 0 ? LevelHudTemplate.BoardParams.Goal : LevelHudTemplate.BoardParams.OtherFinish);
        LevelEvents.Report(this, TraceEvents.Board);
    }
}
