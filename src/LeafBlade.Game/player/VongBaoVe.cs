using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;

namespace LeafBlade.Game.Player;

/// <summary>
/// The shield ring: particles that follow the player while its shield holds, then park far outside
/// the level. The effect spawner owns it and starts it with every shield.
/// </summary>
public sealed class VongBaoVe : Component
{
    /// <summary>Where the ring waits between shields, outside every level.</summary>
    public static readonly Vector3 ParkedAt = new(100f, 100f, 0f);

    /// <summary>When the ring ends (game time).</summary>
    public float timeBV;
    public ParticleSystem? particle;
    public GameObject? player;
    public bool remove;

    protected override void Awake()
    {
        remove = false;
        timeBV = Time.Time - 1f;
        player = Scene.FindWithTag(NinjaMovementScript.TagName);
        particle ??= GetComponent<ParticleSystem>();
    }

    /// <summary>Shows the ring around the player for <paramref name="t"/> seconds.</summary>
    public void BV(float t)
    {
        remove = false;
        timeBV = Time.Time + t;
        if (!player.IsAlive()) player = Scene.FindWithTag(NinjaMovementScript.TagName);
        if (player is not null) Transform.Position = player.Transform.Position;
        particle?.Play(withChildren: true);
    }

    /// <summary>The player died: the ring goes at the next physics step.</summary>
    public void playerDie() => timeBV = Time.Time;

    protected override void FixedUpdate()
    {
        if (Time.Time < timeBV)
        {
            if (player.IsAlive()) Transform.Position = player!.Transform.Position;
            return;
        }
        if (remove) return;
        remove = true;
        Transform.Position = ParkedAt;
        particle?.Stop(withChildren: true);
    }
}
