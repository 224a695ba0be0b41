using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Meta;

/// <summary>
/// What the menu's panels share: a canvas over the menu with a dimmed backdrop that catches every
/// tap, the paper board with its title on the header and a close button on its corner, the balance
/// counters, and small labelled pieces. Sizes in reference pixels of the 1280×720 view.
/// </summary>
public static class MenuPanelParts
{
    public const int SortOrder = 20;
    public static readonly Color Ink = new(0.36f, 0.2f, 0.1f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>The shade over the menu while a panel is open: dark enough that nothing of the menu reads as part of the panel.</summary>
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.03f, 0.8f);
    private const float CounterW = 190f, CounterH = 56f, CloseSize = 84f, CloseInset = 22f;

    /// <summary>The panel's parts: its root (hidden until opened), the column its content goes in and its close button.</summary>
    public readonly record struct Panel(GameObject Root, GameObject Content, UIButton Close, MenuScreen Screen);

    /// <summary>
    /// A panel of <paramref name="boardSize"/> centred over the menu: the board's content is a column,
    /// centred in the board, of <paramref name="spacing"/>-apart rows the caller adds.
    /// </summary>
    public static Panel Build(Scene scene, string name, string title, Vector2 boardSize, float spacing)
    {
        var root = UIBuilder.Canvas(scene, name, SortOrder);
        var dim = UIBuilder.Image(root, "Dim", TopLeft, Vector2.Zero, Vector2.Zero, null, Backdrop);
        dim.Rect.Stretch();   // covers the menu under it and catches every tap meant for it

        var board = UIBuilder.Image(root, "Board", Centre, new Vector2(0f, 16f), boardSize, "hud/panel");
        board.SliceBorder = new Vector4(56f);
        var content = UIBuilder.Column(board.GameObject, "Content", spacing);
        content.FitContent = false;
        content.Align = content.Justify = UIAlign.Center;
        content.Rect.Stretch();
        content.Padding = new UIPadding(40f, 56f, 40f, 36f);

        var header = Piece(UIBuilder.Image(board.GameObject, "Header", new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(360f, 80f), "hud/panel_header"));
        header.SliceBorder = new Vector4(64f, 30f, 64f, 30f);
        UIBuilder.Text(header.GameObject, "Title", title, Centre, new Vector2(0f, -4f), new Vector2(340f, 70f), 44f).Outline = 2f;

        // The close button in the board's corner, inside its frame: never on the menu's own buttons beneath.
        var close = UIBuilder.Button(board.GameObject, name + "Close", new Vector2(1f, 0f), new Vector2(-CloseInset, CloseInset), new Vector2(CloseSize, CloseSize), "hud/btn_round");
        close.Rect.Pivot = new Vector2(1f, 0f);
        Piece(UIBuilder.Image(close.GameObject, "Icon", Centre, Vector2.Zero, new Vector2(52f, 52f), "hud/icon_close"));
        var screen = root.AddComponent<MenuScreen>();
        root.SetActive(false);
        return new Panel(root, content.GameObject, close, screen);
    }

    /// <summary>A row of the coin and diamond counters; their amount texts.</summary>
    public static (UIText Coin, UIText Diamonds) Balances(GameObject parent, string name)
    {
        var row = UIBuilder.Row(parent, name, 24f).GameObject;
        return (Counter(row, "Coin", "hud/icon_coin"), Counter(row, "DM", "hud/icon_diamond"));
    }

    private static UIText Counter(GameObject row, string name, string icon)
    {
        var counter = UIBuilder.Image(row, name + "Counter", TopLeft, Vector2.Zero, new Vector2(CounterW, CounterH), "hud/counter_bg");
        counter.RaycastTarget = false;
        var inside = UIBuilder.Row(counter.GameObject, name + "Amount", 8f, new UIPadding(6f, 4f, 6f, 4f));
        inside.Align = UIAlign.Center;
        Piece(UIBuilder.Image(inside.GameObject, "Icon", TopLeft, Vector2.Zero, new Vector2(48f, 48f), icon));
        var t = UIBuilder.Text(inside.GameObject, name + "Text", "0", TopLeft, Vector2.Zero, new Vector2(CounterW - 74f, CounterH - 8f), 32f, TextAnchor.MiddleLeft);
        t.Outline = 2f;
        return t;
    }

    /// <summary>An icon and an amount side by side (a price).</summary>
    public static UIText Amount(GameObject parent, string name, string icon, float width, float size = 40f, float fontSize = 30f, Color? color = null)
    {
        var row = UIBuilder.Row(parent, name, 6f);
        row.Align = UIAlign.Center;
        Piece(UIBuilder.Image(row.GameObject, "Icon", TopLeft, Vector2.Zero, new Vector2(size, size), icon));
        return UIBuilder.Text(row.GameObject, name + "Text", "0", TopLeft, Vector2.Zero, new Vector2(width, size), fontSize, TextAnchor.MiddleLeft, color ?? Ink);
    }

    /// <summary>A wide button with its label, and under the label a cover of <paramref name="cover"/> over the button (hidden by whoever shows it).</summary>
    public static (UIButton Button, UIText Label, GameObject? Cover) WideButton(GameObject parent, string name, string sprite, string text, Vector2 size, string? cover = null)
    {
        var b = UIBuilder.Button(parent, name, TopLeft, Vector2.Zero, size, sprite);
        b.Rect.Pivot = TopLeft;
        GameObject? c = null;
        if (cover is not null)
        {
            var img = Piece(UIBuilder.Image(b.GameObject, "Cover", TopLeft, Vector2.Zero, Vector2.Zero, cover));
            img.Rect.Stretch();
            c = img.GameObject;
        }
        var label = UIBuilder.Text(b.GameObject, "Label", text, Centre, new Vector2(0f, -3f), size - new Vector2(24f, 12f), 34f);
        label.Outline = 2f;
        return (b, label, c);
    }

    public static UIImage Piece(UIImage img) { img.RaycastTarget = false; return img; }
}
