using LeafBlade.Engine.Randomness;

namespace LeafBlade.Game.Level;

/// <summary>
/// Picks a clip index that is neither of the last two played, and remembers it. With fewer than three
/// clips only what can be excluded is: two clips alternate (only the last one is excluded), one clip
/// always plays. The pick draws once among the allowed indices, so it always ends.
/// </summary>
public static class NoRepeatPick
{
    /// <summary>
    /// A new index into a list of <paramref name="count"/> clips, differing from <paramref name="last"/>
    /// and <paramref name="beforeLast"/> where the list allows; -1 for an empty list. The two memories
    /// move on: <paramref name="beforeLast"/> takes <paramref name="last"/>, which takes the new index.
    /// </summary>
    public static int Pick(GameRandom random, int count, ref int last, ref int beforeLast)
    {
        if (count <= 0) return -1;
        // Exclude the last index, then the one before it, as long as one index stays allowed.
        int ex1 = -1, ex2 = -1;
        if (count >= 2 && last >= 0 && last < count) ex1 = last;
        if (count >= 3 && beforeLast >= 0 && beforeLast < count && beforeLast != ex1) ex2 = beforeLast;
        if (ex1 < 0 && ex2 < 0 && count >= 2 && beforeLast >= 0 && beforeLast < count) ex1 = beforeLast;
        int allowed = count - (ex1 >= 0 ? 1 : 0) - (ex2 >= 0 ? 1 : 0);
        int k = random.Range(0, allowed);
        int pick = -1;
        for (int i = 0; i < count; i++)
        {
            if (i == ex1 || i == ex2) continue;
            if (k-- == 0) { pick = i; break; }
        }
        beforeLast = last;
        last = pick;
        return pick;
    }
}
