using System.Text.Json;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

// What a soldier writes into a trace's step lines, under "enemies" by its map name: where it stands,
// which way it looks, its hit points and the state its flags make.
public abstract partial class SoldierLife : ITraceSection
{
    private static readonly JsonEncodedText
        KX = JsonEncodedText.Encode("x"), KY = JsonEncodedText.Encode("y"), KRight = JsonEncodedText.Encode("facingRight"),
        KHp = JsonEncodedText.Encode("hp"), KState = JsonEncodedText.Encode("state");

    /// <summary>The states as the trace spells them, one string each (writing allocates nothing).</summary>
    private static readonly string[] StateNames = Enum.GetNames<SoldierState>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]).ToArray();

    /// <summary>The read-only view of the flags, for traces and tests.</summary>
    public abstract SoldierState State { get; }

    private protected abstract bool FacesRight { get; }

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Number(KX, Transform.Position.X);
        f.Number(KY, Transform.Position.Y);
        f.Bool(KRight, FacesRight);
        f.Number(KHp, hp);
        f.Text(KState, StateNames[(int)State]);
        f.EndObject();
    }
}
