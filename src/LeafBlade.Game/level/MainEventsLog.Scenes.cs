namespace LeafBlade.Game.Level;

// Every scene change out of a level.
public sealed partial class MainEventsLog
{
    public void NextLevel() { }
    public void Restart() { }
    public void RestartNoAd2() { }
    public void BackToMain() { }
    public void BackToMainNoAds() { }
    public void BackToMainNoAds2() { }
}
