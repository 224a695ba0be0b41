namespace LeafBlade.Engine.Platform;

/// <summary>
/// What the program around the game does when the game asks (a runtime service the host registers):
/// end the program, open a web page. The desktop window closes and hands links to the system's URL
/// opener; the headless runner ends its run and opens nothing. A game without a host does neither.
/// </summary>
public interface IAppHost
{
    /// <summary>Ends the program once the current frame is over.</summary>
    void Quit();

    /// <summary>Opens <paramref name="url"/>, an absolute http or https address (<see cref="WebLink"/>).</summary>
    void OpenUrl(Uri url);
}
