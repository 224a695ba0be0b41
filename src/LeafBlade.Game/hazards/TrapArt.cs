using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The traps' animation controllers, built from the "traps" sheet (and the spear soldier's sheet for the
/// cage's soldiers). The clips key the moments the trap code acts on: the plate's and the vents' event
/// frames, the spear's thrust ("Xien" in its sheet), the cage fading out when its trap breaks.
/// </summary>
public static class TrapArt
{
    public const string Sheet = "traps";
    public const string SoldierSheet = "soldier_spear";

    // The controllers by what they animate.
    public const string Plate = "plate", BearTrap = "beartrap", CageTrap = "cagetrap", Vent = "firevent", Burst = "fireburst",
        Saw = "saw", CageSoldier = "cagesoldier";

    /// <summary>The traps' animator parameters.</summary>
    public static class Params
    {
        /// <summary>The plate is stepped on.</summary>
        public const string Action = "Action";
        /// <summary>A holding trap snaps shut.</summary>
        public const string Hit = "Hit";
        /// <summary>A holding trap breaks.</summary>
        public const string Break = "Break";
    }

    /// <summary>Seconds into the plate's clip when the mechanism sounds and its blade is out, and when the blade is back.</summary>
    public const float PlateFires = 0.1f, PlateRests = 0.6f;
    /// <summary>The fire vent's cycle and the moment in it its jets start.</summary>
    public const float VentCycle = 3f, VentFires = 1.5f;
    /// <summary>The fire burst's cycle and the moment in it the flames start.</summary>
    public const float BurstCycle = 2.5f, BurstFires = 1f;
    /// <summary>How long the cage takes to fade when its trap breaks; then it is gone.</summary>
    public const float CageFade = 0.5f;
    /// <summary>Idle loops (0.67 s each) of a cage soldier between two thrusts.</summary>
    public const float SoldierIdleLoops = 1.5f;

    /// <summary>The plate's child that springs out.</summary>
    public const string PlateBlade = "Blade";
    /// <summary>The cage trap's child that drops.</summary>
    public const string CageChild = "CaiLong";

    private static readonly ConditionalWeakTable<ContentCatalog, Dictionary<string, AnimatorController>> Built = new();

    /// <summary>The animator on <paramref name="c"/>'s object, given its controller if it has none.</summary>
    public static Animator? AnimatorOf(Component c, string controller)
    {
        var a = c.GetComponent<Animator>();
        if (a is { Controller: null }) a.Controller = Controller(ContentCatalog.For(c.Runtime), controller);
        return a;
    }

    public static AnimatorController Controller(ContentCatalog catalog, string name)
    {
        var byName = Built.GetValue(catalog, static _ => new Dictionary<string, AnimatorController>());
        lock (byName)
        {
            if (!byName.TryGetValue(name, out var c)) byName[name] = c = Build(catalog, name);
            return c;
        }
    }

    private static AnimatorController Build(ContentCatalog cat, string name)
    {
        Sprite? S(string frame) => cat.GetSheet(Sheet) is null ? null : cat.GetSprite(Sheet + "/" + frame);
        AnimationClip Still(string clip, string frame) => new ClipBuilder(clip).Loop().Sprite("", 0f, S(frame)).Length(1f).Build();
        AnimationClip? FromSheet(string sheet, string anim) =>
            cat.GetSheet(sheet) is null || cat.GetSheetAnimation(sheet + "/" + anim) is not { } a ? null : AnimationClip.FromSheet(a, anim);

        var b = new AnimatorControllerBuilder(name);
        switch (name)
        {
            case Plate:
                b.Trigger(Params.Action)
                    .State("Up", Still("up", "plate_up"))
                    .State("Action", new ClipBuilder("action").Loop(false)
                        .Sprite("", 0f, S("plate_down")).Sprite("", PlateRests, S("plate_up"))
                        .Active(PlateBlade, 0f, false).Active(PlateBlade, PlateFires, true).Active(PlateBlade, PlateRests, false)
                        .Event(PlateFires, nameof(Trap1.PlaySoundTrap1)).Length(PlateRests + 0.1f).Build())
                    .AnyState("Action", canTransitionToSelf: true).When(Params.Action)
                    .Transition("Action", "Up").AfterExitTime(1f);
                break;
            case BearTrap:
                b.Trigger(Params.Hit).Trigger(Params.Break)
                    .State("Open", Still("open", "beartrap_open"))
                    .State("Hit", FromSheet(Sheet, "beartrap_hit"))
                    .State("Broken", FromSheet(Sheet, "beartrap_broken"))
                    .Transition("Open", "Hit").When(Params.Hit)
                    .AnyState("Broken").When(Params.Break);
                break;
            case CageTrap:
                b.Trigger(Params.Hit).Trigger(Params.Break)
                    .State("Armed", Still("armed", "plate_up"))
                    .State("Hit", Still("hit", "plate_down"))
                    .State("Broken", new ClipBuilder("broken").Loop(false).Sprite("", 0f, S("plate_down"))
                        .Alpha(CageChild, 0f, 1f).Alpha(CageChild, CageFade, 0f).Active(CageChild, CageFade, false).Build())
                    .Transition("Armed", "Hit").When(Params.Hit)
                    .AnyState("Broken").When(Params.Break);
                break;
            case Vent:
                b.State("Cycle", new ClipBuilder("cycle").Loop().Sprite("", 0f, S("firevent"))
                    .Event(VentFires, nameof(Trap6.Trap6PlaySound)).Length(VentCycle).Build());
                break;
            case Burst:
                b.State("Cycle", new ClipBuilder("cycle").Loop().Sprite("", 0f, S("firevent"))
                    .Event(BurstFires, nameof(Trap7.Trap7PlaySound)).Length(BurstCycle).Build());
                break;
            case Saw:
                b.State("Spin", FromSheet(Sheet, "saw"));
                break;
            case CageSoldier:
                b.State("Idle", FromSheet(SoldierSheet, "idle")).State("Attack", FromSheet(SoldierSheet, "attack"))
                    .Transition("Idle", "Attack").AfterExitTime(SoldierIdleLoops)
                    .Transition("Attack", "Idle").AfterExitTime(1f);
                break;
            default:
                throw new ArgumentException($"No trap controller '{name}'.", nameof(name));
        }
        return b.Build();
    }
}
