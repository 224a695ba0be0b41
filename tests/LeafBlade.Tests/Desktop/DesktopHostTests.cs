using System.Numerics;
using LeafBlade.Desktop;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Player;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XKeys = Microsoft.Xna.Framework.Input.Keys;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace LeafBlade.Tests.Host;

/// <summary>The desktop host's pure parts: the command line, the letterbox, radial fill outlines, pitch mapping.</summary>
public class DesktopHostTests
{
    [Fact]
    public void Command_line_reads_every_option()
    {
        var o = HostOptions.Parse(["--level", "Truc1", "--data-dir", "/tmp/d", "--seed", "-5", "--screenshot", "a.png", "--after", "1.5", "--offscreen", "--size", "800x450"]);
        Assert.Equal(("Truc1", "/tmp/d", -5, "a.png", 1.5f, true, 800, 450), (o.Level, o.DataDir, o.Seed, o.ScreenshotFile, o.RunSeconds, o.Offscreen, o.Width, o.Height));
        Assert.Equal(2f, HostOptions.Parse(["--screenshot", "x.png"]).RunSeconds);
        Assert.Equal(10f, HostOptions.Parse(["--bench-scene"]).RunSeconds);
        Assert.True(HostOptions.Parse(["--help"]).Help);
    }

    [Theory]
    [InlineData("", null)]                                 // play: a fresh seed
    [InlineData("--screenshot a.png", 1)]                  // a picture replays
    [InlineData("--input SCRIPT", 1)]                      // so does a scripted run
    [InlineData("--input SCRIPT --screenshot a.png --seed 7", 7)]
    [InlineData("--seed -3", -3)]
    public void Scripted_and_screenshot_runs_have_a_fixed_seed_unless_one_is_given(string line, int? seed)
    {
        var script = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, "1 press right\n");
            var o = HostOptions.Parse(line.Replace("SCRIPT", script).Split(' ', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal(seed, o.RunSeed);
        }
        finally { File.Delete(script); }
    }

