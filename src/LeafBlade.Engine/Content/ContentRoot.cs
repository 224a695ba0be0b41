namespace LeafBlade.Engine.Content;

/// <summary>
/// Finds the folder that holds content/: the environment variable LEAFBLADE_CONTENT when set (either the
/// content folder itself or its parent), else the first folder up from the executable that has one.
/// </summary>
public static class ContentRoot
{
    public const string EnvironmentVariable = "LEAFBLADE_CONTENT";

    /// <summary>The content folder's full path, or null when none is found.</summary>
    public static string? Find(string? startDirectory = null)
        => Find(startDirectory, Environment.GetEnvironmentVariable(EnvironmentVariable));

    internal static string? Find(string? startDirectory, string? env)
    {
        if (!string.IsNullOrWhiteSpace(env))
        {
            var full = Path.GetFullPath(env);
            if (Directory.Exists(Path.Combine(full, "content"))) return Path.Combine(full, "content");
            return full;
        }
        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
