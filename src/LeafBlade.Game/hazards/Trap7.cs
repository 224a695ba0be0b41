using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Particles;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>A fire burst: at the animation's keyed frame, with the ninja near, the sound and the flames at <see cref="Up"/>.</summary>
public sealed class Trap7 : TrapPart
{
    public AudioSource? trap7AudioSource;
    public ParticleSystem? TiaLua;
    /// <summary>Where the burst is shown.</summary>
    public Transform? Up;

    private GameObject? player;

    /// <summary>Whether the ninja was near at the last keyed frame.</summary>
    internal bool near;

    /// <summary>Bursts shown so far.</summary>
    internal int bursts;

    protected override void Awake()
    {
        base.Awake();
        anim = TrapArt.AnimatorOf(this, TrapArt.Burst);
    }

    protected override void Start() => player = FindPlayer();

    /// <summary>From the animation's keyed frame.</summary>
    public void Trap7PlaySound()
    {
        near = TrapProximity.Near(Transform, player, TrapProximity.Range);
        if (!near)
        {
            trap7AudioSource?.Stop();
            return;
        }
        trap7AudioSource?.Play();
        if (TiaLua is not null)
        {
            if (Up is not null) TiaLua.Transform.Position = Up.Position;
            TiaLua.Play(withChildren: true);
            bursts++;
        }
        Report(TraceEvents.TrapFire);
    }

    private protected override void WriteFields(TraceFields f)
    {
        f.Bool(TrapTrace.Near, near);
        f.Number(TrapTrace.Bursts, bursts);
    }
}
