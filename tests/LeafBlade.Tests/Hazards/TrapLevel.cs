using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Hazards;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Enemies;

namespace LeafBlade.Tests.Hazards;

/// <summary>
/// The soldiers' flat level (ground top at y 0, level manager, effects, the ninja), to which a test adds
/// traps from their map templates. Events are kept with the game time they came at.
/// </summary>
internal sealed class TrapLevel
{
    private readonly SoldierLevel _level = new();

    public TrapLevel() => PutNinja(-30f);

    /// <summary>Whether events are kept; while nobody listens, play builds no event texts (as in the game).</summary>
    public bool Listening { set => _level.Listening = value; }

    public GameRuntime R => _level.R;
    public Scene S => _level.S;
    public NinjaMovementScript Ninja => _level.Ninja;
    public List<(float T, string Name)> Events => _level.Events;

    public static GameObject Template(string cls)
    {
        foreach (var (name, create) in TrapTemplates.All) if (name == cls) return create();
        throw new ArgumentException(cls);
    }

    /// <summary>A trap of class <paramref name="cls"/> at (x, y), named like its class.</summary>
    public GameObject Place(string cls, float x, float y = 0f, Action<GameObject>? set = null)
    {
        var go = S.Instantiate(Template(cls), new Vector3(x, y, 0f));
        go.Name = cls;
        set?.Invoke(go);
        return go;
    }

    public T Place<T>(float x, float y = 0f, Action<T>? set = null) where T : Component
        => Place(typeof(T).Name, x, y, go => set?.Invoke(go.GetComponent<T>()!)).GetComponent<T>()!;

    public Transform Marker(float x, float y = 0f, string name = "Marker")
    {
        var m = S.CreateObject(name);
        m.Transform.Position = new Vector3(x, y, 0f);
        return m.Transform;
    }

    public void PutNinja(float x, float y = 0f) => _level.PutNinja(x, y);
    public void Shield() => Ninja.tgbv = 1000f;
    public void Run(float seconds) => _level.Run(seconds);
    public int Count(string name) => _level.Count(name);
    public bool Has(string name) => _level.Has(name);
    public float TimeOf(string name) => _level.TimeOf(name);
    public string All => string.Join(", ", Events.Select(e => $"{e.T:0.00} {e.Name}"));
}
