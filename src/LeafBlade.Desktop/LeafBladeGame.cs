using LeafBlade.Engine.Storage;
using System.Diagnostics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XColor = Microsoft.Xna.Framework.Color;

namespace LeafBlade.Desktop;

/// <summary>
/// The window and the loop: each update reads the devices into the input state and runs one game
/// frame with the real frame time; each draw renders the scene straight into the letterboxed part
/// of the back buffer, or into a render target that is then saved for screenshots and off-screen runs.
/// </summary>
internal sealed class LeafBladeGame : Microsoft.Xna.Framework.Game
{
    public const int ExitSceneFailed = 4;

    private readonly HostOptions _options;
    private readonly LeafBlade.Game.Runner.ScriptedInput? _scripted;
    private readonly GameRuntime _runtime;
    private readonly HostPaths _paths;
    private readonly Stopwatch _sinceStart;
    private readonly string _startScene;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputState _input;
    private DeviceInput _devices = null!;
    private SpriteBatch _batch = null!;
    private TextureStore _textures = null!;
    private FontStore _fonts = null!;
    private UIDrawer _ui = null!;
    private WorldDrawer _world = null!;
    private FrameTarget _target = null!;
    private readonly WindowMode _mode;
    private readonly FrameProbe _probe = new();
    private MonoGameAudioBackend? _audio;
    private bool _failed;
    private Letterbox _box;
    private bool _fixedFrames;
    private bool _screenshotNow;
    private bool _prevToggle, _prevShot;
    private bool _firstDrawn;
    private Scene? _warmedScene;
    private float _warmedScale;
    private int _warmedLanguage;
    private readonly SaveNotice _saveNotice = new();
    // Every level visit of play is recorded (not a replay's own playback); a replay counts its visit's frames.
    private readonly LeafBlade.Game.Replay.ReplayRecorder? _recorder;
    private long _replayFrames;
    private Dictionary<string, LeafBlade.Engine.Storage.StoredValue>? _replayEnd;
    private StoredWindowOptions _stored = null!;

    public LeafBladeGame(HostOptions options, GameRuntime runtime, HostPaths paths, Stopwatch sinceStart, string startScene)
    {
        _options = options;
        _runtime = runtime;
        _paths = paths;
        _sinceStart = sinceStart;
        _startScene = startScene;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.ScreenshotFile is null && !options.BenchScene,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        _mode = new WindowMode(_graphics, Window);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Leaf Blade";
        // Screenshots run on fixed 1/60 s frames so the same command gives the same picture.
        _fixedFrames = options.ScreenshotFile is not null || options.OverviewFile is not null || options.FixedStep;
        if (options.InputFile is { } script) _scripted = new(LeafBlade.Game.Runner.InputScript.Load(script), script, Console.Error) { Seed = options.RunSeed ?? LeafBlade.Game.Runner.HeadlessOptions.DefaultSeed };
        if (options.Replay is null)
        {
            _recorder = new LeafBlade.Game.Replay.ReplayRecorder(runtime, paths.Data);
            if (_scripted is not null) _scripted.Played = _recorder.Played;
        }
        else
        {
            _fixedFrames = true; // the replay's own frame lengths
        }
        // The game's input state (set up by the boot): the window fills it from the devices each frame.
        _input = runtime.Services.Require<InputState>();
    }

