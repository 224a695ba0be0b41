using System.Globalization;
using System.Numerics;
using System.Text;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.Timing;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Game.Replay;

/// <summary>
/// Records every level visit of a game as a replay (<see cref="ReplayFile"/>): from the moment the
/// level is built to the moment the next scene is, every frame's length and every change of the
/// input the frame ran with (keys, gamepad buttons and stick, fingers, the mouse button and where it
/// is held, and the lines of an input script that act on the game directly: presses, clicks, video
/// reports, clock moves), in the input-script format on real time, so the runner plays it frame by
/// frame. The visit is written to <c>replays/</c> in the data folder when it ends; a finished visit
/// faster than the level's best so far is also kept as <c>replays/best/&lt;level&gt;.txt</c>. Only
/// the newest <see cref="KeptVisits"/> visits are kept. Recording a frame allocates nothing while the
/// visit's text fits the buffer it starts with.
/// </summary>
public sealed class ReplayRecorder
{
    public const string Folder = "replays", BestFolder = "best";
    public const int KeptVisits = 50;

    /// <summary>
    /// The longest visit recorded, in characters of its lines (about an hour of play with uneven frames):
    /// a longer one would outgrow what the runner reads as an input script, so its recording stops and
    /// is not written.
    /// </summary>
    public const int MaxChars = 6 << 20;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly string[] KeyNames = Keys.Select(k => k.ToString()).ToArray();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly string[] ButtonNames = Buttons.Select(b => b.ToString()).ToArray();

    private readonly GameRuntime _runtime;
    private readonly string _folder;
    private readonly StringBuilder _lines = new(1 << 18);
    // Where the ninja was, every few frames: the ghost of a best run follows it.
    private readonly StringBuilder _ghost = new(1 << 17);
    private const int GhostEvery = 3;

    // What the level was built from, taken before it was built.
    private (ulong, ulong) _random;
    private long _clock;
    private RunClocks _clocks;
    private Dictionary<string, StoredValue>? _store;
    private string? _building;

    // The visit under way.
    private string? _level;
    private MainEventsLog? _manager;
    private long _frames;
    private double _seconds;
    private float _frameSeconds;
    private Vector2 _stick;
    private bool _mouseDown;
    private Vector2 _mouseAt;

    public ReplayRecorder(GameRuntime runtime, string dataFolder)
    {
        _runtime = runtime;
        _folder = Path.Combine(dataFolder, Folder);
        runtime.Services.Set(this);
        runtime.Scenes.Building += OnBuilding;
        runtime.Scenes.Loaded += OnLoaded;
    }

    /// <summary>The file the last visit was written to (null before one ended).</summary>
    public string? LastFile { get; private set; }

    public bool Recording => _level is not null;

    private void OnBuilding(string name)
    {
        EndVisit();
        _building = name;
        _random = _runtime.Random.State;
        _clocks = _runtime.Clocks;
        _clock = WallClock.Of(_runtime).GetUtcNow().ToUnixTimeSeconds();
        _store = new Dictionary<string, StoredValue>(_runtime.Settings().Values, StringComparer.Ordinal);
    }

    private void OnLoaded(Scene scene)
    {
        // Only a level visit is recorded: a scene with the level manager.
        if (_building is null || scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>() is not { } manager) return;
        _level = _building;
        _manager = manager;
        _lines.Clear();
        _ghost.Clear();
        _frames = 0;
        _seconds = 0;
        _frameSeconds = 0f;
        _stick = Vector2.Zero;
        _mouseDown = false;
        if (GameOptionsOn(scene) && BestOf(_level) is { } best) ReplayGhost.Follow(scene, best);
    }

    private bool GameOptionsOn(Scene scene) => Progress.StoredSettings.Of(_runtime).Get(Progress.SettingsKeys.Ghost, 0) == 1;

    /// <summary>A line of the input script as it was played: those that act on the game directly are copied.</summary>
    public void Played(ScriptEvent e)
    {
        if (!Recording) return;
        switch (e.Kind)
        {
            case ScriptEventKind.Press: Line("press ").Append(e.Name).Append('\n'); break;
            case ScriptEventKind.Release: Line("release ").Append(e.Name).Append('\n'); break;
            case ScriptEventKind.Click: Line("click ").Append(e.Name).Append('\n'); break;
            case ScriptEventKind.AdReport: Line("ad-report").Append('\n'); break;
            case ScriptEventKind.Clock: Line("clock ").Append(e.Name).Append('\n'); break;
        }
    }

