using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The options screen, the same in the menu and over a paused level: one row per option of
/// <see cref="OptionRows"/>, each showing the stored value. A switch or a choice is one button that
/// steps to the next value; a volume has a down and an up button. Every press stores at once
/// (<see cref="GameOptions"/>); the back button closes the screen and shows what opened it again.
/// </summary>
public sealed class OptionsScreen : Component
{
    private readonly List<(OptionRow Row, UIText Value)> _rows = new();

    /// <summary>What the back button shows again (the pause panel in a level; nothing in the menu).</summary>
    public GameObject? ReturnTo;

    /// <summary>The keys and gamepad on the screen.</summary>
    public MenuFocus? Focus;

    /// <summary>The controls screen opened from here, over it; closing the options closes it too.</summary>
    public ControlsScreen? Controls;

    public bool IsOpen => GameObject.ActiveSelf;

    internal void AddRow(OptionRow row, UIText value) => _rows.Add((row, value));

    /// <summary>Shows the screen with the stored values.</summary>
    public void Open()
    {
        Refresh();
        Level.LevelEvents.Report(this, Level.TraceEvents.Options);
        GameObject.SetActive(true);
    }

    /// <summary>Hides the screen and shows what opened it.</summary>
    public void Close()
    {
        if (Controls is { IsOpen: true } controls) controls.Close();
        GameObject.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    /// <summary>The row's value steps by <paramref name="steps"/> (a switch or a choice wraps round; a volume stops at its ends).</summary>
    public void Step(OptionRow row, int steps)
    {
        var options = GameOptions.Of(Runtime);
        int stored;
        switch (row.Key)
        {
            case FloatKey f:
                float v = OptionValues.StepVolume(options.Value(f), steps);
                options.Set(f, v);
                stored = (int)MathF.Round(v * 100f);
                break;
            case IntKey i:
                int count = i.Max - i.Min + 1;
                stored = ((options.Value(i) - i.Min + steps) % count + count) % count + i.Min;
                options.Set(i, stored);
                break;
            default: return;
        }
        Level.LevelEvents.Report(this, Level.TraceEvents.OptionSet, row.Key.Name, stored);
        Refresh();
    }

    /// <summary>Every row's value text from the store.</summary>
    public void Refresh()
    {
        var options = GameOptions.Of(Runtime);
        foreach (var (row, value) in _rows) value.Text = row.Shown(options);
    }

    /// <summary>The value a row shows now (tests read the screen through it).</summary>
    public string ValueShown(StoredKey key)
    {
        foreach (var (row, value) in _rows) if (row.Key == key) return value.Text;
        throw new ArgumentException($"The options screen has no row for {key}.", nameof(key));
    }
}

/// <summary>One option as the screen shows it: its key, its label and the texts of its values.</summary>
public sealed class OptionRow(StoredKey key, string label, IReadOnlyList<string>? choices = null)
{
    public StoredKey Key { get; } = key;
    public string Label { get; } = label;

    /// <summary>The texts of an int option's values from its least; null for a volume (shown in percent).</summary>
    public IReadOnlyList<string>? Choices { get; } = choices;

    public bool IsVolume => Key is FloatKey;

    public string Shown(GameOptions options) => Key switch
    {
        FloatKey f => ((int)MathF.Round(options.Value(f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%",
        IntKey i when Choices is { } c => c[options.Value(i) - i.Min],
        IntKey i => options.Value(i).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>The name of the row's button (a volume's up button); scripts and the focus reach it by name.</summary>
    public string ButtonName => "Option" + Key.Name + (IsVolume ? "Up" : "");

    /// <summary>A volume's down button.</summary>
    public string DownButtonName => "Option" + Key.Name + "Down";
}
