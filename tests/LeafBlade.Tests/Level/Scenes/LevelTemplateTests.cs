/*
 * Plays the template level in a real runtime and checks how its manager, overlay, controls, finish
 * board and hit labels work together. Start gives a level one frame old, in which the opening fade
 * still hides the controls; tests that need them first run past the fade. Time moves only through
 * the runtime's frames, and key tests feed an input state before each one, so calls such as Pause
 * and Resume take no time themselves.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

public class LevelTemplateTests
{
    private static (GameRuntime Runtime, MainEventsLog M) Start()
    {
        var r = new GameRuntime(3);
        // Without a sink the log still keeps its entries, which the tests read afterwards.
        r.Log.Sink = null;
        var store = r.UseSettings(SettingsStore.InMemory(r.Log));
        // The first start has chosen the transformation skin before any level runs.
        new LeafBlade.Game.Progress.StoredSettings(store).CreateIfMissing(LeafBlade.Game.Progress.SettingsKeys.SkinInUse);
        r.Scenes.Add("Truc1", s => TemplateLevel.Build(s));
        r.Scenes.LoadNow("Truc1");
        // One frame lets the components start, so that the manager has looked up its parts before
        // a test reads them.
        r.RunFrames(1);
        return (r, r.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!);
    }

    [Fact]
    public void TheManagerFindsTheTemplatesPartsByName()
    {
        var (r, m) = Start();
        Assert.NotNull(m.CoinText);
        Assert.NotNull(m.Life_bar);
        Assert.NotNull(m.HUDOut);
        Assert.NotNull(m.CheckCoolDown);
        Assert.NotNull(m.PlayCanvas);
        Assert.NotNull(m.BlackScene);
        Assert.NotNull(m.FinishCavas);
        Assert.NotNull(m.cameraScript);
        Assert.NotNull(m.NinjaMovScript);
        // Three lives at the start, written with two spaces after the x.
        Assert.Equal("x  3", m.Life_bar!.Text);
        Assert.False(m.FinishCavas!.ActiveSelf);
        Assert.DoesNotContain(r.Log.Entries, e => e.Level == LeafBlade.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void TheOverlaysFadeEndsTheOpeningFadeWithItsOwnAnimation()
    {
        // The ninja asks for the fade when it starts.
        var (r, m) = Start();
        var image = m.BlackScene!.GetComponent<UIImage>()!;
        // Early in the fade the overlay is still at least half opaque, the controls are hidden and
        // the camera follows 2 slower than normal. All three must be undone once the fade's length
        // has passed.
        r.Run(0.2f);
        Assert.False(m.PlayCanvas!.ActiveSelf);
        Assert.True(m.BlackScene.ActiveSelf);
        Assert.InRange(image.Color.A, 0.5f, 1f);
        Assert.Equal(CameraTemplate.DefaultFollowSpeed - 2f, m.cameraScript!.FollowSpeed);
        r.Run(LevelHudTemplate.FadeSeconds);
        Assert.True(m.PlayCanvas.ActiveSelf);
        Assert.False(m.BlackScene.ActiveSelf);
        Assert.Equal(CameraTemplate.DefaultFollowSpeed, m.cameraScript.FollowSpeed);
        Assert.False(m.NinjaMovScript!.Btn_Right_bool);
    }

    [Theory]
    [InlineData(0, "TitleGoal")]
    [InlineData(2, "TitleOther")]
    public void TheFinishBoardShowsTheTitleOfItsKind(int kind, string title)
    {
        var (r, m) = Start();
        m.Finish(kind);
        // Kind 2 gets 3 s more than the other kind before the board is checked.
        r.Run(kind == 2 ? 7.2f : 4.2f);
        Assert.True(m.FinishCavas!.ActiveSelf);
        Assert.True(m.FinishCavas.Transform.Find(title)!.GameObject.ActiveSelf);
        Assert.Equal(1f, m.BlackScene!.GetComponent<UIImage>()!.Color.A, 2);

        // The board's animation counts the life row up out of three, a tick a step, then ticks the kill
        // and collect rows, whose texts stay empty.
        var counters = m.FinishCavas.GetComponent<FinishAnim>()!;
        // The silent backend records each clip it is asked to play, so counting the names gives
        // the number of ticks so far.
        var ticks = () => ((LeafBlade.Engine.Audio.SilentAudioBackend)LeafBlade.Engine.Audio.AudioService.For(r).Backend).Played.Count(p => p.ClipName == "count_tick");
        Assert.Equal(("", 0), (counters.LifeShown, ticks()));
        r.Run(0.3f);
        Assert.Equal(("1/3", 1), (counters.LifeShown, ticks()));
        r.Run(1.2f);
        // Five ticks in all: three for the life row, then one each for the kill and collect rows,
        // matching the 3, 1 and 1 asserted next.
        Assert.Equal(("3/3", 5), (counters.LifeShown, ticks()));
        Assert.Equal((3, 1, 1), (counters.tg1, counters.tg2, counters.tg3));
        Assert.Equal("", m.FinishCavas.Transform.Find("KillText")!.GameObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void KeysCallTheTouchButtonsOperationsOnlyWhileTheControlsShow()
    {
        var (r, m) = Start();
        var input = new LeafBlade.Engine.Input.InputState();
        r.Services.Set(input);
        // One frame at 60 per second. The input is set before the frame runs, so the level sees
        // the key in that same frame.
        void Frame(bool right) { input.BeginFrame(); input.SetKey(LeafBlade.Engine.Input.Key.Right, right); r.Frame(1f / 60f); }

        // Pressed during the opening fade and held through its end: the hidden controls never saw the press.
        for (int i = 0; i < (int)((LevelHudTemplate.FadeSeconds + 0.1f) * 60f); i++) Frame(true);
        Assert.True(m.PlayCanvas!.ActiveSelf);
        Assert.False(m.NinjaMovScript!.Btn_Right_bool);
        // A key that is merely held counts as no new press, so it has to be let go and pressed
        // again before the ninja runs.
        Frame(false);
        Frame(true);
        Assert.True(m.NinjaMovScript.Btn_Right_bool);
        Frame(false);
        Assert.False(m.NinjaMovScript.Btn_Right_bool);
    }

    [Fact]
    public void APauseDuringADeathGivesNoControlsBackAndTheKeysStayQuietInTheAir()
    {
        var (r, m) = Start();
        var input = new LeafBlade.Engine.Input.InputState();
        r.Services.Set(input);
        var keys = new HashSet<LeafBlade.Engine.Input.Key>();
        // Each frame sets all three keys from the set, so a key taken out of it is reported as
        // released on the next frame.
        void Frames(int n) { for (int i = 0; i < n; i++) { input.BeginFrame(); foreach (var k in new[] { LeafBlade.Engine.Input.Key.Right, LeafBlade.Engine.Input.Key.Space, LeafBlade.Engine.Input.Key.J }) input.SetKey(k, keys.Contains(k)); r.Frame(1f / 60f); } }
        Frames((int)((LevelHudTemplate.FadeSeconds + 0.2f) * 60f));
        var ninja = m.NinjaMovScript!;
        var body = ninja.GetComponent<LeafBlade.Engine.Physics.Rigidbody2D>()!;

        // A pause in play hands the controls back on resume.
        m.Pause();
        m.Resume();
        Assert.True(m.PlayCanvas!.ActiveSelf);

        ninja.NinjaDiesKillZone();
        Frames(30);
        // The death has already taken the controls away when the pause comes, so the resume must
        // leave them hidden, even when two pauses are followed by a single resume.
        m.Pause();
        m.Pause(); // the pause button pressed twice
        m.Resume();
        Assert.False(m.PlayCanvas.ActiveSelf);

        // Falling from high above the spot: run, jump and dash keys do nothing.
        float vx = body.Velocity.X;
        // The ninja must keep its sideways speed and go on falling: a run or dash would change X,
        // and a jump would turn Y upwards.
        keys.UnionWith([LeafBlade.Engine.Input.Key.Right, LeafBlade.Engine.Input.Key.Space, LeafBlade.Engine.Input.Key.J]);
        Frames(2);
        Assert.False(ninja.Btn_Right_bool);
        Assert.False(ninja.dashing);
        Assert.True(body.Velocity.Y < 0f);
        Assert.Equal(vx, body.Velocity.X, 3);
        keys.Clear();

        // The controls come back 1.5 s after the respawn, as after any death.
        Frames((int)(2.9f * 60f));
        Assert.False(ninja.isDieing);
        Assert.False(m.PlayCanvas.ActiveSelf);
        // The ninja is alive again but its controls are still hidden. 100 frames are about 1.67 s,
        // enough to pass the 1.5 s wait.
        Frames(100);
        Assert.True(m.PlayCanvas.ActiveSelf);
        // The set was emptied before, so this is a fresh press that the returned controls can see.
        keys.Add(LeafBlade.Engine.Input.Key.Right);
        Frames(1);
        Assert.True(ninja.Btn_Right_bool);
    }

    [Fact]
    public void AnOverlayWithoutAnimatorEndsTheFadeAndTheOpeningRunStops()
    {
        var r = new GameRuntime(3);
        r.Log.Sink = null;
        r.UseSettings(SettingsStore.InMemory(r.Log));
        r.Scenes.Add("Truc1", s =>
        {
            TemplateLevel.Build(s);
            var black = s.FindIncludingInactive("BlackScene")!;
            // Removed while the scene is being built, before any frame runs, so the fade never has
            // an animation that could end it.
            s.DestroyComponentImmediate(black.GetComponent<LeafBlade.Engine.Animation.Animator>()!);
        });
        r.Scenes.LoadNow("Truc1");
        r.Run(1f);
        var m = r.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!;
        var ninja = m.NinjaMovScript!;
        Assert.True(m.PlayCanvas!.ActiveSelf);
        Assert.False(m.BlackScene!.ActiveSelf);
        Assert.False(ninja.Btn_Right_bool);
        // With the run button off the ninja must stand still: over another second X may not change
        // within two decimals.
        float x = ninja.Transform.Position.X;
        r.Run(1f);
        Assert.Equal(x, ninja.Transform.Position.X, 2);
        Assert.Equal(CameraTemplate.DefaultFollowSpeed, m.cameraScript!.FollowSpeed);
        Assert.Contains(r.Log.Entries, e => e.Text.Contains("BlackScene has no animator"));
    }

    [Fact]
    public void AKeyLetGoDuringAPauseStopsTheRunOnResume()
    {
        var (r, m) = Start();
        var input = new LeafBlade.Engine.Input.InputState();
        r.Services.Set(input);
        void Frame(bool right) { input.BeginFrame(); input.SetKey(LeafBlade.Engine.Input.Key.Right, right); r.Frame(1f / 60f); }
        for (int i = 0; i < (int)((LevelHudTemplate.FadeSeconds + 0.2f) * 60f); i++) Frame(false);
        Frame(true);
        Assert.True(m.NinjaMovScript!.Btn_Right_bool);
        m.Pause();
        // The release happens while the game is paused, so the first frame after the resume has to
        // notice that the key is no longer down.
        Frame(false);
        Frame(false);
        m.Resume();
        Frame(false);
        Assert.False(m.NinjaMovScript.Btn_Right_bool);

        // Held through the pause, the run goes on.
        Frame(true);
        m.Pause();
        Frame(true);
        m.Resume();
        Frame(true);
        Assert.True(m.NinjaMovScript.Btn_Right_bool);
    }

    [Fact]
    public void ACriticalHitShowsTheLabelTwoUnitsAboveTheSoldierForASecondEvenInAPause()
    {
        var (r, m) = Start();
        r.Run(2f);
        var labels = m.HUDCrit!;
        var fx = m.NinjaMovScript!.effectController!;
        // The label stays at the screen point where it began; the camera may move on.
        var cam = LeafBlade.Engine.Cameras.Camera2D.Main(r.ActiveScene)!;
        // Taken before the hit: the hit is at y 1 and the label belongs two units above it, at y
        // 3.
        var at = cam.WorldToScreen(new System.Numerics.Vector2(6f, 3f));
        m.CritHUD(new System.Numerics.Vector3(6f, 1f, 0f));
        // A second hit at another place must get its own label instead of taking over the first,
        // hence the live count of 2.
        m.CritHUD(new System.Numerics.Vector3(9f, 1f, 0f));
        r.RunFrames(1);
        var shown = labels.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).ToList();
        Assert.Equal(2, labels.LiveCount);
        var label = shown[0].GetComponent<UIText>()!;
        Assert.Equal("Critical", label.Text);
        Assert.Equal(FloatingTextStyles.Critical.Color.R, label.Color.R);
        Assert.Equal(labels.FontSize * FloatingTextStyles.Critical.Scale, label.FontSize);
        Assert.InRange(shown[0].GetComponent<UIRect>()!.Position.X - at.X, -1f, 1f);
        // Screen Y grows downwards, so a rising label has a smaller Y than its starting point, by
        // at most Rise.
        Assert.InRange(at.Y - shown[0].GetComponent<UIRect>()!.Position.Y, 0f, labels.Rise);
        Assert.StartsWith("crit", fx.AudioS!.Clip!.Name);

        m.Pause();
        // Runs longer than a label lives while the game is paused; the labels must end all the
        // same and leave no active child behind.
        r.Run(labels.Duration + 0.1f);
        Assert.Equal(0, labels.LiveCount);
        Assert.DoesNotContain(labels.Transform.Children, c => c.GameObject.ActiveSelf);
    }
}
