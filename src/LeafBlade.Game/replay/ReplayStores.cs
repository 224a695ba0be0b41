using LeafBlade.Engine.Storage;

namespace LeafBlade.Game.Replay;

/// <summary>Stored settings of a replay as a store a game can run on (in memory: a replay never saves over the player's).</summary>
public static class ReplayStores
{
    public static SettingsStore Of(IReadOnlyDictionary<string, StoredValue> values)
    {
        var store = SettingsStore.InMemory();
        Fill(store, values);
        return store;
    }

    public static void Fill(SettingsStore store, IReadOnlyDictionary<string, StoredValue> values)
    {
        foreach (var (k, v) in values)
            switch (v.Kind)
            {
                case StoredKind.Int: store.SetInt(k, v.Int); break;
                case StoredKind.Float: store.SetFloat(k, v.Float); break;
                default: store.SetString(k, v.String ?? ""); break;
            }
    }

    /// <summary>A line saying whether a replay ended with the stored settings its recording ended with, and which keys differ.</summary>
    public static string Verdict(ReplayFile replay, IReadOnlyDictionary<string, StoredValue> end)
    {
        if (replay.EndStore is not { } recorded) return "replay: the recording holds no end store to compare with";
        var differ = recorded.Keys.Union(end.Keys).Order(StringComparer.Ordinal)
            .Where(k => !recorded.TryGetValue(k, out var a) || !end.TryGetValue(k, out var b) || !a.Equals(b)).ToList();
        return differ.Count == 0
            ? $"replay: {replay.Level} ended with the stored settings its recording ended with ({recorded.Count} keys)"
            : $"replay: {replay.Level} ended with other stored settings than its recording: {string.Join(", ", differ.Take(10))}";
    }
}
