using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// Short-hands for building UI trees in code. Every element is an object with a <see cref="UIRect"/>
/// and its component, made under its parent as <see cref="TemplateBuilder.Child(GameObject, string)"/>
/// makes it: in the scene under a scene object, a template under a template (a HUD that maps place
/// by class). Positions are reference pixels from the anchor.
/// <code>
/// var canvas = UIBuilder.Canvas(scene, "PlayCanvas");
/// var dash = UIBuilder.Button(canvas, "DashButton", new(1, 1), new(-120, -120), new(140, 140), sprite: "hud/dash");
/// dash.BindByName(player, press: "Button_Dash_press");
/// </code>
/// </summary>
public static class UIBuilder
{
    /// <summary>The object's UI rect, added when missing.</summary>
    public static UIRect RectOf(GameObject go) => go.GetComponent<UIRect>() ?? go.AddComponent<UIRect>();

    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0) => MakeCanvas(scene.CreateObject(name), sortOrder);

    /// <summary>A canvas as the root of a template.</summary>
    public static GameObject CanvasTemplate(string name, int sortOrder = 0) => MakeCanvas(GameObject.CreateTemplate(name), sortOrder);

    /// <summary>A canvas of its own under <paramref name="parent"/> (a template's several screens, each with its order).</summary>
    public static GameObject Canvas(GameObject parent, string name, int sortOrder = 0) => MakeCanvas(parent.Child(name), sortOrder);

    private static GameObject MakeCanvas(GameObject go, int sortOrder)
    {
        RectOf(go).Stretch();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty element (a group shown and hidden whole); stretched over the parent when no size is given.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2? anchor = null, Vector2 position = default, Vector2? size = null)
    {
        var go = parent.Child(name);
        var r = RectOf(go);
        if (size is { } s) r.Place(anchor ?? new Vector2(0.5f, 0.5f), position, s);
        else r.Stretch();
        return go;
    }

    public static UIImage Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite = null, Color? color = null)
    {
        var go = Panel(parent, name, anchor, position, size);
        var img = go.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        return img;
    }

    public static UIText Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 32f, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var go = Panel(parent, name, anchor, position, size);
        var t = go.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Color = color ?? Color.White;
        return t;
    }

    /// <summary>A button with an image (the sprite, or a plain block of <paramref name="color"/>) as its graphic.</summary>
    public static UIButton Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string? sprite = null, Color? color = null)
    {
        var img = Image(parent, name, anchor, position, size, sprite, color);
        var b = img.GameObject.AddComponent<UIButton>();
        b.TargetGraphic = img;
        return b;
    }

    /// <summary>A horizontal slider: a background, a fill and a handle.</summary>
    public static UISlider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value = 1f,
        string? background = null, string? fill = null, string? handle = null)
    {
        var bg = Image(parent, name, anchor, position, size, background, background is null ? new Color(0.2f, 0.2f, 0.2f, 0.8f) : null);
        var f = Image(bg.GameObject, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, fill, fill is null ? new Color(0.9f, 0.75f, 0.3f) : null);
        f.Rect.Stretch();
        f.FillMethod = FillMethod.Horizontal;
        f.RaycastTarget = false;
        var h = Image(bg.GameObject, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y * 1.4f, size.Y * 1.4f), handle, handle is null ? Color.White : null);
        h.Rect.Pivot = new Vector2(0.5f, 0.5f);
        h.RaycastTarget = false;
        var s = bg.GameObject.AddComponent<UISlider>();
        s.TargetGraphic = bg;
        s.Fill = f;
        s.Handle = h.Rect;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A clipped scroll view with an empty content strip of <paramref name="contentSize"/> anchored at its top-left.</summary>
    public static UIScrollView ScrollView(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 contentSize,
        bool horizontal = true, bool vertical = false)
    {
        var view = Image(parent, name, anchor, position, size, null, Color.Clear);
        var content = Panel(view.GameObject, "Content", Vector2.Zero, Vector2.Zero, contentSize);
        var cr = content.GetComponent<UIRect>()!;
        cr.Pivot = Vector2.Zero;
        var sv = view.GameObject.AddComponent<UIScrollView>();
        sv.Content = cr;
        sv.Horizontal = horizontal;
        sv.Vertical = vertical;
        return sv;
    }

    /// <summary>A row: children left to right, <paramref name="spacing"/> apart (<see cref="UIStackLayout"/>); pinned at the parent's top-left, its size fitted to them.</summary>
    public static UIStackLayout Row(GameObject parent, string name, float spacing = 0f, UIPadding padding = default) =>
        Stack(parent, name, LayoutAxis.Horizontal, spacing, padding);

    /// <summary>A column: children top to bottom, <paramref name="spacing"/> apart (<see cref="UIStackLayout"/>); pinned at the parent's top-left, its size fitted to them.</summary>
    public static UIStackLayout Column(GameObject parent, string name, float spacing = 0f, UIPadding padding = default) =>
        Stack(parent, name, LayoutAxis.Vertical, spacing, padding);

    /// <summary>
    /// A grid of <paramref name="cell"/>-sized cells, <paramref name="columns"/> a line (0: as many as its
    /// width holds), <paramref name="spacing"/> apart (<see cref="UIGridLayout"/>); pinned at the parent's top-left.
    /// </summary>
    public static UIGridLayout Grid(GameObject parent, string name, Vector2 cell, int columns = 0, Vector2 spacing = default, UIPadding padding = default)
    {
        var g = Panel(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero).AddComponent<UIGridLayout>();
        g.CellSize = cell;
        g.Columns = columns;
        g.Spacing = spacing;
        g.Padding = padding;
        return g;
    }

    /// <summary>Makes an element a row or a column of its children (an image, a scroll view's content strip).</summary>
    public static UIStackLayout Stack(GameObject element, LayoutAxis axis, float spacing = 0f, UIPadding padding = default)
    {
        RectOf(element);
        var s = element.AddComponent<UIStackLayout>();
        s.Axis = axis;
        s.Spacing = spacing;
        s.Padding = padding;
        return s;
    }

    private static UIStackLayout Stack(GameObject parent, string name, LayoutAxis axis, float spacing, UIPadding padding) =>
        Stack(Panel(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero), axis, spacing, padding);

    public static FloatingTextEmitter FloatingText(GameObject canvas, string name)
    {
        var go = Panel(canvas, name);
        return go.AddComponent<FloatingTextEmitter>();
    }
}
