namespace LeafBlade.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The one log of a running game. Broken level data and missing receivers are reported here
/// instead of thrown, so a bad map never takes the game down. Tests read <see cref="Entries"/>.
/// </summary>
public sealed class Log
{
    private readonly List<(LogLevel Level, string Text)> _entries = new();
    private readonly HashSet<string> _onceKeys = new();

    /// <summary>Where lines go besides the in-memory record; stderr by default, null for silence.</summary>
    public TextWriter? Sink { get; set; } = Console.Error;

    /// <summary>Keeps at most this many entries in memory so a spammy fault cannot grow without bound.</summary>
    public int Capacity { get; set; } = 2000;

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

    /// <summary>Writes a line only the first time <paramref name="key"/> is seen (device fallbacks, repeated data faults).</summary>
    public void Once(string key, LogLevel level, string text)
    {
        if (_onceKeys.Add(key)) Write(level, text);
    }

    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var (l, t) in _entries)
            if (l == level && t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear() { _entries.Clear(); _onceKeys.Clear(); FaultCount = 0; FirstFault = null; }

    private void Write(LogLevel level, string text)
    {
        if (_entries.Count >= Capacity) _entries.RemoveAt(0);
        _entries.Add((level, text));
        Sink?.WriteLine(level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" } + text);
    }
}
