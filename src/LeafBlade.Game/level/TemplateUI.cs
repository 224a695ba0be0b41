/*
 * Builds UI objects as templates, from a root canvas down to its images, texts and buttons. Every
 * element under a canvas is parented first and then laid out through its UIRect. Images and texts
 * start from a placed child, and a button is an image with a button component on top, so a change
 * to child placement reaches all of them.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>Short-hands for UI trees built as templates (scene-less objects that maps copy).</summary>
public static class TemplateUI
{
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<UIRect>().Stretch();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = GameObject.CreateTemplate(name);
        // The world position is not kept, so the child is laid out relative to its parent.
        go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        go.AddComponent<UIRect>().Place(anchor, position, size, pivot);
        return go;
    }

    public static GameObject Stretched(GameObject parent, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        go.AddComponent<UIRect>().Stretch();
        return go;
    }

    public static UIImage Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite, Color? color = null, bool raycast = false)
    {
        var img = Child(parent, name, anchor, position, size).AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        // Without a sprite the image is a plain coloured rectangle that fills its size, so there
        // is no aspect to keep.
        img.PreserveAspect = sprite is not null;
        // Off unless the caller asks, so decorative images do not catch pointer input meant for a
        // control.
        img.RaycastTarget = raycast;
        return img;
    }

    public static UIText Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Child(parent, name, anchor, position, size).AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Outline = 2f;
        return t;
    }

    /// <summary>A button whose image is its graphic; pressed and normal looks come from two sprites when given.</summary>
    public static UIButton Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite, Color? color = null)
    {
        // Raycasts are switched on here because Image leaves them off by default, and the button
        // needs its graphic to receive presses.
        var img = Image(parent, name, anchor, position, size, sprite, color, raycast: true);
        var b = img.GameObject.AddComponent<UIButton>();
        b.TargetGraphic = img;
        return b;
    }
}
