using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>
/// The level's screens as one template: the HUD counters and floating amounts, the black overlay with
/// its fade, the finish board, the game-over board, the loading panel and the pause, settings and
/// revive panels with the HUD's gauges (<see cref="HudPanels"/>). The level manager finds its
/// parts by name ("CoinText", "BlackScene", "FinishCavas", ...).
/// </summary>
public static class LevelHudTemplate
{
    public const string ClassName = "LevelHUD";

    /// <summary>The black overlay's triggers: the opening fade that clears it, and the cover at the finish.</summary>
    public static class OverlayParams
    {
        public const string FadeIn = "FadeIn", Cover = "Hit";
    }

    /// <summary>The finish board's triggers: the ordinary goal's title, or the other finishes'.</summary>
    public static class BoardParams
    {
        public const string Goal = "Hit", OtherFinish = "Hit1";
    }

    /// <summary>How long the opening fade takes to clear the screen.</summary>
    public const float FadeSeconds = 1.2f;
    public const float CoverSeconds = 0.8f;

    /// <summary>The black overlay covers the HUD and the visit's buttons (55) but not the boards (60).</summary>
    public const int BlackSortOrder = 58;

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(ClassName);
        Counters(root);
        Black(root);
        FinishBoard(root);
        GameOverBoard(root);
        Loading(root);
        HudPanels.AddTo(root);
        return root;
    }

    private static void Counters(GameObject root)
    {
        var hud = UIBuilder.Canvas(root, "HUD", 10);
        Counter(hud, "Life_bar", "hud/icon_life", HudTexts.LivesPrefix + "3", 20f);
        Counter(hud, "CoinText", "hud/icon_coin", "0", 220f);
        Counter(hud, "DMText", "hud/icon_diamond", "0", 420f);
        Counter(hud, "ScrollText", "hud/icon_scroll", HudTexts.ScrollsPrefix + "0", 620f);
        var pops = UIBuilder.Panel(hud, "HUDOut").AddComponent<FloatingTextEmitter>();
        pops.PoolSize = 12;
    }

    private static void Counter(GameObject hud, string name, string icon, string text, float x)
    {
        var topLeft = new Vector2(0f, 0f);
        HudLook.Image(hud, name + "Back", topLeft, new Vector2(x, 16f), new Vector2(180f, 56f), "hud/counter_bg");
        HudLook.Image(hud, name + "Icon", topLeft, new Vector2(x + 4f, 20f), new Vector2(48f, 48f), icon);
        HudLook.Text(hud, name, text, topLeft, new Vector2(x + 58f, 16f), new Vector2(118f, 56f), 34f, TextAnchor.MiddleLeft);
    }

    private static void Black(GameObject root)
    {
        var black = UIBuilder.Canvas(root, "BlackScene", BlackSortOrder);
        // Hidden until the level asks for it: the opening fade or the finish.
        black.SetActive(false);
        var image = black.AddComponent<UIImage>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
        var channel = black.Child("Fade");
        var fade = black.AddComponent<OverlayFade>();
        fade.image = image;
        fade.channel = channel.Transform;
        black.AddComponent<BlackScreen>();

        var clear = new ClipBuilder("FadeIn").Loop(false)
            .Float("Fade", AnimatedProperty.ScaleX, 0f, 1f).Float("Fade", AnimatedProperty.ScaleX, FadeSeconds, 0f)
            .Event(FadeSeconds, nameof(BlackScreen.okmen)).Build();
        var cover = new ClipBuilder("Cover").Loop(false)
            .Float("Fade", AnimatedProperty.ScaleX, 0f, 0f).Float("Fade", AnimatedProperty.ScaleX, CoverSeconds, 1f).Build();
        var anim = black.AddComponent<Animator>();
        anim.Controller = new AnimatorControllerBuilder("BlackScene")
            .Trigger(OverlayParams.FadeIn).Trigger(OverlayParams.Cover)
            .State("Idle", null).State("FadeIn", clear).State("Clear", null).State("Cover", cover)
            .AnyState("FadeIn").When(OverlayParams.FadeIn)
            .AnyState("Cover").When(OverlayParams.Cover)
            .Transition("FadeIn", "Clear").AfterExitTime(1f)
            .Build();
    }

    /// <summary>When the board's animation counts its life row up to three, one tick a step.</summary>
    public static readonly float[] LifeCountTimes = [0.4f, 0.65f, 0.9f];

    /// <summary>When the kill and the collect rows tick.</summary>
    public const float KillTickTime = 1.15f, CollectTickTime = 1.4f;

    private static void FinishBoard(GameObject root)
    {
        var board = UIBuilder.Canvas(root, "FinishCavas", 60);
        var centre = new Vector2(0.5f, 0.5f);
        // Sliced, so the board widens for the buttons' row and the results under it.
        var panel = HudLook.Image(board, "Panel", centre, new Vector2(0f, 50f), new Vector2(700f, 580f), "hud/panel");
        panel.PreserveAspect = false;
        panel.SliceBorder = new Vector4(56f);
        HudLook.Image(board, "Emblem", centre, new Vector2(0f, -170f), new Vector2(200f, 200f), "hud/emblem_finish");
        var won = HudLook.Text(board, "TitleGoal", ChineseTexts.Victory, centre, new Vector2(0f, -60f), new Vector2(500f, 70f), 60f).GameObject;
        var done = HudLook.Text(board, "TitleOther", ChineseTexts.Done, centre, new Vector2(0f, -60f), new Vector2(500f, 70f), 60f).GameObject;
        won.SetActive(false);
        done.SetActive(false);

        // The counters under the title; the kill and collect rows only tick, so their texts stay empty.
        HudLook.Image(board, "LifeIcon", centre, new Vector2(-50f, 5f), new Vector2(44f, 44f), "hud/icon_life");
        var life = HudLook.Text(board, "LifeText", "", centre, new Vector2(40f, 5f), new Vector2(120f, 50f), 38f, TextAnchor.MiddleLeft).GameObject;
        var kill = HudLook.Text(board, "KillText", "", centre, new Vector2(-200f, 5f), new Vector2(100f, 50f), 38f).GameObject;
        var collect = HudLook.Text(board, "CollectText", "", centre, new Vector2(200f, 5f), new Vector2(100f, 50f), 38f).GameObject;
        var completed = HudLook.Text(board, "CompletedText", "", centre, new Vector2(0f, -110f), new Vector2(300f, 40f), 30f).GameObject;
        var counters = board.AddComponent<FinishAnim>();
        (counters.LifeText, counters.KillText, counters.CollectText, counters.CompletedText) = (life, kill, collect, completed);
        counters.numberSound = board.AddComponent<Engine.Audio.AudioSource>();
        board.AddComponent<SourceClips>().clips = ["count_tick"];

        // The run's figures under the buttons, written once at the finish.
        HudLook.Text(board, nameof(MainEventsLog.ResultsText), "", centre, new Vector2(0f, 262f), new Vector2(600f, 64f), 24f);

        BoardButton(board, "NextButton", ChineseTexts.NextLevel, "hud/btn_wide_gold", "NextLevel", new Vector2(0f, 75f));
        BoardButton(board, "RestartButton", ChineseTexts.Restart, "hud/btn_wide", "Restart", new Vector2(-150f, 170f));
        BoardButton(board, "BackButton", ChineseTexts.MainMenu, "hud/btn_wide", "BackToMain", new Vector2(150f, 170f));

        // The goal's trigger shows the ordinary goal's title, the other one the other finishes'; both then count the rows.
        AnimationClip Shown(string name, string title, string hidden)
        {
            var b = new ClipBuilder(name).Loop(false).Active(title, 0f, true).Active(hidden, 0f, false);
            for (int i = 0; i < LifeCountTimes.Length; i++) b.Event(LifeCountTimes[i], nameof(FinishAnim.UpdateLifeDisplay), i + 1);
            b.Event(KillTickTime, nameof(FinishAnim.UpdateKillDisplay), 1);
            b.Event(CollectTickTime, nameof(FinishAnim.UpdateCollectDisplay), 1);
            return b.Length(CollectTickTime + 0.1f).Build();
        }
        board.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("FinishCavas")
            .Trigger(BoardParams.Goal).Trigger(BoardParams.OtherFinish)
            .State("Idle", null).State("Goal", Shown("Goal", "TitleGoal", "TitleOther")).State("Other", Shown("Other", "TitleOther", "TitleGoal"))
            .AnyState("Goal").When(BoardParams.Goal).AnyState("Other").When(BoardParams.OtherFinish)
            .Build();
    }

    private static void GameOverBoard(GameObject root)
    {
        var board = UIBuilder.Canvas(root, "GameOverCamvas", 60);
        var centre = new Vector2(0.5f, 0.5f);
        BoardPanel(board, Vector2.Zero, new Vector2(620f, 420f));
        HudLook.Image(board, "Emblem", centre, new Vector2(0f, -150f), new Vector2(180f, 180f), "hud/emblem_gameover");
        HudLook.Text(board, "Title", ChineseTexts.GameOver, centre, new Vector2(0f, -20f), new Vector2(500f, 80f), 60f);
        BoardButton(board, "GameOverRestart", ChineseTexts.Restart, "hud/btn_wide_red", "RestartNoAd2", new Vector2(-150f, 120f));
        BoardButton(board, "GameOverBack", ChineseTexts.MainMenu, "hud/btn_wide", "BackToMainNoAds", new Vector2(150f, 120f));
    }

    // A board's paper at its whole size, sliced as the finish board's: kept to its picture's shape it
    // stood narrower than the board's buttons.
    private static void BoardPanel(GameObject board, Vector2 position, Vector2 size)
    {
        var panel = HudLook.Image(board, "Panel", new Vector2(0.5f, 0.5f), position, size, "hud/panel");
        panel.PreserveAspect = false;
        panel.SliceBorder = new Vector4(56f);
    }

    private static void Loading(GameObject root)
    {
        var loading = UIBuilder.Canvas(root, "LoadingPanel", 100);
        loading.SetActive(false);
        var back = loading.AddComponent<UIImage>();
        back.Color = new Color(0f, 0f, 0f, 0.85f);
        HudLook.Text(loading, "Label", ChineseTexts.LoadingShort, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f), 48f);
    }

    private static void BoardButton(GameObject board, string name, string label, string sprite, string operation, Vector2 offset)
    {
        var b = HudLook.Button(board, name, new Vector2(0.5f, 0.5f), offset, new Vector2(260f, 76f), sprite);
        b.GameObject.AddComponent<ManagerButton>().operation = operation;
        HudLook.Text(b.GameObject, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 70f), 34f).RaycastTarget = false;
    }
}
