using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Meta;

/// <summary>
/// Keyboard and gamepad on a menu panel: the menu actions move a focus among the panel's buttons that
/// a finger could press now (active and interactable), to the nearest one in the pressed direction;
/// Confirm does what a tap on the focused button does, Back what a tap on <see cref="BackButton"/>
/// does. A frame (<see cref="Frame"/>) is drawn round the focused button. With several panels open,
/// only the one opened last listens (<see cref="MenuFocusStack"/>), so keys never reach a panel
/// hidden under another.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>Border of the frame round the focused button, in reference pixels.</summary>
    public const float FrameMargin = 10f;

    /// <summary>The frame's tint: a cool white, apart from the warm glows of selections.</summary>
    public static readonly Color FrameColour = new(0.55f, 0.95f, 1f);

    /// <summary>How far left and right move a focused slider (the settings' volume): a tenth.</summary>
    public const float SliderStep = 0.1f;

    private readonly List<UISelectable> _controls = new();
    private UISelectable? _focused;

    /// <summary>The frame round the focused button; hidden while nothing is focused.</summary>
    public UIImage? Frame;

    /// <summary>The button Back taps (the panel's close button); none: Back does nothing.</summary>
    public UIButton? BackButton;

    /// <summary>The button focused when the panel opens (else the first one of the panel).</summary>
    public UIButton? First;

    /// <summary>
    /// The focused control, a button or a slider; when it cannot be pressed now (a tap elsewhere hid it:
    /// another tree's tab), the panel's first button, so the focus and its frame never vanish from a panel that has one.
    /// </summary>
    public UISelectable? Current => _focused is { } f && Pressable(f) ? f : First is { } g && Pressable(g) ? g : null;

    /// <summary>The focused button (none while a slider has the focus).</summary>
    public UIButton? Focused => Current as UIButton;

    /// <summary>
    /// False while the panel captures keys itself (the controls screen waiting for a new key): it stays
    /// the one that listens, so no panel under it moves or taps, but it acts on nothing.
    /// </summary>
    public bool Listening { get; set; } = true;

    /// <summary>
    /// The game runs on under this panel (a tip over play): a key or gamepad button that one of the
    /// player's actions has belongs to play (Space jumps, Esc pauses), so only the menu keys no action
    /// has act on the panel (Enter, Backspace, the pad's Back by default).
    /// </summary>
    public bool OverPlay { get; set; }

    protected override void OnEnable()
    {
        MenuFocusStack.Of(Runtime).Push(this);
        _focused = First;
    }

    protected override void OnDisable() => MenuFocusStack.Of(Runtime).Remove(this);

    protected override void Update()
    {
        var input = Runtime.Services.Get<InputState>();
        var stack = MenuFocusStack.Of(Runtime);
        if (input is not null && Listening && stack.Top == this && stack.HandledFrame != Time.FrameCount)
        {
            // One press acts once: the panel a press opens or uncovers waits for the next one.
            stack.HandledFrame = Time.FrameCount;
            if (Pressed(input, MenuAction.Confirm)) { if (Focused is { } f) Tap(f); }
            else if (Pressed(input, MenuAction.Back)) { if (BackButton is { } b && Pressable(b)) Tap(b); }
            // A slider takes left and right as a finger dragging it would: its value moves.
            else if (Pressed(input, MenuAction.Right)) { if (Current is UISlider s) Step(s, 1f); else Move(new Vector2(1f, 0f)); }
            else if (Pressed(input, MenuAction.Left)) { if (Current is UISlider s) Step(s, -1f); else Move(new Vector2(-1f, 0f)); }
            else if (Pressed(input, MenuAction.Down)) Move(new Vector2(0f, 1f));
            else if (Pressed(input, MenuAction.Up)) Move(new Vector2(0f, -1f));
        }
        ShowFrame(stack.Top == this);
    }

    private bool Pressed(InputState input, MenuAction action)
    {
        var map = MenuActions.Map;
        if (!OverPlay) return map.WasPressed(input, action);
        var play = ControlBindings.Of(Runtime).Map;
        foreach (var k in map.KeysOf(action)) if (input.GetKeyDown(k) && !Plays(play, k)) return true;
        foreach (var b in map.ButtonsOf(action)) if (input.GetButtonDown(b) && !Plays(play, b)) return true;
        return false;
    }

    private static bool Plays(ActionMap<GameAction> play, Key key)
    {
        for (int a = 0; a < play.Count; a++)
            foreach (var k in play.KeysOf((GameAction)a)) if (k == key) return true;
        return false;
    }

    private static bool Plays(ActionMap<GameAction> play, GamepadButton button)
    {
        for (int a = 0; a < play.Count; a++)
            foreach (var b in play.ButtonsOf((GameAction)a)) if (b == button) return true;
        return false;
    }

    /// <summary>Focuses <paramref name="control"/> (a panel focusing its new selection).</summary>
    public void Focus(UISelectable? control) => _focused = control;

    private static void Step(UISlider slider, float dir) =>
        slider.Value = Math.Clamp(MathF.Round(slider.Value / SliderStep + dir) * SliderStep, 0f, 1f);

    /// <summary>A tap as a finger makes it: press, click, release; nothing on a button a finger could not press.</summary>
    public static void Tap(UIButton button)
    {
        if (!Pressable(button)) return;
        button.OnPress.Invoke();
        button.OnClick.Invoke();
        button.OnRelease.Invoke();
    }

    private static bool Pressable(UISelectable b) => b.IsActiveAndEnabled && b.Interactable;

    // What the focus steps between: the buttons and sliders (a scroll view is a selectable too, but a strip, not a control).
    private static bool Focusable(UISelectable c) => c is UIButton or UISlider;

    /// <summary>Steps to the nearest pressable button or slider whose centre lies ahead in <paramref name="dir"/>, off-axis distance counting double.</summary>
    private void Move(Vector2 dir)
    {
        _controls.Clear();
        GameObject.GetComponentsInChildren(_controls);
        var from = Current;
        if (from is null) { _focused = FirstPressable(); return; }
        var at = from.Rect.Rect.Center;
        UISelectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _controls)
        {
            if (b == from || !Focusable(b) || !Pressable(b)) continue;
            var d = b.Rect.Rect.Center - at;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0f ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is null) return;
        _focused = best;
        ScrollIntoView(best);
    }

    // A button in a scroll view that the view cuts off is brought into it.
    private static void ScrollIntoView(UISelectable b)
    {
        if (b.GameObject.GetComponentInParent<UIScrollView>() is not { } view) return;
        var r = b.Rect.ComputeRect();
        var v = view.Rect.ComputeRect();
        float dx = r.Right > v.Right ? v.Right - r.Right : r.X < v.X ? v.X - r.X : 0f;
        float dy = r.Bottom > v.Bottom ? v.Bottom - r.Bottom : r.Y < v.Y ? v.Y - r.Y : 0f;
        view.MoveContent(new Vector2(view.Horizontal ? dx : 0f, view.Vertical ? dy : 0f));
    }

    private UISelectable? FirstPressable()
    {
        if (First is { } f && Pressable(f)) return f;
        foreach (var b in _controls) if (Focusable(b) && Pressable(b)) return b;
        return null;
    }

    // Only the panel that listens shows its frame: a panel under another takes no keys.
    private void ShowFrame(bool listening)
    {
        if (Frame is null) return;
        var f = Current;
        bool show = f is not null && listening;
        if (Frame.GameObject.ActiveSelf != show) Frame.GameObject.SetActive(show);
        if (f is null || !show || Frame.Rect.ParentRect is not { } parent) return;
        // The frame is an overlay of the panel: placed on the focused button's rect of the last layout pass.
        var r = f.Rect.Rect;
        var p = parent.Rect;
        Frame.Rect.Place(Vector2.Zero, new Vector2(r.X - p.X - FrameMargin, r.Y - p.Y - FrameMargin),
            new Vector2(r.Width + 2f * FrameMargin, r.Height + 2f * FrameMargin));
    }

    /// <summary>
    /// Adds the focus to a panel: a sliced glow frame drawn over its children, and the buttons Back and
    /// the opening focus take.
    /// </summary>
    public static MenuFocus Add(GameObject panel, UIButton? back, UIButton? first)
    {
        var frame = UIBuilder.Image(panel, "FocusFrame", Vector2.Zero, Vector2.Zero, Vector2.Zero, "menu/item_glow");
        frame.SliceBorder = new Vector4(40f);
        frame.Color = FrameColour;
        frame.RaycastTarget = false;
        frame.Rect.IgnoreLayout = true;
        frame.GameObject.SetActive(false);
        var focus = panel.AddComponent<MenuFocus>();
        focus.Frame = frame;
        focus.BackButton = back;
        focus.First = first;
        return focus;
    }
}

/// <summary>The menu panels of one game that take keys, in the order they opened; the last one listens.</summary>
public sealed class MenuFocusStack
{
    private readonly List<MenuFocus> _open = new();

    public MenuFocus? Top => _open.Count > 0 ? _open[^1] : null;

    public static MenuFocusStack Of(GameRuntime runtime)
    {
        var s = runtime.Services.Get<MenuFocusStack>();
        if (s is null) { s = new MenuFocusStack(); runtime.Services.Set(s); }
        return s;
    }

    /// <summary>The frame in which a panel last read the keys or opened: no other panel reads them in that frame.</summary>
    internal int HandledFrame = -1;

    internal void Push(MenuFocus f)
    {
        _open.Remove(f);
        _open.Add(f);
        HandledFrame = f.Time.FrameCount;
    }

    internal void Remove(MenuFocus f) => _open.Remove(f);
}
