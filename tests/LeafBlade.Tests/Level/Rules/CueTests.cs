/*
 * Pins the choice of sound clips and the thresholds of the level's cues. The clip picker runs on
 * seeded generators with two remembered indices passed by ref, while the cue rules take the time
 * and the roll as plain arguments, so their boundaries are tested without chance.
 */
using LeafBlade.Engine.Randomness;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Visit;

public class CueTests
{
    [Theory]
    // clips, last, before last, allowed picks
    [InlineData(5, 1, 3, "0,2,4")]
    [InlineData(3, 0, 0, "1,2")]        // both memories alike (a fresh level): one excluded
    [InlineData(3, 2, 1, "0")]
    [InlineData(2, 1, 0, "0")]          // two clips alternate
    [InlineData(2, 0, 1, "1")]
    [InlineData(1, 0, 0, "0")]          // one clip always plays
    [InlineData(4, -1, 9, "0,1,2,3")]   // memories outside the list exclude nothing
    [InlineData(0, 0, 0, "-1")]
    public void No_repeat_pick_excludes_what_it_can_and_always_ends(int count, int last, int before, string allowed)
    {
        // 200 draws from the same memories collect the reachable picks in sorted order, so 5 clips
        // with memories 1 and 3 must give exactly "0,2,4".
        var rnd = new GameRandom(7);
        var seen = new SortedSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Pick writes its memories through ref, so each round starts from fresh copies. After
            // a pick p, a holds p and b holds the old last; the -1 of an empty list is left out of
            // that check.
            int a = last, b = before;
            int p = NoRepeatPick.Pick(rnd, count, ref a, ref b);
            if (p >= 0) Assert.Equal((p, last), (a, b));
            seen.Add(p);
        }
        Assert.Equal(allowed, string.Join(",", seen));
    }

    [Fact]
    public void No_repeat_pick_never_plays_one_of_the_last_two()
    {
        var rnd = new GameRandom(3);
        int a = 0, b = 0;
        var played = new List<int>();
        for (int i = 0; i < 300; i++) played.Add(NoRepeatPick.Pick(rnd, 4, ref a, ref b));
        // Starts at 2 because each pick is compared with the two before it.
        for (int i = 2; i < played.Count; i++)
            Assert.True(played[i] != played[i - 1] && played[i] != played[i - 2]);
    }

    [Theory]
    // now, quiet until, r, shouts
    [InlineData(10f, 9f, 59, true)]
    [InlineData(10f, 9f, 60, false)]
    [InlineData(10f, 10f, 0, false)]   // the quiet time must be over, not just reached
    [InlineData(12.5f, 12.4f, 0, true)]
    public void Jump_shout(float now, float until, int r, bool expected) => Assert.Equal(expected, CueRules.JumpShout(now, until, r));

    /// <summary>
    /// After one kill the roll must stay below 40; after two or five even 99 shouts, and a dying
    /// ninja stays silent on a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 39, true)]
    [InlineData(false, 1, 40, false)]
    [InlineData(false, 2, 99, true)]
    [InlineData(false, 5, 99, true)]
    [InlineData(true, 3, 0, false)]
    public void Dash_shout(bool dieing, int kills, int r, bool expected) => Assert.Equal(expected, CueRules.DashShout(dieing, kills, r));

    [Theory]
    [InlineData(5f, 4f, 89, true)]
    [InlineData(5f, 4f, 90, false)]
    [InlineData(5f, 5f, 0, false)]
    public void Battle_cry(float now, float until, int r, bool expected) => Assert.Equal(expected, CueRules.BattleCry(now, until, r));

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void Respawn_voice(int r, bool expected) => Assert.Equal(expected, CueRules.RespawnVoice(r));

    [Fact]
    public void Reward_drop_is_one_in_three()
    {
        Assert.Equal(33, Enumerable.Range(1, 99).Count(CueRules.RewardDrop));
    }
}
