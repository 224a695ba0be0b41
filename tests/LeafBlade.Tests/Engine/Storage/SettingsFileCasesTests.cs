/*
 * Plays a table of settings files, good and bad, through the headless runner and sorts each result
 * into one of three outcomes. Every case gets a folder of its own: its Make function prepares the
 * folder, the runner plays one second of a level there, and the exit code and any set-aside files
 * decide the outcome. That outcome is compared with the expected one, and unless the run was
 * NotSaved the settings file is opened again to see what the run left. Faults are gathered in a
 * list and asserted at the end, so one bad case does not hide the others.
 */
using System.Text;
using LeafBlade.Engine.IO;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Runner;
using LeafBlade.Tests.Level;
using Xunit.Abstractions;

namespace LeafBlade.Tests.Storage;

/// <summary>
/// Odd and broken settings files, each played through a headless level start on its data folder: every
/// one is read, or set aside byte for byte with the game starting from defaults, or (when the folder
/// itself is unusable) played without saving and said so with exit 5. None may crash the start.
/// </summary>
public class SettingsFileCasesTests(ITestOutputHelper output)
{
    /// <summary>
    /// Read covers each run that exits normally and leaves no set-aside file, so it also holds for
    /// a link whose target does not exist yet and for values far out of range, such as theme 99.
    /// NotSaved is known by the exit code alone.
    /// </summary>
    private enum Outcome { Read, SetAside, NotSaved }

    /// <summary>
    /// Make receives the case's folder and returns the bytes a set-aside copy must equal, or null
    /// when there is nothing to compare. Check names an int key and the value it must still have
    /// after the run; without it no value is looked up.
    /// </summary>
    private sealed record Case(string Name, Outcome Expected, Func<string, byte[]?> Make, (string Key, int Value)? Check = null);

    /// <summary>
    /// GetBytes adds no byte-order mark, so the case that needs one puts its three bytes in front
    /// by hand.
    /// </summary>
    private static byte[] U(string text) => new UTF8Encoding(false).GetBytes(text);
    /// <summary>
    /// Supplies a valid version so that the section under test is the one thing that can be wrong:
    /// Doc("\"ints\": []") gives {"version": 1, "ints": []}. Doubled braces in the interpolated
    /// string stand for single ones.
    /// </summary>
    private static byte[] Doc(string sections) => U($"{{\"version\": 1, {sections}}}");
    /// <summary>
    /// Goes one level deeper than Doc: Ints("\"Coin\": 1.5") gives {"version": 1, "ints": {"Coin":
    /// 1.5}}.
    /// </summary>
    private static byte[] Ints(string body) => Doc($"\"ints\": {{{body}}}");
    /// <summary>
    /// The byte 0xFF occurs nowhere in valid UTF-8. It has to be put between the encoded halves as
    /// a raw byte, since a character passed through U would come out as a valid sequence.
    /// </summary>
    private static byte[] Bad(string before, string after) => [.. U(before), 0xFF, .. U(after)];

