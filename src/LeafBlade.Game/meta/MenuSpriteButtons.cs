using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>The quit dialog's "rate": remembers the answer, opens the store page, and the game ends.</summary>
public sealed class RateOk : SceneTouchButton
{
    public AudioSource? click;
    protected override AudioSource? Click => click;

    protected override void Act()
    {
        StoredSettings.Of(Runtime).SetAndSave(SettingsKeys.Rated, 1);
        LevelEvents.Report(this, TraceEvents.Rate, "ok");
        GameApplication.OpenLink(Runtime, MenuLinks.StoreName, MenuLinks.For(Runtime).StorePage);
        GameApplication.Quit(Runtime);
    }
}

/// <summary>The quit dialog's "no": remembers the answer and the game ends.</summary>
public sealed class RateNo : SceneTouchButton
{
    public AudioSource? click;
    protected override AudioSource? Click => click;

    protected override void Act()
    {
        StoredSettings.Of(Runtime).SetAndSave(SettingsKeys.Rated, 1);
        LevelEvents.Report(this, TraceEvents.Rate, "no");
        GameApplication.Quit(Runtime);
    }
}

/// <summary>The quit dialog's "later": the game ends, and the dialog may ask again another time.</summary>
public sealed class RateLater : SceneTouchButton
{
    public AudioSource? click;
    protected override AudioSource? Click => click;

    protected override void Act()
    {
        LevelEvents.Report(this, TraceEvents.Rate, "later");
        GameApplication.Quit(Runtime);
    }
}

/// <summary>
/// The quit button. It always ends the game; a player who has not answered the rate dialog and has
/// come far (numbered level 5 open) is shown the dialog on every other press first, whose three
/// answers each end the game.
/// </summary>
public sealed class Quit : SceneTouchButton
{
    public AudioSource? click;
    /// <summary>The rate dialog, and where it shows.</summary>
    public GameObject? bang;
    public Vector3 Vec3;

    private int rate, rated, tx;

    protected override AudioSource? Click => click;

    protected override void Start()
    {
        var s = StoredSettings.Of(Runtime);
        if (s.Has(SettingsKeys.QuitCounter))
        {
            rate = s.Get(SettingsKeys.QuitCounter);
            rated = s.Get(SettingsKeys.Rated);
            tx = s.Get(SettingsKeys.QuitCounterLimit);
        }
        else
        {
            rate = 0; rated = 0; tx = 1;
            s.SetAndSave(SettingsKeys.QuitCounter, 0);
        }
    }

    protected override void Act()
    {
        var s = StoredSettings.Of(Runtime);
        var fifth = SettingsKeys.NumberedLevel(5);
        rated = s.Get(SettingsKeys.Rated);
        if (rated == 0 && s.Has(fifth) && s.Get(fifth) > 0)
        {
            if (tx < rate)
            {
                rate = 0;
                s.SetAndSave(SettingsKeys.QuitCounter, rate);
                if (bang is not null)
                {
                    NextPageButton.Place(bang, Vec3);
                    bang.SetActive(true);
                    LevelEvents.Report(this, TraceEvents.MenuPanel, bang.Name);
                    return; // its answers end the game
                }
            }
            else
            {
                rate++;
                s.SetAndSave(SettingsKeys.QuitCounter, rate);
            }
        }
        GameApplication.Quit(Runtime);
    }
}

/// <summary>A page turn: on press, its click plays and <see cref="bang"/> moves to <see cref="Vec3"/>.</summary>
public sealed class NextPageButton : Component
{
    public AudioSource? click;
    public GameObject? bang;
    public Vector3 Vec3;

    public void OnPress_IE()
    {
        click?.Play();
        if (bang is not null) Place(bang, Vec3);
    }

    /// <summary>A UI element moves its rect; any other object its local position.</summary>
    internal static void Place(GameObject go, Vector3 at)
    {
        if (go.GetComponent<UIRect>() is { } rect) rect.Position = new Vector2(at.X, at.Y);
        else go.Transform.LocalPosition = at;
    }
}