    [Theory]
    [InlineData("--frobnicate", "Unknown option '--frobnicate'")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    [InlineData("--level", "'--level' needs a value")]
    [InlineData("--level --offscreen", "'--level' needs a value")]
    [InlineData("--seed x", "whole number")]
    [InlineData("--screenshot a.png --after -1", "0 or more")]
    [InlineData("--after 3", "goes with --screenshot")]
    [InlineData("--size 10x10", "WIDTHxHEIGHT")]
    [InlineData("--overview a.png", "needs --level")]
    [InlineData("--level Truc1 --overview a.png --screenshot b.png", "goes alone")]
    public void Bad_command_lines_say_what_is_wrong(string line, string fragment)
    {
        var e = Assert.Throws<HostOptions.UsageException>(() => HostOptions.Parse(line.Split(' ')));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void An_overview_runs_off_screen_on_fixed_frames_and_its_picture_decodes_to_its_pixels()
    {
        var o = HostOptions.Parse(["--level", "Truc1", "--overview", "a.png"]);
        Assert.True(o.Offscreen);
        Assert.Equal((0.5f, 1), (o.RunSeconds, o.RunSeed));
        // An odd size and every channel apart: rows and channels in their places.
        const int w = 7, h = 3;
        var pixels = new Microsoft.Xna.Framework.Color[w * h];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Microsoft.Xna.Framework.Color(i * 11, 255 - i * 7, (i * 37) % 256);
        var png = StbImageSharp.ImageResult.FromMemory(OverviewPicture.Png(pixels, w, h), StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.Equal((w, h), (png.Width, png.Height));
        for (int i = 0; i < pixels.Length; i++)
            Assert.Equal((pixels[i].R, pixels[i].G, pixels[i].B), (png.Data[i * 3], png.Data[i * 3 + 1], png.Data[i * 3 + 2]));
    }

    [Fact]
    public void Unknown_option_exits_with_code_2()
    {
        var err = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Assert.Equal(2, Program.Main(["--no-such-thing"]));
        }
        finally { Console.SetError(err); }
    }

    [Theory]
    [InlineData(new string[0], "Start")]                   // a plain start opens the start scene
    [InlineData(new[] { "--level", "truc1" }, "Truc1")]    // --level still wins, spelled as the build list has it
    [InlineData(new[] { "--level", "TestSandbox" }, "TestSandbox")]
    [InlineData(new[] { "--level", "Nowhere" }, null)]
    public void The_first_scene_is_the_start_scene_unless_a_level_is_asked_for(string[] args, string? expected)
    {
        var runtime = new LeafBlade.Engine.Core.GameRuntime();
        var options = HostOptions.Parse(args);
        LeafBlade.Game.GameBoot.Configure(runtime, new LeafBlade.Game.PlatformParts
        {
            Settings = LeafBlade.Engine.Storage.SettingsStore.InMemory(),
            HostScenes = scenes => HostScenes.Register(scenes, options),
        });
        Assert.Equal(expected, HostScenes.StartScene(runtime, options, out var problem));
        Assert.Equal(expected is null, problem?.Contains("There is no scene 'Nowhere'") == true);
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]   // bars above and below
    [InlineData(2000, 720, 360, 0, 1280, 720)]    // bars at the sides
    public void Letterbox_keeps_the_aspect_centred(int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(ww, wh);
        Assert.Equal(new Letterbox(x, y, w, h), box);
        // The view's corners map back to the reference corners.
        Assert.Equal(Vector2.Zero, box.WindowToReference(x, y));
        var far = box.WindowToReference(x + w, y + h);
        Assert.Equal(1280f, far.X, 0);
        Assert.Equal(720f, far.Y, 0);
    }

    [Fact]
    public void Radial_fill_outline_sweeps_clockwise_from_the_top()
    {
        Span<Vector2> p = stackalloc Vector2[7];
        Assert.Equal(0, RadialFill.Fan(0f, 0f, true, p));

        int n = RadialFill.Fan(0.5f, 0f, true, p);   // top middle → right corners → bottom middle
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0.5f, 1f)], Round(p[..n]));

        n = RadialFill.Fan(0.25f, 0f, false, p);     // counter-clockwise: top middle → top-left corner → left middle
        Assert.Equal([new(0.5f, 0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f)], Round(p[..n]));