    /// <summary>Each case writes its settings file into the folder (or makes the folder odd) and returns the bytes a set-aside copy must keep.</summary>
    private static readonly Case[] Cases =
    [
        new("a good file", Outcome.Read, d => Write(d, Doc("\"ints\": {\"Coin\": 120, \"Truc2\": 1}, \"floats\": {\"AudioValue\": 0.5}, \"strings\": {\"TransInUse\": \"bienhinh_goccay\"}")), ("Coin", 120)),
        new("empty file", Outcome.SetAside, d => Write(d, [])),
        new("only spaces", Outcome.SetAside, d => Write(d, U("   \n\t "))),
        new("cut in an object", Outcome.SetAside, d => Write(d, U("{\"version\": 1, \"ints\": {\"Coin\": 12"))),
        new("cut in a string", Outcome.SetAside, d => Write(d, U("{\"version\": 1, \"strings\": {\"TransInUse\": \"bienh"))),
        new("binary noise", Outcome.SetAside, d => Write(d, [0x01, 0x02, 0xFF, 0xFE, 0x00, 0x80])),
        new("zero bytes", Outcome.SetAside, d => Write(d, new byte[4096])),
        new("an array", Outcome.SetAside, d => Write(d, U("[1, 2, 3]"))),
        new("a string", Outcome.SetAside, d => Write(d, U("\"settings\""))),
        new("null", Outcome.SetAside, d => Write(d, U("null"))),
        new("a trailing comma", Outcome.SetAside, d => Write(d, U("{\"version\": 1, \"ints\": {\"Coin\": 1,}}"))),
        new("comments", Outcome.Read, d => Write(d, U("// mine\n{\"version\": 1, /* coins */ \"ints\": {\"Coin\": 7}}\n// end")), ("Coin", 7)),
        new("a byte-order mark", Outcome.Read, d => Write(d, [0xEF, 0xBB, 0xBF, .. Ints("\"Coin\": 8")]), ("Coin", 8)),
        new("UTF-16", Outcome.SetAside, d => Write(d, [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("{\"version\": 1}")])),
        new("a second document", Outcome.SetAside, d => Write(d, U("{\"version\": 1, \"ints\": {\"Coin\": 100}}\n{\"version\": 1, \"ints\": {\"Coin\": 999999}}\n"))),
        new("text after the document", Outcome.SetAside, d => Write(d, U("{\"version\": 1} and more"))),
        new("nesting 100,000 deep", Outcome.SetAside, d => Write(d, U("{\"version\": 1, \"x\": " + new string('[', 100_000) + new string(']', 100_000) + "}"))),
        new("no version", Outcome.SetAside, d => Write(d, U("{\"ints\": {\"Coin\": 1}}"))),
        new("version 2", Outcome.SetAside, d => Write(d, U("{\"version\": 2}"))),
        new("version as text", Outcome.SetAside, d => Write(d, U("{\"version\": \"1\"}"))),
        new("version 1.5", Outcome.SetAside, d => Write(d, U("{\"version\": 1.5}"))),
        new("ints an array", Outcome.SetAside, d => Write(d, Doc("\"ints\": []"))),
        new("floats a string", Outcome.SetAside, d => Write(d, Doc("\"floats\": \"1\""))),
        new("strings null", Outcome.SetAside, d => Write(d, Doc("\"strings\": null"))),
        new("no sections", Outcome.Read, d => Write(d, U("{\"version\": 1}"))),
        new("an unknown section", Outcome.Read, d => Write(d, Doc("\"ints\": {\"Coin\": 4}, \"extras\": {\"a\": [1, {}]}")), ("Coin", 4)),
        new("a fraction in ints", Outcome.SetAside, d => Write(d, Ints("\"Coin\": 1.5"))),
        new("an int beyond 32 bits", Outcome.SetAside, d => Write(d, Ints("\"Coin\": 3000000000"))),
        new("an int as text", Outcome.SetAside, d => Write(d, Ints("\"Coin\": \"5\""))),
        new("a bool in ints", Outcome.SetAside, d => Write(d, Ints("\"MusicOn\": true"))),
        new("null in ints", Outcome.SetAside, d => Write(d, Ints("\"Coin\": null"))),
        new("an object as a value", Outcome.SetAside, d => Write(d, Ints("\"Coin\": {\"v\": 1}"))),
        new("text in floats", Outcome.SetAside, d => Write(d, Doc("\"floats\": {\"AudioValue\": \"loud\"}"))),
        new("a float beyond float range", Outcome.SetAside, d => Write(d, Doc("\"floats\": {\"AudioValue\": 1e39}"))),
        new("a number in strings", Outcome.SetAside, d => Write(d, Doc("\"strings\": {\"TransInUse\": 3}"))),
        new("a key twice", Outcome.SetAside, d => Write(d, Ints("\"Coin\": 1, \"Coin\": 2"))),
        new("a key in two sections", Outcome.SetAside, d => Write(d, Doc("\"ints\": {\"Coin\": 1}, \"strings\": {\"Coin\": \"x\"}"))),
        new("bad UTF-8 in a string", Outcome.SetAside, d => Write(d, Bad("{\"version\":1,\"ints\":{\"Coin\":120},\"strings\":{\"TransInUse\":\"bien", "hinh\"}}\n"))),
        new("bad UTF-8 in a key", Outcome.SetAside, d => Write(d, Bad("{\"version\":1,\"ints\":{\"Co", "in\":1}}"))),
        new("a volume that is no number", Outcome.Read, d => Write(d, Doc("\"floats\": {\"AudioValue\": \"NaN\"}"))),
        new("a negative volume", Outcome.Read, d => Write(d, Doc("\"floats\": {\"AudioValue\": -5}"))),
        new("theme 99", Outcome.Read, d => Write(d, Ints("\"Theme\": 99"))),
        new("upgrade levels 99", Outcome.Read, d => Write(d, Ints("\"DashLevel\": 99, \"FiLevel\": 99, \"HPLevel\": -4, \"TransLevel\": 99"))),
        new("best scrolls 99", Outcome.Read, d => Write(d, Ints("\"Truc1Scroll\": 99"))),
        new("coins at the top", Outcome.Read, d => Write(d, Ints("\"Coin\": 2147483647")), ("Coin", int.MaxValue)),
        new("negative coins", Outcome.Read, d => Write(d, Ints("\"Coin\": -100"))),
        new("a 1 MB string", Outcome.Read, d => Write(d, Doc($"\"strings\": {{\"TransInUse\": \"{new string('x', 1 << 20)}\"}}"))),
        new("an empty key and escapes", Outcome.Read, d => Write(d, Doc("\"ints\": {\"\": 1}, \"strings\": {\"s\": \"\\u0000\\n\\u6682\"}"))),
        new("a file over 16 MB", Outcome.SetAside, d => { using var f = File.Create(Path.Combine(d, StorePaths.FileName)); f.SetLength(LimitedFile.SettingsBytes + 1); return null; }),
        new("a link to /dev/zero", Outcome.SetAside, d => Link(d, "/dev/zero")),
        new("a link to a good file", Outcome.Read, d => { File.WriteAllBytes(Path.Combine(d, "real.json"), Ints("\"Coin\": 9")); return Link(d, "real.json"); }, ("Coin", 9)),
        new("a dangling link", Outcome.Read, d => Link(d, "not-yet.json")),
        new("a loop of links", Outcome.SetAside, d => { File.CreateSymbolicLink(Path.Combine(d, "a.json"), StorePaths.FileName); return Link(d, "a.json"); }),
        new("settings.json is a folder", Outcome.NotSaved, d => { Directory.CreateDirectory(Path.Combine(d, StorePaths.FileName)); return null; }),
        new("the data folder is a file", Outcome.NotSaved, d => { Directory.Delete(d); File.WriteAllText(d, "x"); return null; }),
    ];

