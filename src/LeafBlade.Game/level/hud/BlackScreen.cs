using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Animation events at the end of the black overlay's fade, passed to the level manager.</summary>
public sealed class BlackScreen : Component
{
    public void okmen() => Manager()?.FadeInDone();

    public void okmenlv1(int i) => Manager()?.FadeInDonelv1(i);

    private MainEventsLog? Manager() => Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
}
