/*
 * Tests SettingsStore against real files in a temporary folder, apart from one test that uses an
 * in-memory store. Most tests follow the same path: open a store through the Open helper, set
 * values, save, then open the path again and look at the values, the log and the files left in the
 * folder. The helper keeps the current store in a field and closes it before the next one opens,
 * so a store from an earlier call must not be used after a later one. The cases cover round trips,
 * wrong kinds, corrupt and oversized files, links, failed saves and leftover temporary files.
 */
using System.Text;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.IO;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// At most one store is open per test. Open replaces it, and Dispose closes the last one.
    /// </summary>
    private SettingsStore? _open;

    /// <summary>Opens the store as a game start would; the store opened before is closed first, as when the game quits and starts again.</summary>
    private (SettingsStore Store, Log Log) Open(string path)
    {
        // Closing comes first because the next store often has the same path, and two stores would
        // then hold one file at once.
        _open?.Dispose();
        var log = new Log { Sink = null };
        _open = SettingsStore.Open(path, log);
        return (_open, log);
    }

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the last store is
    /// closed even when an assertion fails. A test's own folder goes earlier, when its method ends.
    /// </summary>
    public void Dispose() => _open?.Dispose();

    [Fact]
    public void ValuesOfEveryKindSurviveASaveAndReloadExactly()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var (s, _) = Open(file);
        Assert.Equal(0, s.Count); // a missing file is an empty store
        s.SetInt("Coin", int.MaxValue);
        s.SetInt("Chet", int.MinValue);
        s.SetFloat("AudioValue", 0.1f);
        s.SetFloat("tiny", float.Epsilon);
        s.SetFloat("nan", float.NaN);
        s.SetFloat("inf", float.NegativeInfinity);
        s.SetString("TransInUse", "bienhinh_goccay");
        s.SetString("text", "暂停 \"quoted\" \\ \n tab\t");
        // An empty key is a key like any other. The next line stores an empty value, which a read
        // could not tell from a missing key, so HasKey checks that one after the reload.
        s.SetString("", "empty key");
        s.SetString("blank", "");
        Assert.True(s.Save());

        var (r, log) = Open(file);
        Assert.Empty(log.Entries);
        Assert.Equal(int.MaxValue, r.GetInt("Coin"));
        Assert.Equal(int.MinValue, r.GetInt("Chet"));
        // Compared without a tolerance: the text in the file must lead back to exactly the same
        // float, down to the smallest one above zero.
        Assert.Equal(0.1f, r.GetFloat("AudioValue"));
        Assert.Equal(float.Epsilon, r.GetFloat("tiny"));
        Assert.True(float.IsNaN(r.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, r.GetFloat("inf"));
        Assert.Equal("暂停 \"quoted\" \\ \n tab\t", r.GetString("text"));
        Assert.Equal("empty key", r.GetString(""));
        Assert.True(r.HasKey("blank"));
        // Two ints, four floats and four strings; the empty key and the blank value both count.
        Assert.Equal(10, r.Count);

        string text = File.ReadAllText(file);
        Assert.Contains("\"version\": 1", text);
        Assert.Contains("暂停", text); // readable, not escaped
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindReadAsTheDefault()
    {
        var log = new Log { Sink = null };
        var s = SettingsStore.InMemory(log);
        Assert.Equal((0, 0f, ""), (s.GetInt("nope"), s.GetFloat("nope"), s.GetString("nope")));
        Assert.Equal((7, 0.5f, "d"), (s.GetInt("nope", 7), s.GetFloat("nope", 0.5f), s.GetString("nope", "d")));

        s.SetString("Coin", "lots");
        Assert.Equal(0, s.GetInt("Coin"));
        Assert.Equal(9, s.GetInt("Coin", 9));
        Assert.Equal(0f, s.GetFloat("Coin"));
        Assert.Equal("lots", s.GetString("Coin"));
        // Three reads of the wrong kind came before this, two as int and one as float, yet the key
        // is warned about once.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'Coin'"));

        s.SetInt("Coin", 5); // a write replaces the kind
        Assert.Equal(StoredKind.Int, s.KindOf("Coin"));
        // The old text is gone, not hidden behind the int: reading the key as a string now gives
        // the default.
        Assert.Equal("", s.GetString("Coin"));
        Assert.True(s.DeleteKey("Coin"));
        Assert.False(s.HasKey("Coin"));
        Assert.False(s.DeleteKey("Coin"));
    }

    private static byte[] Utf8(string text) => new UTF8Encoding(false).GetBytes(text);

    /// <summary>A settings file with one byte 0xFF inside <paramref name="around"/>: "a\xFFb" stands for the bytes a, 0xFF, b.</summary>
    private static byte[] WithBadByte(string around)
    {
        // The separator is four plain characters, a backslash and xFF, not an escape. "Co\xFFin"
        // splits into "Co" and "in", and the raw byte goes between them. The text must hold the
        // marker, or there is no second part to take.
        var parts = around.Split("\\xFF");
        return [.. Utf8(parts[0]), 0xFF, .. Utf8(parts[1])];
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a piece of text the warning must contain. The
    /// label merely tells the rows apart in the test list. The reason has to point at the spot:
    /// 3000000000 is above the int limit of 2147483647, so the warning must name "ints"."Coin".
    /// </summary>
    public static TheoryData<string, byte[], string> CorruptFiles => new()
    {
        { "truncated", Utf8("{\"version\":1,\"ints\":{\"Coin\":12"), "not valid JSON" },
        { "empty", Utf8(""), "not valid JSON" },
        { "binary noise", Utf8("\u0001\u0002\u00ff\u00fe"), "not valid JSON" },
        { "not an object", Utf8("[1,2,3]"), "not an object" },
        { "no version", Utf8("{\"ints\":{\"Coin\":1}}"), "\"version\"" },
        { "newer version", Utf8("{\"version\":2,\"ints\":{}}"), "is 2" },
        { "float in ints", Utf8("{\"version\":1,\"ints\":{\"Coin\":1.5}}"), "\"ints\".\"Coin\"" },
        { "too big for int", Utf8("{\"version\":1,\"ints\":{\"Coin\":3000000000}}"), "\"ints\".\"Coin\"" },
        { "string in floats", Utf8("{\"version\":1,\"floats\":{\"AudioValue\":\"loud\"}}"), "\"floats\".\"AudioValue\"" },
        { "number in strings", Utf8("{\"version\":1,\"strings\":{\"TransInUse\":3}}"), "\"strings\".\"TransInUse\"" },
        { "section not an object", Utf8("{\"version\":1,\"ints\":[]}"), "\"ints\" is not an object" },
        { "key in two sections", Utf8("{\"version\":1,\"ints\":{\"Coin\":1},\"strings\":{\"Coin\":\"x\"}}"), "more than once" },
        { "bad UTF-8 in a string", WithBadByte("{\"version\":1,\"strings\":{\"TransInUse\":\"bien\\xFFhinh\"}}"), "\"strings\".\"TransInUse\" is not valid UTF-8 text" },
        { "bad UTF-8 in a key", WithBadByte("{\"version\":1,\"ints\":{\"Co\\xFFin\":1}}"), "a key in \"ints\" is not valid UTF-8 text" },
        { "a second document after the first", Utf8("{\"version\": 1, \"ints\": {\"Coin\": 100}}\n{\"version\": 1, \"ints\": {\"Coin\": 999999}}\n"), "something follows the settings" },
        { "text after the document", Utf8("{\"version\":1} trailing"), "something follows the settings" },
        { "bad UTF-8 in a float's text", WithBadByte("{\"version\":1,\"floats\":{\"AudioValue\":\"N\\xFFaN\"}}"), "\"floats\".\"AudioValue\" is not valid UTF-8 text" },
    };

    [Theory, MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsSetAsideWithOneWarningAndDefaultsLoad(string _, byte[] content, string reason)
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        File.WriteAllBytes(file, content);

        var (s, log) = Open(file);
        // Nothing from a partly good file may be kept. The row with a key in two sections has a
        // valid Coin of 1 before its fault, and Coin must still read as 0.
        Assert.Equal(0, s.Count);
        Assert.Equal(0, s.GetInt("Coin"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(file, warning.Text);
        Assert.Contains(reason, warning.Text);

        // The bad file is kept, untouched, under a timestamped name the warning gives.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        Assert.Contains(aside, warning.Text);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The bad file was moved, not copied, which leaves the path free for the save below.
        Assert.False(File.Exists(file));

        // The game goes on and saves a fresh file; the set-aside one stays.
        s.SetInt("Coin", 3);
        Assert.True(s.Save());
        // Open closes the saving store first, so the 3 comes from the file and not from memory.
        Assert.Equal(3, Open(file).Store.GetInt("Coin"));
        Assert.True(File.Exists(aside));
    }

    [Theory]
    [InlineData("huge file")]
    [InlineData("link to /dev/zero")]
    public void AnOversizedSettingsFileIsSetAsideNotReadIntoMemory(string @case)
    {
        // Leaves both cases out where the device is missing, the huge file too.
        if (!File.Exists("/dev/zero")) return; // the device case needs a Unix system
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // One byte over the limit is the smallest size that must be refused. SetLength gives the
        // file that size without writing content, and the block closes it before the store opens
        // it.
        if (@case == "huge file") { using var fs = File.Create(file); fs.SetLength(LimitedFile.SettingsBytes + 1); }
        else File.CreateSymbolicLink(file, "/dev/zero");

        var (s, log) = Open(file);
        Assert.Equal(0, s.Count);
        var warning = Assert.Single(log.Entries);
        Assert.Contains("larger than 16 MB", warning.Text);
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        s.SetInt("Coin", 3);
        // A normal save has to work afterwards, so the oversized file or the link must be out of
        // the way by now.
        Assert.True(s.Save());
        Assert.Equal(3, Open(file).Store.GetInt("Coin"));
    }

    [Theory]
    [InlineData("absolute link")]
    [InlineData("relative link")]
    [InlineData("link to a link")]
    public void ASettingsFileThatIsALinkIsWrittenThroughToItsTarget(string @case)
    {
        using var dir = new TempFolder();
        string synced = Directory.CreateDirectory(dir.File("synced")).FullName;
        string target = Path.Combine(synced, "leafblade.json");
        // The data folder sits beside "synced", which is what makes the relative target
        // "../synced/leafblade.json" resolve from the link's folder.
        string file = Directory.CreateDirectory(dir.File("data")).FullName + "/settings.json";
        var first = Open(target).Store;
        first.SetInt("Coin", 1);
        Assert.True(first.Save());
        // Sets a known mode, read and write for the owner alone, so the last line of the test can
        // see whether a save through the link keeps it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        switch (@case)
        {
            case "absolute link": File.CreateSymbolicLink(file, target); break;
            case "relative link": File.CreateSymbolicLink(file, "../synced/leafblade.json"); break;
            // Two steps to follow: settings.json leads to current.json, which leads to
            // leafblade.json. Stopping at the first step would put the content in place of
            // current.json.
            default:
                File.CreateSymbolicLink(Path.Combine(synced, "current.json"), target);
                File.CreateSymbolicLink(file, Path.Combine(synced, "current.json"));
                break;
        }

        var (s, log) = Open(file);
        Assert.Equal(1, s.GetInt("Coin"));
        s.SetInt("Coin", 2);
        Assert.True(s.Save());
        Assert.Empty(log.Entries);

        Assert.NotNull(new FileInfo(file).LinkTarget); // still a link, not a plain file in its place
        Assert.Equal(2, Open(target).Store.GetInt("Coin"));
        // Leaves out current.json, which exists in one of the cases only, and lock files. Anything
        // else beside the expected file, such as a forgotten temporary one, makes the comparison
        // fail.
        string[] Files(string folder) => Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != "current.json" && !n!.EndsWith(".lock")).ToArray()!;
        Assert.Equal(["leafblade.json"], Files(synced)); // no temporary file left, nothing beside the target
        Assert.Equal(["settings.json"], Files(Path.GetDirectoryName(file)!));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
    }

    [Fact]
    public void ALinkToAFileNotMadeYetIsAFirstStartAndTheFirstSaveMakesTheTarget()
    {
        using var dir = new TempFolder();
        string target = Path.Combine(Directory.CreateDirectory(dir.File("synced")).FullName, "leafblade.json");
        string file = dir.File("settings.json");
        File.CreateSymbolicLink(file, target);
        var (s, log) = Open(file);
        // A link with no target counts as a missing file, not a corrupt one, so opening it logs
        // nothing.
        Assert.Empty(log.Entries);
        s.SetInt("Coin", 3);
        Assert.True(s.Save());
        Assert.NotNull(new FileInfo(file).LinkTarget);
        // Opened by the target's own path, which shows that the save made the file there.
        Assert.Equal(3, Open(target).Store.GetInt("Coin"));
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
    }

    [Fact]
    public void SecondCorruptFileInTheSameSecondGetsItsOwnAsideName()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        File.WriteAllText(file, "garbage one");
        // This open moves the first file away, so the write below makes a new file and does not
        // overwrite the old text.
        Open(file);
        File.WriteAllText(file, "garbage two");
        Open(file);
        var asides = Directory.GetFiles(dir.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        // Both texts must be there: if the two set-aside names were equal, the second move would
        // fail or cost the first file. Sorting removes the order in which the folder lists them.
        Assert.Equal(new[] { "garbage one", "garbage two" }, asides);
    }

    [Fact]
    public void HandEditedFileWithCommentsByteOrderMarkAndMissingSectionsReads()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // WriteAllText puts the mark in front because the encoding is made with true. The unknown
        // "extra" entry must be passed over without a warning, and the missing sections count as
        // empty.
        File.WriteAllText(file, "{ // edited by hand\n \"version\": 1, \"ints\": { \"Coin\": 5 }, \"extra\": true }\n// a comment after it\n\n", new UTF8Encoding(true)); // with a byte-order mark
        var (s, log) = Open(file);
        Assert.Empty(log.Entries);
        Assert.Equal(5, s.GetInt("Coin"));
    }

    [Fact]
    public void AFailedSaveIsLoggedOnceKeepsTheValuesAndTheNextSaveTriesAgain()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var (s, log) = Open(file);
        // The folder is made after the store was opened, so opening meets a missing file and the
        // saves are what fails.
        Directory.CreateDirectory(file); // nothing, not even root, renames a file over a folder
        // Three failures with the values 9, 10 and 11: each Save returns false, the log gets one
        // error for the lot, and the last value stays in memory.
        for (int i = 0; i < 3; i++)
        {
            s.SetInt("Coin", 9 + i);
            Assert.False(s.Save());
        }
        Assert.True(s.IsDirty);
        Assert.Equal(11, s.GetInt("Coin"));
        Assert.Contains("could not be saved", s.SaveProblem);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not be saved"));

        Directory.Delete(file);
        // No value is set in between. The store is still dirty from the failed saves, and that
        // alone makes this Save write.
        Assert.True(s.Save());
        Assert.Null(s.SaveProblem);
        Assert.Contains(log.Entries, e => e.Text.Contains("saved again"));
        Assert.Equal(11, Open(file).Store.GetInt("Coin"));
    }

    [Fact]
    public void ALeftoverTempFileIsIgnoredAndRemoved()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var good = Open(file).Store;
        good.SetInt("Coin", 1);
        good.Save();
        File.WriteAllText(file + ".tmp", "{\"version\":1,\"ints\":{\"Coin\":");  // a save cut short
        var (again, againLog) = Open(file);
        Assert.Equal(1, again.GetInt("Coin"));
        Assert.Empty(againLog.Entries);
        // The leftover is gone once the store has been reopened, with no save needed and no log
        // entry.
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var s = Open(file).Store;
        s.SetInt("Coin", 1);
        s.Save();
        var stamp = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Sets the file's time far into the past, so that any write shows, however coarse the file
        // system's clock is.
        File.SetLastWriteTimeUtc(file, stamp);
        s.SetInt("Coin", 1); // same value
        Assert.False(s.IsDirty);
        s.Save();
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
        s.SetInt("Coin", 2);
        s.Save();
        // The counterpart to the check above: a real change does move the time, so the unchanged
        // stamp there meant that no write took place.
        Assert.NotEqual(stamp, File.GetLastWriteTimeUtc(file));
    }
}
