using System.Numerics;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;

namespace LeafBlade.Desktop;

/// <summary>
/// A scene without a camera (a test map) still gets a picture: the host adds one that frames every
/// tile layer, or looks at the origin when there are none.
/// </summary>
internal static class FallbackCamera
{
    public static void Ensure(Scene scene)
    {
        if (Camera2D.Main(scene) is not null) return;
        var layers = new List<TileLayerRenderer>();
        scene.FindObjectsOfType(layers);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var l in layers)
        {
            var o = l.Transform.Position2;
            min = Vector2.Min(min, o);
            max = Vector2.Max(max, o + new Vector2(l.Width, l.Height) * l.TileSize);
        }
        var go = scene.CreateObject("Host Camera");
        var cam = go.AddComponent<Camera2D>();
        if (layers.Count == 0) return;
        var size = max - min;
        go.Transform.Position = new Vector3((min + max) / 2f, -10f);
        cam.ViewHeight = MathF.Max(size.Y, size.X * Camera2D.ReferenceHeight / Camera2D.ReferenceWidth);
        scene.Runtime.Log.Info($"Scene '{scene.Name}' has no camera; showing the whole map ({size.X}×{size.Y} units).");
    }
}
