using System.Globalization;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// Where level play reports what happened ("died:Trap", "checkpoint", "finish:0", "save", ...).
/// The headless runner registers one to write its trace; in the game nobody listens and a report costs
/// one service lookup. Reports with a detail build their text only when someone listens, so play never
/// allocates for them.
/// </summary>
public interface ILevelEventSink
{
    void Report(string name);
}

public static class LevelEvents
{
    public static void Report(GameRuntime runtime, string name) => runtime.Services.Get<ILevelEventSink>()?.Report(name);

    public static void Report(Component c, string name)
    {
        if (c.GameObject.Scene is { } s) Report(s.Runtime, name);
    }

    /// <summary>Reports <paramref name="prefix"/> followed by <paramref name="detail"/>.</summary>
    public static void Report(Component c, string prefix, string detail)
    {
        if (Sink(c) is { } sink) sink.Report(prefix + detail);
    }

    /// <summary>Reports <paramref name="prefix"/> followed by <paramref name="value"/> in invariant digits.</summary>
    public static void Report(Component c, string prefix, float value)
    {
        if (Sink(c) is { } sink) sink.Report(prefix + value.ToString(CultureInfo.InvariantCulture));
    }

    public static void Report(Component c, string prefix, int value)
    {
        if (Sink(c) is { } sink) sink.Report(prefix + value.ToString(CultureInfo.InvariantCulture));
    }

    private static ILevelEventSink? Sink(Component c) => c.GameObject.Scene?.Runtime.Services.Get<ILevelEventSink>();
}
