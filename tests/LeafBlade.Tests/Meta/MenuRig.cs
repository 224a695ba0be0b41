using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Platform;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.Timing;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;

namespace LeafBlade.Tests.Meta;

/// <summary>
/// A game with the menu scene "Select", a few empty level scenes, a store, a wall clock at 2026-01-01,
/// and a host and event sink that record what the game asked for.
/// </summary>
internal sealed class MenuRig : ILevelEventSink, IAppHost
{
    public readonly GameRuntime R = new();
    public readonly SettingsStore Store;
    public readonly InputState Input = new();
    public readonly RunClock Clock;
    public readonly List<string> Events = new();
    public readonly List<string> Urls = new();
    public int Quits;

    public MenuRig(string[]? scenes = null, params (string Key, object Value)[] stored)
    {
        R.Log.Sink = null;
        Store = R.UseSettings(SettingsStore.InMemory());
        foreach (var (k, v) in stored)
            switch (v)
            {
                case int i: Store.SetInt(k, i); break;
                case float f: Store.SetFloat(k, f); break;
                case string s: Store.SetString(k, s); break;
            }
        R.Services.Set(Input);
        Clock = RunClock.StartingAt(DateTimeOffset.FromUnixTimeSeconds(1767225600), R.Time);
        R.Services.Set<TimeProvider>(Clock);
        R.Services.Set<ILevelEventSink>(this);
        R.Services.Set<IAppHost>(this);
        foreach (var name in scenes ?? ["Truc1", "Truc2", "Rung1", "Nui1", "Boss1"]) R.Scenes.Add(name, _ => { });
        GameScenes.Register(R, new Dictionary<string, string>());
    }

    void ILevelEventSink.Report(string name) => Events.Add(name);
    void IAppHost.Quit() => Quits++;
    void IAppHost.OpenUrl(Uri url) => Urls.Add(url.ToString());

    /// <summary>Loads "Select" (a menu start) and lets it start.</summary>
    public MenuRig Start()
    {
        R.Scenes.LoadNow(MainEventsLog.SelectScene);
        R.RunFrames(2);
        return this;
    }

    public GameObject? Find(string name) => R.ActiveScene.Find(name);
    public T Get<T>() where T : Component => R.ActiveScene.FindObjectOfType<T>()!;

    /// <summary>A finger's tap on the named button, as the runner's click gives it.</summary>
    public void Tap(string name)
    {
        var go = Find(name) ?? throw new InvalidOperationException($"no active '{name}'");
        MenuFocus.Tap(go.GetComponent<UIButton>()!);
        R.RunFrames(1);
    }

    /// <summary>Presses and lets go of a key ("Enter") or a gamepad button ("pad:DPadUp"), a frame each.</summary>
    public void Press(string control)
    {
        void Set(bool down)
        {
            Input.BeginFrame();
            if (control.StartsWith("pad:", StringComparison.Ordinal)) Input.SetGamepadButton(Enum.Parse<GamepadButton>(control[4..]), down);
            else Input.SetKey(Enum.Parse<Key>(control), down);
            R.RunFrames(1);
        }
        Set(true);
        Set(false);
    }

    public void Seconds(float s) => R.RunFrames((int)MathF.Round(s * 60f));

    public bool Shown(string name) => Find(name) is { ActiveInHierarchy: true };
}
