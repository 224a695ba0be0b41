using LeafBlade.Engine.Content;

namespace LeafBlade.Engine.Rendering;

/// <summary>
/// Draws one sprite at its object: pivot on the object's position, the object's rotation and scale,
/// tinted by <see cref="Renderer.Color"/> (straight alpha), optionally mirrored. A negative scale x on
/// the object mirrors as well (that is how visuals face left).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private string? _pendingName;

    public override DrawKind Kind => DrawKind.Sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; _pendingName = null; }
    }

    /// <summary>
    /// The sprite by its "&lt;sheet&gt;/&lt;frame&gt;" name, looked up in the content catalog (at once in a scene, else
    /// when the object first wakes: level data and templates set names). An unknown name leaves no sprite.
    /// </summary>
    public string? SpriteName
    {
        get => _sprite?.Name ?? _pendingName;
        set
        {
            _sprite = null;
            _pendingName = string.IsNullOrEmpty(value) ? null : value;
            if (_pendingName is not null && GameObject?.Scene is not null) ResolvePending();
        }
    }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override bool TryGetWorldBounds(out WorldBounds bounds)
    {
        if (_sprite is null) { bounds = default; return false; }
        var (min, max) = WorldBounds.SpriteLocal(_sprite, FlipX, FlipY);
        bounds = WorldBounds.Around(WorldMatrix, min, max);
        return true;
    }

    /// <summary>True when the host has something to draw this frame.</summary>
    public bool IsDrawable => _sprite is not null && Visible && Color.A > 0f;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_pendingName is not null && _sprite is null) ResolvePending();
    }

    /// <summary>Looks up the named sprites of every renderer of a scene just built, switched off ones too, so switching one on in play looks nothing up.</summary>
    public static void ResolveAll(Core.Scene scene)
    {
        var all = new List<SpriteRenderer>();
        scene.FindObjectsOfType(all, includeInactive: true);
        foreach (var r in all) if (r._pendingName is not null && r._sprite is null) r.ResolvePending();
    }

    private void ResolvePending() => _sprite = ContentCatalog.For(Runtime).GetSprite(_pendingName);
}
