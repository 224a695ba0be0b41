using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Enemies;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Enemies;

/// <summary>
/// A flat level with the level manager, the effects and the ninja (TemplateLevel), to which a test adds
/// soldiers from their map templates, markers and walls. Events are kept with the game time they came at.
/// </summary>
internal sealed class SoldierLevel
{
    public readonly GameRuntime R;
    public readonly List<(float T, string Name)> Events = new();
    public Scene S => R.ActiveScene;
    public NinjaMovementScript Ninja = null!;
    public MainEventsLog M = null!;

    private sealed class Sink(SoldierLevel l) : ILevelEventSink
    {
        public void Report(string name) => l.Events.Add((l.R.Time.Time, name));
    }

    /// <param name="crit">the level's critical threshold; −1 never rolls a critical</param>
    public SoldierLevel(int crit = -1, int seed = 1)
    {
        R = new GameRuntime(seed);
        R.Log.Sink = null;
        var store = R.UseSettings(SettingsStore.InMemory(R.Log));
        new StoredSettings(store).CreateIfMissing(SettingsKeys.SkinInUse);
        _sink = new Sink(this);
        R.Services.Set<ILevelEventSink>(_sink);
        R.Scenes.Add("Truc1", s =>
        {
            PhysicsLayers.Apply(PhysicsWorld.Of(s));
            TemplateLevel.Build(s);
        });
        R.Scenes.LoadNow("Truc1");
        Ninja = S.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        M = S.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!;
        // The ninja runs in during the opening fade; the tests begin once it has the controls.
        R.Run(LevelHudTemplate.FadeSeconds + 0.1f);
        Events.Clear();
        M.crit = crit;
        PutNinja(2f);
    }

    private readonly Sink _sink;

    /// <summary>Whether events are kept; while nobody listens, play builds no event texts (as in the game).</summary>
    public bool Listening
    {
        set => R.Services.Set<ILevelEventSink>(value ? _sink : null!);
    }

    public GameObject Template(string cls)
    {
        foreach (var (name, create) in SoldierTemplates.All) if (name == cls) return create();
        throw new ArgumentException(cls);
    }

    /// <summary>A soldier of class <paramref name="cls"/> at x with its four markers (inner and outer x).</summary>
    public T Place<T>(float x, float inL, float inR, float outL, float outR, Action<T>? set = null, float y = 0f) where T : SoldierBody
    {
        var go = S.Instantiate(Template(typeof(T).Name), new Vector3(x, y, 0f));
        go.Name = typeof(T).Name;
        var s = go.GetComponent<T>()!;
        s.boderInL = Marker(inL); s.boderInR = Marker(inR); s.boderOutL = Marker(outL); s.boderOutR = Marker(outR);
        set?.Invoke(s);
        return s;
    }

    public Transform Marker(float x)
    {
        var m = S.CreateObject("Marker");
        m.Transform.Position = new Vector3(x, 0f, 0f);
        return m.Transform;
    }

    public GameObject Wall(float x, float height = 4f)
    {
        var w = S.CreateObject("Wall");
        w.Transform.Position = new Vector3(x, height / 2f, 0f);
        w.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, height);
        return w;
    }

    /// <summary>Puts the ninja at (x, y), standing still; a ninja held in the air does not fall.</summary>
    public void PutNinja(float x, float y = 0f, bool hold = false)
    {
        var rb = Ninja.GetComponent<Rigidbody2D>()!;
        if (hold) rb.BodyType = RigidbodyType2D.Kinematic;
        Ninja.Transform.Position = new Vector3(x, y, 0f);
        rb.Position = new Vector2(x, y);
        rb.Velocity = Vector2.Zero;
    }

    /// <summary>The ninja transforms, for longer than any test runs.</summary>
    public void Transform()
    {
        Ninja.timeTrans = 100f;
        Ninja.timeToTrans = 0f;
        Ninja.bienhinhxuoi();
        Assert.True(Ninja.isTransing);
    }

    /// <summary>Runs on; a component or system that failed meanwhile (its fault only logged) fails the test.</summary>
    public void Run(float seconds)
    {
        R.Run(seconds);
        Assert.True(R.Log.FaultCount == 0, string.Join("; ", R.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text)));
    }

    public int Count(string name) => Events.Count(e => e.Name == name);
    public bool Has(string name) => Events.Any(e => e.Name == name);
    public float TimeOf(string name) => Events.First(e => e.Name == name).T;
}
