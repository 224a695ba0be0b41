using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// The language the player reads: the game's texts keep the words they are written in, and what
/// is drawn goes through <see cref="Show"/>, which gives the table's text for a written one (or the
/// written one where the table has none: numbers, names). Changing the table changes every text on
/// screen at once, whoever set it and when. A runtime service; without one, texts show as written.
/// </summary>
public sealed class ShownText
{
    private IReadOnlyDictionary<string, string>? _table;

    /// <summary>Goes up whenever the table changes (drawers that measured or warmed texts do it again).</summary>
    public int Version { get; private set; }

    /// <summary>Shows texts through <paramref name="table"/> (written text → shown text); null shows them as written.</summary>
    public void Use(IReadOnlyDictionary<string, string>? table)
    {
        if (ReferenceEquals(table, _table)) return;
        _table = table;
        Version++;
    }

    /// <summary>What the player sees for a written text. Allocates nothing.</summary>
    public string Show(string written) => _table is not null && written.Length > 0 && _table.TryGetValue(written, out var shown) ? shown : written;

    /// <summary>The runtime's service, or null when texts show as written.</summary>
    public static ShownText? Of(GameRuntime runtime) => runtime.Services.Get<ShownText>();
}
