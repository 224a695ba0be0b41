namespace LeafBlade.Engine.Rendering;

public enum TextAlign : byte { Left, Center, Right }

/// <summary>A label in world space (amounts over enemies, signs): text, colour and a line height in world units.</summary>
public sealed class WorldText : Renderer
{
    public override DrawKind Kind => DrawKind.Text;

    public string Text { get; set; } = "";

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Horizontal placement relative to the object's position; the text is centred vertically on it.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>No glyph is wider than a line is high, so the text lies within its length in line heights on either side.</summary>
    public override bool TryGetWorldBounds(out WorldBounds bounds)
    {
        var p = Transform.Position2;
        float reach = Size * Math.Max(1, Text.Length);
        bounds = new WorldBounds(p.X - reach, p.Y - Size, p.X + reach, p.Y + Size);
        return true;
    }
}
