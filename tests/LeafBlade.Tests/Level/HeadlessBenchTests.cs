/*
 * Runs the headless runner's bench mode inside the test process over a routes file of two levels
 * and checks the JSON it prints, one object per route in file order. The test hands the runner its
 * own scene registration, so each level carries a component that allocates from a chosen game time
 * on. The report must count allocations made in play and leave out those of the warm-up. The
 * routes file sits in a temporary directory that Dispose deletes.
 */
using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

public class HeadlessBenchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-bench-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Allocates in every frame from a set game time on, as a leak in play would.</summary>
    private sealed class AllocateFrom : Component
    {
        public float from;
        /// <summary>
        /// Each frame's array is stored here, replacing the last, so the allocation has a visible
        /// use and cannot be optimised away.
        /// </summary>
        public object? kept;
        protected internal override void Update() { if (Time.Time >= from) kept = new byte[100]; }
    }

    [Fact]
    public void EachRouteGivesOneLineAndAllocationsInPlayAreCountedNotThoseOfTheWarmUp()
    {
        // One level allocates only in its first second (warm-up), the other from 6 s on (play).
        void Register(GameRuntime r)
        {
            r.Scenes.Add("Truc1", s => { TemplateLevel.Build(s); s.CreateObject("Early").AddComponent<AllocateFrom>().from = 0f; s.CreateObject("Stop").AddComponent<TemplateLevel.FinishAt>(); });
            r.Scenes.Add("Truc2", s => { TemplateLevel.Build(s, "Truc2", "Truc3"); s.CreateObject("Late").AddComponent<AllocateFrom>().from = 6f; });
            r.Scenes.Add(MainEventsLog.SelectScene, _ => { });
        }
        var file = Path.Combine(_dir, "routes.txt");
        File.WriteAllText(file, "--level Truc1 --seconds 1\n--level Truc2 --seconds 8\n");
        var o = new StringWriter();
        var e = new StringWriter();
        Assert.True(HeadlessRunner.Main(["--headless", "--bench", file], o, e, Register) == 0, e.ToString());

        var lines = o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["Truc1", "Truc2"], lines.Select(l => l.GetProperty("level").GetString()));
        foreach (var key in new[] { "firstLoadMs", "warmLoadMs", "frameP50Us", "frameP99Us", "frameMaxUs", "bytesPerFrame", "speed" })
            Assert.True(lines[1].GetProperty(key).GetDouble() >= 0, key);
        Assert.Equal(0, lines[0].GetProperty("playBytes").GetInt64());
        // The route asks for 8 s and Late starts at 6 s, so about 2 s of frames allocate.
        Assert.True(lines[1].GetProperty("allocFrames").GetInt32() >= 100, lines[1].ToString());
        // An array of 100 bytes takes at least that much on the heap, so 100 counted frames give
        // at least 10000.
        Assert.True(lines[1].GetProperty("playBytes").GetInt64() >= 100 * 100);
    }
}
