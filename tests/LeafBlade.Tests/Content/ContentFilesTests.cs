/*
 * Checks the content folder on disk without running a game: the clip table, the required names,
 * the sprite sheets and the tilesets. Each test reads its files afresh below Root, and the two
 * audio tests share Clips for the parsed table. The required-names and sprite-sheet tests collect
 * what is wrong in a list and assert at the end that it is empty, so one bad entry does not hide
 * the next. The others stop at the first assertion that fails. A mandatory JSON property that is
 * absent throws and fails the test at once.
 */
using System.Text.Json;

namespace LeafBlade.Tests.Content;

/// <summary>
/// The committed content against its conventions and against the required-names table
/// (content/required.txt) that the game's code resolves clips and sprites through.
/// </summary>
public class ContentFilesTests
{
    /// <summary>
    /// Resolved once for the class; if no folder is found, the type initializer throws and all
    /// tests here fail.
    /// </summary>
    static readonly string Root = ContentRoot.Find();

    /// <summary>
    /// File is relative to the audio folder and written with forward slashes; Lists is empty, not
    /// null, when the entry names none.
    /// </summary>
    sealed record Clip(string Name, string File, double Seconds, double Peak, string[] Lists);

    static Dictionary<string, Clip> Clips()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "audio", "clips.json")));
        // ToDictionary copies everything out before the document is disposed, and throws if a clip
        // name occurs twice.
        return doc.RootElement.GetProperty("clips").EnumerateObject().ToDictionary(p => p.Name, p => new Clip(
            p.Name, p.Value.GetProperty("file").GetString()!, p.Value.GetProperty("seconds").GetDouble(), p.Value.GetProperty("peak").GetDouble(),
            p.Value.TryGetProperty("lists", out var l) ? l.EnumerateArray().Select(x => x.GetString()!).ToArray() : []));
    }

    /// <summary>
    /// Text after '#' is dropped and blank lines are skipped, so "list jump 3 # note" gives
    /// ["list", "jump", "3"].
    /// </summary>
    static IEnumerable<string[]> RequiredLines() => File.ReadAllLines(Path.Combine(Root, "required.txt"))
        .Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0)
        .Select(l => l.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// The optional third field is a minimum count; absent or not a whole number, it counts as 1.
    /// </summary>
    static int Min(string[] p) => p.Length > 2 && int.TryParse(p[2], out int n) ? n : 1;

    [Fact]
    public void Every_required_clip_list_and_sprite_is_present()
    {
        var clips = Clips();
        // Number of clips that name each list; a list no clip names has no key and reads as 0
        // below.
        var lists = clips.Values.SelectMany(c => c.Lists.Select(l => (l, c))).GroupBy(x => x.l).ToDictionary(g => g.Key, g => g.Count());
        var sheets = new Dictionary<string, JsonElement>();
        // Parses each sheet once and keeps its root. The documents stay undisposed because the
        // cached elements still read from them.
        JsonElement Sheet(string n) => sheets.TryGetValue(n, out var e) ? e : sheets[n] = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "sprites", n + ".json"))).RootElement;
        var missing = new List<string>();
        foreach (var p in RequiredLines())
        {
            string kind = p[0], name = p[1];
            // An unknown kind yields false, so a mistyped line is reported. "list" needs at least
            // one clip and "norepeat" at least three, even if the line asks for fewer. Sprite and
            // anim names have the form sheet/entry: "ninja/run" looks for "run" in ninja.json.
            // File.Exists comes first there, so that an absent sheet is reported as missing
            // instead of throwing in Sheet.
            bool ok = kind switch
            {
                "clip" => clips.TryGetValue(name, out var c) && !c.File.StartsWith("music/", StringComparison.Ordinal),
                "music" => clips.TryGetValue(name, out var m) && m.File == $"music/{name}.ogg",
                "list" => lists.GetValueOrDefault(name) >= Math.Max(1, Min(p)),
                "norepeat" => lists.GetValueOrDefault(name) >= Math.Max(3, Min(p)),
                "musiclist" => lists.GetValueOrDefault(name) >= Min(p) && clips.Values.Where(c => c.Lists.Contains(name)).All(c => c.File.StartsWith("music/", StringComparison.Ordinal)),
                "sprite" => File.Exists(Path.Combine(Root, "sprites", name.Split('/')[0] + ".json")) && Sheet(name.Split('/')[0]).GetProperty("frames").TryGetProperty(name.Split('/')[1], out _),
                "anim" => File.Exists(Path.Combine(Root, "sprites", name.Split('/')[0] + ".json")) && Sheet(name.Split('/')[0]).TryGetProperty("animations", out var an) && an.TryGetProperty(name.Split('/')[1], out _),
                "tileset" => File.Exists(Path.Combine(Root, "tilesets", name + ".tsj")),
                _ => false,
            };
            if (!ok) missing.Add(string.Join(' ', p.Take(3)));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Clip_table_entries_point_at_real_ogg_files_and_lists_are_numbered_from_one()
    {
        var clips = Clips();
        Assert.NotEmpty(clips);
        foreach (var c in clips.Values)
        {
            var path = Path.Combine(Root, "audio", c.File);
            Assert.True(File.Exists(path), $"{c.Name}: {c.File} is missing");
            var head = new byte[4];
            // A file shorter than four bytes fails here, before its signature is compared.
            using (var f = File.OpenRead(path)) Assert.Equal(4, f.Read(head, 0, 4));
            Assert.True(head.AsSpan().SequenceEqual("OggS"u8), $"{c.Name}: {c.File} is not an OGG stream");
            // These are limits on the numbers written in the table; the audio itself is not
            // measured.
            Assert.InRange(c.Seconds, 0.01, 600);
            Assert.InRange(c.Peak, 0.05, 1.0);
        }
        // A list "x" is exactly the clips x_1 … x_n, with the file name following the clip name.
        foreach (var g in clips.Values.SelectMany(c => c.Lists.Select(l => (l, c))).GroupBy(x => x.l))
        {
            // Both sides are sorted ordinally, which puts x_10 before x_2 in each, so only the set
            // of names matters. Clips x_1 and x_3 fail, because two names call for x_1 and x_2.
            var names = g.Select(x => x.c.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
            var expected = Enumerable.Range(1, names.Count).Select(k => $"{g.Key}_{k}").OrderBy(n => n, StringComparer.Ordinal).ToList();
            Assert.Equal(expected, names);
            foreach (var (_, c) in g) Assert.EndsWith($"{c.Name}.ogg", c.File);
        }
    }

    [Fact]
    public void Sprite_sheets_are_valid_and_their_frames_lie_inside_their_images()
    {
        var jsons = Directory.GetFiles(Path.Combine(Root, "sprites"), "*.json");
        Assert.NotEmpty(jsons);
        var faults = new List<string>();
        foreach (var json in jsons)
        {
            string sheet = Path.GetFileNameWithoutExtension(json);
            var png = Path.ChangeExtension(json, ".png");
            if (!File.Exists(png)) { faults.Add($"{sheet}: no PNG"); continue; }
            // Throws on a file that is not a PNG, which ends the test instead of adding a fault.
            var (w, h) = ContentRoot.PngSize(png);
            using var doc = JsonDocument.Parse(File.ReadAllText(json));
            var root = doc.RootElement;
            if (root.GetProperty("pixelsPerUnit").GetInt32() != 64) faults.Add($"{sheet}: pixelsPerUnit is not 64");
            var frames = root.GetProperty("frames");
            foreach (var f in frames.EnumerateObject())
            {
                var v = f.Value;
                int x = v.GetProperty("x").GetInt32(), y = v.GetProperty("y").GetInt32(), fw = v.GetProperty("w").GetInt32(), fh = v.GetProperty("h").GetInt32();
                // The far edges are exclusive: x 64 with width 64 just fits an image 128 wide.
                if (x < 0 || y < 0 || fw <= 0 || fh <= 0 || x + fw > w || y + fh > h) faults.Add($"{sheet}/{f.Name}: {x},{y} {fw}x{fh} outside {w}x{h}");
                var pv = v.GetProperty("pivot").EnumerateArray().Select(e => e.GetDouble()).ToArray();
                // The pivot is a fraction of the frame, 0 to 1 on both axes, not a pixel position.
                if (pv.Length != 2 || pv.Any(q => q < 0 || q > 1)) faults.Add($"{sheet}/{f.Name}: pivot outside the frame");
                if (v.TryGetProperty("border", out var b))
                {
                    var bb = b.EnumerateArray().Select(e => e.GetInt32()).ToArray();
                    // Values 0 and 2 share the frame's width, 1 and 3 its height. They may use it
                    // up entirely: 20 + 20 fits a frame 40 wide.
                    if (bb.Length != 4 || bb[0] + bb[2] > fw || bb[1] + bb[3] > fh || bb.Any(q => q < 0)) faults.Add($"{sheet}/{f.Name}: 9-slice border does not fit");
                }
            }
            // Animations are optional, and this skips the rest of the loop body, so checks meant
            // for all sheets belong above it.
            if (!root.TryGetProperty("animations", out var anims)) continue;
            foreach (var a in anims.EnumerateObject())
            {
                var list = a.Value.GetProperty("frames").EnumerateArray().Select(e => e.GetString()!).ToArray();
                if (list.Length == 0 || a.Value.GetProperty("fps").GetDouble() <= 0) faults.Add($"{sheet}/{a.Name}: empty or without a rate");
                foreach (var fr in list) if (!frames.TryGetProperty(fr, out _)) faults.Add($"{sheet}/{a.Name}: unknown frame {fr}");
                // An event's frame is an index into this animation's own list, not into the sheet:
                // with four frames, 0 to 3 are valid. An empty event name is a fault too.
                if (a.Value.TryGetProperty("events", out var ev))
                    foreach (var e in ev.EnumerateArray())
                        if (e.GetProperty("frame").GetInt32() is var k && (k < 0 || k >= list.Length) || string.IsNullOrEmpty(e.GetProperty("name").GetString()))
                            faults.Add($"{sheet}/{a.Name}: event outside its frames");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Run_animation_calls_the_footstep()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "sprites", "ninja.json")));
        var events = doc.RootElement.GetProperty("animations").GetProperty("run").GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();
        // The count is needed because All is true for an empty list; any event of another name in
        // this animation also fails.
        Assert.True(events.Count >= 2 && events.All(n => n == "FootStep"));
    }

    [Fact]
    public void Tilesets_are_64_pixel_grids_matching_their_images()
    {
        var tsjs = Directory.GetFiles(Path.Combine(Root, "tilesets"), "*.tsj");
        Assert.NotEmpty(tsjs);
        foreach (var tsj in tsjs)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(tsj));
            var t = doc.RootElement;
            string name = Path.GetFileName(tsj);
            Assert.Equal(64, t.GetProperty("tilewidth").GetInt32());
            Assert.Equal(64, t.GetProperty("tileheight").GetInt32());
            Assert.Equal(0, t.GetProperty("margin").GetInt32());
            Assert.Equal(0, t.GetProperty("spacing").GetInt32());
            // The image path is relative to the folder of the tileset file.
            var image = Path.Combine(Path.GetDirectoryName(tsj)!, t.GetProperty("image").GetString()!);
            var (w, h) = ContentRoot.PngSize(image);
            int cols = t.GetProperty("columns").GetInt32(), count = t.GetProperty("tilecount").GetInt32();
            // The last row may be partly filled but not empty. With 8 columns and 20 tiles the
            // image must be 512x192: 20 is at most 24 and more than 16. The sum relies on the zero
            // margin and spacing asserted above.
            Assert.True(w == cols * 64 && h % 64 == 0 && count <= cols * (h / 64) && count > cols * (h / 64 - 1), $"{name}: {w}x{h} does not hold {count} tiles in {cols} columns");
            Assert.Equal(w, t.GetProperty("imagewidth").GetInt32());
            Assert.Equal(h, t.GetProperty("imageheight").GetInt32());
            // Tile ids count from zero, so the highest allowed is one below the tile count.
            foreach (var tile in t.GetProperty("tiles").EnumerateArray())
                Assert.InRange(tile.GetProperty("id").GetInt32(), 0, count - 1);
        }
    }
}
