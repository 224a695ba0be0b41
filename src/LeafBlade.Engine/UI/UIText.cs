using System.Globalization;
using System.Text;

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
    private string _text = "";
    private StringBuilder? _number;
    private bool _showsNumber;

    /// <summary>
    /// Texts the label will show that it does not hold yet (a line written in play from a template):
    /// a host that makes glyphs ahead of play draws these too, so their first showing makes none.
    /// </summary>
    public string WarmText { get; set; } = "";

    /// <summary>What the label shows. A number set with <see cref="SetNumber"/> reads back as its text (made on reading).</summary>
    public string Text
    {
        get => _showsNumber ? _number!.ToString() : _text;
        set { _text = value ?? ""; _showsNumber = false; }
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> and <paramref name="value"/> in invariant digits without making a
    /// string: counters change every pickup, and a new string each time is garbage in play. The digits
    /// go into a buffer the label keeps; drawers read it through <see cref="Number"/>.
    /// </summary>
    public void SetNumber(int value, string prefix = "")
    {
        _number ??= new StringBuilder(24);
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        _number.Clear().Append(prefix).Append(digits[..n]);
        _showsNumber = true;
    }

    /// <summary>
    /// The label's buffer, emptied, for a caller to write a made-up line into (a line of figures shown
    /// once, without making a string); the label shows the buffer from now on, as it shows a number.
    /// </summary>
    public StringBuilder Compose()
    {
        _number ??= new StringBuilder(24);
        _number.Clear();
        _showsNumber = true;
        return _number;
    }

    /// <summary>Makes the buffer ready for lines of up to <paramref name="capacity"/> characters, so writing one later makes nothing.</summary>
    public void Reserve(int capacity)
    {
        _number ??= new StringBuilder(capacity);
        _number.EnsureCapacity(capacity);
    }

    /// <summary>The characters of a number set with <see cref="SetNumber"/>, or null while the label shows <see cref="Text"/>.</summary>
    public StringBuilder? Number => _showsNumber ? _number : null;

    /// <summary>Whether there is nothing to draw (reads no text).</summary>
    public bool IsEmpty => _showsNumber ? _number!.Length == 0 : _text.Length == 0;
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
