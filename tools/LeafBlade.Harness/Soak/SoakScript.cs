using System.Globalization;
using System.Text;
using LeafBlade.Game.Runner;

namespace LeafBlade.Harness.Soak;

/// <summary>
/// A seeded random input script for the headless runner: every button pressed and held (running and
/// jumping most), fingers on the view (taps, holds, slides), named clicks of every button the game's
/// scenes have, pauses resumed after a while, and watched-video reports. All lines run on real time
/// (@), so input goes on while the game is paused or held by a video, as a player's would.
/// </summary>
internal static class SoakScript
{
    private static readonly (string Button, int Weight)[] ButtonWeights =
        [("right", 6), ("left", 4), ("jump", 6), ("dash", 2), ("fi", 2), ("trans", 1), ("check", 1)];

    public const string Pause = "PauseButton", Resume = "ResumeButton";

    /// <param name="clickNames">every button name; those of <paramref name="levels"/> (the level list's buttons) are
    /// clicked as often as all the others together, so a visit of the list is short and play goes on in a level,
    /// mostly in <paramref name="home"/>, the level the run is about</param>
    public static string Generate(int seed, double seconds, IReadOnlyList<string> clickNames, IReadOnlyCollection<string> levels, string home)
    {
        var levelButtons = clickNames.Where(levels.Contains).ToList();
        var otherButtons = clickNames.Where(n => !levels.Contains(n)).ToList();
        var r = new Random(seed);
        var lines = new List<(double T, string Line)>();
        var heldUntil = new Dictionary<string, double>();
        var fingerFreeAt = new double[3];
        int total = ButtonWeights.Sum(b => b.Weight);
        double t = 0.3;
        while (t < seconds)
        {
            int pick = r.Next(100);
            if (pick < 58)
            {
                int w = r.Next(total);
                string b = ButtonWeights.First(x => (w -= x.Weight) < 0).Button;
                if (!heldUntil.TryGetValue(b, out var free) || free <= t)
                {
                    double hold = b is "left" or "right" ? 0.2 + r.NextDouble() * 2.5 : 0.03 + r.NextDouble() * 0.6;
                    lines.Add((t, $"press {b}"));
                    lines.Add((t + hold, $"release {b}"));
                    heldUntil[b] = t + hold + 0.02;
                }
            }
            else if (pick < 78)
            {
                int f = r.Next(fingerFreeAt.Length);
                if (fingerFreeAt[f] <= t)
                {
                    double x = r.NextDouble() * 1280, y = r.NextDouble() * 720, end = t + 0.05 + r.NextDouble() * 1.2;
                    lines.Add((t, $"touch began {f} {F(x)} {F(y)}"));
                    if (r.Next(2) == 0) lines.Add(((t + end) / 2, $"touch moved {f} {F(Math.Clamp(x + r.Next(-300, 300), 0, 1280))} {F(Math.Clamp(y + r.Next(-200, 200), 0, 720))}"));
                    lines.Add((end, $"touch ended {f} {F(x)} {F(y)}"));
                    fingerFreeAt[f] = end + 0.1;
                }
            }
            else if (pick < 80)
            {
                double d = 0.2 + r.NextDouble() * 4;
                lines.Add((t, $"click {Pause}"));
                lines.Add((t + d, $"click {Resume}"));
            }
            else if (pick < 96)
            {
                if (levelButtons.Count > 0 && (otherButtons.Count == 0 || r.Next(2) == 0))
                    lines.Add((t, $"click {(levelButtons.Contains(home) && r.Next(10) < 7 ? home : levelButtons[r.Next(levelButtons.Count)])}"));
                else if (otherButtons.Count > 0) lines.Add((t, $"click {otherButtons[r.Next(otherButtons.Count)]}"));
            }
            else lines.Add((t, "ad-report"));
            t += 0.05 + r.NextDouble() * 0.5;
        }
        var sb = new StringBuilder($"# soak input, seed {seed}, {seconds:0} s\n");
        foreach (var (at, line) in lines.Where(l => l.T < seconds).OrderBy(l => l.T))
            sb.Append('@').Append(F(at)).Append(' ').Append(line).Append('\n');
        return sb.ToString();
    }

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Every button a shipped scene has, found by building each (levels and the level list) once.</summary>
    public static List<string> ButtonNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var levels = LevelMaps.Find(Game.Level.MainEventsLog.SelectScene, out _, out _)?.Keys.ToList() ?? [];
        levels.Add(Game.Level.MainEventsLog.SelectScene);
        foreach (var level in levels)
            RunnerCall.Run(["--headless", "--level", level, "--seconds", "1"], onLoaded: scene => scene.AddSystem(new Collect(scene, names)));
        return names.ToList();
    }

    /// <summary>Gathers the scene's buttons (shown or hidden) once it has run a while: some panels are made at its start.</summary>
    private sealed class Collect(Engine.Core.Scene scene, SortedSet<string> names) : Engine.Core.ISceneSystem
    {
        private int _frames;
        public void FrameStep(float dt)
        {
            if (++_frames != 30) return;
            var buttons = new List<Engine.UI.UIButton>();
            scene.FindObjectsOfType(buttons, includeInactive: true);
            foreach (var b in buttons)
                if (b.GameObject.Name.Length > 0 && !b.GameObject.Name.Contains(' ')) names.Add(b.GameObject.Name); // a script word has no spaces
        }
    }
}
