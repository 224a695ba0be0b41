using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// The level manager: the one component of a level scene on the object tagged "MainEventLog".
/// It owns what a level visit counts and shows (balances, scrolls, lives, skill values from the
/// upgrade levels, HUD counters, the check's price) and every way out of the level (finish, restart,
/// back, next level). The class is split by concern into partial files: start-up, economy, finish,
/// scene changes, controls and fade, death and respawn, sound cues.
/// </summary>
public sealed partial class MainEventsLog : Component
{
    public const string TagName = Tags.LevelManager;

    // ---- level identity and tuning (level data) ----
    public string currentLevel = "";
    public string nextLevel = "";
    public bool lvBoss;
    public bool canCheck;
    public int checkCoin;
    public int checkDm;
    public int minCoinNho, maxCoinNho;
    public int minCoinTo, maxCoinTo;
    public int minDM, maxDM;

    // ---- run state ----
    public int coin;
    public int dM;
    public string scrollKey = "";
    public int oldScroll;
    public int newScroll;
    public int Life;
    public int chet;
    public int kieucong;
    public bool enoughToCheck;
    public bool gameOver, gameFinish, pausing, AdShow;

    // ---- skill values from the upgrade levels (read by the player and the soldiers) ----
    public float dashCoolDown;
    public int crit;
    public float timeBV;
    public float transCoolDown;
    public float transTime;

    // ---- references (level data) ----
    public NinjaMovementScript? NinjaMovScript;
    public CameraFollowTarget? cameraScript;

    // HUD counters.
    public UIText? CoinText, DMText, ScrollText, Life_bar;

    // Floating texts: amounts gained or spent, and the critical-hit label.
    public FloatingTextEmitter? HUDOut, HUD, HUDCrit;

    // Panels shown and hidden whole.
    public GameObject? PlayCanvas, PlaySkillsCanvas, PauseCanvas, SettingCanvas, HoiSinhCanvas,
        NoMoneyCanvas, NoVideosCanvas, GameOverCamvas, FinishCavas, BlackScene, LoadingPanel, checkButton;

    /// <summary>Over the check button: full while a check is unaffordable, empty when it is affordable.</summary>
    public UIImage? CheckCoolDown;

    private Animator? BlackSceneAnim;

    // ---- death and respawn ----
    public int hoisinhchua;
    public bool dieing;
}
