/*
 * Turns the clip table's JSON text into a list of AudioClip objects, in file order, using the
 * JsonFields accessors for lookup and error wording. The first bad field throws
 * ContentFormatException, so the caller gets a complete list or none. ContentCatalog stores the
 * result by name, so when a name is repeated the later entry wins.
 */
using System.Text.Json;
using LeafBlade.Engine.Audio;
using static LeafBlade.Engine.Content.JsonFields;

namespace LeafBlade.Engine.Content;

/// <summary>Reads content/audio/clips.json: {"clips":{"name":{"file":"x.ogg","seconds":0.42,"peak":0.89,"lists":["x"]}}}.</summary>
public static class ClipTableReader
{
    public static List<AudioClip> Read(string json, string file, string? audioFolder = null)
    {
        using var doc = Parse(json, file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentFormatException($"'{file}' must hold a JSON object.");
        var result = new List<AudioClip>();
        foreach (var c in Object(root, "clips", file, "").EnumerateObject())
        {
            string where = "clips." + c.Name;
            if (c.Value.ValueKind != JsonValueKind.Object) throw Bad(file, where, "an object");
            var v = c.Value;
            string relative = String(v, "file", file, where);
            float seconds = Number(v, "seconds", file, where);
            // Zero passes; Number has already refused a missing or non-numeric length.
            if (seconds < 0f) throw Bad(file, where + ".seconds", "a length of 0 or more");
            float peak = Number(v, "peak", file, where, 1f);
            var lists = new List<string>();
            // An absent "lists" comes back as a default element of kind Undefined, so the kind
            // test below skips it and the clip belongs to no list. A present value that isn't an
            // array has already thrown.
            var l = Array(v, "lists", file, where, required: false);
            if (l.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var s in l.EnumerateArray())
                {
                    if (s.ValueKind != JsonValueKind.String) throw Bad(file, $"{where}.lists[{i}]", "a list name");
                    lists.Add(s.GetString()!);
                    i++;
                }
            }
            var clip = new AudioClip(c.Name, seconds, relative, peak, lists.ToArray());
            if (audioFolder is not null) clip.FullPath = Path.Combine(audioFolder, relative);
            result.Add(clip);
        }
        return result;
    }
}
