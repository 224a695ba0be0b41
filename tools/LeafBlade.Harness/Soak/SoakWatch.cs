using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Harness.Soak;

/// <summary>
/// What a soak run watches, across every scene it passes through: a NaN anywhere (the ninja every
/// step, every object each second), a ninja alive outside its map (beyond the room the map's kill
/// regions leave) for more than two seconds of game time, a stuck game, and the managed memory once a
/// simulated minute. Stuck: in a scene with a ninja, neither the ninja nor the scene changes for two
/// minutes of real time while the game is not waiting for the player, that is while its controls show
/// (the ninja should answer the input) or while no button but the play controls' own can be pressed
/// (a death, a fade or a hold that nothing ends). A board, a pause or a video panel waits for a click,
/// and so does a freezing guide that is up, unless it stays up after its continue worked and was
/// clicked (<see cref="GuideWait"/>).
/// </summary>
internal sealed class SoakWatch
{
    public const double StuckSeconds = 120, OutsideGrace = 2, MemoryEvery = 60;

    public string? Failure;
    public string FailureKind = "";
    public readonly List<long> Memory = new();
    public int Scenes, Deaths;
    /// <summary>Real seconds spent in each scene, and how far the ninja travelled in all.</summary>
    public readonly Dictionary<string, double> SceneSeconds = new(StringComparer.Ordinal);
    public double Travelled;
    private double _lastFrame = -1;
    private double _lastChange, _nextMemory = MemoryEvery, _outsideSince = -1;
    private Vector2 _lastPos = new(float.NaN);
    private bool _lastDying;
    private readonly bool _sampleMemory;

    public SoakWatch(bool sampleMemory) => _sampleMemory = sampleMemory;

    public void Attach(Scene scene) { Scenes++; scene.AddSystem(new Step(this, scene)); }

    private void Fail(string kind, string text)
    {
        if (Failure is not null) return;
        FailureKind = kind;
        Failure = text;
    }

    /// <summary>Buttons seen while the play controls showed: the play HUD's, which do not end a wait.</summary>
    private readonly HashSet<string> _playButtons = new(StringComparer.Ordinal);

    private sealed class Step(SoakWatch w, Scene scene) : ISceneSystem
    {
        private NinjaMovementScript? _ninja;
        private KeyboardControls? _controls;
        private readonly List<UIButton> _buttons = new();
        private int _frames;
        private bool _waiting;
        private Rigidbody2D? _body;
        private Vector2 _mapSize;
        private GuideWait? _guides;
        private bool _found;
        private int _steps;

        public int Order => int.MaxValue - 1;

        private void Find()
        {
            _found = true;
            _ninja = scene.FindObjectOfType<NinjaMovementScript>(includeInactive: true);
            _controls = scene.FindObjectOfType<KeyboardControls>(includeInactive: true);
            _body = _ninja?.GetComponent<Rigidbody2D>();
            var layers = new List<TileLayerRenderer>();
            scene.FindObjectsOfType(layers, includeInactive: true);
            foreach (var l in layers) _mapSize = Vector2.Max(_mapSize, new Vector2(l.Width, l.Height) * l.TileSize);
            _guides = new GuideWait(scene);
            w._lastChange = scene.Runtime.Time.UnscaledTime; // a new scene is a change
        }

