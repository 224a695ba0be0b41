using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.IO;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Runner;

public enum ScriptEventKind { Press, Release, Touch, Mouse, Click, AdReport, Clock, Key, Pad, Stick, Frame, Scene }

/// <summary>
/// One line of an input script, due at a game time, or with <paramref name="RealTime"/> at a real
/// (unscaled) time, which runs on while the game is paused. <paramref name="Seconds"/>: how far a
/// clock line moves the wall clock.
/// </summary>
public readonly record struct ScriptEvent(float Time, ScriptEventKind Kind, string Name, int TouchIndex, Vector2 Point, int Line, bool RealTime = false, long Seconds = 0, int Part = 0)
{
    /// <summary>For keys and gamepad buttons: "tap" (down for one frame), "down" (held) or "up".</summary>
    public string KeyPhase => Kind is ScriptEventKind.Key or ScriptEventKind.Pad ? (TouchIndex switch { 1 => "down", 2 => "up", _ => "tap" }) : "";

    /// <summary>For a scene line: the scene starts as a run started at it would (the random source at the run's seed, the physics steps from its first frame).</summary>
    public bool Fresh => Kind == ScriptEventKind.Scene && TouchIndex == 1;

    /// <summary>For touches: "began", "moved" or "ended".</summary>
    public string Phase => Kind == ScriptEventKind.Touch ? Name : "";
}

/// <summary>A broken input script line: the file, the line and what is wrong.</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// The input of a headless run, one event a line, <c>#</c> starting a comment:
/// <code>
/// 0.5  press right          # left|right|jump|dash|fi|trans|check, press or release
/// 1.2  touch began 0 200 600 # finger, x and y in pixels of the 1280×720 view
/// 2.0  mouse click 640 360   # the primary mouse button down and up within one frame
/// 9.0  click NextButton      # a tap on the UI button of that name
/// 12   ad-report             # the advert bridge reports a watched video
/// 15   clock +700            # the wall clock moves 700 s forward (-N: back)
/// 16   key Enter             # a keyboard key down for one frame; key down|up NAME holds and lets go
/// 17   pad A                 # a gamepad button, the same way (pad down|up NAME)
/// @3.5 click SettingButton   # @: seconds of real time since the start (they run on during a pause)
/// @4   mouse down 640 360    # the primary mouse button held from here (mouse move, mouse up: as a device reports them)
/// @4   stick 0.8 0           # the gamepad's left stick leans there (x right, y up) until the next stick line
/// @0   frame 0.016666668     # the frames from here on last that many seconds, 0 to 1 (a replay's own frame times)
/// 20   scene Truc3           # once the lines above have played and 20 s have passed, wait for scene Truc3: the
///                            #   lines below count (both clocks) from its first frame, as a run's lines count from the run's;
///                            #   "scene Truc3 fresh": the scene also starts as a run started at it would, its random draws
///                            #   from the run's seed and its physics steps from its first frame (a level's route replays exactly)
/// </code>
/// Events of each clock run in time order within a part (the lines between two scene lines); lines with equal
/// times keep their order in the file.
/// </summary>
public static class InputScript
{
    public static readonly string[] Buttons = ["left", "right", "jump", "dash", "fi", "trans", "check"];

    /// <summary>The longest frame a script may ask for (a second: longer ones the engine caps anyway).</summary>
    public const float MaxFrameSeconds = 1f;

    /// <summary>The key action each of <see cref="Buttons"/> presses, in the same order.</summary>
    private static readonly GameAction[] ButtonActions =
        [GameAction.Left, GameAction.Right, GameAction.Jump, GameAction.Dash, GameAction.Shuriken, GameAction.Transformation, GameAction.Check];

    /// <summary>The key action of a script button (one of <see cref="Buttons"/>).</summary>
    public static GameAction ActionOf(string button) => ButtonActions[Array.IndexOf(Buttons, button)];

