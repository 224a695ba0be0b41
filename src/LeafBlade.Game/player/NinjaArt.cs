using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;

namespace LeafBlade.Game.Player;

/// <summary>
/// The ninja's and its corpse's animation controllers, built on the engine's animator from the sprite
/// sheets "ninja" and "corpse". A sheet that is missing gives states without clips, so the game
/// still runs (the catalog has already said which file is missing).
/// </summary>
public static class NinjaArt
{
    public const string NinjaSheet = "ninja";
    public const string CorpseSheet = "corpse";
    public const string SkinSheet = "skins";

    /// <summary>The parameters of the ninja's controller, which its controller script sets.</summary>
    public static class Params
    {
        /// <summary>Float: 4 × the squared run speed.</summary>
        public const string HorizontalSpeed = "HorizontalSpeed";
        /// <summary>Float: the vertical velocity.</summary>
        public const string VerticalSpeed = "VerticalSpeed";
        public const string Grounded = "Grounded", Walled = "Walled";
        /// <summary>Bool, held through a dash; the trigger <see cref="Dash"/> starts its pose.</summary>
        public const string Dashing = "Dashing", Dash = "Dash";
        /// <summary>Bool, held through a check.</summary>
        public const string Checking = "Checking";
        /// <summary>Trigger of a throw, and the bool that makes it the throw in the air.</summary>
        public const string Throw = "Fi", ThrowingInAir = "Fing";
        /// <summary>Trigger of the double jump's flip.</summary>
        public const string Flip = "Flip";
    }

    /// <summary>The corpse's triggers, one pose each, named like the poses.</summary>
    public static class CorpseParams
    {
        public const string Poisoned = "Doc", Fallen = "Die", Shocked = "Giat", Burning = "Chay";
        public static readonly IReadOnlyList<string> All = [Poisoned, Fallen, Shocked, Burning];
    }

    /// <summary>The dash ghost's trigger.</summary>
    public static class GhostParams
    {
        public const string Show = "Show";
    }

    // The ninja's own sounds in the clip table.
    public const string JumpClip = "jump", WallGripClip = "wall_grip", DashClip = "dash", ThrowClip = "throw", CheckpointClip = "checkpoint";

    /// <summary>Run speed (4 × squared speed) below which the ninja counts as standing.</summary>
    public const float RunThreshold = 1f;

    /// <summary>Dash ghosts the template carries.</summary>
    public const int GhostCount = 3;

    /// <summary>How long a ghost takes to fade out.</summary>
    public const float GhostFadeSeconds = 0.35f;

    private static readonly AnimatorController Ghost = BuildGhost();

    /// <summary>A ghost is invisible until "Show", then fades from half opacity to nothing.</summary>
    public static AnimatorController GhostController => Ghost;

    private static AnimatorController BuildGhost()
    {
        var hidden = new ClipBuilder("GhostHidden").Loop(false).Alpha("", 0f, 0f).Length(0.05f).Build();
        var show = new ClipBuilder("GhostShow").Loop(false).Alpha("", 0f, 0.55f).Alpha("", GhostFadeSeconds, 0f).Build();
        return new AnimatorControllerBuilder("dash-ghost")
            .Trigger(GhostParams.Show)
            .State("Hidden", hidden).State("Show", show)
            .AnyState("Show", canTransitionToSelf: true).When(GhostParams.Show)
            .Transition("Show", "Hidden").AfterExitTime(1f)
            .Build();
    }

    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> NinjaControllers = new();
    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> CorpseControllers = new();

    public static AnimatorController NinjaController(ContentCatalog catalog) =>
        NinjaControllers.GetValue(catalog, BuildNinja);

    public static AnimatorController CorpseController(ContentCatalog catalog) =>
        CorpseControllers.GetValue(catalog, BuildCorpse);

    /// <summary>States that play their clip once to its end; only a skill cuts them short.</summary>
    private static readonly string[] OneShots = { "Throw", "ThrowAir", "Flip" };

    /// <summary>The contact states, in the order they are tried.</summary>
    private static readonly string[] Contacts = { "Wall", "Rise", "Fall", "Run", "Idle" };

