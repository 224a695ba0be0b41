using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;

namespace LeafBlade.Game;

/// <summary>
/// The one place a game is put together, for the window, the headless runner and the tests alike:
/// the runtime's services (stored settings, input, audio, wall clock, the host's quit and links,
/// adverts, the game's templates, the event listener) and its build list. Everything is per game: two games in one process share
/// nothing but code.
/// </summary>
public static class GameBoot
{
    public static void Configure(GameRuntime runtime, PlatformParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts.Settings);
        var services = runtime.Services;
        runtime.UseSettings(parts.Settings);
        services.Set(parts.Input);
        services.Set(new AudioService(runtime.Log, parts.Audio));
        services.Set(parts.Clock);
        if (parts.Host is { } host) services.Set(host);
        services.Set(new AdsService(parts.AdBridge));
        services.Set(parts.Ads);
        GameOptions.Of(runtime);
        if (parts.Events is { } events) services.Set(events);
        LevelTemplates.For(runtime);
        GameTexts.Install(runtime);
        Player.ControlBindings.Install(runtime);
        // The menu keys' table is made with the first game of a process: the first panel that takes keys
        // in a level (the finish board) made it in play.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Meta.MenuActions).TypeHandle);

        if (parts.ScenesInstead is { } scenes) scenes(runtime);
        else if (parts.Maps is { } maps) GameScenes.Register(runtime, maps);
        else GameScenes.RegisterContent(runtime);
        parts.HostScenes?.Invoke(runtime.Scenes);
    }
}
