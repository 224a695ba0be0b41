/*
 * Boots Truc2 afresh for each device, presses one action by finger, key or gamepad button, and
 * checks that all three have the same effect, or none when the on-screen control is unavailable.
 * Rig brings the level into the wanted state, and its Hold applies the chosen device's input for
 * some frames. The answer comes from the ninja's flags and speed for running and jumping, and from
 * the events Rig collects as the game's event sink for the other actions. Events are cleared once
 * the state is set up, so what is found later comes from the press.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Level;

/// <summary>Keys and gamepad do what a finger on the on-screen control would do at that moment, including nothing.</summary>
public class KeyboardControlsTests
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second; the purchase test divides by it to turn a
    /// time into frames.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// The tests loop over all values, and Hold treats whatever is neither Key nor Gamepad as a
    /// finger, so a new device needs its own branch there.
    /// </summary>
    public enum Device { Finger, Key, Gamepad }

    /// <summary>
    /// Passes itself to the boot as the event sink; the Events list is a field initializer, so it
    /// exists before the first report can come.
    /// </summary>
    private sealed class Rig : ILevelEventSink
    {
        public readonly GameRuntime Runtime;
        public readonly InputState Input = new();
        public readonly List<string> Events = new();
        public MainEventsLog M = null!;
        public NinjaMovementScript Ninja = null!;

        public void Report(string name) => Events.Add(name);

        public Rig(string state)
        {
            var store = LeafBlade.Tests.Level.GuidesRead.Store("Truc2");
            // Stored before the boot, so the level starts with coins for the checkpoint purchase.
            new StoredSettings(store).Set(SettingsKeys.Coin, 500);
            Runtime = TestGame.Boot(seed: 3, store: store, input: Input, events: this);
            Runtime.Scenes.LoadNow("Truc2");
            M = Runtime.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!;
            Ninja = M.NinjaMovScript!;
            Frames(100); // the opening fade hands the controls over
            Assert.True(M.PlayCanvas!.ActiveInHierarchy);
            // "play" has no case and leaves the level as it opened.
            switch (state)
            {
                case "transformed": Ninja.Button_Trans_press(); Assert.True(Ninja.isTransing); break;
                case "check off": M.checkButton!.SetActive(false); break; // as a level whose canCheck is false
                case "controls hidden": M.RemoveControl(); break;
                case "shields used": M._bv = 0; M.BVT(); break; // the third rewarded shield hid the button
                case "paused": M.Pause(); break;
            }
            Frames(5);
            // Must follow the setup: the "trans:" events of a transformation started above would
            // otherwise count as the press's result.
            Events.Clear();
        }

        public void Frames(int n, Action<InputState>? each = null)
        {
            for (int i = 0; i < n; i++)
            {
                Input.BeginFrame();
                each?.Invoke(Input);
                Runtime.Frame(Frame);
            }
        }

        /// <summary>Where a finger presses the control of <paramref name="action"/>: the pad's halves, the jump and skill buttons' centres.</summary>
        public Vector2 ControlPoint(GameAction action)
        {
            // Both directions share one pad, so they differ only in the fraction of its width: on
            // a pad 300 wide, left is pressed at 75 and right at 225.
            var (name, fx) = action switch
            {
                GameAction.Left => ("Touch_BTN_Arrows", 0.25f),
                GameAction.Right => ("Touch_BTN_Arrows", 0.75f),
                GameAction.Jump => ("Touch_BTN_Jump", 0.5f),
                GameAction.Dash => ("DashButton", 0.5f),
                GameAction.Shuriken => ("FiButton", 0.5f),
                GameAction.Transformation => ("TransButton", 0.5f),
                GameAction.ShieldVideo => (nameof(MainEventsLog.BV), 0.5f),
                _ => ("checkButton", 0.5f),
            };
            // Hidden controls are found too, since the finger must press where the control would
            // be to prove that nothing happens.
            var r = Runtime.ActiveScene.FindIncludingInactive(name)!.GetComponent<UIRect>()!.Rect;
            return new Vector2(r.X + r.Width * fx, r.Y + r.Height / 2f);
        }

        /// <summary>Holds the action's control (a finger on it, its key or its gamepad button) for <paramref name="frames"/> frames and reports whether the ninja did it.</summary>
        public bool Hold(GameAction action, Device device, int frames)
        {
            var at = ControlPoint(action);
            // Only the first key and the first button are tried, so the action must have at least
            // one of each.
            var k = GameActions.Map.KeysOf(action)[0];
            var b = GameActions.Map.ButtonsOf(action)[0];
            // The phase matters only to the finger, and the down flag only to the key and the
            // button.
            void Set(InputState i, TouchPhase phase, bool down)
            {
                if (device == Device.Key) i.SetKey(k, down);
                else if (device == Device.Gamepad) i.SetGamepadButton(b, down);
                else i.AddTouch(5, phase, at);
            }
            bool held = false;
            Frames(1, i => Set(i, TouchPhase.Began, true));
            Frames(frames, i =>
            {
                Set(i, TouchPhase.Stationary, true);
                // Sampled before the frame runs, so each pass sees the result of the frame before.
                // The samples are ORed because a jump's upward speed lasts only a while.
                held |= action switch
                {
                    GameAction.Left => Ninja.Btn_Left_bool,
                    GameAction.Right => Ninja.Btn_Right_bool,
                    GameAction.Jump => Ninja.rb!.Velocity.Y > 3f,
                    _ => false,
                };
            });
            Frames(1, i => Set(i, TouchPhase.Ended, false));
            // Actions without a sign here are judged by the samples above; the others by any event
            // that starts with the sign.
            string sign = action switch
            {
                GameAction.Dash => "dash:start",
                GameAction.Shuriken => "throw:",
                GameAction.Transformation => "trans:",
                GameAction.Check => "check:hold",
                GameAction.ShieldVideo => "ad:shield",
                _ => "",
            };
            return sign.Length == 0 ? held : Events.Exists(e => e.StartsWith(sign, StringComparison.Ordinal));
        }
    }

    // state of the level, action, whether its on-screen control (and so its key) acts
    [Theory]
    [InlineData("play", GameAction.Left, true)]
    [InlineData("play", GameAction.Right, true)]
    [InlineData("play", GameAction.Jump, true)]
    [InlineData("play", GameAction.Dash, true)]
    [InlineData("play", GameAction.Shuriken, true)]
    [InlineData("play", GameAction.Transformation, true)]
    [InlineData("play", GameAction.Check, true)]
    [InlineData("play", GameAction.ShieldVideo, true)]
    // Transformed, the skill panel is hidden: the pad, the jump button and the transformation button
    // (which ends it early) are left.
    [InlineData("transformed", GameAction.Dash, false)]
    [InlineData("transformed", GameAction.Shuriken, false)]
    [InlineData("transformed", GameAction.Transformation, true)]
    [InlineData("transformed", GameAction.Check, false)]
    [InlineData("transformed", GameAction.Right, true)]
    [InlineData("transformed", GameAction.Jump, true)]
    [InlineData("transformed", GameAction.ShieldVideo, true)]
    [InlineData("shields used", GameAction.ShieldVideo, false)]
    [InlineData("paused", GameAction.ShieldVideo, false)]
    [InlineData("check off", GameAction.Check, false)]
    [InlineData("check off", GameAction.Dash, true)]
    [InlineData("controls hidden", GameAction.Left, false)]
    [InlineData("controls hidden", GameAction.Jump, false)]
    [InlineData("controls hidden", GameAction.Dash, false)]
    [InlineData("controls hidden", GameAction.ShieldVideo, false)]
    public void Each_key_does_what_its_on_screen_control_would_do_now(string state, GameAction action, bool acts)
    {
        // Check is held for 10 frames, 0.2 seconds, the others for 6.
        int frames = action == GameAction.Check ? 10 : 6;
        // A new Rig per device keeps one device's press and its cooldown from reaching the next.
        foreach (var device in Enum.GetValues<Device>())
            Assert.True(acts == new Rig(state).Hold(action, device, frames), $"{device}: expected {(acts ? "the action" : "nothing")}");
    }

    [Fact]
    public void Transformed_the_transformation_button_ends_it_early_and_its_cooldown_starts_then()
    {
        foreach (var device in Enum.GetValues<Device>())
        {
            var rig = new Rig("transformed");
            // True for any "trans:" event, so the next two checks pin down that it was the end and
            // not a new start.
            Assert.True(rig.Hold(GameAction.Transformation, device, 3), $"{device}: the transformation went on");
            Assert.False(rig.Ninja.isTransing);
            Assert.Contains("trans:end", rig.Events);
            // Without this the "trans:end" already collected would make the second Hold answer
            // true.
            rig.Events.Clear();
            Assert.False(rig.Hold(GameAction.Transformation, device, 3), $"{device}: transformed again during the cooldown");
            // Nearly full after the second press shows that the cooldown began at the early end,
            // not when the transformation started.
            Assert.True(rig.M.TransCoolDown!.FillAmount > 0.9f, $"{device}: the cooldown overlay is not full");
        }
    }

    [Fact]
    public void A_check_key_held_through_the_purchase_buys_as_the_button_does_and_lets_go_once()
    {
        foreach (var device in Enum.GetValues<Device>())
        {
            var rig = new Rig("play");
            var before = rig.Ninja.ActiveCheckpoint;
            // The purchase time in frames plus 5 to get past it: a time of 1 second would give 50
            // + 5 = 55.
            Assert.True(rig.Hold(GameAction.Check, device, (int)(rig.Ninja.timeForChecking / Frame) + 5));
            Assert.Contains("check:bought", rig.Events);
            Assert.NotEqual(before, rig.Ninja.ActiveCheckpoint);
            // The control stays down for a few frames after the purchase and is then released;
            // together the two may stop the bar only once.
            Assert.Equal(1, rig.Events.Count(e => e == "checkbar:stop"));
        }
    }
}
