using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Storage;

/// <summary>Puts the stored settings among the runtime's services, where game code finds them.</summary>
public static class SettingsService
{
    /// <summary>Opens the settings file at <paramref name="filePath"/> and registers it; the log gets any warning about the file.</summary>
    public static SettingsStore UseSettingsFile(this GameRuntime runtime, string filePath)
    {
        var store = SettingsStore.Open(filePath, runtime.Log);
        runtime.Services.Set(store);
        return store;
    }

    /// <summary>Registers a store the caller made (an in-memory one in tests).</summary>
    public static SettingsStore UseSettings(this GameRuntime runtime, SettingsStore store)
    {
        runtime.Services.Set(store);
        return store;
    }

    /// <summary>The registered store; a missing registration is a set-up fault of the host and throws.</summary>
    public static SettingsStore Settings(this GameRuntime runtime) => runtime.Services.Require<SettingsStore>();
}
