/*
 * Builds the game's audio folder from the clip catalogue. Run clears old OGG files, then renders,
 * levels, encodes and measures the clips in parallel, each result going into its own slot of one
 * array. When all are done, the same array feeds the JSON table, the table in the documentation
 * and the check against the required list. The exit code is 2 for a missing argument, 1 when the
 * check fails and 0 otherwise.
 */
using System.Text;
using System.Text.Json;
using LeafBlade.SoundGen.Clips;
using LeafBlade.SoundGen.Dsp;

namespace LeafBlade.SoundGen;

/// <summary>
/// Usage: SoundGen CONTENT_DIR. Renders every clip of the catalogue to WAV in a temporary folder,
/// encodes each to OGG (mono effects, stereo music) and writes audio/clips.json. Checks the result
/// against the required table (content/required.txt) and fails if a required clip or list is missing.
/// </summary>
public static class SoundMain
{
    const float EffectPeak = 0.891f; // −1 dBFS

    /// <summary>
    /// Seconds comes from the rendered samples, while Peak and Rms are measured on the decoded OGG,
    /// so the tables show what a player will hear.
    /// </summary>
    sealed record Made(ClipDef Def, string File, float Seconds, float Peak, float Rms);

    public static int Run(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: LeafBlade.SoundGen CONTENT_DIR"); return 2; }
        string content = Path.GetFullPath(args[0]);
        string audio = Path.Combine(content, "audio");
        // The process id keeps simultaneous runs out of each other's temporary files.
        string tmp = Path.Combine(Path.GetTempPath(), "leafblade-soundgen-" + Environment.ProcessId);
        Directory.CreateDirectory(tmp);
        // Removes clips whose definitions no longer exist; they would otherwise stay in the folder
        // and count in the size printed at the end.
        if (Directory.Exists(audio))
            foreach (var f in Directory.GetFiles(audio, "*.ogg", SearchOption.AllDirectories)) File.Delete(f);
        Directory.CreateDirectory(Path.Combine(audio, "music"));

        // The position in this list is both the slot in made and the source of the OGG serial.
        // Inserting a definition shifts the serials of those after it and so changes their files.
        var defs = Catalogue.All().ToList();
        var made = new Made[defs.Count];
        // Iterations share no output slot, so no lock is needed. Clip names must be unique,
        // because the WAV and OGG paths are built from them.
        Parallel.For(0, defs.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var d = defs[i];
            var b = d.Make();
            if (!d.Music)
            {
                // The order matters: fades have to sit on the ends left by trimming, and the peak
                // is measured after them because they can lower it. Music skips all this and keeps
                // the level its renderer gave it.
                b = b.Trimmed();
                b.Fades(0.003, 0.012);
                float pk = b.Peak();
                if (pk > 0) b.Scale(EffectPeak / pk);
            }
            string rel = d.Music ? $"music/{d.Name}.ogg" : $"{d.Name}.ogg";
            string wav = Path.Combine(tmp, d.Name + ".wav"), ogg = Path.Combine(audio, rel);
            // A fixed serial per file: the encoder's output then depends only on the samples.
            Output.Wav(b, wav);
            Output.Ogg(wav, ogg, 3, 1000 + i);
            var (peak, rms) = Output.Decoded(ogg);
            // Lossy coding moves an effect's peak (up to clipping): scale by what the decoder gives
            // back and encode again, until the heard peak is within 0.01 of −1 dBFS.
            for (int pass = 0; pass < 3 && !d.Music && MathF.Abs(peak - EffectPeak) > 0.01f; pass++)
            {
                // Scales the buffer already scaled before, so corrections add up: a decoded peak
                // of 0.95 gives a factor of about 0.938. After three passes the last result is
                // kept, even if it is still outside the tolerance.
                b.Scale(EffectPeak / peak);
                Output.Wav(b, wav);
                Output.Ogg(wav, ogg, 3, 1000 + i);
                (peak, rms) = Output.Decoded(ogg);
            }
            File.Delete(wav);
            made[i] = new Made(d, rel, b.Length / (float)Buf.Rate, peak, rms);
        });
        Directory.Delete(tmp, true);

