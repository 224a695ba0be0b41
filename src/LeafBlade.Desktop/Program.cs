using System.Diagnostics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.Timing;
using LeafBlade.Game;
using LeafBlade.Game.Meta;

namespace LeafBlade.Desktop;

public static class Program
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        // A headless run plays a level without window, GPU or sound device.
        if (LeafBlade.Game.Runner.HeadlessOptions.Requested(args)) return LeafBlade.Game.Runner.HeadlessRunner.Main(args);
        // The build's content step: no window either.
        if (args.Length > 0 && args[0] == ImageBake.Flag) return ImageBake.Run(args);
        var sinceStart = Stopwatch.StartNew();
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (HostOptions.UsageException e)
        {
            Console.Error.WriteLine($"LeafBlade: {e.Message}");
            Console.Error.WriteLine("Run with --help for the options.");
            return ExitUsage;
        }
        if (options.Help) { Console.WriteLine(HostOptions.Usage); return 0; }

        if (DisplayCheck.Prepare(options.Offscreen) is { } noDisplay)
        {
            Console.Error.WriteLine($"LeafBlade: {noDisplay}");
            return ExitNoDisplay;
        }

        HostPaths paths;
        try { paths = HostPaths.Resolve(options); }
        catch (DirectoryNotFoundException e) { Console.Error.WriteLine($"LeafBlade: {e.Message}"); return 1; }

        var runtime = new GameRuntime(options.RunSeed ?? Environment.TickCount);
        var host = new DesktopAppHost(runtime.Log);
        // The store makes the data folder; one it cannot make or write is a warning and a game without saving, not a crash.
        // A replay plays from the stored settings its visit began with, in memory: the player's own stay as they are.
        var settings = options.Replay is { } replay ? LeafBlade.Game.Replay.ReplayStores.Of(replay.Store)
            : SettingsStore.Open(Path.Combine(paths.Data, StorePaths.FileName), runtime.Log);
        // Saves in play (a finish, a purchase) write the file beside the game, not in the frame; the exit waits for them.
        settings.WriteInBackground();
        try { return Run(options, paths, sinceStart, runtime, host, settings); }
        finally { settings.Flush(); }
    }

    private static int Run(HostOptions options, HostPaths paths, System.Diagnostics.Stopwatch sinceStart, GameRuntime runtime, DesktopAppHost host, SettingsStore settings)
    {
        GameBoot.Configure(runtime, new PlatformParts
        {
            Settings = settings,
            Ads = DesktopAdSettings.FromEnvironment(),
            // A clock a script can move; from --clock it runs on with the game's real time, so a fixed-frame run replays its dates.
            Clock = options.Clock is { } at ? RunClock.StartingAt(at, runtime.Time) : RunClock.OnSystemTime(),
            Host = host,
            HostScenes = scenes => HostScenes.Register(scenes, options),
        });
        var start = HostScenes.StartScene(runtime, options, out var problem);
        if (start is null)
        {
            Console.Error.WriteLine($"LeafBlade: {problem}");
            return ExitUsage;
        }

        // The first scene built and its images decoded on a worker while the window and devices come up.
        var ahead = SceneAhead.Start(options, paths.Content, start, ImageCache.DefaultFolder);
        LeafBladeGame game;
        try { game = new LeafBladeGame(options, runtime, paths, sinceStart, start) { ImagesAhead = ahead }; host.Window = game; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"LeafBlade: {DisplayCheck.Explain(e)}");
            return ExitNoDisplay;
        }
        using (game)
        {
            if (options.BenchScene) game.Bench = new HostBench(options.RunSeconds, options.BenchWarmUp ?? HostBench.DefaultWarmUp);
            try { game.Run(); }
            catch (Exception e) when (!game.Started && e is not OutOfMemoryException)
            {
                Console.Error.WriteLine($"LeafBlade: {DisplayCheck.Explain(e)}");
                return ExitNoDisplay;
            }
            if (game.Failure is { } failure) Console.Error.WriteLine($"LeafBlade: {failure}");
            if (game.Bench?.Report is { } report) Console.WriteLine(report);
            return game.ExitCode;
        }
    }
}
