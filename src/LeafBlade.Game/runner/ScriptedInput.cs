using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Timing;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Runner;

/// <summary>
/// Plays an input script into a running game, frame by frame: button events press as keys do, through
/// the on-screen controls (nothing while those are hidden); touches and the mouse go into the input
/// state as a device reports them (a press and release due in one frame in one poll); clicks tap the
/// named button. Used by the headless runner and by the window's <c>--input</c>.
/// Call <see cref="Apply"/> after the frame's input has been polled and before the frame runs.
/// </summary>
public sealed class ScriptedInput
{
    // Two queues, each in its own clock's order: game-time lines wait while the game is paused,
    // real-time lines (unscaled time) do not.
    private readonly List<ScriptEvent> _game, _real;
    private readonly string _file;
    private readonly TextWriter _warnings;
    private int _nextGame, _nextReal;
    // Scene lines split the script into parts: part n+1 waits for scene _scenes[n] and counts from its first frame.
    private readonly List<ScriptEvent> _scenes;
    private int _part;
    // The current part's lines are played and its scene line's time has passed: the next scene built of its name is the one.
    private bool _armed;
    private GameRuntime? _watched;

    /// <summary>The run's seed: a fresh scene line starts the random source from it again.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The game time and physics steps fresh scenes set back to zero: added to the clocks, what the run played in all.</summary>
    public double GameTimeSetBack { get; private set; }
    public long StepsSetBack { get; private set; }

    private readonly Finger[] _fingers = new Finger[CameraTouchControl.MaxTouches];
    // This frame's touch reports in script order: a device reports every change since its last poll,
    // a finger's press and release included; the input state shows each of them in its own frame.
    private readonly List<(int Finger, TouchPhase Phase, Vector2 At)> _reports = new();
    private Scene? _scene;
    // Scripted keys and pad buttons: held ones are set down every frame (the window's own poll
    // would otherwise let them go); a tap is down for one frame and let go in the next.
    private readonly HashSet<Key> _heldKeys = new(), _tappedKeys = new();
    private readonly HashSet<GamepadButton> _heldPads = new(), _tappedPads = new();
    private bool _mouseEdge;
    private (double Game, double Real)? _origin;

    private struct Finger { public bool Down; public Vector2 At; }

    // A scripted stick and mouse button hold their state across frames, as keys held do.
    private Vector2? _stick;
    private (bool Down, Vector2 At)? _mouse;

    /// <summary>The length of the frames from now on, when the script says it (a replay's frame lines); null: the runner's own.</summary>
    public float? FrameSeconds { get; private set; }

    /// <summary>Each line as it is played (a recording of the visit copies the ones that do not go through the input state).</summary>
    public Action<ScriptEvent>? Played;

    public ScriptedInput(List<ScriptEvent> script, string file, TextWriter warnings)
    {
        _game = script.FindAll(e => !e.RealTime && e.Kind != ScriptEventKind.Scene);
        _real = script.FindAll(e => e.RealTime && e.Kind != ScriptEventKind.Scene);
        _scenes = script.FindAll(e => e.Kind == ScriptEventKind.Scene);
        _file = file;
        _warnings = warnings;
    }

    public bool Finished => _nextGame >= _game.Count && _nextReal >= _real.Count && _part >= _scenes.Count;

    public void Apply(GameRuntime runtime, InputState input)
    {
        // A scene change lifts every scripted finger, as the device would report nothing held.
        if (_watched is null && _scenes.Exists(e => e.Fresh)) { _watched = runtime; runtime.Scenes.Building += OnBuilding; }
        bool sceneStarted = !ReferenceEquals(_scene, runtime.ActiveScene);
        if (sceneStarted) { Array.Clear(_fingers); _scene = runtime.ActiveScene; }
        // Lines count from the first frame the script plays in: a run's start, or where a replayed visit began.
        if (_origin is null) _origin = (runtime.Time.FrameTimeExact, runtime.Time.UnscaledTimeExact);
        float gameNow = (float)(runtime.Time.FrameTimeExact - _origin.Value.Game), realNow = (float)(runtime.Time.UnscaledTimeExact - _origin.Value.Real);
        _reports.Clear();
        foreach (var k in _tappedKeys) if (!_heldKeys.Contains(k)) input.SetKey(k, false);
        foreach (var b in _tappedPads) if (!_heldPads.Contains(b)) input.SetGamepadButton(b, false);
        _tappedKeys.Clear();
        _tappedPads.Clear();
        while (true)
        {
            bool gameDue = IsDue(_game, _nextGame, gameNow), realDue = IsDue(_real, _nextReal, realNow);
            if (!gameDue && !realDue)
            {
                if (!SceneDue(runtime, sceneStarted, gameNow, realNow)) break;
                // The next part counts from this frame, the first of the scene it waited for.
                _part++;
                _origin = (runtime.Time.FrameTimeExact, runtime.Time.UnscaledTimeExact);
                gameNow = realNow = 0f;
                continue;
            }
            // Lines of both clocks due in one frame run in the file's order.
            bool takeReal = realDue && (!gameDue || _real[_nextReal].Line < _game[_nextGame].Line);
            var e = takeReal ? _real[_nextReal] : _game[_nextGame];
            if (takeReal) _nextReal++; else _nextGame++;
            Apply(runtime, input, e);
            Played?.Invoke(e);
        }
        _armed = Armed(gameNow, realNow);
        if (_stick is { } lean) input.SetLeftStick(lean);
        if (_mouse is { } m && !_mouseEdge) input.SetMouse(m.At, m.Down);
        _mouseEdge = false;
        foreach (var k in _heldKeys) input.SetKey(k, true);
        foreach (var b in _heldPads) input.SetGamepadButton(b, true);
        // Every finger down is reported, in finger order: its changes of this frame, or held still.
        for (int i = 0; i < _fingers.Length; i++)
        {
            bool reported = false;
            foreach (var r in _reports)
                if (r.Finger == i) { input.AddTouch(i, r.Phase, r.At); reported = true; }
            if (!reported && _fingers[i].Down) input.AddTouch(i, TouchPhase.Stationary, _fingers[i].At);
        }
    }