        WriteTable(Path.Combine(audio, "clips.json"), made);
        WriteDoc(Path.Combine(content, "..", "docs", "audio.md"), made);
        long bytes = Directory.GetFiles(audio, "*.ogg", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"audio: {made.Length} clips, {bytes / 1024} KiB");
        return CheckRequired(Path.Combine(content, "required.txt"), made) ? 0 : 1;
    }

    static void WriteTable(string path, Made[] made)
    {
        using var ms = new MemoryStream();
        // The writer must be disposed before ms is read, since it flushes its buffer only then;
        // hence the inner block.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("clips");
            // Ordinal order keeps the table independent of catalogue order and of the machine's
            // culture.
            foreach (var m in made.OrderBy(m => m.Def.Name, StringComparer.Ordinal))
            {
                w.WriteStartObject(m.Def.Name);
                w.WriteString("file", m.File);
                w.WriteNumber("seconds", Math.Round(m.Seconds, 3));
                w.WriteNumber("peak", Math.Round(m.Peak, 3));
                // Written as an array even though a clip has at most one list; it is empty when
                // there is none.
                w.WriteStartArray("lists");
                if (m.Def.List is not null) w.WriteStringValue(m.Def.List);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        File.WriteAllText(path, Encoding.UTF8.GetString(ms.ToArray()) + "\n", new UTF8Encoding(false));
    }

    /// <summary>Replaces the clip table between its markers in docs/audio.md.</summary>
    static void WriteDoc(string path, Made[] made)
    {
        const string start = "<!-- clip-table:start -->", end = "<!-- clip-table:end -->";
        var sb = new StringBuilder();
        sb.Append(start).Append("\n\n| clip | file | list | seconds | peak | peak dBFS | RMS dBFS |\n|---|---|---|---:|---:|---:|---:|\n");
        // False sorts before true, so effects come first and music last. The floor of 1e-6 shows
        // silence as -120 dB instead of taking the logarithm of zero.
        foreach (var m in made.OrderBy(m => m.Def.Music).ThenBy(m => m.Def.Name, StringComparer.Ordinal))
            sb.Append(System.FormattableString.Invariant($"| {m.Def.Name} | {m.File} | {m.Def.List ?? ""} | {m.Seconds:0.000} | {m.Peak:0.000} | {20 * Math.Log10(Math.Max(1e-6, m.Peak)):0.0} | {20 * Math.Log10(Math.Max(1e-6, m.Rms)):0.0} |\n"));
        sb.Append("\n").Append(end);
        // A new document starts with an empty marker pair, so the replacement below works the same
        // way for both cases.
        string doc = File.Exists(path) ? File.ReadAllText(path) : "# Audio\n\n" + start + "\n" + end + "\n";
        int a = doc.IndexOf(start, StringComparison.Ordinal), z = doc.IndexOf(end, StringComparison.Ordinal);
        // The second test also catches a missing end marker, where z is -1. The document is then
        // left as it was, and the exit code does not change.
        if (a < 0 || z < a) { Console.Error.WriteLine($"{path}: clip table markers are missing"); return; }
        // The new table carries its own markers, so the next run can find and replace it again.
        File.WriteAllText(path, doc[..a] + sb + doc[(z + end.Length)..], new UTF8Encoding(false));
    }

    /// <summary>Every "clip", "list", "norepeat" and "music" line of the required table must be satisfied.</summary>
    static bool CheckRequired(string path, Made[] made)
    {
        if (!File.Exists(path)) { Console.Error.WriteLine($"{path}: missing"); return false; }
        var names = made.Select(m => m.Def.Name).ToHashSet();
        var lists = made.Where(m => m.Def.List is not null).GroupBy(m => m.Def.List!).ToDictionary(g => g.Key, g => g.Count());
        bool ok = true;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (p[0])
            {
                // The guard covers both keywords. A line that is met matches no case, and unknown
                // keywords are passed over the same way.
                case "clip" or "music" when !names.Contains(p[1]):
                    Console.Error.WriteLine($"required clip '{p[1]}' is not made"); ok = false; break;
                case "list" or "norepeat" or "musiclist":
                    // The count is optional and defaults to 1. For norepeat it is raised to at
                    // least 3, so "norepeat x 2" still asks for three clips.
                    int need = p.Length > 2 && int.TryParse(p[2], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;
                    if (p[0] == "norepeat") need = Math.Max(3, need);
                    // For an unknown list TryGetValue sets have to 0, which the message then
                    // prints.
                    if (!lists.TryGetValue(p[1], out int have) || have < need) { Console.Error.WriteLine($"required list '{p[1]}' has {have} clips, needs {need}"); ok = false; }
                    break;
            }
        }
        return ok;
    }
}
