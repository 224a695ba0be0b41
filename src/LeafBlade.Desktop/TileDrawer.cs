using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>Draws the scene's tile layers, merged into the world's back-to-front order.</summary>
internal sealed class TileDrawer
{
    public TileDrawer(SpriteBatch batch, TextureStore textures, string contentFolder) { }

    public void Collect(Scene scene) { }

    /// <summary>Draws the layers that lie behind an item of (sorting layer, z); returns the next layer to draw.</summary>
    public int DrawBefore(int next, int sortingLayer, float z, Camera2D cam, float ppu, float halfW, float halfH) => next;

    public void DrawRest(int next, Camera2D cam, float ppu, float halfW, float halfH) { }
}
