using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>How a floating text looks: its colour, and its size against the emitter's <see cref="FloatingTextEmitter.FontSize"/>.</summary>
public readonly record struct FloatingTextStyle(Color Color, float Scale = 1f)
{
    public static readonly FloatingTextStyle Plain = new(Color.White);
}

/// <summary>
/// Pops short texts over the HUD — amounts gained or spent ("+12", "-3000"), labels — that rise and
/// fade at a screen point, each in the style the caller hands it (the game keeps its table of styles).
/// The labels are a fixed pool of child text objects made when the emitter wakes; when all are busy
/// the oldest is reused. Runs on real time so it works while paused. Put it on an object under a
/// canvas; it stretches over its parent so positions are screen points.
/// </summary>
public sealed class FloatingTextEmitter : Component
{
    public int PoolSize = 16;
    public float Duration = 1f;
    /// <summary>Pixels the text climbs over its life.</summary>
    public float Rise = 70f;
    public float FontSize = 40f;
    public string Font = "ui";

    [NotCloned] private Item[] _items = Array.Empty<Item>();
    [NotCloned] private float _clock;

    private sealed class Item
    {
        public required UIText Text;
        public required UIRect Rect;
        public Vector2 Start;
        public float Born = float.NegativeInfinity;
        public Color Color;
        public bool Live;
    }

    /// <summary>Labels on screen now.</summary>
    public int LiveCount
    {
        get { int n = 0; foreach (var it in _items) if (it.Live) n++; return n; }
    }

    protected internal override void Awake() => UIBuilder.RectOf(GameObject).Stretch();

    /// <summary>Makes the label pool now, so the first text in play allocates nothing.</summary>
    public void Warm() => EnsurePool();

    // Before the first step (after builders have set the pool size): no label is made in play.
    protected internal override void Start() => EnsurePool();

    // The pool is made on first use so a builder may set the pool size after adding the component.
    private void EnsurePool()
    {
        if (_items.Length > 0) return;
        _items = new Item[Math.Max(1, PoolSize)];
        for (int i = 0; i < _items.Length; i++)
        {
            var go = Scene.CreateObject($"{Name}.text{i}", Transform);
            var rect = go.AddComponent<UIRect>();
            rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, FontSize * 1.5f), new Vector2(0.5f, 0.5f));
            var text = go.AddComponent<UIText>();
            text.Font = Font;
            text.FontSize = FontSize;
            text.Outline = 2f;
            go.SetActive(false);
            _items[i] = new Item { Text = text, Rect = rect };
        }
    }

    /// <summary>Shows <paramref name="text"/> rising from a screen point (reference pixels) in a style.</summary>
    public void Show(string text, Vector2 screen, in FloatingTextStyle style)
    {
        EnsurePool();
        var it = _items[0];
        foreach (var x in _items)
        {
            if (!x.Live) { it = x; break; }
            if (x.Born < it.Born) it = x;
        }
        it.Live = true;
        it.Born = _clock;
        it.Start = screen;
        it.Color = style.Color;
        it.Text.Text = text;
        it.Text.FontSize = FontSize * style.Scale;
        it.Text.Color = style.Color;
        it.Rect.Position = screen;
        it.Rect.Transform.GameObject.SetActive(true);
    }

    /// <summary>An amount: "+n" above zero, the plain number otherwise (with its minus sign).</summary>
    public void ShowAmount(int amount, Vector2 screen, in FloatingTextStyle style) => Show(FormatAmount(amount), screen, style);

    /// <summary>Shows a text at a world point, placed through the scene's main camera.</summary>
    public void ShowAtWorld(string text, Vector2 world, in FloatingTextStyle style)
    {
        var cam = Camera2D.Main(Scene);
        Show(text, cam is null ? world : cam.WorldToScreen(world), style);
    }

    // Amounts repeat (a coin is always worth the same), so their texts are made once per emitter.
    private readonly Dictionary<int, string> _amountTexts = new();

    /// <summary>The text of an amount: "+n" above zero, the plain number otherwise (made once per amount).</summary>
    public string FormatAmount(int amount)
    {
        if (_amountTexts.TryGetValue(amount, out var s)) return s;
        s = amount > 0 ? "+" + amount.ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture);
        if (_amountTexts.Count < 1024) _amountTexts[amount] = s;
        return s;
    }

    protected internal override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        float life = MathF.Max(0.05f, Duration);
        for (int i = 0; i < _items.Length; i++)
        {
            var it = _items[i];
            if (!it.Live) continue;
            float t = (_clock - it.Born) / life;
            if (t >= 1f)
            {
                it.Live = false;
                it.Rect.Transform.GameObject.SetActive(false);
                continue;
            }
            // Rises fast then settles; holds full strength for the first half, then fades out.
            float ease = 1f - (1f - t) * (1f - t);
            it.Rect.Position = it.Start - new Vector2(0f, Rise * ease);
            it.Text.Color = it.Color.WithAlpha(it.Color.A * (t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f));
        }
    }
}
