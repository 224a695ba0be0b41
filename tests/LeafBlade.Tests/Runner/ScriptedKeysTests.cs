using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

/// <summary>Script lines for keys and gamepad buttons: a tap is down for one frame, a hold until its up line, whatever the device's own poll reports between.</summary>
public class ScriptedKeysTests
{
    [Fact]
    public void ATapIsOneFrameAndAHoldLastsUntilItsUpOverTheDevicesPoll()
    {
        var runtime = new GameRuntime(3);
        runtime.Log.Sink = null;
        runtime.Scenes.Add("Empty", _ => { });
        runtime.Scenes.LoadNow("Empty");
        var input = new InputState();
        var script = InputScript.Parse("0 key Enter\n0 key down right\n0 pad down A\n0.05 pad B\n0.1 key up Right\n0.1 pad up a", "s.txt");
        var scripted = new ScriptedInput(script, "s.txt", TextWriter.Null);
        var seen = new List<string>();
        for (int f = 0; f < 8; f++)
        {
            input.BeginFrame();
            // The window polls its devices before the script: nothing is held on them.
            input.SetKey(Key.Enter, false);
            input.SetKey(Key.Right, false);
            input.SetGamepad(false, default);
            scripted.Apply(runtime, input);
            seen.Add($"{(input.GetKeyDown(Key.Enter) ? "E" : input.GetKey(Key.Enter) ? "e" : "-")}"
                + $"{(input.GetKey(Key.Right) ? "R" : "-")}{(input.GetButton(GamepadButton.A) ? "A" : "-")}{(input.GetButtonDown(GamepadButton.B) ? "B" : "-")}");
            runtime.Frame(1f / 60f);
        }
        // Frames of 1/60 s: the hold's up line at 0.1 s comes in the seventh frame, the tap of B at 0.05 s in the fourth.
        Assert.Equal(["ERA-", "-RA-", "-RA-", "-RAB", "-RA-", "-RA-", "----", "----"], seen);
    }
}