        n = RadialFill.Fan(1f, 0f, true, p);         // full: all four corners and back to the start
        Assert.Equal(7, n);
        Assert.Equal(Round(p[1..2])[0], Round(p[6..7])[0]);
    }

    private static Vector2[] Round(ReadOnlySpan<Vector2> ps)
    {
        var r = new Vector2[ps.Length];
        for (int i = 0; i < ps.Length; i++) r[i] = new Vector2(MathF.Round(ps[i].X, 3), MathF.Round(ps[i].Y, 3));
        return r;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(8f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Playback_rate_becomes_octaves_within_one(float rate, float pitch) =>
        Assert.Equal(pitch, MonoGameAudioBackend.ToPitch(rate), 3);
}

/// <summary>Device states into the engine's input, through the letterbox: what the window's frame loop does each frame.</summary>
public class DeviceInputTests
{
    [Fact]
    public void Keys_mouse_touches_and_pad_arrive_in_reference_pixels_and_engine_names()
    {
        var input = new InputState();
        var devices = new DeviceInput(input);
        var box = Letterbox.Fit(2000, 720); // bars of 360 px at the sides
        var kb = new Microsoft.Xna.Framework.Input.KeyboardState(XKeys.A, XKeys.Space, XKeys.Back, XKeys.F12, XKeys.LeftAlt);
        var mouse = new MouseState(360 + 640, 360, 0, ButtonState.Pressed, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        var touches = new TouchCollection([new TouchLocation(7, TouchLocationState.Pressed, new XVec(360, 0))]);
        var pad = new GamePadState(new GamePadThumbSticks(new XVec(-0.9f, 0f), XVec.Zero), new GamePadTriggers(), new GamePadButtons(Buttons.A | Buttons.RightShoulder), new GamePadDPad());

        devices.Fill(box, focused: true, kb, mouse, touches, pad);

        Assert.True(input.GetKey(Key.A) && input.GetKey(Key.Space) && input.GetKey(Key.Backspace) && input.GetKey(Key.F12) && input.GetKey(Key.LeftAlt));
        Assert.False(input.GetKey(Key.D));
        Assert.Equal(new Vector2(640, 360), input.MousePosition);
        Assert.True(input.MouseHeld);
        Assert.Equal(1, input.TouchCount);                 // a finger on screen hides the mouse from the pointers
        Assert.Equal((7, TouchPhase.Began, Vector2.Zero), (input.GetPointer(0).FingerId, input.GetPointer(0).Phase, input.GetPointer(0).Position));
        Assert.True(input.GetButton(GamepadButton.A) && input.GetButton(GamepadButton.RightShoulder));
        Assert.True(GameActions.Map.IsHeld(input, GameAction.Left) && GameActions.Map.IsHeld(input, GameAction.Jump) && GameActions.Map.IsHeld(input, GameAction.Check));

        // Focus lost: everything reads as let go, with release edges.
        devices.Fill(box, focused: false, default, default, new TouchCollection([]), default);
        Assert.True(input.GetKeyUp(Key.A) && input.MouseReleased && GameActions.Map.WasReleased(input, GameAction.Jump));
    }

    // polls: the button's state at the poll ("D" down, "U" up) after the edges SDL reported since the
    // previous poll ("+" press, "-" release); what the game reads in each frame
    [Theory]
    [InlineData("U|D|D|U|U", "-|Began|Stationary|Ended|-")]
    [InlineData("+-U|U", "Began|Ended")]                   // a click between two polls
    [InlineData("+-U|+-U|U|U", "Began|Ended|Began|Ended")] // two of them, one after the other
    [InlineData("D|-+D|D|U", "Began|Ended|Began|Ended")]   // let go and pressed again between two polls
    [InlineData("+-+-U|U|U|U|U", "Began|Ended|Began|Ended|-")] // a double click within one poll: both, one edge a frame
    public void A_click_between_two_polls_reads_as_a_press_then_a_release(string polls, string frames)
    {
        var input = new InputState();
        var devices = new DeviceInput(input);
        var box = Letterbox.Fit(1280, 720);
        var none = new TouchCollection([]);
        var read = new List<string>();
        foreach (var poll in polls.Split('|'))
        {
            var edges = poll[..^1].Select(c => c == '+').ToArray();
            var state = poll[^1] == 'D' ? ButtonState.Pressed : ButtonState.Released;
            devices.Fill(box, true, default, new MouseState(640, 360, 0, state, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released), none, default, edges);
            read.Add(input.PointerCount == 0 ? "-" : input.GetPointer(0).Phase.ToString());
        }
        Assert.Equal(frames, string.Join('|', read));
    }
}

/// <summary>
/// A key, mouse button or finger held when the window loses its focus: the host lets it go and runs
/// one still frame, so the game hears the release (it runs no frames while unfocused).
/// </summary>
public class FocusLossTests
{
    private static readonly MouseState MouseUp = default;
    private static MouseState MouseDownAt(int x, int y) =>
        new(x, y, 0, ButtonState.Pressed, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    [Fact]
    public void Losing_the_focus_lets_go_once_and_lifts_the_mouse_and_fingers_outside_the_view()
    {
        var input = new InputState();
        var devices = new DeviceInput(input);
        var box = Letterbox.Fit(1280, 720);
        var none = new TouchCollection([]);
        devices.Fill(box, true, new KeyboardState(XKeys.Right), MouseDownAt(300, 600), none, default);
        Assert.False(devices.FocusJustLost);

        devices.Fill(box, false, default, default, none, default);
        Assert.True(devices.FocusJustLost);
        Assert.True(input.GetKeyUp(Key.Right));
        var p = input.GetPointer(0);
        Assert.Equal((1, TouchPhase.Ended, DeviceInput.OutsideView), (input.PointerCount, p.Phase, p.Position));

        // Later polls in the background hold nothing and raise no edge again.
        devices.Fill(box, false, default, default, none, default);
        Assert.False(devices.FocusJustLost || input.GetKeyUp(Key.Right) || input.PointerCount > 0);
        devices.Fill(box, true, default, MouseUp, none, default);
        Assert.False(devices.FocusJustLost || input.PointerCount > 0);

        // A finger on the screen lifts the same way; one that had already ended is not lifted twice.
        devices.Fill(box, true, default, MouseUp, new TouchCollection([new TouchLocation(4, TouchLocationState.Pressed, new XVec(100, 100)),
            new TouchLocation(9, TouchLocationState.Released, new XVec(200, 100))]), default);
        devices.Fill(box, false, default, default, none, default);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal((4, TouchPhase.Ended, DeviceInput.OutsideView), (input.GetTouch(0).FingerId, input.GetTouch(0).Phase, input.GetTouch(0).Position));
    }

    /// <summary>Truc2 played through the device translation, with the host's still frame at the focus loss.</summary>
    [Theory]
    [InlineData("mouse on the pad")]
    [InlineData("right arrow key")]
    public void A_control_held_when_the_focus_goes_no_longer_runs_the_ninja_when_it_comes_back(string how)
    {
        var input = new InputState();
        var r = LeafBlade.Tests.Level.TestGame.Boot(input: input, store: LeafBlade.Tests.Level.GuidesRead.Store("Truc2"));
        r.Scenes.LoadNow("Truc2");
        var devices = new DeviceInput(input);
        var box = Letterbox.Fit(1280, 720);
        var none = new TouchCollection([]);
        void Frames(int n, bool focused, KeyboardState kb, MouseState mouse)
        {
            for (int i = 0; i < n; i++)
            {
                devices.Fill(box, focused, kb, mouse, none, default);
                if (focused) r.Frame(1f / 60f);
                else if (devices.FocusJustLost) r.Frame(0f); // what the window's loop does
            }
        }
        Frames(180, true, default, MouseUp); // past the opening fade
        var ninja = r.ActiveScene.FindWithTag(LeafBlade.Game.Player.NinjaMovementScript.TagName)!.GetComponent<LeafBlade.Game.Player.NinjaMovementScript>()!;
        Assert.False(ninja.Btn_Right_bool);

        var kb = how == "right arrow key" ? new KeyboardState(XKeys.Right) : default;
        var mouse = how == "mouse on the pad" ? MouseDownAt(268, 610) : MouseUp; // the pad's right half
        Frames(20, true, kb, mouse);
        Assert.True(ninja.Btn_Right_bool, how);

        Frames(30, false, default, default);
        Frames(30, true, default, MouseUp);
        Assert.False(ninja.Btn_Right_bool, how);
        Assert.True(MathF.Abs(ninja.rb!.Velocity.X) < 0.01f, $"{how}: still moving at {ninja.rb.Velocity.X}");
    }
}

public class TextWrapTests
{
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("one two three", 8, "one two\nthree")]
    [InlineData("护盾持续时间 +2s", 4, "护盾持续\n时间\n+2s")]
    [InlineData("冷却，好了", 2, "冷\n却，\n好了")]             // the comma stays with the character before it
    [InlineData("abcdefghij", 4, "abcd\nefgh\nij")]            // a word longer than the width breaks where it must
    [InlineData("a\n\nb", 4, "a\n\nb")]                        // empty lines are kept
    public void Lines_break_at_spaces_and_between_chinese_characters(string text, float width, string expected) =>
        Assert.Equal(expected, TextWrap.Wrap(text, width, s => s.Length));
}
