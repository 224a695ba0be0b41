using System.Numerics;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

public class DirectionPadTests
{
    // The pad spans x 40–340 of the 1280×720 view (its middle at 190), y 530–680; the jump button
    // x 1090–1240 at the same height.
    private const float PadY = 605f;
    private const float JumpX = 1160f;

    private sealed class Rig
    {
        public readonly GameRuntime Runtime = new();
        public readonly InputState Input = new();
        public Touch_BTN_Arrows Pad = null!;
        public Touch_BTN_Jump Jump = null!;
        public NinjaMovementScript Player = null!;
        public GameObject Camera = null!;
        /// <summary>The fingers down, in the order they touched down, and where each is.</summary>
        public readonly List<(char Finger, float X)> Down = new();

        public Rig()
        {
            Runtime.Log.Sink = null;
            Runtime.Services.Set(Input);
            Runtime.Scenes.Add("Pad", s =>
            {
                Camera = s.CreateObject("Camera");
                Camera.AddComponent<Camera2D>();
                Camera.AddComponent<CameraTouchControl>();
                var ninja = s.CreateObject("Ninja");
                ninja.SetActive(false);
                Player = ninja.AddComponent<NinjaMovementScript>();

                var canvas = s.CreateObject("PlayCanvas");
                UIBuilder.RectOf(canvas).Stretch();
                canvas.AddComponent<Canvas>();
                var pad = UIBuilder.Image(canvas, "Arrows", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(300f, 150f));
                pad.GameObject.Layer = PhysicsLayers.TouchTargets;
                Pad = pad.GameObject.AddComponent<Touch_BTN_Arrows>();
                Pad.NinjaMovScript = Player;
                var jump = UIBuilder.Image(canvas, "Jump", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(150f, 150f));
                jump.GameObject.Layer = PhysicsLayers.TouchTargets;
                Jump = jump.GameObject.AddComponent<Touch_BTN_Jump>();
                Jump.NinjaMovScript = Player;
                Jump.ButtonEnabledSprite = UIBuilder.Image(jump.GameObject, "JumpLit", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
                Jump.ColorOFF = new Color(1f, 1f, 1f, 0f);
                Jump.ButtonEnabledSprite.Color = Jump.ColorOFF;
            });
            Runtime.Scenes.LoadNow("Pad");
            Frame(); // lays the UI out
        }

        public void Frame(Action<InputState>? touches = null)
        {
            Input.BeginFrame();
            touches?.Invoke(Input);
            Runtime.Frame(1f / 60f);
        }

        /// <summary>One frame with one touch (no delegate, so the frame itself is all that allocates).</summary>
        public void Touch(TouchPhase phase, float x)
        {
            Input.BeginFrame();
            Input.AddTouch(0, phase, new Vector2(x, PadY));
            Runtime.Frame(1f / 60f);
        }

        public string State => (Player.Btn_Left_bool, Player.Btn_Right_bool) switch
        {
            (true, false) => "L", (false, true) => "R", (false, false) => "-", _ => "LR",
        } + (Pad.IsPressed ? "*" : "") + (Jump.ButtonEnabledSprite!.Color == Jump.ColorON ? "J" : "");
    }

    /// <summary>
    /// Frames of touches, split by "|". In a frame, <c>f:B250</c> is finger f beginning at x 250,
    /// <c>f:M100</c> moving to 100, <c>f:E</c> lifting where it is (or <c>f:E900</c> elsewhere), and
    /// <c>=R*</c> what the frame must leave (see <see cref="Rig.State"/>). Every finger down is
    /// reported each frame, still ones as stationary, in the order the fingers touched down, as a
    /// device lists them: a lifted finger leaves the list and the later ones move up.
    /// </summary>
    private static void Play(Rig rig, string script)
    {
        var down = rig.Down;
        foreach (var frame in script.Split('|'))
        {
            var tokens = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var changes = new Dictionary<char, (TouchPhase Phase, float? X)>();
            string? expect = null;
            foreach (var tok in tokens)
            {
                if (tok[0] == '=') { expect = tok[1..]; continue; }
                var phase = tok[2] switch { 'B' => TouchPhase.Began, 'M' => TouchPhase.Moved, 'E' => TouchPhase.Ended, _ => TouchPhase.Stationary };
                float? x = tok.Length > 3 ? float.Parse(tok[3..], System.Globalization.CultureInfo.InvariantCulture) : null;
                changes[tok[0]] = (phase, x);
                if (phase == TouchPhase.Began) down.Add((tok[0], x!.Value));
            }
            rig.Frame(input =>
            {
                for (int i = 0; i < down.Count; i++)
                {
                    var (f, at) = down[i];
                    var phase = TouchPhase.Stationary;
                    if (changes.TryGetValue(f, out var c)) { phase = c.Phase; at = c.X ?? at; }
                    down[i] = (f, at);
                    input.AddTouch(f, phase, new Vector2(at, PadY));
                }
            });
            down.RemoveAll(d => changes.TryGetValue(d.Finger, out var c) && c.Phase == TouchPhase.Ended);
            if (expect is not null) Assert.True(expect == rig.State, $"after '{frame.Trim()}' of '{script}': expected {expect}, got {rig.State}");
        }
    }