    private bool IsDue(List<ScriptEvent> queue, int next, float now) => next < queue.Count && queue[next].Part == _part && queue[next].Time <= now + 1e-5f;

    private static bool PartPlayed(List<ScriptEvent> queue, int next, int part) => next >= queue.Count || queue[next].Part > part;

    /// <summary>Whether this frame is the first of the scene the current part's scene line waits for, every line of the part played and its time passed.</summary>
    private bool SceneDue(GameRuntime runtime, bool sceneStarted, float gameNow, float realNow)
        => sceneStarted && Armed(gameNow, realNow) && runtime.ActiveScene.Name == _scenes[_part].Name;

    private bool Armed(float gameNow, float realNow)
    {
        if (_part >= _scenes.Count || !PartPlayed(_game, _nextGame, _part) || !PartPlayed(_real, _nextReal, _part)) return false;
        var wait = _scenes[_part];
        return wait.Time <= (wait.RealTime ? realNow : gameNow) + 1e-5f;
    }

    // A fresh scene is built as at a run's start: the random source at the seed, game and physics time and the steps
    // at zero, no part of a step run up. The game's timers compare single-precision times, which round differently
    // at 600 s than at 0 s: a level started late in a long run would end a dash or a trap's cycle a step off.
    // Real time and the frame count run on (the wall clock's dates, input handled once per frame).
    private void OnBuilding(string name)
    {
        if (!_armed || _watched is not { } runtime || _scenes[_part] is not { Fresh: true } wait || wait.Name != name) return;
        runtime.Random.State = new Engine.Randomness.GameRandom(Seed).State;
        var clocks = runtime.Clocks;
        GameTimeSetBack += clocks.FrameTime;
        StepsSetBack += clocks.FixedSteps;
        runtime.Clocks = clocks with { FrameTime = 0, FixedTime = 0, FixedSteps = 0, Accumulator = 0f };
        // The part playing now goes on counting from its own start, until the scene's first frame starts the next.
        if (_origin is { } o) _origin = (o.Game - clocks.FrameTime, o.Real);
    }

    private void Apply(GameRuntime runtime, InputState input, ScriptEvent e)
    {
        switch (e.Kind)
        {
            case ScriptEventKind.Press or ScriptEventKind.Release:
                PressButton(runtime, e.Name, e.Kind == ScriptEventKind.Press);
                break;
            case ScriptEventKind.Touch:
            {
                ref var f = ref _fingers[e.TouchIndex];
                var phase = e.Phase switch { "began" => TouchPhase.Began, "moved" => TouchPhase.Moved, _ => TouchPhase.Ended };
                if (phase != TouchPhase.Began && !f.Down) { Warn(e, $"touch {e.TouchIndex} is not down"); return; }
                f.Down = phase != TouchPhase.Ended;
                f.At = e.Point;
                _reports.Add((e.TouchIndex, phase, e.Point));
                LevelEvents.Report(runtime, TraceEvents.InputTouch, e.Phase, e.TouchIndex);
                break;
            }
            case ScriptEventKind.Mouse when e.Name == "click":
                // The primary button's press and release in one poll, as a device reports a quick click.
                input.SetMouse(e.Point, primaryDown: true);
                input.SetMouse(e.Point, primaryDown: false);
                LevelEvents.Report(runtime, TraceEvents.InputMouseClick);
                break;
            case ScriptEventKind.Mouse:
            {
                bool down = e.Name == "down" || (e.Name == "move" && (_mouse?.Down ?? false));
                input.SetMouse(e.Point, down);
                _mouse = (down, e.Point);
                _mouseEdge = true; // this frame's report: the hold below must not repeat it
                break;
            }
            case ScriptEventKind.Stick:
                _stick = e.Point;
                input.SetLeftStick(e.Point);
                break;
            case ScriptEventKind.Frame:
                FrameSeconds = e.Point.X;
                break;
            case ScriptEventKind.Click:
                Click(runtime, e);
                break;
            case ScriptEventKind.Key:
            {
                var key = InputScript.KeyOf(e.Name);
                Hold(_heldKeys, _tappedKeys, key, e.KeyPhase);
                input.SetKey(key, e.KeyPhase != "up");
                LevelEvents.Report(runtime, TraceEvents.InputKey, e.KeyPhase, e.Name);
                break;
            }
            case ScriptEventKind.Pad:
            {
                var button = InputScript.PadOf(e.Name);
                Hold(_heldPads, _tappedPads, button, e.KeyPhase);
                input.SetGamepadButton(button, e.KeyPhase != "up");
                LevelEvents.Report(runtime, TraceEvents.InputPad, e.KeyPhase, e.Name);
                break;
            }
            case ScriptEventKind.AdReport:
                // The platform reports a watched video: an open video panel closes and the reward is paid.
                LevelEvents.Report(runtime, TraceEvents.AdReport);
                Meta.DesktopAdBridge.ReportNow(runtime);
                break;
            case ScriptEventKind.Clock:
                // The game reads wall time through its clock; a run's and the window's can be moved.
                if (WallClock.Of(runtime) is RunClock clock) clock.Move(TimeSpan.FromSeconds(e.Seconds));
                else Warn(e, "this game's wall clock cannot be moved");
                break;
        }
    }

