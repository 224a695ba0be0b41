using LeafBlade.ArtGen.Characters;
using LeafBlade.ArtGen.Core;

namespace LeafBlade.ArtGen;

/// <summary>Usage: ArtGen CONTENT_DIR [--review DIR]. Paints every sheet into CONTENT_DIR.</summary>
public static class ArtMain
{
    public static int Run(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: LeafBlade.ArtGen CONTENT_DIR [--review DIR]"); return 2; }
        string content = Path.GetFullPath(args[0]);
        string? review = null;
        for (int i = 1; i < args.Length - 1; i++) if (args[i] == "--review") review = Path.GetFullPath(args[i + 1]);
        string sprites = Path.Combine(content, "sprites");

        var sheets = new List<Sheet> { NinjaSheet.Build(), CorpseSheet.Build(), SkinSheet.Build() };
        foreach (var s in sheets) { s.Build(); s.Write(sprites); Console.WriteLine($"sprites/{s.Name}.png {s.Bitmap!.Width}x{s.Bitmap.Height}, {s.Frames.Count} frames"); }
        if (review is not null)
        {
            Review.ReviewSheets.Write(review, sheets);
            Review.Zoom.Frames(Path.Combine(review, "ninja_states.png"), sheets[0], ["idle_0", "run_1", "run_3", "jump_1", "fall_0", "doublejump_2", "wallslide_0", "dash_1", "dash_ghost", "throw_0", "throw_1", "throw_air_1", "check_0", "land_0"], 2.2f);
        }
        return 0;
    }
}
