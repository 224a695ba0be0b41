using FontStashSharp;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace LeafBlade.Desktop;

/// <summary>
/// The window's one warning that progress is not reaching the disk (a data folder that cannot be
/// written, another copy of the game on the same folder, a failing disk): a strip across the top of
/// the view for some seconds, shown again only when the reason changes. The log has the same line.
/// </summary>
internal sealed class SaveNotice
{
    public const string Heading = "Progress is not being saved";
    public const float ShowSeconds = 10f;

    private string? _shownFor;
    private string _text = "";
    private string _lines = "";
    private int _wrappedAt = -1;
    private double _until = double.NegativeInfinity;

    /// <summary>Looks at the store once a frame; a new reason starts the notice.</summary>
    public void Update(GameRuntime runtime)
    {
        var problem = runtime.Services.Get<SettingsStore>()?.SaveProblem;
        if (problem is null || problem == _shownFor) return; // the same failure again: said already
        _shownFor = problem;
        _text = $"{Heading}: {problem}.";
        _wrappedAt = -1;
        _until = runtime.Time.UnscaledTime + ShowSeconds;
    }

    public bool Visible(GameRuntime runtime) => runtime.Time.UnscaledTime < _until;

    public void Draw(GameRuntime runtime, SpriteBatch batch, FontStore fonts, Texture2D white, Viewport view, float scale)
    {
        if (!Visible(runtime)) return;
        var font = fonts.Get("ui", 22f * scale);
        if (font is null) return;
        float pad = 14f * scale;
        int width = (int)(view.Width - 2 * pad);
        if (width != _wrappedAt) Rewrap(font, width);
        var size = font.MeasureString(_lines);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(white, new Rectangle(0, 0, view.Width, (int)(size.Y + 2 * pad)), new XColor(120, 20, 20) * 0.9f);
        font.DrawText(batch, _lines, new Vector2(pad, pad), XColor.White);
        batch.End();
    }

    // Apart from Draw: a lambda capturing the font makes its closure where the font variable's scope
    // begins, so inside Draw it cost an allocation on every frame, notice shown or not.
    private void Rewrap(DynamicSpriteFont font, int width)
    {
        _lines = TextWrap.Wrap(_text, width, s => font.MeasureString(s).X);
        _wrappedAt = width;
    }
}