    private static void Hold<T>(HashSet<T> held, HashSet<T> tapped, T what, string phase)
    {
        if (phase == "down") held.Add(what);
        else if (phase == "up") held.Remove(what);
        else tapped.Add(what);
    }

    private static void PressButton(GameRuntime runtime, string button, bool press)
    {
        LevelEvents.Report(runtime, press ? TraceEvents.InputPress : TraceEvents.InputRelease, button);
        // A scripted button is a key: it goes through the keyboard controls, so it reaches only what
        // a finger could reach now. While the level has hidden its controls (the opening fade, a
        // death, a pause, the finish) a press reaches nothing; a release waits for the controls.
        if (runtime.ActiveScene.FindObjectOfType<KeyboardControls>(includeInactive: true) is not { } keys) return;
        var action = InputScript.ActionOf(button);
        if (!keys.GameObject.ActiveInHierarchy)
        {
            if (!press) keys.Release(action);
            LevelEvents.Report(runtime, TraceEvents.InputIgnored, button);
            return;
        }
        if (press) { if (!keys.Press(action)) LevelEvents.Report(runtime, TraceEvents.InputIgnored, button); }
        else keys.Release(action);
    }

    /// <summary>A tap on the named button: press, click, release, as a finger would.</summary>
    private void Click(GameRuntime runtime, ScriptEvent e)
    {
        var go = runtime.ActiveScene.Find(e.Name);
        if (go is null) { Warn(e, $"no active object named '{e.Name}' to click"); LevelEvents.Report(runtime, TraceEvents.ClickMissed, e.Name); return; }
        // A button in a view that clips it (a strip's mask) is touched where a finger would touch it, in
        // the middle of the part that shows, as laid out now: scrolled wholly out of sight, or covered
        // there by another control, the line taps nothing.
        if (go.GetComponent<UIRect>() is { } rect && ClippedPart(runtime, rect) is { } seen)
        {
            string? why = seen.Width <= 0f || seen.Height <= 0f ? "is outside the view that clips it (scrolled out of sight)"
                : CoveredBy(runtime, go, seen.Center) is { } cover ? $"is covered by '{cover.Name}' where it shows" : null;
            if (why is not null)
            {
                Warn(e, $"'{e.Name}' {why}: nothing tapped");
                LevelEvents.Report(runtime, TraceEvents.ClickMissed, e.Name);
                return;
            }
        }
        LevelEvents.Report(runtime, TraceEvents.Click, e.Name);
        var button = go.GetComponent<UIButton>();
        if (button is not null)
        {
            if (!button.Interactable) return;
            button.OnPress.Invoke();
            button.OnClick.Invoke();
            button.OnRelease.Invoke();
            return;
        }
        go.SendMessage(Messages.TouchPress, 0);
        go.SendMessage(Messages.TouchClick);
        go.SendMessage(Messages.TouchRelease, 0);
    }

    /// <summary>The part of the object's rect inside the clip of the views around it, laid out now (empty: none); null when no view clips it.</summary>
    private static ScreenRect? ClippedPart(GameRuntime runtime, UIRect rect)
    {
        UISystem.Of(runtime.ActiveScene).Layout();
        return rect.Clip is { } clip ? rect.Rect.Intersect(clip) : null;
    }

    /// <summary>Another control a finger at <paramref name="at"/> would touch instead of <paramref name="go"/>, if any.</summary>
    private static GameObject? CoveredBy(GameRuntime runtime, GameObject go, Vector2 at)
    {
        if (!ScreenRay.Cast(runtime.ActiveScene, at, ScreenRay.AllLayers, out var hit) || !hit.IsUI) return null;
        for (var t = hit.Object.Transform; t is not null; t = t.Parent)
            if (t.GameObject == go) return null;
        return hit.Object;
    }

    private void Warn(ScriptEvent e, string text) => _warnings.WriteLine($"warning: {_file}:{e.Line}: {text}");
}
