/*
 * Tests small level objects one at a time in a bare scene: the shield ring, a collectible, the
 * child activator, the particle remover and the wake trigger. Each test sets up just what its
 * object reacts to, then steps frames of fixed length and checks the state on both sides of a time
 * limit or a contact. Bodies get no gravity, so they stay where the test puts them.
 */
using System.Numerics;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Visit;

public class SmallObjectTests
{
    [Fact]
    public void Shield_ring_follows_the_player_then_parks_far_away_and_ends_early_on_a_death()
    {
        var t = new TestScene();
        var player = t.Create("Ninja");
        player.Tag = "Player";
        var ring = t.Create("Ring").AddComponent<VongBaoVe>();
        t.Frames(1, 0.02f);
        // A shield of 1 s. After 10 frames (0.2 s) the ring still follows; after 45 more, 1.1 s in
        // all, it must be parked.
        ring.BV(1f);
        player.Transform.Position = new Vector3(5f, 2f, 0f);
        t.Frames(10, 0.02f);
        Assert.Equal(new Vector3(5f, 2f, 0f), ring.Transform.Position);
        t.Frames(45, 0.02f);
        Assert.True(ring.remove);
        Assert.Equal(VongBaoVe.ParkedAt, ring.Transform.Position);
        ring.BV(30f);
        t.Frames(2, 0.02f);
        Assert.False(ring.remove);
        // The new shield would last 30 s, so parking within two frames can only come from the
        // death.
        ring.playerDie();
        t.Frames(2, 0.02f);
        Assert.Equal(VongBaoVe.ParkedAt, ring.Transform.Position);
    }

    [Fact]
    public void Collectible_is_taken_once_and_gone_a_second_later()
    {
        var t = new TestScene();
        var c = VisitWorld.Block(t, "Soul", Vector2.Zero, trigger: true).AddComponent<NinjaCollectible>();
        var look = t.Create("Look");
        c.SoulSprites = look;
        var ninja = VisitWorld.Block(t, "Ninja", new Vector2(3f, 0f), "Player");
        ninja.AddComponent<Rigidbody2D>().GravityScale = 0f;
        t.Frames(1, 0.02f);
        // Transform and body are both moved into the trigger, so that the physics step and the
        // scene agree on the place.
        ninja.Transform.Position2 = Vector2.Zero;
        ninja.GetComponent<Rigidbody2D>()!.Position = Vector2.Zero;
        t.Frames(3, 0.02f);
        Assert.True(c.collected);
        Assert.False(look.ActiveSelf);
        // Leaves and comes back to touch the trigger a second time; the collectible must neither
        // vanish early nor start its wait again.
        ninja.GetComponent<Rigidbody2D>()!.Position = new Vector2(3f, 0f);
        t.Frames(3, 0.02f);
        ninja.GetComponent<Rigidbody2D>()!.Position = Vector2.Zero;
        t.Frames(3, 0.02f);
        Assert.False(c.GameObject.IsDestroyed);
        // At most 9 frames have passed since the contact, or 0.18 s. 45 more add 0.9 s, which
        // takes the total just past one second.
        t.Frames(45, 0.02f);
        Assert.True(c.GameObject.IsDestroyed);
    }

    [Fact]
    public void Child_activator_brings_back_every_descendant_it_had()
    {
        var t = new TestScene();
        var root = t.Create("Root");
        var a = t.Scene.CreateObject("A", root.Transform);
        var b = t.Scene.CreateObject("B", a.Transform);
        // Added while A and B are still active. Both then switch themselves off, so turning the
        // root on would not be enough to bring them back.
        root.AddComponent<ActiveSelf>();
        a.SetActive(false);
        b.SetActive(false);
        root.SetActive(false);
        root.SetActive(true);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particle_remover_waits_for_the_particles_to_die(bool deactivate)
    {
        var t = new TestScene();
        var go = t.Create("Burst");
        // Inactive during the setup, so the particle system and its remover wake up with their
        // settings complete.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.StartLifetime = 0.5f;
        ps.Bursts = [new ParticleBurst(0f, 10)];
        go.AddComponent<AutoDestruct>().Deactive = deactivate;
        go.SetActive(true);
        // At 0.4 s the emission of 0.2 s is over, but the burst's particles live 0.5 s, so the
        // object must still be there. By 1.6 s they are long dead.
        t.Seconds(0.4f);
        Assert.True(go.ActiveSelf && !go.IsDestroyed);
        t.Seconds(1.2f);
        if (deactivate) Assert.False(go.ActiveSelf); else Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Wake_trigger_shows_its_object_once_for_the_player_only()
    {
        var t = new TestScene();
        var shown = t.Create("Dragon");
        shown.SetActive(false);
        var wake = VisitWorld.Block(t, "Wake", Vector2.Zero, trigger: true);
        wake.AddComponent<HPFly>().Dragon = shown;
        var rock = VisitWorld.Block(t, "Rock", Vector2.Zero);
        rock.AddComponent<Rigidbody2D>().GravityScale = 0f;
        t.Frames(3, 0.02f);
        Assert.False(shown.ActiveSelf);
        var ninja = VisitWorld.Block(t, "Ninja", Vector2.Zero, "Player");
        ninja.AddComponent<Rigidbody2D>().GravityScale = 0f;
        t.Frames(3, 0.02f);
        Assert.True(shown.ActiveSelf);
        // The trigger switches its collider off after the player's contact, so a later contact
        // cannot fire it again.
        Assert.False(wake.GetComponent<BoxCollider2D>()!.Enabled);
    }
}
