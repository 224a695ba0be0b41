namespace LeafBlade.Game.Level;

/// <summary>
/// The skill values that the four stored upgrade levels (0–7) give. A stored level outside 0–7 is
/// clamped into the table, so a hand-edited save never crashes a level start.
/// </summary>
public static class UpgradeTables
{
    public const int Levels = 8;
    public const int BossLives = 5;

    public static readonly float[] DashCoolDown = [16, 15, 14, 13, 12, 11, 10, 9];
    public static readonly int[] Crit = [6, 9, 12, 16, 20, 25, 30, 35];
    public static readonly int[] Lives = [3, 4, 4, 5, 5, 6, 6, 7];
    public static readonly float[] ShieldTime = [8, 8, 10, 10, 12, 12, 15, 15];
    public static readonly float[] TransCoolDown = [12, 11, 11, 10, 10, 9, 9, 7];
    public static readonly float[] TransTime = [4, 4, 5, 5, 6, 6, 7, 7];

    public static int Index(int level) => Math.Clamp(level, 0, Levels - 1);
}
