using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Hazards;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Enemies;

namespace LeafBlade.Tests.Hazards;

/// <summary>
/// The soldiers' flat level (floor top at y 0: the level manager, the effects, the ninja with the
/// controls), to which a test adds containers and hazards from their map templates.
/// </summary>
internal sealed class HazardLevel
{
    private readonly SoldierLevel _level = new();

    /// <summary>Whether events are kept; while nobody listens, play builds no event texts (as in the game).</summary>
    public bool Listening { set => _level.Listening = value; }

    public GameRuntime R => _level.R;
    public Scene S => _level.S;
    public List<(float T, string Name)> Events => _level.Events;
    public NinjaMovementScript Ninja => _level.Ninja;
    public EffectController Fx => S.FindWithTag(EffectController.TagName)!.GetComponent<EffectController>()!;

    /// <summary>A copy of the map class <paramref name="cls"/> named <paramref name="name"/> at (x, y).</summary>
    public GameObject Place(string cls, string name, float x, float y = 0f)
    {
        var (_, create) = HazardTemplates.All.Single(c => c.ClassName == cls);
        var go = S.Instantiate(create(), new Vector3(x, y, 0f));
        go.Name = name;
        return go;
    }

    public T Place<T>(string name, float x, float y = 0f, Action<T>? set = null) where T : Component
    {
        var c = Place(typeof(T).Name, name, x, y).GetComponent<T>()!;
        set?.Invoke(c);
        return c;
    }

    /// <summary>Puts the ninja at (x, y), standing still; held, it stays there.</summary>
    public void PutNinja(float x, float y = 0f, bool hold = false) => _level.PutNinja(x, y, hold);

    public void Run(float seconds) => R.Run(seconds);

    public List<T> All<T>() where T : class
    {
        var list = new List<T>();
        S.FindObjectsOfType(list);
        return list;
    }

    public List<string> Named(string prefix) => Events.Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Name).ToList();
    public float TimeOf(string name) => _level.TimeOf(name);
}
