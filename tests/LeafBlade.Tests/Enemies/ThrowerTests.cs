using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class ThrowerTests
{
    private static (SoldierLevel L, LinhNemBom T) Thrower(float outL = 5f)
    {
        var l = new SoldierLevel();
        var go = l.S.Instantiate(l.Template(nameof(LinhNemBom)), new Vector3(20f, 0f, 0f));
        go.Name = nameof(LinhNemBom);
        var t = go.GetComponent<LinhNemBom>()!;
        t.outL = l.Marker(outL);
        t.nemDelay = 3f;
        return (l, t);
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(12f)]
    [InlineData(8f)]
    public void TheThrowIsTheWeakestHalfStepForceThatReachesTheNinja(float ninjaX)
    {
        var (l, t) = Thrower();
        l.Run(0.05f);
        float f = t.SearchForce(t.startPoint!.Position2, t.startPoint.Right, ninjaX);
        Assert.Equal(0f, f % LinhNemBom.ForceStep);
        Assert.InRange(f, 0.5f, LinhNemBom.MaxForce);
        var g = PhysicsWorld.Of(l.S).Gravity / LinhNemBom.GravityDivisorLeft;
        float Landing(float force) => t.tp!.Predict(t.startPoint.Position2, t.startPoint.Right * force, g) ? t.tp.HitPoint.X : t.tp.EndPoint.X;
        Assert.True(Landing(f) <= ninjaX);
        Assert.True(Landing(f - LinhNemBom.ForceStep) > ninjaX);
    }

    [Fact]
    public void NothingReachingMeansTheStrongestThrow()
    {
        var (l, t) = Thrower(outL: -200f);
        l.Run(0.05f);
        Assert.Equal(LinhNemBom.MaxForce, t.SearchForce(t.startPoint!.Position2, t.startPoint.Right, -150f));
    }

    [Theory]
    [InlineData(12f, 0f, true)]
    [InlineData(4f, 0f, false)]     // beyond the far limit
    [InlineData(19.2f, 0f, false)]  // within a unit of the throw point
    [InlineData(24f, 0f, false)]    // behind it
    [InlineData(12f, 15f, false)]   // too high
    public void ItThrowsOnlyInsideItsWindowAndAtMostOncePerDelay(float x, float y, bool throws)
    {
        var (l, t) = Thrower();
        l.PutNinja(x, y, hold: true);
        l.Run(2.9f);
        Assert.True((throws ? 1 : 0) == l.Count("enemy:LinhNemBom:strike"), $"{l.Ninja.Transform.Position} {t.xMax} {t.startPoint!.Position} {t.nemTime}");
        if (!throws) return;
        l.PutNinja(x, y, hold: true);
        l.Run(0.3f);
        Assert.Equal(2, l.Count("enemy:LinhNemBom:strike"));
    }

    // A slow lob flies longer than the delay, so a burst in the events follows the next throw: each
    // grenade is followed here from its throw to its burst, to show none is lost between the two.
    [Theory]
    [InlineData(16f)]   // about 4 s in flight: the next throw comes before the burst
    [InlineData(12f)]   // lands at the fuse
    [InlineData(5.5f)]  // beyond the far limit: the strongest throw
    public void EveryThrownGrenadeBurstsOnceWithinItsFuse(float ninjaX)
    {
        var (l, _) = Thrower();
        l.Ninja.tgbv = 10000f;
        l.PutNinja(ninjaX);
        var flying = new Dictionary<LuuDan, float>();
        var seen = new List<LuuDan>();
        int thrown = 0, burst = 0;
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            int before = l.Count("grenade:boom");
            l.R.RunFrames(1);
            seen.Clear();
            l.S.FindObjectsOfType(seen);
            foreach (var g in seen) if (flying.TryAdd(g, l.R.Time.Time)) thrown++;
            foreach (var (g, since) in flying.ToList())
            {
                if (g.GameObject.ActiveSelf) { Assert.True(l.R.Time.Time - since <= LuuDan.Fuse + 0.05f, $"thrown at {since:0.00}, not burst at {l.R.Time.Time:0.00}"); continue; }
                flying.Remove(g);
                burst++;
            }
            Assert.Equal(burst, l.Count("grenade:boom"));
        }
        Assert.Equal(thrown, l.Count("enemy:LinhNemBom:strike"));
        Assert.True(thrown >= 5 && burst >= thrown - 2, $"{thrown} thrown, {burst} burst");
    }
}
