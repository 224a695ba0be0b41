/*
 * Feeds InputState by hand and checks what pointers, action maps and ActionBindings read from it.
 * A simulated frame starts with BeginFrame, then takes the mouse, touch, key or gamepad reports,
 * and is read last; phases and edges are relative to the frame before, so this order matters. The
 * ActionBindings tests also put the InputState in a TestScene's services and run one engine frame
 * per input frame, while a Controls component records the methods called on it.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Host;

public class InputTests
{
    [Fact]
    public void Mouse_stands_in_for_touch_zero_only_while_no_finger_is_down()
    {
        var input = new InputState();
        var at = new Vector2(100, 200);

        Frame(input, at, down: false);
        Assert.Equal(0, input.PointerCount);

        // (mouse position, held) → phase of pointer 0
        var steps = new (Vector2 Pos, bool Down, TouchPhase Phase)[]
        {
            (at, true, TouchPhase.Began),
            (at, true, TouchPhase.Stationary),
            (at + new Vector2(5, 0), true, TouchPhase.Moved),
            (at + new Vector2(5, 0), false, TouchPhase.Ended),
        };
        // The steps run on one InputState and build on each other: the same place held twice reads
        // Stationary, a shift of 5 pixels reads Moved. The release still counts as one pointer for
        // its own frame; only the frame after it has none.
        foreach (var (pos, down, phase) in steps)
        {
            Frame(input, pos, down);
            Assert.Equal(1, input.PointerCount);
            var p = input.GetPointer(0);
            Assert.Equal((0, phase, pos), (p.Index, p.Phase, p.Position));
        }
        Frame(input, at, down: false);
        Assert.Equal(0, input.PointerCount);

        // A real finger hides the mouse entirely: the pointers are the touches, each finger on the lowest free index.
        input.BeginFrame();
        // The mouse button is held as well, yet the count below is 2, not 3.
        input.SetMouse(at, primaryDown: true);
        input.AddTouch(fingerId: 7, TouchPhase.Began, new Vector2(10, 10));
        // Finger 3 gets an entry although its first report is Moved, not Began. It takes index 1
        // because finger 7 already holds 0; the finger id plays no part.
        input.AddTouch(fingerId: 3, TouchPhase.Moved, new Vector2(20, 20));
        Assert.Equal(2, input.PointerCount);
        Assert.Equal((0, 7, TouchPhase.Began), (input.GetPointer(0).Index, input.GetPointer(0).FingerId, input.GetPointer(0).Phase));
        Assert.Equal((1, 3), (input.GetPointer(1).Index, input.GetPointer(1).FingerId));
    }

    /// <summary>
    /// One input frame that reports only the mouse. Without the BeginFrame, two reports would fall
    /// into the same frame and the phase would not move on, which is the case the single-frame
    /// click test sets up on purpose.
    /// </summary>
    private static void Frame(InputState input, Vector2 mouse, bool down)
    {
        input.BeginFrame();
        input.SetMouse(mouse, down);
    }

    // frames of one finger's reports ("B" began, "M" moved, "S" still, "E" ended; several in one frame
    // as a device reports everything since its last poll) → what each frame reads
    [Theory]
    [InlineData("BE|", "Began|Ended")]           // pressed and lifted within a frame: seen down for one frame
    [InlineData("B|SE|", "Began|Ended|-")]
    [InlineData("B|MS|ME|", "Began|Moved|Ended|-")]
    [InlineData("BM|E", "Began|Ended")]
    public void A_finger_reported_twice_in_one_frame_keeps_one_entry_and_a_quick_tap_is_seen_down_first(string frames, string read)
    {
        var input = new InputState();
        var got = new List<string>();
        // A trailing bar gives an empty last frame with no reports. "BE|" splits into "BE" and "":
        // the first frame reads Began, and the Ended held back from it is read in the second,
        // where nothing new was reported.
        foreach (var frame in frames.Split('|'))
        {
            input.BeginFrame();
            // The position stays at (10, 10), so the phase read comes from the reports and not
            // from movement. With several in a frame the weightier one stays: "MS" reads Moved,
            // "ME" reads Ended, and a Began is not replaced by the M or E that follows it.
            foreach (char c in frame)
                input.AddTouch(3, c switch { 'B' => TouchPhase.Began, 'M' => TouchPhase.Moved, 'E' => TouchPhase.Ended, _ => TouchPhase.Stationary }, new Vector2(10, 10));
            Assert.True(input.PointerCount <= 1);
            got.Add(input.PointerCount == 0 ? "-" : input.GetPointer(0).Phase.ToString());
            if (input.PointerCount == 1) Assert.Equal(0, input.GetPointer(0).Index);
        }
        Assert.Equal(read, string.Join('|', got));
    }

    [Fact]
    public void A_click_within_one_frame_is_released_the_next_frame_where_it_happened()
    {
        var input = new InputState();
        var at = new Vector2(700, 400);
        input.BeginFrame();
        input.SetMouse(at, true);
        // No BeginFrame between the two reports, so press and release fall in one frame. The frame
        // still reads Began, and the release waits for the next one.
        input.SetMouse(at, false);
        Assert.Equal((TouchPhase.Began, at), (input.GetPointer(0).Phase, input.GetPointer(0).Position));
        // The window's own pointer, elsewhere and up, is told again before the release is read.
        Frame(input, new Vector2(10, 10), down: false);
        // The Ended pointer keeps the place of the click, not the (10, 10) just reported, so a tap
        // ends on what it began on.
        Assert.Equal((TouchPhase.Ended, at), (input.GetPointer(0).Phase, input.GetPointer(0).Position));
        Frame(input, new Vector2(10, 10), down: false);
        // With the release delivered, the pointer is gone and MousePosition follows the window's
        // pointer again.
        Assert.Equal((0, new Vector2(10, 10)), (input.PointerCount, input.MousePosition));
    }

    [Fact]
    public void Touches_beyond_twenty_are_not_served()
    {
        var input = new InputState();
        input.BeginFrame();
        // Different finger ids, so each report asks for its own entry; those over the limit are
        // dropped without an exception. The 25 must stay above MaxTouches for the limit to be
        // reached.
        for (int i = 0; i < 25; i++) input.AddTouch(i, TouchPhase.Began, Vector2.Zero);
        Assert.Equal(InputState.MaxTouches, input.PointerCount);
    }

    /// <summary>
    /// Written out by hand instead of read from GameActions.Map, so moving or removing one of these
    /// bindings in the map fails here until its row is changed too.
    /// </summary>
    public static TheoryData<Key, GameAction> KeyBindings => new()
    {
        { Key.Left, GameAction.Left }, { Key.A, GameAction.Left },
        { Key.Right, GameAction.Right }, { Key.D, GameAction.Right },
        { Key.Space, GameAction.Jump }, { Key.W, GameAction.Jump }, { Key.Up, GameAction.Jump },
        { Key.J, GameAction.Dash }, { Key.X, GameAction.Dash },
        { Key.K, GameAction.Shuriken }, { Key.C, GameAction.Shuriken },
        { Key.L, GameAction.Transformation }, { Key.V, GameAction.Transformation },
        { Key.E, GameAction.Check }, { Key.Z, GameAction.Check },
        { Key.H, GameAction.ShieldVideo }, { Key.B, GameAction.ShieldVideo },
        { Key.P, GameAction.Pause }, { Key.Escape, GameAction.Pause },
    };

    [Theory, MemberData(nameof(KeyBindings))]
    public void Each_key_drives_exactly_its_action_with_press_and_release_edges(Key key, GameAction action)
    {
        var input = new InputState();
        var map = GameActions.Map;
        input.BeginFrame(); input.SetKey(key, true);
        // Goes through the whole enum, so a key that also drove a second action would fail. On the
        // press frame the bound action is both held and pressed, the others neither.
        foreach (var a in Enum.GetValues<GameAction>())
            Assert.Equal((a == action, a == action), (map.IsHeld(input, a), map.WasPressed(input, a)));
        // No SetKey in this frame: the key stays down from the frame before, so the action is
        // still held while its press edge is gone.
        input.BeginFrame();
        Assert.True(map.IsHeld(input, action));
        Assert.False(map.WasPressed(input, action));
        input.BeginFrame(); input.SetKey(key, false);
        Assert.Equal((false, true), (map.IsHeld(input, action), map.WasReleased(input, action)));
    }

    [Fact]
    public void The_shield_video_keys_and_button_do_nothing_else_in_play_or_in_the_menus()
    {
        var map = GameActions.Map;
        // ShieldVideo is left out because its keys would always intersect with themselves. The
        // menu loop below needs no such filter, as it goes through a different enum.
        foreach (var a in Enum.GetValues<GameAction>().Where(a => a != GameAction.ShieldVideo))
        {
            Assert.Empty(map.KeysOf(a).ToArray().Intersect(map.KeysOf(GameAction.ShieldVideo).ToArray()));
            Assert.Empty(map.ButtonsOf(a).ToArray().Intersect(map.ButtonsOf(GameAction.ShieldVideo).ToArray()));
        }
        foreach (var a in Enum.GetValues<LeafBlade.Game.Meta.MenuAction>())
        {
            var menu = LeafBlade.Game.Meta.MenuActions.Map;
            Assert.Empty(menu.KeysOf(a).ToArray().Intersect(map.KeysOf(GameAction.ShieldVideo).ToArray()));
            Assert.Empty(menu.ButtonsOf(a).ToArray().Intersect(map.ButtonsOf(GameAction.ShieldVideo).ToArray()));
        }
        Assert.Empty(ControlBindings.ReservedKeys.Intersect(map.KeysOf(GameAction.ShieldVideo).ToArray()));
    }

    public static TheoryData<GamepadButton, GameAction> PadBindings => new()
    {
        { GamepadButton.DPadLeft, GameAction.Left }, { GamepadButton.DPadRight, GameAction.Right },
        { GamepadButton.A, GameAction.Jump }, { GamepadButton.X, GameAction.Dash },
        { GamepadButton.B, GameAction.Shuriken }, { GamepadButton.Y, GameAction.Transformation },
        { GamepadButton.RightShoulder, GameAction.Check }, { GamepadButton.RightStick, GameAction.ShieldVideo },
        { GamepadButton.Start, GameAction.Pause },
    };

    [Theory, MemberData(nameof(PadBindings))]
    public void Each_gamepad_button_drives_its_action(GamepadButton button, GameAction action)
    {
        var input = new InputState();
        // The stick is centred, so Left and Right can only come from the D-pad buttons here; the
        // stick has its own test.
        input.BeginFrame(); input.SetGamepad(true, Vector2.Zero, button);
        foreach (var a in Enum.GetValues<GameAction>())
            Assert.Equal(a == action, GameActions.Map.WasPressed(input, a));
    }

    /// <summary>
    /// Unbound has no entry in Leans: asking for it must read as not held instead of throwing.
    /// </summary>
    private enum Lean { Left, Right, Up, Down, Unbound }

    /// <summary>
    /// The key and button lists are empty, so only the stick can make these actions held.
    /// </summary>
    private static readonly ActionMap<Lean> Leans = new(
    [
        new(Lean.Left, [], [], StickDirection.Left), new(Lean.Right, [], [], StickDirection.Right),
        new(Lean.Up, [], [], StickDirection.Up), new(Lean.Down, [], [], StickDirection.Down),
    ]);

    [Fact]
    public void Stick_leans_past_the_threshold_count_as_their_direction()
    {
        var input = new InputState();
        // stick (x right, y up) → the leans held: left, right, up, down
        var cases = new (Vector2 Stick, string Held)[]
        {
            (new(0f, 0f), "----"), (new(-0.4f, 0.4f), "----"), (new(-0.8f, 0f), "L---"), (new(0.5f, 0f), "-R--"),
            (new(1f, -1f), "-R-D"), (new(0f, 0.6f), "--U-"),
        };
        // The axes are judged separately, so (1, -1) reads as right and down together. The cases
        // place the threshold above 0.4 and no higher than 0.5, a lean of exactly 0.5 already
        // counting.
        foreach (var (stick, held) in cases)
        {
            input.BeginFrame();
            input.SetGamepad(true, stick);
            // One character per direction in enum order, its initial when held and '-' when not.
            // Unbound is left out to keep the string at four and is checked on its own below.
            var read = string.Concat(Enum.GetValues<Lean>().Where(l => l != Lean.Unbound).Select(l => Leans.IsHeld(input, l) ? l.ToString()[0] : '-'));
            Assert.Equal(held, read);
            Assert.False(Leans.IsHeld(input, Lean.Unbound));
        }
        // The play map's left and right follow the stick; a lean is pressed on the frame it crosses the threshold.
        input.BeginFrame(); input.SetGamepad(true, new Vector2(-0.8f, 0f));
        // The loop ended on (0, 0.6), where Left was not held, so -0.8 is a crossing and gives a
        // press edge.
        Assert.True(GameActions.Map.WasPressed(input, GameAction.Left));
        // Still leaning left, but under the threshold, which counts as letting go.
        input.BeginFrame(); input.SetGamepad(true, new Vector2(-0.3f, 0f));
        Assert.True(GameActions.Map.WasReleased(input, GameAction.Left));
    }

    /// <summary>
    /// Two values numbered 0 and 2: the gap at 1 is what the map must refuse.
    /// </summary>
    private enum Gapped { First = 0, Third = 2 }
    /// <summary>
    /// Numbered correctly from zero; only the long underlying type is wrong.
    /// </summary>
    private enum Wide : long { Only }

    [Fact]
    public void An_action_map_takes_an_enum_of_ints_numbered_from_zero_each_bound_once()
    {
        // The binding list is empty, so the exception can only come from the enum itself. The same
        // holds for Wide.
        Assert.Throws<ArgumentException>(() => new ActionMap<Gapped>([]));
        Assert.Throws<ArgumentException>(() => new ActionMap<Wide>([]));
        // Two entries for one action are refused, not merged, even with different keys. Several
        // keys for an action belong in the key list of a single entry.
        Assert.Throws<ArgumentException>(() => new ActionMap<Lean>([new(Lean.Up, [Key.W], []), new(Lean.Up, [Key.Up], [])]));
    }

    /// <summary>
    /// Bind is given these method names as strings, so renaming one here breaks the tests without a
    /// compile error. Calls keeps the order in which they were made.
    /// </summary>
    private sealed class Controls : Component
    {
        public readonly List<string> Calls = new();
        public void Button_Jump_press() => Calls.Add("jump");
        public void Button_Left_press() => Calls.Add("left+");
        public void Button_Left_release() => Calls.Add("left-");
        public void Button_Check_press() => Calls.Add("check+");
        public void Button_Check_release() => Calls.Add("check-");
    }

    [Fact]
    public void Action_bindings_call_the_touch_buttons_methods_on_edges_only()
    {
        var t = new TestScene();
        var input = new InputState();
        t.Runtime.Services.Set(input);
        var player = t.Create("Player", typeof(Controls));
        t.Create("Keys", typeof(ActionBindings)).GetComponent<ActionBindings>()!.Use(GameActions.Map)
            .Bind(GameAction.Jump, player, "Button_Jump_press")
            .Bind(GameAction.Left, player, "Button_Left_press", "Button_Left_release")
            .Bind(GameAction.Check, player, "Button_Check_press", "Button_Check_release");
        var calls = player.GetComponent<Controls>()!.Calls;

        // Sets each key of the enum, so a key missing from held counts as let go in this step. The
        // engine frame comes last because the bindings must see the finished input.
        void Step(params Key[] held)
        {
            input.BeginFrame();
            foreach (var k in Enum.GetValues<Key>()) input.SetKey(k, held.Contains(k));
            t.Frames(1);
        }
        Step(Key.Space, Key.A);
        Step(Key.Space, Key.A, Key.E);   // held keys do not repeat
        Step(Key.Left, Key.E);           // A up, Left down in the same frame: Left stays held
        Step();
        // Left is called before Jump in the first step although Jump was bound first, so calls do
        // not follow the order of the Bind calls. Jump was bound without a release method, so
        // letting go of Space in the third step records nothing.
        Assert.Equal(["left+", "jump", "check+", "left-", "check-"], calls);
    }

    // A panel over the controls: a Space press taps its button, which hides the panel and shows the controls again.
    private sealed class Cover : Component
    {
        public GameObject? Controls;
        /// <summary>
        /// Activates the controls in the middle of a frame, while the Space press is still an edge
        /// in the InputState. Objects that update later in that frame can therefore see both the
        /// controls and the press.
        /// </summary>
        protected internal override void Update()
        {
            if (Runtime.Services.Get<InputState>()!.GetKeyDown(Key.Space)) Controls!.SetActive(true);
        }
    }

    [Fact]
    public void A_press_in_the_frame_its_bindings_come_back_belonged_to_what_covered_them()
    {
        var t = new TestScene();
        var input = new InputState();
        t.Runtime.Services.Set(input);
        var player = t.Create("Player", typeof(Controls));
        // The cover updates before the bindings, so the bindings wake in the very frame of its press.
        var cover = t.Create("Cover", typeof(Cover)).GetComponent<Cover>()!;
        var keys = t.Create("Keys", typeof(ActionBindings));
        keys.GetComponent<ActionBindings>()!.Use(GameActions.Map).Bind(GameAction.Jump, player, "Button_Jump_press");
        // Must be set before a step presses Space, as Cover uses it without a null check.
        cover.Controls = keys;
        var calls = player.GetComponent<Controls>()!.Calls;
        void Step(bool space) { input.BeginFrame(); input.SetKey(Key.Space, space); t.Frames(1); }

        Step(false);
        keys.SetActive(false);   // the panel is up, the controls hidden
        Step(true);              // one press: the panel's button, the controls back
        Step(false);
        Assert.True(keys.ActiveSelf);
        // The bindings woke with Space freshly down and made no call for it, neither in that frame
        // nor in the next. Otherwise the tap that closes a panel would also make the player jump.
        Assert.Empty(calls);
        Step(true);              // the next press is the jump's
        Assert.Equal(["jump"], calls);
    }

    [Fact]
    public void A_binding_presses_only_while_its_control_is_available_and_owes_a_release_only_for_a_press_that_went_out()
    {
        var t = new TestScene();
        var input = new InputState();
        t.Runtime.Services.Set(input);
        var player = t.Create("Player", typeof(Controls));
        // The lambda given to Bind captures this variable, so changing it below takes effect in
        // the next step without binding again.
        bool shown = false;
        t.Create("Keys", typeof(ActionBindings)).GetComponent<ActionBindings>()!.Use(GameActions.Map)
            .Bind(GameAction.Check, player, "Button_Check_press", "Button_Check_release", () => shown);
        var calls = player.GetComponent<Controls>()!.Calls;
        void Step(bool held) { input.BeginFrame(); input.SetKey(Key.E, held); t.Frames(1); }

        Step(true);                      // pressed while the control is hidden: nothing
        shown = true;
        Step(false);                     // so its release owes nothing either
        Step(true);
        shown = false;
        Step(false);                     // a press that went out is let go even when the control hid meanwhile
        // Of the two presses only the second, made while shown was true, goes out as "check+". Its
        // release follows as "check-" with shown false again, so the player is not left with a
        // button stuck down.
        Assert.Equal(["check+", "check-"], calls);
    }
}
