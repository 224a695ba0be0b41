namespace LeafBlade.Engine.Levels;

/// <summary>
/// A map that cannot be loaded. The message names the file and, for each fault, the object (id and
/// name), the property and what was expected; nothing of the level is built.
/// </summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string file, IReadOnlyList<string> faults)
        : base(Format(file, faults))
    {
        File = file;
        Faults = faults;
    }

    public string File { get; }
    public IReadOnlyList<string> Faults { get; }

    private static string Format(string file, IReadOnlyList<string> faults)
        => faults.Count == 1 ? $"{file}: {faults[0]}" : $"{file}: {faults.Count} faults:\n" + string.Join("\n", faults.Select(f => "  " + f));
}
