using System.Numerics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>A porcelain jar (tag "Su"): a dash or a blast bursts it into shards.</summary>
public sealed class CaiLo : BreakableContainer<CaiLo.LoaiChum>
{
    public enum LoaiChum { Tien = ContentKind.Tien, Enemy = ContentKind.Enemy, Bonus = ContentKind.Bonus, PhiTieu = ContentKind.PhiTieu, Special = ContentKind.Special }

    private protected override void ShowBurst(EffectController fx, Vector2 at) => fx.ToeSu(at);
}
