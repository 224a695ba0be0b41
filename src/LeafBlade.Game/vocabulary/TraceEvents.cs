/*
 * Defines the vocabulary of events a trace can hold: fixed names, and families whose names are
 * completed with one or two arguments at the moment of reporting. A family cuts its shape into
 * literal pieces once, when it is built, and Of joins those pieces with the arguments. The static
 * table keeps one shared object per kind of event, and game code hands such an object to
 * LevelEvents with its arguments, as LanguageSwitch.Toggle does. All is a list kept by hand beside
 * the fields, and Table turns it into the README's rows, so a new event needs both a field and an
 * entry there.
 */
using System.Text;

namespace LeafBlade.Game.Level;

/// <summary>A trace event with a fixed name ("save", "revive:offer").</summary>
public sealed class TraceEvent(string name, string meaning)
{
    /// <summary>
    /// The exact text of the event. Changing it changes what a trace contains and what Table
    /// prints, while renaming the field in TraceEvents that holds the object changes neither.
    /// </summary>
    public string Name { get; } = name;
    public string Meaning { get; } = meaning;
    /// <summary>
    /// Interpolating a fixed event gives the text that belongs in a trace. The same on a family
    /// gives its unfilled shape, brackets included, so a family has to go through Of first.
    /// </summary>
    public override string ToString() => Name;
}

/// <summary>
/// A family of trace events: a shape with one or two arguments in angle brackets ("died:&lt;cause&gt;",
/// "enemy:&lt;name&gt;:hurt:&lt;hp&gt;"). The text between the brackets says what goes there; the shape is
/// what the README shows.
/// </summary>
public sealed class TraceEventFamily
{
    /// <summary>
    /// Holds two or three pieces once the constructor has returned, some of them possibly empty.
    /// The Of overloads rely on that when they index it after testing Arguments.
    /// </summary>
    private readonly string[] _parts; // the literal text around the arguments: one more than the arguments

    /// <summary>
    /// Splits the shape at its bracketed arguments and keeps the text around them. For
    /// "enemy:&lt;name&gt;:hurt:&lt;hp&gt;" the pieces are "enemy:", ":hurt:" and an empty tail, so
    /// the family takes two arguments; for "enemy:&lt;name&gt;:strike" they are "enemy:" and
    /// ":strike", so it takes one. The names inside the brackets are dropped here and live on only
    /// in Shape. The families in TraceEvents are built by static initialisers, so a malformed shape
    /// there surfaces as a TypeInitializationException on the table's first use and blocks the
    /// whole table, not just one event.
    /// </summary>
    public TraceEventFamily(string shape, string meaning)
    {
        Shape = shape;
        Meaning = meaning;
        var parts = new List<string>();
        // The start of the text not yet cut off. It moves past each closing bracket, so literal
        // text is neither skipped nor taken twice.
        int at = 0, open;
        // When a shape ends in '>', the position equals the shape's length here. IndexOf accepts
        // that as a start and returns -1, which ends the loop normally.
        while ((open = shape.IndexOf('<', at)) >= 0)
        {
            // The search starts at the opening bracket, so a '>' standing earlier in the shape
            // stays literal text and cannot close this argument. A second '<' before the close is
            // swallowed into the argument's name.
            int close = shape.IndexOf('>', open);
            if (close < 0) throw new ArgumentException($"'{shape}': an argument opened with '<' is not closed.", nameof(shape));
            // Literal text in front of the argument. It is an empty string when the shape begins
            // with a bracket or two arguments touch, and it must still be added, because the
            // position in the list decides which argument follows it.
            parts.Add(shape[at..open]);
            at = close + 1;
        }
        // The tail is added even when it is empty, which keeps the pieces one more than the
        // arguments. Without it "died:<cause>" would give a single piece and be rejected below as
        // having no argument.
        parts.Add(shape[at..]);
        // Two pieces mean one argument and three mean two, the counts for which an Of overload
        // exists. A shape without brackets, such as "save", gives one piece and throws: it has to
        // be a TraceEvent instead.
        if (parts.Count is < 2 or > 3) throw new ArgumentException($"'{shape}': a family has one or two arguments.", nameof(shape));
        _parts = parts.ToArray();
    }

