using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The boss gate's controller from the "traps" sheet: shut, opening (held on its last frame while
/// open), closing (its sheet event "Closed" at the end), then shut again. A "Close" that finds the gate
/// shut is taken and changes nothing, so it cannot linger and shut the next opening.
/// </summary>
public static class CongBossArt
{
    public static class Params
    {
        /// <summary>Triggers: the gate opens, the gate closes.</summary>
        public const string Open = "Open", Close = "Close";
    }

    public const string Sheet = "traps";
    public const string ShutFrame = Sheet + "/bossgate_closed";

    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> Built = new();

    public static AnimatorController Controller(ContentCatalog catalog) => Built.GetValue(catalog, static c =>
    {
        AnimationClip? Clip(string name) => c.GetSheet(Sheet) is null || c.GetSheetAnimation(Sheet + "/" + name) is not { } a
            ? null : AnimationClip.FromSheet(a, name);
        var shut = c.GetSprite(ShutFrame) is { } s ? AnimationClip.FromFrames("shut", 1f, false, s) : null;
        return new AnimatorControllerBuilder("bossgate")
            .Trigger(Params.Open).Trigger(Params.Close)
            .State("Shut", shut)
            .State("Opening", Clip("bossgate_open"))
            .State("Closing", Closing(c))
            .Transition("Shut", "Opening").When(Params.Open)
            .Transition("Shut", "Shut").When(Params.Close)
            .Transition("Opening", "Closing").When(Params.Close)
            .Transition("Closing", "Shut").AfterExitTime(1f)
            .Build();
    });

    /// <summary>The method the closing animation calls as it ends.</summary>
    public const string ClosedEvent = nameof(CongBoss.Closed);

    /// <summary>The sheet's closing frames with "Closed" at the clip's very end (a sheet event can only sit on a frame's start).</summary>
    private static AnimationClip? Closing(ContentCatalog c)
    {
        if (c.GetSheet(Sheet) is null || c.GetSheetAnimation(Sheet + "/bossgate_close") is not { } a) return null;
        var b = new ClipBuilder("bossgate_close").Loop(false).Frames("", a.Fps, a.Frames);
        b.Event(a.Frames.Length / a.Fps, ClosedEvent);
        return b.Build();
    }
}

/// <summary>Gives the gate's animator its controller when it wakes (templates are built before content loads).</summary>
public sealed class CongBossSheet : Component
{
    protected override void Awake()
    {
        if (GetComponent<Animator>() is { Controller: null } a) a.Controller = CongBossArt.Controller(ContentCatalog.For(Runtime));
    }
}
