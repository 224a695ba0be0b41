/*
 * Checks how Camera2D converts between screen pixels, with y down, and world units, with y up, and
 * how ScreenRay turns a screen point into the object under it. Each test builds its own scene with
 * a camera; the ray test adds two overlapping trigger boxes and a UI button on separate layers,
 * then varies the mask.
 */
using System.Numerics;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.UI;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Host;

public class ScreenRayTests
{
    [Fact]
    public void Camera_maps_the_reference_view_at_64_pixels_per_unit()
    {
        var t = new TestScene();
        var cam = t.Create("Cam", typeof(Camera2D)).GetComponent<Camera2D>()!;
        cam.Transform.Position = new Vector3(10f, 5f, -10f);
        Assert.Equal(64f, cam.PixelsPerUnit);
        Assert.Equal(new Vector2(10f, 5f), cam.ScreenToWorld(new Vector2(640, 360)));
        // Half the view is 640 / 64 = 10 units wide and 360 / 64 = 5.625 high, so the corner lies
        // at (10 - 10, 5 + 5.625).
        Assert.Equal(new Vector2(0f, 10.625f), cam.ScreenToWorld(Vector2.Zero));      // top-left: y up in the world
        Assert.Equal(new Vector2(1280, 720), cam.WorldToScreen(cam.ScreenToWorld(new Vector2(1280, 720))));
        Assert.Same(cam, Camera2D.Main(t.Scene));
        cam.GameObject.SetActive(false);
        // An inactive camera does not count, so callers must expect null.
        Assert.Null(Camera2D.Main(t.Scene));
    }

    [Fact]
    public void Ray_finds_ui_first_then_world_colliders_on_the_mask()
    {
        var t = new TestScene();
        var cam = t.Create("Cam", typeof(Camera2D)).GetComponent<Camera2D>()!;
        // The boxes are triggers, so the casts below also show that a ray hits triggers.
        GameObject Box(string name, int layer, Vector2 centre, float size)
        {
            var go = t.Create(name);
            go.Layer = layer;
            go.Transform.Position = new Vector3(centre, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(size, size);
            box.IsTrigger = true;
            return go;
        }
        var other = Box("Other", 3, Vector2.Zero, 20f);          // covers the whole view, another layer
        var pad = Box("Pad", 9, new Vector2(-5, -4), 2f);        // lower left of the view
        var canvas = UIBuilder.Canvas(t.Scene, "HUD");
        var jump = UIBuilder.Button(canvas, "Jump", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(100, 100));
        jump.GameObject.Layer = 5;

        var padScreen = cam.WorldToScreen(new Vector2(-5, -4));
        Assert.True(ScreenRay.Cast(t.Scene, padScreen, 1 << 9, out var hit));
        Assert.Equal((pad, false), (hit.Object, hit.IsUI));
        Assert.Equal(-5f, hit.WorldPoint.X, 3);
        Assert.Same(other, ScreenRay.Find(t.Scene, padScreen, 1 << 3));
        // Pad spans x -6 to -4 and y -5 to -3, away from the centre of the view. Other does lie
        // there, but its layer is off the mask.
        Assert.Null(ScreenRay.Find(t.Scene, new Vector2(640, 360), 1 << 9));

        // The UI button sits over the world: it wins when its layer is on the mask, else the world answers.
        var onButton = new Vector2(1200, 640);
        Assert.True(ScreenRay.Cast(t.Scene, onButton, (1 << 5) | (1 << 3), out hit));
        Assert.Equal((jump.GameObject, true), (hit.Object, hit.IsUI));
        // Without layer 5 on the mask the button does not block the ray.
        Assert.Same(other, ScreenRay.Find(t.Scene, onButton, 1 << 3));
    }
}
