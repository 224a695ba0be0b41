using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The animation controllers of the sniper, the archer, the bee and the small flyers, from their sheets.
/// The sniper's and archer's "ban" clip carries the keyed frames ReadyToFire and FireOneShot, which
/// call the watcher on the same object; "die" falls and stays down. The bee flies, attacks while
/// "Attack" and shows its dead frame on "Dead"; a flyer hovers asleep, flies while "Awake" and shows
/// its dead frame on "Dead". The walker walks its sheet's walk clip.
/// </summary>
public static class RangedArt
{
    public static class Params
    {
        /// <summary>Triggers of the sniper and the archer: aim and shoot, fall.</summary>
        public const string Ban = "ban", Die = "die";
        /// <summary>Bools of the bee and the flyers.</summary>
        public const string Attack = "Attack", Awake = "Awake", Dead = "Dead";
    }

    public const string Sniper = "sniper", Archer = "archer", Bee = "bee", Flyer = "flyer", FlyBoss = "flyboss", Walker = "walker";

    /// <summary>The flyers' sheet, which holds the bee's and the flyer's pictures.</summary>
    public const string FlyersSheet = "flyers";

    /// <summary>The walker's sheet: the burr-shelled crawler's walk.</summary>
    public const string WalkerSheet = "walker";

    /// <summary>The scarecrow's body and its two heads (the ordinary sack, the pumpkin).</summary>
    public const string ScarecrowSheet = "scarecrow", ScarecrowBody = ScarecrowSheet + "/body",
        PlainHead = ScarecrowSheet + "/head_plain", PumpkinHead = ScarecrowSheet + "/head_pumpkin";

    /// <summary>The chimera's skeleton (content/skeletons) and the head its template swaps in.</summary>
    public const string ChimeraSkeleton = "chimera", ChimeraHeadSlot = "head", GoatHead = "head_goat";

    private static readonly ConditionalWeakTable<ContentCatalog, Dictionary<string, AnimatorController>> Built = new();

    public static AnimatorController Controller(ContentCatalog catalog, string kind)
    {
        var byKind = Built.GetValue(catalog, static _ => new Dictionary<string, AnimatorController>());
        lock (byKind)
        {
            if (!byKind.TryGetValue(kind, out var c)) byKind[kind] = c = Build(catalog, kind);
            return c;
        }
    }

    private static AnimatorController Build(ContentCatalog catalog, string kind) => kind switch
    {
        Sniper or Archer => Watcher(catalog, kind),
        Bee => new AnimatorControllerBuilder(kind).Bool(Params.Attack).Bool(Params.Dead)
            .State("Fly", SoldierArt.FromSheet(catalog, FlyersSheet, "bee_fly"))
            .State("Attack", SoldierArt.FromSheet(catalog, FlyersSheet, "bee_attack"))
            .State("Dead", Still(catalog, "bee_dead"))
            .Transition("Fly", "Attack").When(Params.Attack)
            .Transition("Attack", "Fly").WhenNot(Params.Attack)
            .AnyState("Dead").When(Params.Dead)
            .Build(),
        Flyer or FlyBoss => new AnimatorControllerBuilder(kind).Bool(Params.Awake).Bool(Params.Dead)
            .State("Hover", Still(catalog, kind + "_fly_0"))
            .State("Fly", SoldierArt.FromSheet(catalog, FlyersSheet, kind + "_fly"))
            .State("Dead", Still(catalog, kind + "_dead"))
            .Transition("Hover", "Fly").When(Params.Awake)
            .Transition("Fly", "Hover").WhenNot(Params.Awake)
            .AnyState("Dead").When(Params.Dead)
            .Build(),
        _ => new AnimatorControllerBuilder(kind).State("Walk", SoldierArt.FromSheet(catalog, WalkerSheet, "walk")).Build(),
    };

    private static AnimatorController Watcher(ContentCatalog catalog, string sheet) =>
        new AnimatorControllerBuilder(sheet).Trigger(Params.Ban).Trigger(Params.Die)
            .State("Idle", SoldierArt.FromSheet(catalog, sheet, "idle"))
            .State("Ban", SoldierArt.FromSheet(catalog, sheet, "ban"))
            .State("Die", SoldierArt.FromSheet(catalog, sheet, "die"))
            .Default("Idle")
            .AnyState("Ban").When(Params.Ban)
            .Transition("Ban", "Idle").AfterExitTime(1f)
            .AnyState("Die").When(Params.Die)
            .Build();

    /// <summary>One picture of the flyers' sheet held as a clip.</summary>
    private static AnimationClip? Still(ContentCatalog catalog, string frame) =>
        catalog.GetSprite(FlyersSheet + "/" + frame) is { } s ? new ClipBuilder(frame).Sprite("", 0f, s).Build() : null;
}

/// <summary>Gives the animator on this object its kind's controller when it wakes (templates are built before content loads).</summary>
public sealed class RangedSheet : Component, IPreparedAhead
{
    public string kind = RangedArt.Sniper;

    protected override void Awake() => PrepareAhead();

    /// <summary>Done at the load too: a summoner's flyers, pooled, first woke in play.</summary>
    public void PrepareAhead()
    {
        if (GetComponent<Animator>() is { Controller: null } a) a.Controller = RangedArt.Controller(ContentCatalog.For(Runtime), kind);
    }
}