    public static List<ScriptEvent> Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new InputScriptException("an input script needs a file name (the one given is empty)");
        string text;
        try { text = LimitedFile.ReadAllText(path, LimitedFile.InputScriptBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        { throw new InputScriptException($"{path}: cannot read the input script ({e.Message})"); }
        return Parse(text, path);
    }

    public static List<ScriptEvent> Parse(string text, string fileName)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        int part = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            int lineNo = n + 1;
            string Where() => $"{fileName}:{lineNo}";
            bool real = w[0].StartsWith('@');
            if (!float.TryParse(real ? w[0][1..] : w[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !float.IsFinite(t) || t < 0f)
                throw new InputScriptException($"{Where()}: the line must start with a game time in seconds (0 or more), or @ and seconds of real time, not '{w[0]}'");
            if (w.Length < 2) throw new InputScriptException($"{Where()}: an event is missing after the time");
            string verb = w[1].ToLowerInvariant();
            switch (verb)
            {
                case "press" or "release":
                {
                    Expect(w, 3, Where(), $"{verb} <{string.Join('|', Buttons)}>");
                    string b = w[2].ToLowerInvariant();
                    if (Array.IndexOf(Buttons, b) < 0)
                        throw new InputScriptException($"{Where()}: unknown button '{w[2]}' (one of {string.Join(", ", Buttons)})");
                    events.Add(new ScriptEvent(t, verb == "press" ? ScriptEventKind.Press : ScriptEventKind.Release, b, -1, default, lineNo, real));
                    break;
                }
                case "touch":
                {
                    Expect(w, 6, Where(), "touch began|moved|ended <index> <x> <y>");
                    string phase = w[2].ToLowerInvariant();
                    if (phase is not ("began" or "moved" or "ended"))
                        throw new InputScriptException($"{Where()}: touch phase must be began, moved or ended, not '{w[2]}'");
                    if (!int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0 || index >= 20)
                        throw new InputScriptException($"{Where()}: touch index must be 0 to 19, not '{w[3]}'");
                    if (!float.TryParse(w[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)
                        || !float.TryParse(w[5], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
                        throw new InputScriptException($"{Where()}: touch position must be two numbers (pixels of the 1280×720 view)");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Touch, phase, index, new Vector2(x, y), lineNo, real));
                    break;
                }
                case "mouse":
                {
                    // A click, or the button's own edges and moves (a replay of a player's mouse).
                    Expect(w, 5, Where(), "mouse click|down|up|move <x> <y>");
                    string what = w[2].ToLowerInvariant();
                    if (what is not ("click" or "down" or "up" or "move"))
                        throw new InputScriptException($"{Where()}: the mouse can click, go down, up or move, not '{w[2]}'");
                    if (!float.TryParse(w[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)
                        || !float.TryParse(w[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y))
                        throw new InputScriptException($"{Where()}: mouse position must be two numbers (pixels of the 1280×720 view)");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Mouse, what, -1, new Vector2(x, y), lineNo, real));
                    break;
                }
                case "stick":
                {
                    Expect(w, 4, Where(), "stick <x> <y>");
                    if (!float.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x) || MathF.Abs(x) > 1f
                        || !float.TryParse(w[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y) || MathF.Abs(y) > 1f)
                        throw new InputScriptException($"{Where()}: the stick's lean must be two numbers from -1 to 1 (x right, y up)");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Stick, "", -1, new Vector2(x, y), lineNo, real));
                    break;
                }
                case "frame":
                {
                    Expect(w, 3, Where(), "frame <seconds>");
                    // 0: a frame in which no time passes (the window's frame as its focus goes).
                    if (!float.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !float.IsFinite(dt) || dt < 0f || dt > MaxFrameSeconds)
                        throw new InputScriptException($"{Where()}: a frame lasts 0 to {MaxFrameSeconds} s, not '{w[2]}'");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Frame, "", -1, new Vector2(dt, 0f), lineNo, real));
                    break;
                }
                case "scene":
                {
                    // Its own part's last line: the lines after it belong to the next part.
                    if (w.Length is not (3 or 4) || (w.Length == 4 && !w[3].Equals("fresh", StringComparison.OrdinalIgnoreCase)))
                        throw new InputScriptException($"{Where()}: expected '<time> scene <scene name> [fresh]'");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Scene, w[2], w.Length == 4 ? 1 : -1, default, lineNo, real, Part: part++));
                    continue;
                }
                case "click":
                    Expect(w, 3, Where(), "click <button name>");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Click, w[2], -1, default, lineNo, real));
                    break;
                case "ad-report":
                    Expect(w, 2, Where(), "ad-report");
                    events.Add(new ScriptEvent(t, ScriptEventKind.AdReport, "", -1, default, lineNo, real));
                    break;
                case "clock":
                {
                    Expect(w, 3, Where(), "clock +N|-N");
                    string by = w[2];
                    if (by.Length < 2 || (by[0] != '+' && by[0] != '-')
                        || !long.TryParse(by.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out long secs) || secs > ClockOption.MaxSeconds)
                        throw new InputScriptException($"{Where()}: clock wants whole seconds with a sign (+700 forward, -3600 back; at most {ClockOption.MaxSeconds}), not '{by}'");
                    events.Add(new ScriptEvent(t, ScriptEventKind.Clock, by, -1, default, lineNo, real, by[0] == '-' ? -secs : secs));
                    break;
                }
                case "key" or "pad":
                {
                    bool key = verb == "key";
                    if (w.Length is not (3 or 4)) throw new InputScriptException($"{Where()}: expected '<time> {verb} [down|up] <name>'");
                    int phase = 0;
                    if (w.Length == 4)
                    {
                        phase = w[2].ToLowerInvariant() switch { "down" => 1, "up" => 2, _ => -1 };
                        if (phase < 0) throw new InputScriptException($"{Where()}: {verb} wants down or up before the name, not '{w[2]}'");
                    }
                    string name = w[^1];
                    string? known = key ? KeyName(name) : PadName(name);
                    if (known is null)
                        throw new InputScriptException($"{Where()}: unknown {(key ? "key" : "gamepad button")} '{name}' (one of {string.Join(", ", key ? Enum.GetNames<Key>().Skip(1) : Enum.GetNames<GamepadButton>())})");
                    events.Add(new ScriptEvent(t, key ? ScriptEventKind.Key : ScriptEventKind.Pad, known, phase, default, lineNo, real));
                    break;
                }
                default:
                    throw new InputScriptException($"{Where()}: unknown event '{w[1]}' (press, release, touch, mouse, click, ad-report, clock, key, pad, stick, frame or scene)");
            }
            events[^1] = events[^1] with { Part = part };
        }
        // A stable sort: equal times keep the file's order.
        // A part's scene line comes after all its other lines, whatever its time.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Part).ThenBy(p => p.e.Kind == ScriptEventKind.Scene)
            .ThenBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
        return ordered;
    }

    // Names in any case ("5" is the digit key D5); never a number the enum parser would take as a value.
    private static string? KeyName(string name)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "D" + name;
        return Enum.GetNames<Key>().Skip(1).FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
    }

    private static string? PadName(string name)
        => Enum.GetNames<GamepadButton>().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The key of a <see cref="ScriptEventKind.Key"/> line.</summary>
    public static Key KeyOf(string name) => Enum.Parse<Key>(name);

    /// <summary>The button of a <see cref="ScriptEventKind.Pad"/> line.</summary>
    public static GamepadButton PadOf(string name) => Enum.Parse<GamepadButton>(name);

    private static void Expect(string[] w, int count, string where, string form)
    {
        if (w.Length != count) throw new InputScriptException($"{where}: expected '<time> {form}'");
    }
}
