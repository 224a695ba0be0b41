using LeafBlade.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace LeafBlade.Desktop;

/// <summary>Reads keyboard, mouse, touch panel and the first gamepad into the engine's <see cref="InputState"/> once per frame.</summary>
internal sealed class DeviceInput
{
    private static readonly (XKeys Device, Key Engine)[] KeyTable = BuildKeyTable();
    private static readonly (Buttons Device, GamepadButton Engine)[] PadTable =
    [
        (Buttons.A, GamepadButton.A), (Buttons.B, GamepadButton.B), (Buttons.X, GamepadButton.X), (Buttons.Y, GamepadButton.Y),
        (Buttons.LeftShoulder, GamepadButton.LeftShoulder), (Buttons.RightShoulder, GamepadButton.RightShoulder),
        (Buttons.Start, GamepadButton.Start), (Buttons.Back, GamepadButton.Back),
        (Buttons.DPadLeft, GamepadButton.DPadLeft), (Buttons.DPadRight, GamepadButton.DPadRight),
        (Buttons.DPadUp, GamepadButton.DPadUp), (Buttons.DPadDown, GamepadButton.DPadDown),
        (Buttons.LeftStick, GamepadButton.LeftStick), (Buttons.RightStick, GamepadButton.RightStick),
    ];

    private static readonly TouchCollection NoTouches = new(Array.Empty<TouchLocation>());

    /// <summary>Where the mouse and the fingers are said to lift when the window loses focus: outside the view, so nothing under them is clicked.</summary>
    internal static readonly System.Numerics.Vector2 OutsideView = new(-10_000f, -10_000f);

    private readonly InputState _input;
    private bool _touchFailed;
    private bool _focused = true;
    // The fingers the game was last told of, so the ones still down when the focus goes can be lifted.
    private readonly int[] _heldFingers = new int[InputState.MaxTouches];
    private int _heldCount;

    public DeviceInput(InputState input) => _input = input;

    private static (XKeys, Key)[] BuildKeyTable()
    {
        var list = new List<(XKeys, Key)>();
        for (int i = 0; i < 26; i++) list.Add((XKeys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((XKeys.D0 + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) list.Add((XKeys.F1 + i, Key.F1 + i));
        list.AddRange([
            (XKeys.Left, Key.Left), (XKeys.Right, Key.Right), (XKeys.Up, Key.Up), (XKeys.Down, Key.Down),
            (XKeys.Space, Key.Space), (XKeys.Enter, Key.Enter), (XKeys.Escape, Key.Escape), (XKeys.Tab, Key.Tab), (XKeys.Back, Key.Backspace),
            (XKeys.PageUp, Key.PageUp), (XKeys.PageDown, Key.PageDown),
            (XKeys.LeftShift, Key.LeftShift), (XKeys.RightShift, Key.RightShift), (XKeys.LeftControl, Key.LeftControl),
            (XKeys.RightControl, Key.RightControl), (XKeys.LeftAlt, Key.LeftAlt), (XKeys.RightAlt, Key.RightAlt),
        ]);
        return list.ToArray();
    }

    /// <summary>Starts the frame and fills it from the devices; with <paramref name="focused"/> false everything reads as released.</summary>
    public void Poll(Letterbox box, bool focused)
    {
        Span<bool> edges = stackalloc bool[SdlMouseButtons.MaxEdges];
        int n = SdlMouseButtons.Take(edges); // clicks while in the background are dropped with the rest
        if (!focused) { Fill(box, focused: false, default, default, NoTouches, default); return; }
        var touches = NoTouches;
        if (!_touchFailed)
        {
            try { touches = TouchPanel.GetState(); }
            catch (Exception) { _touchFailed = true; } // no touch device on this platform: mouse only
        }
        var mouse = Mouse.GetState();
        if (SdlPointer.TryGet(out int x, out int y))
            mouse = new MouseState(x, y, mouse.ScrollWheelValue, mouse.LeftButton, mouse.MiddleButton, mouse.RightButton, mouse.XButton1, mouse.XButton2, mouse.HorizontalScrollWheelValue);
        Fill(box, focused: true, Keyboard.GetState(), mouse, touches, GamePad.GetState(PlayerIndex.One), edges[..n]);
    }

    /// <summary>
    /// True after the poll in which the window lost its focus: that poll let go of every key, button
    /// and finger, and the host runs one frame in which no time passes so the game hears the releases
    /// (while unfocused the host runs no frames, and a release nobody heard leaves the ninja running).
    /// </summary>
    public bool FocusJustLost { get; private set; }

    /// <summary>
    /// Starts the frame and fills it from device states (the tests pass their own).
    /// <paramref name="mouseEdges"/>: the primary button's presses (true) and releases since the last
    /// poll, in order, so a click that came and went between two polls still reaches the game.
    /// </summary>
    public void Fill(Letterbox box, bool focused, KeyboardState kb, MouseState mouse, TouchCollection touches, GamePadState pad,
        ReadOnlySpan<bool> mouseEdges = default)
    {
        FocusJustLost = _focused && !focused;
        _focused = focused;
        _input.BeginFrame();
        if (!focused)
        {
            bool mouseWasDown = _input.MouseHeld;
            _input.ReleaseAll();
            if (!FocusJustLost) return;
            // The mouse and the fingers lift away from the view: whatever they held is let go
            // without a click.
            if (mouseWasDown) _input.SetMouse(OutsideView, primaryDown: false);
            for (int i = 0; i < _heldCount; i++) _input.AddTouch(_heldFingers[i], TouchPhase.Ended, OutsideView);
            _heldCount = 0;
            return;
        }

        foreach (var (device, engine) in KeyTable) _input.SetKey(engine, kb.IsKeyDown(device));
        var pointer = ToNumerics(box.WindowToReference(mouse.X, mouse.Y));
        foreach (bool down in mouseEdges) _input.SetMouse(pointer, down);
        _input.SetMouse(pointer, mouse.LeftButton == ButtonState.Pressed);

        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Moved => TouchPhase.Moved,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            var p = box.WindowToReference(t.Position.X, t.Position.Y);
            var delta = t.TryGetPreviousLocation(out var before) ? (t.Position - before.Position) / box.Scale : Vector2.Zero;
            if (phase == TouchPhase.Moved && delta == Vector2.Zero) phase = TouchPhase.Stationary;
            _input.AddTouch(t.Id, phase, p, new System.Numerics.Vector2(delta.X, delta.Y));
        }
        _heldCount = 0;
        for (int i = 0; i < _input.TouchCount && _heldCount < _heldFingers.Length; i++)
        {
            var t = _input.GetTouch(i);
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _heldFingers[_heldCount++] = t.FingerId;
        }

        if (pad.IsConnected)
        {
            var stick = pad.ThumbSticks.Left;
            _input.SetGamepad(true, new System.Numerics.Vector2(stick.X, stick.Y));
            foreach (var (device, engine) in PadTable)
                if (pad.IsButtonDown(device)) _input.SetGamepadButton(engine, true);
        }
        else _input.SetGamepad(false, default);
    }

    private static System.Numerics.Vector2 ToNumerics(System.Numerics.Vector2 v) => v;
}
