using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// Where level play reports what happened ("died:Trap", "checkpoint", "finish:0", "save", ...).
/// The headless runner registers one to write its trace; in the game nobody listens and a report costs
/// one service lookup.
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
}
