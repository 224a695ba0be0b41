using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The stored options as one game's service: the options screen writes a value and calls
/// <see cref="Changed"/>; what the game applies itself (the two volumes) follows at once, and the host
/// applies the window's part when it sees <see cref="Version"/> move. Readers ask the store each time,
/// so a value is never held in two places.
/// </summary>
public sealed class GameOptions
{
    private readonly GameRuntime _runtime;

    private GameOptions(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Rises by one with every change; the host compares it with the last it applied.</summary>
    public int Version { get; private set; }

    /// <summary>The game's options service, made (and its volumes applied) on first use.</summary>
    public static GameOptions Of(GameRuntime runtime)
    {
        var o = runtime.Services.Get<GameOptions>();
        if (o is not null) return o;
        o = new GameOptions(runtime);
        runtime.Services.Set(o);
        o.ApplyAudio();
        return o;
    }

    private StoredSettings Settings => StoredSettings.Of(_runtime);

    public bool IsOn(IntKey flag) => Settings.Get(flag, flag.Created ?? 0) == 1;
    public int Value(IntKey key) => key.Clamp(Settings.Get(key, key.Created ?? 0));
    public float Value(FloatKey key) => Settings.Get(key, key.Created ?? 0f);

    /// <summary>Stores one option, applies what the game applies and tells the host.</summary>
    public void Set(IntKey key, int value)
    {
        Settings.SetAndSave(key, value);
        Changed();
    }

    public void Set(FloatKey key, float value)
    {
        Settings.SetAndSave(key, value);
        Changed();
    }

    public void Changed()
    {
        ApplyAudio();
        Version++;
    }

    private void ApplyAudio()
    {
        var audio = _runtime.Services.Get<AudioService>();
        if (audio is null) return;
        audio.MusicVolume = Value(SettingsKeys.MusicVolume);
        audio.EffectsVolume = Value(SettingsKeys.EffectsVolume);
    }
}
