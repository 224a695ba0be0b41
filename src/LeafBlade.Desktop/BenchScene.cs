using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Desktop;

/// <summary>
/// The drawing benchmark: the demo scene (parallax, tiles, the full HUD with floating texts) plus
/// 2,000 animated sprites swarming over the view and particle systems holding about 500 live particles.
/// </summary>
internal static class BenchScene
{
    public static int Sprites = int.TryParse(Environment.GetEnvironmentVariable("LB_BENCH_SPRITES"), out var n) ? n : 2000;
    public static int Particles = int.TryParse(Environment.GetEnvironmentVariable("LB_BENCH_PARTICLES"), out var p) ? p : 500;

    public static void Build(Scene scene)
    {
        HostDemoScene.Build(scene);
        var catalog = ContentCatalog.For(scene.Runtime);
        var coin = catalog.GetSheetAnimation("pickups/coin");
        var swarm = scene.CreateObject("Swarm");
        var movers = swarm.AddComponent<BenchSwarm>();
        movers.Frames = coin?.Frames ?? [];
        movers.Items = new SpriteRenderer[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            var go = scene.CreateObject("s" + i, swarm.Transform);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = coin?.Frames[i % coin.Frames.Length];
            movers.Items[i] = r;
        }
        // Four emitters of 125 particles a second living one second: about 500 alive at any time.
        for (int k = 0; k < 4; k++)
        {
            var go = scene.CreateObject("Sparks" + k);
            go.Transform.Position = new Vector3(-6f + k * 4f, 0f, -3f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Sprite = catalog.GetSprite("effects/coin_glitter");
            ps.MaxParticles = Math.Max(200, Particles / 2); // a quarter of the count lives at once per emitter, with room to spare
            ps.EmissionRate = Particles / 4f;
            ps.StartLifetime = 1f;
            ps.StartSpeed = new MinMax(1f, 3f);
            ps.SpreadAngle = 180f;
            ps.StartSize = new MinMax(0.2f, 0.4f);
            ps.ColorOverLifetime = ColorGradient.FadeOut;
        }
    }
}

/// <summary>Moves and animates the benchmark's sprites from one component (the cost measured is drawing, not dispatch).</summary>
internal sealed class BenchSwarm : Component
{
    public SpriteRenderer[] Items = [];
    public Sprite[] Frames = [];

    protected override void Update()
    {
        float t = Time.Time;
        var cam = Transform.Position;
        for (int i = 0; i < Items.Length; i++)
        {
            var r = Items[i];
            float a = i * 0.61803f;
            float x = 9.5f * MathF.Sin(a * 3.1f + t * (0.3f + (i % 7) * 0.05f));
            float y = 5f * MathF.Sin(a * 1.7f + t * (0.4f + (i % 5) * 0.06f));
            r.Transform.LocalPosition = new Vector3(x + 1f, y, -1.5f);
            if (Frames.Length > 0) r.Sprite = Frames[(int)(t * 10f + i) % Frames.Length];
        }
        _ = cam;
    }
}
