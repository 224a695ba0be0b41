namespace LeafBlade.Game.Level;

/// <summary>The HUD counters' fixed parts: what stands before the lives and scrolls counts.</summary>
public static class HudTexts
{
    public const string LivesPrefix = "x  ";
    public const string ScrollsPrefix = "x ";
}
