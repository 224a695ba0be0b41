using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Meta;

/// <summary>
/// How the desktop's stand-in adverts answer in one game (a runtime service): the host sets it up
/// from LEAFBLADE_ADS and LEAFBLADE_AD_SECONDS (<see cref="FromEnvironment"/>); a game set up without
/// it answers with the defaults (a 5 s video). Read at each request, so a change holds from the next one.
/// </summary>
public sealed class DesktopAdSettings
{
    public DesktopAdMode Mode = DesktopAdMode.Video;
    public float VideoSeconds = DesktopAdBridge.DefaultVideoSeconds;

    public static DesktopAdSettings FromEnvironment() => new()
    {
        Mode = DesktopAdBridge.ModeFrom(Environment.GetEnvironmentVariable(DesktopAdBridge.ModeVariable)),
        VideoSeconds = DesktopAdBridge.SecondsFrom(Environment.GetEnvironmentVariable(DesktopAdBridge.SecondsVariable)),
    };

    /// <summary>The runtime's settings, the defaults when the host set none up.</summary>
    public static DesktopAdSettings For(GameRuntime runtime)
    {
        var s = runtime.Services.Get<DesktopAdSettings>();
        if (s is null)
        {
            s = new DesktopAdSettings();
            runtime.Services.Set(s);
        }
        return s;
    }
}
