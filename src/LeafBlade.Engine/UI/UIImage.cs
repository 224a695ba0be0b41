namespace LeafBlade.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left/Right for horizontal, Bottom/Top for vertical, Top/Right/Bottom/Left for radial.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// A sprite (by name, "sheet/frame") or a plain colour block when no sprite is set, tinted by its
/// colour. With a fill method only <see cref="FillAmount"/> (0..1) of it shows: a bar from an edge,
/// or a clock sweep for radial fills (cooldown overlays).
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fill = 1f;

    public string? Sprite;

    /// <summary>
    /// Nine-slice borders in sprite pixels (left, top, right, bottom): the corners keep their size,
    /// the edges stretch one way and the middle both, so one panel sprite fits any rect. Zero: plain stretch.
    /// </summary>
    public System.Numerics.Vector4 SliceBorder;

    public bool IsSliced => SliceBorder != System.Numerics.Vector4.Zero;

    /// <summary>Keeps the sprite's aspect ratio inside the rect (letterboxed within it).</summary>
    public bool PreserveAspect;

    public FillMethod FillMethod;
    public FillOrigin FillOrigin = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise from the origin when true.</summary>
    public bool FillClockwise = true;

    /// <summary>0 empty .. 1 full; values outside are clamped, NaN reads as 0.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
