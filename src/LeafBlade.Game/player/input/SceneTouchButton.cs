using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Player;

/// <summary>
/// An on-screen button that acts on release: a press lights it, plays its click and arms it
/// (<see cref="tg"/>); the release dims it and, when armed, acts. A release without a press on the
/// button does nothing.
/// </summary>
public abstract class SceneTouchButton : Component
{
    /// <summary>The level-selection scene of the menu (where "back" and "play" lead).</summary>
    public const string SelectScene = "Select";

    public Color ColorON = Color.White;
    public Color ColorOFF = new(1f, 1f, 1f, 0.8f);
    public UIGraphic? ButtonEnabledSprite;
    public bool tg;

    protected abstract AudioSource? Click { get; }

    /// <summary>Whether the button stays armed after acting.</summary>
    protected virtual bool StaysArmed => false;

    protected abstract void Act();

    public void OnPress_IE()
    {
        TouchButtonGeometry.Tint(ButtonEnabledSprite, ColorON);
        Click?.Play();
        tg = true;
    }

    public void OnRelease_IE()
    {
        TouchButtonGeometry.Tint(ButtonEnabledSprite, ColorOFF);
        if (!tg) return;
        if (!StaysArmed) tg = false;
        Act();
    }
}

/// <summary>Back to level selection.</summary>
public sealed class Touch_BTN_Back : SceneTouchButton
{
    public AudioSource? ClickSound;
    public Level.MainEventsLog? mainEventScript;
    protected override AudioSource? Click => ClickSound;
    protected override void Act() => Runtime.Scenes.Load(SelectScene);
}

/// <summary>On to the scene named by <see cref="nextLevel"/>.</summary>
public sealed class Touch_BTN_Next : SceneTouchButton
{
    public AudioSource? ClickSound;
    public string nextLevel = "";
    public Level.MainEventsLog? mainEventScript;
    protected override AudioSource? Click => ClickSound;
    protected override void Act() => Runtime.Scenes.Load(nextLevel);
}

/// <summary>To level selection; stays armed after its first release.</summary>
public sealed class Touch_BTN_Play : SceneTouchButton
{
    public AudioSource? click;
    protected override AudioSource? Click => click;
    protected override bool StaysArmed => true;
    protected override void Act() => Runtime.Scenes.Load(SelectScene);
}

/// <summary>Plays the current scene again.</summary>
public sealed class Touch_BTN_Restart : SceneTouchButton
{
    public AudioSource? ClickSound;
    protected override AudioSource? Click => ClickSound;
    protected override void Act() => Runtime.Scenes.Load(Scene.BuildIndex);
}

/// <summary>Clears the level manager's pause and advert flags.</summary>
public sealed class Touch_BTN_Resume : SceneTouchButton
{
    public AudioSource? ClickSound;
    public Level.MainEventsLog? mainScript;
    protected override AudioSource? Click => ClickSound;
    protected override void Act()
    {
        if (mainScript is null) return;
        mainScript.pausing = false;
        mainScript.AdShow = false;
    }
}
