using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// A level's button on a world page, named like the level. The first tap on a playable level selects
/// it (glow, play panel with its scrolls), the second starts it; a locked level plays the refusal click
/// and hides the play panel. A level whose scene is not in the build list is never offered: it takes
/// taps like a locked one, so no loading screen can show for a load that would be refused.
/// </summary>
public sealed class LevelButton : Component
{
    public GameObject? playButton;
    public GameObject? quangSang;
    public GameObject? iconLock;
    public GameObject? mainScript;

    private string lvname = "";
    private string s = "";
    private bool canPlay;
    private int lvValue, lvScroll;
    private int clickNum = 1;
    private bool Checked;
    private mainlv? mailS;

    public bool CanPlay => canPlay;
    public bool IsSelected => clickNum == 2;
    public bool LockedByWorld => Checked;
    public string LevelName => lvname;

    protected override void Start()
    {
        lvname = GameObject.Name;
        s = lvname + "Scroll";
        var settings = StoredSettings.Of(Runtime);
        if (LevelNames.IsLevel(lvname))
        {
            var key = SettingsKeys.LevelUnlocked(lvname);
            if (!settings.Has(key))
            {
                settings.Set(key, key.Created ?? 0);
                if (lvname != LevelNames.First) settings.Set(SettingsKeys.LevelScrolls(lvname), 0);
                settings.Save();
            }
            lvValue = settings.Get(key);
            lvScroll = settings.Get(SettingsKeys.LevelScrolls(lvname));
        }
        mailS = mainScript?.GetComponent<mainlv>();
        // The page's lock, also when its message came while this button was still asleep.
        if (GetComponentInParent<MainSlideLevels>() is { Locked: true } page && page.firstLevel == GameObject) Checked = true;
        Refresh();
    }

    /// <summary>Whether the level can be played now, and the lock icon that says so.</summary>
    private void Refresh()
    {
        bool hasScene = Runtime.Scenes.Contains(lvname);
        canPlay = !Checked && lvValue == 1 && hasScene;
        iconLock?.SetActive(Checked || lvValue != 1);
        // Open but not built yet: the face is greyed (no lock: the player has earned it).
        if (GetComponent<UIImage>() is { } face) face.Color = !Checked && lvValue == 1 && !hasScene ? new Color(0.55f, 0.55f, 0.55f) : Color.White;
    }

    public void CheckFirstLevel()
    {
        Checked = true;
        canPlay = false;
        iconLock?.SetActive(true);
    }

    /// <summary>The world's requirement was met after all (its entry was paid).</summary>
    public void UncheckFirstLevel()
    {
        Checked = false;
        if (lvname.Length > 0) Refresh();
    }

    public void Sellect()
    {
        bool developer = mailS is not null && mailS.gm;
        if (!canPlay && !developer)
        {
            mainScript?.SendMessage(Messages.ClickRefused);
            playButton?.SendMessage(Messages.LevelNotUnlock);
            playButton?.SetActive(false);
            LevelEvents.Report(this, TraceEvents.LevelLocked, lvname);
            return;
        }
        if (clickNum == 1)
        {
            playButton?.SetActive(true);
            playButton?.SendMessage(Messages.LevelSelected, GameObject, requireReceiver: true);
            quangSang?.SetActive(true);
            clickNum = 2;
            mainScript?.SendMessage(Messages.ClickLevelSelect);
            LevelEvents.Report(this, TraceEvents.LevelSelect, lvname, lvScroll);
        }
        else
        {
            mainScript?.SendMessage(Messages.ClickPlayButton);
            playButton?.SendMessage(Messages.PlayLevelSelected, requireReceiver: true);
        }
    }

    public void DeSellect()
    {
        quangSang?.SetActive(false);
        clickNum = 1;
    }
}
