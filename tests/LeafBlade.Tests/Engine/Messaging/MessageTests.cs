/*
 * Checks how messages sent by name find methods on an object's components, and what gets logged
 * when none fits. The private components record what reaches them, in a list or a counter, or
 * throw on purpose. Each test builds its own TestScene, sends messages, then compares the records
 * with the scene's collected errors and warnings.
 */
using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Tests.Engine;

public class MessageTests
{
    private sealed class Target : Component
    {
        /// <summary>
        /// Holds one text per call, so a test sees the order, the number and the arguments of the
        /// calls received.
        /// </summary>
        public readonly List<string> Got = new();
        public void Hit(Vector2 p) => Got.Add($"Hit {p.X},{p.Y}");
        public void DashOver() => Got.Add("DashOver");
        public void Exp(int power) => Got.Add($"Exp {power}");
        private void Secret(string s) => Got.Add($"Secret {s}"); // private receivers count
        public void Pair(int a, int b) => Got.Add("Pair");
        public void Named(object o) => Got.Add($"Named {o}");
    }

    private sealed class Other : Component
    {
        public int Hits;
        public void Hit() => Hits++;   // takes "Hit" with or without its argument
    }

    private sealed class Faulty : Component
    {
        /// <summary>
        /// Throws on each call, to show that an exception in one receiver is logged and does not
        /// reach the sender.
        /// </summary>
        public void Hit(Vector2 _) => throw new InvalidOperationException("bad hit");
    }

    /// <summary>
    /// Each row has a label, the send to perform, and the exact calls Target must record; an empty
    /// list means that no method was a receiver.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, string[]> Sends => new()
    {
        { "typed argument", g => g.SendMessage("Hit", new Vector2(1, 2)), ["Hit 1,2"] },
        { "no-parameter receiver drops the argument", g => g.SendMessage("DashOver", 5), ["DashOver"] },
        { "one-parameter receiver without argument gets its default", g => g.SendMessage("Exp"), ["Exp 0"] },
        { "private method", g => g.SendMessage("Secret", "x"), ["Secret x"] },
        { "argument assignable to the parameter", g => g.SendMessage("Named", "leaf"), ["Named leaf"] },
        { "argument of the wrong type is no receiver", g => g.SendMessage("Exp", "ten"), [] },
        { "two parameters are no receiver", g => g.SendMessage("Pair", 1), [] },
        { "unknown name", g => g.SendMessage("Nothing"), [] },
    };

    [Theory, MemberData(nameof(Sends))]
    public void ReceiverRules(string _, Action<GameObject> send, string[] expected)
    {
        var t = new TestScene();
        var target = t.Add<Target>("target");
        send(target.GameObject);
        Assert.Equal(expected, target.Got);
        // Sends that find no receiver must stay out of the error log too, because none of these
        // rows requires one.
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void MisfitReceiverIsWarnedAboutOnce()
    {
        var t = new TestScene();
        var target = t.Add<MisfitOnly>("m");
        target.GameObject.SendMessage("Take", 3);
        target.GameObject.SendMessage("Take", 4);
        // Both sends pass an Int32 to the same method, so the second must add no further warning.
        Assert.Single(t.Warnings, w => w.Contains("MisfitOnly.Take cannot take an argument of type Int32"));
    }

    private sealed class MisfitOnly : Component { public void Take(string s) { } }

    [Fact]
    public void EveryComponentOfTheObjectReceivesAndBroadcastReachesActiveChildrenOnly()
    {
        var t = new TestScene();
        var root = t.Add<Target>("root");
        var other = root.GameObject.AddComponent<Other>();
        var child = t.Add<Target>("child", root.GameObject);
        var sleeping = t.Add<Target>("sleeping", root.GameObject);
        // Switched off before any message goes out, so its list has to stay empty through the
        // broadcast as well.
        sleeping.GameObject.SetActive(false);

        root.GameObject.SendMessage("Hit", Vector2.One);
        Assert.Equal(new[] { "Hit 1,1" }, root.Got);
        Assert.Equal(1, other.Hits);
        // SendMessage stays on the object itself and does not go down to children.
        Assert.Empty(child.Got);

        root.GameObject.BroadcastMessage("Hit", Vector2.Zero);
        // The counts include the earlier send: 1 + 1 for root and for other. The broadcast thus
        // reaches the root's own components as well as the active child.
        Assert.Equal(2, root.Got.Count);
        Assert.Equal(2, other.Hits);
        Assert.Equal(new[] { "Hit 0,0" }, child.Got);
        Assert.Empty(sleeping.Got);
    }

    [Fact]
    public void MissingRequiredReceiverIsALoggedErrorAndAFaultyReceiverDoesNotStopTheOthers()
    {
        var t = new TestScene();
        var go = t.Create("crate");
        go.SendMessage("Hit", Vector2.One);                       // not required: silent
        Assert.Empty(t.Errors);
        go.SendMessage("Hit", Vector2.One, requireReceiver: true);
        go.BroadcastMessage("DashOver", requireReceiver: true);
        // One error comes from the send and one from the broadcast, though the two messages have
        // different names.
        Assert.Equal(2, t.Errors.Count(e => e.Contains("no receiver on object 'crate'")));

        // Added before Other, so if receivers run in the order they were added, the exception
        // comes before the call that must still happen.
        var faulty = go.AddComponent<Faulty>();
        var other = go.AddComponent<Other>();
        go.SendMessage("Hit", Vector2.One, requireReceiver: true);
        Assert.Equal(1, other.Hits);
        Assert.Contains(t.Errors, e => e.Contains("message 'Hit'") && e.Contains("bad hit"));
    }

    [Fact]
    public void DestroyedAndInactiveObjectsReceiveNothing()
    {
        var t = new TestScene();
        var a = t.Add<Other>("a");
        var b = t.Add<Other>("b");
        a.GameObject.SetActive(false);
        t.Scene.DestroyImmediate(b.GameObject);
        a.GameObject.SendMessage("Hit");
        // Requiring a receiver on a destroyed object must not throw. The test does not check
        // whether it logs an error.
        b.GameObject.SendMessage("Hit", requireReceiver: true);
        Assert.Equal((0, 0), (a.Hits, b.Hits));
    }
}
