namespace LeafBlade.Engine.Rendering;

/// <summary>
/// A sheet image's metadata: its frames and optional frame sequences. Read from
/// content/sprites/&lt;sheet&gt;.json by the content catalog, or built in code.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> _frames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SheetAnimation> _animations = new(StringComparer.Ordinal);

    public SpriteSheet(string name, float pixelsPerUnit = 64f, string? imagePath = null)
    {
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"Sheet '{name}': pixelsPerUnit must be positive.");
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        ImagePath = imagePath;
    }

    public string Name { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Full path of the sheet's PNG when it came from the content folder; null for sheets built in code.</summary>
    public string? ImagePath { get; }

    /// <summary>Free for the host: it keeps its texture here so drawing needs no lookup.</summary>
    public object? HostTexture { get; set; }

    public IReadOnlyDictionary<string, Sprite> Frames => _frames;
    public IReadOnlyDictionary<string, SheetAnimation> Animations => _animations;

    public Sprite AddFrame(string frame, PixelRect rect, System.Numerics.Vector2 pivot)
    {
        var s = new Sprite(this, frame, rect, pivot);
        _frames[frame] = s;
        return s;
    }

    public void AddAnimation(SheetAnimation animation) => _animations[animation.Name] = animation;

    public Sprite? GetFrame(string frame) => _frames.GetValueOrDefault(frame);
    public SheetAnimation? GetAnimation(string name) => _animations.GetValueOrDefault(name);

    public override string ToString() => Name;
}

/// <summary>A named frame sequence of one sheet ("animations" in the sidecar).</summary>
public sealed class SheetAnimation
{
    public SheetAnimation(string name, float fps, bool loop, Sprite[] frames, SheetAnimationEvent[]? events = null)
    {
        Name = name;
        Fps = fps > 0f ? fps : 12f;
        Loop = loop;
        Frames = frames;
        Events = events ?? Array.Empty<SheetAnimationEvent>();
    }

    public string Name { get; }
    public float Fps { get; }
    public bool Loop { get; }
    public Sprite[] Frames { get; }

    /// <summary>Events keyed by frame index: they fire when that frame comes up.</summary>
    public SheetAnimationEvent[] Events { get; }

    public float Duration => Frames.Length / Fps;
}

public readonly record struct SheetAnimationEvent(int Frame, string Name);
