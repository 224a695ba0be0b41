using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>
/// The carrier the ninja is parented to while it stands on or clings to something; every frame it
/// takes that thing's position, so the ninja rides what moves under it.
/// </summary>
public sealed class NinjaPlatformRoot : Component
{
    public GameObject? RootedTo;

    protected override void Update() => Follow();

    /// <summary>Also after each physics step, so a ride never lags a step behind the platform.</summary>
    protected override void FixedUpdate() => Follow();

    private void Follow()
    {
        if (RootedTo is { IsDestroyed: false } o) Transform.Position = o.Transform.Position;
    }
}