    // script → player flags afterwards ("R" right held, "L" left held, "-" none), "*" while the pad is
    // held, "J" while the jump button is lit. Fingers a, b, c; the jump button is at x 1160.
    [Theory]
    [InlineData("a:B250", "R*")]
    [InlineData("a:B100", "L*")]
    [InlineData("a:B190", "R*")]                                     // exactly on the middle counts as right
    [InlineData("a:B250|a:M100", "L*")]                              // slides across without lifting
    [InlineData("a:B100|a:M300", "R*")]
    [InlineData("a:B250|a:M100|a:M300", "R*")]
    [InlineData("a:B250||a:E", "-")]
    [InlineData("a:B100|a:M250|a:E", "-")]
    [InlineData("a:B250|a:M100|a:M900|a:E", "-")]                    // slid off the pad, lifted elsewhere: still let go
    [InlineData("a:B250|a:E900", "-")]
    [InlineData("a:B900", "-")]                                      // a touch beside the pad does nothing
    // Two fingers on the pad: it follows the one that pressed last.
    [InlineData("a:B250|b:B100 =L*|a:E =L*|b:E", "-")]
    [InlineData("a:B250|b:B100|a:E|b:M300", "R*")]
    [InlineData("a:B250|b:B100|b:E", "-")]                            // the finger it follows lifting lets go
    // Two thumbs, jump and pad, every order of pressing and lifting.
    [InlineData("a:B1160 =-J|b:B250 =R*J|a:E =R*|b:E", "-")]          // jump held, pad pressed, jump lifted, pad lifted
    [InlineData("a:B1160|b:B250|a:E|b:M100 =L*|b:E", "-")]            // the pad still slides after the jump finger lifts
    [InlineData("a:B1160|b:B250|b:E =-J|a:E", "-")]
    [InlineData("a:B250|b:B1160 =R*J|a:E =-J|b:E", "-")]
    [InlineData("a:B250|b:B1160|b:E =R*|a:E", "-")]
    [InlineData("a:B1160 b:B250 =R*J|a:E b:E", "-")]                  // both in the same frames
    [InlineData("a:B1160|b:B250|a:E|a:B1160 =R*J|b:E", "-J")]         // a finger comes back while the pad is held
    // Three fingers.
    [InlineData("a:B1160|b:B250|c:B100 =L*J|a:E =L*|b:E =L*|c:E", "-")]
    [InlineData("a:B250|b:B1160|c:B100|b:E =L*|c:M300 =R*|a:E =R*|c:E", "-")]
    [InlineData("a:B100|b:B250|c:B1160|a:E|b:E =-J|c:E", "-")]
    [InlineData("a:B1160|b:B1160|c:B250|a:E =R*J|b:E =R*|c:M100 =L*|c:E", "-")]
    public void ThePadAndTheJumpButtonFollowTheirFingers(string script, string after)
    {
        var rig = new Rig();
        Play(rig, script);
        Assert.Equal(after, rig.State);
    }

    [Fact]
    public void AHeldFingerKeepsItsHalfWhileTheCameraGlidesUnderIt()
    {
        var rig = new Rig();
        Play(rig, "a:B200||");
        rig.Camera.Transform.Position = new Vector3(30f, 0f, 0f);
        Play(rig, "a:S|a:S|a:S");
        Assert.Equal("R*", rig.State);
    }

    [Fact]
    public void TheMouseDrivesThePadAsTouchZero()
    {
        var rig = new Rig();
        rig.Frame(i => i.SetMouse(new Vector2(100f, PadY), primaryDown: true));
        Assert.Equal("L*", rig.State);
        rig.Frame(i => i.SetMouse(new Vector2(300f, PadY), primaryDown: true));
        Assert.Equal("R*", rig.State);
        rig.Frame(i => i.SetMouse(new Vector2(1000f, 100f), primaryDown: false));
        Assert.Equal("-", rig.State);
    }

    [Fact]
    public void HidingTheControlsForgetsTheHeldPad()
    {
        var rig = new Rig();
        Play(rig, "a:B250");
        rig.Pad.GameObject.Transform.Parent!.GameObject.SetActive(false);
        Play(rig, "a:E250");
        rig.Pad.GameObject.Transform.Parent!.GameObject.SetActive(true);
        Play(rig, "");
        Assert.False(rig.Pad.IsPressed);
    }

    [Fact]
    public void AFingerWorkingThePadAllocatesNothingPerFrame()
    {
        var rig = new Rig();
        float[] xs = [260f, 120f, 300f, 100f, 900f];
        void Work(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                float x = xs[i % xs.Length];
                var phase = i % 10 == 0 ? TouchPhase.Began : i % 10 == 9 ? TouchPhase.Ended : TouchPhase.Moved;
                rig.Touch(phase, x);
            }
        }
        Work(100);
        Assert.Equal(0, Presentation.Allocations.Least(() => Work(100)));
    }
}
