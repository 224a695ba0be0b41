using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>
/// Particles straight into one vertex array, drawn with one call per texture: a particle system's
/// particles all come from one texture (the sheet of its frames, or the soft dot), so thousands of
/// them cost one draw call and a few arithmetic operations each, instead of a sprite batch's work per
/// sprite. The quads are the sprite batch's own (same corners, same texture coordinates, its sprite
/// effect and states), so the picture is the same.
/// </summary>
internal sealed class ParticleBatch
{
    private const int MaxQuadsPerCall = short.MaxValue / 4; // 16-bit indices
    private readonly GraphicsDevice _device;
    private readonly SpriteEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4 * 1024];
    private short[] _indices = [];
    private Texture2D? _texture;
    private int _quads;

    public ParticleBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new SpriteEffect(device);
        MakeIndices(MaxQuadsPerCall);
    }

    /// <summary>Makes room for this many quads ahead (a level's emitters are known when it loads).</summary>
    public void Reserve(int quads)
    {
        quads = Math.Min(quads, MaxQuadsPerCall);
        if (_vertices.Length < quads * 4) Array.Resize(ref _vertices, quads * 4);
    }

    public void Begin(Texture2D texture)
    {
        _texture = texture;
        _quads = 0;
    }

    /// <summary>
    /// A quad as <c>SpriteBatch.Draw(texture, position, source, color, rotation, origin, scale)</c>
    /// makes it: <paramref name="ox"/>, <paramref name="oy"/> and the size are already scaled.
    /// </summary>
    public void Add(float x, float y, float ox, float oy, float w, float h, float rotation, Color color,
        float u0, float v0, float u1, float v1)
    {
        if (_quads == MaxQuadsPerCall) Flush();
        if ((_quads + 1) * 4 > _vertices.Length) Array.Resize(ref _vertices, Math.Min(MaxQuadsPerCall * 4, _vertices.Length * 2));
        int i = _quads * 4;
        float dx = -ox, dy = -oy;
        if (rotation == 0f)
        {
            float l = x + dx, t = y + dy;
            Set(i, l, t, color, u0, v0);
            Set(i + 1, l + w, t, color, u1, v0);
            Set(i + 2, l, t + h, color, u0, v1);
            Set(i + 3, l + w, t + h, color, u1, v1);
        }
        else
        {
            float sin = MathF.Sin(rotation), cos = MathF.Cos(rotation);
            Set(i, x + dx * cos - dy * sin, y + dx * sin + dy * cos, color, u0, v0);
            Set(i + 1, x + (dx + w) * cos - dy * sin, y + (dx + w) * sin + dy * cos, color, u1, v0);
            Set(i + 2, x + dx * cos - (dy + h) * sin, y + dx * sin + (dy + h) * cos, color, u0, v1);
            Set(i + 3, x + (dx + w) * cos - (dy + h) * sin, y + (dx + w) * sin + (dy + h) * cos, color, u1, v1);
        }
        _quads++;
    }

    public void End() => Flush();

    private void Set(int i, float x, float y, Color color, float u, float v)
    {
        ref var vx = ref _vertices[i];
        vx.Position = new Vector3(x, y, 0f);
        vx.Color = color;
        vx.TextureCoordinate = new Vector2(u, v);
    }

    private void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        // After the pass: applying it sets the texture slots from the effect's own (empty) parameter.
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.Textures[0] = _texture;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        _quads = 0;
    }

    // The sprite batch's corner order: top-left, top-right, bottom-left, bottom-right; two triangles each.
    private void MakeIndices(int quads)
    {
        _indices = new short[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, k = q * 6;
            _indices[k] = (short)v;
            _indices[k + 1] = (short)(v + 1);
            _indices[k + 2] = (short)(v + 2);
            _indices[k + 3] = (short)(v + 1);
            _indices[k + 4] = (short)(v + 3);
            _indices[k + 5] = (short)(v + 2);
        }
    }
}
