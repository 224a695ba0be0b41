namespace LeafBlade.Engine.Core;

/// <summary>Where a game's clocks stand between two frames (see <see cref="GameRuntime.Clocks"/>).</summary>
public readonly record struct RunClocks(double FrameTime, double FixedTime, double UnscaledTime, int FrameCount, long FixedSteps, float TimeScale, float Accumulator);
