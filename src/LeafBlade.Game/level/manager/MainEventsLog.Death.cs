using System.Globalization;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

// The manager's side of a death: a life spent, a death voice for the cause, the balances saved, the
// skill HUD reset; with no life left the revive offer (3000 coins or a rewarded video, at most twice
// a visit) or the game-over board.
public sealed partial class MainEventsLog
{
    public const int RevivePrice = 3000;
    public const int MaxRevives = 2;
    public const int ReviveLives = 3;
    public const float ReviveOfferDelay = 0.7f;
    public const float GameOverDelay = 1f;

    public AudioSource? AudioSource_Death;
    public List<AudioClip> AudioClip_Death = new(), AudioClip_DeathDoc = new(), AudioClip_DeathChay = new(), AudioClip_DeathKillZone = new();
    public AudioSource? AudioSource_Event;
    public AudioClip? AudioClip_3mang, AudioClip_gameOver;
    public AudioSource? AudioSource_Checkpoint;
    public List<AudioClip> AudioClip_CheckpointVoice = new();
    public int rand1, rand2;
    public UIText? mangchet;

    /// <summary>A death with cause <paramref name="s"/> (one of <see cref="DeathCauses"/>).</summary>
    public void PlayerDied(string s)
    {
        if (Life > 0)
        {
            Life -= 1;
            ShowLives();
        }
        dieing = true;
        AudioSource_DashOk?.Stop();
        AudioSource_Checkpoint?.Stop();
        AudioSource_Jump_ManSound?.Stop();
        AudioSource_baygau2?.Stop();
        PlayRandom(AudioSource_Death, DeathVoices(s));

        chet += 1;
        runDeaths += 1;
        var st = Settings;
        st.Set(SettingsKeys.Coin, coin);
        st.Set(SettingsKeys.Diamonds, dM);
        st.Set(SettingsKeys.Deaths, chet);
        st.Save();
        LevelEvents.Report(this, TraceEvents.Died, s ?? DeathCauses.Unnamed);
        LevelEvents.Report(this, TraceEvents.Save);

        ResetSkillHud();
    }

    /// <summary>The voice list for a cause: kill zone, poison and burning have their own.</summary>
    public List<AudioClip> DeathVoices(string? cause) => cause switch
    {
        DeathCauses.KillZone => AudioClip_DeathKillZone,
        DeathCauses.Poison => AudioClip_DeathDoc,
        DeathCauses.Burning => AudioClip_DeathChay,
        _ => AudioClip_Death,
    };

    /// <summary>The lives are used up: the revive offer while revives are left, else the game-over board.</summary>
    public void HetMang()
    {
        if (hoisinhchua < MaxRevives)
        {
            Invoke(nameof(chuahoisinh), ReviveOfferDelay);
            PlayOn(AudioSource_Event, AudioClip_3mang);
            LevelEvents.Report(this, TraceEvents.StingerLastLife);
        }
        else
        {
            Invoke(nameof(hoisinhroi), GameOverDelay);
            PlayOn(AudioSource_Event, AudioClip_gameOver);
            LevelEvents.Report(this, TraceEvents.StingerGameOver);
        }
    }

    /// <summary>Opens the revive offer.</summary>
    public void chuahoisinh()
    {
        Hide(GameOverCamvas);
        Show(HoiSinhCanvas);
        Hide(mangchet?.GameObject);
        LevelEvents.Report(this, TraceEvents.ReviveOffer);
    }

    /// <summary>Opens the game-over board, with an interstitial advert that nothing waits for.</summary>
    public void hoisinhroi()
    {
        AdsManager.Ensure(Scene).ShowInsertVideo();
        gameOver = true;
        Show(GameOverCamvas);
        Hide(HoiSinhCanvas);
        LevelEvents.Report(this, TraceEvents.GameOver);
    }

    /// <summary>Revive button: pay 3000 coins, or see the not-enough-coins notice.</summary>
    public void live3000()
    {
        PlayClick();
        if (coin < RevivePrice)
        {
            Show(NoMoneyCanvas);
            LevelEvents.Report(this, TraceEvents.ReviveNoMoney);
            return;
        }
        coin = Balance.Add(coin, -RevivePrice);
        Settings.Set(SettingsKeys.Coin, coin);
        Settings.Save();
        LevelEvents.Report(this, TraceEvents.Save);
        SetText(CoinText, coin);
        CheckEnough();
        hoisinhchua += 1;
        LevelEvents.Report(this, TraceEvents.ReviveCoins);
        hoisinh();
    }

    /// <summary>Revive button: a rewarded video, paid when the platform reports it watched.</summary>
    public void liveVideo()
    {
        PlayClick();
        AdsManager.Ensure(Scene).ShowAd("", ReviveVideoWatched, NoVideo);
        LevelEvents.Report(this, TraceEvents.AdRevive);
    }

    private void ReviveVideoWatched()
    {
        PlayClick();
        hoisinhchua += 1;
        LevelEvents.Report(this, TraceEvents.ReviveVideo);
        hoisinh();
    }

    /// <summary>No video could be shown: the notice over the offer, which stays open behind it.</summary>
    private void NoVideo()
    {
        Show(NoVideosCanvas);
        LevelEvents.Report(this, TraceEvents.ReviveNoVideo);
    }

    /// <summary>Declines the revive: the game-over board at once.</summary>
    public void nothanks()
    {
        PlayClick();
        gameOver = true;
        Show(GameOverCamvas);
        Hide(HoiSinhCanvas);
        LevelEvents.Report(this, TraceEvents.GameOver);
    }

    /// <summary>Back from the not-enough-coins notice to the offer behind it.</summary>
    public void BackToRebornBoard()
    {
        PlayClick();
        Hide(NoMoneyCanvas);
        Hide(NoVideosCanvas);
    }

    /// <summary>Revives now with three lives, whatever the health upgrade.</summary>
    public void hoisinh()
    {
        Hide(GameOverCamvas);
        Hide(HoiSinhCanvas);
        Life = ReviveLives;
        ShowLives();
        NinjaMovScript?.iReborn();
    }

    /// <summary>The manager's part of every respawn.</summary>
    public void ComeBackCP()
    {
        var st = Settings;
        st.Set(SettingsKeys.Coin, coin);
        st.Set(SettingsKeys.Diamonds, dM);
        st.Save();
        dieing = false;
        LevelEvents.Report(this, TraceEvents.Respawn);
        LevelEvents.Report(this, TraceEvents.Save);

        if (!CueRules.RespawnVoice(Runtime.Random.Range(0, 100))) return;
        int i = NoRepeatPick.Pick(Runtime.Random, AudioClip_CheckpointVoice.Count, ref rand1, ref rand2);
        if (i < 0) return;
        AudioSource_Death?.Stop();
        PlayOn(AudioSource_Checkpoint, AudioClip_CheckpointVoice[i]);
        timeToTalk = Time.Time + CueRules.RespawnQuiet;
        LevelEvents.Report(this, TraceEvents.VoiceRespawn);
    }
}
