using System.Globalization;

namespace LeafBlade.Game.Runner;

/// <summary>
/// The wall time a run starts at (<c>--clock S</c>, the runner's and the window's option): S in Unix
/// seconds (whole seconds since 1970-01-01 00:00 UTC, up to the last second of the year 9999).
/// </summary>
public static class ClockOption
{
    public const string Name = "--clock";
    public static readonly long MaxSeconds = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    public static bool TryParse(string text, out DateTimeOffset at, out string error)
    {
        at = default;
        error = "";
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long s) || s > MaxSeconds)
        {
            error = $"option {Name} wants Unix seconds (a whole number from 0 to {MaxSeconds}), not '{text}'";
            return false;
        }
        at = DateTimeOffset.FromUnixTimeSeconds(s);
        return true;
    }
}
