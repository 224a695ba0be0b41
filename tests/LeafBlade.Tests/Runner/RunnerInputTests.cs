/*
 * Gives the same unreadable input scripts to the headless runner and to the window's option parser
 * and expects the same message from both. PathFor turns a case name into a real path, creating the
 * file where one is needed. The runner answers with ExitBadOptions and one error line, the
 * window's parser with a UsageException.
 */
using LeafBlade.Desktop;
using LeafBlade.Engine.IO;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

/// <summary>Input scripts that cannot be read (no name, a folder, an endless device, a huge file) are one clear error, for the runner and the window alike.</summary>
public class RunnerInputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-input-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// An endless device reports no useful length, so /dev/zero is refused only if the limit also
    /// holds while reading; the "huge" file is over it by its length.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "no name", "not an empty one" },
        { "missing", "cannot read the input script" },
        { "a folder", "cannot read the input script" },
        { "huge", "larger than 16 MB" },
        { "/dev/zero", "larger than 16 MB" },
    };

    private string PathFor(string @case)
    {
        switch (@case)
        {
            case "no name": return "";
            case "missing": return Path.Combine(_dir, "missing.txt");
            case "a folder": return _dir;
            case "huge":
                var p = Path.Combine(_dir, "huge.txt");
                // One byte over the limit, the smallest size that must be refused. SetLength gives
                // the file its size without writing the content from here.
                using (var fs = File.Create(p)) fs.SetLength(LimitedFile.InputScriptBytes + 1);
                return p;
            // The device's case name is its own path.
            default: return @case;
        }
    }

    [Theory, MemberData(nameof(Unreadable))]
    public void AnUnreadableScriptIsOneErrorWithExitTwo(string @case, string message)
    {
        // Only the device row starts with a slash; "missing" and the others are plain names and
        // never skipped here.
        if (@case.StartsWith('/') && !File.Exists(@case)) return; // the device needs a Unix system
        string path = PathFor(@case);
        var err = new StringWriter();
        int code = HeadlessRunner.Main(["--headless", "--level", "Truc1", "--input", path], TextWriter.Null, err);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("error: "));
        Assert.Contains(message, line);
        Assert.DoesNotContain("   at ", err.ToString()); // no stack trace

        var e = Assert.Throws<HostOptions.UsageException>(() => HostOptions.Parse(["--input", path]));
        Assert.Contains(message, e.Message);
    }
}
