/*
 * Composes frames of a HUD sheet into two mock-up pages and saves them as PNG. Play paints over a
 * decoded background picture, while Boards starts from a plain colour. Both place fixed-size
 * pieces with DrawFrame and stretch panels, bars and wide buttons with Nine, which copies straight
 * from the sheet's bitmap, so the bitmap and its Rects must be filled in first. Later calls paint
 * over earlier ones, so call order is the layering.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;

namespace LeafBlade.ArtGen.Review;

/// <summary>HUD mock-ups at 1280×720: the play HUD over a level view, and the boards drawn 9-sliced.</summary>
public static class HudScene
{
    /// <summary>
    /// Cuts the frame into a 3 × 3 grid along its borders and draws each cell into the matching
    /// cell of dst. Corners keep their pixel size, edges stretch one way and the centre both ways.
    /// An unknown frame name throws.
    /// </summary>
    public static void Nine(SKCanvas c, Sheet s, string frame, SKRect dst)
    {
        var f = s.Frames.First(x => x.Name == frame);
        var r = s.Rects[frame];
        // Border order is left, top, right, bottom. Without a border the centre cell is the whole
        // frame and simply stretches.
        var b = f.Border ?? [0, 0, 0, 0];
        using var img = SKImage.FromBitmap(s.Bitmap!);
        // A 100-pixel-wide frame with side borders of 20 is cut at 0, 20, 80 and 100; drawn 400
        // wide, the cuts fall at 0, 20, 380 and 400.
        float[] sx = [r.Left, r.Left + b[0], r.Right - b[2], r.Right], sy = [r.Top, r.Top + b[1], r.Bottom - b[3], r.Bottom];
        float[] dx = [dst.Left, dst.Left + b[0], dst.Right - b[2], dst.Right], dy = [dst.Top, dst.Top + b[1], dst.Bottom - b[3], dst.Bottom];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var src = new SKRect(sx[i], sy[j], sx[i + 1], sy[j + 1]);
                var d = new SKRect(dx[i], dy[j], dx[i + 1], dy[j + 1]);
                // Zero borders give empty cells, and a dst smaller than its two borders gives a
                // negative centre; neither can be drawn.
                if (src.Width <= 0 || src.Height <= 0 || d.Width <= 0 || d.Height <= 0) continue;
                c.DrawImage(img, src, d, new SKSamplingOptions(SKFilterMode.Linear));
            }
    }

    public static void Play(string path, string background, Sheet hud)
    {
        // The decoded picture is itself the canvas, so the page takes its size; the positions
        // below suit 1280×720.
        using var bmp = SKBitmap.Decode(background);
        using var c = new SKCanvas(bmp);
        hud.DrawFrame(c, "btn_left", 110, 620);
        hud.DrawFrame(c, "btn_right_pressed", 250, 620);
        hud.DrawFrame(c, "btn_jump", 1170, 610);
        hud.DrawFrame(c, "btn_shuriken", 1030, 640);
        hud.DrawFrame(c, "btn_dash", 1050, 510);
        // Shares the dash button's position and must follow it to lie on top.
        hud.DrawFrame(c, "cooldown", 1050, 510);
        hud.DrawFrame(c, "btn_transform", 1170, 470);
        hud.DrawFrame(c, "btn_check", 910, 650);
        hud.DrawFrame(c, "btn_pause", 1230, 50);
        float y = 42;
        foreach (var icon in new[] { "icon_life", "icon_coin", "icon_diamond", "icon_scroll" })
        {
            // The icon's index sets its column: x is 40, 210, 380 and 550. Each backing is 150
            // wide, which leaves 20 between them.
            float x = 40 + Array.IndexOf(new[] { "icon_life", "icon_coin", "icon_diamond", "icon_scroll" }, icon) * 170;
            Nine(c, hud, "counter_bg", new SKRect(x - 20, y - 26, x + 130, y + 26));
            hud.DrawFrame(c, icon, x, y);
        }
        Nine(c, hud, "bar_frame", new SKRect(480, 96, 800, 132));
        // Inset 8 from the frame's left end and 6 from its top and bottom. An equal inset on the
        // right would end at 792, so 700 shows the bar about 70% full.
        Nine(c, hud, "bar_fill", new SKRect(488, 102, 700, 126));
        Png.Save(bmp, path);
    }

    public static void Boards(string path, Sheet hud)
    {
        using var bmp = new SKBitmap(1280, 720);
        using var c = new SKCanvas(bmp);
        c.Clear(C.Hex(0x3a5a6a));
        // Draws one board with its top-left corner at (x, y). The header straddles the top edge,
        // 26 above and 40 below, and the buttons share the bottom row.
        void Board(float x, float y, float w, float h, string panel, string emblem, string[] buttons)
        {
            Nine(c, hud, panel, new SKRect(x, y, x + w, y + h));
            Nine(c, hud, "panel_header", new SKRect(x + 30, y - 26, x + w - 30, y + 40));
            hud.DrawFrame(c, emblem, x + w / 2, y + h * 0.42f, 0.8f);
            for (int i = 0; i < buttons.Length; i++)
            {
                // Buttons split the width left after 20-pixel side margins. For w = 300 and two
                // buttons each slot is 130; taking 6 off both sides leaves buttons 118 wide with a
                // gap of 12.
                float bw = (w - 40) / buttons.Length;
                Nine(c, hud, buttons[i], new SKRect(x + 20 + i * bw + 6, y + h - 86, x + 20 + (i + 1) * bw - 6, y + h - 24));
            }
        }
        Board(20, 40, 300, 300, "panel", "emblem_revive", ["btn_wide_gold", "btn_wide_green"]);
        Board(340, 40, 300, 300, "panel", "emblem_gameover", ["btn_wide", "btn_wide_red"]);
        Board(660, 40, 300, 300, "panel", "emblem_finish", ["btn_wide_grey", "btn_wide_green"]);
        Board(980, 40, 280, 300, "panel_dark", "emblem_nomoney", ["btn_wide"]);
        // Finish board counters.
        foreach (var (icon, k) in new[] { ("icon_life", 0), ("icon_kill", 1), ("icon_scroll", 2) }) hud.DrawFrame(c, icon, 720 + k * 90, 215);
        // Pause and settings.
        Nine(c, hud, "panel_dark", new SKRect(20, 390, 420, 700));
        hud.DrawFrame(c, "emblem_pause", 220, 480, 0.7f);
        string[] icons = ["icon_resume", "icon_restart", "icon_home", "icon_settings"];
        // Icons sit 5 pixels above the button's centre and are drawn after it.
        for (int i = 0; i < 4; i++) { hud.DrawFrame(c, "btn_round", 80 + i * 94, 620); hud.DrawFrame(c, icons[i], 80 + i * 94, 615); }
        Nine(c, hud, "panel", new SKRect(440, 390, 900, 700));
        hud.DrawFrame(c, "icon_sound", 500, 480);
        Nine(c, hud, "slider_track", new SKRect(540, 466, 860, 494));
        Nine(c, hud, "slider_fill", new SKRect(546, 472, 760, 488));
        // The knob's x equals the fill's right end; move both together.
        hud.DrawFrame(c, "slider_knob", 760, 480);
        hud.DrawFrame(c, "icon_music", 500, 560);
        hud.DrawFrame(c, "toggle_on", 620, 560);
        hud.DrawFrame(c, "btn_round", 820, 640); hud.DrawFrame(c, "icon_close", 820, 635);
        // Loading panel and overlay.
        Nine(c, hud, "black", new SKRect(920, 390, 1260, 700));
        Nine(c, hud, "loading_panel", new SKRect(950, 480, 1230, 600));
        hud.DrawFrame(c, "loading_spinner_0", 1010, 540, 0.8f);
        for (int i = 0; i < 4; i++) hud.DrawFrame(c, "star_full", 1060 + i * 40, 660, 0.4f);
        Png.Save(bmp, path);
    }
}