    /// <summary>The input this frame runs with, and how long it lasts: call after the input is complete, before the frame.</summary>
    public void BeforeFrame(InputState input, float dt)
    {
        if (!Recording) return;
        if (_lines.Length + _ghost.Length > MaxChars)
        {
            _runtime.Log.Warning($"This visit to {_level} is too long to replay: its recording stops here and is not kept");
            _level = null;
            _manager = null;
            return;
        }
        if (dt != _frameSeconds) { Line("frame ").Append(dt).Append('\n'); _frameSeconds = dt; }
        for (int i = 0; i < Keys.Length; i++)
        {
            if (input.GetKeyDown(Keys[i])) Line("key down ").Append(KeyNames[i]).Append('\n');
            else if (input.GetKeyUp(Keys[i])) Line("key up ").Append(KeyNames[i]).Append('\n');
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (input.GetButtonDown(Buttons[i])) Line("pad down ").Append(ButtonNames[i]).Append('\n');
            else if (input.GetButtonUp(Buttons[i])) Line("pad up ").Append(ButtonNames[i]).Append('\n');
        }
        if (input.LeftStick != _stick)
        {
            _stick = input.LeftStick;
            Point(Line("stick "), _stick).Append('\n');
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            string? phase = t.Phase switch
            {
                TouchPhase.Began => "touch began ", TouchPhase.Moved => "touch moved ",
                TouchPhase.Ended or TouchPhase.Canceled => "touch ended ", _ => null,
            };
            if (phase is null) continue;
            Point(Line(phase).Append(t.Index).Append(' '), t.Position).Append('\n');
        }
        if (input.MouseHeld != _mouseDown || (input.MouseHeld && input.MousePosition != _mouseAt))
        {
            string verb = input.MouseHeld == _mouseDown ? "mouse move " : input.MouseHeld ? "mouse down " : "mouse up ";
            _mouseDown = input.MouseHeld;
            _mouseAt = input.MousePosition;
            Point(Line(verb), _mouseAt).Append('\n');
        }
        if (_frames % GhostEvery == 0 && _manager?.NinjaMovScript?.MySpriteOBJ is { } sprite
            && sprite.GetComponent<Engine.Rendering.SpriteRenderer>() is { SpriteName: { } name })
        {
            var at = sprite.Transform.Position;
            _ghost.Append(ReplayFile.GhostPrefix).Append((float)(_runtime.Time.UnscaledTimeExact - _clocks.UnscaledTime)).Append(' ')
                .Append(at.X).Append(' ').Append(at.Y).Append(' ').Append(sprite.Transform.LossyScale.X).Append(' ').Append(name).Append('\n');
        }
        _frames++;
        _seconds = _runtime.Time.UnscaledTimeExact + dt - _clocks.UnscaledTime;
    }

    // Numbers go in as the shortest text that reads back as the same float (invariant: the game runs
    // with invariant globalization), formatted into the builder without a string of their own.
    private StringBuilder Line(string verb)
        => _lines.Append('@').Append((float)(_runtime.Time.UnscaledTimeExact - _clocks.UnscaledTime)).Append(' ').Append(verb);

    private static StringBuilder Point(StringBuilder sb, Vector2 p)
        => sb.Append(p.X).Append(' ').Append(p.Y);

    /// <summary>Ends the visit under way (the game is closing), writing it.</summary>
    public void Flush() => EndVisit();

    private void EndVisit()
    {
        if (_level is not { } level || _frames == 0) { _level = null; return; }
        var file = new ReplayFile
        {
            Level = level,
            Random = _random,
            Clock = _clock,
            Clocks = _clocks,
            Frames = _frames,
            Seconds = _seconds,
            Finished = _manager?.gameFinish ?? false,
            Store = _store!,
            EndStore = new Dictionary<string, StoredValue>(_runtime.Settings().Values, StringComparer.Ordinal),
        };
        _level = null;
        _manager = null;
        try
        {
            Directory.CreateDirectory(_folder);
            string stamp = DateTimeOffset.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var path = Path.Combine(_folder, $"{level}-{stamp}.txt");
            var text = file.Header() + _lines.ToString() + _ghost.ToString();
            File.WriteAllText(path, text);
            LastFile = path;
            if (file.Finished) KeepIfBest(file, text);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning($"The replay of this visit to {level} could not be written: {e.Message}");
        }
    }

    /// <summary>Where the level's best replay is kept.</summary>
    public static string BestPath(string dataFolder, string level) => Path.Combine(dataFolder, Folder, BestFolder, level + ".txt");

    /// <summary>The level's best replay in this game's data folder, when there is one.</summary>
    public string? BestOf(string level) => File.Exists(Path.Combine(_folder, BestFolder, level + ".txt")) ? Path.Combine(_folder, BestFolder, level + ".txt") : null;

    /// <summary>The game's recorder, when it records (the window).</summary>
    public static ReplayRecorder? Of(GameRuntime runtime) => runtime.Services.Get<ReplayRecorder>();

    private void KeepIfBest(ReplayFile visit, string text)
    {
        var best = Path.Combine(_folder, BestFolder, visit.Level + ".txt");
        if (File.Exists(best))
        {
            try { if (ReplayFile.Load(best) is { Finished: true } old && old.Seconds <= visit.Seconds) return; }
            catch (ReplayException) { } // an unreadable best is replaced
        }
        Directory.CreateDirectory(Path.GetDirectoryName(best)!);
        var temp = best + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, best, overwrite: true);
    }

    // The newest visits stay; a player's folder does not grow without end.
    private void Prune()
    {
        var byAge = new DirectoryInfo(_folder).GetFiles("*.txt").OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal);
        foreach (var old in byAge.Skip(KeptVisits)) old.Delete();
    }
}
