using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The play panel: remembers the selected level button, shows the level's best scrolls on the scroll
/// panel and starts the level. A level whose scene the build list lacks is refused with the refusal
/// click before the loading screen could show.
/// </summary>
public sealed class PlayButton : Component
{
    public GameObject? ScrollX3;
    public GameObject? Loadding;
    /// <summary>The level's name on the panel.</summary>
    public UIText? LevelText;
    public GameObject? mainScript;

    private GameObject? preTrans;
    private string lvname = "";
    private bool _loading;

    public string Selected => lvname;

    public void LevelSellected(GameObject t)
    {
        if (preTrans is not null && preTrans != t) preTrans.SendMessage(Messages.Deselect);
        lvname = t.Name;
        int best = LevelNames.IsLevel(lvname) ? StoredSettings.Of(Runtime).Get(SettingsKeys.LevelScrolls(lvname)) : 0;
        ScrollX3?.SetActive(true);
        ScrollX3?.SendMessage(Messages.ShowStar, best, requireReceiver: true);
        if (LevelText is not null) LevelText.Text = lvname;
        preTrans = t;
        // A second tap or the play button most often follows: the host may make the level ready meanwhile.
        Runtime.Scenes.Expect(lvname);
    }

    public void LevelNotUnlock()
    {
        preTrans?.SendMessage(Messages.Deselect);
        preTrans = null;
        lvname = "";
        ScrollX3?.SetActive(false);
    }

    public void PlayLevelSellected()
    {
        if (_loading || lvname.Length == 0) return;
        if (!Runtime.Scenes.Contains(lvname))
        {
            mainScript?.SendMessage(Messages.ClickRefused);
            LevelEvents.Report(this, TraceEvents.SceneRefused, lvname);
            return;
        }
        _loading = true;
        Loadding?.SetActive(true);
        LevelEvents.Report(this, TraceEvents.LevelListStart, lvname);
        Runtime.Scenes.Load(lvname);
    }
}
