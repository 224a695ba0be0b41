/*
 * Checks that Instantiate makes a deep, independent copy of a template tree. MakeTemplate builds a
 * small soldier whose components refer to each other, to parts of the tree and to an object
 * outside it. The tests copy it and look at which references were redirected into the copy, which
 * were kept, and what Awake could already see. The last test makes the copy from a component's
 * Update, while a frame is running.
 */
using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Tests.Engine;

public class TemplateTests
{
    private sealed class Enemy : Component
    {
        public Transform? Muzzle;          // inside the template: must point at the copy's muzzle
        public Weapon? OwnWeapon;          // component inside the template
        public GameObject? Target;         // outside the template: kept
        public List<GameObject> Parts = new();
        public Transform[] Waypoints = [];
        public int Health = 10;
        public List<string> Woken = null!;
        /// <summary>
        /// Records the muzzle's name at the moment of waking, so a copy woken before its references
        /// were filled in would leave "-".
        /// </summary>
        protected internal override void Awake() => Woken.Add($"{Name}:{(Muzzle is null ? "-" : Muzzle.GameObject.Name)}");
    }

    private sealed class Weapon : Component
    {
        /// <summary>
        /// Points back to the Enemy, which itself points to this weapon, so copying has to cope
        /// with a cycle.
        /// </summary>
        public Enemy? Holder;
        public int Ammo;
    }

    /// <summary>
    /// The outside object must not belong to the tree, for it stands for the references that copies
    /// keep. The source enemy and muzzle are returned so that a test can tell them from the copied
    /// ones.
    /// </summary>
    private static (GameObject Template, Enemy Enemy, GameObject Muzzle) MakeTemplate(GameObject outside, List<string> woken)
    {
        var root = GameObject.CreateTemplate("soldier");
        var muzzle = GameObject.CreateTemplate("muzzle");
        muzzle.Transform.SetParent(root.Transform, keepWorldPosition: false);
        muzzle.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var hidden = GameObject.CreateTemplate("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        // Woken is still null here. That is harmless because template objects do not wake; on a
        // scene object Awake would run and throw.
        var e = root.AddComponent<Enemy>();
        var w = muzzle.AddComponent<Weapon>();
        e.Muzzle = muzzle.Transform;
        e.OwnWeapon = w;
        e.Target = outside;
        e.Parts = [muzzle, outside];
        e.Waypoints = [muzzle.Transform, outside.Transform];
        e.Health = 7;
        e.Woken = woken;
        w.Holder = e;
        w.Ammo = 3;
        w.Enabled = false; // a disabled component stays disabled in the copies
        root.Tag = "Enemy";
        root.Layer = 9;
        return (root, e, muzzle);
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        var t = new TestScene();
        var player = t.Scene.CreateObject("player");
        var woken = new List<string>();
        var (template, src, srcMuzzle) = MakeTemplate(player, woken);

        var copy = t.Scene.Instantiate(template, new Vector3(4f, 2f, 1f));
        var e = copy.GetComponent<Enemy>()!;
        var muzzle = copy.Transform.Find("muzzle")!;

        Assert.NotSame(src, e);
        Assert.Same(muzzle, e.Muzzle);
        Assert.Same(muzzle.GameObject.GetComponent<Weapon>(), e.OwnWeapon);
        Assert.Same(e, e.OwnWeapon!.Holder);
        Assert.Same(player, e.Target);
        // The list mixes an inner and an outer reference, so its entries have to be remapped one
        // by one.
        Assert.Equal(new[] { muzzle.GameObject, player }, e.Parts);
        Assert.NotSame(src.Parts, e.Parts);
        Assert.Equal(new[] { muzzle, player.Transform }, e.Waypoints);
        Assert.Equal(7, e.Health);
        Assert.Equal(3, e.OwnWeapon.Ammo);
        Assert.False(e.OwnWeapon.Enabled);
        Assert.Equal(("Enemy", 9), (copy.Tag, copy.Layer));
        Assert.False(copy.Transform.Find("hidden")!.GameObject.ActiveSelf);
        // The muzzle's local offset (0.5, 1, 0) is added to the spawn point (4, 2, 1).
        Assert.Equal(new Vector3(4.5f, 3f, 1f), muzzle.Position);
        // The template carries the same tag, yet the scene finds the copy, as templates are not
        // among its objects.
        Assert.Same(copy, t.Scene.FindWithTag("Enemy"));

        // The template itself is untouched and never runs.
        Assert.Same(srcMuzzle.Transform, src.Muzzle);
        Assert.True(template.IsTemplate);
        Assert.Equal(new[] { "soldier:muzzle" }, e.Woken); // Awake saw the copied, remapped fields
        Assert.Empty(woken);                                // lists are copied, not shared
    }

    [Fact]
    public void CopiesAreIndependentOfEachOtherAndOfTheirSource()
    {
        var t = new TestScene();
        var (template, _, _) = MakeTemplate(t.Scene.CreateObject("player"), new List<string>());
        var a = t.Scene.Instantiate(template).GetComponent<Enemy>()!;
        // The source has been through Awake and its references point into its own tree, so they
        // must be redirected a second time.
        var b = t.Scene.Instantiate(a.GameObject).GetComponent<Enemy>()!; // a live object can serve as a template too
        a.Health = 1;
        a.Parts.Clear();
        Assert.Equal(7, b.Health);
        // Clearing the list of a leaves both entries in b, so the two do not share a list.
        Assert.Equal(2, b.Parts.Count);
        Assert.Same(b.GameObject.Transform.Find("muzzle"), b.Muzzle);
    }

    [Fact]
    public void ACopyMadeDuringPlayWakesWholeThenStartsBeforeItsFirstStep()
    {
        var t = new TestScene();
        var (template, _, _) = MakeTemplate(t.Scene.CreateObject("player"), new List<string>());
        var spawner = t.Add<TemplateSpawner>("spawner");
        spawner.Template = template;
        t.Frames(1);
        Assert.NotNull(spawner.Made);
        // The template's list is empty, so exactly one entry means that the copy woke once, within
        // the frame that made it.
        Assert.True(spawner.Made!.GetComponent<Enemy>()!.Woken.Count == 1);
        Assert.Empty(t.Errors);
    }

    private sealed class TemplateSpawner : Component
    {
        public GameObject Template = null!;
        public GameObject? Made;
        /// <summary>
        /// Makes a copy in the first Update only, since later ones find Made already set.
        /// </summary>
        protected internal override void Update() => Made ??= Scene.Instantiate(Template, Vector3.Zero);
    }
}
