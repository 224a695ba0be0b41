using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Platform;

namespace LeafBlade.Desktop;

/// <summary>The window's side of the game's quit and links: quitting closes the window (exit code 0), a link goes to the system's URL opener.</summary>
internal sealed class DesktopAppHost(Log log) : IAppHost
{
    /// <summary>The window, once it exists (the game runs no frame before).</summary>
    public LeafBladeGame? Window { get; set; }

    public void Quit() => Window?.Quit(0);

    public void OpenUrl(Uri url) => SystemUrlOpener.Open(url, log);
}
