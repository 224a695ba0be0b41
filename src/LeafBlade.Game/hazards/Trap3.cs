using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Hazards;

/// <summary>A sound that plays while the ninja is near (±20 units in x) and stops otherwise.</summary>
public sealed class Trap3 : TrapPart
{
    public AudioSource? trap3AudioSource;

    private GameObject? player;

    /// <summary>Whether the ninja was near at the last frame (traces read it).</summary>
    internal bool near;

    protected override void Start() => player = FindPlayer();

    protected override void Update()
    {
        near = TrapProximity.Near(Transform, player, TrapProximity.Range);
        if (trap3AudioSource is null) return;
        if (near && !trap3AudioSource.IsPlaying) trap3AudioSource.Play();
        else if (!near && trap3AudioSource.IsPlaying) trap3AudioSource.Stop();
    }

    private protected override void WriteFields(TraceFields f)
    {
        f.Bool(TrapTrace.Near, near);
        f.Bool(TrapTrace.Playing, trap3AudioSource is { IsPlaying: true });
    }
}
