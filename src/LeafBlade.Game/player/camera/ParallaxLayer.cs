using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Game.Player;

/// <summary>
/// One background layer of the camera's parallax: a sprite repeated side by side over
/// <see cref="length"/> world units from the object's position. <see cref="index"/> 0 is the most
/// distant layer; the camera takes the scene's layers in index order when none are set on it.
/// </summary>
public sealed class ParallaxLayer : Component
{
    public const string ClassName = "ParallaxLayer";

    /// <summary>Backgrounds draw behind everything else of the level.</summary>
    public const int BackgroundSortingLayer = -10;

    public int index;
    public string sprite = "";
    public float length = 160f;
    /// <summary>Drawing depth: larger is further back.</summary>
    public float depth = 50f;

    protected override void Awake()
    {
        var s = ContentCatalog.For(Runtime).GetSprite(sprite);
        if (s is null)
        {
            Runtime.Log.Error($"Parallax layer '{Name}': sprite \"{sprite}\" does not exist.");
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, depth);
        float w = s.Size.X;
        if (w <= 0f) return;
        int n = Math.Clamp((int)MathF.Ceiling(length / w) + 1, 1, 64);
        for (int i = 0; i < n; i++)
        {
            var piece = Scene.CreateObject($"{Name}.{i}", Transform);
            piece.Transform.LocalPosition = new Vector3((i - 1) * w, 0f, 0f);
            var r = piece.AddComponent<SpriteRenderer>();
            r.Sprite = s;
            r.SortingLayer = BackgroundSortingLayer;
            r.SortingOrder = index;
        }
    }

    /// <summary>A code-built layer template; maps set its sprite, index and depth.</summary>
    public static GameObject Create()
    {
        var go = GameObject.CreateTemplate(ClassName);
        go.AddComponent<ParallaxLayer>();
        return go;
    }
}
