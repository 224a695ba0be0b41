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

/// <summary>
/// Truc1's guides as a player who has met them leaves them (the dash guide read: 1; the wall-jump tip
/// shown: 2), for tests about running, falls or allocation that must not stop at the dash guide's freeze.
/// </summary>
internal static class Truc1GuidesRead
{
    public static readonly IReadOnlyList<(string Key, int Value)> Keys =
    [
        (LeafBlade.Game.Progress.SettingsKeys.Guide("GuideDash", passive: false).Name, 1),
        (LeafBlade.Game.Progress.SettingsKeys.Guide("GuideWallJump", passive: true).Name, 2),
    ];

    /// <summary>An in-memory store holding them.</summary>
    public static SettingsStore Store()
    {
        var store = SettingsStore.InMemory();
        foreach (var (key, value) in Keys) store.SetInt(key, value);
        return store;
    }

    /// <summary>A data folder's settings file holding them, for the headless runner's --data-dir.</summary>
    public static void WriteTo(string dataDir)
        => File.WriteAllText(Path.Combine(dataDir, StorePaths.FileName),
            "{\"version\":1,\"ints\":{" + string.Join(',', Keys.Select(k => $"\"{k.Key}\":{k.Value}")) + "}}");
}

/// <summary>
/// The guides a shipped map places, read from the map itself (each freezing guide stored 1, each
/// passive one 2), as a player who has met them leaves them: for tests that play a level for something
/// else and must not stop at a guide's freeze, wherever the level puts its guides.
/// </summary>
internal static class GuidesRead
{
    public static IReadOnlyList<(string Key, int Value)> Keys(string level)
    {
        var path = Path.Combine(LeafBlade.Engine.Content.ContentRoot.Find()!, "maps", level + ".tmj");
        using var map = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var keys = new List<(string, int)>();
        foreach (var layer in map.RootElement.GetProperty("layers").EnumerateArray())
        {
            if (!layer.TryGetProperty("objects", out var objects)) continue;
            foreach (var o in objects.EnumerateArray())
            {
                string type = (o.TryGetProperty("type", out var t) || o.TryGetProperty("class", out t)) ? t.GetString() ?? "" : "";
                bool passive = type == GuideTemplates.PassiveClass;
                if (!passive && type != GuideTemplates.FreezingClass) continue;
                string field = passive ? nameof(HuongDan.nameGuild) : nameof(GuideTrigger.G);
                var key = o.GetProperty("properties").EnumerateArray().First(p => p.GetProperty("name").GetString() == field).GetProperty("value").GetString()!;
                keys.Add((LeafBlade.Game.Progress.SettingsKeys.Guide(key, passive).Name, passive ? 2 : 1));
            }
        }
        return keys;
    }

    /// <summary>An in-memory store holding the guides of <paramref name="level"/> as read.</summary>
    public static SettingsStore Store(string level)
    {
        var store = SettingsStore.InMemory();
        foreach (var (key, value) in Keys(level)) store.SetInt(key, value);
        return store;
    }
}
