using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>A mechanism the ninja sets off by stepping in: its animation runs on every entry and, at its keyed frame, the sound and a dust puff.</summary>
public sealed class Trap1 : TrapPart, IContactHandler
{
    public AudioSource? Trap1Sound;
    public ParticleSystem? Dust;
    /// <summary>Where the dust is shown.</summary>
    public Transform? vec3;

    /// <summary>Keyed frames played so far.</summary>
    internal int fires;

    protected override void Awake()
    {
        base.Awake();
        anim = TrapArt.AnimatorOf(this, TrapArt.Plate);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) anim?.SetTrigger(TrapArt.Params.Action);
    }

    /// <summary>From the animation's keyed frame.</summary>
    public void PlaySoundTrap1()
    {
        Trap1Sound?.Play();
        if (Dust is not null)
        {
            if (vec3 is not null) Dust.Transform.Position = vec3.Position;
            Dust.Play(withChildren: true);
        }
        fires++;
        Report(TraceEvents.TrapFire);
    }

    private protected override void WriteFields(TraceFields f) => f.Number(TrapTrace.Fires, fires);
}
