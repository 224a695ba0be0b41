/*
 * Builds a small level scene in code for the level manager's tests and gathers what they read
 * back. The constructor prepares the store and the event sink, lets the caller fill the store,
 * registers the scenes and loads the level, which runs Build and fills the public fields. A test
 * then steps the runtime with Frames or Seconds, calls the manager through M, and looks at the
 * labels, Settings or Events.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Level;

/// <summary>
/// A level scene with a level manager, its HUD counters, panels and a stand-in player (kept inactive,
/// so only the manager runs), over an in-memory store that a test may fill first.
/// </summary>
internal sealed class LevelFixture
{
    public readonly GameRuntime Runtime = new(seed: 7);
    public readonly SettingsStore Store;
    /// <summary>
    /// These fields are set by Build, which runs during the load in the constructor. Build belongs
    /// to the registered scene, so a reload such as Restart points them at the new scene's objects.
    /// </summary>
    public MainEventsLog M = null!;
    public NinjaMovementScript Player = null!;
    public CameraFollowTarget Cam = null!;
    public UIText Coin = null!, Diamonds = null!, Scrolls = null!, Lives = null!;
    public UIImage CheckFill = null!;
    public FloatingTextEmitter Pops = null!;
    public GameObject PlayCanvas = null!, BlackScene = null!, FinishBoard = null!, CheckButton = null!;
    /// <summary>
    /// Names reported through ILevelEventSink, in the order they came, start-up included; a test
    /// that wants one step alone clears the list first.
    /// </summary>
    public readonly List<string> Events = new();

    private sealed class Sink(List<string> events) : ILevelEventSink { public void Report(string name) => events.Add(name); }

    public LevelFixture(Action<StoredSettings>? store = null, Action<MainEventsLog>? level = null, string scene = "Truc1", bool overlayAnimator = true)
    {
        // Only the output is dropped: the log still gathers its Entries, which tests search for
        // warnings.
        Runtime.Log.Sink = null;
        Store = SettingsStore.InMemory(Runtime.Log);
        Runtime.UseSettings(Store);
        Runtime.Services.Set<ILevelEventSink>(new Sink(Events));
        // Must come before the load, so that the manager finds these values when it starts.
        store?.Invoke(new StoredSettings(Store));
        // An empty scene is enough for the ways back to the menu to have something to load.
        Runtime.Scenes.Add(MainEventsLog.SelectScene, _ => { });
        Runtime.Scenes.Add(scene, s => Build(s, level, overlayAnimator));
        Runtime.Scenes.LoadNow(scene);
    }

    private void Build(Scene s, Action<MainEventsLog>? level, bool overlayAnimator)
    {
        var ninja = s.CreateObject("Ninja");
        ninja.Tag = NinjaMovementScript.TagName;
        ninja.SetActive(false);
        Player = ninja.AddComponent<NinjaMovementScript>();
        ninja.Transform.Position = new System.Numerics.Vector3(4f, 2f, 0f);

        Cam = s.CreateObject("Camera").AddComponent<CameraFollowTarget>();
        Cam.FollowSpeed = 5f;

        var hud = s.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        Coin = Label(hud, "CoinText"); Diamonds = Label(hud, "DMText"); Scrolls = Label(hud, "ScrollText"); Lives = Label(hud, "Life_bar");
        Pops = s.CreateObject("HUDOut", hud.Transform).AddComponent<FloatingTextEmitter>();
        PlayCanvas = s.CreateObject("PlayCanvas");
        CheckButton = s.CreateObject("checkButton", PlayCanvas.Transform);
        CheckFill = s.CreateObject("CheckCoolDown", CheckButton.Transform).AddComponent<UIImage>();
        BlackScene = s.CreateObject("BlackScene");
        if (overlayAnimator) BlackScene.AddComponent<Animator>().Controller = Triggers("black", "FadeIn", "Hit");
        FinishBoard = s.CreateObject("FinishCavas");
        FinishBoard.AddComponent<Animator>().Controller = Triggers("board", "Hit", "Hit1");

        var go = s.CreateObject("MainEventLog");
        go.Tag = MainEventsLog.TagName;
        M = go.AddComponent<MainEventsLog>();
        // Defaults that do not follow the scene name: a test that loads another scene sets
        // currentLevel itself in its callback.
        M.currentLevel = "Truc1"; M.nextLevel = "Truc2";
        M.NinjaMovScript = Player; M.cameraScript = Cam;
        M.CoinText = Coin; M.DMText = Diamonds; M.ScrollText = Scrolls; M.Life_bar = Lives;
        M.HUDOut = Pops; M.CheckCoolDown = CheckFill;
        M.PlayCanvas = PlayCanvas; M.BlackScene = BlackScene; M.FinishCavas = FinishBoard; M.checkButton = CheckButton;
        // Comes last, so the callback sees a wired manager and its values win over the ones above,
        // still ahead of the first frame a test runs.
        level?.Invoke(M);
    }

    private static UIText Label(GameObject parent, string name) => parent.Scene!.CreateObject(name, parent.Transform).AddComponent<UIText>();

    // Parameters only: a fired trigger stays raised, so a test can read it.
    private static AnimatorController Triggers(string name, params string[] triggers)
    {
        var b = new AnimatorControllerBuilder(name);
        foreach (var t in triggers) b.Trigger(t);
        return b.State("Idle", null).Build();
    }

    /// <summary>
    /// A new wrapper over the same store on each read, so it shows what the manager has written
    /// there.
    /// </summary>
    public StoredSettings Settings => new(Store);

    public void Frames(int n) => Runtime.RunFrames(n);

    public void Seconds(float s) => Runtime.Run(s);

    /// <summary>The texts the floating-text emitter shows now.</summary>
    public List<string> PoppedTexts()
    {
        var list = new List<string>();
        // Labels that are switched off are left out. The order is that of the children, so a test
        // that does not care about it sorts the list.
        foreach (var t in Pops.Transform.Children)
            if (t.GameObject.ActiveSelf && t.GameObject.GetComponent<UIText>() is { } label) list.Add(label.Text);
        return list;
    }
}
