using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// Templates by class name: a map object of class "CheckPoint" becomes a copy of the template
/// registered as "CheckPoint". The game registers its classes once at start-up
/// (<c>TemplateRegistry.Register("CheckPoint", () => template)</c>); each factory runs once, when the
/// class is first needed, and its template is reused for every copy. Names are case-sensitive.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameObject>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>The registry the game's maps use.</summary>
    public static TemplateRegistry Shared { get; } = new();

    /// <summary>
    /// The class that the loader places around every map it builds with this registry, below it and beside
    /// it (<see cref="MapBounds"/>); null places nothing. Its template needs a <c>BoxCollider2D</c> on its root.
    /// </summary>
    public string? BoundsClass { get; set; }

    /// <summary>Registers <paramref name="className"/> in <see cref="Shared"/>.</summary>
    public static void Register(string className, Func<GameObject> factory) => Shared.Add(className, factory);

    public void Add(string className, Func<GameObject> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ArgumentNullException.ThrowIfNull(factory);
        lock (_gate)
        {
            _factories[className] = factory;
            _templates.Remove(className);
        }
    }

    public bool Contains(string className) { lock (_gate) return _factories.ContainsKey(className); }

    public IReadOnlyList<string> ClassNames
    {
        get { lock (_gate) return _factories.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>The template of the class (made on first use), or null for an unknown class.</summary>
    public GameObject? Get(string className)
    {
        Func<GameObject>? factory;
        lock (_gate)
        {
            if (_templates.TryGetValue(className, out var t)) return t;
            if (!_factories.TryGetValue(className, out factory)) return null;
        }
        var made = factory() ?? throw new InvalidOperationException($"The template factory of class '{className}' returned nothing.");
        if (!made.IsTemplate) throw new InvalidOperationException($"The template factory of class '{className}' must return GameObject.CreateTemplate(...), not a scene object.");
        lock (_gate)
        {
            if (_templates.TryGetValue(className, out var raced)) return raced;
            _templates[className] = made;
            return made;
        }
    }
}
