using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Levels;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>Twin fire jets: at the animation's keyed frame, with the ninja near, the sound and a jet at each origin.</summary>
public sealed class Trap6 : TrapPart
{
    public AudioSource? trap6AudioSource;
    /// <summary>One fire jet (a pooled template that returns itself).</summary>
    [SpawnTemplate(Warm = 2)] public GameObject? TiaLua;
    /// <summary>The jet origins, two of them; a missing one makes no jet.</summary>
    public Transform?[] vec3 = [];

    private GameObject? player;

    /// <summary>Whether the ninja was near at the last keyed frame.</summary>
    internal bool near;

    /// <summary>Jets made so far.</summary>
    internal int jets;

    protected override void Awake()
    {
        base.Awake();
        anim = TrapArt.AnimatorOf(this, TrapArt.Vent);
    }

    protected override void Start() => player = FindPlayer();

    /// <summary>From the animation's keyed frame.</summary>
    public void Trap6PlaySound()
    {
        near = TrapProximity.Near(Transform, player, TrapProximity.Range);
        if (!near)
        {
            trap6AudioSource?.Stop();
            return;
        }
        trap6AudioSource?.Play();
        // A list shorter than two, or a hole in it, skips what is missing.
        for (int i = 0; i < 2; i++)
            if (i < vec3.Length && vec3[i] is { } at && TiaLua is not null)
            {
                ObjectPool.For(Scene).Spawn(TiaLua, at.Position, at.Rotation);
                jets++;
            }
        Report(TraceEvents.TrapFire);
    }

    private protected override void WriteFields(TraceFields f)
    {
        f.Bool(TrapTrace.Near, near);
        f.Number(TrapTrace.Jets, jets);
    }
}