    /// <summary>
    /// Hands back the same bytes it wrote, so a case can be a single expression and the test can
    /// later compare the set-aside copy with them.
    /// </summary>
    private static byte[] Write(string dir, byte[] content)
    {
        File.WriteAllBytes(Path.Combine(dir, StorePaths.FileName), content);
        return content;
    }

    /// <summary>
    /// Returns null, so a linked case has no byte comparison. A relative target counts from the
    /// link's own folder, so "real.json" is the file beside it, and the target need not exist when
    /// the link is made.
    /// </summary>
    private static byte[]? Link(string dir, string target)
    {
        File.CreateSymbolicLink(Path.Combine(dir, StorePaths.FileName), target);
        return null;
    }

    [Fact]
    public void EveryOddSettingsFileIsReadOrSetAsideAndNoneCrashesTheStart()
    {
        using var root = new TempFolder();
        var faults = new List<string>();
        int tried = 0, read = 0, setAside = 0, notSaved = 0, crashes = 0;
        foreach (var c in Cases)
        {
            // The skip comes before tried is raised, so a skipped case is neither counted nor
            // given a folder number.
            if (c.Name.Contains("/dev/") && !File.Exists("/dev/zero")) continue;
            string dir = Directory.CreateDirectory(Path.Combine(root.Path, $"case{tried++}")).FullName;
            // Make has to run before the runner starts, and it may change more than the settings
            // file: the last case deletes its folder and puts a plain file in its place.
            byte[]? original = c.Make(dir);
            int code;
            string err;
            // The runner is called in this process, so an exception it lets out lands here. It
            // counts as a crash and ends the case, as there is no exit code to judge.
            try { (code, _, err) = RunnerExitTests.Run(["--headless", "--level", "Truc1", "--seconds", "1", "--data-dir", dir]); }
            catch (Exception e) { crashes++; faults.Add($"{c.Name}: the start threw {e.GetType().Name}: {e.Message}"); continue; }

            // Where the data folder was turned into a file, GetFiles would throw, so the list is
            // left empty.
            var asides = Directory.Exists(dir) ? Directory.GetFiles(dir, StorePaths.FileName + ".corrupt-*") : [];
            // The exit code is asked first, so a run that could not save is NotSaved whatever
            // files lie in the folder. Any other code falls through to SetAside or Read, even an
            // unexpected one, which is why the next line turns those away before they are counted.
            Outcome got = code == HeadlessRunner.ExitNotSaved ? Outcome.NotSaved : asides.Length > 0 ? Outcome.SetAside : Outcome.Read;
            if (code is not (HeadlessRunner.ExitOk or HeadlessRunner.ExitNotSaved)) { faults.Add($"{c.Name}: exit {code}: {err}"); continue; }
            switch (got)
            {
                case Outcome.Read: read++; break;
                case Outcome.SetAside: setAside++; break;
                default: notSaved++; break;
            }
            // A wrong outcome ends the case, because the checks below depend on which outcome it
            // was and would only add faults that follow from this one.
            if (got != c.Expected) { faults.Add($"{c.Name}: {got}, expected {c.Expected}: {err}"); continue; }
            if (got == Outcome.SetAside)
            {
                // Exactly one copy may exist, and it is compared byte for byte where Make returned
                // content. The file over 16 MB, the /dev/zero link and the loop of links return
                // null, so for them the count is the whole check.
                if (asides.Length != 1) faults.Add($"{c.Name}: {asides.Length} set-aside files");
                else if (original is not null && !File.ReadAllBytes(asides[0]).AsSpan().SequenceEqual(original)) faults.Add($"{c.Name}: the set-aside file differs from the original");
                if (!err.Contains("is unreadable")) faults.Add($"{c.Name}: no warning naming the unreadable file");
            }
            if (got != Outcome.NotSaved)
            {
                // The start's saves wrote a file the next start reads without a word.
                var log = new LeafBlade.Engine.Diagnostics.Log { Sink = null };
                // Opened after the run has ended, with a log of its own, so each entry comes from
                // this second reading. For a set-aside case this is the fresh file the run saved,
                // not the broken one.
                using var again = SettingsStore.Open(Path.Combine(dir, StorePaths.FileName), log);
                if (log.Entries.Count > 0) faults.Add($"{c.Name}: the file after the start is not clean: {log.Entries[0].Text}");
                // The value must have come through both the load and the run's own saves: the good
                // file's 120 coins have to be 120 again here.
                if (c.Check is { } k && again.GetInt(k.Key) != k.Value) faults.Add($"{c.Name}: {k.Key} = {again.GetInt(k.Key)}, expected {k.Value}");
                // LinkTarget is null for a plain file, which would mean that a save replaced the
                // link instead of writing through it. The loop of links is left out by the Read
                // condition, since that link is set aside.
                if (got == Outcome.Read && c.Name.Contains("link") && new FileInfo(Path.Combine(dir, StorePaths.FileName)).LinkTarget is null)
                    faults.Add($"{c.Name}: the link was replaced by a plain file");
            }
        }
        // The three outcomes and the crashes need not add up to the number tried: a case with an
        // unexpected exit code appears among the faults alone.
        output.WriteLine($"{tried} settings files tried: {read} read, {setAside} set aside, {notSaved} played without saving (exit 5), {crashes} crashes, {faults.Count} faults");
        Assert.Empty(faults);
        Assert.Equal(0, crashes);
    }
}
