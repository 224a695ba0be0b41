namespace LeafBlade.Engine.Timing;

/// <summary>
/// A wall clock a run can set and move. <see cref="OnSystemTime"/> reads the system's clock;
/// <see cref="StartingAt"/> starts at a given instant and runs on with the game's real (unscaled)
/// time, so a run of fixed frames reads the same dates every time it plays. <see cref="Move"/> puts
/// it forward or back (an input script's <c>clock +700</c>). Dates past the ends of
/// <see cref="DateTimeOffset"/> stop at the end instead of failing.
/// </summary>
public sealed class RunClock : TimeProvider
{
    private readonly GameTime? _time;
    private readonly long _startTicks;
    private readonly TimeZoneInfo _zone;
    private long _movedTicks;

    private RunClock(GameTime? time, long startTicks, TimeZoneInfo zone)
    {
        _time = time;
        _startTicks = startTicks;
        _zone = zone;
    }

    /// <summary>The system's clock and time zone, as moved by <see cref="Move"/>.</summary>
    public static RunClock OnSystemTime() => new(null, 0, TimeZoneInfo.Local);

    /// <summary>
    /// Starts at <paramref name="at"/> and runs on with <paramref name="time"/>'s unscaled seconds; local
    /// time is in <paramref name="zone"/> (default UTC, so a run reads the same wherever it plays).
    /// </summary>
    public static RunClock StartingAt(DateTimeOffset at, GameTime time, TimeZoneInfo? zone = null)
        => new(time ?? throw new ArgumentNullException(nameof(time)), at.UtcTicks, zone ?? TimeZoneInfo.Utc);

    /// <summary>Puts the clock forward (or back, for a negative span) from now on.</summary>
    public void Move(TimeSpan by) => _movedTicks = Saturate((decimal)_movedTicks + by.Ticks);

    public override DateTimeOffset GetUtcNow()
    {
        decimal ticks = _time is null
            ? TimeProvider.System.GetUtcNow().UtcTicks
            : _startTicks + (decimal)Math.Round(_time.UnscaledTimeExact * TimeSpan.TicksPerSecond);
        ticks += _movedTicks;
        long clamped = (long)Math.Clamp(ticks, DateTimeOffset.MinValue.UtcTicks, DateTimeOffset.MaxValue.UtcTicks);
        return new DateTimeOffset(clamped, TimeSpan.Zero);
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    // A clock of the game's real time also counts its timestamps (elapsed time) in it; the system's clock keeps the system's.
    public override long TimestampFrequency => _time is null ? base.TimestampFrequency : TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _time is null ? base.GetTimestamp() : (long)Math.Round(_time.UnscaledTimeExact * TimeSpan.TicksPerSecond);

    private static long Saturate(decimal ticks) => (long)Math.Clamp(ticks, long.MinValue, long.MaxValue);
}
