using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

// References the level data leaves unset are found by the names the HUD and control templates give
// their parts, so a map only places the templates.
public sealed partial class MainEventsLog
{
    private void WireDefaults()
    {
        var s = Scene;
        NinjaMovScript ??= s.FindWithTag(NinjaMovementScript.TagName)?.GetComponent<NinjaMovementScript>();
        cameraScript ??= s.FindWithTag(CameraFollowTarget.TagName)?.GetComponent<CameraFollowTarget>();
        CoinText ??= Part<UIText>(nameof(CoinText));
        DMText ??= Part<UIText>(nameof(DMText));
        ScrollText ??= Part<UIText>(nameof(ScrollText));
        Life_bar ??= Part<UIText>(nameof(Life_bar));
        HUDOut ??= Part<FloatingTextEmitter>(nameof(HUDOut));
        CheckCoolDown ??= Part<UIImage>(nameof(CheckCoolDown));
        ResultsText ??= Part<UIText>(nameof(ResultsText));
        ResultsText?.Reserve(FinishResults.LongestLine);
        AudioSource_Click ??= GetComponent<AudioSource>();
        // A map names the touch controls as it likes; they are the panel that carries the keys.
        PlayCanvas ??= Obj(nameof(PlayCanvas)) ?? s.FindObjectOfType<KeyboardControls>(includeInactive: true)?.GameObject;
        PlaySkillsCanvas ??= Obj(nameof(PlaySkillsCanvas));
        PauseCanvas ??= Obj(nameof(PauseCanvas));
        SettingCanvas ??= Obj(nameof(SettingCanvas));
        HoiSinhCanvas ??= Obj(nameof(HoiSinhCanvas));
        NoMoneyCanvas ??= Obj(nameof(NoMoneyCanvas));
        NoVideosCanvas ??= Obj(nameof(NoVideosCanvas));
        GameOverCamvas ??= Obj(nameof(GameOverCamvas));
        FinishCavas ??= Obj(nameof(FinishCavas));
        BlackScene ??= Obj(nameof(BlackScene));
        LoadingPanel ??= Obj(nameof(LoadingPanel));
        checkButton ??= Obj(nameof(checkButton));
    }

    private GameObject? Obj(string name) => Scene.FindIncludingInactive(name);

    private T? Part<T>(string name) where T : class => Obj(name)?.GetComponent<T>();
}
