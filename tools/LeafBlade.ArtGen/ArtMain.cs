/*
 * Paints the game's art into a content folder: sprite sheets, the chimera's skeleton and the
 * tilesets, plus optional pages for looking the result over. Run gathers the sheets in one list,
 * builds and writes them, then does the tilesets world by world. Order matters, because the menu
 * and story sheets are made from parallax strips that must already be painted, and the review
 * pages draw from the finished sheets and tile bitmaps in memory.
 */
using LeafBlade.ArtGen.Characters;
using LeafBlade.ArtGen.Core;
using LeafBlade.ArtGen.World;

namespace LeafBlade.ArtGen;

/// <summary>Usage: ArtGen CONTENT_DIR [--review DIR]. Paints every sheet into CONTENT_DIR.</summary>
public static class ArtMain
{
    /// <summary>
    /// Returns the exit code: 0 when the work is done, 2 when no argument was given.
    /// </summary>
    public static int Run(string[] args)
    {
        // These two modes do their one job and return before any sheet is made; they are tried
        // first, since otherwise the switch would be taken for the content folder.
        if (args.Length >= 3 && args[0] == "--spectro") { Review.Spectro.Page(args[1], args[2..]); return 0; }
        if (args.Length == 2 && args[0] == "--icon") { Hud.IconArt.Write(Path.GetFullPath(args[1])); return 0; }
        if (args.Length < 1) { Console.Error.WriteLine("usage: LeafBlade.ArtGen CONTENT_DIR [--review DIR]"); return 2; }
        string content = Path.GetFullPath(args[0]);
        string? review = null;
        // Stops one short of the end so that args[i + 1] exists; a closing --review with no folder
        // is therefore ignored. If the switch is repeated, the last folder wins.
        for (int i = 1; i < args.Length - 1; i++) if (args[i] == "--review") review = Path.GetFullPath(args[i + 1]);
        string sprites = Path.Combine(content, "sprites");

        // The ninja sheet has to stay first: the ninja_states page at the end takes it as
        // sheets[0].
        var sheets = new List<Sheet> { NinjaSheet.Build(), CorpseSheet.Build(), SkinSheet.Build(), Items.ShurikenSheet.Build(), Items.PickupSheet.Build(), Items.EffectSheet.Build(), Hud.HudSheet.Build() };
        sheets.AddRange(EnemySheet.Build());
        sheets.Add(CreatureSheet.Flyers());
        sheets.Add(WalkerSheet.Build());
        sheets.Add(ScarecrowSheet.Build());
        sheets.Add(ChimeraSheet.Build());
        sheets.Add(CreatureSheet.Serpent());
        sheets.Add(TrapSheet.Build());
        sheets.Add(PropSheet.Gates());
        sheets.Add(PropSheet.Containers());
        foreach (var w in WorldStyle.All) sheets.Add(PropSheet.WorldProps(w));
        foreach (var w in WorldStyle.All) sheets.Add(ParallaxGen.Build(w));
        // The menu's world cards are painted from the worlds' own strips.
        var strips = sheets.Where(s => s.Name.StartsWith("parallax_", StringComparison.Ordinal)).ToList();
        // Painted ahead of the others because the menu and story sheets receive these strips on
        // the next lines.
        foreach (var s in strips) s.Build();
        // Keyed by sheet name, "parallax_" plus the world's id, so two strips of one name would
        // throw here.
        sheets.Add(Hud.MenuSheet.Build(strips.ToDictionary(s => s.Name)));
        sheets.Add(Hud.StorySheet.Build(strips.ToDictionary(s => s.Name)));
        // The null test keeps the strips, already built above, from being painted a second time.
        foreach (var s in sheets) { if (s.Bitmap is null) s.Build(); s.Write(sprites); Console.WriteLine($"sprites/{s.Name}.png {s.Bitmap!.Width}x{s.Bitmap.Height}, {s.Frames.Count} frames"); }
        ChimeraSheet.WriteSkeleton(content);
        // Keeps each world's tile bitmap by kind, since the review scenes below draw with it after
        // the file is written.
        var tiles = new Dictionary<WorldKind, SkiaSharp.SKBitmap>();
        foreach (var w in WorldStyle.All)
        {
            TilesetGen.Write(Path.Combine(content, "tilesets"), w, out var bmp);
            tiles[w.Kind] = bmp;
            Console.WriteLine($"tilesets/tiles_{w.Id}.png {bmp.Width}x{bmp.Height}");
        }
        if (review is not null)
        {
            Review.ReviewSheets.Write(review, sheets);
            // Named by the world's kind, whereas the world scenes below are named by its id.
            foreach (var (k, b) in tiles) Review.Zoom.Image(Path.Combine(review, $"tiles_{k}.png"), b);
            var ninja = sheets.First(s => s.Name == "ninja");
            foreach (var w in WorldStyle.All)
            {
                var px = sheets.First(s => s.Name == "parallax_" + w.Id);
                // The callback places sample figures in the scene. Canvas y grows downwards, so
                // Ground - 200 lies 200 above the ground.
                Review.WorldScene.Write(Path.Combine(review, $"world_{w.Id}.png"), w, px, tiles[w.Kind], c =>
                {
                    ninja.DrawFrame(c, "run_2", 260, Review.WorldScene.Ground);
                    ninja.DrawFrame(c, "jump_1", 620, Review.WorldScene.Ground - 200);
                    var props = sheets.First(s => s.Name == "props_" + w.Id);
                    var gates = sheets.First(s => s.Name == "gates");
                    var pick = sheets.First(s => s.Name == "pickups");
                    props.DrawFrame(c, "big_0", 1100, Review.WorldScene.Ground);
                    gates.DrawFrame(c, "checkpoint_lit_0", 480, Review.WorldScene.Ground);
                    props.DrawFrame(c, "platform_move", 900, Review.WorldScene.Ground - 280);
                    props.DrawFrame(c, "platform_sink", 200, Review.WorldScene.Ground - 300);
                    // Five coin frames in a row, 40 apart: x runs 620, 660, 700, 740, 780.
                    for (int k = 0; k < 5; k++) pick.DrawFrame(c, "coin_" + k, 620 + k * 40, Review.WorldScene.Ground - 300);
                    pick.DrawFrame(c, "diamond_0", 200, Review.WorldScene.Ground - 360);
                    gates.DrawFrame(c, "goal", 1200, Review.WorldScene.Ground - 128);
                });
            }
            var foes = sheets.Where(s => s.Name.StartsWith("soldier_", StringComparison.Ordinal) || s.Name is "sniper" or "archer").ToList();
            Review.Grid.Page(Path.Combine(review, "enemies.png"), foes, s =>
            {
                // Enemies name their attack differently, so the first animation with one of these
                // four names is used: "action" gives action_0 to action_3. A foe with none of them
                // makes First throw.
                string atk = s.Anims.First(a => a.Name is "attack" or "action" or "nem" or "ban").Name;
                return ["idle_0", "walk_2", "run_1", atk + "_0", atk + "_1", atk + "_2", atk + "_3", "hurt_0", "die_1", "die_4"];
            }, 0.72f);
            Review.Grid.Page(Path.Combine(review, "enemies_zoom.png"), foes.Where(s => s.Name is "soldier_sword" or "archer" or "soldier_gun").ToList(), s =>
            {
                string atk = s.Anims.First(a => a.Name is "attack" or "action" or "nem" or "ban").Name;
                return ["idle_0", atk + "_0", atk + "_1", atk + "_2", atk + "_3"];
            }, 1.6f);
            var hud = sheets.First(s => s.Name == "hud");
            // The second path has the form the world loop above writes, world_ plus an id, so this
            // call belongs after that loop.
            Review.HudScene.Play(Path.Combine(review, "hud_play.png"), Path.Combine(review, "world_truc.png"), hud);
            Review.HudScene.Boards(Path.Combine(review, "hud_boards.png"), hud);
            Review.Zoom.Frames(Path.Combine(review, "ninja_states.png"), sheets[0], ["idle_0", "run_1", "run_3", "jump_1", "fall_0", "doublejump_2", "wallslide_0", "dash_1", "dash_ghost", "throw_0", "throw_1", "throw_air_1", "check_0", "land_0"], 2.2f);
        }
        return 0;
    }
}
