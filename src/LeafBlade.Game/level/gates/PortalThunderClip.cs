using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Gives the portal gate on its object the thunder clip it plays when the portal opens, from the content's clip table.</summary>
public sealed class PortalThunderClip : Component
{
    public string clip = "thunder";

    protected override void Awake()
    {
        if (GetComponent<ConPortal>() is { } gate) gate.samsetClip ??= ContentCatalog.For(Runtime).GetClip(clip);
    }
}
