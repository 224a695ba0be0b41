using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Player;

/// <summary>
/// The golden shuriken: flies like the plain one but sends "Hit2" and passes through living and
/// breakable targets, hitting them again on every step its ray still meets them. Only walls, props and
/// unknown things stop it. Nothing in the game throws one yet; the pool holds one per side.
/// </summary>
public sealed class FiTieuGolden : ShurikenBody
{
    private protected override bool StopsAt(in RaycastHit2D hit)
    {
        var r = ShurikenTags.Golden(hit.GameObject!.Tag);
        ShurikenFlight.Strike(hit, r, Messages.GoldenHit, dir, effectScript);
        return !r.Pierces;
    }
}
