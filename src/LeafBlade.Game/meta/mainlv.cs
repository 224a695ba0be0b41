/*
 * Runs the main menu on StoredSettings, where the balances, the volume and the rate countdown live
 * between starts. Start fills in missing settings, applies the volume and counts the rate prompt
 * down; after that Update copies the stored balances to the counters and keeps the gift button in
 * step with videosHas. The rate buttons end in Answer, the gift goes from AskGift through a video
 * to ShowComplete, and panels are shown through Open so that the trace names them. Other screens
 * reach click methods by name, with SendMessage.
 */
using System.Globalization;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

#pragma warning disable CS8981 // the menu's own name, lower case as the scene data names it

/// <summary>
/// The main menu: its sounds, the first-start defaults, the music switch (which mutes everything: the
/// master volume), the rate prompt counted down over menu starts, the free gift paid by a rewarded
/// video, the links to the store and the legal pages, and quit.
/// </summary>
public sealed partial class mainlv : Component
{
    public const string MusicOnText = ChineseTexts.MusicOn;
    public const string MusicOffText = ChineseTexts.MusicOff;
    public const int GiftCoins = 2000, GiftDiamonds = 50;
    /// <summary>
    /// Counted in menu starts. Start takes one off before it tests, so 10 brings the prompt back on
    /// the tenth start after the answer.
    /// </summary>
    public const int RateAgainOk = 100, RateAgainNo = 30, RateAgainLater = 10;

    public GameObject? levelChoise;
    public GameObject? RatePanel;
    public AudioSource? clickLevel, clickLevelFalse, clickPlay, clickNomal, clickBuy, clickWin;
    public AudioSource? themeMusic;
    public GameObject? hd;
    public GameObject? addcoin;
    /// <summary>
    /// Gifts left to this menu object; the number is not stored. It drops on payout, not on the
    /// press.
    /// </summary>
    public int videosHas = 3;
    public GameObject? FreeGift;
    public UIText? coinText, dmText;
    public UIText? musiconoff;
    /// <summary>Developer mode: every level playable, large balances. Off in the game as shipped.</summary>
    public bool gm;

    private bool activeGift;
    /// <summary>
    /// The count as Start left it. Answer writes only the store, so after RateLater this can still
    /// read 0 while 10 is stored.
    /// </summary>
    private int rateCountDown;

    public int RateCountDownRead => rateCountDown;

    protected override void Start()
    {
        var s = StoredSettings.Of(Runtime);
        // A stored volume is the sign that the defaults are in; without one the volume, the music
        // and the default skin are set together.
        if (!s.Has(SettingsKeys.AudioValue))
        {
            s.Set(SettingsKeys.AudioValue, 1f);
            s.Set(SettingsKeys.MusicOn, 1);
            s.Set(SettingsKeys.SkinInUse, SettingsKeys.DefaultSkin);
            s.Set(SettingsKeys.SkinOwned(SettingsKeys.DefaultSkin), 1);
            s.Save();
        }
        if (!s.Has(SettingsKeys.SkinInUse))
        {
            s.Set(SettingsKeys.SkinInUse, SettingsKeys.DefaultSkin);
            s.Set(SettingsKeys.SkinOwned(SettingsKeys.DefaultSkin), 1);
            s.Save();
        }
        // MusicOn only decides whether the theme starts. The switch changes AudioValue instead, so
        // a muted theme plays on at volume 0 and is heard again when unmuted.
        if (s.Get(SettingsKeys.MusicOn) == 1) themeMusic?.Play();
        if (!s.Has(SettingsKeys.FirstStartPanelShown))
        {
            s.Set(SettingsKeys.FirstStartPanelShown, 1);
            Open(hd);
            s.Save();
        }
        ApplyVolume(s);
        if (gm)
        {
            s.Set(SettingsKeys.Coin, 100000);
            s.Set(SettingsKeys.Diamonds, 10000);
            s.Save();
        }
        activeGift = true;
        if (!s.Has(SettingsKeys.RateCountDown))
        {
            // The first start stores the count without taking one off and shows no prompt; from 3,
            // the prompt comes on the third start after it.
            rateCountDown = SettingsKeys.RateCountDown.Created ?? 3;
            s.SetAndSave(SettingsKeys.RateCountDown, rateCountDown);
        }
        else
        {
            // Unanswered, the count goes on to 0, −1 and below, so the prompt opens at every start
            // until Answer stores a new one.
            rateCountDown = s.Get(SettingsKeys.RateCountDown) - 1;
            s.SetAndSave(SettingsKeys.RateCountDown, rateCountDown);
            if (rateCountDown < 1) Open(RatePanel);
        }
        RefreshBalances();
    }

    private void Open(GameObject? panel)
    {
        if (panel is null) return;
        panel.SetActive(true);
        LevelEvents.Report(this, TraceEvents.MenuPanel, panel.Name);
    }

