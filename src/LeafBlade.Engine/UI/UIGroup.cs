using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.UI;

/// <summary>
/// Fades a UI subtree as one: every graphic under its object draws with its alpha multiplied by
/// <see cref="Alpha"/> (groups inside groups multiply). Only the look changes: activity, layout and
/// hits are untouched, so a faded control still answers a pointer, and whatever asks where a pointer
/// would land, as before.
/// </summary>
public sealed class UIGroup : Component
{
    public float Alpha = 1f;
}
