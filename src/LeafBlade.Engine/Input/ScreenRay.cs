using System.Numerics;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.UI;

namespace LeafBlade.Engine.Input;

/// <summary>
/// A scene system that answers "which object lies under this world point" for the screen ray, besides
/// the physics world's colliders (for pickable things that have no collider).
/// </summary>
public interface IWorldPointQuery
{
    /// <summary>The object of the topmost collider (triggers included) at <paramref name="world"/> on the layers of <paramref name="layerMask"/>.</summary>
    bool TryQueryPoint(Vector2 world, int layerMask, out GameObject hit);
}

/// <summary>What a screen ray found: the object, the world point under the screen point, and whether it was a UI element.</summary>
public readonly record struct ScreenHit(GameObject Object, Vector2 WorldPoint, bool IsUI);

/// <summary>
/// The ray from the camera through a screen point (reference pixels): first the UI (topmost
/// raycast-target element whose object is on the mask; the hit is the control it belongs to, or the
/// element itself), then world-space colliders on the mask (triggers too) through the scene's main camera and the
/// physics world's point query, then any other <see cref="IWorldPointQuery"/>. This is how on-screen button objects are found under a finger.
/// </summary>
public static class ScreenRay
{
    public const int AllLayers = -1;

    public static bool Cast(Scene scene, Vector2 screen, int layerMask, out ScreenHit hit)
    {
        var cam = Camera2D.Main(scene);
        var world = cam?.ScreenToWorld(screen) ?? screen;

        var ui = scene.GetSystem<UISystem>();
        var g = ui?.HitTest(screen, layerMask);
        if (g is not null)
        {
            var control = UISystem.ControlOf(g);
            hit = new ScreenHit(control?.GameObject ?? g.GameObject, world, IsUI: true);
            return true;
        }

        if (cam is not null)
        {
            if (scene.GetSystem<PhysicsWorld>() is { } physics && physics.OverlapPoint(world, layerMask, includeTriggers: true) is { } col)
            {
                hit = new ScreenHit(col.GameObject, world, IsUI: false);
                return true;
            }
            var systems = scene.Systems;
            for (int i = 0; i < systems.Count; i++)
            {
                if (systems[i] is IWorldPointQuery q && q.TryQueryPoint(world, layerMask, out var obj))
                {
                    hit = new ScreenHit(obj, world, IsUI: false);
                    return true;
                }
            }
        }
        hit = default;
        return false;
    }

    /// <summary>The object under the screen point, or null.</summary>
    public static GameObject? Find(Scene scene, Vector2 screen, int layerMask = AllLayers)
        => Cast(scene, screen, layerMask, out var hit) ? hit.Object : null;
}
