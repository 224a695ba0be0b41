/*
 * Checks how ContentCatalog turns names into sprites, audio clips, animator controllers and
 * skeletons, and how faults in the files are reported. Catalog opens a small fixture folder with a
 * log of its own, and tests compare both the returned objects and the log entries. Two rules run
 * through the cases: a catalog lookup that fails gives null and is logged, repeated or not, a
 * single time, while the JSON readers called directly throw a ContentFormatException naming file
 * and field. One test reads the real shipped content, and the last one covers how the content
 * folder is found.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Presentation;

public class ContentCatalogTests
{
    /// <summary>
    /// The folder is looked up beside the test binaries, so the fixture files must be copied to the
    /// output. Its last part has to be "content", since the final test passes this path to
    /// ContentRoot.
    /// </summary>
    private static string Fixture(string sub = "") => Path.Combine(AppContext.BaseDirectory, "Engine", "Content", "Fixture", sub, "content");

    /// <summary>
    /// Every call makes a new catalog and log, so nothing cached or already reported by another
    /// test can disturb the once-only checks. Entries are still collected when Sink is null.
    /// </summary>
    private static (ContentCatalog, Log) Catalog(string sub = "")
    {
        var log = new Log { Sink = null };
        return (new ContentCatalog(Fixture(sub), log), log);
    }

    [Fact]
    public void Sprites_resolve_to_sheet_rect_pivot_and_world_size()
    {
        var (c, log) = Catalog();
        var s = c.GetSprite("hero/idle_1")!;
        Assert.Equal("hero", s.Sheet.Name);
        Assert.Equal(new LeafBlade.Engine.Rendering.PixelRect(64, 0, 64, 128), s.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), s.Pivot);
        // A 64 × 128 pixel frame measures 1 × 2 in the world, which is 64 pixels per unit here.
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), s.Size);
        // Pivots count from the bottom left as fractions, this value from the top left in pixels:
        // x is 0.5 × 64 = 32, and y is the full 128 because pivot 0 is the bottom edge.
        Assert.Equal(new System.Numerics.Vector2(32f, 128f), s.PivotPixelsFromTopLeft);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), c.GetSprite("hero/run_0")!.Pivot); // pivot defaults to the centre
        Assert.EndsWith(Path.Combine("sprites", "hero.png"), s.Sheet.ImagePath);

        var idle = c.GetSheetAnimation("hero/idle")!;
        Assert.Equal(0.5f, idle.Duration);
        var clip = AnimationClip.FromSheet(idle);
        Assert.Equal(0.25f, Assert.Single(clip.Events).Time);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("hero/nope", "has no frame 'nope'", "hero.json")]
    [InlineData("ghost/idle", "no sheet 'ghost'", "ghost.json")]
    [InlineData("broken/a", "'frames.a.w' is missing", "broken.json")]
    [InlineData("nosheet", "not of the form", "")]
    public void Unknown_or_broken_sprites_are_null_and_logged_once_naming_the_file(string name, string says, string file)
    {
        var (c, log) = Catalog();
        Assert.Null(c.GetSprite(name));
        // Asked twice on purpose: the second lookup must fail in the same way without logging the
        // same text again.
        Assert.Null(c.GetSprite(name));
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Contains(errors, e => e.Contains(says) && e.Contains(file));
        Assert.Equal(errors.Count, errors.Distinct().Count());
        Assert.True(errors.Count <= 2, string.Join("\n", errors)); // the sheet's own fault and the sprite, at most
    }

    [Fact]
    public void Clips_and_numbered_lists_come_from_the_clip_table()
    {
        var (c, log) = Catalog();
        var jump = c.GetClip("jump")!;
        Assert.Equal(0.42f, jump.Seconds);
        Assert.EndsWith(Path.Combine("audio", "jump.ogg"), jump.FullPath);
        // Ordered by number, not by text: plain string order would put step_10 before step_2.
        Assert.Equal(new[] { "step_1", "step_2", "step_10" }, c.GetClipList("step").Select(x => x.Name));
        Assert.Null(c.GetClip("boom"));
        Assert.Null(c.GetClip("boom"));
        Assert.Single(log.Entries, e => e.Text.Contains("'boom'") && e.Text.Contains("clips.json"));
    }

    [Fact]
    public void A_missing_clip_table_is_an_empty_table_said_once()
    {
        // This fixture has sprites but no clip table. The gap is a warning, not an error, and
        // leaves sprite lookup working.
        var (c, log) = Catalog("noclips");
        Assert.Null(c.GetClip("jump"));
        Assert.Empty(c.GetClipList("step"));
        Assert.NotNull(c.GetSprite("hero/idle_0"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("clips.json"));
    }

    [Fact]
    public void Renderers_take_sprites_by_name_also_on_templates()
    {
        var (c, log) = Catalog();
        var t = new TestScene();
        // Renderers find the catalog through the runtime's services, so it must be registered
        // before a name is resolved.
        t.Runtime.Services.Set(c);
        var template = LeafBlade.Engine.Core.GameObject.CreateTemplate("coin");
        var tr = template.AddComponent<LeafBlade.Engine.Rendering.SpriteRenderer>();
        tr.SpriteName = "hero/run_0";                 // no scene yet: looked up when the copy wakes
        Assert.Null(tr.Sprite);
        var copy = t.Scene.Instantiate(template).GetComponent<LeafBlade.Engine.Rendering.SpriteRenderer>()!;
        // The same object, not just an equal one: the catalog returns one shared sprite per name.
        Assert.Same(c.GetSprite("hero/run_0"), copy.Sprite);
        copy.SpriteName = "hero/missing";
        Assert.Null(copy.Sprite);
        // The name is kept although no sprite was found, so the renderer still tells what was
        // asked for.
        Assert.Equal("hero/missing", copy.SpriteName);
        Assert.Single(log.Entries, e => e.Text.Contains("'hero/missing'"));
    }

    [Fact]
    public void A_controller_file_drives_an_animator()
    {
        var (c, log) = Catalog();
        var ctrl = c.GetAnimatorController("hero")!;
        Assert.Empty(log.Entries);
        var t = new TestScene();
        var go = t.Create("hero");
        var r = go.AddComponent<LeafBlade.Engine.Rendering.SpriteRenderer>();
        var counter = go.AddComponent<EventCounter>();
        var a = go.AddComponent<Animator>();
        // Assigned after the renderer and counter are in place, because the first pose is applied
        // at once and the next line checks it without running a frame.
        a.Controller = ctrl;
        Assert.Same(c.GetSprite("hero/idle_0"), r.Sprite);
        a.SetFloat("Speed", 1f);
        t.Seconds(0.2f);
        Assert.Equal("Run", a.CurrentStateName);
        Assert.Contains("Show3", counter.Calls);
        a.SetTrigger("Die");
        t.Frames(1);
        Assert.Equal("Dead", a.CurrentStateName);
    }

    [Fact]
    public void Every_shipped_sheet_clip_table_and_controller_reads_cleanly()
    {
        // Searches upward from the test binaries for the real content folder. Passing null for env
        // leaves out any override.
        var root = ContentRoot.Find(AppContext.BaseDirectory, env: null);
        Assert.NotNull(root);
        var log = new Log { Sink = null };
        var c = new ContentCatalog(root, log);
        foreach (var f in Directory.EnumerateFiles(Path.Combine(root!, "sprites"), "*.json"))
        {
            var sheet = c.GetSheet(Path.GetFileNameWithoutExtension(f));
            // On failure the message carries the log, which holds the reason why the sheet came
            // back null.
            Assert.True(sheet is not null, string.Join("\n", log.Entries.Select(e => e.Text)));
            Assert.True(File.Exists(sheet!.ImagePath), $"'{f}' has no image beside it");
        }
        var animators = Path.Combine(root!, "animators");
        // The animators and skeletons folders are optional, and so is the clip table, but whatever
        // is there has to load.
        if (Directory.Exists(animators))
            foreach (var f in Directory.EnumerateFiles(animators, "*.json"))
                Assert.NotNull(c.GetAnimatorController(Path.GetFileNameWithoutExtension(f)));
        var skeletons = Path.Combine(root!, "skeletons");
        if (Directory.Exists(skeletons))
            foreach (var f in Directory.EnumerateFiles(skeletons, "*.json"))
                Assert.NotNull(c.GetSkeleton(Path.GetFileNameWithoutExtension(f)));
        // Reading the property is what loads the table. The result is dropped, because a fault in
        // it shows up in the log checked next.
        if (File.Exists(c.ClipTablePath)) _ = c.AllClips;
        // Warnings are let through, only errors fail the test.
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void Skeleton_files_read_into_swappable_slots_and_their_errors_name_the_field()
    {
        var (c, log) = Catalog();
        var sk = new LeafBlade.Engine.Animation.Skeletal.Skeleton(c.GetSkeleton("chimera")!);
        Assert.Equal("normal", sk.FindSlot("head")!.Attachment!.Name);
        // Swapping takes the slot name and the attachment name, and returns true when it worked.
        // The sprite behind the new attachment comes from the same catalog.
        Assert.True(sk.SetAttachment("head", "pumpkin"));
        Assert.Same(c.GetSprite("hero/run_0"), sk.FindSlot("head")!.Attachment!.Sprite);
        Assert.Empty(log.Entries);

        // Bones and slot are valid, so the unknown sprite is the only fault, and the message must
        // give the full path to that field.
        var e = Assert.Throws<ContentFormatException>(() => LeafBlade.Engine.Animation.Skeletal.SkeletonDataReader.Read("x",
            "{\"bones\":[{\"name\":\"a\"}],\"slots\":[{\"name\":\"s\",\"bone\":\"a\"}],\"attachments\":{\"s\":{\"n\":{\"sprite\":\"hero/zzz\"}}}}",
            "skeletons/x.json", c));
        Assert.Contains("'attachments.s.n.sprite'", e.Message);
        Assert.Contains("skeletons/x.json", e.Message);
        // Through the catalog a missing skeleton does not throw as the reader does: it gives null
        // and the log names the file.
        Assert.Null(c.GetSkeleton("nobody"));
        Assert.Contains(log.Entries, l => l.Text.Contains(Path.Combine("skeletons", "nobody.json")));
    }

    /// <summary>
    /// Each row is meant to bring out a single fault. List positions are part of the path, as in
    /// transitions[0].when[0], so an author can find the exact entry.
    /// </summary>
    [Theory]
    [InlineData("{\"states\":{\"A\":{\"clip\":\"x\"}}}", "states.A.clip")]
    [InlineData("{\"parameters\":{\"p\":\"vector\"},\"states\":{\"A\":{}}}", "parameters.p")]
    [InlineData("{\"states\":{\"A\":{\"transitions\":[{\"to\":\"B\",\"when\":[[\"p\"]]}]}}}", "states.A.transitions[0].when[0]")]
    [InlineData("{\"states\":{\"A\":{\"transitions\":[{\"to\":\"B\",\"exitTime\":1}]}}}", "unknown state 'B'")]
    [InlineData("{\"clips\":{\"c\":{\"frames\":[\"hero/zzz\"]}},\"states\":{\"A\":{\"clip\":\"c\"}}}", "clips.c.frames[0]")]
    [InlineData("{\"states\":", "not valid JSON")]
    public void Broken_controller_files_name_the_file_and_field(string json, string says)
    {
        // The reader needs a catalog to resolve sprite names in the JSON, as in the row with
        // "hero/zzz".
        var (c, _) = Catalog();
        var e = Assert.Throws<ContentFormatException>(() => AnimatorControllerReader.Read("x", json, "animators/x.json", c));
        Assert.Contains(says, e.Message);
        Assert.Contains("animators/x.json", e.Message);
    }

    [Fact]
    public void The_content_root_is_the_override_or_the_first_content_folder_up()
    {
        var top = Directory.CreateTempSubdirectory("lb-content-");
        try
        {
            // Creates the whole chain of folders, so the search has to climb three levels from
            // here to reach top.
            var deep = Directory.CreateDirectory(Path.Combine(top.FullName, "bin", "Release", "net10.0"));
            // Without a content folder on the way up the answer is null, not an exception.
            Assert.Null(ContentRoot.Find(deep.FullName, env: null));
            Directory.CreateDirectory(Path.Combine(top.FullName, "content"));
            Assert.Equal(Path.Combine(top.FullName, "content"), ContentRoot.Find(deep.FullName, env: null));
            // The override may name the folder that holds "content" or, as in the next check, the
            // content folder itself. Starting at "/" keeps the upward search from finding either
            // one.
            Assert.Equal(Path.Combine(top.FullName, "content"), ContentRoot.Find("/", env: top.FullName));
            Assert.Equal(Fixture(), ContentRoot.Find("/", env: Fixture()));
        }
        finally { top.Delete(recursive: true); }
    }
}
