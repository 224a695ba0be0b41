using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>Where the drawers get the pixels of a sprite named "sheet/frame".</summary>
internal interface ISpriteSource
{
    /// <summary>False when the sprite is unknown (the caller draws the placeholder; the source logs once).</summary>
    bool TryGet(string name, out Texture2D texture, out Rectangle source);
}