    /// <summary>Measurements of the run, printed by the benchmark.</summary>
    public double FirstFrameSeconds { get; private set; } = double.NaN;
    public double FirstFrameSinceProcessStart { get; private set; } = double.NaN;
    /// <summary>Seconds from start until every queued sound was decoded (NaN while some are not, or without sound).</summary>
    public double SoundsReadySeconds { get; private set; } = double.NaN;
    public HostBench? Bench { get => _probe.Bench; set => _probe.Bench = value; }
    public int ExitCode { get; private set; }
    /// <summary>The first scene's images decoded ahead, for the texture store once it exists.</summary>
    public Task<Dictionary<string, TextureStore.Decoded>>? ImagesAhead { get; init; }
    /// <summary>True once the window and device exist (a failure before that means no display).</summary>
    public bool Started { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        _devices = new DeviceInput(_input);
        SdlMouseButtons.Start();
        Window.ClientSizeChanged += (_, _) => UpdateBox();
        UpdateBox();
        Started = true;
        _stored = new StoredWindowOptions(_options, _runtime, _graphics, _mode, ToggleFullscreen);
        _stored.Update(first: true);
        StartAudio();
        _runtime.Scenes.Loaded += FallbackCamera.Ensure;
        _runtime.Scenes.Loaded += scene => _textures.SceneBuilt(scene.Name);
        // A level chosen on the list is made ahead while the player goes on to play it.
        _runtime.Scenes.Expected += name =>
        {
            if (_textures.AheadScene != name) _textures.TakeAhead(name, SceneAhead.Start(_options, _paths.Content, name, ImageCache.DefaultFolder), wait: false);
        };
        // The scene's images are decoded in parallel before its first drawing, not one by one inside it.
        _runtime.Scenes.Loaded += scene => _textures.Preload(SceneImages.Of(scene, _paths.Content));
        _runtime.Scenes.Loaded += scene => _world.PrepareScene(scene, LeafBlade.Engine.Content.ContentCatalog.For(_runtime).LoadedSheets);
        if (Bench is { } bench) { _runtime.Scenes.Loaded += _ => bench.SceneLoaded(); bench.FirstSceneRequested(); }
        if (_options.Replay is { } replay) { _runtime.Random.State = replay.Random; _runtime.Clocks = replay.Clocks; }
        try { _runtime.Scenes.LoadNow(_startScene); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(ExitSceneFailed, $"scene '{_startScene}' could not be built: {e.Message}");
        }
        // A replay's visit ends where the next scene begins to build: the store then is its end.
        if (_options.Replay is not null) _runtime.Scenes.Building += _ => _replayEnd ??= new(_runtime.Settings().Values, StringComparer.Ordinal);
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _target = new FrameTarget(GraphicsDevice);
        _textures = new TextureStore(GraphicsDevice, _runtime.Log, ImageCache.DefaultFolder);
        if (ImagesAhead is { } ahead) _textures.TakeAhead(_startScene, ahead, wait: true);
        _fonts = new FontStore(_paths.Content, _runtime.Log);
        var sprites = new CatalogSprites(_runtime, _textures);
        _ui = new UIDrawer(GraphicsDevice, _batch, _textures, _fonts, sprites);
        _world = new WorldDrawer(GraphicsDevice, _batch, _textures, _fonts, sprites, _paths.Content) { SkipBackgrounds = _options.NoParallax };
        _ui.Shown = _world.Shown = ShownText.Of(_runtime);
    }

    protected override void UnloadContent()
    {
        _recorder?.Flush(); // a visit under way when the window closes is kept too
        _audio?.Dispose();
        _target?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _batch?.Dispose();
    }

    private void StartAudio()
    {
        var audio = AudioService.For(_runtime);
        _audio = MonoGameAudioBackend.TryCreate(_runtime.Log, out var reason);
        if (_audio is null) audio.FallBackToSilent(reason ?? "unknown failure");
        else
        {
            audio.UseBackend(_audio);
            // Every short clip decodes on the workers now, while the first scene loads and fades in.
            _audio.Preload(LeafBlade.Engine.Content.ContentCatalog.For(_runtime).AllClips);
        }
    }

