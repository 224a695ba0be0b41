using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>
/// Sprite pixels for the drawers: a sheet's texture is loaded once from its PNG (or taken from a
/// sheet built in code that carries its own texture) and kept on the sheet for the next draw.
/// </summary>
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
        var sprite = ContentCatalog.For(_runtime).GetSprite(name); // an unknown name is logged once there
        if (sprite is null)
        {
            texture = _textures.Placeholder;
            source = texture.Bounds;
            return false;
        }
        texture = TextureOf(sprite.Sheet);
        source = SourceOf(sprite, texture);
        return true;
    }

    /// <summary>The sheet's texture; the placeholder when its image is missing (said once by the store).</summary>
    public Texture2D TextureOf(SpriteSheet sheet)
    {
        if (sheet.HostTexture is Texture2D t) return t;
        if (sheet.ImagePath is null)
        {
            _runtime.Log.Once("sheetimage:" + sheet.Name, LeafBlade.Engine.Diagnostics.LogLevel.Error,
                $"Sprite sheet '{sheet.Name}' has no image; drawing a magenta placeholder.");
            t = _textures.Placeholder;
        }
        else t = _textures.Get(sheet.ImagePath);
        sheet.HostTexture = t;
        return t;
    }

    public Rectangle SourceOf(Sprite sprite, Texture2D texture) =>
        _textures.IsPlaceholder(texture) ? texture.Bounds : new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.W, sprite.Rect.H);
}
