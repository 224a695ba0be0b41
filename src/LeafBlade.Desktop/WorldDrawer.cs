using FontStashSharp;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>Draws the world through the main camera.</summary>
internal sealed class WorldDrawer
{
    public WorldDrawer(GraphicsDevice device, SpriteBatch batch, TextureStore textures, FontStore fonts, ISpriteSource sprites, GameRuntime runtime) { }

    public void Draw(Scene scene, Camera2D cam, float scale) { }
}
