using System.Collections;
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Timing;
using LeafBlade.Engine.Tweening;

namespace LeafBlade.Tests.Engine;

/// <summary>The frame loop of a warm scene allocates nothing: no garbage, no collector pauses in play.</summary>
public class AllocationTests
{
    private sealed class Busy : Component
    {
        private static readonly WaitForSeconds Pause = new(0.05f);
        public GameObject Other = null!;
        public GameObject? Pooled; // switched on and off every frame, as pooled shurikens are
        public float Sum;
        protected internal override void FixedUpdate() => Sum += Time.DeltaTime;
        protected internal override void Update()
        {
            Transform.Position += new Vector3(0.001f, 0f, 0f);
            Other.SendMessage("Hit", new Vector2(1f, 2f));
            Other.SendMessage("DashOver");
            GameObject.BroadcastMessage("Exp", 3);
            _ = Scene.FindWithTag("Player");
            _ = GetComponentInChildren<Receiver>();
            Pooled?.SetActive(!Pooled.ActiveSelf);
        }
        protected internal override void LateUpdate() => Sum -= 0.5f * Time.DeltaTime;
        public void Tick() => Sum += 1f;
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }

    private sealed class Receiver : Component
    {
        public int Got;
        public void Hit(Vector2 p) => Got += (int)p.X;
        public void DashOver() => Got++;
        public void Exp(int power) => Got += power;
    }

    [Fact]
    public void WarmFramesAllocateNothing()
    {
        var t = new TestScene();
        var target = t.Add<Receiver>("target");
        target.GameObject.Tag = "Player";
        for (int i = 0; i < 20; i++)
        {
            var b = t.Add<Busy>($"busy{i}");
            b.Other = target.GameObject;
            b.Pooled = t.Add<Receiver>($"child{i}", b.GameObject).GameObject;
            b.InvokeRepeating(nameof(Busy.Tick), 0f, 0.03f);
            b.StartCoroutine(b.Loop());
        }
        float tweened = 0f;
        Action<float> onStep = v => tweened = v;
        Tweens.ValueTo(target.GameObject, 0f, 1f, 1e6f, onStep);
        Tweens.MoveBy(target.GameObject, new Vector3(1e3f, 0f, 0f), 1e6f);

        t.Frames(600); // warm: first calls resolve and cache their receivers
        // The least of three windows: one-off runtime work while other tests run in parallel can land in
        // one of them, a real per-frame allocation in all.
        long allocated = LeafBlade.Tests.Presentation.Allocations.Least(() => t.Frames(1000));

        Assert.Equal(0, allocated);
        Assert.True(target.Got > 0 && tweened > 0f);
        Assert.Empty(t.Errors);
    }
}
