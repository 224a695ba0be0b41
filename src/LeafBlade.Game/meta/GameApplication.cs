using LeafBlade.Engine.Core;
using LeafBlade.Engine.Platform;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The calls the game makes to the program around it: quit, and open a link (the menu's store,
/// privacy and agreement pages). Each is reported ("quit", "link:&lt;name&gt;") and handed to the host
/// (<see cref="IAppHost"/>): the window closes or opens the page in the system's browser, the headless
/// runner ends its run or only writes the event.
/// </summary>
public static class GameApplication
{
    /// <summary>Ends the game once this frame is over.</summary>
    public static void Quit(GameRuntime runtime)
    {
        LevelEvents.Report(runtime, TraceEvents.Quit);
        runtime.Services.Get<IAppHost>()?.Quit();
    }

    /// <summary>
    /// Opens the link <paramref name="name"/> at <paramref name="url"/>; false (with a warning, and nothing
    /// opened or reported) when the address is not an http or https one.
    /// </summary>
    public static bool OpenLink(GameRuntime runtime, string name, string url)
    {
        if (!WebLink.TryParse(url, out var web))
        {
            runtime.Log.Warning($"Link '{name}' is not a web address (http or https): '{url}'; nothing is opened.");
            return false;
        }
        LevelEvents.Report(runtime, TraceEvents.Link, name);
        runtime.Services.Get<IAppHost>()?.OpenUrl(web);
        return true;
    }
}
