/*
 * Covers the path from scene objects to the draw list: sorting, culling to a view, matrix
 * decomposition, skeleton posing and animator stepping. Most tests build a TestScene, add
 * renderers, run frames where poses or particles need them, and read the result from
 * RenderRegistry or the skeleton. The sprites are static and shared, while Chimera builds new
 * skeleton data on each call. The allocation checks warm the code up first, then expect zero from
 * repeated runs.
 */
using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Presentation;

public class RenderAndSkeletonTests
{
    /// <summary>
    /// Must stay above Dot and Corner, since static initialisers run in textual order and both add
    /// frames to it.
    /// </summary>
    private static readonly SpriteSheet Sheet = new("s");
    private static readonly Sprite Dot = Sheet.AddFrame("dot", new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0f));

    [Fact]
    public void Draw_list_orders_by_layer_then_z_then_sorting_order_and_follows_activity()
    {
        var t = new TestScene();
        SpriteRenderer Add(string name, int layer, float z, int order)
        {
            var go = t.Create(name);
            go.Transform.Position = new Vector3(0, 0, z);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = Dot; r.SortingLayer = layer; r.SortingOrder = order;
            return r;
        }
        // Layer 1 puts it last although its z of 5 lies behind the objects at z 0. Within layer 0,
        // farBack comes first through its larger z, in spite of its sorting order of 9.
        var front = Add("front", 1, 5, 0);
        Add("farBack", 0, 10, 9);
        Add("near2", 0, 0, 2);
        Add("near1", 0, 0, 1);
        var hidden = Add("hidden", 0, 0, 0);
        hidden.Visible = false;
        var text = t.Create("label").AddComponent<WorldText>();
        text.Text = "+10";
        // Order 3 places the text right after near2, so text and sprites are sorted together in
        // one list.
        text.SortingOrder = 3;

        var reg = RenderRegistry.For(t.Scene);
        string Order() => string.Join(",", reg.BuildDrawList().ToArray().Select(d => d.Source.Name));
        Assert.Equal("farBack,near1,near2,label,front", Order());
        front.GameObject.SetActive(false);
        Assert.Equal("farBack,near1,near2,label", Order());
        front.GameObject.SetActive(true);
        // No frame runs after the destruction, so the next list must already leave the object out.
        t.Scene.DestroyImmediate(t.Scene.Find("near1")!);
        Assert.Equal("farBack,near2,label,front", Order());

        reg.BuildDrawList();
        Assert.Equal(0, Allocations.Least(() => { for (int i = 0; i < 100; i++) reg.BuildDrawList(); }));
    }

    private static readonly Sprite Corner = Sheet.AddFrame("corner", new PixelRect(0, 0, 64, 64), new Vector2(0f, 0f));

    [Fact]
    public void A_culled_draw_list_keeps_what_reaches_into_the_view_and_only_that()
    {
        var t = new TestScene();
        SpriteRenderer Sprite(string name, Sprite s, float x, float y, float turn = 0f, bool flip = false, GameObject? parent = null)
        {
            var go = t.Create(name);
            if (parent is not null) go.Transform.SetParent(parent.Transform);
            // Set after parenting, so x and y are the world place whatever SetParent does to the
            // transform. childIn shows it: a local x of 1 under the strip at -20 would land at
            // -19, out of view.
            go.Transform.Position = new Vector3(x, y, 0f);
            go.Transform.LocalRotation = turn;
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = s; r.FlipX = flip;
            return r;
        }
        // The view: 0..10 both ways. One-unit sprites.
        Sprite("inside", Dot, 5f, 5f);
        // Dot's pivot is at its bottom centre, so at x 10.4 it spans 9.9..10.9 and at 10.6 it
        // spans 10.1..11.1, just past the edge.
        Sprite("edgeRight", Dot, 10.4f, 5f);             // its left half lies in
        Sprite("pastRight", Dot, 10.6f, 5f);
        Sprite("cornerLeft", Corner, -0.5f, 5f);          // pivot bottom-left: spans -0.5..0.5
        Sprite("flippedLeft", Corner, -0.5f, 5f, flip: true); // a flip mirrors it about the pivot: -1.5..-0.5
        Sprite("turnedIn", Corner, 10.5f, 5f, turn: 90f); // a quarter turn swings it to 9.5..10.5
        var parent = t.Create("strip");
        parent.Transform.Position = new Vector3(-20f, 0f, 0f);
        Sprite("childFar", Dot, -15f, 5f, parent: parent);
        Sprite("childIn", Dot, 1f, 5f, parent: parent);
        var near = t.Create("nearText").AddComponent<WorldText>();
        // Together with farText this brackets the text's reach to the left: at least 1.4 units,
        // but less than 1.6.
        near.Text = "+10"; near.Size = 0.5f; near.Transform.Position = new Vector3(11.4f, 5f, 0f);
        var far = t.Create("farText").AddComponent<WorldText>();
        far.Text = "+10"; far.Size = 0.5f; far.Transform.Position = new Vector3(11.6f, 5f, 0f);
        var sparks = t.Create("sparks");
        sparks.Transform.Position = new Vector3(30f, 5f, 0f);
        var ps = sparks.AddComponent<LeafBlade.Engine.Particles.ParticleSystem>();
        // Zero speed and a long life keep the particles where they were emitted, at x 30, while
        // the lists are built.
        ps.StartSpeed = 0f; ps.StartSize = 0.5f; ps.StartLifetime = 10f;
        ps.Emit(5);
        var boss = t.Create("boss");
        boss.Transform.Position = new Vector3(-3f, 5f, 0f);
        var sk = boss.AddComponent<SkeletonRenderer>();
        // The body spans x -3.5..-2.5. The head sits on a bone turned by 90°, so it extends left,
        // over -4..-3.
        sk.DataSource = Chimera(); // body and turned head stay left of x = -2
        var reached = t.Create("reached");
        reached.Transform.Position = new Vector3(-0.4f, 5f, 0f); // its body reaches 0.1 into the view
        reached.AddComponent<SkeletonRenderer>().DataSource = Chimera();
        t.Frames(1);

        var reg = RenderRegistry.For(t.Scene);
        var view = new WorldBounds(0f, 0f, 10f, 10f);
        // Names are sorted alphabetically, so this test checks membership and not draw order.
        string Listed() => string.Join(",", reg.BuildDrawList(view).ToArray().Select(d => d.Source.Name).Order());
        Assert.Equal("childIn,cornerLeft,edgeRight,inside,nearText,reached,turnedIn", Listed());
        // Six plain sprites, two children, two texts, one particle system and two skeletons. A
        // system or skeleton is one entry however many particles or slots it has, and the strip
        // has no renderer.
        Assert.Equal(13, reg.BuildDrawList().Length); // uncut, as before

        // Particles count by where they are, not where their system stands.
        sparks.Transform.Position = new Vector3(5f, 5f, 0f);
        // Drops the particles left at x 30, so the new ones, emitted at x 5, are what brings the
        // system into view.
        ps.Clear();
        ps.Emit(5);
        Assert.Contains("sparks", Listed());

        reg.BuildDrawList(view);
        Assert.Equal(0, Allocations.Least(() => { for (int i = 0; i < 100; i++) reg.BuildDrawList(view); }));
    }

    [Fact]
    public void Decompose_recovers_position_rotation_and_mirror()
    {
        var m = Matrix3x2.CreateScale(-2, 3) * Matrix3x2.CreateRotation(0.5f) * Matrix3x2.CreateTranslation(4, 5);
        DrawMath.Decompose(m, out var p, out float rot, out var scale);
        // Compares rebuilt matrices because the parts are not unique: scale (-2, 3) with rotation
        // 0.5 equals scale (2, -3) with rotation 0.5 + π. The multiplication order must match the
        // one that built m.
        var rebuilt = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rot) * Matrix3x2.CreateTranslation(p);
        for (int i = 0; i < 6; i++) Assert.Equal(Get(m, i), Get(rebuilt, i), 4);
        static float Get(Matrix3x2 x, int i) => i switch { 0 => x.M11, 1 => x.M12, 2 => x.M21, 3 => x.M22, 4 => x.M31, _ => x.M32 };
    }

    /// <summary>
    /// A bone's parent has to be declared before it, since Bone throws on an unknown name. Slots
    /// may name an attachment that is added later, as both do here.
    /// </summary>
    private static SkeletonData Chimera() => new SkeletonData.Builder("chimera")
        .Bone("root", null, Vector2.Zero)
        .Bone("neck", "root", new Vector2(0, 1), 90f)
        .Bone("head", "neck", new Vector2(1, 0))
        .Slot("body", "root", "body")
        .Slot("head", "head", "normal")
        .Attachment("body", "body", Dot)
        .Attachment("head", "normal", Dot)
        .Attachment("head", "pumpkin", Dot, new Vector2(0, 0.25f))
        .Build();

    [Fact]
    public void Slots_swap_attachments_by_name_and_bones_chain_their_transforms()
    {
        var t = new TestScene();
        var go = t.Create("boss");
        go.Transform.Position = new Vector3(10, 0, 0);
        var r = go.AddComponent<SkeletonRenderer>();
        r.DataSource = Chimera();
        var sk = r.Skeleton!;
        Assert.Equal("normal", sk.FindSlot("head")!.Attachment!.Name);
        Assert.True(sk.SetAttachment("head", "pumpkin"));
        // An unknown attachment or slot returns false and leaves the slot as it was, so the
        // pumpkin is still there below.
        Assert.False(sk.SetAttachment("head", "crown"));
        Assert.False(sk.SetAttachment("tail", "pumpkin"));
        Assert.Equal("pumpkin", sk.FindSlot("head")!.Attachment!.Name);
        Assert.NotNull(sk.GetAttachment("head", "normal"));

        t.Frames(1);
        // head bone: neck at (0,1) turned 90°, head one unit along the neck → (0,2); the pumpkin sits 0.25 up in head space → (-0.25, 2).
        var world = r.SlotWorldMatrix(sk.FindSlot("head")!);
        Assert.Equal(10f - 0.25f, world.M31, 4);
        Assert.Equal(2f, world.M32, 4);
        Assert.Equal(DrawKind.Skeleton, RenderRegistry.For(t.Scene).BuildDrawList()[0].Kind);
    }

    [Fact]
    public void Clips_pose_bones_and_swap_attachments_of_the_skeleton_they_animate()
    {
        var t = new TestScene();
        var go = t.Create("boss");
        go.AddComponent<SkeletonRenderer>().DataSource = Chimera();
        var clip = new ClipBuilder("nod").Length(1f)
            .BoneRotation("neck", 0f, 90f).BoneRotation("neck", 1f, 0f)
            .Attachment("head", 0f, "normal").Attachment("head", 0.5f, "pumpkin").Attachment("head", 0.75f, null)
            .Build();
        var a = go.AddComponent<Animator>();
        a.Controller = new AnimatorControllerBuilder("c").State("Nod", clip).Build();
        var r = go.GetComponent<SkeletonRenderer>()!;
        r.DataSource = Chimera();     // data replaced after the animator bound: it follows the new skeleton
        var sk = r.Skeleton!;
        // The neck turns from 90 to 0 over one second, so 0.25 s gives 90 × 0.75 = 67.5.
        // Attachment keys hold until the next one: the following frames reach 0.55 s, past the
        // pumpkin key at 0.5, and 0.8 s, past the empty key at 0.75.
        t.Runtime.Frame(0.25f);
        Assert.Equal(67.5f, sk.FindBone("neck")!.Rotation, 3);
        Assert.Equal("normal", sk.FindSlot("head")!.Attachment!.Name);
        t.Runtime.Frame(0.3f);
        Assert.Equal("pumpkin", sk.FindSlot("head")!.Attachment!.Name);
        t.Runtime.Frame(0.25f);
        Assert.Null(sk.FindSlot("head")!.Attachment);
        Assert.Empty(t.Runtime.Log.Entries);
    }

    [Fact]
    public void Skeleton_data_errors_name_the_missing_piece()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new SkeletonData.Builder("x").Bone("a", "nope", Vector2.Zero));
        Assert.Contains("'nope'", e.Message);
        // The missing attachment is reported by Build, because only then are all attachments
        // known.
        e = Assert.Throws<InvalidOperationException>(() => new SkeletonData.Builder("x").Bone("a", null, Vector2.Zero).Slot("s", "a", "missing").Build());
        Assert.Contains("'missing'", e.Message);
    }

    [Fact]
    public void Two_hundred_warm_animators_step_and_set_parameters_without_allocating()
    {
        var t = new TestScene();
        var frames = Enumerable.Range(0, 8).Select(i => Sheet.AddFrame("f" + i, new PixelRect(i * 8, 0, 8, 8), default)).ToArray();
        // The empty path targets the animator's own object and "Arm" a child by name, which is why
        // each object below gets a child called Arm.
        var run = new ClipBuilder("run").Frames("", 12, frames).Event(0.1f, "Mid").Rotation("Arm", 0, 0).Rotation("Arm", 0.5f, 30).Build();
        var idle = new ClipBuilder("idle").Frames("", 6, frames[..2]).Build();
        var c = new AnimatorControllerBuilder("c").Float("Speed").Trigger("Hit")
            .State("Idle", idle).State("Run", run).State("Hit", idle)
            .Transition("Idle", "Run").When("Speed", ConditionMode.Greater, 0.5f)
            .Transition("Run", "Idle").When("Speed", ConditionMode.Less, 0.5f)
            .AnyState("Hit").When("Hit").Transition("Hit", "Idle").AfterExitTime(1)
            .Build();
        var animators = new List<Animator>();
        for (int i = 0; i < 200; i++)
        {
            var go = t.Create("e" + i);
            t.Scene.CreateObject("Arm", go.Transform);
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<EventCounter>();
            var a = go.AddComponent<Animator>();
            a.Controller = c;
            animators.Add(a);
        }
        var system = AnimatorSystem.For(t.Scene);
        void Frame(int f)
        {
            for (int i = 0; i < animators.Count; i++)
            {
                // Integer division makes the speed switch between 0 and 1 every 30 frames, with
                // neighbours in opposite phase, so it keeps crossing the 0.5 threshold of the Idle
                // and Run transitions.
                animators[i].SetFloat("Speed", (f / 30 + i) % 2);
                // Each animator is hit once every 97 frames, on staggered frames, so at least
                // twice during the 240 warm-up frames.
                if ((f + i) % 97 == 0) animators[i].SetTrigger("Hit");
            }
            // Steps the animator system directly, so the measurement leaves out the rest of a
            // runtime frame.
            system.FrameStep(1f / 60f);
        }
        for (int f = 0; f < 240; f++) Frame(f);  // every state and clip bound once
        // Reserves room in advance, so that growth of the counters' own lists is not measured as
        // animator allocation.
        foreach (var a in animators) { var ec = a.GetComponent<EventCounter>()!; ec.Calls.Capacity = 10_000; ec.Times.Capacity = 10_000; }
        // Continues from the warm-up's last frame and keeps counting if the measured block is
        // repeated, so the speed and trigger pattern runs on unbroken.
        int frame = 240;
        Assert.Equal(0, Allocations.Least(() => { for (int n = 0; n < 120; n++) Frame(frame++); }));
    }
}
