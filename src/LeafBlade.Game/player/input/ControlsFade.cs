using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Player;

/// <summary>
/// Lets the on-screen controls get out of the way, as the stored "TouchControls" mode says: always
/// shown (the phone's game, the default), automatic (a key or gamepad button of the game's actions
/// fades them out, a touch or a click brings them back) or never shown. Only their look changes: the
/// buttons stay where they are, so a key still does what a finger on its button would, and nothing
/// while the game hides them. The skill bar shows their gauges while they are faded.
/// </summary>
public sealed class ControlsFade : Component
{
    /// <summary>How long the controls take to fade out or back, in real seconds.</summary>
    public const float FadeSeconds = 0.25f;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private UIGroup? _group;
    private int _seen = -1, _mode;
    private bool _faded;

    /// <summary>How much of the controls shows: 1 shown, 0 faded out.</summary>
    public float Shown { get; private set; } = 1f;

    /// <summary>Whether the controls are fading out or faded (the skill bar takes over).</summary>
    public bool Faded => _faded;

    protected override void Awake() => _group = GetComponent<UIGroup>() ?? GameObject.AddComponent<UIGroup>();

    protected override void Update()
    {
        var options = GameOptions.Of(Runtime);
        if (options.Version != _seen)
        {
            _seen = options.Version;
            _mode = options.Value(SettingsKeys.TouchControls);
            if (_mode == OptionValues.ControlsAlways) Fade(false);
            else if (_mode == OptionValues.ControlsNever) Fade(true);
        }
        if (_mode == OptionValues.ControlsAutomatic && Runtime.Services.Get<InputState>() is { } input)
        {
            if (!_faded && KeysPlayed(input)) Fade(true);
            else if (_faded && PointerPressed(input)) Fade(false);
        }

        float step = Time.UnscaledDeltaTime / FadeSeconds;
        Shown = _faded ? MathF.Max(0f, Shown - step) : MathF.Min(1f, Shown + step);
        // Only the look: a faded button still answers a finger where it is, which is what lets its
        // key act (a key does what a finger on the button would, KeyboardControls).
        _group!.Alpha = Shown;
    }

    private void Fade(bool faded)
    {
        if (faded == _faded) return;
        _faded = faded;
        LevelEvents.Report(this, faded ? TraceEvents.ControlsFaded : TraceEvents.ControlsBack);
    }

    private static bool KeysPlayed(InputState input)
    {
        var map = GameActions.Map;
        foreach (var a in Actions) if (map.WasPressed(input, a)) return true;
        return false;
    }

    private static bool PointerPressed(InputState input)
    {
        for (int i = 0; i < input.PointerCount; i++)
            if (input.GetPointer(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
