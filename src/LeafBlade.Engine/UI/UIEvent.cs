using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// An event of a UI control: methods bound by name on target objects (run through the engine's
/// named messages, so level data can wire buttons) and C# listeners. Named targets are copied with
/// a template; C# listeners are not (they belong to whoever subscribed).
/// </summary>
public class UIEvent : ITemplateCopy
{
    private protected readonly List<GameObject> Targets = new();
    private protected readonly List<string> Methods = new();
    private protected readonly List<Action> Listeners = new();

    public int BindingCount => Targets.Count;
    public int ListenerCount => Listeners.Count;

    /// <summary>Runs <paramref name="method"/> on <paramref name="target"/>'s components when the event fires (a missing receiver is logged).</summary>
    public void Bind(GameObject target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        Targets.Add(target);
        Methods.Add(method);
    }

    public void AddListener(Action listener) => Listeners.Add(listener);
    public void RemoveListener(Action listener) => Listeners.Remove(listener);

    public void Clear() { Targets.Clear(); Methods.Clear(); Listeners.Clear(); }

    public void Invoke()
    {
        for (int i = 0; i < Targets.Count; i++)
            if (Targets[i].IsAlive()) Targets[i].SendMessage(Methods[i], requireReceiver: true);
        for (int i = 0; i < Listeners.Count; i++) Listeners[i]();
    }

    public virtual object CopyForTemplate(Func<object?, object?> remap)
    {
        var copy = new UIEvent();
        CopyBindingsTo(copy, remap);
        return copy;
    }

    private protected void CopyBindingsTo(UIEvent copy, Func<object?, object?> remap)
    {
        for (int i = 0; i < Targets.Count; i++)
        {
            copy.Targets.Add((GameObject)remap(Targets[i])!);
            copy.Methods.Add(Methods[i]);
        }
    }
}

/// <summary>A UI event with a value (a slider's new value). Named receivers may take the value or no argument.</summary>
public sealed class UIEvent<T> : UIEvent
{
    private readonly List<Action<T>> _valueListeners = new();

    public void AddListener(Action<T> listener) => _valueListeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _valueListeners.Remove(listener);

    public void Invoke(T value)
    {
        for (int i = 0; i < Targets.Count; i++)
            if (Targets[i].IsAlive()) Targets[i].SendMessage(Methods[i], value, requireReceiver: true);
        for (int i = 0; i < Listeners.Count; i++) Listeners[i]();
        for (int i = 0; i < _valueListeners.Count; i++) _valueListeners[i](value);
    }

    public override object CopyForTemplate(Func<object?, object?> remap)
    {
        var copy = new UIEvent<T>();
        CopyBindingsTo(copy, remap);
        return copy;
    }
}
