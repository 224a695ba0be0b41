/*
 * Covers what scene objects offer apart from the lifecycle: transforms in a hierarchy, parenting
 * rules, layers, component searches, lookup by tag and name, and delayed destruction. Each test
 * builds a small tree in a fresh TestScene and compares world or local values, or checks which
 * object a search returns. Transform tests need no frames, since positions are right as soon as a
 * parent or value is set; delayed destruction does need frames to pass. Positions are compared
 * through AssertNear, because turning and scaling leave small rounding errors.
 */
using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Tests.Engine;

public class SceneObjectTests
{
    /// <summary>
    /// These components have no behaviour and serve only as types to search for. Crate also carries
    /// an interface, so that a search by interface can be tested.
    /// </summary>
    private sealed class Health : Component { }
    private sealed class Sword : Component { }
    private interface IHittable { }
    private sealed class Crate : Component, IHittable { }

    [Fact]
    public void AttachAndDetachKeepTheWorldPlacement()
    {
        var t = new TestScene();
        var parent = t.Create("platform");
        parent.Transform.Position = new Vector3(10f, 5f, 2f);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var rider = t.Create("rider");
        rider.Transform.Position = new Vector3(12f, 5f, 3f);
        rider.Transform.Rotation = 10f;

        rider.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(12f, 5f, 3f), rider.Transform.Position);
        Assert.Equal(10f, rider.Transform.Rotation, 3);
        AssertNear(new Vector3(0f, -1f, 1f), rider.Transform.LocalPosition); // two units right = one local unit down under a 90° turn and scale 2

        parent.Transform.Position += new Vector3(1f, 0f, 0f); // the rider moves with it
        AssertNear(new Vector3(13f, 5f, 3f), rider.Transform.Position);

        rider.Transform.SetParent(null);
        AssertNear(new Vector3(13f, 5f, 3f), rider.Transform.Position);
        Assert.Equal(10f, rider.Transform.Rotation, 3);
        // Detaching takes the parent's scale of 2 out again, which leaves the rider at its own
        // size.
        Assert.Equal(Vector3.One, rider.Transform.LossyScale);

