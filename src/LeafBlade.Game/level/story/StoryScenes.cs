/*
 * Builds the start, opening and ending scenes object by object and adds the two story scenes to
 * the scene list. Each builder makes a camera and one root canvas, puts the scene's script on that
 * canvas and hands it the sounds and panels it will use. The story scenes also put a StoryReel
 * there: it shows panels and sends timed messages to its own object, so script and reel must share
 * the canvas. The script then acts on those messages or on button taps, mostly by loading the next
 * scene.
 */
using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;

namespace LeafBlade.Game.Level;

/// <summary>
/// The scenes around the levels, built in code: the start scene (the first of the build list and where
/// a plain start goes), the opening story "cot1" and the ending story "cotend".
/// </summary>
public static class StoryScenes
{
    public const string Start = "Start", Opening = "cot1", Ending = "cotend";
    /// <summary>The first level as the story names it; the build list finds scenes in any case.</summary>
    public const string FirstLevel = "truc1";

    // Object names a script or a test taps.
    public const string PlayButton = "StartPlayButton", AgeButton = "AgeButton", AgeClose = "AgeCloseButton";
    public const string BackButton = "EndBackButton", ResetButton = "EndResetButton";

    /// <summary>When each opening panel comes up, its sounds, and the story's end (seconds of game time).</summary>
    public static readonly float[] OpeningShots = [0f, 5f, 10f, 15f];
    /// <summary>
    /// Each Sound is the number handed to CotTruyen.PlayS, not an array index. Times count from the
    /// start of the reel, not of a panel: 5.3 is 0.3 s after the second panel appears, and 8 falls
    /// while that panel is still up.
    /// </summary>
    public static readonly (float At, int Sound)[] OpeningSounds = [(0.3f, 1), (5.3f, 2), (8f, 3), (10.3f, 4), (15.3f, 5), (18f, 6)];
    /// <summary>
    /// Must lie after the last shot and the last sound, as the first level is loaded here: the
    /// fourth panel, up at 15, gets 6 s, and the sound at 18 gets 3 s.
    /// </summary>
    public const float OpeningEnd = 21f;
    public static readonly float[] EndingShots = [0f, 8f];
    /// <summary>
    /// The second theme starts with the second panel, both at 8 s. The ending has no closing cue;
    /// it stays until a button is used.
    /// </summary>
    public const float EndingTheme2At = 8f, EndingTheme3At = 16f, EndingButtonsAt = 4f;

    /// <summary>
    /// Read by the index of OpeningShots, so a new shot needs a caption here, or BuildOpening runs
    /// past the end of the array.
    /// </summary>
    private static readonly string[] OpeningCaptions =
    [
        ChineseTexts.StoryOpening1,
        ChineseTexts.StoryOpening2,
        ChineseTexts.StoryOpening3,
        ChineseTexts.StoryOpening4,
    ];
    /// <summary>
    /// Paired by index with EndingShots in the same way.
    /// </summary>
    private static readonly string[] EndingCaptions =
    [
        ChineseTexts.StoryEnding1,
        ChineseTexts.StoryEnding2,
    ];
    private const string AgeText = ChineseTexts.AgeNotice;
    private const string Loading = ChineseTexts.Loading;

    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards: (0, 0) is top left, (1, 1)
    /// bottom right. An offset from Bottom therefore needs a negative y to move up into view.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 1f), TopLeft = Vector2.Zero, BottomRight = new(1f, 1f);

    /// <summary>
    /// A name already in the list keeps its scene, so a repeated call adds nothing. The start scene
    /// is left to GameScenes.Register, which adds it ahead of the maps to make it first.
    /// </summary>
    public static void Register(Engine.Scenes.SceneManager scenes)
    {
        if (!scenes.Contains(Opening)) scenes.Add(Opening, BuildOpening);
        if (!scenes.Contains(Ending)) scenes.Add(Ending, BuildEnding);
    }

