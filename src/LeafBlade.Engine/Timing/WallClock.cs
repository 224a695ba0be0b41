using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Timing;

/// <summary>
/// Wall time (dates and hours: what passes between sessions, time stamps) as a game reads it: the
/// runtime's <see cref="TimeProvider"/> service, the system's clock when none is registered. Play
/// runs on <see cref="GameTime"/>; nothing in the game reads the system's date directly, so a run can
/// set the date it plays at and move it (<see cref="RunClock"/>).
/// </summary>
public static class WallClock
{
    public static TimeProvider Of(GameRuntime runtime) => runtime.Services.Get<TimeProvider>() ?? TimeProvider.System;
}
