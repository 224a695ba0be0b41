using System.Runtime.CompilerServices;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The animator controllers of the containers and hazards, made once per content catalog from the
/// "containers", "traps" and "effects" sheets. The electric traps' cycles call <c>Giat</c> and
/// <c>StopGiat</c> at their frames; the door opens on its trigger.
/// </summary>
public static class HazardArt
{
    public const string TrapsSheet = "traps";
    public const string ContainersSheet = "containers";
    public const string EffectsSheet = "effects";
    /// <summary>The child that shows the machine (hung upside down), whose sprite its cycle changes.</summary>
    public const string MachineLook = "Look";

    /// <summary>The machine's cycle: charging, the beam from 1.0 s to 2.0 s, resting until 2.5 s.</summary>
    public const float MachineCycle = 2.5f, MachineBeamOn = 1.0f, MachineBeamOff = 2.0f;
    /// <summary>The arc's cycle: the arc from 0.8 s to 1.6 s of every 2 s.</summary>
    public const float ArcCycle = 2f, ArcOn = 0.8f, ArcOff = 1.6f;

    /// <summary>The lightning sprite is 8 units long; the beam is scaled to reach the terrain, at most <see cref="MaxBeamLength"/>.</summary>
    public const float BeamSpriteLength = 8f, MaxBeamLength = 12f;
    /// <summary>The electric sprite is 2 units long; the arc is scaled to span its ends.</summary>
    public const float ArcSpriteLength = 2f;

    /// <summary>The door's trigger: it breaks open.</summary>
    public static class DoorParams
    {
        public const string Broken = "Hit";
    }

    private static readonly ConditionalWeakTable<ContentCatalog, AnimatorController> Machines = new(), Arcs = new(), Doors = new();
    private static readonly ConditionalWeakTable<ContentCatalog, Dictionary<string, AnimatorController>> Loops = new();

    public static AnimatorController MachineController(ContentCatalog catalog) => Machines.GetValue(catalog, static c =>
    {
        var clip = new ClipBuilder("machine_cycle").Loop().Length(MachineCycle)
            .Sprite(MachineLook, 0f, c.GetSprite(TrapsSheet + "/machine_0"))
            .Sprite(MachineLook, MachineBeamOn, c.GetSprite(TrapsSheet + "/machine_1"))
            .Sprite(MachineLook, MachineBeamOff, c.GetSprite(TrapsSheet + "/machine_0"))
            .Event(MachineBeamOn, nameof(TrapMay.Giat))
            .Event(MachineBeamOff, nameof(TrapMay.StopGiat))
            .Build();
        return new AnimatorControllerBuilder("machine").State("Cycle", clip).Build();
    });

    public static AnimatorController ArcController(ContentCatalog catalog) => Arcs.GetValue(catalog, static _ =>
    {
        var clip = new ClipBuilder("arc_cycle").Loop().Length(ArcCycle)
            .Event(ArcOn, nameof(TrapSet.Giat))
            .Event(ArcOff, nameof(TrapSet.StopGiat))
            .Build();
        return new AnimatorControllerBuilder("arc").State("Cycle", clip).Build();
    });

    /// <summary>Closed, then broken for good on <see cref="DoorParams.Broken"/>.</summary>
    public static AnimatorController DoorController(ContentCatalog catalog) => Doors.GetValue(catalog, static c =>
    {
        var open = new ClipBuilder("door_open").Loop(false).Length(0.1f).Sprite("", 0f, c.GetSprite(TrapsSheet + "/door_broken")).Build();
        return new AnimatorControllerBuilder("door")
            .Trigger(DoorParams.Broken)
            .State("Closed", null)
            .State("Broken", open)
            .Transition("Closed", "Broken").When(DoorParams.Broken)
            .Build();
    });

    /// <summary>One state playing a sheet's animation ("containers/bomb"), made once per catalog and animation.</summary>
    public static AnimatorController Looping(ContentCatalog catalog, string animation)
    {
        var byName = Loops.GetValue(catalog, static _ => new Dictionary<string, AnimatorController>());
        if (byName.TryGetValue(animation, out var made)) return made;
        var a = catalog.GetSheetAnimation(animation);
        return byName[animation] = new AnimatorControllerBuilder(animation).State("Loop", a is null ? null : AnimationClip.FromSheet(a, animation)).Build();
    }
}
