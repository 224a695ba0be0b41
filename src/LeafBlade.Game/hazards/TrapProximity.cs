using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The traps' test of whether the ninja is close enough to bother with: only x counts, and both ends
/// of the range are in (player.x − range ≤ trap.x ≤ player.x + range).
/// </summary>
public static class TrapProximity
{
    /// <summary>Fire jets, the proximity hum and the electric machine.</summary>
    public const float Range = 20f;
    /// <summary>The electric arc.</summary>
    public const float ArcRange = 23f;

    public static bool Near(Transform trap, GameObject? player, float range)
    {
        if (player is null || !player.IsAlive()) return false;
        float px = player.Transform.Position.X, tx = trap.Position.X;
        return px - range <= tx && tx <= px + range;
    }
}
