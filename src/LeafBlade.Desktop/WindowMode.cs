using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>
/// Windowed or borderless fullscreen, done by hand — a borderless window the size of the display at
/// its corner — so it works the same with or without a window manager. Going back restores the
/// window's size and place from before.
/// </summary>
internal sealed class WindowMode(GraphicsDeviceManager graphics, GameWindow window)
{
    private Rectangle _windowed;

    public bool Borderless { get; private set; }

    public void Toggle()
    {
        if (!Borderless)
        {
            var pp = graphics.GraphicsDevice.PresentationParameters; // the window's size now, after any resizing
            _windowed = new Rectangle(window.Position, new Point(pp.BackBufferWidth, pp.BackBufferHeight));
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            window.IsBorderless = true;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.ApplyChanges();
            window.Position = Point.Zero;
        }
        else
        {
            window.IsBorderless = false;
            graphics.PreferredBackBufferWidth = _windowed.Width;
            graphics.PreferredBackBufferHeight = _windowed.Height;
            graphics.ApplyChanges();
            window.Position = _windowed.Location;
        }
        Borderless = !Borderless;
    }
}
