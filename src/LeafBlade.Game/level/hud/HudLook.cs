using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>
/// The look of the level's HUD and controls over the UI builder: pictures keep their aspect and let
/// touches through unless asked, labels carry an outline that keeps them readable over the level.
/// </summary>
public static class HudLook
{
    public const float TextOutline = 2f;

    public static UIImage Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite, Color? color = null, bool raycast = false)
    {
        var img = UIBuilder.Image(parent, name, anchor, position, size, sprite, color);
        img.PreserveAspect = sprite is not null;
        img.RaycastTarget = raycast;
        return img;
    }

    public static UIText Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UIBuilder.Text(parent, name, text, anchor, position, size, fontSize, align);
        t.Outline = TextOutline;
        return t;
    }

    /// <summary>A button whose picture, kept to its aspect, is its graphic.</summary>
    public static UIButton Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite, Color? color = null)
    {
        var b = UIBuilder.Button(parent, name, anchor, position, size, sprite, color);
        if (b.TargetGraphic is UIImage img) img.PreserveAspect = sprite is not null;
        return b;
    }
}
