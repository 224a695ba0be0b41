using System.Text;
using System.Text.Json.Nodes;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Harness.Fuzz;

/// <summary>
/// Broken settings files made from real ones: the save a finish of Truc1 leaves and the corpus's files,
/// edited as JSON (values of other kinds, numbers at the edges, keys dropped or added) or damaged as
/// bytes (a flipped bit, a cut, stray or invalid UTF-8 bytes, text after the document).
/// </summary>
internal sealed class SaveMutations
{
    private readonly List<byte[]> _seeds = new();

    public SaveMutations()
    {
        _seeds.Add(FinishSave());
        _seeds.Add("{\"version\":1}"u8.ToArray());
        foreach (var f in Corpus.SaveCases()) _seeds.Add(File.ReadAllBytes(f));
    }

    public int SeedCount => _seeds.Count;

    public (byte[] Bytes, string What) Make(int caseSeed)
    {
        var r = new Random(caseSeed);
        int s = r.Next(_seeds.Count);
        var bytes = _seeds[s];
        var what = new List<string> { $"from seed {s}" };
        if (r.Next(3) > 0 && TryParse(bytes) is { } doc)
        {
            try
            {
                int edits = 1 + r.Next(3);
                for (int i = 0; i < edits; i++) what.Add(JsonMutator.Edit(doc, r));
                bytes = Encoding.UTF8.GetBytes(doc.ToJsonString());
            }
            catch (InvalidOperationException) { what.Add("(its text is no valid UTF-8: edited as bytes only)"); } // a seed of the corpus's broken files
        }
        if (r.Next(3) == 0 || what.Count == 1)
        {
            (bytes, var d) = r.Next(4) == 0 ? InvalidUtf8(bytes, r) : JsonMutator.Damage(bytes, r);
            what.Add(d);
        }
        return (bytes, string.Join("; ", what));
    }

    private static JsonNode? TryParse(byte[] bytes)
    {
        try { return JsonNode.Parse(bytes); }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private static (byte[], string) InvalidUtf8(byte[] bytes, Random r)
    {
        // Inside a string if there is one: a lone continuation byte or a cut-off sequence.
        int q = Array.IndexOf(bytes, (byte)'"', r.Next(Math.Max(1, bytes.Length)));
        int at = q >= 0 ? q + 1 : r.Next(bytes.Length + 1);
        byte[][] bad = [[0xFF], [0x80], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80]];
        var b = bad[r.Next(bad.Length)];
        return ([.. bytes[..at], .. b, .. bytes[at..]], $"invalid UTF-8 {Convert.ToHexString(b)} at {at}");
    }

    /// <summary>The settings file a scripted finish of Truc1 leaves (every kind of key the game writes).</summary>
    private static byte[] FinishSave()
    {
        var dir = Path.Combine(Path.GetTempPath(), "leafblade-saveseed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(Path.GetDirectoryName(ContentRoot.Find()!)!, "tools", "level-runs", "truc1-finish.txt");
            RunnerCall.Run(["--headless", "--level", "Truc1", "--seconds", "20", "--input", script, "--data-dir", dir]);
            var path = Path.Combine(dir, StorePaths.FileName);
            return File.Exists(path) ? File.ReadAllBytes(path) : "{\"version\":1,\"ints\":{\"Coin\":33}}"u8.ToArray();
        }
        finally { Directory.Delete(dir, true); }
    }
}
