using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// Fades a UI subtree as one: every graphic under its object draws with its alpha multiplied by
/// <see cref="Alpha"/> (groups inside groups multiply). With <see cref="TakesPointers"/> off, no
/// graphic under it is hit by a pointer, so what lies beneath takes the touch. Activity and layout
/// are untouched: a faded control is still there for whatever presses it without a pointer.
/// </summary>
public sealed class UIGroup : Component
{
    public float Alpha = 1f;
    public bool TakesPointers = true;
}
