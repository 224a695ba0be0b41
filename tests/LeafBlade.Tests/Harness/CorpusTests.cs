using System.Globalization;
using LeafBlade.Harness;
using LeafBlade.Harness.Fuzz;
using LeafBlade.Harness.Soak;

namespace LeafBlade.Tests.Harness;

/// <summary>
/// tests/corpus replayed: maps, settings files and input scripts that once crashed the game, hung it,
/// or were taken and played as garbage. Each map must load cleanly or be refused with the loader's
/// named error; each settings file must be read or set aside byte for byte, then saved and read back;
/// each script must play to its end under the soak's watch (no fault, NaN, ninja alive outside the
/// map or stuck game).
/// </summary>
public class CorpusTests
{
    public static TheoryData<string> Maps => new(Corpus.MapCases().Select(c => c.Name));
    public static TheoryData<string> Saves => new(Corpus.SaveCases().Select(Path.GetFileName)!);
    public static TheoryData<string> Scripts => new(Corpus.ScriptCases().Select(c => Path.GetFileName(c.Path)));

    [Theory]
    [MemberData(nameof(Maps))]
    public void MapLoadsOrIsNamed(string name)
    {
        var (_, map, scene) = Corpus.MapCases().Single(c => c.Name == name);
        var r = MapCase.Judge(map, scene);
        Assert.True(r.Passed, $"{name}: {r.Verdict}: {r.Detail}");
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void SaveIsReadOrSetAside(string name)
    {
        var r = SaveCase.Judge(File.ReadAllBytes(Path.Combine(Corpus.Saves, name)));
        Assert.True(r.Passed, $"{name}: {r.Verdict}: {r.Detail}");
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPlaysToItsEnd(string name)
    {
        var (path, level) = Corpus.ScriptCases().Single(c => Path.GetFileName(c.Path) == name);
        // Past the script's last line by half a minute: long enough to fall, die and come back, far short of the stuck limit.
        double last = File.ReadLines(path).Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0)
            .Max(l => double.Parse(l.Split(' ')[0].TrimStart('@'), CultureInfo.InvariantCulture));
        // Truc1's scripts were caught before it placed its guides and are about what they caught (random
        // input, a pause), not the guides: they play with the guides read, as their input was made.
        var r = SoakRuns.Play(level, path, last + 30, seed: 1, sampleMemory: false,
            stored: level == "Truc1" ? LeafBlade.Tests.Level.Truc1GuidesRead.Keys : null);
        Assert.True(r.Failure is null, $"{name}: {r.FailureKind}: {r.Failure}");
        Assert.True(r.GameSeconds > last * 0.5, $"{name}: only {r.GameSeconds:0} s of game time in {last + 30:0} s"); // not held for good
    }

    [Fact]
    public void TheCorpusHoldsEveryKind()
    {
        Assert.NotEmpty(Corpus.MapCases());
        Assert.NotEmpty(Corpus.SaveCases());
        Assert.NotEmpty(Corpus.ScriptCases());
    }
}
