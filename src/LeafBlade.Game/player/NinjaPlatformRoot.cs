using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>The carrier the ninja is parented to while it stands on or clings to something; it follows that thing.</summary>
public sealed class NinjaPlatformRoot : Component
{
    public GameObject? RootedTo;
}
