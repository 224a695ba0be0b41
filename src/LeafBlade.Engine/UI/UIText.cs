namespace LeafBlade.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text label drawn with a font from content/fonts/ (by name, "ui" by default) at a pixel size of
/// the reference view, aligned inside its rect. Lines break at "\n", and with <see cref="Wrap"/> also
/// where a line would leave the rect (between any two Chinese characters, at spaces in Latin text).
/// Labels do not catch pointers unless asked.
/// </summary>
public sealed class UIText : UIGraphic
{
    public string Text = "";
    public float FontSize = 32f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public string Font = "ui";

    /// <summary>A dark outline of this many pixels (0: none) keeps HUD text readable over the level.</summary>
    public float Outline;

    /// <summary>Break lines that are wider than the rect.</summary>
    public bool Wrap;

    public UIText() => RaycastTarget = false;

    /// <summary>Where alignment puts the text: 0, 0.5 or 1 across and down the rect.</summary>
    public (float X, float Y) AlignFactors => Alignment switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };
}
