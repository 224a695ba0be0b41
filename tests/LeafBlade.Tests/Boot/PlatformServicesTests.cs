/*
 * Runs whole games in process through the headless runner and checks what they leave behind: exit
 * code, both output streams, the trace file and the values a probe component gathered. A test
 * hands Run a scene builder and options, and the component it adds then acts or records while
 * frames pass. Other tests call the option parser, script parser, clock, link parser and desktop
 * opener directly, with no game. Scripts and traces go in a temporary folder that belongs to one
 * test instance.
 */
using System.Text.Json;
using LeafBlade.Desktop;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Platform;
using LeafBlade.Engine.Timing;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Boot;

/// <summary>The wall clock, quitting and links, as the game reads and calls them through its host.</summary>
public class PlatformServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fixed names script.txt and
    /// trace.jsonl never clash between cases.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("platform-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Records the wall time the game reads each frame, and the advert door's time stamp.</summary>
    private sealed class ClockProbe : Component
    {
        public readonly List<(float Real, double Seconds)> Seen = new();
        public string FirstStamp = "";

        protected internal override void Update()
        {
            // Taken in the first update, before the script line at 1 s is due, so it shows the
            // unmoved start time.
            if (Seen.Count == 0) FirstStamp = AdsManager.Ensure(Scene).GetTimeStamp();
            // Both clocks are read in the same update, so the test can compare them frame by
            // frame.
            Seen.Add((Time.UnscaledTime, WallClock.Of(Runtime).GetUtcNow().ToUnixTimeMilliseconds() / 1000.0));
        }
    }

    /// <summary>Opens the link "privacy" at 0.5 s and quits at 1 s of game time.</summary>
    private sealed class QuitsAtOne : Component
    {
        public string Url = "https://leafblade.example/privacy";
        /// <summary>
        /// The link comes half a second before the quit, which fixes the order of their events in
        /// the trace.
        /// </summary>
        protected internal override void Start() { Invoke(nameof(Link), 0.5f); Invoke(nameof(Go), 1f); }
        public void Link() => GameApplication.OpenLink(Runtime, "privacy", Url);
        public void Go() => GameApplication.Quit(Runtime);
    }

    /// <summary>
    /// The scene is registered under the same name that --level asks for; the two must stay equal.
    /// The caller's options follow the fixed ones.
    /// </summary>
    private (int Code, string Out, string Err) Run(Action<Scene> build, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = HeadlessRunner.Main(["--headless", "--level", "Probe", .. args], o, e, r => r.Scenes.Add("Probe", build));
        return (code, o.ToString(), e.ToString());
    }

    private string Script(string text)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_clock_option_sets_the_wall_time_and_script_lines_move_it_as_the_game_reads_it()
    {
        // Assigned inside the builder while Run is working, and read only after it returns.
        ClockProbe probe = null!;
        var script = Script("1 clock +700\n@2 clock -100\n");
        var (code, _, err) = Run(s => probe = s.CreateObject("Probe").AddComponent<ClockProbe>(),
            "--clock", "1767225600", "--seconds", "3", "--input", script);
        Assert.True(code == 0, err);
        Assert.Equal("2026010100000000", probe.FirstStamp); // 2026-01-01 00:00:00, in UTC
        foreach (var (real, seconds) in probe.Seen)
        {
            // Wall time runs on with the run's frames, moved by the lines due so far (a line acts before the frame after its time).
            double moved = real < 1f + 1e-4f ? 0 : real < 2f + 1e-4f ? 700 : 600;
            // At 1.5 s, for instance, 1767225600 + 1.5 + 700 gives 1767226301.5. The 1e-4 margin
            // above keeps a frame that lands on 1 s or 2 s, give or take float error, with the
            // time before the move.
            Assert.Equal(1767225600d + real + moved, seconds, 2);
        }
        // Three seconds at 60 frames a second make 180 frames; one fewer is allowed for rounding
        // at the end.
        Assert.True(probe.Seen.Count >= 179);
    }

    [Theory]
    [InlineData("--clock", "-1")]
    [InlineData("--clock", "1.5")]
    [InlineData("--clock", "soon")]
    [InlineData("--clock", "253402300800")] // a second past the year 9999
    public void A_clock_that_is_no_unix_second_is_refused(string option, string value)
    {
        var (code, _, err) = Run(_ => { }, option, value);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        Assert.Contains("--clock wants Unix seconds", err);
        // The parser throws, while Main turns the same refusal into an exit code and a message.
        Assert.Throws<HostOptions.UsageException>(() => HostOptions.Parse([option, value]));
    }

    [Theory]
    [InlineData("1 clock 700")]     // the sign says which way
    [InlineData("1 clock +")]
    [InlineData("1 clock +1.5")]
    [InlineData("1 clock")]
    [InlineData("1 clock +1 +2")]
    [InlineData("1 clock +99999999999999")]
    public void A_broken_clock_line_is_a_script_error(string line)
        => Assert.Throws<InputScriptException>(() => InputScript.Parse(line, "s.txt"));

    [Fact]
    public void A_clock_moved_past_the_end_of_time_stops_there()
    {
        var t = new GameTime();
        // The game time is never advanced here, so only Move changes the reading.
        var c = RunClock.StartingAt(DateTimeOffset.MaxValue.AddDays(-1), t);
        for (int i = 0; i < 40; i++) c.Move(TimeSpan.FromSeconds(ClockOption.MaxSeconds));
        Assert.Equal(DateTimeOffset.MaxValue.UtcTicks, c.GetUtcNow().UtcTicks);
        // These 80 steps must span years 9999 to 1, so MaxSeconds has to stay above roughly 125
        // years.
        for (int i = 0; i < 80; i++) c.Move(-TimeSpan.FromSeconds(ClockOption.MaxSeconds));
        Assert.Equal(DateTimeOffset.MinValue.UtcTicks, c.GetUtcNow().UtcTicks);
    }

    [Fact]
    public void Quitting_ends_the_run_after_that_frame_with_exit_0_and_a_link_is_an_event()
    {
        var trace = Path.Combine(_dir, "trace.jsonl");
        // The limit of 10 s is far beyond the quit at 1 s, so an end time near 1 s proves that
        // quitting ended the run.
        var (code, stdout, err) = Run(s => s.CreateObject("Quitter").AddComponent<QuitsAtOne>(), "--seconds", "10", "--trace", trace);
        Assert.True(code == 0, err);
        Assert.Contains("the game quit", stdout);
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Lines without an events property add nothing; the rest are joined in file order, so the
        // exact comparison below also checks sequence.
        var events = lines.SelectMany(l => l.TryGetProperty("events", out var ev) ? ev.EnumerateArray().Select(x => x.GetString()) : []).ToList();
        Assert.Equal(["scene:Probe", "link:privacy", "quit"], events);
        var end = lines[^1];
        Assert.Equal("end", end.GetProperty("type").GetString());
        Assert.InRange(end.GetProperty("t").GetSingle(), 1f, 1.05f);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("leafblade.example/privacy")]
    public void A_link_that_is_no_web_address_opens_nothing_and_is_no_event(string url)
    {
        var trace = Path.Combine(_dir, "trace.jsonl");
        // Url is replaced while the scene is built, well before Link reads it at 0.5 s. The
        // refused link leaves the exit code at 0.
        var (code, _, err) = Run(s => s.CreateObject("Quitter").AddComponent<QuitsAtOne>().Url = url, "--seconds", "2", "--trace", trace);
        Assert.Equal(0, code);
        Assert.Contains("is not a web address", err);
        Assert.DoesNotContain("link:", File.ReadAllText(trace));
    }

    /// <summary>
    /// The cases cover scheme case, other valid schemes, a missing scheme, and spaces or a newline
    /// within otherwise good addresses.
    /// </summary>
    [Theory]
    [InlineData("https://leafblade.example/privacy", true)]
    [InlineData("http://leafblade.example/a?b=1&c=2", true)]
    [InlineData("HTTPS://LEAFBLADE.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@leafblade.example", false)]
    [InlineData("ftp://leafblade.example/", false)]
    [InlineData("leafblade.example/privacy", false)]
    [InlineData("--help https://leafblade.example/", false)]
    [InlineData("https://leafblade.example/a b", false)]
    [InlineData("https://leafblade.example/\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_links(string? text, bool web) => Assert.Equal(web, WebLink.TryParse(text, out _));

    [Fact]
    public void The_desktop_opener_gets_the_address_as_its_one_argument_without_a_shell()
    {
        // A shell would expand $(rm) and split at &, so finding the text unchanged as a single
        // argument shows that none is involved.
        var start = SystemUrlOpener.StartInfo(new Uri("https://leafblade.example/a?b=1&c=$(rm)"))!;
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://leafblade.example/a?b=1&c=$(rm)"], start.ArgumentList);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
        // The opener refuses other schemes by itself, returning null rather than relying on its
        // caller's check.
        Assert.Null(SystemUrlOpener.StartInfo(new Uri("file:///etc/passwd")));
    }
}
