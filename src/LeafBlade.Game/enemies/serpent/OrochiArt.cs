using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The serpent's controller from the "serpent" sheet: idle before the fight, slithering while it
/// chases ("Follow"), the strike and the leap on "Attack" by "AttackStyle", the summoning on "Summon",
/// the fall on "Die". The strike and the leap are retimed from the sheet so that each shows its
/// wind-up long enough to be read: the strike holds its raised heads before the blow, the leap's
/// landing event comes when a leap of the template's force and angle lands.
/// </summary>
public static class OrochiArt
{
    public static class Params
    {
        /// <summary>Bool: chasing.</summary>
        public const string Follow = "Follow";
        /// <summary>Triggers: an attack (of "AttackStyle" 0 or 1), the summoning, the fall.</summary>
        public const string Attack = "Attack", Summon = "Summon", Die = "Die";
        /// <summary>Int: the attack clip, 0 the strike, 1 the leap.</summary>
        public const string AttackStyle = "AttackStyle";
        /// <summary>Bool: the fight is on.</summary>
        public const string Active = "Active";
    }

    public const string Sheet = "serpent";

    /// <summary>The sheet's event names, forwarded by <see cref="OrochiAnimation"/>.</summary>
    public const string StrikeFxEvent = "ChemFx", StrikeEvent = "Xien", LandEvent = "Roi", SummonEvent = "GoiQuai";

    /// <summary>From the trigger to the blow: the heads rear (the tell) for this long.</summary>
    public const float StrikeWindUp = 0.5f;
    /// <summary>From the take-off to the landing of the template's leap (force 8 at 65°: up 7.25 u/s under 9.81).</summary>
    public const float LeapFlight = 1.45f;

    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> Built = new();

    public static AnimatorController Controller(ContentCatalog catalog) => Built.GetValue(catalog, static c =>
    {
        AnimationClip? Clip(string name) => SoldierArt.FromSheet(c, Sheet, name);
        return new AnimatorControllerBuilder(Sheet)
            .Bool(Params.Follow).Trigger(Params.Attack).Int(Params.AttackStyle).Trigger(Params.Summon).Bool(Params.Active).Trigger(Params.Die)
            .State("Idle", Clip("idle")).State("Move", Clip("move"))
            .State("Strike", Strike(c)).State("Leap", Leap(c)).State("Summon", Clip("summon")).State("Die", Clip("die"))
            .AnyState("Strike", canTransitionToSelf: true).When(Params.Attack).When(Params.AttackStyle, ConditionMode.Equals, 0)
            .AnyState("Leap", canTransitionToSelf: true).When(Params.Attack).When(Params.AttackStyle, ConditionMode.Equals, 1)
            .AnyState("Summon").When(Params.Summon)
            .AnyState("Die").When(Params.Die)
            .Transition("Strike", "Idle").AfterExitTime(1f)
            .Transition("Leap", "Idle").AfterExitTime(1f)
            .Transition("Summon", "Idle").AfterExitTime(1f)
            .Transition("Idle", "Move").When(Params.Follow)
            .Transition("Move", "Idle").WhenNot(Params.Follow)
            .Build();
    });

    /// <summary>The first frame held as the wind-up, the effect at its end, the blow a frame later, then the follow-through.</summary>
    private static AnimationClip? Strike(ContentCatalog c)
    {
        if (Frames(c, "strike") is not { Length: 5 } f) return SoldierArt.FromSheet(c, Sheet, "strike");
        const float frame = 1f / 12f;
        var b = new ClipBuilder("strike").Loop(false)
            .Sprite("", 0f, f[0]).Sprite("", StrikeWindUp - 2f * frame, f[1]).Sprite("", StrikeWindUp - frame, f[2])
            .Sprite("", StrikeWindUp, f[3]).Sprite("", StrikeWindUp + 2f * frame, f[4]).Length(StrikeWindUp + 5f * frame);
        b.Event(StrikeWindUp - frame, StrikeFxEvent);
        b.Event(StrikeWindUp, StrikeEvent);
        return b.Build();
    }

    /// <summary>The crouch, the flight held in the air, the landing (its event) when the leap comes down.</summary>
    private static AnimationClip? Leap(ContentCatalog c)
    {
        if (Frames(c, "leap") is not { Length: 4 } f) return SoldierArt.FromSheet(c, Sheet, "leap");
        var b = new ClipBuilder("leap").Loop(false)
            .Sprite("", 0f, f[0]).Sprite("", 0.15f, f[1]).Sprite("", LeapFlight * 0.6f, f[2]).Sprite("", LeapFlight, f[3]).Length(LeapFlight + 0.25f);
        b.Event(LeapFlight, LandEvent);
        return b.Build();
    }

    private static Engine.Rendering.Sprite[]? Frames(ContentCatalog c, string name)
        => c.GetSheet(Sheet) is null || c.GetSheetAnimation(Sheet + "/" + name) is not { } a ? null : a.Frames.ToArray();
}

/// <summary>Gives the serpent's animator its controller when it wakes (templates are built before content loads).</summary>
public sealed class OrochiSheet : Component
{
    protected override void Awake()
    {
        if (GetComponent<Animator>() is { Controller: null } a) a.Controller = OrochiArt.Controller(ContentCatalog.For(Runtime));
    }
}

/// <summary>Gives the spirit's animator its flight loop from the flyers sheet when it wakes.</summary>
public sealed class SpiritSheet : Component
{
    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> Built = new();

    protected override void Awake()
    {
        if (GetComponent<Animator>() is not { Controller: null } a) return;
        a.Controller = Built.GetValue(ContentCatalog.For(Runtime), static c =>
            new AnimatorControllerBuilder("spirit").State("Fly", SoldierArt.FromSheet(c, RangedArt.FlyersSheet, "spirit_fly")).Build());
    }
}
