/*
 * Checks how StorePaths picks the data folder: the command-line option first, then its own
 * variable, then the user's data home, passing over blank or unusable values. Resolve reads
 * variables through a delegate, so the cases run without changing the process environment.
 */
using LeafBlade.Engine.Storage;

namespace LeafBlade.Tests.Storage;

public class StorePathsTests
{
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // --data-dir, LEAFBLADE_DATA_DIR, XDG_DATA_HOME → folder (HOME is /home/ninja)
        { "/tmp/cli", "/tmp/env", "/xdg", "/tmp/cli" },
        { null, "/tmp/env", "/xdg", "/tmp/env" },
        { null, null, "/xdg", "/xdg/LeafBlade" },
        { null, null, null, "/home/ninja/.local/share/LeafBlade" },
        { null, "", "", "/home/ninja/.local/share/LeafBlade" },
        { null, null, "relative/xdg", "/home/ninja/.local/share/LeafBlade" }, // a relative XDG path is ignored
        { "  ", null, "/xdg", "/xdg/LeafBlade" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void DataFolderComesFromOptionThenVariableThenTheUsersDataHome(string? cli, string? env, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return; // the platform's own folder differs elsewhere
        // Names other than these three give null, as unset variables do, so the machine's real
        // environment cannot change a result.
        string? Env(string name) => name switch
        {
            StorePaths.EnvironmentVariable => env,
            "XDG_DATA_HOME" => xdg,
            "HOME" => "/home/ninja",
            _ => null,
        };
        Assert.Equal(expected, StorePaths.Resolve(cli, Env));
        // ResolveFile must follow the same choice and only add the file name, for example
        // /xdg/LeafBlade/settings.json.
        Assert.Equal(Path.Combine(expected, "settings.json"), StorePaths.ResolveFile(cli, Env));
    }

    /// <summary>
    /// The folder may follow as its own argument or after an equals sign; without the option the
    /// result is null, which lets Resolve go on to the variables.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/saves" }, "/saves")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/saves" }, "/saves")]
    [InlineData(new[] { "--fullscreen" }, null)]
    public void OptionIsReadFromTheCommandLine(string[] args, string? expected)
        => Assert.Equal(expected, StorePaths.FromArgs(args));

    [Fact]
    public void OptionWithoutAFolderIsAClearError()
        => Assert.Contains("needs a folder", Assert.Throws<ArgumentException>(() => StorePaths.FromArgs(["--data-dir"])).Message);
}
