using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Level;

// Every scene change out of a level. Each resets the time scale (a pause may have stopped it),
// plays the click and shows the loading panel before the load. A scene the build list lacks is
// refused before any of that: the refusal click plays and the screen stays as it was, usable (a
// loading panel over it would never go away and would swallow every tap).
public sealed partial class MainEventsLog
{
    /// <summary>The level-selection scene of the menu.</summary>
    public const string SelectScene = "Select";

    public void NextLevel() => ChangeScene(nextLevel);

    public void Restart()
    {
        int here = Scene.BuildIndex;
        if ((uint)here >= (uint)Runtime.Scenes.Count) { RefuseSceneChange(Scene.Name); return; }
        BeforeSceneChange();
        Runtime.Scenes.Load(here);
    }

    public void RestartNoAd2() => Restart();

    public void BackToMain() => ChangeScene(SelectScene);

    public void BackToMainNoAds() => BackToMain();
    public void BackToMainNoAds2() => BackToMain();

    private void ChangeScene(string scene)
    {
        if (string.IsNullOrEmpty(scene) || !Runtime.Scenes.Contains(scene)) { RefuseSceneChange(scene); return; }
        BeforeSceneChange();
        Runtime.Scenes.Load(scene);
    }

    private void BeforeSceneChange()
    {
        Time.TimeScale = 1f;
        PlayClick();
        Show(LoadingPanel);
    }

    private void RefuseSceneChange(string scene)
    {
        PlayRefusal();
        Runtime.Log.Once($"{Name}.scene:{scene}", LogLevel.Warning,
            $"Level manager '{Name}' in scene '{Scene.Name}': there is no scene \"{scene}\" in the build list; staying here.");
        LevelEvents.Report(this, TraceEvents.SceneRefused, scene ?? "");
    }
}
