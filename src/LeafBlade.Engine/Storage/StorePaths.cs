namespace LeafBlade.Engine.Storage;

/// <summary>
/// Where the stored settings live. In order: the command-line option <c>--data-dir DIR</c>, the
/// environment variable <c>LEAFBLADE_DATA_DIR</c>, then the user's data folder of the platform
/// (on Linux <c>$XDG_DATA_HOME/LeafBlade</c>, or <c>~/.local/share/LeafBlade</c>).
/// </summary>
public static class StorePaths
{
    public const string EnvironmentVariable = "LEAFBLADE_DATA_DIR";
    public const string CommandLineOption = "--data-dir";
    public const string FolderName = "LeafBlade";
    public const string FileName = "settings.json";

    /// <summary>The data folder. <paramref name="environment"/> replaces the process environment (tests pass their own).</summary>
    public static string Resolve(string? cliDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(cliDir)) return Path.GetFullPath(cliDir);
        var fromEnv = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return Path.Combine(PlatformDataHome(environment), FolderName);
    }

    /// <summary>The settings file inside <see cref="Resolve"/>'s folder.</summary>
    public static string ResolveFile(string? cliDir, Func<string, string?>? environment = null)
        => Path.Combine(Resolve(cliDir, environment), FileName);

    /// <summary>The value of <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>) in <paramref name="args"/>, or null.</summary>
    public static string? FromArgs(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a == CommandLineOption)
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{CommandLineOption} needs a folder after it.");
                return args[i + 1];
            }
            if (a.StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) return a[(CommandLineOption.Length + 1)..];
        }
        return null;
    }

    private static string PlatformDataHome(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData); // %APPDATA%
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support");
        // XDG: a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(home, ".local", "share");
    }
}
