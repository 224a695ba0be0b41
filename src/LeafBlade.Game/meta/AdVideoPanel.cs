using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The desktop stand-in for an advert: a full-screen panel over everything with a countdown on real
/// time (it runs while the game is paused). A rewarded one shows its close button only when the count
/// is over, and closing it reports the watched video; an interstitial closes itself and reports nothing.
/// While a rewarded video shows, game time stands still and the music ducks, as a phone's video over
/// the app stops it; both come back as they were when the panel goes (a pause stays a pause).
/// </summary>
public sealed class AdVideoPanel : Component
{
    public const string RewardedName = "RewardedVideoPanel";
    public const string InterstitialName = "InterstitialPanel";
    public const string DoneButtonName = "RewardedVideoDone";
    public const int SortOrder = 1000;
    /// <summary>The music's share of its volume while a rewarded video shows.</summary>
    public const float DuckedMusic = 0.25f;

    public float seconds;
    public bool rewarded;
    public float left;
    public UIText? countText;
    public GameObject? doneButton;

    private int _shown = -1;
    private bool _holding;
    private float _musicBefore;

    public static AdVideoPanel Open(Scene scene, float seconds, bool rewarded)
    {
        CloseAll(scene);
        var canvas = UIBuilder.Canvas(scene, rewarded ? RewardedName : InterstitialName, SortOrder);
        var panel = canvas.AddComponent<AdVideoPanel>();
        panel.seconds = panel.left = seconds;
        panel.rewarded = rewarded;
        if (rewarded) panel.HoldGame();

        var bg = UIBuilder.Image(canvas, "Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero, null, new Color(0.04f, 0.05f, 0.08f, 0.97f));
        bg.Rect.Stretch();
        var screen = UIBuilder.Image(canvas, "Screen", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(760f, 430f), null, new Color(0.13f, 0.2f, 0.18f));
        UIBuilder.Text(screen.GameObject, "Title", rewarded ? ChineseTexts.WatchVideo : ChineseTexts.Video, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(700f, 90f), 64f);
        UIBuilder.Text(screen.GameObject, "Note", rewarded ? ChineseTexts.FreeGift : "", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(700f, 60f), 36f,
            color: new Color(1f, 0.84f, 0.3f));
        panel.countText = UIBuilder.Text(canvas, "Countdown", "", new Vector2(1f, 0f), new Vector2(-90f, 60f), new Vector2(120f, 80f), 56f);
        if (rewarded)
        {
            var done = UIBuilder.Button(canvas, DoneButtonName, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(300f, 100f), null, new Color(0.85f, 0.55f, 0.15f));
            UIBuilder.Text(done.GameObject, "Label", ChineseTexts.Done, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), 48f);
            done.BindByName(canvas, null, null, nameof(Done));
            panel.doneButton = done.GameObject;
            done.GameObject.SetActive(false);
            // Keys and pad as a finger: nothing until the close button shows, then Confirm or Back taps it.
            MenuFocus.Add(canvas, done, done);
        }
        // Over everything, the panel takes the keys: none reaches a panel under it that no finger can reach.
        else MenuFocus.Add(canvas, null, null);
        return panel;
    }

    public static void CloseAll(Scene scene)
    {
        foreach (var name in new[] { RewardedName, InterstitialName })
            if (scene.Find(name) is { } go) { go.SetActive(false); scene.Destroy(go); }
    }

    private void HoldGame()
    {
        Time.Hold();
        var audio = AudioService.For(Runtime);
        _musicBefore = audio.MusicVolume;
        audio.MusicVolume = _musicBefore * DuckedMusic;
        _holding = true;
    }

    // However the panel goes (closed, replaced, or with its scene), the game gets its time and music back.
    protected override void OnDisable() => ReleaseGame();
    protected override void OnDestroy() => ReleaseGame();

    private void ReleaseGame()
    {
        if (!_holding) return;
        _holding = false;
        Time.Release();
        AudioService.For(Runtime).MusicVolume = _musicBefore;
    }

    protected override void Update()
    {
        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        int whole = (int)MathF.Ceiling(left);
        if (whole != _shown && countText is not null)
        {
            _shown = whole;
            countText.Text = whole > 0 ? whole.ToString(CultureInfo.InvariantCulture) : "";
        }
        if (left > 0f) return;
        if (rewarded) doneButton?.SetActive(true);
        else Close();
    }

    /// <summary>The close button, live once the count is over: the video counts as watched.</summary>
    public void Done()
    {
        if (left > 0f) return;
        var runtime = Runtime;
        Close();
        AdsManager.PlatformReport(runtime, "desktop");
    }

    private void Close()
    {
        GameObject.SetActive(false);
        Scene.Destroy(GameObject);
    }
}
