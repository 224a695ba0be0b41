using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Player;

/// <summary>A pooled shuriken: the first thing its ray meets is hit with "Hit" and ends the flight.</summary>
public sealed class FiTieu : ShurikenBody
{
    private protected override bool StopsAt(in RaycastHit2D hit)
    {
        ShurikenFlight.Strike(hit, ShurikenTags.Plain(hit.GameObject!.Tag), Messages.Hit, dir, effectScript);
        return true;
    }
}
