namespace LeafBlade.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log of a running game. Broken level data and missing receivers are reported here
/// instead of thrown, so a bad map never takes the game down. Tests read <see cref="Entries"/>.
/// </summary>
public sealed class Log
{
    // Room for all it keeps from the start: a line logged in play (a stomped flyer's) grew the list.
    private readonly List<(LogLevel Level, string Text)> _entries = new(DefaultCapacity);
    // The keys Once has written, the most recently seen first: a long session meets new keys without
    // end (object and clip names), so only the last OnceCapacity are kept; a forgotten key writes again.
    private readonly Dictionary<string, LinkedListNode<string>> _onceKeys = new(StringComparer.Ordinal);
    private readonly LinkedList<string> _onceOrder = new();

    /// <summary>Where lines go besides the in-memory record; stderr by default, null for silence.</summary>
    public TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Keeps at most this many entries in memory so a spammy fault cannot grow without bound.</summary>
    public int Capacity { get; set; } = DefaultCapacity;

    private const int DefaultCapacity = 2000;

    /// <summary>How many keys <see cref="Once"/> remembers; past it the one seen longest ago is forgotten.</summary>
    public int OnceCapacity { get; set; } = 1024;

    /// <summary>The keys <see cref="Once"/> remembers now.</summary>
    internal int OnceKeyCount => _onceKeys.Count;

    public IReadOnlyList<(LogLevel Level, string Text)> Entries => _entries;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// A fault the game caught and went on after (a component, scene system, routine or tween that
    /// threw): logged as an error and counted, so a tool can tell a clean run from one that limped on.
    /// </summary>
    public void Fault(string text)
    {
        FaultCount++;
        FirstFault ??= text;
        Write(LogLevel.Error, text);
    }

    /// <summary>Faults logged since the log was made (or cleared).</summary>
    public int FaultCount { get; private set; }

    /// <summary>The first of them, whole.</summary>
    public string? FirstFault { get; private set; }

    /// <summary>
    /// Writes a line only the first time <paramref name="key"/> is seen (device fallbacks, repeated data
    /// faults). A key seen again counts as fresh, so a fault that goes on recurring stays quiet however
    /// many others come and go; only a key unseen for <see cref="OnceCapacity"/> other keys writes again.
    /// </summary>
    public void Once(string key, LogLevel level, string text)
    {
        if (_onceKeys.TryGetValue(key, out var seen))
        {
            if (seen != _onceOrder.First) { _onceOrder.Remove(seen); _onceOrder.AddFirst(seen); }
            return;
        }
        LinkedListNode<string>? node = null;
        while (_onceKeys.Count >= Math.Max(1, OnceCapacity) && _onceOrder.Last is { } oldest)
        {
            _onceOrder.RemoveLast();
            _onceKeys.Remove(oldest.Value);
            node = oldest; // a forgotten key's node carries the new one
        }
        if (node is null) node = new LinkedListNode<string>(key);
        else node.Value = key;
        _onceOrder.AddFirst(node);
        _onceKeys.Add(key, node);
        Write(level, text);
    }

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var (l, t) in _entries)
            if (l == level && t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() { _entries.Clear(); _onceKeys.Clear(); _onceOrder.Clear(); FaultCount = 0; FirstFault = null; }

    private void Write(LogLevel level, string text)
    {
        if (_entries.Count >= Capacity) _entries.RemoveAt(0);
        _entries.Add((level, text));
        Sink?.WriteLine(level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" } + text);
    }
}
