namespace LeafBlade.Game.Level;

// The manager's side of a death and a respawn. The revive offer comes with a later change; until
// then running out of lives shows the game-over board.
public sealed partial class MainEventsLog
{
    public const float GameOverDelay = 1f;

    /// <summary>A death with cause <paramref name="s"/> ("KillZone", "Doc", "Chay", "Xien", "Ban", "Giat", "Trap" or "").</summary>
    public void PlayerDied(string s)
    {
        if (Life > 0)
        {
            Life -= 1;
            ShowLives();
        }
        dieing = true;
        chet += 1;
        var st = Settings;
        st.Set(Progress.SettingsKeys.Coin, coin);
        st.Set(Progress.SettingsKeys.Diamonds, dM);
        st.Set(Progress.SettingsKeys.Deaths, chet);
        st.Save();
        LevelEvents.Report(this, "died:" + (s ?? ""));
        LevelEvents.Report(this, "save");
    }

    /// <summary>The lives are used up.</summary>
    public void HetMang() => Invoke(nameof(hoisinhroi), GameOverDelay);

    /// <summary>Shows the game-over board.</summary>
    public void hoisinhroi()
    {
        gameOver = true;
        Show(GameOverCamvas);
        Hide(HoiSinhCanvas);
        LevelEvents.Report(this, "gameover");
    }

    /// <summary>The manager's part of every respawn.</summary>
    public void ComeBackCP()
    {
        var st = Settings;
        st.Set(Progress.SettingsKeys.Coin, coin);
        st.Set(Progress.SettingsKeys.Diamonds, dM);
        st.Save();
        dieing = false;
        LevelEvents.Report(this, "respawn");
        LevelEvents.Report(this, "save");
    }
}