    /// <summary>
    /// Kept whole for Table and for the messages of the exceptions; Of works from the pieces and
    /// never reads it.
    /// </summary>
    public string Shape { get; }
    public string Meaning { get; }
    /// <summary>
    /// Derived from the pieces, so it cannot disagree with them. Each Of overload tests it and
    /// throws on the wrong count, so a call cannot leave an argument out or drop one. The arguments
    /// themselves are inserted as they are: a name that contains a colon makes the event ambiguous
    /// to anything that splits it on colons.
    /// </summary>
    public int Arguments => _parts.Length - 1;

    /// <summary>The event for one argument: <c>Died.Of("Trap")</c> is "died:Trap".</summary>
    public string Of(string argument) => Arguments == 1
        ? string.Concat(_parts[0], argument, _parts[1])
        : throw new InvalidOperationException($"'{Shape}' takes {Arguments} arguments, not one.");

    /// <summary>The event for two arguments: <c>EnemyHurt.Of("Soldier3", "2")</c> is "enemy:Soldier3:hurt:2".</summary>
    public string Of(string first, string second) => Arguments == 2
        ? string.Concat(_parts[0], first, _parts[1], second, _parts[2])
        : throw new InvalidOperationException($"'{Shape}' takes {Arguments} argument, not two.");

    /// <summary>
    /// Gives the pattern, not an event. Table's error text and a debugger are fit uses; a trace
    /// line needs the result of Of.
    /// </summary>
    public override string ToString() => Shape;
}

/// <summary>
/// Every event the game reports into a trace's step lines, in one table: what happened since the last
/// step. Reports name their event only through these (<see cref="LevelEvents"/> takes nothing else);
/// the README's list is generated from <see cref="Table"/> and a test keeps the two the same.
/// </summary>
public static class TraceEvents
{
    // ---- scenes and the runner's script ----
    public static readonly TraceEventFamily Scene = new("scene:<name>", "a scene was loaded (the first one too)");
    /// <summary>
    /// The argument is the button's key, so Of("jump") gives "input:press:jump".
    /// </summary>
    public static readonly TraceEventFamily InputPress = new("input:press:<button>", "a script line pressed a button (left, right, jump, dash, fi, trans, check), as its key");
    public static readonly TraceEventFamily InputRelease = new("input:release:<button>", "a script line released a button");
    public static readonly TraceEventFamily InputIgnored = new("input:ignored:<button>", "the press reached nothing: the controls, or that button, are hidden");
    /// <summary>
    /// Both arguments are strings and the phase comes first: Of("began", "0") gives
    /// "input:touch:began:0". The index has to be turned into text by the caller.
    /// </summary>
    public static readonly TraceEventFamily InputTouch = new("input:touch:<phase>:<index>", "a scripted touch (began, moved, ended) of the touch index its finger has");
    /// <summary>
    /// Three segments, yet nothing in it varies, so it is a fixed event. Built as a family it would
    /// throw for having no argument.
    /// </summary>
    public static readonly TraceEvent InputMouseClick = new("input:mouse:click", "a scripted mouse click");
    public static readonly TraceEventFamily InputKey = new("input:key:<phase>:<key>", "a script line pressed a keyboard key for one frame (tap), held it (down) or let it go (up)");
    public static readonly TraceEventFamily InputPad = new("input:pad:<phase>:<button>", "a script line pressed a gamepad button for one frame (tap), held it (down) or let it go (up)");
    public static readonly TraceEventFamily Click = new("click:<name>", "a scripted tap on the named button");
    /// <summary>
    /// The hyphen keeps this apart from the event above: a search for the prefix "click:" finds the
    /// taps that reached a button and not the missed ones.
    /// </summary>
    public static readonly TraceEventFamily ClickMissed = new("click-missed:<name>", "a scripted tap named no active object, or a button scrolled wholly out of the view that clips it");
    public static readonly TraceEvent AdReport = new("ad-report", "the script reported a watched video");
    public static readonly TraceEventFamily SceneRefused = new("scene-refused:<name>", "a scene change to a scene the build list lacks was refused; the screen stays");
    public static readonly TraceEvent Quit = new("quit", "the game asks to end: the run ends after that frame");
    /// <summary>
    /// Carries the link's name and not its address, so a trace stays the same when the address
    /// behind a name changes.
    /// </summary>
    public static readonly TraceEventFamily Link = new("link:<name>", "the game opens its link of that name, an http or https address (the window hands it to the system's browser, the runner opens nothing)");
    public static readonly TraceEventFamily LevelListStart = new("level-list:<level>", "the level selection starts a level: the loading panel shows and its scene loads");