    private static AnimatorController BuildNinja(ContentCatalog catalog)
    {
        AnimationClip? Clip(string name) => FromSheet(catalog, NinjaSheet, name);
        var b = new AnimatorControllerBuilder("ninja")
            .Float(Params.HorizontalSpeed).Float(Params.VerticalSpeed)
            .Bool(Params.Grounded).Bool(Params.Walled)
            .Bool(Params.Dashing).Trigger(Params.Dash).Bool(Params.Checking)
            .Bool(Params.ThrowingInAir).Trigger(Params.Throw).Trigger(Params.Flip)
            .State("Idle", Clip("idle"))
            .State("Run", Clip("run"))
            .State("Rise", Clip("jump"))
            .State("Fall", Clip("fall"))
            .State("Wall", Clip("wallslide"))
            .State("Dash", Clip("dash"))
            .State("Check", Clip("check"))
            .State("Throw", Clip("throw"))
            .State("ThrowAir", Clip("throw_air"))
            .State("Flip", Clip("doublejump"));

        // Skills come from any state and are tried first: they cut every other pose.
        b.AnyState("Dash").When(Params.Dash);
        b.AnyState("Check").When(Params.Checking).WhenNot(Params.Dashing);
        b.AnyState("Throw").When(Params.Throw).WhenNot(Params.ThrowingInAir);
        b.AnyState("ThrowAir").When(Params.Throw).When(Params.ThrowingInAir);
        // A double jump flips; a throw or a dash still wins.
        b.AnyState("Flip").When(Params.Flip).WhenNot(Params.Dashing).WhenNot(Params.Checking);

        // Contact states leave every state but a one-shot at once, and a one-shot once its clip has
        // played: ground by speed, wall while clinging, air by the vertical speed. A dash or a check
        // holds its own pose while its bool is set.
        foreach (var from in new[] { "Idle", "Run", "Rise", "Fall", "Wall", "Dash", "Check", "Throw", "ThrowAir", "Flip" })
        {
            float? exit = Array.IndexOf(OneShots, from) >= 0 ? 1f : null;
            foreach (var to in Contacts)
            {
                if (to == from) continue;
                b.Transition(from, to).WhenNot(Params.Dashing).WhenNot(Params.Checking);
                if (exit is { } e) b.AfterExitTime(e);
                switch (to)
                {
                    case "Wall": b.When(Params.Walled).WhenNot(Params.Grounded); break;
                    case "Rise": b.WhenNot(Params.Grounded).WhenNot(Params.Walled).When(Params.VerticalSpeed, ConditionMode.Greater, 0.1f); break;
                    case "Fall": b.WhenNot(Params.Grounded).WhenNot(Params.Walled).When(Params.VerticalSpeed, ConditionMode.Less, -0.1f); break;
                    case "Run": b.When(Params.Grounded).When(Params.HorizontalSpeed, ConditionMode.Greater, RunThreshold); break;
                    case "Idle": b.When(Params.Grounded).When(Params.HorizontalSpeed, ConditionMode.Less, RunThreshold); break;
                }
            }
        }
        // When no contact state fits yet (in the air at the top of a jump, say).
        b.Transition("Dash", "Idle").WhenNot(Params.Dashing);
        b.Transition("Check", "Idle").WhenNot(Params.Checking);
        b.Transition("Throw", "Idle").AfterExitTime(1f);
        b.Transition("ThrowAir", "Fall").AfterExitTime(1f);
        b.Transition("Flip", "Fall").AfterExitTime(1f);
        return b.Build();
    }

    private static AnimatorController BuildCorpse(ContentCatalog catalog)
    {
        AnimationClip? Clip(string name) => FromSheet(catalog, CorpseSheet, name);
        var b = new AnimatorControllerBuilder("corpse")
            .Trigger(CorpseParams.Poisoned).Trigger(CorpseParams.Fallen).Trigger(CorpseParams.Shocked).Trigger(CorpseParams.Burning)
            .State("Lying", null)
            .State(CorpseParams.Poisoned, Clip("doc")).State(CorpseParams.Fallen, Clip("die"))
            .State(CorpseParams.Shocked, Clip("giat")).State(CorpseParams.Burning, Clip("chay"));
        // Each pose is the state of its trigger's name.
        foreach (var t in CorpseParams.All) b.AnyState(t, canTransitionToSelf: true).When(t);
        return b.Build();
    }

    /// <summary>
    /// A clip of a sheet's frames; the sheet's "FootStep" frame events call the visual's footstep
    /// relay <see cref="PlayerDash.Step"/>.
    /// </summary>
    private static AnimationClip? FromSheet(ContentCatalog catalog, string sheet, string name)
    {
        if (catalog.GetSheet(sheet) is null) return null;
        var anim = catalog.GetSheetAnimation(sheet + "/" + name);
        if (anim is null) return null;
        var b = new ClipBuilder(name).Loop(anim.Loop).Frames("", anim.Fps, anim.Frames);
        foreach (var e in anim.Events)
            b.Event(e.Frame / anim.Fps, e.Name == "FootStep" ? nameof(PlayerDash.Step) : e.Name);
        // The dash leaves one ghost per frame behind it.
        if (sheet == NinjaSheet && name == "dash")
            for (int i = 0; i < Math.Min(anim.Frames.Length, GhostCount); i++) b.Event(i / anim.Fps, nameof(PlayerDash.ShowGhost), i);
        return b.Build();
    }
}
