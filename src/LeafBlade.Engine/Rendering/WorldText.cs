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
}
