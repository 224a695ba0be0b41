using System.Text;
using BenchmarkDotNet.Attributes;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;

namespace LeafBlade.Benchmarks;

/// <summary>
/// Building a level against its size: a square map whose solid cells stand alone (no two share an
/// edge, about a third of all cells), so every cell is its own box and nothing merges. Scale 1 is a
/// 40 × 40 map (≈ 530 boxes), 10 has ten times the cells (126 × 126), 100 a hundred times (400 × 400,
/// ≈ 53,000 boxes). One operation reads the map, builds the scene and runs the first frame, where the
/// physics world builds the boxes; the scene is unloaded after each operation.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class LevelBuildBenchmarks
{
    [Params(1, 10, 100)]
    public int Scale;

    private string _dir = "";
    private string _map = "";
    private GameRuntime _rt = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "leafblade-build-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_dir);
        int side = (int)Math.Round(40 * Math.Sqrt(Scale));
        _map = Path.Combine(_dir, $"scattered{side}.tmj");
        File.WriteAllText(_map, ScatteredMap(side));
        _rt = new GameRuntime(1);
        _rt.Scenes.Add("level", s => new LevelLoader(new TemplateRegistry()).Load(s, _map));
        _rt.Scenes.Add("empty", _ => { });
    }

    [GlobalCleanup]
    public void Cleanup() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [IterationCleanup]
    public void Unload() => _rt.Scenes.LoadNow("empty");

    [Benchmark(Description = "read, build and first frame of a map of scattered cells")]
    public void Build()
    {
        _rt.Scenes.LoadNow("level");
        _rt.Frame(0.02f);
    }

    /// <summary>Cells on a checkerboard (never edge to edge), two of every three of them solid.</summary>
    public static string ScatteredMap(int side)
    {
        var tileset = Path.Combine(ContentRoot.Find() ?? throw new DirectoryNotFoundException("no content folder"), "tilesets", "tiles_truc.tsj");
        var data = new StringBuilder(side * side * 3);
        for (int row = 0; row < side; row++)
            for (int x = 0; x < side; x++)
            {
                bool solid = (x + row) % 2 == 0 && (x * 7 + row * 13) % 3 != 0;
                if (data.Length > 0) data.Append(',');
                data.Append(solid ? "10" : "0");
            }
        return $$"""
            {"width":{{side}},"height":{{side}},"tilewidth":64,"tileheight":64,"orientation":"orthogonal","infinite":false,
             "layers":[{"id":1,"name":"Terrain","type":"tilelayer","width":{{side}},"height":{{side}},"opacity":1,"visible":true,"data":[{{data}}]}],
             "tilesets":[{"firstgid":1,"source":{{System.Text.Json.JsonSerializer.Serialize(tileset)}}}]}
            """;
    }
}
