using LeafBlade.Engine.Core;

namespace LeafBlade.Game;

/// <summary>
/// The switch the development tools (the launcher <c>jumpboss</c>) obey: a runtime service that a
/// developer's own harness registers turned on. No host registers it, so in a shipped game the tools
/// do nothing.
/// </summary>
public sealed class DevelopmentSwitch
{
    public bool On { get; init; }

    public static bool IsOn(GameRuntime runtime) => runtime.Services.Get<DevelopmentSwitch>() is { On: true };
}