    // ---- the menu ----
    public static readonly TraceEventFamily MenuPage = new("page:<world>", "the level selection shows the page of that world (truc, rung, nui, boss)");
    /// <summary>
    /// The middle piece is a lone colon: the shape splits into "glide:", ":" and an empty tail, and
    /// Of sets the world before that colon and the level after it.
    /// </summary>
    public static readonly TraceEventFamily MenuGlide = new("glide:<world>:<level>", "the world's strip of levels glides to its furthest unlocked level");
    /// <summary>
    /// The scroll count runs from 0 to 3, the range Messages.ShowStar passes to the scroll panel.
    /// Of("Truc1", "2") gives "level-select:Truc1:2".
    /// </summary>
    public static readonly TraceEventFamily LevelSelect = new("level-select:<level>:<scrolls>", "a level button is selected: the play panel shows it with that many bright scrolls");
    public static readonly TraceEventFamily LevelLocked = new("level-locked:<level>", "a locked level (or one without a scene) was tapped: the refusal click, the play panel hidden");
    public static readonly TraceEventFamily WorldLocked = new("world-locked:<world>:<scrolls>", "the world's first level is locked by its requirement: the previous world's scrolls fall short");
    public static readonly TraceEventFamily WorldPaid = new("world-paid:<world>", "the player paid the coins for a world whose requirement the scrolls fall short of");
    public static readonly TraceEventFamily Rate = new("rate:<answer>", "the rate prompt was answered (ok, no, later)");
    public static readonly TraceEventFamily Gift = new("gift:<coins>:<diamonds>", "the free gift paid out: the balances after it");
    /// <summary>
    /// The arguments are label texts and need not be numbers, so a reader of the trace must not
    /// parse the count blindly. The sign for unlimited energy reaches the file as itself, because
    /// TraceWriter's relaxed encoder does not escape it.
    /// </summary>
    public static readonly TraceEventFamily Energy = new("energy:<count>:<timer>", "the energy labels changed: the count (∞ while unlimited) and the wait (Full when full)");

    // ---- the level's course ----
    public static readonly TraceEvent FadeStart = new("fade:start", "the opening fade began");
    public static readonly TraceEvent FadeEnd = new("fade:end", "the opening fade is over");
    /// <summary>
    /// The four control events form two pairs: hidden is answered by shown, and faded by back. A
    /// check that waits for the controls to return has to wait for the partner of the event it saw.
    /// </summary>
    public static readonly TraceEvent ControlsHidden = new("controls:hidden", "the on-screen controls were hidden");
    public static readonly TraceEvent ControlsFaded = new("controls:faded", "keys or a gamepad played: the on-screen controls fade out and the skill bar shows their gauges");
    public static readonly TraceEvent ControlsBack = new("controls:back", "a touch or a click brought the faded on-screen controls back");
    public static readonly TraceEvent ControlsShown = new("controls:shown", "the on-screen controls are back");
    /// <summary>
    /// The argument is one of the strings in DeathCauses, so a burning death reads "died:Chay". The
    /// causes named in this meaning are typed by hand: one added to DeathCauses does not appear
    /// here, or in the README, until it is written in.
    /// </summary>
    public static readonly TraceEventFamily Died = new("died:<cause>", "the ninja died of the cause (KillZone, Doc, Chay, Xien, Ban, Giat, Trap or nothing)");
    public static readonly TraceEvent Respawn = new("respawn", "the ninja stands again at its checkpoint");
    public static readonly TraceEvent Checkpoint = new("checkpoint", "a checkpoint was taken or bought");
    /// <summary>
    /// The digit is what the trace holds, not the name of the goal message: a level left through a
    /// portal reads "finish:2".
    /// </summary>
    public static readonly TraceEventFamily Finish = new("finish:<kind>", "the level was finished: 0 ordinary goal, 1 second goal, 2 portal");
    public static readonly TraceEvent Overlay = new("overlay", "the black overlay covers the finished level");
    /// <summary>
    /// One argument although it carries several figures: the caller joins the whole line first, and
    /// Of treats it as a single text.
    /// </summary>
    public static readonly TraceEventFamily Results = new("results:<figures>", "the finish board's results line: run time, deaths, coins, scrolls, best time, and whether the run set the best (new) or not (kept)");
    public static readonly TraceEvent Board = new("board", "the finish board shows");
    public static readonly TraceEvent GameOver = new("gameover", "the game-over board shows");
    public static readonly TraceEvent Save = new("save", "the stored settings were saved");

