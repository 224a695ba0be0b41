/*
 * Checks the order of lifecycle calls when two objects are built together and one frame runs: each
 * phase finishes for both objects before the next begins.
 */
using LeafBlade.Engine.Core;

namespace LeafBlade.Tests.Engine;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so both recorders write to one list in call order. It outlives a test, which
        /// must therefore clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add($"{Name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Name}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Name}.Fixed");
        protected internal override void Update() => Calls.Add($"{Name}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    [Fact]
    public void ObjectsBuiltTogetherAllWakeBeforeAnyStarts()
    {
        Recorder.Calls.Clear();
        var t = new TestScene(build: s =>
        {
            s.CreateObject("a").AddComponent<Recorder>();
            s.CreateObject("b").AddComponent<Recorder>();
        });
        // One frame of 0.02 s is expected to hold a single fixed step, run before Update.
        t.Frames(1, 0.02f);
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.Fixed", "b.Fixed", "a.Update", "b.Update" }, Recorder.Calls);
    }
}