    private void ApplyVolume(StoredSettings s)
    {
        // The label follows the volume, not MusicOn, and only exactly 0 reads as off.
        float v = s.Get(SettingsKeys.AudioValue);
        AudioService.For(Runtime).ListenerVolume = v;
        if (musiconoff is not null) musiconoff.Text = v == 0f ? MusicOffText : MusicOnText;
    }

    private int _coinShown = -1, _dmShown = -1;

    /// <summary>The balances as stored, on the menu's counters (rewritten only when they changed: a panel's purchase or payout).</summary>
    public void RefreshBalances()
    {
        var s = StoredSettings.Of(Runtime);
        int coin = s.Get(SettingsKeys.Coin), dm = s.Get(SettingsKeys.Diamonds);
        if (coin != _coinShown && coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dm != _dmShown && dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
        (_coinShown, _dmShown) = (coin, dm);
    }

    protected override void Update()
    {
        RefreshBalances();
        if (videosHas < 1 && activeGift) { FreeGift?.SetActive(false); activeGift = false; }
        else if (videosHas >= 1 && !activeGift) { FreeGift?.SetActive(true); activeGift = true; }
    }

    public void MusicOnOff()
    {
        var s = StoredSettings.Of(Runtime);
        // Zero turns to 1 and any other volume to 0, so a volume of 0.4 comes back as 1 after two
        // presses.
        bool on = s.Get(SettingsKeys.AudioValue) == 0f;
        s.SetAndSave(SettingsKeys.AudioValue, on ? 1f : 0f);
        ApplyVolume(s);
        LevelEvents.Report(this, on ? TraceEvents.MusicOn : TraceEvents.MusicOff);
    }

    // ---- the rate prompt ----

    public void RateOK() { Answer(RateAgainOk, "ok"); OpenLink(MenuLinks.StoreName, MenuLinks.For(Runtime).StorePage); }
    public void RateNo() => Answer(RateAgainNo, "no");
    public void RateLater() => Answer(RateAgainLater, "later");

    private void Answer(int startsUntilAgain, string answer)
    {
        StoredSettings.Of(Runtime).SetAndSave(SettingsKeys.RateCountDown, startsUntilAgain);
        RatePanel?.SetActive(false);
        LevelEvents.Report(this, TraceEvents.Rate, answer);
    }

    // ---- links and quit ----

    public void Policy() => OpenLink(MenuLinks.PolicyName, MenuLinks.For(Runtime).PrivacyPolicy);
    public void User() => OpenLink(MenuLinks.AgreementName, MenuLinks.For(Runtime).UserAgreement);
    public void Privacy() => OpenLink(MenuLinks.PrivacyName, MenuLinks.For(Runtime).PrivacyPage);
    private void OpenLink(string name, string url) => GameApplication.OpenLink(Runtime, name, url);

    public void QuitGame() => GameApplication.Quit(Runtime);

    // ---- the free gift ----

    /// <summary>The gift button: a rewarded video, whose report pays <see cref="ShowComplete"/>.</summary>
    public void AskGift()
    {
        if (videosHas < 1) return;
        ClickNomal();
        AdsManager.Ensure(Scene).ShowAd("", ShowComplete);
    }

    /// <summary>The gift's payout, added to the balances as stored at this moment.</summary>
    public void ShowComplete()
    {
        var s = StoredSettings.Of(Runtime);
        int coins = Balance.Add(s.Get(SettingsKeys.Coin), GiftCoins);
        int diamonds = Balance.Add(s.Get(SettingsKeys.Diamonds), GiftDiamonds);
        s.Set(SettingsKeys.Coin, coins);
        s.Set(SettingsKeys.Diamonds, diamonds);
        s.Save();
        RefreshBalances();
        // The level screen has labels of its own, which RefreshBalances does not write; they are
        // set here only while it is showing.
        if (levelChoise?.GetComponent<LevelChoiseCanvas>() is { } lc && levelChoise.ActiveInHierarchy)
        {
            if (lc.coinText is not null) lc.coinText.Text = coins.ToString(CultureInfo.InvariantCulture);
            if (lc.dmText is not null) lc.dmText.Text = diamonds.ToString(CultureInfo.InvariantCulture);
        }
        // From 1 this gives 0, and the next Update hides FreeGift.
        videosHas--;
        Open(addcoin);
        ClickWin();
        // The new totals go to the trace, not the 2000 and 50 paid.
        LevelEvents.Report(this, TraceEvents.Gift, coins.ToString(CultureInfo.InvariantCulture), diamonds.ToString(CultureInfo.InvariantCulture));
    }

    // ---- sounds (the upgrade trees and the shop call these too) ----

    public void ClickLevelSellect() => clickLevel?.Play();
    /// <summary>
    /// The upgrade trees send this name and ClickBuy as messages, so a rename has to be matched
    /// there.
    /// </summary>
    public void ClickLevelSellectFalse() => clickLevelFalse?.Play();
    public void ClickPlayButton() => clickPlay?.Play();
    public void ClickNomal() => clickNomal?.Play();
    public void ClickBuy() => clickBuy?.Play();
    public void ClickWin() => clickWin?.Play();
}
