using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Game;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Level;

/// <summary>
/// A game put together as the window and the runner put it together (<see cref="GameBoot"/>): the
/// game's scenes (every map of content/maps unless <paramref name="maps"/> names others), over an
/// in-memory store unless a test brings its own; the log stays in memory.
/// </summary>
internal static class TestGame
{
    public static GameRuntime Boot(int seed = 1, SettingsStore? store = null, InputState? input = null, ILevelEventSink? events = null,
        IReadOnlyDictionary<string, string>? maps = null, TimeProvider? clock = null)
    {
        var r = new GameRuntime(seed);
        r.Log.Sink = null;
        GameBoot.Configure(r, new PlatformParts
        {
            Settings = store ?? SettingsStore.InMemory(r.Log),
            Input = input ?? new InputState(),
            Events = events,
            Maps = maps,
            Clock = clock ?? TimeProvider.System,
        });
        return r;
    }
}
