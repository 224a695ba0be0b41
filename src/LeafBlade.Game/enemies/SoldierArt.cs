using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The soldiers' animation controllers, one per sheet (soldier_sword, _dash, _spear, _charger, _gun,
/// _shield, _bomb): walk while patrolling, run while chasing ("Follow"), the attack clip on "Attack"
/// (the shield's on "Action", the throw's on "Nem"), a flinch on "Hurt", the fall on "Die". The sheets'
/// frame events ("Chem", "Xien", "Ban", "Nap", "Nem") call the forwarders on the visual, so the clip
/// sets the moment of the blow.
/// </summary>
public static class SoldierArt
{
    /// <summary>The controllers' parameters, used by the builder and the soldiers alike.</summary>
    public static class Params
    {
        /// <summary>Bool: chasing.</summary>
        public const string Follow = "Follow";
        /// <summary>Triggers: a pursuer's wind-up, the fall, the flinch of a survived hit.</summary>
        public const string Attack = "Attack", Die = "Die", Hurt = "Hurt";
        /// <summary>LinhGai: bool "Up" (the shield raised), trigger "Action" (the shield moves), bool "Died".</summary>
        public const string Up = "Up", Action = "Action", Died = "Died";
        /// <summary>LinhNemBom: the throw.</summary>
        public const string Nem = "Nem";
    }

    public const string Sword = "soldier_sword", Dash = "soldier_dash", Spear = "soldier_spear", Charger = "soldier_charger",
        Gun = "soldier_gun", Shield = "soldier_shield", Bomb = "soldier_bomb";

    /// <summary>How the attack clip of a sheet is started.</summary>
    public enum Kind { Pursuer, Charger, Shield, Thrower }

    /// <summary>
    /// A pursuer stands still after its strike until its cooldown (2 s by default) ends: after the
    /// attack clip (about 0.4 s) it idles this many idle loops (0.67 s each) before walking again.
    /// </summary>
    public const float IdleLoopsAfterStrike = 2.4f;

    /// <summary>The share of the one-frame hurt clip (1 s) that the flinch shows.</summary>
    public const float FlinchShare = 0.25f;

    private static readonly ConditionalWeakTable<ContentCatalog, Dictionary<string, AnimatorController>> Built = new();

    public static Kind KindOf(string sheet) => sheet switch
    {
        Charger => Kind.Charger,
        Shield => Kind.Shield,
        Bomb => Kind.Thrower,
        _ => Kind.Pursuer,
    };

    public static AnimatorController Controller(ContentCatalog catalog, string sheet)
    {
        var bySheet = Built.GetValue(catalog, static _ => new Dictionary<string, AnimatorController>());
        lock (bySheet)
        {
            if (!bySheet.TryGetValue(sheet, out var c)) bySheet[sheet] = c = Build(catalog, sheet);
            return c;
        }
    }

    private static AnimatorController Build(ContentCatalog catalog, string sheet)
    {
        var kind = KindOf(sheet);
        AnimationClip? Clip(string name) => FromSheet(catalog, sheet, name);
        var b = new AnimatorControllerBuilder(sheet)
            .Bool(SoldierArt.Params.Follow).Trigger(SoldierArt.Params.Attack).Trigger(SoldierArt.Params.Die).Trigger(SoldierArt.Params.Hurt);
        if (kind == Kind.Shield) b.Bool(SoldierArt.Params.Up, true).Trigger(SoldierArt.Params.Action).Bool(SoldierArt.Params.Died);
        if (kind == Kind.Thrower) b.Trigger(SoldierArt.Params.Nem);
        b.State("Walk", Clip("walk")).State("Run", Clip("run")).State("Idle", Clip("idle"))
            .State("Hurt", Clip("hurt")).State("Die", Clip("die"));
        if (kind == Kind.Thrower) b.Default("Idle");

        string? attack = kind switch { Kind.Pursuer => "attack", Kind.Shield => "action", Kind.Thrower => "nem", _ => null };
        if (attack is not null)
        {
            b.State("Attack", Clip(attack));
            b.AnyState("Attack", canTransitionToSelf: true).When(kind switch
            {
                Kind.Shield => SoldierArt.Params.Action,
                Kind.Thrower => SoldierArt.Params.Nem,
                _ => SoldierArt.Params.Attack,
            });
            b.Transition("Attack", kind == Kind.Shield ? "Walk" : "Idle").AfterExitTime(1f);
        }
        b.AnyState("Hurt").When(SoldierArt.Params.Hurt);
        b.AnyState("Die").When(SoldierArt.Params.Die);
        if (kind == Kind.Thrower)
        {
            b.Transition("Hurt", "Idle").AfterExitTime(FlinchShare);
            return b.Build();
        }
        // Pursuers stand after a strike; walking and running follow the chase. A charger never stands
        // (nothing leads it to Idle), so its Idle has no way out that would fire every frame.
        if (kind == Kind.Pursuer) b.Transition("Idle", "Walk").AfterExitTime(IdleLoopsAfterStrike);
        b.Transition("Hurt", "Walk").AfterExitTime(FlinchShare);
        b.Transition("Walk", "Run").When(SoldierArt.Params.Follow);
        b.Transition("Run", "Walk").WhenNot(SoldierArt.Params.Follow);
        return b.Build();
    }

    internal static AnimationClip? FromSheet(ContentCatalog catalog, string sheet, string name)
    {
        if (catalog.GetSheet(sheet) is null) return null;
        var a = catalog.GetSheetAnimation(sheet + "/" + name);
        if (a is null) return null;
        var b = new ClipBuilder(name).Loop(a.Loop).Frames("", a.Fps, a.Frames);
        foreach (var e in a.Events) b.Event(e.Frame / a.Fps, e.Name);
        return b.Build();
    }
}

/// <summary>Gives the visual's animator its sheet's controller when it wakes (templates are built before content loads).</summary>
public sealed class SoldierSheet : Component, IPreparedAhead
{
    public string sheet = SoldierArt.Sword;

    protected override void Awake() => PrepareAhead();

    /// <summary>Done at the load too: a jar's soldier, switched off until its jar breaks, first woke in play.</summary>
    public void PrepareAhead()
    {
        if (GetComponent<Animator>() is { Controller: null } a) a.Controller = SoldierArt.Controller(ContentCatalog.For(Runtime), sheet);
    }
}
