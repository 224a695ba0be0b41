using System.Text.Json.Nodes;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Harness;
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
        var dir = Path.Combine(Path.GetTempPath(), "leafblade-soakwatch-" + System.Guid.NewGuid().ToString("N"));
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

    /// <summary>
    /// Truc1 from a fresh store: the ninja runs into the dash guide (up at 2.62 s, its continue working
    /// 2 s later) and the input clicks the continue only too early, at 3.5 s. A guide that is up waits
    /// for the player, so 200 s under it are not a stuck game; a continue wired to nothing, clicked at
    /// 10 s once it should work, leaves the guide up: that is one, told within a second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGuideUpIsAWaitUntilItStaysUpAfterItsContinueWorkedAndWasClicked(bool wiredToNothing)
    {
        var dir = Path.Combine(Path.GetTempPath(), "leafblade-soakwatch-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "input.txt");
            File.WriteAllText(script, $"1.3 press right\n@3.5 click {GuidePanel.ContinueButton}\n"
                + (wiredToNothing ? $"@10 click {GuidePanel.ContinueButton}\n" : ""));
            var watch = new SoakWatch(sampleMemory: false);
            var r = RunnerCall.Run(["--headless", "--level", "Truc1", "--input", script, "--seconds", "200", "--frame-rate", "60", "--data-dir", dir],
                onLoaded: scene =>
                {
                    watch.Attach(scene);
                    if (wiredToNothing) scene.AddSystem(new Unwire(scene));
                });
            Assert.True(r.Code == 0, r.Err);
            if (!wiredToNothing)
            {
                Assert.True(watch.Failure is null, watch.Failure);
                Assert.Contains("for 2.6", r.Out); // the run's own line: game time stood still under the guide all along
            }
            else
            {
                Assert.Equal("stuck", watch.FailureKind);
                Assert.Contains("the guide 'GuideDash' is still up 1", watch.Failure);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Takes every listener off the guide's continue button once its panel is built.</summary>
    private sealed class Unwire(Scene scene) : ISceneSystem
    {
        private bool _done;
        public void FrameStep(float dt)
        {
            if (_done || scene.FindIncludingInactive(GuidePanel.ContinueButton) is not { } b) return;
            b.GetComponent<UIButton>()!.OnClick.Clear();
            _done = true;
        }
    }
}
