using System.Text.Json.Nodes;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Harness.Fuzz;

/// <summary>
/// One map on trial: written into its own folder (the map named like the level it came from, with its
/// tileset beside it when that was edited too), then played by the headless runner for a second of game
/// time. It must either load and play cleanly (no NaN anywhere, no fault) or be refused with the
/// loader's named error, which names the map file.
/// </summary>
internal sealed class MapCase
{
    public required string Scene;          // the level the map stands in for ("Truc1")
    public required JsonObject Map;
    public JsonObject? Tileset;             // an edited copy of the map's first tileset, or null
    public int? DamageSeed;                 // raw damage to the written map's bytes (JsonMutator.Damage), or none
    public string What = "";

    /// <summary>Writes the case into <paramref name="dir"/>; tileset and image paths relative to it, so a corpus folder works from any checkout.</summary>
    public string Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var content = ContentRoot.Find() ?? throw new DirectoryNotFoundException("no content folder");
        var map = (JsonObject)Map.DeepClone();
        if (map["tilesets"] is JsonArray sets)
            foreach (var s in sets)
                if (s is JsonObject ts && ts["source"] is JsonValue v && v.TryGetValue(out string? src) && src.EndsWith(".tsj", StringComparison.Ordinal))
                    ts["source"] = Tileset is not null && ReferenceEquals(s, sets[0]) ? "tiles.tsj" : Rel(dir, Path.Combine(content, "tilesets", Path.GetFileName(src)));
        if (Tileset is not null)
        {
            var t = (JsonObject)Tileset.DeepClone();
            if (t["image"] is JsonValue iv && iv.TryGetValue(out string? image))
                t["image"] = Rel(dir, Path.Combine(content, "tilesets", Path.GetFileName(image)));
            File.WriteAllText(Path.Combine(dir, "tiles.tsj"), t.ToJsonString());
        }
        var path = Path.Combine(dir, Scene + ".tmj");
        var bytes = System.Text.Encoding.UTF8.GetBytes(map.ToJsonString());
        string what = What;
        if (DamageSeed is { } seed) { (bytes, var d) = JsonMutator.Damage(bytes, new Random(seed)); what += "; " + d; }
        File.WriteAllBytes(path, bytes);
        if (what.Length > 0) File.WriteAllText(Path.Combine(dir, "what.txt"), what + "\n");
        return path;
    }

    private static string Rel(string dir, string target) => Path.GetRelativePath(Path.GetFullPath(dir), target).Replace('\\', '/');

    /// <summary>Plays the map file <paramref name="mapPath"/> as the level <paramref name="scene"/> and judges how it ended.</summary>
    public static CaseResult Judge(string mapPath, string scene)
    {
        var watch = new NanWatch();
        var r = RunnerCall.Run(["--headless", "--level", scene, "--seconds", "1", "--seed", "1"],
            new Dictionary<string, string> { [scene] = Path.GetFullPath(mapPath) },
            s => s.AddSystem(new NanWatch.Step(watch, s)));
        if (r.Thrown is not null) return new(Verdict.Crash, $"{r.Thrown.GetType().Name}: {r.Thrown.Message}");
        string first = r.FirstError;
        return r.Code switch
        {
            0 when watch.Found is { } nan => new(Verdict.Garbage, $"loaded, then {nan}"),
            0 => new(Verdict.Clean, "loaded and played"),
            3 when NamesTheMap(first, mapPath) => new(Verdict.NamedError, first),
            4 when first.Contains("fault(s)", StringComparison.Ordinal) => new(Verdict.Garbage, $"loaded, then {first}"),
            _ => new(Verdict.Crash, $"exit {r.Code}: {first}"),
        };
    }

    /// <summary>
    /// The loader's error begins with the map file, as given or relative to the repository (see
    /// LevelLoader.DisplayPath): "error: level 'Truc1' cannot be built: tests/…/Truc1.tmj: …".
    /// </summary>
    private static bool NamesTheMap(string error, string mapPath)
    {
        const string Marker = "cannot be built: ";
        int at = error.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0) return false;
        var rest = error[(at + Marker.Length)..];
        var full = Path.GetFullPath(mapPath);
        var repo = Path.GetDirectoryName(ContentRoot.Find() ?? "") ?? "";
        var shortForm = Path.GetRelativePath(repo, full).Replace('\\', '/');
        return rest.StartsWith(full + ":", StringComparison.Ordinal) || rest.StartsWith(shortForm + ":", StringComparison.Ordinal);
    }

    /// <summary>Looks for a non-finite position among a scene's objects every fifth physics step.</summary>
    internal sealed class NanWatch
    {
        public string? Found;

        public sealed class Step(NanWatch watch, Scene scene) : ISceneSystem
        {
            private int _n;
            public int Order => int.MaxValue - 1;
            public void FixedStep(float dt)
            {
                if (watch.Found is not null || ++_n % 5 != 1) return;
                foreach (var go in scene.Objects)
                {
                    var p = go.Transform.Position;
                    if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
                    watch.Found = $"object '{go.Name}' at a non-finite position ({p.X}, {p.Y}) at step {_n}";
                    return;
                }
            }
        }
    }
}