    // ---- skills and pickups ----
    public static readonly TraceEvent DashStart = new("dash:start", "a dash began");
    public static readonly TraceEvent DashEnd = new("dash:end", "the dash is over");
    public static readonly TraceEventFamily Throw = new("throw:<shuriken>", "a shuriken (its object's name) was thrown");
    public static readonly TraceEvent TransStart = new("trans:start", "a transformation began");
    public static readonly TraceEvent TransEnd = new("trans:end", "the transformation is over");
    public static readonly TraceEvent CheckHold = new("check:hold", "the check button is held: the check bar fills");
    public static readonly TraceEvent CheckBought = new("check:bought", "the check bar filled: a checkpoint was bought here");
    public static readonly TraceEvent CheckBarStart = new("checkbar:start", "the check bar shows and fills");
    public static readonly TraceEvent CheckBarStop = new("checkbar:stop", "the check bar is hidden");
    public static readonly TraceEvent GaugeDash = new("gauge:dash", "the dash cooldown gauge drains");
    public static readonly TraceEvent GaugeThrow = new("gauge:fi", "the shuriken cooldown gauge drains");
    public static readonly TraceEvent GaugeTrans = new("gauge:trans", "the transformation cooldown gauge drains");
    /// <summary>
    /// "gauge:trans" is a prefix of this name, so the two gauges have to be told apart by comparing
    /// the whole event.
    /// </summary>
    public static readonly TraceEvent GaugeTrans2 = new("gauge:trans2", "the transformation's own time gauge drains");
    public static readonly TraceEventFamily Shield = new("shield:<seconds>", "a shield was raised for that long");
    /// <summary>
    /// The argument is the tag string from Tags, not the constant's name: Tags.BigCoin gives
    /// "pickup:TienTo". A new pickup tag also has to be added to this meaning by hand.
    /// </summary>
    public static readonly TraceEventFamily Pickup = new("pickup:<tag>", "a pickup of the tag was taken (Money, TienTo, BV, Soul, DM, Scroll)");
    public static readonly TraceEvent Chime = new("chime", "the chime of a dropped reward");
    public static readonly TraceEvent PlatformLanded = new("platform:landed", "the ninja landed on a sinking platform");
    public static readonly TraceEvent PortalLightning = new("portal:lightning", "the ninja entered a portal: the lightning strikes");
    public static readonly TraceEvent PortalOpen = new("portal:open", "the portal opened");

