using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>The ninja and the gates it answers to, by class name for the maps.</summary>
public static class PlayerTemplates
{
    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (NinjaTemplate.ClassName, static () => NinjaTemplate.Create()),
        (GateTemplates.CheckpointClass, GateTemplates.CreateCheckpoint),
        (GateTemplates.GoalGateClass, GateTemplates.CreateGoalGate),
        (GateTemplates.SimpleGoalClass, GateTemplates.CreateSimpleGoal),
    ];
}
