using System.Text.Json;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

// What the serpent writes into a trace's step lines, under "enemies" by its map name: where it
// stands, its hit points, the style of its next attack, its state and the health bar's fill.
public sealed partial class OrochiBoss : ITraceSection
{
    public enum BossState { Idle, Summoning, Patrol, Chase, Attack, Away, Dead }

    private static readonly JsonEncodedText
        KX = JsonEncodedText.Encode("x"), KY = JsonEncodedText.Encode("y"), KHp = JsonEncodedText.Encode("hp"),
        KStyle = JsonEncodedText.Encode("style"), KState = JsonEncodedText.Encode("state"), KFill = JsonEncodedText.Encode("fill");

    private static readonly string[] StateNames = Enum.GetNames<BossState>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]).ToArray();

    /// <summary>The state the flags make (traces and tests read it; the flags rule).</summary>
    public BossState State =>
        EnemyDead ? (_fighting || hp <= 0 ? BossState.Dead : BossState.Idle)
        : _summoning ? BossState.Summoning
        : _away ? BossState.Away
        : attacking ? BossState.Attack
        : canSeePlayer ? BossState.Chase
        : BossState.Patrol;

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Number(KX, Transform.Position.X);
        f.Number(KY, Transform.Position.Y);
        f.Number(KHp, hp);
        f.Number(KStyle, attackStyle);
        f.Text(KState, StateNames[(int)State]);
        f.Number(KFill, hpOrochiFill?.FillAmount ?? 0f);
        f.EndObject();
    }
}