    // ---- enemies: each by its object's name ----
    public static readonly TraceEventFamily EnemyNotice = new("enemy:<name>:notice", "the enemy saw the ninja");
    public static readonly TraceEventFamily EnemyStrike = new("enemy:<name>:strike", "the enemy struck (a blow, a shot, a throw)");
    public static readonly TraceEventFamily EnemyCrit = new("enemy:<name>:crit", "a shuriken's critical roll killed the enemy outright");
    /// <summary>
    /// Both parameters of Of are plain strings, so swapping them compiles and merely writes a
    /// misleading event. The object's name goes first and the remaining hit points second.
    /// </summary>
    public static readonly TraceEventFamily EnemyHurt = new("enemy:<name>:hurt:<hp>", "the enemy survived a hit with that many hit points left");
    /// <summary>
    /// The last part is the message string from Messages and not its constant: GoldenHit appears as
    /// "Hit2" and Blast as "Exp".
    /// </summary>
    public static readonly TraceEventFamily EnemyDead = new("enemy:<name>:dead:<message>", "the enemy died of that damage message (Hit, Hit2, DashOver, Exp)");
    public static readonly TraceEventFamily Kill = new("kill:<name>", "the kill of the enemy was credited");
    public static readonly TraceEventFamily EnemyAwake = new("enemy:<name>:awake", "a bee or a flyer woke: the ninja came within its distance");
    public static readonly TraceEventFamily EnemyAsleep = new("enemy:<name>:asleep", "a bee or a flyer fell asleep: the ninja went beyond its distance");
    public static readonly TraceEventFamily Shot = new("shot:<name>", "a sniper or an archer shot along its line (hit or miss)");
    public static readonly TraceEventFamily Stomp = new("stomp:<name>", "the ninja landed on a flyer: it dies 0.15 s later");
    public static readonly TraceEvent GrenadeBurst = new("grenade:boom", "a grenade burst");
    public static readonly TraceEventFamily EnemyUnharmed = new("enemy:<name>:unharmed:<message>", "a damage message reached an enemy no weapon harms (the flying boss: Hit, Hit2, DashOver, Exp) and did nothing");
    public static readonly TraceEventFamily Split = new("split:<name>", "the stomped flying boss split into four flyers around the ninja");
    public static readonly TraceEventFamily DragonDrop = new("dragon:<name>:drop", "the health dragon was hit: it let its pickup fall and climbs away");
    public static readonly TraceEventFamily DragonGone = new("dragon:<name>:gone", "the health dragon flew 25 units from the ninja and left the level");
    public static readonly TraceEventFamily BossStyle = new("boss:<name>:style:<style>", "the serpent boss began an attack of that style (0 strike, 1 leap, 2 teleport, 3 lob)");
    public static readonly TraceEventFamily BossNext = new("boss:<name>:next:<style>", "the serpent boss's cooldown ended: the style of its next attack");
    /// <summary>
    /// Its shape also fits the two families above: "boss:X:style:2" can be read as this one with
    /// "style:2" as its last part. Code that sorts events by shape has to try the style and next
    /// forms first.
    /// </summary>
    public static readonly TraceEventFamily Boss = new("boss:<name>:<what>", "the serpent boss: its dialogue began (story), its fight began (fight), it began a summoning (summon) or ended one without its event (summon-timeout), it reached nobody for its wait and teleports next (stall), its leap landed in a blast (land), its lob's hazard rose (rise)");
    public static readonly TraceEventFamily Soul = new("soul:<name>:<state>", "the serpent's spirit was banished (banished) or summoned back (back)");
    public static readonly TraceEventFamily Gate = new("gate:<name>:<state>", "a boss gate opened (open), began to close (close) or answers touches again (rearm)");

    // ---- containers, the bomb, the electric, poison and door hazards: each by its object's name ----
    public static readonly TraceEventFamily Break = new("break:<name>:<contents>", "a container broke and threw out that template (none: nothing came out); a crypt door cracked or broke open (cracked, open)");
    /// <summary>
    /// The receivers share one argument, so the caller joins their names with commas before calling
    /// Of. This is the trace's record of the blast; the message those objects receive is
    /// Messages.Blast.
    /// </summary>
    public static readonly TraceEventFamily Blast = new("blast:<receivers>", "a bomb blasted: the objects it told \"Exp\", each once, in a comma-separated list");
    public static readonly TraceEventFamily Arc = new("arc:<name>:<state>", "an electric trap's danger window opened (on) or closed (off)");
    public static readonly TraceEventFamily Spray = new("spray:<name>:<state>", "a sprayer pillar began (on) or stopped (off) spraying; its poison turned lethal or safe");
    public static readonly TraceEventFamily Stream = new("stream:<name>:<state>", "a poison pillar's nozzle was covered (overflow) or uncovered (fall)");

