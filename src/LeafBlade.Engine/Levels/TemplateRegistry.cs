using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// Templates by class name: a map object of class "CheckPoint" becomes a copy of the template
/// registered as "CheckPoint". Each game has its own registry (a runtime service the game fills at
/// start-up with <c>registry.Add("CheckPoint", () => template)</c>), so two games in one process never
/// share a template; each factory runs once, when the class is first needed, and its template is
/// reused for every copy. Names are case-sensitive. Used from the game's one thread.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    /// <summary>
    /// The class that the loader places around every map it builds with this registry, below it and beside
    /// it (<see cref="MapBounds"/>); null places nothing. Its template needs a <c>BoxCollider2D</c> on its root.
    /// </summary>
    public string? BoundsClass { get; set; }

    public void Add(string className, Func<GameObject> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(factory);
        _factories[className] = factory;
        _templates.Remove(className);
    }

    public bool Contains(string className) => _factories.ContainsKey(className);

    public IReadOnlyList<string> ClassNames => _factories.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>The template of the class (made on first use), or null for an unknown class.</summary>
    public GameObject? Get(string className)
    {
        if (_templates.TryGetValue(className, out var t)) return t;
        if (!_factories.TryGetValue(className, out var factory)) return null;
        var made = factory() ?? throw new InvalidOperationException($"The template factory of class '{className}' returned nothing.");
        if (!made.IsTemplate) throw new InvalidOperationException($"The template factory of class '{className}' must return GameObject.CreateTemplate(...), not a scene object.");
        _templates[className] = made;
        return made;
    }
}
