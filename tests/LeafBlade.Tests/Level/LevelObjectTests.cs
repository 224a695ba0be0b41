/*
 * Checks small level objects without a level manager: the weather band's wrap, an object that
 * switches itself off, a sinking platform and the finish board's counters. The wrap is a plain
 * function of two positions. The others are put into a TestScene and stepped with set frame times
 * or called directly, so the expected states follow from elapsed time and the calls made.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Visit;

public class LevelObjectTests
{
    /// <summary>
    /// A band too far from the player moves by 90 towards him: with the player at 100, 50 becomes
    /// 140 and 150 becomes 60. Offsets of -46 and +44 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, 140f)]
    [InlineData(150f, 100f, 60f)]
    [InlineData(54f, 100f, 54f)]
    [InlineData(144f, 100f, 144f)]
    [InlineData(-100f, 100f, -10f)] // one wrap per frame
    public void Weather_band_wraps_around_the_player(float x, float px, float expected) => Assert.Equal(expected, WeatherLoop.Wrap(x, px));

    [Fact]
    public void DestroySelf_deactivates_after_its_timeout_and_lasts_again_when_reactivated()
    {
        var t = new TestScene();
        var go = t.Create("Spark");
        var d = go.AddComponent<DestroySelf>();
        // 0.125 is a power of two, so the steps add up without rounding and the test can stand
        // exactly on the limit.
        t.Frames(4, 0.125f); // 0.5 s exactly: not more than the timeout
        Assert.True(go.ActiveSelf);
        t.Frames(1, 0.125f);
        Assert.False(go.ActiveSelf);
        // The timer is back at zero, which gives the object its full time when it is switched on
        // again.
        Assert.Equal(0f, d.time);
        go.SetActive(true);
        t.Frames(4, 0.125f);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void Sinking_platform_sinks_after_its_delay_ignores_landings_until_it_rises_and_returns()
    {
        var t = new TestScene();
        var end = t.Create("End");
        end.Transform.Position2 = new Vector2(0f, -5f);
        var plat = VisitWorld.Block(t, "Plat", Vector2.Zero, size: 2f);
        plat.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var dt = plat.AddComponent<DatTut>();
        dt.speed = 2f;
        dt.TimeToFall = 1f;
        dt.EndPos = end;
        var player = VisitWorld.Block(t, "Ninja", new Vector2(0f, 1.6f), "Player", size: 1f);
        player.AddComponent<Rigidbody2D>();
        // The ninja has landed, which sets tg and starts the 1 s delay, but the delay is not over
        // yet.
        t.Seconds(0.9f, 0.02f);
        Assert.True(dt.tg);
        Assert.False(dt.falling);
        Assert.Equal(0f, plat.Transform.Position.Y, 2);
        t.Seconds(0.5f, 0.02f); // 1.4 s: sinking at 2 units/s
        Assert.True(dt.falling);
        // Sinking began no sooner than 1 s, so at most about 0.8 units are covered; the range
        // leaves room for the landing time.
        Assert.InRange(plat.Transform.Position.Y, -1.0f, -0.3f);
        t.Scene.Destroy(player); // leaving does not stop it
        t.Seconds(0.5f, 0.02f);
        Assert.True(dt.falling);
        t.Seconds(1.4f, 0.02f); // 3.3 s: rising back
        Assert.True(dt.uping);
        float low = plat.Transform.Position.Y;
        t.Seconds(0.2f, 0.02f);
        // 0.2 s at speed 2 is 0.4 units, measured from wherever the platform was.
        Assert.Equal(low + 0.4f, plat.Transform.Position.Y, 1);
        Assert.False(dt.falling);
        Assert.False(dt.tg);
    }

    [Fact]
    public void Finish_board_counts_lives_out_of_three_and_ticks_only_on_growth()
    {
        var t = new TestScene();
        var life = t.Create("Life"); life.AddComponent<LeafBlade.Engine.Rendering.WorldText>();
        var kill = t.Create("Kill"); kill.AddComponent<LeafBlade.Engine.Rendering.WorldText>();
        var board = t.Create("Board").AddComponent<FinishAnim>();
        board.LifeText = life;
        board.KillText = kill;
        t.Frames(1);
        board.UpdateLifeDisplay(2);
        board.UpdateLifeDisplay(1);
        board.UpdateKillDisplay(4);
        board.UpdateKillDisplay(4);
        Assert.Equal("1/3", life.GetComponent<LeafBlade.Engine.Rendering.WorldText>()!.Text);
        Assert.Equal("", kill.GetComponent<LeafBlade.Engine.Rendering.WorldText>()!.Text);
        // tg1 keeps 2 after the drop to 1 although the text follows the latest value; the kill
        // count reaches tg2 while its text stays empty.
        Assert.Equal((2, 4, 0), (board.tg1, board.tg2, board.tg3));
    }
}
