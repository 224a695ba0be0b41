using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class HealthDragonTests
{
    [Fact]
    public void HiddenUntilShownThenEveryBlowAfterTheFirstMissesAndOneLifeFalls()
    {
        var l = new SoldierLevel();
        var d = l.Place<HPFlyDrogon>(new Vector3(12f, 5f, 0f), "Dragon");
        l.Run(0.05f);
        Assert.False(d.GameObject.ActiveSelf);
        d.GameObject.SetActive(true);
        l.Run(0.5f);
        Assert.True(d.Transform.Position.X < 12f); // flies left
        d.GameObject.SendMessage("Hit", Vector2.Zero);
        d.GameObject.SendMessage("Hit2", Vector2.Zero);
        d.GameObject.SendMessage("DashOver");
        l.Run(0.5f);
        d.GameObject.SendMessage("Hit", Vector2.Zero);
        Assert.Equal(1, l.Count("dragon:Dragon:drop"));
        Assert.Single(l.S.FindObjectsWithTag(Tags.ExtraLife));
        Assert.False(d.GetComponent<Collider2D>()!.Enabled);
        Assert.False(d.Chin!.GameObject.ActiveSelf);
        Assert.True(d.flyUp);
        float y = d.Transform.Position.Y;
        l.Run(0.5f);
        Assert.True(d.Transform.Position.Y > y); // climbs away
    }

    [Theory]
    [InlineData(false, 20f)]  // flying left, away from a ninja on its right
    [InlineData(true, -20f)]  // flipped: flying right, away from a ninja on its left
    public void ItLeavesTheLevel25UnitsFromTheNinjaOnEitherSide(bool flipped, float startFromNinja)
    {
        var l = new SoldierLevel();
        float ninjaX = 2f;
        var d = l.Place<HPFlyDrogon>(new Vector3(ninjaX - startFromNinja, 5f, 0f), "Dragon");
        d.flySpeed = 10f;
        if (flipped) d.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        l.Run(0.05f);
        d.GameObject.SetActive(true);
        float shown = l.R.Time.Time;
        l.Run(0.3f);
        Assert.True(d.GameObject.IsAlive());
        l.Run(0.6f);
        Assert.True(d.GameObject.IsDestroyed);
        Assert.Equal(1, l.Count("dragon:Dragon:gone"));
        // It went at 25 units from the ninja (5 units at 10 units/s: 0.5 s after it was shown).
        Assert.Equal(0.5f, l.TimeOf("dragon:Dragon:gone") - shown, 0.05f);
    }

    /// <summary>Thrown at the dragon in TestRanged: the first shuriken strikes it and lets its life fall, the
    /// second flies through. Its box was a trigger, which a shuriken's ray passes by: no shuriken met it.</summary>
    [Fact]
    public void AThrownShurikenStrikesItOnceAndTheNextFliesThrough()
    {
        var events = new EventList();
        var r = Level.TestGame.Boot(events: events);
        r.Scenes.LoadNow("TestRanged");
        var s = r.ActiveScene;
        r.RunFrames(90); // the opening fade
        var ninja = s.FindWithTag(Game.Player.NinjaMovementScript.TagName)!.GetComponent<Game.Player.NinjaMovementScript>()!;
        var hidden = new List<HPFlyDrogon>();
        s.FindObjectsOfType(hidden, includeInactive: true); // hidden since its start
        var d = hidden.Single();
        d.flySpeed = 0f;
        d.Transform.Position = ninja.Transform.Position + new Vector3(5f, 1f, 0f);
        d.GameObject.SetActive(true);
        r.RunFrames(2);
        ninja.Button_Fi_press();
        r.RunFrames(30);
        Assert.True(d.flyUp);
        ninja.Button_Fi_press();
        r.RunFrames(60);
        Assert.Equal(["throw:FiR0", "dragon:Dragon:drop", "throw:FiR1"], events.Names.Where(n => n.StartsWith("throw:") || n.StartsWith("dragon:")));
    }

    private sealed class EventList : Game.Level.ILevelEventSink
    {
        public readonly List<string> Names = new();
        public void Report(string name) => Names.Add(name);
    }
}