        public void FixedStep(float dt)
        {
            if (!_found) Find();
            _steps++;
            var time = scene.Runtime.Time;
            if (_ninja is { } n && !n.IsDestroyed)
            {
                var p = n.Transform.Position;
                var v = _body?.Velocity ?? Vector2.Zero;
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(v.X) || !float.IsFinite(v.Y))
                    w.Fail("nan", $"scene '{scene.Name}': the ninja is at ({p.X}, {p.Y}) moving ({v.X}, {v.Y}) at {time.FixedTime:0.##} s of game time");
                if (n.isDieing && !w._lastDying) w.Deaths++;
                w._lastDying = n.isDieing;
                float gap = MapBounds.Gap;
                bool outside = _mapSize.X > 0 && (p.X < -gap || p.Y < -gap || p.X > _mapSize.X + gap || p.Y > _mapSize.Y + gap);
                if (outside && !n.isDieing)
                {
                    if (w._outsideSince < 0) w._outsideSince = time.FixedTime;
                    else if (time.FixedTime - w._outsideSince > OutsideGrace)
                        w.Fail("outside", $"scene '{scene.Name}': the ninja is alive at ({p.X:0.##}, {p.Y:0.##}), outside the {_mapSize.X}×{_mapSize.Y} map, for {time.FixedTime - w._outsideSince:0.#} s of game time");
                }
                else w._outsideSince = -1;
            }
            if (_steps % 50 == 0)
                foreach (var go in scene.Objects)
                {
                    var q = go.Transform.Position;
                    if (float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z)) continue;
                    w.Fail("nan", $"scene '{scene.Name}': object '{go.Name}' at a non-finite position ({q.X}, {q.Y}) at {time.FixedTime:0.##} s of game time");
                    break;
                }
        }

        /// <summary>The controls are hidden and a button other than the play HUD's can be pressed (a board, a pause, a video).</summary>
        private bool WaitingForThePlayer()
        {
            _buttons.Clear();
            scene.FindObjectsOfType(_buttons);
            bool playing = _controls is { GameObject.ActiveInHierarchy: true };
            foreach (var b in _buttons)
            {
                if (!b.Interactable) continue;
                if (playing) w._playButtons.Add(b.GameObject.Name);
                else if (!w._playButtons.Contains(b.GameObject.Name)) return true;
            }
            return false;
        }

        public void FrameStep(float dt)
        {
            if (!_found) Find();
            double now = scene.Runtime.Time.UnscaledTime;
            if (w._lastFrame >= 0) w.SceneSeconds[scene.Name] = w.SceneSeconds.GetValueOrDefault(scene.Name) + (now - w._lastFrame);
            w._lastFrame = now;
            var pos = _ninja is { IsDestroyed: false } n ? n.Transform.Position2 : new Vector2(float.NaN);
            if (float.IsFinite(pos.X) && float.IsFinite(w._lastPos.X)) w.Travelled += Vector2.Distance(pos, w._lastPos) < 5f ? Vector2.Distance(pos, w._lastPos) : 0f;
            bool moved = float.IsNaN(pos.X) != float.IsNaN(w._lastPos.X) || Vector2.Distance(pos, w._lastPos) > 0.25f;
            if (++_frames % 15 == 0) _waiting = WaitingForThePlayer();
            bool guideUp = _guides!.Waiting(now, out var guideFault);
            if (guideFault is not null) w.Fail("stuck", $"scene '{scene.Name}': {guideFault}");
            if (moved || _waiting || guideUp || _ninja is null) { w._lastPos = pos; w._lastChange = now; }
            else if (now - w._lastChange > StuckSeconds)
                w.Fail("stuck", $"scene '{scene.Name}': nothing moved for {now - w._lastChange:0} s of real time with nothing to wait for (ninja at {pos.X:0.##}, {pos.Y:0.##}; dying: {_ninja.isDieing}; controls {(_controls is { GameObject.ActiveInHierarchy: true } ? "shown" : "hidden")}; game time {scene.Runtime.Time.FrameTime:0} s)");
            if (w._sampleMemory && now >= w._nextMemory)
            {
                w._nextMemory += MemoryEvery;
                w.Memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }
    }

    /// <summary>
    /// Managed memory that keeps growing: the least of the later half of the samples over the least of
    /// the earlier half (after two minutes of warm-up), by more than 8 MB and a fifth.
    /// </summary>
    public string? Leak()
    {
        if (Memory.Count < 6) return null;
        var s = Memory.Skip(2).ToList();
        long early = s.Take(s.Count / 2).Min(), late = s.Skip(s.Count / 2).Min();
        long grew = late - early;
        return grew > 8L << 20 && grew > early / 5 ? $"managed memory grew from {early >> 20} MB to {late >> 20} MB over the run" : null;
    }
}
