namespace LeafBlade.Game.Level;

/// <summary>Physics and UI layers that level play fixes in code; every other layer is level data.</summary>
public static class LevelLayers
{
    /// <summary>The on-screen buttons that the touch dispatcher serves.</summary>
    public const int TouchButtons = 5;
    public const int TouchButtonsMask = 1 << TouchButtons;

    public const int Player = 8;
    public const int PlayerTransformed = 17;
}
