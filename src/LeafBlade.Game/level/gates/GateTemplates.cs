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
/// The checkpoint gate, the goal gates, the simple goal and the portal gate as templates for the maps.
/// A gate's point is its bottom centre; the gate stands 3 units tall over it.
/// </summary>
public static class GateTemplates
{
    public const string CheckpointClass = "Checkpoint";
    public const string GoalGateClass = "CongChao";
    public const string SimpleGoalClass = "Finish";
    public const string PortalClass = "ConPortal";
    public const string Sheet = "gates";

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (CheckpointClass, CreateCheckpoint),
        (GoalGateClass, CreateGoalGate),
        (SimpleGoalClass, CreateSimpleGoal),
        (PortalClass, CreatePortal),
        (BossCheckpointClass, CreateBossCheckpoint),
    ];

    public const string BossCheckpointClass = "CheckPointBoss";

    /// <summary>The boss levels' one-shot trigger that shows the boss platform and a second object (map references).</summary>
    public static GameObject CreateBossCheckpoint()
    {
        var t = GameObject.CreateTemplate(BossCheckpointClass);
        t.BoxTrigger(GateSize, GateOffset);
        t.AddComponent<CheckPointBoss>();
        return t;
    }

    private static readonly Vector2 GateSize = new(1f, 3f), GateOffset = new(0f, 1.5f);

    public static GameObject CreateCheckpoint()
    {
        var t = GameObject.CreateTemplate(CheckpointClass);
        t.BoxTrigger(GateSize, GateOffset);
        t.Sprite(Sheet + "/checkpoint");
        t.AddComponent<Animator>();
        t.AddComponent<Checkpoint>();
        return t;
    }

    public static GameObject CreateGoalGate()
    {
        var t = GameObject.CreateTemplate(GoalGateClass);
        t.BoxTrigger(GateSize, GateOffset);
        t.Sprite(Sheet + "/goal");
        var gate = t.AddComponent<CongChao>();
        gate.AudioFinish = t.AddComponent<AudioSource>();
        return t;
    }

    public static GameObject CreateSimpleGoal()
    {
        var t = GameObject.CreateTemplate(SimpleGoalClass);
        t.Box(GateSize, GateOffset);
        t.Sprite(Sheet + "/goal2");
        t.AddComponent<Finish>();
        return t;
    }

    /// <summary>The portal gate: a trigger, a lightning strike shown at once and the portal 2 s later with thunder.</summary>
    public static GameObject CreatePortal()
    {
        var t = GameObject.CreateTemplate(PortalClass);
        t.BoxTrigger(GateSize, GateOffset);
        var gate = t.AddComponent<ConPortal>();
        gate.AudioFinish = t.AddComponent<AudioSource>();
        var strike = t.Child("Samset");
        strike.Sprite("effects/lightning_0", 30).Transform.LocalScale = new Vector3(1.5f, 3f, 1f);
        strike.AddComponent<DestroySelf>().timeout = 0.6f;
        strike.SetActive(false);
        gate.samset = strike;
        var portal = t.Child("Portal");
        portal.Sprite(Sheet + "/portal_0", 4).Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        portal.SetActive(false);
        gate.portal = portal;
        t.AddComponent<SourceClips>().clips = ["portal_open"];
        t.AddComponent<PortalThunderClip>();
        return t;
    }

    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> CheckpointControllers = new();

    /// <summary>The checkpoint's trigger: the flash when the ninja takes it.</summary>
    public static class CheckpointParams
    {
        public const string Taken = "Hit";
    }

    /// <summary>Standing, then the flash, then lit for good.</summary>
    public static AnimatorController CheckpointController(ContentCatalog catalog) => CheckpointControllers.GetValue(catalog, static c =>
    {
        AnimationClip? Clip(string name) => c.GetSheet(Sheet) is null || c.GetSheetAnimation(Sheet + "/" + name) is not { } a
            ? null : AnimationClip.FromSheet(a, name);
        return new AnimatorControllerBuilder("checkpoint")
            .Trigger(CheckpointParams.Taken)
            .State("Standing", null)
            .State("Hit", Clip("checkpoint_hit"))
            .State("Lit", Clip("checkpoint_lit"))
            .Transition("Standing", "Hit").When(CheckpointParams.Taken)
            .Transition("Hit", "Lit").AfterExitTime(1f)
            .Build();
    });
}