    public static void BuildStart(Scene scene)
    {
        var cat = ContentCatalog.For(scene.Runtime);
        Camera(scene);
        var canvas = UIBuilder.Canvas(scene, "StartCanvas");
        var first = canvas.AddComponent<FirstScene>();
        first.click = Source(canvas, cat, "click_play");
        first.refusal = Source(canvas, cat, "click_refuse");
        // FirstScene.Start calls Play on this source when the stored music setting is 1.
        first.themeMusic = Music(canvas, cat, "start", loop: true);

        MenuScene.Backdrop(canvas);
        var emblem = MenuScene.Piece(UIBuilder.Image(canvas, "Emblem", Centre, new Vector2(0f, -120f), new Vector2(520f, 260f), "menu/title_emblem"));
        emblem.PreserveAspect = true;
        var play = MenuScene.Wide(canvas, PlayButton, ChineseTexts.StartGame, "hud/btn_wide_gold", first.Play, 340f);
        play.Rect.Place(Centre, new Vector2(0f, 140f), new Vector2(340f, 84f));

        var badge = UIBuilder.Button(canvas, AgeButton, BottomRight, new Vector2(-100f, -64f), new Vector2(160f, 96f), "story/age_badge");
        UIBuilder.Text(badge.GameObject, "Label", "12+", Centre, Vector2.Zero, new Vector2(140f, 80f), 44f).Outline = 2f;
        badge.OnClick.AddListener(first.Agebt);

        var age = UIBuilder.Canvas(canvas, "AgeNotice", 20);
        MenuScene.Piece(UIBuilder.Image(age, "Dim", TopLeft, Vector2.Zero, Vector2.Zero, null, new Color(0f, 0f, 0f, 0.6f))).Rect.Stretch();
        MenuScene.Piece(UIBuilder.Image(age, "Panel", Centre, Vector2.Zero, new Vector2(760f, 380f), "hud/panel"));
        UIBuilder.Text(age, "AgeText", AgeText, Centre, new Vector2(0f, -50f), new Vector2(660f, 200f), 36f, color: MenuScene.Ink);
        // Hide ignores its argument, so null will do.
        var close = MenuScene.Wide(age, AgeClose, ChineseTexts.GotIt, "hud/btn_wide_green", () => first.Hide(null), 260f);
        close.Rect.Place(Centre, new Vector2(0f, 110f), new Vector2(260f, 84f));
        age.SetActive(false);
        first.age = age;

        MenuFocus.Add(canvas, null, play);
        MenuFocus.Add(age, close, close);
    }

    public static void BuildOpening(Scene scene)
    {
        var cat = ContentCatalog.For(scene.Runtime);
        Camera(scene);
        var canvas = UIBuilder.Canvas(scene, "StoryCanvas");
        var story = canvas.AddComponent<CotTruyen>();
        var s = new AudioSource?[6];
        // Clip names count from 1 and the array from 0: story_1 lands in s[0], becomes sound1 and
        // is played by PlayS(1).
        for (int i = 0; i < 6; i++) s[i] = Source(canvas, cat, "story_" + (i + 1));
        (story.sound1, story.sound2, story.sound3, story.sound4, story.sound5, story.sound6) = (s[0], s[1], s[2], s[3], s[4], s[5]);
        story.refusal = Source(canvas, cat, "click_refuse");

        var reel = canvas.AddComponent<StoryReel>();
        // Shots must be added in rising time order: the reel sorts its cues but not its shots, and
        // stops at the first shot that is not yet due.
        for (int i = 0; i < OpeningShots.Length; i++)
            reel.Shots.Add(new StoryReel.Shot(OpeningShots[i], Panel(canvas, "story_" + (i + 1), "story/story_" + (i + 1), OpeningCaptions[i])));
        // The final true makes the reel pass the sound number along; without it the message would
        // go out with no argument.
        foreach (var (at, sound) in OpeningSounds) reel.Cues.Add(new StoryReel.Cue(at, Messages.StorySound, sound, true));
        reel.Cues.Add(new StoryReel.Cue(OpeningEnd, Messages.StoryEnd));
        reel.Curtain = Curtain(canvas);
        story.loadingPanel = LoadingPanel(canvas);
    }

