using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;

namespace LeafBlade.Game.Level;

/// <summary>The weather band as a map class: 90 units of falling leaves that keep over the ninja (<see cref="WeatherLoop"/>).</summary>
public static class WeatherTemplate
{
    public const string ClassName = "WeatherLoop";

    public static GameObject Create()
    {
        var t = GameObject.CreateTemplate(ClassName);
        t.AddComponent<WeatherLoop>();
        var ps = t.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new Vector2(WeatherLoop.Width, 1f);
        ps.EmissionRate = 30f;
        ps.StartLifetime = new MinMax(5f, 8f);
        ps.StartSpeed = new MinMax(0.5f, 1.2f);
        ps.SpreadAngle = 30f;
        ps.Transform.LocalEulerY = 0f;
        ps.GravityModifier = 0.05f;
        ps.StartSize = new MinMax(0.08f, 0.16f);
        ps.StartColor = new Color(0.75f, 0.9f, 0.55f, 0.8f);
        ps.MaxParticles = 300;
        ps.SortingOrder = 25;
        return t;
    }

    /// <summary>Turns the band's leaves into snow: white flakes, thicker and drifting down more slowly.</summary>
    public static void Snow(ParticleSystem ps)
    {
        ps.EmissionRate = 45f;
        ps.StartLifetime = new MinMax(6f, 9f);
        ps.StartSpeed = new MinMax(0.4f, 0.9f);
        ps.GravityModifier = 0.04f;
        ps.StartSize = new MinMax(0.07f, 0.15f);
        ps.StartColor = new Color(0.95f, 0.97f, 1f, 0.85f);
        ps.MaxParticles = 420;
    }
}