    // ---- traps: each by its object's name ----
    public static readonly TraceEventFamily TrapCatch = new("trap:<name>:catch", "a bear trap or a cage caught something tagged like the ninja");
    public static readonly TraceEventFamily TrapHold = new("trap:<name>:hold:<seconds>", "a bear trap or a cage holds the ninja for that long");
    public static readonly TraceEventFamily TrapBreak = new("trap:<name>:break", "a bear trap or a cage broke; a released block met the kill zone and falls through it");
    public static readonly TraceEventFamily TrapFire = new("trap:<name>:fire", "a trap went off: a plate, a release zone, a fire vent or burst, the cage landing, a cage soldier's thrust");
    /// <summary>
    /// The literal in the middle is lower case while the message sent, Messages.Activate, is
    /// "Active". A zone with three receivers leaves three events, so their order in the trace shows
    /// the order of sending.
    /// </summary>
    public static readonly TraceEventFamily TrapActive = new("trap:<name>:active:<receiver>", "a wake-up zone sent \"Active\" to that object (one event each, in its list's order)");
    public static readonly TraceEventFamily TrapRemove = new("trap:<name>:remove", "a spent trap or a fallen block left the level");

    // ---- voices and music ----
    public static readonly TraceEvent VoiceJump = new("voice:jump", "the ninja shouted at a jump");
    public static readonly TraceEvent VoiceDash = new("voice:dash", "the ninja shouted at a dash");
    public static readonly TraceEvent VoiceRespawn = new("voice:respawn", "the ninja's voice at its respawn");
    public static readonly TraceEvent StingerLastLife = new("stinger:3mang", "the stinger of the last life lost, before the revive offer");
    public static readonly TraceEvent StingerGameOver = new("stinger:gameover", "the game-over stinger");
    public static readonly TraceEventFamily Theme = new("theme:<index>", "the level start plays this theme track");
    public static readonly TraceEvent MusicOn = new("music:on", "the music was switched on");
    public static readonly TraceEvent MusicOff = new("music:off", "the music was switched off");
    /// <summary>
    /// LanguageSwitch.Toggle reports this after the choice has been applied and stored, with
    /// GameTexts.Code of the new language: a press while Chinese shows gives "language:en".
    /// </summary>
    public static readonly TraceEventFamily Language = new("language:<code>", "the player switched the interface's language (zh Chinese, en English): every text shows in it at once, and it is stored");

