using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Visit;

/// <summary>Records the damage messages and their points that reach its object.</summary>
internal sealed class HitLog : Component
{
    public readonly List<string> Got = new();
    public void Hit(Vector2 p) => Got.Add($"Hit@{p.X:0.##}");
    public void Hit2(Vector2 p) => Got.Add($"Hit2@{p.X:0.##}");
    public void DashOver() => Got.Add("DashOver");
}

internal static class VisitWorld
{
    /// <summary>A static box collider of <paramref name="size"/> centred at <paramref name="at"/>.</summary>
    public static GameObject Block(TestScene t, string name, Vector2 at, string tag = "Untagged", int layer = 0, float size = 1f, bool trigger = false)
    {
        var go = t.Scene.CreateObject(name);
        go.Tag = tag;
        go.Layer = layer;
        go.Transform.Position2 = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        return go;
    }
}
