using System.Text.Json.Nodes;
using LeafBlade.Engine.Content;
using LeafBlade.Harness.Soak;

namespace LeafBlade.Tests.Harness;

/// <summary>The soak's watch sees what it is there to see: a ninja alive outside its map, and a game that stands still with nothing to wait for.</summary>
public class SoakWatchTests
{
    [Theory]
    [InlineData("outside", "the ninja is alive at")]
    [InlineData("stuck", "nothing moved for 12")]
    public void TheWatchFlagsWhatWouldGoUnseen(string kind, string message)
    {
        var dir = Path.Combine(Path.GetTempPath(), "leafblade-soakwatch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "input.txt");
            File.WriteAllText(script, "# nothing pressed: the ninja stands where the opening run leaves it\n");
            Dictionary<string, string>? maps = null;
            if (kind == "outside")
            {
                // The ninja starts far right of the movement map, past its kill regions: it falls for ever, alive.
                var content = ContentRoot.Find()!;
                var map = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "maps", "TestMovement.tmj")))!.AsObject();
                foreach (var ts in map["tilesets"]!.AsArray()) ts!["source"] = Path.Combine(content, "tilesets", Path.GetFileName((string)ts["source"]!));
                foreach (var layer in map["layers"]!.AsArray())
                    foreach (var o in layer!["objects"]?.AsArray() ?? [])
                        if ((string?)o!["type"] == "Ninja" || (string?)o["class"] == "Ninja") o["x"] = ((int)map["width"]! + 100) * 64;
                var path = Path.Combine(dir, "TestMovement.tmj");
                File.WriteAllText(path, map.ToJsonString());
                maps = new() { ["TestMovement"] = path };
            }
            var r = SoakRuns.Play("TestMovement", script, kind == "stuck" ? 200 : 20, seed: 1, sampleMemory: false, maps);
            Assert.Equal(kind, r.FailureKind);
            Assert.Contains(message, r.Failure);
        }
        finally { Directory.Delete(dir, true); }
    }
}
