/*
 * Rebinds controls through ControlBindings and through the controls screen, then checks the map,
 * the store, the reported events and what the ninja does. Tests that need a running level use
 * Play, which boots Truc2 over the store it is given; the others boot the game themselves and step
 * frames with local helpers where they need them. A refused rebinding must leave the map and the
 * store as they were, with ConflictWith naming the action that holds the control. The stored
 * Controls value exists only while something differs from the defaults, so several tests check
 * whether its key is there.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Level;

/// <summary>
/// The player's own keys and gamepad buttons: a rebound control does what the default did and the
/// default nothing; rebindings stay over a restart; taken or reserved controls are refused; stored
/// values that cannot be used keep the defaults; the controls screen captures the next key.
/// </summary>
public sealed class RebindingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case gets its own directory, and
    /// the GUID keeps parallel runs apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lb-rebind-" + System.Guid.NewGuid().ToString("N"));

    public RebindingTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// Runs after each case. A store file still open could block the deletion, which is one reason
    /// the restart test closes its stores with using.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The level as a player has it, with the store chosen by the caller and the Play object itself
    /// as the event sink.
    /// </summary>
    private sealed class Play : ILevelEventSink
    {
        public readonly GameRuntime R;
        public readonly InputState Input = new();
        public readonly List<string> Events = new();
        public readonly NinjaMovementScript Ninja;
        public void Report(string name) => Events.Add(name);

        public Play(SettingsStore store)
        {
            // Added to whatever the caller's store already holds, and before the boot, so the
            // level opens with them in place.
            foreach (var (key, value) in GuidesRead.Keys("Truc2")) store.SetInt(key, value);
            R = TestGame.Boot(seed: 3, store: store, input: Input, events: this);
            R.Scenes.LoadNow("Truc2");
            // Looked up once, so it belongs to the scene loaded here; after loading another scene
            // it would be the old ninja.
            Ninja = R.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!.NinjaMovScript!;
            Frames(100); // the opening fade hands the controls over
            Events.Clear();
        }

        public void Frames(int n, Action<InputState>? each = null)
        {
            // Input is set between BeginFrame and the game's frame, so the frame that follows is
            // the one that reacts to it.
            for (int i = 0; i < n; i++) { Input.BeginFrame(); each?.Invoke(Input); R.Frame(0.02f); }
        }

        /// <summary>Holds a control for a few frames, lets go, and gives whether the ninja dashed and how far it ran.</summary>
        public (bool Dashed, float Ran) Hold(Action<InputState, bool> control)
        {
            bool dashed = false;
            float x = Ninja.Transform.Position.X;
            // The flag is read before each frame runs, so it lags by one frame; the released
            // frames below catch a dash that shows late.
            Frames(20, i => { control(i, true); dashed |= Ninja.dashing; });
            Frames(40, i => { control(i, false); dashed |= Ninja.dashing; });
            // The distance is signed, positive to the right, and includes the slide after letting
            // go and any dash.
            return (dashed, Ninja.Transform.Position.X - x);
        }
    }

    [Fact]
    public void A_rebound_key_does_what_the_old_one_did_and_the_old_one_nothing()
    {
        var play = new Play(SettingsStore.InMemory());
        // These are the bindings of the running game, so a change takes effect in the level
        // already loaded.
        var bindings = ControlBindings.Of(play.R);
        // Slot 0 is the action's first key; the second key of Right, D, stays bound and is tried
        // at the end.
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Right, 0, Key.G)); // Right arrow → G
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Dash, 0, Key.N));  // J → N
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Dash, GamepadButton.LeftShoulder)); // X → LB

        // Each press after the dash's cooldown, so a press that does nothing is the binding's doing.
        int AfterCooldown = (int)((UpgradeTables.DashCoolDown[0] + 1f) / 0.02f);
        Assert.True(play.Hold((i, d) => i.SetKey(Key.N, d)).Dashed, "N dashes now");
        play.Frames(AfterCooldown);
        Assert.False(play.Hold((i, d) => i.SetKey(Key.J, d)).Dashed, "J dashes no more");
        Assert.False(play.Hold((i, d) => i.SetGamepadButton(GamepadButton.X, d)).Dashed, "X dashes no more");
        // No wait is needed before this press: the J and X presses have just been shown to start
        // no dash, so no cooldown is running.
        Assert.True(play.Hold((i, d) => i.SetGamepadButton(GamepadButton.LeftShoulder, d)).Dashed, "LB dashes now");
        play.Frames(AfterCooldown);

        Assert.True(play.Hold((i, d) => i.SetKey(Key.G, d)).Ran > 1f, "G runs right now");
        // The 3 is the number of decimals compared. The ninja must also have come to rest after
        // the G run, or its slide would show here.
        Assert.Equal(0f, play.Hold((i, d) => i.SetKey(Key.Right, d)).Ran, 3);
        Assert.True(play.Hold((i, d) => i.SetKey(Key.D, d)).Ran > 1f, "the other slot (D) still runs right");
    }

    [Fact]
    public void A_rebinding_survives_a_restart_and_reset_drops_it()
    {
        var path = Path.Combine(_dir, StorePaths.FileName);
        // Closing the store and opening the same path again stands for a restart: the second game
        // knows only what reached the file.
        using (var store = SettingsStore.Open(path))
        {
            var r = TestGame.Boot(store: store);
            Assert.False(store.HasKey(SettingsKeys.Controls.Name)); // nothing stored while nothing is rebound
            Assert.Equal(RebindResult.Done, ControlBindings.Of(r).Rebind(GameAction.Jump, 0, Key.G));
            Assert.Equal(RebindResult.Done, ControlBindings.Of(r).Rebind(GameAction.Pause, GamepadButton.Back));
        }
        using (var store = SettingsStore.Open(path))
        {
            var again = ControlBindings.Of(TestGame.Boot(store: store));
            // The new key takes the place of Space alone; W and Up keep their slots and their
            // order.
            Assert.Equal([Key.G, Key.W, Key.Up], again.Map.KeysOf(GameAction.Jump).ToArray());
            Assert.Equal(GamepadButton.Back, again.ButtonOf(GameAction.Pause));
            // An action that was not rebound comes back with its defaults although other actions
            // are stored.
            Assert.Equal([Key.J, Key.X], again.Map.KeysOf(GameAction.Dash).ToArray());
            again.ResetToDefaults();
            // Resetting removes the stored value instead of writing the defaults out.
            Assert.False(store.HasKey(SettingsKeys.Controls.Name));
        }
        // A third opening shows that the reset reached the file as well.
        using (var store = SettingsStore.Open(path))
            Assert.Equal(Key.Space, ControlBindings.Of(TestGame.Boot(store: store)).KeyAt(GameAction.Jump, 0));
        // The shared table of defaults is never the one rebound.
        Assert.Equal(Key.Space, GameActions.Map.KeysOf(GameAction.Jump)[0]);
    }

    /// <summary>
    /// Each row gives the action, the slot, the key tried, the expected answer and, for a conflict,
    /// the action that holds the key.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Dash, 0, Key.Space, RebindResult.Conflict, GameAction.Jump)]   // another action's key
    [InlineData(GameAction.Jump, 0, Key.Up, RebindResult.Conflict, GameAction.Jump)]      // the action's own other slot
    [InlineData(GameAction.Left, 1, Key.D, RebindResult.Conflict, GameAction.Right)]
    [InlineData(GameAction.Jump, 0, Key.F11, RebindResult.Reserved, null)]                // the window's fullscreen key
    [InlineData(GameAction.Jump, 0, Key.F12, RebindResult.Reserved, null)]
    [InlineData(GameAction.Jump, 0, Key.Space, RebindResult.Done, null)]                  // its own key again: no change
    public void Taken_and_reserved_keys_are_refused_and_say_by_what(GameAction action, int slot, Key key, RebindResult expected, GameAction? holder)
    {
        var store = SettingsStore.InMemory();
        var bindings = ControlBindings.Of(TestGame.Boot(store: store));
        // The whole map written as text, so one comparison afterwards covers every binding and not
        // just the one tried.
        var before = ControlBindings.Write(bindings.Map);
        Assert.Equal(expected, bindings.Rebind(action, slot, key));
        // Checked only for conflicts; a reserved key has no holder, and its row passes null.
        if (holder is { } h) Assert.Equal(h, bindings.ConflictWith);
        Assert.Equal(before, ControlBindings.Write(bindings.Map));
        // Holds for the Done row too: giving an action the key it already has stores nothing.
        Assert.False(store.HasKey(SettingsKeys.Controls.Name));
        // Buttons follow the same rule: A belongs to Jump, so Dash is refused it.
        Assert.Equal(RebindResult.Conflict, bindings.Rebind(GameAction.Dash, GamepadButton.A));
        Assert.Equal(GameAction.Jump, bindings.ConflictWith);
    }

    /// <summary>
    /// Entries are separated by ";" and read action=keys/button. A bad part rejects its whole
    /// entry: in "Dash=N X/Zz" the unknown button also costs Dash its valid N, and J X stays.
    /// </summary>
    [Theory]
    [InlineData("Dash=N X/X", "N X", "Space W Up")]                     // a good value
    [InlineData("Dash=N X/X;Nothing=G H/A", "N X", "Space W Up")]       // an unknown action is left out
    [InlineData("Dash=Space X/X", "J X", "Space W Up")]                 // would give Space two actions
    [InlineData("Dash=N/X", "J X", "Space W Up")]                       // another number of keys than slots
    [InlineData("Dash=N N/X", "J X", "Space W Up")]                     // one key twice
    [InlineData("Dash=N 7/X", "J X", "Space W Up")]                     // a number, not a key's name
    [InlineData("Dash=N X/Zz", "J X", "Space W Up")]
    [InlineData("Dash=N X/X B", "J X", "Space W Up")]                   // two gamepad buttons
    [InlineData("Jump=F11 W Up/A", "J X", "Space W Up")]                // a reserved key
    [InlineData("garbage;;=;/", "J X", "Space W Up")]
    public void Stored_bindings_that_cannot_be_used_keep_their_defaults(string stored, string dashKeys, string jumpKeys)
    {
        var store = SettingsStore.InMemory();
        // Must be stored before the boot, as a value from an earlier session would be.
        store.SetString(SettingsKeys.Controls.Name, stored);
        var bindings = ControlBindings.Of(TestGame.Boot(store: store));
        // Keys are joined by their enum names, which is why the expected texts read like "Space W
        // Up".
        Assert.Equal(dashKeys, string.Join(' ', bindings.Map.KeysOf(GameAction.Dash).ToArray()));
        Assert.Equal(jumpKeys, string.Join(' ', bindings.Map.KeysOf(GameAction.Jump).ToArray()));
    }

    [Fact]
    public void A_gamepad_unplugged_while_a_button_is_held_lets_the_action_go()
    {
        var play = new Play(SettingsStore.InMemory());
        // The stick is left at its default, so the run comes from the d-pad button alone.
        play.Frames(10, i => i.SetGamepad(true, default, GamepadButton.DPadRight));
        Assert.True(play.Ninja.Btn_Right_bool);
        // No release is sent for the button; unplugging alone must end the hold.
        play.Frames(2, i => i.SetGamepad(false, default));
        Assert.False(play.Ninja.Btn_Right_bool);
        float x = play.Ninja.Transform.Position.X;
        play.Frames(30);
        // Compared to one decimal, from a position taken after the unplugging, so a tiny remaining
        // slide is tolerated.
        Assert.Equal(x, play.Ninja.Transform.Position.X, 1);
        play.Frames(10, i => i.SetGamepad(true, default, GamepadButton.DPadRight)); // plugged in again: it plays
        Assert.True(play.Ninja.Btn_Right_bool);
    }

    [Fact]
    public void The_controls_screen_captures_the_next_key_and_shows_a_conflict_without_changing_anything()
    {
        var input = new InputState();
        var events = new List<string>();
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.FirstStartPanelShown.Name, 1);
        // The sink writes into this test's own list, so the reports can be read from it directly.
        var r = TestGame.Boot(store: store, input: input, events: new Sink(events));
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        void Frames(int n, Action<InputState>? each = null) { for (int i = 0; i < n; i++) { input.BeginFrame(); each?.Invoke(input); r.Frame(1f / 60f); } }
        // Works the button through MenuFocus instead of a touch at a point, then plays one frame
        // so the screen can react.
        void Tap(string name) { MenuFocus.Tap(r.ActiveScene.Find(name)!.GetComponent<UIButton>()!); Frames(1); }
        // Down for one frame and up in the next, so each call is a complete key press.
        void Press(Key k) { Frames(1, i => i.SetKey(k, true)); Frames(1, i => i.SetKey(k, false)); }
        Frames(5);
        Tap(OptionsScreenTemplate.OpenButtonName);
        Tap(ControlsScreenTemplate.OpenButtonName);
        var screen = r.ActiveScene.FindObjectOfType<ControlsScreen>()!;
        Assert.True(screen.IsOpen);
        Assert.Equal("J", screen.SlotShown(GameAction.Dash, 0));
        // Slot -1 is the gamepad button; slots from 0 up are the keys.
        Assert.Equal("RB", screen.SlotShown(GameAction.Check, -1));

        Tap(ControlsScreenTemplate.KeySlotName(GameAction.Dash, 0));
        // The tapped slot shows the ellipsis while the screen waits for the next key.
        Assert.True(screen.Waiting);
        Assert.Equal(ControlsScreen.Ellipsis, screen.SlotShown(GameAction.Dash, 0));
        Press(Key.Escape); // captured: not the menu's back
        Assert.True(screen.IsOpen);
        Assert.Equal(Key.J, ControlBindings.Of(r).KeyAt(GameAction.Dash, 0)); // Pause has Esc: refused
        Assert.Equal("J", screen.SlotShown(GameAction.Dash, 0));
        // The report names the key tried and then the action that already has it.
        Assert.Contains("rebind-refused:Escape:Pause", events);
        Assert.Equal("Esc 已用于「暂停游戏」", screen.Status!.Text);
        GameTexts.Of(r).Use(Language.English);
        // Show turns the status text into the language in use, so the refusal can be checked in
        // English without repeating it.
        Assert.Equal("Esc is already used by Pause", ShownText.Of(r)!.Show(screen.Status.Text));
        // One refusal ends the capture, so the slot has to be tapped again before the next key is
        // tried.
        Assert.False(screen.Waiting);

        Tap(ControlsScreenTemplate.KeySlotName(GameAction.Dash, 0));
        Press(Key.N);
        Assert.Equal("N", screen.SlotShown(GameAction.Dash, 0));
        Assert.Equal(Key.N, ControlBindings.Of(r).KeyAt(GameAction.Dash, 0));
        Assert.Contains("rebind:Dash:N", events);

        // The gamepad slot is captured separately and takes a button instead of a key.
        Tap(ControlsScreenTemplate.PadSlotName(GameAction.Dash));
        Frames(1, i => i.SetGamepadButton(GamepadButton.LeftShoulder, true));
        Frames(1, i => i.SetGamepadButton(GamepadButton.LeftShoulder, false));
        Assert.Equal("LB", screen.SlotShown(GameAction.Dash, -1));
        // The picture follows the binding along with the label: LeftShoulder shows the sprite
        // ending in leftshoulder.
        Assert.Equal("hud/pad_leftshoulder", screen.GlyphShown(GameAction.Dash));

        Tap(ControlsScreenTemplate.ResetButtonName);
        // The reset shows at once in the key slot and in the gamepad slot, without reopening the
        // screen.
        Assert.Equal("J", screen.SlotShown(GameAction.Dash, 0));
        Assert.Equal("X", screen.SlotShown(GameAction.Dash, -1));
        Assert.False(store.HasKey(SettingsKeys.Controls.Name));
        Tap(ControlsScreenTemplate.BackButtonName);
        Assert.False(screen.IsOpen);
        // Back closes only this screen; the options screen it was opened from is still there.
        Assert.True(r.ActiveScene.FindObjectOfType<OptionsScreen>()!.IsOpen);
    }

    [Fact]
    public void In_a_paused_level_the_key_captured_does_not_reach_the_pause_key()
    {
        var play = new Play(SettingsStore.InMemory());
        // Steps the level through Play, so the pause and the screens run with the same input and
        // event list as the ninja.
        void Tap(string name) { MenuFocus.Tap(play.R.ActiveScene.Find(name)!.GetComponent<UIButton>()!); play.Frames(1); }
        Tap(HudPanels.PauseButtonName);
        Tap(OptionsScreenTemplate.OpenButtonName);
        Tap(ControlsScreenTemplate.OpenButtonName);
        Tap(ControlsScreenTemplate.KeySlotName(GameAction.Jump, 0));
        // Drops what pausing and opening the screens reported, so the checks below see only the
        // captured key's events.
        play.Events.Clear();
        play.Frames(1, i => i.SetKey(Key.P, true)); // the pause key, captured
        play.Frames(1, i => i.SetKey(Key.P, false));
        Assert.Contains("rebind-refused:P:Pause", play.Events);
        // Had P also reached the pause key, the level would have resumed and reported it.
        Assert.DoesNotContain(TraceEvents.Resume.Name, play.Events);
        Assert.True(play.R.ActiveScene.FindObjectOfType<ControlsScreen>()!.IsOpen);
        // Not waiting any more: the pause key closes the screens back to the pause panel.
        play.Frames(1, i => i.SetKey(Key.P, true));
        play.Frames(1, i => i.SetKey(Key.P, false));
        // The closed screen may be inactive, so the search has to include inactive objects.
        Assert.False(play.R.ActiveScene.FindObjectOfType<ControlsScreen>(includeInactive: true)!.IsOpen);
    }

    [Fact]
    public void The_guides_name_the_players_own_key()
    {
        var r = TestGame.Boot();
        Assert.StartsWith("点冲刺按钮（或按 J 键），", GuidePanel.TextOf(r, GuideSkill.Dash)); // the defaults: the text as it always read
        Assert.StartsWith("按住存档按钮（或按住 E 键）", GuidePanel.TextOf(r, GuideSkill.Check));
        ControlBindings.Of(r).Rebind(GameAction.Dash, 0, Key.N);
        // The text is a plain string made at the call, so it must be asked for again after the
        // rebinding.
        var text = GuidePanel.TextOf(r, GuideSkill.Dash);
        Assert.StartsWith("点冲刺按钮（或按 N 键），", text);
        GameTexts.Of(r).Use(Language.English);
        // In English the key's name stands inside the sentence, so the phrase is searched for
        // instead of matched at the start.
        Assert.Contains("(or press the N key)", ShownText.Of(r)!.Show(text));
    }

    [Fact]
    public void A_guide_shows_the_players_gamepad_button_while_a_gamepad_is_plugged_in()
    {
        var input = new InputState();
        var r = TestGame.Boot(input: input);
        r.Scenes.LoadNow("Truc1");
        // Built directly, so the test need not play up to the place where the level would show a
        // guide.
        var guide = GuidePanel.BuildFreezing(r.ActiveScene, "PadTest", GuideSkill.Dash, () => { });
        guide.SetActive(true); // as the guide shows it
        // The glyph may still be hidden at this point, so the search includes inactive objects.
        var glyph = guide.GetComponentInChildren<PadPrompt>(includeInactive: true)!.Glyph!;
        // Sets whether the gamepad is plugged in anew each frame, with no stick lean and no
        // button, so only its presence counts.
        void Frame(bool pad) { input.BeginFrame(); input.SetGamepad(pad, default); r.Frame(1f / 60f); }
        Frame(false);
        Assert.False(glyph.GameObject.ActiveSelf);
        Frame(true);
        Assert.True(glyph.GameObject.ActiveSelf);
        Assert.Equal("hud/pad_x", glyph.Sprite);
        // Rebound while the guide is up: the glyph must change by the next frame without the guide
        // being rebuilt.
        ControlBindings.Of(r).Rebind(GameAction.Dash, GamepadButton.LeftShoulder);
        Frame(true);
        Assert.Equal("hud/pad_leftshoulder", glyph.Sprite);
        Frame(false); // unplugged while the guide is up
        Assert.False(glyph.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Adds to the list its creator passes in, for tests that have no Play object to collect
    /// events.
    /// </summary>
    private sealed class Sink(List<string> events) : ILevelEventSink { public void Report(string name) => events.Add(name); }
}
