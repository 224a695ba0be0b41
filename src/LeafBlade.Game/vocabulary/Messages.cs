using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game;

/// <summary>
/// Every named message the game sends (<c>SendMessage</c> runs the receiver's method of that name), in
/// one table with the argument it carries. Senders name a message only through these constants; a
/// receiver's method is named like the message and takes no argument or the one in <see cref="All"/>.
/// </summary>
public static class Messages
{
    // ---- damage: sent once per collider, no receiver required; the dead ignore them ----
    /// <summary>A shuriken struck it; the argument is the hit point.</summary>
    public const string Hit = "Hit";
    /// <summary>A golden shuriken struck it; the argument is the hit point.</summary>
    public const string GoldenHit = "Hit2";
    /// <summary>It is within the circle of a dash.</summary>
    public const string DashOver = "DashOver";
    /// <summary>It is within the circle of a blast.</summary>
    public const string Blast = "Exp";
    /// <summary>To a lethal trigger part ("Trap2") the ninja has just died on.</summary>
    public const string KilledPlayer = "KilledPlayer";
    /// <summary>From a spiked shield that killed the ninja to its soldier: raise the shield.</summary>
    public const string RaiseShield = "NangKhien";

    // ---- the finish: a goal gate or a portal to the ninja, with the gate's object ----
    public const string Goal = "CongFinish";
    public const string SecondGoal = "CongBai1";
    public const string PortalGoal = "CongPortal";

    // ---- hazards to the ninja, and a trigger to the trap parts it sets off ----
    /// <summary>Electrocution.</summary>
    public const string Electrocute = "NinjaBiSetGiat";
    /// <summary>A death without a cause.</summary>
    public const string Kill = "NinjaDies";
    /// <summary>A bear trap or a cage holds the ninja; the argument is the hold time in seconds.</summary>
    public const string TrapHold = "TrapHold";
    /// <summary>From a trap's trigger to each part it sets off.</summary>
    public const string Activate = "Active";

    // ---- a touch on an on-screen button, from the touch dispatcher (and the runner's clicks) ----
    /// <summary>A finger came down on it; the argument is the touch index.</summary>
    public const string TouchPress = "OnPress_IE";
    /// <summary>A finger came down and went up on it.</summary>
    public const string TouchClick = "OnClick_IE";
    /// <summary>The finger that pressed it went up; the argument is the touch index.</summary>
    public const string TouchRelease = "OnRelease_IE";

    // ---- the menu's panels to the main menu, which plays the clicks ----
    /// <summary>Play the purchase sound.</summary>
    public const string ClickBuy = "ClickBuy";
    /// <summary>Play the plain click.</summary>
    public const string ClickNormal = "ClickNomal";
    /// <summary>Play the refusal sound.</summary>
    public const string ClickRefused = "ClickLevelSellectFalse";

    // ---- inside the menu: the level buttons, the play panel, the scroll panel and the world pages ----
    /// <summary>To the main menu: play the level button's click.</summary>
    public const string ClickLevelSelect = "ClickLevelSellect";
    /// <summary>To the main menu: play the click of a level starting.</summary>
    public const string ClickPlayButton = "ClickPlayButton";
    /// <summary>To the play panel: this level button (the argument) is selected.</summary>
    public const string LevelSelected = "LevelSellected";
    /// <summary>To the play panel: a locked level was tapped.</summary>
    public const string LevelNotUnlock = "LevelNotUnlock";
    /// <summary>To the play panel: start the selected level.</summary>
    public const string PlayLevelSelected = "PlayLevelSellected";
    /// <summary>To a level button: it is no longer selected.</summary>
    public const string Deselect = "DeSellect";
    /// <summary>To the scroll panel: show this many bright scrolls (0–3).</summary>
    public const string ShowStar = "ShowStar";
    /// <summary>From a world page to its first level button: the world's requirement locks it.</summary>
    public const string CheckFirstLevel = "CheckFirstLevel";

    // ---- the advert bridge's reports to the advert door, with the platform's text ----
    /// <summary>A rewarded video was watched to its end.</summary>
    public const string VideoWatched = "OnJavaBack";
    /// <summary>No video could be shown.</summary>
    public const string VideoFailed = "OnJavaFail";

    // ---- the story scenes' and the dialogue's timed events, to their own object ----
    /// <summary>Play the story sound of that number (1–5; any other number plays the sixth).</summary>
    public const string StorySound = "PlayS";
    /// <summary>The opening story is over.</summary>
    public const string StoryEnd = "FinishStoryAnimation";
    /// <summary>The ending story's music moves to its second theme.</summary>
    public const string EndingTheme2 = "ChangeTheme";
    /// <summary>The ending story's music moves to its third theme.</summary>
    public const string EndingTheme3 = "ChangeTheme2";
    /// <summary>The ending story's buttons come up.</summary>
    public const string EndingButtons = "ShowButtons";
    /// <summary>The boss's opening dialogue is over.</summary>
    public const string DialogueEnd = "Chien";
    /// <summary>From the dialogue to the serpent boss, a receiver required: begin the fight.</summary>
    public const string StartFight = "ChienLuon";

    /// <summary>Each message with the type of its argument (null: none).</summary>
    public static readonly IReadOnlyList<(string Name, Type? Argument)> All =
    [
        (Hit, typeof(Vector2)), (GoldenHit, typeof(Vector2)), (DashOver, null), (Blast, null), (KilledPlayer, null), (RaiseShield, null),
        (Goal, typeof(GameObject)), (SecondGoal, typeof(GameObject)), (PortalGoal, typeof(GameObject)),
        (Electrocute, null), (Kill, null), (TrapHold, typeof(float)), (Activate, null),
        (TouchPress, typeof(int)), (TouchClick, null), (TouchRelease, typeof(int)),
        (ClickBuy, null), (ClickNormal, null), (ClickRefused, null),
        (ClickLevelSelect, null), (ClickPlayButton, null), (LevelSelected, typeof(GameObject)),
        (LevelNotUnlock, null), (PlayLevelSelected, null), (Deselect, null), (ShowStar, typeof(int)), (CheckFirstLevel, null),
        (VideoWatched, typeof(string)), (VideoFailed, typeof(string)),
        (StorySound, typeof(int)), (StoryEnd, null), (EndingTheme2, null), (EndingTheme3, null), (EndingButtons, null), (DialogueEnd, null), (StartFight, null),
    ];
}
