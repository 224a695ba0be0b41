using LeafBlade.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>Sprites by name for the UI drawer.</summary>
internal sealed class CatalogSprites : ISpriteSource
{
    private readonly GameRuntime _runtime;
    private readonly TextureStore _textures;

    public CatalogSprites(GameRuntime runtime, TextureStore textures)
    {
        _runtime = runtime;
        _textures = textures;
    }

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        _runtime.Log.Once("sprite:" + name, LeafBlade.Engine.Diagnostics.LogLevel.Error, $"Sprite '{name}' is not known; drawing a magenta placeholder.");
        texture = _textures.Placeholder;
        source = texture.Bounds;
        return false;
    }
}
