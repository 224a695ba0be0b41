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
    // The pad spans x 40–340 of the 1280×720 view (its middle at 190), y 530–680.
    private const float PadY = 605f;

    private sealed class Rig
    {
        public readonly GameRuntime Runtime = new();
        public readonly InputState Input = new();
        public Touch_BTN_Arrows Pad = null!;
        public NinjaMovementScript Player = null!;
        public GameObject Camera = null!;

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
                pad.GameObject.Layer = LevelLayers.TouchButtons;
                Pad = pad.GameObject.AddComponent<Touch_BTN_Arrows>();
                Pad.NinjaMovScript = Player;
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
        } + (Pad.IsPressed ? "*" : "");
    }

    /// <summary>
    /// Frames of touches: frames split by "|", touches of a frame by spaces, in touch-index order:
    /// B (began), M (moved), E (ended) with an x, or S (held still).
    /// </summary>
    private static void Play(Rig rig, string script)
    {
        var last = new float[4];
        foreach (var frame in script.Split('|'))
        {
            var tokens = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            rig.Frame(input =>
            {
                for (int i = 0; i < tokens.Length; i++)
                {
                    var tok = tokens[i];
                    var phase = tok[0] switch { 'B' => TouchPhase.Began, 'M' => TouchPhase.Moved, 'E' => TouchPhase.Ended, _ => TouchPhase.Stationary };
                    if (tok.Length > 1) last[i] = float.Parse(tok[1..], System.Globalization.CultureInfo.InvariantCulture);
                    input.AddTouch(i, phase, new Vector2(last[i], PadY));
                }
            });
        }
    }

    // script → player flags afterwards ("R" right held, "L" left held, "-" none) and "*" while the pad is held
    [Theory]
    [InlineData("B250", "R*")]
    [InlineData("B100", "L*")]
    [InlineData("B190", "R*")]                         // exactly on the middle counts as right
    [InlineData("B250|M100", "L*")]                    // slides across without lifting
    [InlineData("B100|M300", "R*")]
    [InlineData("B250|M100|M300", "R*")]
    [InlineData("B250|S|E250", "-")]
    [InlineData("B100|M250|E250", "-")]
    [InlineData("B250|M100|M900|E900", "-")]           // slid off the pad, lifted elsewhere: still let go
    [InlineData("B250|E900", "-")]
    [InlineData("B250|S B100", "L*")]                  // a second finger takes the pad over
    [InlineData("B250|S B100|E250 S", "L*")]           // the earlier finger lifting does not let go
    [InlineData("B250|S B100|S E100", "-")]            // the finger it follows lifting does
    [InlineData("B900", "-")]                          // a touch beside the pad does nothing
    public void ThePadFollowsItsFinger(string script, string after)
    {
        var rig = new Rig();
        Play(rig, script);
        Assert.Equal(after, rig.State);
    }

    [Fact]
    public void AHeldFingerKeepsItsHalfWhileTheCameraGlidesUnderIt()
    {
        var rig = new Rig();
        Play(rig, "B200");
        rig.Camera.Transform.Position = new Vector3(30f, 0f, 0f);
        Play(rig, "S|S|S");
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
        Play(rig, "B250");
        rig.Pad.GameObject.Transform.Parent!.GameObject.SetActive(false);
        Play(rig, "E250");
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
        long before = GC.GetAllocatedBytesForCurrentThread();
        Work(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
