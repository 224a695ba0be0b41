namespace LeafBlade.Game.Level;

/// <summary>
/// When the ninja's voices and the soldiers' cries may sound. <c>r</c> is a uniform integer 0–99 drawn
/// for the cue (1–99 for the reward drop); times are game time.
/// </summary>
public static class CueRules
{
    public const float JumpQuiet = 2.5f;
    public const float DashQuiet = 4f;
    public const float RespawnQuiet = 4f;
    public const float BattleCryQuiet = 3f;

    /// <summary>A jump shout: 60% once the shared quiet time is over.</summary>
    public static bool JumpShout(float now, float timeToTalk, int r) => now > timeToTalk && r < 60;

    /// <summary>A shout after a dash that killed <paramref name="kills"/>: always for two or more, 40% for one, never while dead.</summary>
    public static bool DashShout(bool dieing, int kills, int r) => !dieing && (kills != 1 || r <= 39);

    /// <summary>A soldier's battle cry: 90%, at most once per quiet time for all soldiers.</summary>
    public static bool BattleCry(float now, float timeToEnemyXien, int r) => now > timeToEnemyXien && r < 90;

    /// <summary>A respawn voice: 30%.</summary>
    public static bool RespawnVoice(int r) => r <= 29;

    /// <summary>A killed enemy drops a reward for r of 1–99 below 34: one in three.</summary>
    public static bool RewardDrop(int r) => r < 34;
}
