namespace LeafBlade.Game.Meta;

/// <summary>The energy store's constants: its cap, refill period, unlimited mode and label words.</summary>
public static class LMConfig
{
    public const int BASIC_LIFE_SLOTS = 5;
    public const int REFILL_LIFE_SECONDS = 300;
    /// <summary>Seconds, not minutes: the unlimited mode is a short treat.</summary>
    public const int UNLIMITED_LIVES_SECONDS = 15;
    public const int MAX_EXTRA_LIFE_SLOTS = 2;
    public const string TEXT_FULL_LIVES = ChineseTexts.Full;
    public const string TEXT_HOURS_LEFT = "hrs";
    /// <summary>The count label while the unlimited mode is on.</summary>
    public const string TEXT_UNLIMITED = "∞";
}
