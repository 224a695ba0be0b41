using System.Numerics;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Player;

namespace LeafBlade.Benchmarks;

/// <summary>
/// A game frame of Truc1 (1/60 s, the ninja standing after the opening) against the work in it: the
/// map's tiles as shipped or ten times over (the map repeated nine more times to the right, the same
/// objects), and 0, 100 or 1,000 shurikens in flight (copies of the pool's, each thrown again from the
/// ninja's height band as soon as its flight ends, so the count stays). Headless: what the game's own
/// frame costs; the window's drawing is in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ScalingBenchmarks
{
    [Params(1, 10)]
    public int Tiles;

    [Params(0, 100, 1000)]
    public int Shurikens;

    private string _dir = "";
    private GameRuntime _rt = null!;
    private InputState _input = null!;
    private readonly List<GameObject> _flying = new();
    private Vector3 _from;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentRoot.Find() ?? throw new DirectoryNotFoundException("no content folder");
        string map = Path.Combine(content, "maps", "Truc1.tmj");
        if (Tiles > 1)
        {
            _dir = Path.Combine(Path.GetTempPath(), "leafblade-scaling-" + Environment.ProcessId);
            Directory.CreateDirectory(_dir);
            var wide = Path.Combine(_dir, "Truc1.tmj");
            File.WriteAllText(wide, Widened(map, Tiles));
            map = wide;
        }
        _rt = new GameRuntime(1);
        _input = new InputState();
        LeafBlade.Game.GameBoot.Configure(_rt, new LeafBlade.Game.PlatformParts
        {
            Settings = SettingsStore.InMemory(_rt.Log),
            Input = _input,
            Audio = new SilentAudioBackend(),
            Maps = new Dictionary<string, string> { ["Truc1"] = map },
        });
        var scene = _rt.Scenes.LoadNow("Truc1");
        for (int i = 0; i < 300; i++) Step(); // past the opening fade
        var pool = scene.FindWithTag(FiTieuPool.TagName)!.GetComponent<FiTieuPool>()!;
        var shuriken = pool.FiR[0].GameObject;
        _from = scene.FindWithTag(NinjaMovementScript.TagName)!.Transform.Position;
        for (int i = 0; i < Shurikens; i++) _flying.Add(scene.Instantiate(shuriken, parent: pool.Transform));
        for (int i = 0; i < 120; i++) Step(); // every shuriken has flown once
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_dir.Length > 0) try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Description = "one game frame of Truc1")]
    public void Frame() => Step();

    private void Step()
    {
        for (int i = 0; i < _flying.Count; i++)
        {
            var s = _flying[i];
            if (s.ActiveSelf) continue;
            s.Transform.Position = _from + new Vector3(0.5f, 0.3f + (i % 25) * 0.1f, 0f);
            s.SetActive(true);
        }
        _input.BeginFrame();
        _rt.Frame(1f / 60f);
    }

    /// <summary>The map with its tile layers repeated <paramref name="times"/> times side by side; the tileset is found from anywhere.</summary>
    public static string Widened(string mapPath, int times)
    {
        var m = JsonNode.Parse(File.ReadAllText(mapPath))!.AsObject();
        int w = m["width"]!.GetValue<int>(), h = m["height"]!.GetValue<int>();
        foreach (var layer in m["layers"]!.AsArray())
        {
            if (layer!["type"]!.GetValue<string>() != "tilelayer") continue;
            var data = layer["data"]!.AsArray().Select(n => n!.GetValue<long>()).ToArray();
            var wide = new JsonArray();
            for (int y = 0; y < h; y++)
                for (int k = 0; k < times; k++)
                    for (int x = 0; x < w; x++) wide.Add(data[y * w + x]);
            layer["data"] = wide;
            layer["width"] = w * times;
        }
        m["width"] = w * times;
        foreach (var ts in m["tilesets"]!.AsArray())
            if (ts!["source"] is { } src) ts["source"] = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(mapPath)!, src.GetValue<string>()));
        return m.ToJsonString();
    }
}