        // Without keeping, the local placement is taken as it is.
        rider.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        rider.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        // The parent is now at (11, 5), so local (1, 0) is scaled to (2, 0), turned by 90° to (0,
        // 2) and lands at (11, 7). Z is overwritten with 2 before comparing, so this line checks X
        // and Y only.
        AssertNear(new Vector3(11f, 7f, 2f + 0f), rider.Transform.Position with { Z = 2f });
    }

    [Fact]
    public void NegativeScaleXIsAFacingThatMirrorsChildren()
    {
        var t = new TestScene();
        var ninja = t.Create("ninja");
        var hand = t.Scene.CreateObject("hand", ninja.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 0f);
        hand.Transform.LocalRotation = 30f;
        ninja.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        AssertNear(new Vector3(-0.5f, 0.2f, 0f), hand.Transform.Position);
        Assert.True(hand.Transform.IsMirrored);
        // A mirrored parent flips the sense of rotation, so a local turn of 30° reads as -30° in
        // the world.
        Assert.Equal(-30f, hand.Transform.Rotation, 3);
        Assert.Equal(-1f, ninja.Transform.Right.X, 5);

        // Turning about y is for visuals only: it never moves children.
        ninja.Transform.LocalEulerY = 90f;
        // A real quarter turn about y would bring the hand's x to 0; the unchanged -0.5 shows that
        // children ignore it.
        AssertNear(new Vector3(-0.5f, 0.2f, 0f), hand.Transform.Position);
    }

    [Fact]
    public void PlacingAChildUnderAParentScaledToZeroStaysFinite()
    {
        var t = new TestScene();
        var popup = t.Create("popup");
        popup.Transform.Position = new Vector3(3f, 1f, 0f);
        popup.Transform.LocalScale = Vector3.Zero; // grows from nothing
        var label = t.Scene.CreateObject("label", popup.Transform);
        // Finding the local position means undoing the parent's scale, here a division by zero,
        // which would spread infinity or NaN through the tree.
        label.Transform.Position = new Vector3(4f, 1f, 0f);
        Assert.True(float.IsFinite(label.Transform.LocalPosition.X) && float.IsFinite(label.Transform.LocalPosition.Y));
        popup.Transform.LocalScale = Vector3.One;
        // At scale one the label is at (4, 1) again, so the offset (1, 0) from the popup was
        // stored as if the zero scale had been one.
        AssertNear(new Vector3(4f, 1f, 0f), label.Transform.Position);
        label.Transform.SetParent(null);
        Assert.True(float.IsFinite(label.Transform.Position.X));
    }

    [Fact]
    public void ParentingRefusesLoopsAndLayersStayWithin0To31()
    {
        var t = new TestScene();
        var a = t.Create("a");
        var b = t.Scene.CreateObject("b", a.Transform);
        // The object b is already a child of a, so accepting this would close a loop and walks up
        // or down the tree would not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        a.Layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer = -1);
        // The refused values must leave the last valid layer in place.
        Assert.Equal(31, a.Layer);
    }

    [Fact]
    public void ComponentsAreFoundOnTheObjectItsChildrenAndItsParents()
    {
        var t = new TestScene();
        var root = t.Create("root", typeof(Health));
        var arm = t.Scene.CreateObject("arm", root.Transform);
        var hand = t.Scene.CreateObject("hand", arm.Transform);
        var sword = hand.AddComponent<Sword>();
        var crate = hand.AddComponent<Crate>();
        var spare = t.Scene.CreateObject("spare", root.Transform);
        spare.AddComponent<Sword>();
        spare.SetActive(false);

        Assert.Same(sword, root.GetComponentInChildren<Sword>());
        // The root has two swords below it, but the one on the inactive spare counts only when
        // inactive objects are asked for.
        Assert.Single(root.GetComponentsInChildren<Sword>());
        Assert.Equal(2, root.GetComponentsInChildren<Sword>(includeInactive: true).Count);
        // The search climbs from hand over arm, which has no Health, up to root.
        Assert.Same(root.GetComponent<Health>(), hand.GetComponentInParent<Health>());
        Assert.Same(crate, hand.GetComponent<IHittable>());
        Assert.Null(arm.GetComponent<Sword>());
        Assert.True(hand.TryGetComponent<Sword>(out var found) && found == sword);

        t.Scene.DestroyComponentImmediate(sword);
        // No frame is needed after the immediate call. The result is null although spare still
        // holds a sword, since that object is inactive.
        Assert.Null(root.GetComponentInChildren<Sword>());
        Assert.True(sword.IsDestroyed);
    }

    [Fact]
    public void ObjectsAreFoundByTagAndNameAmongActiveOnes()
    {
        var t = new TestScene();
        var player = t.Create("ninja");
        player.Tag = "Player";
        var e1 = t.Create("soldier");
        var e2 = t.Create("soldier");
        e1.Tag = "Enemy";
        e2.Tag = "Enemy";
        var e3 = t.Create("archer");
        e3.Tag = "Enemy";
        e3.SetActive(false);

        Assert.Same(player, t.Scene.FindWithTag("Player"));
        // The archer has the same tag but is inactive and so is left out; the others come in the
        // order they were made.
        Assert.Equal(new[] { e1, e2 }, t.Scene.FindObjectsWithTag("Enemy"));
        Assert.Null(t.Scene.FindWithTag("Cam"));
        Assert.Same(e1, t.Scene.Find("soldier"));
        Assert.Null(t.Scene.Find("archer"));
        Assert.Same(e3, t.Scene.FindIncludingInactive("archer"));

        player.Tag = "Effect"; // retagging moves it between lists
        Assert.Null(t.Scene.FindWithTag("Player"));
        Assert.Same(player, t.Scene.FindWithTag("Effect"));

        t.Scene.DestroyImmediate(e1);
        Assert.Equal(new[] { e2 }, t.Scene.FindObjectsWithTag("Enemy"));
        // Two objects share this name and the earlier one was found before; with it gone, the
        // lookup has to fall through to the second.
        Assert.Same(e2, t.Scene.Find("soldier"));
    }

    [Fact]
    public void DelayedDestructionHappensAtTheEndOfTheFrameOnceItsGameTimeHasPassed()
    {
        var t = new TestScene();
        var watcher = t.Add<DestroyWatcher>("watcher");
        var target = t.Create("target");
        watcher.Target = target;
        t.Scene.Destroy(target, 0.5f);
        t.Runtime.Time.TimeScale = 0f;
        t.Frames(120); // paused: the delay does not run
        Assert.False(target.IsDestroyed);
        t.Runtime.Time.TimeScale = 1f;
        // These counts fit frames of 1/60 s: 29 frames make about 0.483 s, short of the delay, and
        // two more make about 0.517 s. The exact boundary at 30 frames is not tested, as rounding
        // could tip it either way.
        t.Frames(29);
        Assert.False(target.IsDestroyed);
        t.Frames(2);
        Assert.True(target.IsDestroyed);
        Assert.All(watcher.SeenAlive, alive => Assert.True(alive)); // every Update of every frame saw it whole
        Assert.False(target.IsAlive());
        Assert.Null(t.Scene.Find("target"));
    }

    private sealed class DestroyWatcher : Component
    {
        public GameObject? Target;
        public List<bool> SeenAlive = new();
        /// <summary>
        /// Samples in LateUpdate while the target does not yet count as destroyed. A false entry
        /// would mean that IsAlive and IsDestroyed disagree during a frame.
        /// </summary>
        protected internal override void LateUpdate() { if (Target is not null && !Target.IsDestroyed) SeenAlive.Add(Target.IsAlive()); }
    }

    /// <summary>
    /// Allows a distance of 0.0001, as rotations by 90° or 30° do not come out exact in floats.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
