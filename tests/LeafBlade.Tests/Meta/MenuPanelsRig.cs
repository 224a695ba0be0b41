using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Meta;

/// <summary>The scene of the menu's panels in a booted game over a seeded store, with videos that report only when told.</summary>
internal sealed class MenuPanelsRig
{
    public readonly GameRuntime R;
    public readonly SettingsStore Store = SettingsStore.InMemory();
    public readonly InputState Input = new();
    public readonly List<string> Events = new();

    public MenuPanelsRig(params (string Key, int Value)[] stored)
    {
        foreach (var (k, v) in stored) Store.SetInt(k, v);
        R = TestGame.Boot(store: Store, input: Input, events: new ListSink(Events), maps: new Dictionary<string, string>());
        DesktopAdSettings.For(R).Mode = DesktopAdMode.Never;
        R.Scenes.LoadNow(MenuPanelsScene.SceneName);
        R.RunFrames(2);
    }

    public GameObject Find(string name) => R.ActiveScene.Find(name) ?? throw new InvalidOperationException($"no active '{name}'");

    /// <summary>A tap on the named button, as a finger makes it (nothing on one a finger could not press).</summary>
    public void Tap(string button)
    {
        MenuFocus.Tap(Find(button).GetComponent<UIButton>()!);
        R.RunFrames(1);
    }

    public void Video()
    {
        AdsManager.PlatformReport(R, "");
        R.RunFrames(1);
    }

    public void Press(Key key)
    {
        Input.BeginFrame(); Input.SetKey(key, true); R.RunFrames(1);
        Input.BeginFrame(); Input.SetKey(key, false); R.RunFrames(1);
    }

    public int Int(string key) => Store.GetInt(key);
    public string Text(string name) => Find(name).GetComponent<UIText>()!.Text;
    public bool Shown(GameObject? go) => go is not null && go.ActiveInHierarchy;

    private sealed class ListSink(List<string> into) : Game.Level.ILevelEventSink
    {
        public void Report(string e) => into.Add(e);
    }
}
