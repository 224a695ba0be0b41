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

/// <summary>Reports the events of <see cref="TraceEvents"/>; nothing else can be reported.</summary>
public static class LevelEvents
{
    public static void Report(GameRuntime runtime, TraceEvent e) => Sink(runtime)?.Report(e.Name);

    public static void Report(GameRuntime runtime, TraceEventFamily e, string argument) => Sink(runtime)?.Report(e.Of(argument));

    public static void Report(GameRuntime runtime, TraceEventFamily e, string first, string second) => Sink(runtime)?.Report(e.Of(first, second));

    public static void Report(GameRuntime runtime, TraceEventFamily e, string first, int second)
    {
        if (Sink(runtime) is { } sink) sink.Report(e.Of(first, Digits(second)));
    }

    public static void Report(Component c, TraceEvent e) => Sink(c)?.Report(e.Name);

    public static void Report(Component c, TraceEventFamily e, string argument)
    {
        if (Sink(c) is { } sink) sink.Report(e.Of(argument));
    }

    /// <summary>The argument in invariant digits.</summary>
    public static void Report(Component c, TraceEventFamily e, float argument)
    {
        if (Sink(c) is { } sink) sink.Report(e.Of(argument.ToString(CultureInfo.InvariantCulture)));
    }

    public static void Report(Component c, TraceEventFamily e, int argument)
    {
        if (Sink(c) is { } sink) sink.Report(e.Of(Digits(argument)));
    }

    public static void Report(Component c, TraceEventFamily e, string first, string second)
    {
        if (Sink(c) is { } sink) sink.Report(e.Of(first, second));
    }

    public static void Report(Component c, TraceEventFamily e, string first, int second)
    {
        if (Sink(c) is { } sink) sink.Report(e.Of(first, Digits(second)));
    }

    private static string Digits(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static ILevelEventSink? Sink(GameRuntime runtime) => runtime.Services.Get<ILevelEventSink>();

    /// <summary>Who listens, for an argument that takes work to build: null when nobody does.</summary>
    public static ILevelEventSink? Listener(Component c) => Sink(c);

    private static ILevelEventSink? Sink(Component c) => c.GameObject.Scene?.Runtime.Services.Get<ILevelEventSink>();
}