    private void UpdateBox()
    {
        var b = GraphicsDevice.PresentationParameters;
        _box = Letterbox.Fit(b.BackBufferWidth, b.BackBufferHeight);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_failed) return;
        Bench?.FrameBegins();
        bool focused = IsActive || _options.Offscreen || _fixedFrames || Bench is not null;
        HostKeys();
        _stored.Update();
        if (!focused && _stored.PauseInBackground)
        {
            // In the background the game holds still: no frames, every key let go. The frame the
            // focus goes in still runs, without time passing, so the game hears those releases.
            _devices.Poll(_box, focused: false);
            if (_devices.FocusJustLost)
            {
                _recorder?.BeforeFrame(_input, 0f); // a frame of the visit too: the releases it hears
                if (!RunFrame(0f)) return;
            }
            _audio?.SetPaused(true);
            SuppressDraw();
            return;
        }
        _audio?.SetPaused(false);
        _probe.Start();
        _devices.Poll(_box, focused: IsActive);
        _probe.PollDone();
        float dt = _fixedFrames ? 1f / 60f : (float)gameTime.ElapsedGameTime.TotalSeconds;
        _scripted?.Apply(_runtime, _input);
        dt = _scripted?.FrameSeconds ?? dt;
        _recorder?.BeforeFrame(_input, dt);
        _probe.Start();
        if (!RunFrame(dt)) return;
        _probe.FrameDone();
        if (_options.Replay is { } played && ++_replayFrames >= played.Frames)
        {
            // The visit is over: say whether it ended as its recording did, and stop.
            var end = _replayEnd ?? new(_runtime.Settings().Values, StringComparer.Ordinal);
            Console.WriteLine(LeafBlade.Game.Replay.ReplayStores.Verdict(played, end));
            Exit();
        }
        _saveNotice.Update(_runtime);
        _audio?.Update();
        if (double.IsNaN(SoundsReadySeconds) && _audio is { Decoding: false }) SoundsReadySeconds = _sinceStart.Elapsed.TotalSeconds;
        base.Update(gameTime);
    }

    /// <summary>One game frame; false when it failed and the game is ending.</summary>
    private bool RunFrame(float dt)
    {
        try { _runtime.Frame(dt); return true; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Faults inside components are caught by the engine; what reaches here (a scene that
            // cannot be built) ends the game with its message rather than a stack trace.
            Fail(ExitSceneFailed, e.Message);
            return false;
        }
    }

    private void HostKeys()
    {
        if (!IsActive) return;
        var kb = Keyboard.GetState();
        bool alt = kb.IsKeyDown(Keys.LeftAlt) || kb.IsKeyDown(Keys.RightAlt);
        bool toggle = kb.IsKeyDown(Keys.F11) || (alt && kb.IsKeyDown(Keys.Enter));
        if (toggle && !_prevToggle) { ToggleFullscreen(); _stored.Toggled(); }
        _prevToggle = toggle;
        bool shot = kb.IsKeyDown(Keys.F12);
        if (shot && !_prevShot) _screenshotNow = true;
        _prevShot = shot;
    }

    private void ToggleFullscreen()
    {
        _mode.Toggle();
        UpdateBox();
        _runtime.Log.Info(_mode.Borderless ? "Fullscreen (borderless)." : "Windowed.");
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_failed) return;
        _probe.Start();
        // The window draws straight into the letterboxed part of the back buffer. Off-screen runs draw
        // the 1280×720 view into a target; screenshot runs and F12 draw the whole back buffer into one
        // at the window's size, bars included, so the picture saved is what the window shows.
        var pp = GraphicsDevice.PresentationParameters;
        if (_options.Offscreen)
        {
            _target.Begin((int)Letterbox.ReferenceWidth, (int)Letterbox.ReferenceHeight);
            DrawScene(1f);
            _target.End(_batch, Rectangle.Empty, show: false);
        }
        else if (_options.ScreenshotFile is not null || _screenshotNow)
        {
            _target.Begin(pp.BackBufferWidth, pp.BackBufferHeight);
            DrawLetterboxed();
            _target.End(_batch, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), show: true);
        }
        else DrawLetterboxed();
        _probe.DrawDone();

        if (!_firstDrawn)
        {
            _firstDrawn = true;
            FirstFrameSeconds = _sinceStart.Elapsed.TotalSeconds;
            try { FirstFrameSinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }
        }
        Bench?.AfterDraw(_runtime, this);

        if (_screenshotNow)
        {
            _screenshotNow = false;
            SaveScreenshot(Screenshot.NewFileName(_paths.Data));
        }
        if (_options.OverviewFile is { } overview && _runtime.Time.UnscaledTime >= _options.RunSeconds - 1e-4f)
        {
            SaveOverview(overview);
            Exit();
        }
        if (_options.ScreenshotFile is { } file && _runtime.Time.UnscaledTime >= _options.RunSeconds - 1e-4f)
        {
            ExitCode = SaveScreenshot(file) ? 0 : 1;
            Exit();
        }
        base.Draw(gameTime);
    }

    private void DrawLetterboxed()
    {
        var full = GraphicsDevice.Viewport;
        GraphicsDevice.Clear(XColor.Black);
        GraphicsDevice.Viewport = new Viewport(_box.X, _box.Y, _box.Width, _box.Height);
        DrawScene(_box.Scale);
        GraphicsDevice.Viewport = full;
    }

    private void DrawScene(float scale)
    {
        var scene = _runtime.ActiveScene;
        var cam = Camera2D.Main(scene);
        var vp = GraphicsDevice.Viewport;
        GraphicsDevice.ScissorRectangle = vp.Bounds;
        var shown = ShownText.Of(_runtime);
        bool firstDrawing = !ReferenceEquals(scene, _warmedScene);
        if (firstDrawing || scale != _warmedScale || (shown?.Version ?? 0) != _warmedLanguage)
        {
            // A scene's first drawing (or a new window size): every glyph it can show, rasterised now,
            // and the images of what its first frame built hidden (guide panels...) decoded now.
            if (!ReferenceEquals(scene, _warmedScene))
            {
                _textures.Preload(SceneImages.Of(scene, _paths.Content));
                _world.PrepareScene(scene, LeafBlade.Engine.Content.ContentCatalog.For(_runtime).LoadedSheets);
            }
            // A language switch shows other words: their glyphs are made now too.
            FontWarmup.Warm(scene, _fonts, _batch, _textures.White, scale, (cam?.PixelsPerUnit ?? 64f) * scale, shown);
            _ui.WarmRadial(_textures.White);
            _warmedLanguage = shown?.Version ?? 0;
            _warmedScene = scene;
            _warmedScale = scale;
        }
        var background = (cam?.BackgroundColor ?? LeafBlade.Engine.Core.Color.Black).Opaque();
        if (cam is not null)
        {
            // The background colour goes only where nothing opaque is drawn over it (a full clear
            // would paint the letterbox bars too).
            _world.Prepare(scene, cam, scale, vp.Width, vp.Height);
            _world.DrawBackground(_textures.White, background);
            _world.Draw();
        }
        else
        {
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_textures.White, new Rectangle(0, 0, vp.Width, vp.Height), background);
            _batch.End();
        }
        var ui = scene.GetSystem<UISystem>();
        if (ui is not null) _ui.Draw(ui.DrawList, scale);
        _saveNotice.Draw(_runtime, _batch, _fonts, _textures.White, vp, scale);
        if (firstDrawing) _textures.SceneDrawn(scene.Name);
    }

    private void SaveOverview(string path)
    {
        var scene = _runtime.ActiveScene;
        if (Camera2D.Main(scene) is not { } cam) { Failure = $"scene '{scene.Name}' has no camera to draw an overview with"; ExitCode = 1; return; }
        _world.SkipBackgrounds = true;
        // A pale sky in place of the parallax strips, so the tiles and objects stand out.
        var background = new XColor(168, 196, 206);
        bool saved = OverviewPicture.Save(GraphicsDevice, scene, cam, scale =>
        {
            var vp = GraphicsDevice.Viewport;
            _world.Prepare(scene, cam, scale, vp.Width, vp.Height);
            _world.DrawBackground(_textures.White, background);
            _world.Draw();
        }, path, out var problem);
        if (saved) _runtime.Log.Info($"Overview saved: {path}");
        else { Failure = problem; ExitCode = 1; }
    }

    private bool SaveScreenshot(string path)
    {
        return _target.Save(path, _runtime.Log);
    }

    public void Quit(int code) { ExitCode = code; Exit(); }

    /// <summary>Why the game stopped early, for the command line; null when it ended normally.</summary>
    public string? Failure { get; private set; }

    private void Fail(int code, string message)
    {
        Failure = message;
        ExitCode = code;
        _failed = true;
        Exit();
    }
}
