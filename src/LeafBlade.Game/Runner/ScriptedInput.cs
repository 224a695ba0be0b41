using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Runner;

/// <summary>
/// Plays an input script into a running game, frame by frame: button events call the operations the
/// touch and skill buttons call (and, like keys, reach nothing while the controls are hidden), touches go into the input state for the touch dispatcher, clicks tap
/// the named button. Used by the headless runner and by the window's <c>--input</c>.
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
    private readonly Finger[] _fingers = new Finger[CameraTouchControl.MaxTouches];
    private Scene? _scene;

    private struct Finger { public bool Down; public Vector2 At; public TouchPhase Phase; public bool Changed; }

    public ScriptedInput(List<ScriptEvent> script, string file, TextWriter warnings)
    {
        _game = script.FindAll(e => !e.RealTime);
        _real = script.FindAll(e => e.RealTime);
        _file = file;
        _warnings = warnings;
    }

    public bool Finished => _nextGame >= _game.Count && _nextReal >= _real.Count;

    public void Apply(GameRuntime runtime, InputState input)
    {
        // A scene change lifts every scripted finger, as the device would report nothing held.
        if (!ReferenceEquals(_scene, runtime.ActiveScene)) { Array.Clear(_fingers); _scene = runtime.ActiveScene; }
        float gameNow = runtime.Time.FrameTime, realNow = runtime.Time.UnscaledTime;
        for (int i = 0; i < _fingers.Length; i++) _fingers[i].Changed = false;
        while (true)
        {
            bool gameDue = IsDue(_game, _nextGame, gameNow), realDue = IsDue(_real, _nextReal, realNow);
            if (!gameDue && !realDue) break;
            // Lines of both clocks due in one frame run in the file's order.
            bool takeReal = realDue && (!gameDue || _real[_nextReal].Line < _game[_nextGame].Line);
            var e = takeReal ? _real[_nextReal] : _game[_nextGame];
            // One phase per finger per frame: a second change waits for the next frame.
            if (e.Kind == ScriptEventKind.Touch && _fingers[e.TouchIndex].Changed) break;
            if (takeReal) _nextReal++; else _nextGame++;
            Apply(runtime, e);
        }
        for (int i = 0; i < _fingers.Length; i++)
        {
            ref var f = ref _fingers[i];
            bool ending = f.Changed && f.Phase == TouchPhase.Ended;
            if (!f.Down && !ending) continue;
            input.AddTouch(i, f.Changed ? f.Phase : TouchPhase.Stationary, f.At);
            if (ending) f.Down = false;
        }
    }

    private static bool IsDue(List<ScriptEvent> queue, int next, float now) => next < queue.Count && queue[next].Time <= now + 1e-5f;

    private void Apply(GameRuntime runtime, ScriptEvent e)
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
                if (phase == TouchPhase.Began) f.Down = true;
                else if (!f.Down) { Warn(e, $"touch {e.TouchIndex} is not down"); return; }
                f.Phase = phase; f.At = e.Point; f.Changed = true;
                LevelEvents.Report(runtime, $"input:touch:{e.Phase}:{e.TouchIndex}");
                break;
            }
            case ScriptEventKind.Click:
                Click(runtime, e);
                break;
            case ScriptEventKind.AdReport:
                // The platform reports a watched video: an open video panel closes and the reward is paid.
                LevelEvents.Report(runtime, "ad-report");
                Meta.DesktopAdBridge.ReportNow(runtime);
                break;
        }
    }

    private static void PressButton(GameRuntime runtime, string button, bool press)
    {
        LevelEvents.Report(runtime, (press ? "input:press:" : "input:release:") + button);
        // A scripted button is a key: it goes through the keyboard controls, so it reaches only what
        // a finger could reach now. While the level has hidden its controls (the opening fade, a
        // death, a pause, the finish) a press reaches nothing; a release waits for the controls.
        if (runtime.ActiveScene.FindObjectOfType<KeyboardControls>(includeInactive: true) is not { } keys) return;
        var action = InputScript.ActionOf(button);
        if (!keys.GameObject.ActiveInHierarchy)
        {
            if (!press) keys.Release(action);
            LevelEvents.Report(runtime, "input:ignored:" + button);
            return;
        }
        if (press) { if (!keys.Press(action)) LevelEvents.Report(runtime, "input:ignored:" + button); }
        else keys.Release(action);
    }

    /// <summary>A tap on the named button: press, click, release, as a finger would.</summary>
    private void Click(GameRuntime runtime, ScriptEvent e)
    {
        var go = runtime.ActiveScene.Find(e.Name);
        if (go is null) { Warn(e, $"no active object named '{e.Name}' to click"); LevelEvents.Report(runtime, "click-missed:" + e.Name); return; }
        LevelEvents.Report(runtime, "click:" + e.Name);
        var button = go.GetComponent<UIButton>();
        if (button is not null)
        {
            if (!button.Interactable) return;
            button.OnPress.Invoke();
            button.OnClick.Invoke();
            button.OnRelease.Invoke();
            return;
        }
        go.SendMessage("OnPress_IE", 0);
        go.SendMessage("OnClick_IE");
        go.SendMessage("OnRelease_IE", 0);
    }

    private void Warn(ScriptEvent e, string text) => _warnings.WriteLine($"warning: {_file}:{e.Line}: {text}");
}
