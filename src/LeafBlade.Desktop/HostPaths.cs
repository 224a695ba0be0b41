using LeafBlade.Engine.Storage;

namespace LeafBlade.Desktop;

/// <summary>The content folder (read-only game data) and the data folder (saves, settings, screenshots).</summary>
internal sealed record HostPaths(string Content, string Data)
{
    public static HostPaths Resolve(HostOptions options)
    {
        var content = FindContent() ?? throw new DirectoryNotFoundException(
            $"No content folder found above '{AppContext.BaseDirectory}'. Set LEAFBLADE_CONTENT to the folder that holds content/.");
        return new HostPaths(content, StorePaths.Resolve(options.DataDir));
    }

    // The content root rule: LEAFBLADE_CONTENT (the content folder or its parent), else the first
    // folder up from the executable that holds content/.
    private static string? FindContent()
    {
        var env = Environment.GetEnvironmentVariable("LEAFBLADE_CONTENT");
        if (!string.IsNullOrWhiteSpace(env))
        {
            var full = Path.GetFullPath(env);
            return Directory.Exists(Path.Combine(full, "content")) ? Path.Combine(full, "content") : full;
        }
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content"))) return Path.Combine(d.FullName, "content");
        return null;
    }
}