    public static void BuildEnding(Scene scene)
    {
        var cat = ContentCatalog.For(scene.Runtime);
        Camera(scene);
        var canvas = UIBuilder.Canvas(scene, "EndingCanvas");
        var end = canvas.AddComponent<CotTruyenEnd>();
        // CotTruyenEnd swaps the clip on this one source, so the later themes replace the first
        // instead of playing over it, and keep its loop and music group.
        end.themeAudioSource = Music(canvas, cat, "ending", loop: true);
        end.theme2 = cat.GetClip("ending_2");
        end.theme3 = cat.GetClip("ending_3");
        end.refusal = Source(canvas, cat, "click_refuse");
        var click = Source(canvas, cat, "click");

        var reel = canvas.AddComponent<StoryReel>();
        for (int i = 0; i < EndingShots.Length; i++)
            reel.Shots.Add(new StoryReel.Shot(EndingShots[i], Panel(canvas, "end_" + (i + 1), "story/end_" + (i + 1), EndingCaptions[i])));
        reel.Cues.Add(new StoryReel.Cue(EndingTheme2At, Messages.EndingTheme2));
        reel.Cues.Add(new StoryReel.Cue(EndingTheme3At, Messages.EndingTheme3));
        reel.Curtain = Curtain(canvas);

        var buttons = UIBuilder.Row(canvas, "EndButtons", 40f);
        buttons.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), Vector2.Zero);
        // Wide enough for the longer English labels.
        var back = MenuScene.Wide(buttons.GameObject, BackButton, ChineseTexts.BackToMainMenu, "hud/btn_wide_gold", end.BackToMain, 380f);
        var reset = MenuScene.Wide(buttons.GameObject, ResetButton, ChineseTexts.ResetAllLevels, "hud/btn_wide", end.ResetAllLevels, 380f);
        // CotTruyenEnd has no click source of its own, so the click is a separate listener beside
        // each button's action.
        back.OnClick.AddListener(() => click?.Play());
        reset.OnClick.AddListener(() => click?.Play());
        // The buttons come up once the first panel has been seen.
        buttons.GameObject.SetActive(false);
        // Added last but due first: on being enabled with the cues 8, 16, 4 the reel sorts them to
        // 4, 8, 16. Unsorted, this one would wait behind the cue at 16.
        reel.Cues.Add(new StoryReel.Cue(EndingButtonsAt, Messages.EndingButtons));
        // Sits on the canvas, not on the row it shows, because the reel sends its messages to the
        // canvas.
        canvas.AddComponent<StoryButtons>().buttons = buttons.GameObject;
        end.loadingPanel = LoadingPanel(canvas);
        MenuFocus.Add(buttons.GameObject, null, back);
    }

    private static void Camera(Scene scene)
        => scene.CreateObject("Main Camera").AddComponent<Camera2D>().BackgroundColor = new Color(0f, 0f, 0f);

    /// <summary>
    /// Adds a new source on each call, so every sound on the canvas keeps its own clip.
    /// </summary>
    private static AudioSource Source(GameObject go, ContentCatalog cat, string clip)
    {
        var s = go.AddComponent<AudioSource>();
        s.Clip = cat.GetClip(clip);
        return s;
    }

    private static AudioSource Music(GameObject go, ContentCatalog cat, string clip, bool loop)
    {
        var s = Source(go, cat, clip);
        s.Group = AudioGroup.Music;
        s.Loop = loop;
        return s;
    }

    /// <summary>A story panel: its picture over the whole view and its line along the bottom.</summary>
    private static GameObject Panel(GameObject canvas, string name, string sprite, string caption)
    {
        var p = UIBuilder.Panel(canvas, name);
        UIRectOf(p).Stretch();
        MenuScene.Piece(UIBuilder.Image(p, "Picture", TopLeft, Vector2.Zero, Vector2.Zero, sprite)).Rect.Stretch();
        // The band stays inside the picture's dark frame (about 20 units a side).
        MenuScene.Piece(UIBuilder.Image(p, "CaptionBack", Bottom, new Vector2(0f, -60f), new Vector2(1236f, 110f), null, new Color(0f, 0f, 0f, 0.55f)));
        UIBuilder.Text(p, "Caption", caption, Bottom, new Vector2(0f, -60f), new Vector2(1180f, 100f), 40f).Outline = 2f;
        // Starts hidden; the reel shows it at its time and hides it when the next one comes up.
        p.SetActive(false);
        return p;
    }

    private static UIRect UIRectOf(GameObject go) => UIBuilder.RectOf(go);

    /// <summary>
    /// Starts opaque; the reel rewrites its alpha on every step, from 1 as a panel appears through
    /// 0.5 after 0.3 s to 0 after 0.6 s. Both builders add it after the panels it covers.
    /// </summary>
    private static UIImage Curtain(GameObject canvas)
    {
        var c = MenuScene.Piece(UIBuilder.Image(canvas, "Curtain", TopLeft, Vector2.Zero, Vector2.Zero, null, new Color(0f, 0f, 0f)));
        c.Rect.Stretch();
        return c;
    }

    private static GameObject LoadingPanel(GameObject canvas)
    {
        var loading = UIBuilder.Canvas(canvas, "Loadding", 50);
        MenuScene.Piece(UIBuilder.Image(loading, "Black", TopLeft, Vector2.Zero, Vector2.Zero, "hud/black")).Rect.Stretch();
        MenuScene.Piece(UIBuilder.Image(loading, "LoadingPanel", Centre, Vector2.Zero, new Vector2(360f, 180f), "hud/loading_panel"));
        UIBuilder.Text(loading, "LoadingText", Loading, Centre, Vector2.Zero, new Vector2(320f, 80f), 40f).Outline = 2f;
        // Hidden until the scene's script is about to leave: the opening shows it just before the
        // load, the ending once the load was accepted.
        loading.SetActive(false);
        return loading;
    }
}

/// <summary>Shows the ending's buttons at the reel's event.</summary>
public sealed class StoryButtons : Component
{
    /// <summary>
    /// Set by BuildEnding to the row of buttons, which is inactive until ShowButtons runs.
    /// </summary>
    public GameObject? buttons;

    public void ShowButtons() => buttons?.SetActive(true);
}
