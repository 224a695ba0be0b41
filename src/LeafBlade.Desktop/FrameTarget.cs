using LeafBlade.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace LeafBlade.Desktop;

/// <summary>
/// The off-screen picture: off-screen runs draw the 1280×720 view into this target, screenshot runs
/// and F12 the window's whole picture (letterbox bars included) instead of the back buffer; it is then
/// shown in the window (unless off-screen) and saved as PNG.
/// Made again only when the size changes.
/// </summary>
internal sealed class FrameTarget(GraphicsDevice device) : IDisposable
{
    private RenderTarget2D? _target;

    /// <summary>Makes the target <paramref name="width"/> × <paramref name="height"/> pixels the device draws into.</summary>
    public void Begin(int width, int height)
    {
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(_target);
    }

    /// <summary>Back to the back buffer, showing the picture in <paramref name="at"/> when <paramref name="show"/>.</summary>
    public void End(SpriteBatch batch, Rectangle at, bool show)
    {
        device.SetRenderTarget(null);
        if (!show) return;
        device.Clear(XColor.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_target, at, XColor.White);
        batch.End();
    }

    /// <summary>Saves the last picture drawn; false (and an error in the log) when it cannot be written.</summary>
    public bool Save(string path, Log log)
    {
        try
        {
            Screenshot.Save(_target!, path);
            log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
    }

    public void Dispose() => _target?.Dispose();
}
