using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// A button. <see cref="OnPress"/> fires when a pointer goes down on it, <see cref="OnRelease"/> when
/// that pointer comes up (wherever it is then, so a held check is always let go), and
/// <see cref="OnClick"/> right before the release when the pointer comes up still over the button.
/// Each event runs methods bound by name on target objects and C# listeners.
/// </summary>
public sealed class UIButton : UISelectable
{
    public UIEvent OnPress { get; private set; } = new();
    public UIEvent OnRelease { get; private set; } = new();
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Touch index of the last pointer that pressed the button.</summary>
    public int LastPointer { get; private set; } = -1;

    protected override void OnPointerDown(in PointerEvent e)
    {
        LastPointer = e.Index;
        OnPress.Invoke();
    }

    protected override void OnPointerUp(in PointerEvent e, bool over)
    {
        if (over) OnClick.Invoke();
        OnRelease.Invoke();
    }

    /// <summary>Binds the three events to methods of one target (null skips one).</summary>
    public UIButton BindByName(GameObject target, string? press, string? release = null, string? click = null)
    {
        if (press is not null) OnPress.Bind(target, press);
        if (release is not null) OnRelease.Bind(target, release);
        if (click is not null) OnClick.Bind(target, click);
        return this;
    }
}
