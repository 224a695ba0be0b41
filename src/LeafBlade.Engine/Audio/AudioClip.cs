namespace LeafBlade.Engine.Audio;

/// <summary>
/// A sound by name, with its length from the clip table. The samples are the host's business: it decodes
/// <see cref="File"/> and may keep its buffer in <see cref="HostData"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float seconds, string? file = null, float peak = 1f, string[]? lists = null)
    {
        Name = name;
        Seconds = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        File = file;
        Peak = peak;
        Lists = lists ?? Array.Empty<string>();
    }

    public string Name { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Seconds { get; }

    /// <summary>Path relative to content/audio/ (as in the clip table), or null for clips made in code.</summary>
    public string? File { get; }

    /// <summary>Full path resolved by the catalog, when the clip came from the content folder.</summary>
    public string? FullPath { get; internal set; }

    public float Peak { get; }
    public string[] Lists { get; }

    /// <summary>Free for the host (its decoded buffer).</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
