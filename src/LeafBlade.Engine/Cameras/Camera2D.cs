using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Cameras;

/// <summary>
/// An orthographic 2D camera: the object's position is the centre of the view; <see cref="ViewHeight"/>
/// world units fill the 720 reference pixels (11.25 units by default, 64 pixels per unit). The game's
/// camera code moves the object; the host draws the world through the scene's main camera.
/// Screen points are reference pixels (1280×720, y down); world y points up.
/// </summary>
public sealed class Camera2D : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public const float DefaultViewHeight = 11.25f;

    private float _viewHeight = DefaultViewHeight;

    /// <summary>World units from the bottom to the top of the view.</summary>
    public float ViewHeight
    {
        get => _viewHeight;
        set => _viewHeight = value > 1e-4f && float.IsFinite(value) ? value : DefaultViewHeight;
    }

    public float ViewWidth => _viewHeight * (ReferenceWidth / ReferenceHeight);

    /// <summary>Reference pixels per world unit (64 at the default height).</summary>
    public float PixelsPerUnit => ReferenceHeight / _viewHeight;

    /// <summary>What shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Among several cameras the highest priority is the main one.</summary>
    public int Priority { get; set; }

    public Vector2 Center => Transform.Position2;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var c = Center;
        float ppu = PixelsPerUnit;
        return new Vector2(c.X + (screen.X - ReferenceWidth / 2f) / ppu, c.Y - (screen.Y - ReferenceHeight / 2f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var c = Center;
        float ppu = PixelsPerUnit;
        return new Vector2(ReferenceWidth / 2f + (world.X - c.X) * ppu, ReferenceHeight / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>The world rectangle in view: (left, bottom, width, height).</summary>
    public (float Left, float Bottom, float Width, float Height) ViewRect
    {
        get { var c = Center; float w = ViewWidth; return (c.X - w / 2f, c.Y - _viewHeight / 2f, w, _viewHeight); }
    }

    /// <summary>The world box in view, for culling what lies outside it.</summary>
    public Rendering.WorldBounds ViewBounds
    {
        get { var (l, b, w, h) = ViewRect; return new Rendering.WorldBounds(l, b, l + w, b + h); }
    }

    protected internal override void OnEnable() => CameraRegistry.Of(Scene).Add(this);
    protected internal override void OnDisable() => CameraRegistry.Of(Scene).Remove(this);

    /// <summary>The scene's main camera: the active one of highest priority (the first enabled among equals), or null.</summary>
    public static Camera2D? Main(Scene scene) => scene.GetSystem<CameraRegistry>()?.Main;
}

/// <summary>The scene's enabled cameras, kept so finding the main one costs nothing per frame.</summary>
internal sealed class CameraRegistry : ISceneSystem
{
    private readonly List<Camera2D> _cameras = new();

    public static CameraRegistry Of(Scene scene) => scene.GetOrAddSystem(static _ => new CameraRegistry());

    public void Add(Camera2D c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    public void Remove(Camera2D c) => _cameras.Remove(c);

    public Camera2D? Main
    {
        get
        {
            Camera2D? best = null;
            foreach (var c in _cameras)
                if (best is null || c.Priority > best.Priority) best = c;
            return best;
        }
    }
}