    // ---- revives, adverts, pause ----
    public static readonly TraceEvent ReviveOffer = new("revive:offer", "the revive offer opened");
    public static readonly TraceEvent ReviveCoins = new("revive:coins", "a revive was bought with coins");
    public static readonly TraceEvent ReviveVideo = new("revive:video", "a revive was paid by a watched video");
    public static readonly TraceEvent ReviveNoMoney = new("revive:nomoney", "a revive for coins was refused: too few coins");
    public static readonly TraceEvent ReviveNoVideo = new("revive:novideo", "no video could be shown: the notice over the revive offer");
    /// <summary>
    /// Requests for a video share the prefix "ad:", here and for shields, upgrades and offers. The
    /// request says nothing of the outcome: a paid revive shows as "revive:video" and a failure as
    /// "revive:novideo". "ad-report" lies outside the prefix.
    /// </summary>
    public static readonly TraceEvent AdRevive = new("ad:revive", "a rewarded video was asked for a revive");
    public static readonly TraceEvent AdShield = new("ad:shield", "a rewarded video was asked for a shield");
    public static readonly TraceEventFamily ShieldVideo = new("shield-video:<left>", "a shield video paid out; that many are left in this visit");
    /// <summary>
    /// When a run ends while paused, no further step line is written, and the events since the last
    /// step go out in the end line through TraceWriter.WriteEnd. A reader that looks at step lines
    /// alone misses them.
    /// </summary>
    public static readonly TraceEvent Pause = new("pause", "the game was paused");
    public static readonly TraceEvent Resume = new("resume", "the game resumed");
    public static readonly TraceEvent Settings = new("settings", "the settings panel opened");
    public static readonly TraceEvent Options = new("options", "the options screen opened");
    /// <summary>
    /// A whole event that is also the beginning of "controls:hidden" and "controls-reset", so it
    /// must be matched in full and not as a prefix.
    /// </summary>
    public static readonly TraceEvent ControlsScreen = new("controls", "the controls screen opened");
    public static readonly TraceEventFamily Rebind = new("rebind:<action>:<control>", "the action (GameAction) now takes that key or gamepad button (its name) in the slot chosen");
    /// <summary>
    /// The control comes first here, while "rebind" puts the action first. Calls copied from one to
    /// the other need their arguments turned round.
    /// </summary>
    public static readonly TraceEventFamily RebindRefused = new("rebind-refused:<control>:<holder>", "a rebinding onto that key or button was refused: the action that has it, or reserved (kept by the window)");
    public static readonly TraceEvent ControlsReset = new("controls-reset", "every action is back on its default keys and buttons");
    public static readonly TraceEventFamily OptionSet = new("option:<key>:<value>", "an option was stored with that value (its settings key; a volume in percent)");

    // ---- the upgrade trees, the shop and the video offers ----
    public static readonly TraceEventFamily MenuPanelClosed = new("panel-closed:<name>", "a panel of the menu closed by its close button or key (UpgrageCanvas, ShopCanvas, InappCanvas)");
    public static readonly TraceEventFamily MenuPanel = new("panel:<name>", "a panel of the menu opened (hd, RatePanel, addcoin, LevelChoiseCanvas, UpgrageCanvas, ShopCanvas, InappCanvas, QuitRate, PayEntry)");
    public static readonly TraceEvent AdUpgrade = new("ad:upgrade", "a rewarded video was asked for an upgrade");
    public static readonly TraceEventFamily Upgrade = new("upgrade:<key>:<level>", "an upgrade tree raised its stored level (DashLevel, FiLevel, HPLevel, TransLevel) to that level");
    public static readonly TraceEventFamily AdOffer = new("ad:offer:<offer>", "a rewarded video was asked for a video offer (coins, diamonds)");
    /// <summary>
    /// The offer's key is the same as in "ad:offer:&lt;offer&gt;", which lets a request be paired
    /// with its payment. The balance is the total after paying, not the amount added.
    /// </summary>
    public static readonly TraceEventFamily OfferPaid = new("offer:<offer>:<balance>", "a video offer paid out: the balance it raised (coins, diamonds) is now that much");
    public static readonly TraceEventFamily SkinBought = new("skin-bought:<skin>", "the shop sold that skin: its price is taken and it is owned");
    public static readonly TraceEventFamily SkinInUse = new("skin-in-use:<skin>", "the shop made that owned skin the one in use");
    public static readonly TraceEventFamily StorySound = new("story:sound:<n>", "a story scene played its sound of that number (1–6)");
    public static readonly TraceEvent StoryEnd = new("story:end", "the opening story is over: the loading panel shows and the first level loads");
    public static readonly TraceEventFamily EndingTheme = new("story:theme:<clip>", "the ending story's music moved to that clip");
    public static readonly TraceEvent LevelsReset = new("levels-reset", "the ending story's reset: every level locked but Truc1, every best scroll count 0");
    public static readonly TraceEvent DialogueEnd = new("dialogue:end", "the boss's opening dialogue ended and asked the boss to fight");
    public static readonly TraceEventFamily GuideShow = new("guide:show:<key>", "a freezing guide came up: game time stands still until the player continues");
    public static readonly TraceEventFamily GuideEarly = new("guide:wait:<key>", "the guide's continue button was pressed before its freeze time had passed: nothing");
    public static readonly TraceEventFamily GuideClosed = new("guide:closed:<key>", "the player continued: the guide is gone, game time runs again and the guide is stored as read");
    public static readonly TraceEvent PauseBlocked = new("pause:blocked", "the pause key while a freezing guide is up: nothing");
    public static readonly TraceEventFamily HintShow = new("hint:show:<key>", "a passive guide showed its tip (the game runs on) and was stored as shown");
    public static readonly TraceEvent HintClosed = new("hint:closed", "a passive guide's tip was closed by its button");

