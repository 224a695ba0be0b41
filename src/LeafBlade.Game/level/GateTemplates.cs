/*
 * Builds scene-less template objects for the level's gates and holds the animation controller of
 * the checkpoint. Each factory call makes a fresh object with a 1 by 3 box, a sprite from the
 * shared sheet and the component that carries the gate's state. The controller is made apart from
 * the templates, because its clips need a content catalog, which the factories do not take.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Game.Level;

/// <summary>
/// The checkpoint gate, the goal gates and the simple goal as templates for the maps. A gate's point is
/// its bottom centre; the trigger stands 3 units tall over it.
/// </summary>
public static class GateTemplates
{
    public const string CheckpointClass = "Checkpoint";
    public const string GoalGateClass = "CongChao";
    public const string SimpleGoalClass = "Finish";
    public const string Sheet = "gates";

    public static GameObject CreateCheckpoint()
    {
        var t = GameObject.CreateTemplate(CheckpointClass);
        var box = t.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, 3f);
        // Half the height of 3, so the box spans y 0 to 3 and the object's origin stays at the
        // gate's foot.
        box.Offset = new Vector2(0f, 1.5f);
        t.AddComponent<SpriteRenderer>().SpriteName = Sheet + "/checkpoint";
        t.AddComponent<Animator>();
        t.AddComponent<Checkpoint>();
        return t;
    }

    public static GameObject CreateGoalGate()
    {
        var t = GameObject.CreateTemplate(GoalGateClass);
        var box = t.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, 3f);
        box.Offset = new Vector2(0f, 1.5f);
        t.AddComponent<SpriteRenderer>().SpriteName = Sheet + "/goal";
        var gate = t.AddComponent<CongChao>();
        gate.AudioFinish = t.AddComponent<AudioSource>();
        return t;
    }

    /// <summary>
    /// Unlike the two gates above, this one leaves the collider's IsTrigger at its default.
    /// </summary>
    public static GameObject CreateSimpleGoal()
    {
        var t = GameObject.CreateTemplate(SimpleGoalClass);
        var box = t.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 3f);
        box.Offset = new Vector2(0f, 1.5f);
        t.AddComponent<SpriteRenderer>().SpriteName = Sheet + "/goal2";
        t.AddComponent<Finish>();
        return t;
    }

    /// <summary>
    /// Keys are held weakly, so a cached controller does not keep its catalog alive, and repeated
    /// calls with one catalog share one controller.
    /// </summary>
    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> CheckpointControllers = new();

    /// <summary>Standing, then the "Hit" flash, then lit for good.</summary>
    public static AnimatorController CheckpointController(ContentCatalog catalog) => CheckpointControllers.GetValue(catalog, static c =>
    {
        // A missing sheet or animation gives null, so the state is still built, only without a
        // clip.
        AnimationClip? Clip(string name) => c.GetSheet(Sheet) is null || c.GetSheetAnimation(Sheet + "/" + name) is not { } a
            ? null : AnimationClip.FromSheet(a, name);
        return new AnimatorControllerBuilder("checkpoint")
            .Trigger("Hit")
            .State("Standing", null)
            .State("Hit", Clip("checkpoint_hit"))
            .State("Lit", Clip("checkpoint_lit"))
            .Transition("Standing", "Hit").When("Hit")
            .Transition("Hit", "Lit").AfterExitTime(1f)
            .Build();
    });
}
