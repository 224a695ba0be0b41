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

    // The ninja's own sounds in the clip table.
    /// <summary>Animator trigger of the double jump's flip.</summary>
    public const string FlipTrigger = "Flip";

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
            .Trigger("Show")
            .State("Hidden", hidden).State("Show", show)
            .AnyState("Show", canTransitionToSelf: true).When("Show")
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
            .Float("HorizontalSpeed").Float("VerticalSpeed")
            .Bool("Grounded").Bool("Walled")
            .Bool("Dashing").Trigger("Dash").Bool("Checking")
            .Bool("Fing").Trigger("Fi").Trigger(FlipTrigger)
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
        b.AnyState("Dash").When("Dash");
        b.AnyState("Check").When("Checking").WhenNot("Dashing");
        b.AnyState("Throw").When("Fi").WhenNot("Fing");
        b.AnyState("ThrowAir").When("Fi").When("Fing");
        // A double jump flips; a throw or a dash still wins.
        b.AnyState("Flip").When(FlipTrigger).WhenNot("Dashing").WhenNot("Checking");

        // Contact states leave every state but a one-shot at once, and a one-shot once its clip has
        // played: ground by speed, wall while clinging, air by the vertical speed. A dash or a check
        // holds its own pose while its bool is set.
        foreach (var from in new[] { "Idle", "Run", "Rise", "Fall", "Wall", "Dash", "Check", "Throw", "ThrowAir", "Flip" })
        {
            float? exit = Array.IndexOf(OneShots, from) >= 0 ? 1f : null;
            foreach (var to in Contacts)
            {
                if (to == from) continue;
                b.Transition(from, to).WhenNot("Dashing").WhenNot("Checking");
                if (exit is { } e) b.AfterExitTime(e);
                switch (to)
                {
                    case "Wall": b.When("Walled").WhenNot("Grounded"); break;
                    case "Rise": b.WhenNot("Grounded").WhenNot("Walled").When("VerticalSpeed", ConditionMode.Greater, 0.1f); break;
                    case "Fall": b.WhenNot("Grounded").WhenNot("Walled").When("VerticalSpeed", ConditionMode.Less, -0.1f); break;
                    case "Run": b.When("Grounded").When("HorizontalSpeed", ConditionMode.Greater, RunThreshold); break;
                    case "Idle": b.When("Grounded").When("HorizontalSpeed", ConditionMode.Less, RunThreshold); break;
                }
            }
        }
        // When no contact state fits yet (in the air at the top of a jump, say).
        b.Transition("Dash", "Idle").WhenNot("Dashing");
        b.Transition("Check", "Idle").WhenNot("Checking");
        b.Transition("Throw", "Idle").AfterExitTime(1f);
        b.Transition("ThrowAir", "Fall").AfterExitTime(1f);
        b.Transition("Flip", "Fall").AfterExitTime(1f);
        return b.Build();
    }

    private static AnimatorController BuildCorpse(ContentCatalog catalog)
    {
        AnimationClip? Clip(string name) => FromSheet(catalog, CorpseSheet, name);
        var b = new AnimatorControllerBuilder("corpse")
            .Trigger("Doc").Trigger("Die").Trigger("Giat").Trigger("Chay")
            .State("Lying", null)
            .State("Doc", Clip("doc")).State("Die", Clip("die"))
            .State("Giat", Clip("giat")).State("Chay", Clip("chay"));
        foreach (var t in new[] { "Doc", "Die", "Giat", "Chay" }) b.AnyState(t, canTransitionToSelf: true).When(t);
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
