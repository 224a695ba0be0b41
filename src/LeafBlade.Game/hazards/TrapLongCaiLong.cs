using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>The cage body: its first landing on anything sounds; later contacts do nothing.</summary>
public sealed class TrapLongCaiLong : TrapPart, IContactHandler
{
    /// <summary>Landed (the sound was played).</summary>
    internal bool sended;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (sended) return;
        sended = true;
        Effects?.LongRoi();
        Report(TraceEvents.TrapFire);
    }

    private protected override void WriteFields(TraceFields f) => f.Bool(TrapTrace.Landed, sended);
}
