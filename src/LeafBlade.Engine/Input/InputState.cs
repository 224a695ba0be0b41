using System.Numerics;

namespace LeafBlade.Engine.Input;

/// <summary>
/// What the devices say this frame, and what they said last frame (for press and release edges).
/// The desktop host fills it before each <c>GameRuntime.Frame</c>; tests fill it the same way:
/// <code>
/// input.BeginFrame();          // last frame's state becomes "previous"
/// input.SetKey(Key.Space, true);
/// input.SetMouse(new(640, 360), primaryDown: true);
/// </code>
/// Keys, buttons and the mouse keep their state across frames until set again; touches are replaced
/// each frame. Registered as a shared service: <c>runtime.Services.Get&lt;InputState&gt;()</c>.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 20;

    private const int KeyWords = 2;
    private readonly ulong[] _keys = new ulong[KeyWords], _prevKeys = new ulong[KeyWords];
    private uint _pad, _prevPad;
    private Vector2 _stick, _prevStick;
    private bool _mouseDown, _prevMouseDown;
    private Vector2 _mouse, _prevMouse;
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private int _touchCount;
    private readonly Touch[] _pointers = new Touch[MaxTouches];
    private int _pointerCount = -1;

    // Touch indices follow fingers: a finger gets the lowest free index when it touches down and keeps
    // it until it lifts, whatever the fingers before it in the device's list do meanwhile.
    private enum Slot : byte { Free, Down, Lifted }
    private readonly Slot[] _slot = new Slot[MaxTouches];
    private readonly int[] _slotFinger = new int[MaxTouches];
    private readonly bool[] _slotSeen = new bool[MaxTouches];

    // A press and its release reported in one frame (a tap quicker than a frame) is seen pressed in
    // that frame and released in the next, by every reader: the release waits here.
    private readonly Touch[] _carried = new Touch[MaxTouches];
    private int _carriedCount;
    private readonly (bool Down, Vector2 At)[] _mouseQueue = new (bool, Vector2)[4];
    private int _mouseQueued;
    // The frame shows a carried edge: it reads where that edge happened, whatever the pointer did since.
    private bool _mousePinned;

    /// <summary>Frames begun so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Starts a new frame: the current state becomes the previous one; touches are cleared.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _prevKeys, KeyWords);
        _prevPad = _pad;
        _prevStick = _stick;
        _prevMouseDown = _mouseDown;
        _prevMouse = _mouse;
        _mousePinned = false;
        if (_mouseQueued > 0)
        {
            (_mouseDown, _mouse) = _mouseQueue[0];
            _mousePinned = true;
            Array.Copy(_mouseQueue, 1, _mouseQueue, 0, _mouseQueue.Length - 1);
            _mouseQueued--;
        }
        _touchCount = 0;
        _pointerCount = -1;
        // A finger that lifted last frame, or went unreported (the device lost it), frees its index.
        for (int i = 0; i < MaxTouches; i++)
        {
            if (_slot[i] == Slot.Lifted || !_slotSeen[i]) _slot[i] = Slot.Free;
            _slotSeen[i] = false;
        }
        // Releases carried over from last frame come first, on the indices their fingers hold.
        for (int i = 0; i < _carriedCount; i++)
        {
            var t = _carried[i];
            _slot[t.Index] = Slot.Lifted;
            _slotSeen[t.Index] = true;
            _touches[_touchCount++] = t;
        }
        _carriedCount = 0;
        Frame++;
    }

    /// <summary>Releases everything at once (the window lost focus, a scene change wants a clean slate).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        _pad = 0;
        _stick = Vector2.Zero;
        _mouseDown = false;
        _mouseQueued = 0;
        _mousePinned = false;
        _touchCount = 0;
        _pointerCount = -1;
    }

    // ---------- keyboard ----------

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0) return;
        ulong bit = 1UL << (k & 63);
        if (down) _keys[k >> 6] |= bit; else _keys[k >> 6] &= ~bit;
    }

    /// <summary>Held now.</summary>
    public bool GetKey(Key key) => Bit(_keys, key);
    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(Key key) => Bit(_keys, key) && !Bit(_prevKeys, key);
    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(Key key) => !Bit(_keys, key) && Bit(_prevKeys, key);
    internal bool GetKeyPrevious(Key key) => Bit(_prevKeys, key);

    public bool AnyKey => (_keys[0] | _keys[1]) != 0;

    private static bool Bit(ulong[] words, Key key)
    {
        int k = (int)key;
        return k > 0 && (words[k >> 6] & (1UL << (k & 63))) != 0;
    }

    // ---------- gamepad ----------

    public bool GamepadConnected { get; private set; }

    /// <summary>The first gamepad's buttons and left stick (x right, y up, each −1..1).</summary>
    public void SetGamepad(bool connected, Vector2 leftStick, params ReadOnlySpan<GamepadButton> held)
    {
        GamepadConnected = connected;
        _pad = 0;
        if (!connected) { _stick = Vector2.Zero; return; }
        _stick = Vector2.Clamp(leftStick, -Vector2.One, Vector2.One);
        foreach (var b in held) _pad |= 1u << (int)b;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down) { _pad |= 1u << (int)button; GamepadConnected = true; }
        else _pad &= ~(1u << (int)button);
    }

    public void SetLeftStick(Vector2 value) => _stick = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    public bool GetButton(GamepadButton b) => (_pad & (1u << (int)b)) != 0;
    public bool GetButtonDown(GamepadButton b) => GetButton(b) && (_prevPad & (1u << (int)b)) == 0;
    public bool GetButtonUp(GamepadButton b) => !GetButton(b) && (_prevPad & (1u << (int)b)) != 0;
    internal bool GetButtonPrevious(GamepadButton b) => (_prevPad & (1u << (int)b)) != 0;

    public Vector2 LeftStick => _stick;
    internal Vector2 PreviousLeftStick => _prevStick;

    // ---------- mouse ----------

    /// <summary>
    /// The pointer in reference pixels and whether the primary button is held. A host that saw the
    /// button go down and up since the last frame says both, in order: the frame reads the press and
    /// the next one the release (one edge a frame), so no click is lost.
    /// </summary>
    public void SetMouse(Vector2 position, bool primaryDown)
    {
        _pointerCount = -1;
        bool last = _mouseQueued > 0 ? _mouseQueue[_mouseQueued - 1].Down : _mouseDown;
        if (primaryDown == last) { if (!_mousePinned && _mouseQueued == 0) _mouse = position; return; }
        if (_mouseQueued == 0 && _mouseDown == _prevMouseDown && !_mousePinned)
        {
            _mouse = position; // this frame's edge
            _mouseDown = primaryDown;
        }
        else if (_mouseQueued < _mouseQueue.Length) _mouseQueue[_mouseQueued++] = (primaryDown, position);
        else _mouseQueued--; // no room: this edge and the last one waiting cancel out
    }

    public Vector2 MousePosition => _mouse;
    public bool MouseHeld => _mouseDown;
    public bool MousePressed => _mouseDown && !_prevMouseDown;
    public bool MouseReleased => !_mouseDown && _prevMouseDown;

    // ---------- touches ----------

    /// <summary>
    /// Adds one touch of this frame. Its index is its finger's: the lowest index free when the finger
    /// touched down, kept until it lifts. Beyond <see cref="MaxTouches"/> fingers, touches are dropped.
    /// </summary>
    public void AddTouch(int fingerId, TouchPhase phase, Vector2 position, Vector2 delta = default)
    {
        bool lifts = phase is TouchPhase.Ended or TouchPhase.Canceled;
        // A finger already reported this frame: one entry a frame, the later report updating it.
        for (int i = 0; i < _touchCount; i++)
        {
            ref var seen = ref _touches[i];
            if (seen.FingerId != fingerId) continue;
            if (seen.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (phase == TouchPhase.Began) break; // the device reused the id for a new finger
                return;
            }
            if (lifts && seen.Phase == TouchPhase.Began)
            {
                // Pressed and lifted within one frame: the press shows now, the lift next frame.
                if (_carriedCount < MaxTouches) _carried[_carriedCount++] = new Touch(seen.Index, fingerId, phase, position, Vector2.Zero);
                return;
            }
            // A press stays a press, a lift wins, and a move anywhere in the frame makes it a move.
            var kept = seen.Phase == TouchPhase.Began ? TouchPhase.Began
                     : lifts ? phase
                     : seen.Phase == TouchPhase.Moved ? TouchPhase.Moved
                     : phase;
            if (lifts) _slot[seen.Index] = Slot.Lifted;
            seen = new Touch(seen.Index, fingerId, kept, position, seen.Delta + delta);
            _pointerCount = -1;
            return;
        }
        if (_touchCount >= MaxTouches) return;
        int index = SlotOf(fingerId, lifts);
        if (index < 0) return;
        _slotSeen[index] = true;
        if (phase is TouchPhase.Ended or TouchPhase.Canceled) _slot[index] = Slot.Lifted;
        _touches[_touchCount] = new Touch(index, fingerId, phase, position, delta);
        _touchCount++;
        _pointerCount = -1;
    }

    /// <summary>
    /// The index of a finger that is down (or, for a lift, one lifting this frame whose report was
    /// cleared, as a focus loss does), or a new one for a finger not seen down; −1 when all are taken.
    /// </summary>
    private int SlotOf(int fingerId, bool lifts)
    {
        for (int i = 0; i < MaxTouches; i++)
            if (_slotFinger[i] == fingerId && (_slot[i] == Slot.Down || (lifts && _slot[i] == Slot.Lifted))) return i;
        for (int i = 0; i < MaxTouches; i++)
        {
            if (_slot[i] != Slot.Free) continue;
            _slot[i] = Slot.Down;
            _slotFinger[i] = fingerId;
            return i;
        }
        return -1;
    }

    /// <summary>Real touches this frame (the mouse not included).</summary>
    public int TouchCount => _touchCount;
    public Touch GetTouch(int index) => (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// The touches of this frame; with no touch on the screen, the primary mouse button as touch 0:
    /// Began on the frame it goes down, Ended on the frame it goes up, Moved or Stationary while held.
    /// </summary>
    public int PointerCount { get { BuildPointers(); return _pointerCount; } }

    public Touch GetPointer(int index)
    {
        BuildPointers();
        return (uint)index < (uint)_pointerCount ? _pointers[index] : throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>True when the pointers of this frame come from the mouse.</summary>
    public bool PointerIsMouse => _touchCount == 0 && (_mouseDown || _prevMouseDown);

    private void BuildPointers()
    {
        if (_pointerCount >= 0) return;
        if (_touchCount > 0)
        {
            Array.Copy(_touches, _pointers, _touchCount);
            _pointerCount = _touchCount;
            return;
        }
        _pointerCount = 0;
        if (!_mouseDown && !_prevMouseDown) return;
        var delta = _mouse - _prevMouse;
        var phase = _mouseDown && !_prevMouseDown ? TouchPhase.Began
                  : !_mouseDown ? TouchPhase.Ended
                  : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        _pointers[0] = new Touch(0, -1, phase, _mouse, phase == TouchPhase.Began ? Vector2.Zero : delta);
        _pointerCount = 1;
    }
}
