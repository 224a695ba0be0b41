/*
 * Checks that a seed fixes the sequence of draws, that integer ranges leave out their upper bound,
 * and that the sequence matches recorded values.
 */
using LeafBlade.Engine.Randomness;

namespace LeafBlade.Tests.Engine;

public class RandomTests
{
    [Fact]
    public void ASeedReplaysTheSameDrawsAndIntRangesExcludeTheirTop()
    {
        static List<float> Draws(GameRandom r)
        {
            var list = new List<float>();
            // Mixes three kinds of draw, so replay must hold when they take turns on one
            // generator.
            for (int i = 0; i < 200; i++) { list.Add(r.Range(0, 3)); list.Add(r.Value); list.Add(r.Range(-2f, 2f)); }
            return list;
        }
        var a = Draws(new GameRandom(1234));
        var b = new GameRandom(99);
        // Starts from another seed to show that Reseed discards the earlier state completely.
        b.Reseed(1234);
        Assert.Equal(a, Draws(b));
        Assert.NotEqual(a, Draws(new GameRandom(1235)));

        var r = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++) seen.Add(r.Range(0, 3));
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        Assert.Equal(5, r.Range(5, 5)); // empty range
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Value, 0f, 1f);
    }

    [Fact]
    public void TheSequenceIsFixedAcrossRuntimeVersions()
    {
        // Pinned: a replay recorded today must replay tomorrow.
        var r = new GameRandom(1);
        var first = Enumerable.Range(0, 5).Select(_ => r.Range(0, 1000)).ToArray();
        Assert.Equal(Pinned, first);
    }

    /// <summary>
    /// The first five draws of Range(0, 1000) from seed 1. A change to the generator or to how
    /// Range maps its output breaks this test and recorded replays.
    /// </summary>
    private static readonly int[] Pinned = [934, 916, 306, 512, 916];
}
