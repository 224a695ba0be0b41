using System.Numerics;
using LeafBlade.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace LeafBlade.Engine.Physics;

// A collider switched off (disabled, its object deactivated, a pooled copy returned) takes its fixtures
// off their body: they leave the broad phase and their contacts end, exactly as if they were destroyed,
// but the fixtures, their shapes and a static object's body are kept. Switched on again on the same body
// with the same shape, it puts them back as they are instead of building new ones (which made about
// 1.8 KB a box), in the order and place a rebuild would have put them, so the simulation does not change.
public sealed partial class PhysicsWorld
{
    private void Park(Collider2D c)
    {
        if (c.Body is null && c.Host is null)
        {
            // Never built (or waiting for its body); a pooled copy's fixtures made ahead stay kept. One
            // switched off before the world's first step built it (a soldier's shield on its visual, hidden
            // while the soldier sleeps from its first step) gets them made now, so its first switch-on
            // in play puts them on instead of building them.
            if (c.ParkedOn is null) { DropFixtures(c); PrepareKept(c); }
            return;
        }
        var body = c.Host?.Body ?? c.Body!.Body;
        if (body is null) { DropFixtures(c); return; }
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            body.Remove(c.Fixtures[i]);
            c.Parked.Add(c.Fixtures[i]);
        }
        c.Fixtures.Clear();
        if (c.Body is { } rb && !_massDirty.Contains(rb)) _massDirty.Add(rb);
        c.ParkedOn = body; c.ParkedBody = c.Body; c.ParkedHost = c.Host;
        if (c.Host is { } host) host.Parked++;
        c.ParkedStale = false; c.ParkedReshaped = false;
        c.Body = null; c.Host = null; c.BuiltLayer = -1;
    }

    /// <summary>
    /// A pooled copy going to sleep before it ever woke: its bodies are made now, kept out of the
    /// library's world, and the fixtures a build would give its colliders on them are made and kept off
    /// the bodies, so its first spawn in play adds a body and puts the fixtures on instead of making
    /// them. The body joins the world at the spawn, last, as a body made then would, and the ids that
    /// order contact reports are still given at the spawn, so the simulation is the one a build at the
    /// spawn gives.
    /// </summary>
    internal void PrepareKept(GameObject copy)
    {
        _keptBodies.Clear();
        _keptColliders.Clear();
        copy.GetComponentsInChildren(_keptBodies, includeInactive: false);
        copy.GetComponentsInChildren(_keptColliders, includeInactive: false);
        lock (LibraryGate)
        {
            foreach (var rb in _keptBodies)
            {
                if (rb.Body is not null || !rb.Enabled) continue;
                var t = rb.Transform;
                // Out of the library's world until the spawn adds it, last, where a body made then would go.
                World.Remove(MakeBody(rb, t.Position2, t.Rotation));
                rb.World = this;
            }
            foreach (var c in _keptColliders) PrepareKept(c);
        }
        RoomForKept(_keptColliders.Count, _keptBodies.Count);
        _keptBodies.Clear();
        _keptColliders.Clear();
    }

    /// <summary>
    /// The same for the parts of a scene just built that are switched off until play switches them on
    /// (a trap's falling blocks, a burner's flames): their bodies and fixtures are made now and join the
    /// world at the first switch-on, where they would have been made.
    /// </summary>
    public static void PrepareSleeping(Scene scene)
    {
        var bodies = new List<Rigidbody2D>();
        scene.FindObjectsOfType(bodies, includeInactive: true);
        PhysicsWorld? world = null;
        foreach (var rb in bodies)
        {
            if (rb.GameObject.ActiveInHierarchy || rb.Body is not null || !rb.Enabled) continue;
            world ??= Of(scene);
            var t = rb.Transform;
            lock (LibraryGate) world.World.Remove(world.MakeBody(rb, t.Position2, t.Rotation));
            rb.World = world;
        }
        var colliders = new List<Collider2D>();
        scene.FindObjectsOfType(colliders, includeInactive: true);
        int off = 0;
        lock (LibraryGate)
            foreach (var c in colliders)
                if (!c.GameObject.ActiveInHierarchy || !c.Enabled) { (world ??= Of(scene)).PrepareKept(c); off++; }
        if (world is null) return;
        int offBodies = 0;
        foreach (var rb in bodies) if (!rb.GameObject.ActiveInHierarchy || !rb.Enabled) offBodies++;
        world.RoomForKept(off, offBodies);
    }

    private int _keptColliderCount, _keptBodyCount; // made ahead or switched off at the load so far, switched on since or not

    /// <summary>
    /// The world's lists of colliders and bodies in play get room for what was made ahead: the first
    /// switch-on of one more than were ever on at once grew them (twice the list: 88 B for a handful,
    /// kilobytes in a level).
    /// </summary>
    private void RoomForKept(int colliders, int bodies)
    {
        _keptColliderCount += colliders;
        _keptBodyCount += bodies;
        int c = _colliders.Count + _keptColliderCount, b = _bodies.Count + _keptBodyCount;
        _colliders.EnsureCapacity(c);
        _dirty.EnsureCapacity(c);
        _bodies.EnsureCapacity(b);
        _massDirty.EnsureCapacity(b);
    }

    private readonly List<Rigidbody2D> _keptBodies = new();
    private readonly List<Collider2D> _keptColliders = new();

    private void PrepareKept(Collider2D c)
    {
        if (c.Fixtures.Count > 0 || c.ParkedOn is not null || c.Body is not null || c.Host is not null) return;
        var rb = c.GameObject.GetComponentInParent<Rigidbody2D>();
        if (rb is null) { PrepareKeptStatic(c); return; }
        if (rb.Body is not { } body || !rb.Enabled) return; // built when its body is
        Matrix3x2.Invert(Frame(rb.Transform), out var inv);
        var toBody = c.Transform.LocalToWorld * inv;
        c.BuiltToBody = toBody;
        _shapeBuffer.Clear();
        c.BuildShapes(_shapeBuffer, toBody);
        foreach (var shape in _shapeBuffer) c.Parked.Add(new Fixture(shape) { Tag = c });
        // Room for them on the collider too: its first switch-on in play grew its list from nothing (56 B).
        if (c.Fixtures.Capacity < c.Parked.Count) c.Fixtures.Capacity = c.Parked.Count;
        c.ParkedOn = body; c.ParkedBody = rb; c.ParkedHost = null;
        c.ParkedStale = false; c.ParkedReshaped = false;
    }

    /// <summary>
    /// A collider without a body (a fire jet, a burner's flames) gets its object's static body made too,
    /// out of the library's world until the switch-on adds it last, as a body made then would be.
    /// </summary>
    private void PrepareKeptStatic(Collider2D c)
    {
        bool made = !_hosts.TryGetValue(c.GameObject, out var host);
        if (!made && host!.Body.World is not null) return; // its object's body is in use: built at its switch-on
        host ??= HostOf(c.GameObject);
        if (made) World.Remove(host.Body);
        host.Users++; host.Parked++;
        Matrix3x2.Invert(Frame(c.Transform), out var inv);
        var toBody = c.Transform.LocalToWorld * inv;
        c.BuiltToBody = toBody;
        _shapeBuffer.Clear();
        c.BuildShapes(_shapeBuffer, toBody);
        foreach (var shape in _shapeBuffer) c.Parked.Add(new Fixture(shape) { Tag = c });
        if (c.Fixtures.Capacity < c.Parked.Count) c.Fixtures.Capacity = c.Parked.Count;
        c.ParkedOn = host.Body; c.ParkedBody = null; c.ParkedHost = host;
        c.ParkedStale = false; c.ParkedReshaped = false;
    }

    /// <summary>A static body made ahead and kept out of the library's world joins it, where its object now is.</summary>
    private void JoinWorld(StaticHost host)
    {
        if (host.Body.World is not null) return;
        World.Add(host.Body);
        var t = host.Owner.Transform;
        var p = t.Position2.ToA();
        host.Body.SetTransformIgnoreContacts(ref p, t.Rotation * AetherConvert.Deg2Rad);
        host.SyncedPosition = t.Position2; host.SyncedRotation = t.Rotation;
    }

    /// <summary>Forgets the kept fixtures (they are off every body already); an empty static body whose object keeps no collider goes.</summary>
    private void DropParked(Collider2D c)
    {
        if (c.ParkedOn is null) return;
        var host = c.ParkedHost;
        c.Parked.Clear(); c.ParkedOn = null; c.ParkedBody = null; c.ParkedHost = null;
        if (host is null) return;
        host.Parked--;
        Release(host);
    }

    /// <summary>Puts a collider's kept fixtures back on the body they left; false: they no longer fit (it is built anew).</summary>
    private bool Unpark(Collider2D c)
    {
        if (c.ParkedOn is not { } body || c.ParkedStale || !c.IsActiveAndEnabled) return false;
        if (!ReferenceEquals(c.GameObject, _bodyOwner)) { _bodyOwner = c.GameObject; _bodyOfOwner = c.GameObject.GetComponentInParent<Rigidbody2D>(); }
        var rb = _bodyOfOwner;
        var host = c.ParkedHost;
        if (!ReferenceEquals(rb, c.ParkedBody)) return false;
        if (rb is not null)
        {
            if (!ReferenceEquals(rb.Body, body)) return false;
            if (!rb.IsActiveAndEnabled) { c.ShapeDirty = false; return true; } // waits for its body, the fixtures still kept
        }
        else if (host is null) return false;
        Matrix3x2.Invert(Frame(rb is not null ? rb.Transform : c.Transform), out var inv);
        var toBody = c.Transform.LocalToWorld * inv;

        for (int i = 0; i < c.Parked.Count; i++) c.Fixtures.Add(c.Parked[i]);
        c.Parked.Clear();
        if (c.ParkedReshaped || !SameBits(toBody, c.BuiltToBody))
        {
            // Placed otherwise on its body (a pooled copy at another turn, rounding apart) or given another
            // size or offset while kept (a shield moved to the visual's other side): a shape that can be set
            // in place to what a build would make is.
            if (!c.RefitInPlace(toBody, onStatic: rb is null))
            {
                for (int i = 0; i < c.Fixtures.Count; i++) c.Parked.Add(c.Fixtures[i]);
                c.Fixtures.Clear();
                return false;
            }
            c.BuiltToBody = toBody;
        }
        c.ParkedOn = null; c.ParkedBody = null; c.ParkedHost = null; c.ParkedReshaped = false;
        c.ShapeDirty = false;

        if (host is not null)
        {
            if (host.Parked == host.Users)
            {
                // Its body was empty, as if gone: it comes back where the object now is and last in the list, like a new one.
                if (body.World is null) World.Add(body); // made ahead, out of the world until now
                var t = c.Transform;
                var p = t.Position2.ToA();
                body.SetTransformIgnoreContacts(ref p, t.Rotation * AetherConvert.Deg2Rad);
                host.SyncedPosition = t.Position2; host.SyncedRotation = t.Rotation;
                body.IgnoreCCD = !ContinuousTerrain;
                _hostList.Remove(host); _hostList.Add(host);
            }
            host.Parked--;
            c.Host = host;
        }
        else
        {
            c.Body = rb;
            if (!_massDirty.Contains(rb!)) _massDirty.Add(rb!);
        }
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            body.Add(f);
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
        ApplyFilter(c);
        return true;
    }

    private static bool SameBits(in Matrix3x2 a, in Matrix3x2 b)
        => BitConverter.SingleToInt32Bits(a.M11) == BitConverter.SingleToInt32Bits(b.M11)
        && BitConverter.SingleToInt32Bits(a.M12) == BitConverter.SingleToInt32Bits(b.M12)
        && BitConverter.SingleToInt32Bits(a.M21) == BitConverter.SingleToInt32Bits(b.M21)
        && BitConverter.SingleToInt32Bits(a.M22) == BitConverter.SingleToInt32Bits(b.M22)
        && BitConverter.SingleToInt32Bits(a.M31) == BitConverter.SingleToInt32Bits(b.M31)
        && BitConverter.SingleToInt32Bits(a.M32) == BitConverter.SingleToInt32Bits(b.M32);
}