    /// <summary>Every event and family above, in the README's order.</summary>
    public static readonly IReadOnlyList<object> All =
    [
        Scene, InputPress, InputRelease, InputIgnored, InputTouch, InputMouseClick, InputKey, InputPad, Click, ClickMissed, AdReport, SceneRefused, Quit, Link, LevelListStart,
        MenuPage, MenuGlide, LevelSelect, LevelLocked, WorldLocked, WorldPaid, Rate, Gift, Energy,
        FadeStart, FadeEnd, ControlsHidden, ControlsShown, ControlsFaded, ControlsBack, Died, Respawn, Checkpoint, Finish, Overlay, Results, Board, GameOver, Save,
        DashStart, DashEnd, Throw, TransStart, TransEnd, CheckHold, CheckBought, CheckBarStart, CheckBarStop,
        GaugeDash, GaugeThrow, GaugeTrans, GaugeTrans2, Shield, Pickup, Chime, PlatformLanded, PortalLightning, PortalOpen,
        EnemyNotice, EnemyStrike, EnemyCrit, EnemyHurt, EnemyDead, Kill, EnemyAwake, EnemyAsleep, Shot, Stomp, EnemyUnharmed, Split, DragonDrop, DragonGone, BossStyle, BossNext, Boss, Soul, Gate, GrenadeBurst,
        Break, Blast, Arc, Spray, Stream,
        TrapCatch, TrapHold, TrapBreak, TrapFire, TrapActive, TrapRemove,
        VoiceJump, VoiceDash, VoiceRespawn, StingerLastLife, StingerGameOver, Theme, MusicOn, MusicOff, Language,
        ReviveOffer, ReviveCoins, ReviveVideo, ReviveNoMoney, ReviveNoVideo, AdRevive, AdShield, ShieldVideo, Pause, Resume, Settings, Options, OptionSet, ControlsScreen, Rebind, RebindRefused, ControlsReset,
        MenuPanel, MenuPanelClosed, AdUpgrade, Upgrade, AdOffer, OfferPaid, SkinBought, SkinInUse,
        StorySound, StoryEnd, EndingTheme, LevelsReset, DialogueEnd, GuideShow, GuideEarly, GuideClosed, PauseBlocked, HintShow, HintClosed,
    ];

    /// <summary>The README's list: one row per event, as the trace writes it, with what it means.</summary>
    public static string Table()
    {
        // The line ends are written as '\n' and not taken from the platform, so the same table
        // comes out on every system and can be compared with the README as text.
        var sb = new StringBuilder("| event | what happened |\n|---|---|\n");
        // The order of the rows is that of All, which differs in places from the order of the
        // fields. All has to stay below them: static initialisers run from top to bottom, so an
        // entry whose field came later would still be null here.
        foreach (var e in All)
        {
            // The two kinds share no base type, which is why All holds plain objects and the kind
            // is tested here. A null entry matches neither pattern and ends in the exception, so a
            // wrong entry stops the table instead of leaving a row out.
            var (shape, meaning) = e switch
            {
                TraceEvent t => (t.Name, t.Meaning),
                TraceEventFamily f => (f.Shape, f.Meaning),
                _ => throw new InvalidOperationException($"{e} is no trace event"),
            };
            // The backticks make Markdown show the angle brackets as text instead of taking
            // "<name>" for a tag. A vertical bar or a line break in a name or a meaning would
            // break the row, as nothing is escaped here.
            sb.Append("| `").Append(shape).Append("` | ").Append(meaning).Append(" |\n");
        }
        return sb.ToString();
    }
}
