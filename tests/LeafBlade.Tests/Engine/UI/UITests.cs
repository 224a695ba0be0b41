/*
 * Checks the UI layer through real frames: layout, hit testing, buttons, touches, templates,
 * sliders, scrolling and floating text. Most tests build a Rig, which joins a TestScene, an
 * InputState and a canvas, then write pointer state and run one frame so that the UI reacts to it.
 * Receiver stands on a target object and records what name-bound events call, in order. Positions
 * are pixels with the origin at the top-left and y growing downward, and the expected numbers rest
 * on a 1280×720 screen. Input must be written before the frame that is to see it.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Host;

public class UITests
{
    /// <summary>
    /// The tests reach these methods by name, through strings such as "Button_Check_press" and
    /// "AudioChange", so renaming one breaks its binding without a compile error.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Starts outside the slider's 0 to 1 range, so a value still at -1 proves that AudioChange
        /// has not run.
        /// </summary>
        public float Volume = -1f;
        public void Button_Check_press() => Calls.Add("press");
        public void Button_Check_release() => Calls.Add("release");
        public void Clicked() => Calls.Add("click");
        public void AudioChange(float v) { Volume = v; Calls.Add("audio"); }
    }

    private sealed class Rig
    {
        public readonly TestScene T = new();
        public readonly InputState Input = new();
        public readonly GameObject Canvas;
        public Rig()
        {
            // The UI must read the same InputState that Pointer and the touch tests write, so it
            // is registered before any frame runs.
            T.Runtime.Services.Set(Input);
            Canvas = UIBuilder.Canvas(T.Scene, "Canvas");
        }
        /// <summary>
        /// One call is one frame, and the order matters: BeginFrame opens the new input frame,
        /// SetMouse fills it, and only then does the scene step and the UI see it. Passing down
        /// twice in a row holds the button, which is how the tests drag.
        /// </summary>
        public void Pointer(Vector2 at, bool down) { Input.BeginFrame(); Input.SetMouse(at, down); T.Frames(1); }
        /// <summary>
        /// Press and release need a frame each, since the button reacts to the change between
        /// frames.
        /// </summary>
        public void Tap(Vector2 at) { Pointer(at, true); Pointer(at, false); }
    }

    [Fact]
    public void Rect_layout_follows_anchor_pivot_position_size_and_scale()
    {
        var r = new Rig();
        // Left edge = anchor × screen width + position − pivot × width, and likewise for the top.
        // The second case gives 1280 − 10 − 100 = 1170 and 720 − 10 − 50 = 660; the last gives
        // 1280 − 100 − 50 = 1130.
        var cases = new (Vector2 Anchor, Vector2 Pivot, Vector2 Pos, ScreenRect Expected)[]
        {
            (new(0, 0), new(0, 0), new(10, 20), new(10, 20, 100, 50)),
            (new(1, 1), new(1, 1), new(-10, -10), new(1170, 660, 100, 50)),
            (new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(590, 335, 100, 50)),
            (new(1, 0), new(0.5f, 0), new(-100, 0), new(1130, 0, 100, 50)),
        };
        foreach (var (anchor, pivot, pos, expected) in cases)
        {
            var go = UIBuilder.Panel(r.Canvas, "p", anchor, pos, new Vector2(100, 50));
            // Set by hand because the last case has a pivot that differs from its anchor.
            go.GetComponent<UIRect>()!.Pivot = pivot;
            Assert.Equal(expected, go.GetComponent<UIRect>()!.ComputeRect());
        }
        // A child stretched inside a parent scaled ×2 about its centre.
        var parent = UIBuilder.Panel(r.Canvas, "parent", new(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UIBuilder.Panel(parent, "child").GetComponent<UIRect>()!.Stretch(10);
        // The parent's 200×100 doubles to 400×200 about (640, 360), so it starts at (440, 260).
        // The child's margin of 10 doubles as well: 440 + 20 = 460, 260 + 20 = 280, and the size
        // is 400 − 40 by 200 − 40.
        Assert.Equal(new ScreenRect(460, 280, 360, 160), child.ComputeRect());
        // ComputeRect works the rectangle out on demand, while Rect holds what the layout pass
        // stored; after a pass the two must agree.
        UISystem.Of(r.T.Scene).Layout();
        Assert.Equal(child.ComputeRect(), child.Rect);
    }

    [Fact]
    public void Hit_test_takes_the_topmost_visible_raycast_target()
    {
        var r = new Rig();
        // No frame runs in this test, so each hit test must reflect the SetActive and Interactable
        // changes made just before it.
        var ui = UISystem.Of(r.T.Scene);
        var back = UIBuilder.Button(r.Canvas, "Back", new(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var front = UIBuilder.Button(r.Canvas, "Front", new(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var label = UIBuilder.Text(r.Canvas, "Label", "已满级", new(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300)); // text does not catch pointers
        var overlay = UIBuilder.Canvas(r.T.Scene, "Pause", sortOrder: 10);
        // The size is zero here because Stretch then makes the image fill its canvas, whose higher
        // sort order puts it over both buttons.
        var cover = UIBuilder.Image(overlay, "Dim", Vector2.Zero, Vector2.Zero, Vector2.Zero, color: new Color(0, 0, 0, 0.5f));
        cover.Rect.Stretch();
        var centre = new Vector2(640, 360);

        Assert.Same(cover, ui.HitTest(centre));
        Assert.Null(ui.HitTestControl(centre));              // a plain panel blocks what lies beneath
        overlay.SetActive(false);
        Assert.Same(front, ui.HitTestControl(centre));       // later sibling lies on top
        // x = 790 is past the front button's right edge at 690 but within the back one, which
        // spans 440 to 840.
        Assert.Same(back, ui.HitTestControl(centre + new Vector2(150, 0)));
        front.GameObject.SetActive(false);
        Assert.Same(back, ui.HitTestControl(centre));
        back.Interactable = false;
        Assert.Same(back.GetComponent<UIImage>(), ui.HitTest(centre));   // still stops the pointer...
        Assert.Null(ui.HitTestControl(centre));                           // ...but does not act
        Assert.Null(ui.HitTest(new Vector2(5, 5)));
        // Being drawn and being hit are separate: the label is in the draw list although the
        // pointer passes through it.
        Assert.Contains(label, ui.DrawList);
        r.Canvas.SetActive(false);
        Assert.Null(ui.HitTest(centre));
        Assert.Empty(ui.DrawList);
    }

    [Fact]
    public void Fill_amount_is_clamped_to_zero_one()
    {
        var img = new Rig().Canvas.AddComponent<UIImage>();
        // NaN needs its own case because comparisons with it are false, so a plain min/max clamp
        // would let it through; here it must become 0.
        foreach (var (set, expect) in new[] { (0.5f, 0.5f), (-1f, 0f), (1.7f, 1f), (float.NaN, 0f), (float.PositiveInfinity, 1f) })
        {
            img.FillAmount = set;
            Assert.Equal(expect, img.FillAmount);
        }
    }

    [Fact]
    public void Button_events_run_named_methods_press_click_release()
    {
        var r = new Rig();
        var target = r.T.Create("Player", typeof(Receiver));
        var calls = target.GetComponent<Receiver>()!.Calls;
        var b = UIBuilder.Button(r.Canvas, "Check", new(0, 0), new(100, 100), new Vector2(100, 100));
        // The target is the game object, not the component: the names are looked up on it when the
        // events fire. The listener added below must run as well as the named click.
        b.BindByName(target, press: "Button_Check_press", release: "Button_Check_release", click: "Clicked");
        int listened = 0;
        b.OnClick.AddListener(() => listened++);
        var on = new Vector2(150, 150);

        r.Pointer(on, true);
        Assert.Equal(["press"], calls);
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedColor, b.TargetGraphic!.Tint);
        r.Pointer(on, false);
        // The click comes before the release, and both come in the frame where the pointer goes up
        // over the button.
        Assert.Equal(["press", "click", "release"], calls);
        Assert.Equal(1, listened);

        // Pressed, then dragged off: the release still comes (a held check is let go), the click does not.
        calls.Clear();
        r.Pointer(on, true);
        r.Pointer(new Vector2(600, 600), true);
        r.Pointer(new Vector2(600, 600), false);
        Assert.Equal(["press", "release"], calls);

        // Pressed elsewhere and released over the button: nothing.
        calls.Clear();
        r.Pointer(new Vector2(600, 600), true);
        r.Pointer(on, false);
        Assert.Empty(calls);

        b.Interactable = false;
        r.Tap(on);
        Assert.Empty(calls);
        // The tint must follow the disabled state, not stay at what the earlier presses left.
        Assert.Equal(b.DisabledColor, b.TargetGraphic.Tint);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_and_a_lost_finger_is_let_go_without_a_click()
    {
        var r = new Rig();
        var log = new List<string>();
        // Logs each event as the button's name plus a mark: + for press, ! for click, - for
        // release. The buttons are 100 wide, so "pad" covers x 0 to 100 and "jump" 200 to 300,
        // with the touches at y = 50 inside both.
        UIButton Make(string name, float x)
        {
            var b = UIBuilder.Button(r.Canvas, name, Vector2.Zero, new(x, 0), new Vector2(100, 100));
            b.OnPress.AddListener(() => log.Add(name + "+"));
            b.OnClick.AddListener(() => log.Add(name + "!"));
            b.OnRelease.AddListener(() => log.Add(name + "-"));
            return b;
        }
        var pad = Make("pad", 0);
        var jump = Make("jump", 200);
        // Each call is one frame holding just the touches listed, so a finger that stays down must
        // be passed again as Stationary.
        void Touches(params (int Finger, TouchPhase Phase, float X)[] ts)
        {
            r.Input.BeginFrame();
            foreach (var (f, ph, x) in ts) r.Input.AddTouch(f, ph, new Vector2(x, 50));
            r.T.Frames(1);
        }
        Touches((1, TouchPhase.Began, 50));
        Touches((1, TouchPhase.Stationary, 50), (2, TouchPhase.Began, 250));
        Assert.True(pad.IsPressed && jump.IsPressed);
        // The first finger lifts: the second becomes touch 0 of the list but still holds the jump button.
        Touches((1, TouchPhase.Ended, 50), (2, TouchPhase.Stationary, 250));
        Touches((2, TouchPhase.Stationary, 250));
        Assert.Equal(["pad+", "jump+", "pad!", "pad-"], log);
        Assert.True(jump.IsPressed);
        Touches((2, TouchPhase.Ended, 250));
        // A finger with a new id can press the pad again, which shows that finger 1's hold on it
        // was dropped.
        Touches((3, TouchPhase.Began, 50));
        Assert.Equal(["pad+", "jump+", "pad!", "pad-", "jump!", "jump-", "pad+"], log);
        // The window loses focus: the input is cleared and the held pad is released, with no click.
        r.Input.BeginFrame();
        // Finger 3 is still over the pad, where an Ended touch would have clicked, so the lone
        // "pad-" in the log comes from the cleared input.
        r.Input.ReleaseAll();
        r.T.Frames(1);
        Assert.Equal(["pad+", "jump+", "pad!", "pad-", "jump!", "jump-", "pad+", "pad-"], log);
        Assert.False(pad.IsPressed);
    }

    [Fact]
    public void A_bound_method_missing_on_the_target_is_logged()
    {
        var r = new Rig();
        var target = r.T.Create("Player", typeof(Receiver));
        var b = UIBuilder.Button(r.Canvas, "B", new(0, 0), Vector2.Zero, new Vector2(100, 100));
        b.BindByName(target, press: "Nope");
        r.Tap(new Vector2(50, 50));
        // The log is read after both the binding and the tap, so the test does not settle which of
        // them reports. It needs an Error entry that quotes the missing name, and neither step may
        // throw.
        Assert.True(r.T.Runtime.Log.Contains(LeafBlade.Engine.Diagnostics.LogLevel.Error, "'Nope'"));
    }

    [Fact]
    public void Template_copies_of_a_button_call_their_own_copies_targets()
    {
        var r = new Rig();
        var template = GameObject.CreateTemplate("Row");
        template.AddComponent<UIRect>();
        var b = template.AddComponent<UIButton>();
        template.AddComponent<UIImage>();
        template.AddComponent<Receiver>();
        // The binding points at the template itself. Instantiate has to redirect it to the copy,
        // or clicking a copy would call the template's Receiver.
        b.OnClick.Bind(template, "Clicked");
        var copy = r.T.Scene.Instantiate(template, parent: r.Canvas.Transform);
        // Gives the copy a known rectangle, 0 to 100 both ways, so that the tap at (50, 50) lands
        // on it.
        copy.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        r.Tap(new Vector2(50, 50));
        Assert.Equal(["click"], copy.GetComponent<Receiver>()!.Calls);
        Assert.Empty(template.GetComponent<Receiver>()!.Calls);
    }

    [Fact]
    public void Slider_reports_its_value_by_name_when_dragged_or_set()
    {
        var r = new Rig();
        var target = r.T.Create("Manager", typeof(Receiver));
        var rec = target.GetComponent<Receiver>()!;
        var s = UIBuilder.Slider(r.Canvas, "AudioSlider", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 40), value: 1f);
        s.OnValueChanged.Bind(target, "AudioChange");
        // The fill follows the new value but the listener is not told, so Volume keeps its
        // starting -1.
        s.SetValueWithoutNotify(0.8f);
        Assert.Equal(-1f, rec.Volume);
        Assert.Equal(0.8f, s.Fill!.FillAmount);

        // The slider spans x 100 to 500, so (200 − 100) / 400 = 0.25.
        r.Pointer(new Vector2(200, 120), true);      // a quarter across
        Assert.Equal(0.25f, rec.Volume, 3);
        r.Pointer(new Vector2(900, 120), true);      // dragged past the end
        r.Pointer(new Vector2(900, 120), false);
        Assert.Equal(1f, s.Value);
        Assert.Equal(1f, rec.Volume);
        // The setter clamps before it notifies, so the listener gets 0 and not -3.
        s.Value = -3f;
        Assert.Equal(0f, rec.Volume);
    }

    [Fact]
    public void Scroll_view_slides_by_drag_and_by_code_within_its_ends()
    {
        var r = new Rig();
        var sv = UIBuilder.ScrollView(r.Canvas, "Levels", Vector2.Zero, Vector2.Zero, new Vector2(400, 200), new Vector2(1200, 200));
        // Without this the strip could glide on after the release and the exact positions below
        // would not hold.
        sv.Inertia = false;
        var item = UIBuilder.Button(sv.Content!.GameObject, "Level1", Vector2.Zero, new Vector2(10, 10), new Vector2(100, 100));
        int clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        Assert.Equal(0f, sv.HorizontalNormalizedPosition);
        sv.HorizontalNormalizedPosition = 0.5f;
        // The content is 1200 wide in a 400 viewport, which leaves 800 of travel; half of that
        // moves it to -400.
        Assert.Equal(-400f, sv.Content.Position.X, 3);
        sv.HorizontalNormalizedPosition = 0f;

        // A drag that starts on a button scrolls the strip and does not click the button.
        r.Pointer(new Vector2(50, 50), true);
        r.Pointer(new Vector2(30, 50), true);
        r.Pointer(new Vector2(-50, 50), true);
        r.Pointer(new Vector2(-50, 50), false);
        Assert.Equal(0, clicks);
        // The pointer went from 50 to -50, and the whole 100 counts, including the first step of
        // 20. As a share of the travel that is 100 / 800 = 0.125.
        Assert.Equal(-100f, sv.Content.Position.X, 3);
        Assert.Equal(0.125f, sv.HorizontalNormalizedPosition, 3);

        sv.MoveContent(new Vector2(-5000, 0));
        Assert.Equal(1f, sv.HorizontalNormalizedPosition, 3);
        sv.MoveContent(new Vector2(5000, 0));
        Assert.Equal(0f, sv.Content.Position.X, 3);

        // Clipped: the part of the strip outside the viewport cannot be hit.
        Assert.Null(UISystem.Of(r.T.Scene).HitTestControl(new Vector2(450, 50)) as UIButton);
        // With the strip back at its start the button covers x 10 to 110 again, so a tap without a
        // drag does click.
        r.Tap(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Gives no scale, so its text is drawn at the component's own FontSize, as the first label
    /// below shows.
    /// </summary>
    private static readonly FloatingTextStyle Gold = new(new Color(1f, 0.8f, 0.1f));

    [Fact]
    public void Floating_text_rises_fades_and_reuses_its_pool()
    {
        var r = new Rig();
        var fx = UIBuilder.FloatingText(r.Canvas, "HUDOut");
        fx.PoolSize = 2;
        r.T.Frames(1);
        Assert.Equal(["+12", "0", "-3000"], new[] { 12, 0, -3000 }.Select(fx.FormatAmount));

        fx.ShowAmount(12, new Vector2(640, 400), Gold);
        r.T.Frames(1);
        var label = UISystem.Of(r.T.Scene).DrawList.OfType<UIText>().Single(x => x.Text == "+12");
        Assert.Equal(Gold.Color, label.Color);
        Assert.Equal(fx.FontSize, label.FontSize);
        r.T.Seconds(0.75f);
        // Y grows downward, so rising more than 50 means a Y below 350. At this point the text is
        // about half faded, and some 0.3 s later its label is free again.
        Assert.True(label.Rect.Position.Y < 400 - 50);
        Assert.InRange(label.Color.A, 0.3f, 0.7f);
        r.T.Seconds(0.3f);
        Assert.Equal(0, fx.LiveCount);
        Assert.DoesNotContain(label, UISystem.Of(r.T.Scene).DrawList);

        // Pool of two: a third text takes the oldest label.
        fx.Show("a", Vector2.Zero, FloatingTextStyle.Plain);
        // This frame makes "a" older than "b", which decides whose label "Large" takes over.
        r.T.Frames(1);
        fx.Show("b", Vector2.Zero, Gold);
        fx.Show("Large", Vector2.Zero, new FloatingTextStyle(Color.White, 1.5f));
        Assert.Equal(2, fx.LiveCount);
        r.T.Frames(1);
        var texts = UISystem.Of(r.T.Scene).DrawList.OfType<UIText>().Select(x => x.Text).ToList();
        Assert.Equal(["Large", "b"], texts.Order().ToList());
        // A reused label must take the new style's scale instead of keeping the size it had for
        // "a".
        Assert.Equal(fx.FontSize * 1.5f, UISystem.Of(r.T.Scene).DrawList.OfType<UIText>().Single(x => x.Text == "Large").FontSize);
    }
}
