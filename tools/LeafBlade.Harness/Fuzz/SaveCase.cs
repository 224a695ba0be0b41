using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Harness.Fuzz;

/// <summary>
/// One settings file on trial: put in a fresh data folder and played on by the headless runner for a
/// second of Truc1 (which reads the store and saves at its start). The game must read it, or set it
/// aside byte for byte and start from defaults; either way it must start, save, and leave a file it
/// reads back cleanly.
/// </summary>
internal static class SaveCase
{
    public static CaseResult Judge(byte[] file)
    {
        var dir = Path.Combine(Path.GetTempPath(), "leafblade-savefuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try { return Judge(file, dir); }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
    }

    private static CaseResult Judge(byte[] file, string dir)
    {
        var path = Path.Combine(dir, StorePaths.FileName);
        File.WriteAllBytes(path, file);
        var r = RunnerCall.Run(["--headless", "--level", "Truc1", "--seconds", "1", "--seed", "1", "--data-dir", dir]);
        if (r.Thrown is not null) return new(Verdict.Crash, $"{r.Thrown.GetType().Name}: {r.Thrown.Message}");
        if (r.Code != 0) return new(Verdict.Crash, $"exit {r.Code}: {r.FirstError}");
        var aside = Directory.GetFiles(dir, StorePaths.FileName + ".corrupt-*");
        if (aside.Length > 1) return new(Verdict.Garbage, $"{aside.Length} files set aside for one");
        if (aside.Length == 1 && !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(file))
            return new(Verdict.Garbage, "set aside, but not byte for byte");
        if (!File.Exists(path)) return new(Verdict.Garbage, "the game left no settings file after its start");
        // What the game wrote must read cleanly: nothing set aside on a second start.
        var log = new Log { Sink = null };
        using (SettingsStore.Open(path, log)) { }
        if (Directory.GetFiles(dir, StorePaths.FileName + ".corrupt-*").Length != aside.Length)
            return new(Verdict.Garbage, "the game wrote a settings file it cannot read back");
        return aside.Length == 1 ? new(Verdict.SetAside, r.FirstError) : new(Verdict.Clean, "read and saved");
    }
}
