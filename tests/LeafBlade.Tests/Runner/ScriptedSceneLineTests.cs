using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Runner;

/// <summary>A scene line: the lines after it wait for that scene and count from its first frame, both clocks.</summary>
public class ScriptedSceneLineTests
{
    [Fact]
    public void LinesAfterASceneLineCountFromThatScenesFirstFrame()
    {
        var runtime = new GameRuntime(3);
        runtime.Log.Sink = null;
        runtime.Scenes.Add("Menu", _ => { });
        runtime.Scenes.Add("Level", _ => { });
        runtime.Scenes.LoadNow("Menu");
        var input = new InputState();
        // The scene line's own time (0.05) comes before the tap on Enter (0.1) in the file's part, yet it waits for it.
        var script = InputScript.Parse("0.1 key Enter\n0.05 scene Level\n0.05 key Space\n@0.1 key Tab", "s.txt");
        var scripted = new ScriptedInput(script, "s.txt", TextWriter.Null);
        var seen = new List<string>();
        for (int f = 0; f < 40; f++)
        {
            if (f == 20) runtime.Scenes.Load("Level");
            input.BeginFrame();
            scripted.Apply(runtime, input);
            if (input.GetKeyDown(Key.Enter)) seen.Add($"Enter {f}");
            if (input.GetKeyDown(Key.Space)) seen.Add($"Space {f}");
            if (input.GetKeyDown(Key.Tab)) seen.Add($"Tab {f}");
            runtime.Frame(1f / 60f);
        }
        // The level's first frame is frame 21 (the load is applied at the end of frame 20): 0.05 s is 3 frames on, 0.1 s 6.
        Assert.Equal(["Enter 6", "Space 24", "Tab 27"], seen);
        Assert.True(scripted.Finished);
    }

    [Fact]
    public void ASceneThatNeverComesHoldsTheLinesAfterIt()
    {
        var runtime = new GameRuntime(3);
        runtime.Log.Sink = null;
        runtime.Scenes.Add("Menu", _ => { });
        runtime.Scenes.LoadNow("Menu");
        var input = new InputState();
        var scripted = new ScriptedInput(InputScript.Parse("0 scene Level\n0 key Space", "s.txt"), "s.txt", TextWriter.Null);
        for (int f = 0; f < 10; f++)
        {
            input.BeginFrame();
            scripted.Apply(runtime, input);
            Assert.False(input.GetKeyDown(Key.Space));
            runtime.Frame(1f / 60f);
        }
        Assert.False(scripted.Finished);
    }

    [Fact]
    public void AFreshSceneIsBuiltWithTheRunsSeedAndClocksAsARunStartedThere()
    {
        // A level's build draws at random; started alone with seed 7 it draws this, and its steps fall on the frames so.
        var alone = new GameRuntime(7);
        alone.Log.Sink = null;
        int aloneDraw = -1;
        alone.Scenes.Add("Level", _ => aloneDraw = alone.Random.Range(0, 1_000_000));
        alone.Scenes.LoadNow("Level");
        alone.RunFrames(30);

        var chained = new GameRuntime(7);
        chained.Log.Sink = null;
        int chainedDraw = -1;
        chained.Scenes.Add("Menu", _ => { });
        chained.Scenes.Add("Level", _ => chainedDraw = chained.Random.Range(0, 1_000_000));
        chained.Scenes.LoadNow("Menu");
        var input = new InputState();
        var scripted = new ScriptedInput(InputScript.Parse("0.2 scene Level fresh", "s.txt"), "s.txt", TextWriter.Null) { Seed = 7 };
        for (int f = 0; f < 17; f++)
        {
            // Frames on the menu draw at random and leave part of a physics step run up.
            chained.Random.Range(0, 10);
            if (f == 16) chained.Scenes.Load("Level");
            input.BeginFrame();
            scripted.Apply(chained, input);
            chained.Frame(1f / 60f);
        }
        int framesAtStart = chained.Time.FrameCount;
        for (int f = 0; f < 30; f++)
        {
            input.BeginFrame();
            scripted.Apply(chained, input);
            chained.Frame(1f / 60f);
        }

        // The game's clocks read as in the run started at the level (its timers compare them in single precision);
        // the frame count runs on.
        Assert.Equal(aloneDraw, chainedDraw);
        Assert.Equal(alone.Time.FixedStepCount, chained.Time.FixedStepCount);
        Assert.Equal(alone.Time.FrameTimeExact, chained.Time.FrameTimeExact);
        Assert.Equal(alone.Time.FixedTimeExact, chained.Time.FixedTimeExact);
        Assert.Equal(framesAtStart + 30, chained.Time.FrameCount);
        Assert.Equal(17 / 60.0, scripted.GameTimeSetBack, 4);
        // The scene line's part counted 0.2 s from its own start across the clocks set back: the level's part began.
        Assert.True(scripted.Finished);
    }
}
