/*
 * Hands out the one shield ring the spawner keeps, building it as a parked, looping particle
 * object when there is no live one yet.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

// The shield ring the spawner keeps: level data may give one; otherwise a plain ring is made on first use.
public sealed partial class EffectController
{
    public VongBaoVe? vongBaoVe;

    private VongBaoVe Ring()
    {
        // A ring that is unset or no longer alive fails this check, so a new one is built and
        // stored for later calls.
        if (vongBaoVe.IsAlive()) return vongBaoVe!;
        var go = Scene.CreateObject("VongBaoVe");
        go.Transform.Position = VongBaoVe.ParkedAt;
        var ps = go.AddComponent<ParticleSystem>();
        // Start calls Ring before any shield is given, so the new system must not begin emitting
        // by itself.
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.Shape = ParticleShape.Circle;
        ps.Radius = 0.9f;
        ps.EmissionRate = 40f;
        ps.StartLifetime = new MinMax(0.35f, 0.6f);
        ps.StartSpeed = new MinMax(0.2f, 0.6f);
        ps.StartSize = new MinMax(0.12f, 0.22f);
        ps.StartColor = new Color(0.55f, 0.85f, 1f, 0.9f);
        ps.ColorOverLifetime = ColorGradient.FadeOut;
        ps.SimulationSpace = SimulationSpace.Local;
        ps.SortingOrder = 20;
        vongBaoVe = go.AddComponent<VongBaoVe>();
        vongBaoVe.particle = ps;
        return vongBaoVe;
    }
}
