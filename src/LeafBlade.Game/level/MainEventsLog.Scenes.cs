namespace LeafBlade.Game.Level;

// Every scene change out of a level. Each resets the time scale (a pause may have stopped it),
// plays the click and shows the loading panel before the load.
public sealed partial class MainEventsLog
{
    /// <summary>The level-selection scene of the menu.</summary>
    public const string SelectScene = "Select";

    public void NextLevel()
    {
        BeforeSceneChange();
        Runtime.Scenes.Load(nextLevel);
    }

    public void Restart()
    {
        BeforeSceneChange();
        Runtime.Scenes.Load(Scene.BuildIndex);
    }

    public void RestartNoAd2() => Restart();

    public void BackToMain()
    {
        BeforeSceneChange();
        Runtime.Scenes.Load(SelectScene);
    }

    public void BackToMainNoAds() => BackToMain();
    public void BackToMainNoAds2() => BackToMain();

    private void BeforeSceneChange()
    {
        Time.TimeScale = 1f;
        PlayClick();
        Show(LoadingPanel);
    }
}
