/*
 * Checks when a soldier is awake, when it notices the ninja, and when it gives up a chase. Tests
 * place soldiers that stand still or nearly so, then set target or canSeePlayer by hand to start
 * from a known facing or a chase under way. They then move the ninja or add a wall, run a fraction
 * of a second, and read the flags or the notice events. LinhDash is set beside LinhCamKiem because
 * it follows different rules for walls and for a transformed ninja.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class SoldierSightTests
{
    [Theory]
    [InlineData(35.01f, false)]
    [InlineData(35.00f, true)]
    public void TheActivationWindowIs35UnitsEitherSideAndKeepsTheFlags(float distance, bool active)
    {
        var l = new SoldierLevel();
        // Both speeds are zero so the soldier stays at x 60 and the distance is exact: the ninja
        // goes to 25 for the active row and 24.99 for the dormant one.
        var s = l.Place<LinhCamKiem>(60f, 55f, 65f, 0f, 70f, x => x.speed = x.speedFollow = 0f);
        l.Run(0.1f);
        // The chase flag is raised before the ninja moves, to show that going dormant leaves it
        // set. An active soldier with the flag is in Chase; a dormant one keeps the flag but
        // reports Dormant.
        s.canSeePlayer = true;
        l.PutNinja(60f - distance, hold: true);
        l.Run(0.1f);
        Assert.True(active == s.active, $"{l.Ninja.Transform.Position} {s.Transform.Position}");
        Assert.Equal(active, s.anim!.GameObject.ActiveSelf);
        Assert.Equal(active ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic, s.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.True(s.canSeePlayer);
        Assert.Equal(active ? SoldierState.Chase : SoldierState.Dormant, s.State);
    }

    /// <summary>
    /// Facing is the base case; each other value changes one condition from it, so a missing notice
    /// points to that condition alone.
    /// </summary>
    public enum Case { Facing, FacingAway, OutsideOuterMarkers, AboveHeightLimit, BehindWall, Transformed }

    [Theory]
    [InlineData(Case.Facing, true)]
    [InlineData(Case.FacingAway, false)]
    [InlineData(Case.OutsideOuterMarkers, false)]
    [InlineData(Case.AboveHeightLimit, false)]
    [InlineData(Case.BehindWall, false)]
    [InlineData(Case.Transformed, false)]
    public void TheSightRayNoticesOnlyAFacedReachableNinja(Case c, bool noticed)
    {
        var l = new SoldierLevel();
        // Its first marker is just behind it: it turns left, then right again toward the ninja.
        float outR = c == Case.OutsideOuterMarkers ? 24f : 50f;
        // At speed 0.01 the soldier barely leaves x 20, so the ninja at 25 is 5 units away, inside
        // the watch distance of 8. An outer marker at 24 leaves the ninja 1 unit beyond it.
        var s = l.Place<LinhCamKiem>(20f, 19.9f, 40f, 0f, outR, x => { x.speed = 0.01f; x.watchDistance = 8f; });
        l.Run(0.05f);
        s.target = c == Case.FacingAway ? s.boderInL : s.boderInR;
        if (c == Case.BehindWall) l.Wall(23f);
        if (c == Case.Transformed) l.Transform();
        // Held in the air, since a falling ninja could drop below the height limit during the run.
        l.PutNinja(25f, c == Case.AboveHeightLimit ? 30f : 0f, hold: c == Case.AboveHeightLimit);
        l.Run(0.3f);
        Assert.True(noticed == l.Has("enemy:LinhCamKiem:notice"), string.Join(",", l.Events));
    }

    [Fact]
    public void LinhDashNoticesATransformedNinja()
    {
        var l = new SoldierLevel();
        var kiem = l.Place<LinhCamKiem>(20f, 19.9f, 40f, 0f, 50f, x => { x.speed = 0.01f; x.watchDistance = 8f; });
        // Same place, markers and settings as the other soldier, so only the class can explain a
        // different result.
        var dash = l.Place<LinhDash>(20f, 19.9f, 40f, 0f, 50f, x => { x.speed = 0.01f; x.watchDistance = 8f; }, y: 0f);
        l.Run(0.05f);
        kiem.target = kiem.boderInR;
        dash.target = dash.boderInR;
        l.Transform();
        l.PutNinja(25f);
        l.Run(0.3f);
        Assert.True(l.Has("enemy:LinhDash:notice"), string.Join(",", l.Events));
        Assert.False(l.Has("enemy:LinhCamKiem:notice"), string.Join(",", l.Events));
    }

    [Fact]
    public void AChaseEndsWhenAWallCutsTheLineButLinhDashChasesOnAndIgnoresTheTransformation()
    {
        var l = new SoldierLevel();
        var kiem = l.Place<LinhCamKiem>(10f, 9f, 30f, 0f, 40f, x => x.speedFollow = 0f);
        var dash = l.Place<LinhDash>(10f, 9f, 30f, 0f, 40f, x => x.speedFollow = 0f);
        l.Run(0.05f);
        kiem.canSeePlayer = dash.canSeePlayer = true;
        l.PutNinja(16f);
        l.Wall(13f);
        l.Run(0.1f);
        Assert.False(kiem.canSeePlayer);
        Assert.True(dash.canSeePlayer);
        kiem.canSeePlayer = true;
        l.Transform();
        l.Run(0.1f);
        Assert.False(kiem.canSeePlayer);
        // The wall still stands here, so this chase has outlasted both the blocked line and the
        // transformation.
        Assert.True(dash.canSeePlayer);
    }

    [Fact]
    public void TheLineOfSightAimsAtTheNinjasBodyNotItsFeetOverALowStep()
    {
        // A step 0.3 high just short of the ninja: the line from the eye (1.15 up) to its feet passes
        // under 0.3 there and meets the step; the line to its body's centre clears it. Its sight ray is too
        // short to notice the ninja again, so a dropped chase would stay dropped.
        var l = new SoldierLevel();
        var s = l.Place<LinhCamKiem>(10f, 9f, 30f, 0f, 40f, x => { x.speedFollow = 0f; x.watchDistance = 1f; });
        l.Run(0.05f);
        s.canSeePlayer = true;
        // The step covers x 14.6 to 15.1. A line falling from 1.15 at x 10 to 0 at x 16 is about
        // 0.27 high at the step's near edge, just low enough to be stopped.
        l.Wall(14.85f, height: 0.3f);
        l.PutNinja(16f);
        l.Run(0.2f);
        Assert.True(s.canSeePlayer);
    }
}
