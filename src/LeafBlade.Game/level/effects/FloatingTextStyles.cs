using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>The looks of the level's floating texts: coin and diamond amounts, and the critical-hit label.</summary>
public static class FloatingTextStyles
{
    public static readonly FloatingTextStyle Coin = new(new Color(1f, 0.84f, 0.2f));
    public static readonly FloatingTextStyle Diamond = new(new Color(0.35f, 0.85f, 1f));
    /// <summary>The critical label, drawn larger than the amounts.</summary>
    public static readonly FloatingTextStyle Critical = new(new Color(1f, 0.25f, 0.2f), 1.3f);

    public const string CriticalLabel = ChineseTexts.Critical;

    /// <summary>Every style, for a host that readies the glyphs of each size ahead.</summary>
    public static readonly FloatingTextStyle[] All = [Coin, Diamond, Critical];
}
