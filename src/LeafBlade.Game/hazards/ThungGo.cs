using System.Numerics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>A wooden barrel (tag "ThungGo"): a dash or a blast bursts it into staves.</summary>
public sealed class ThungGo : BreakableContainer<ThungGo.LoaiChum>
{
    public enum LoaiChum { Tien = ContentKind.Tien, Enemy = ContentKind.Enemy, Bonus = ContentKind.Bonus, PhiTieu = ContentKind.PhiTieu, Special = ContentKind.Special }

    private protected override void ShowBurst(EffectController fx, Vector2 at) => fx.ToeThungGo(at);
}
