using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// Pickups and enemy kills: the one door through which they reach the level's economy. Each pickup
// shows its burst first, then credits the level manager.
public sealed partial class NinjaMovementScript
{
    /// <summary>The pop of a dropped reward.</summary>
    public const float RewardPop = 1250f;

    /// <summary>Rewards made ahead at the load, so a kill's drop allocates nothing; more are made if they all lie uncollected.</summary>
    public const int RewardsWarm = 8;

    /// <summary>Rewards dropped so far (traces read it).</summary>
    internal int rewardsDropped;

    public void AnTien(Vector3 p)
    {
        effectController?.AnTien(new Vector2(p.X, p.Y));
        MainEventsLog_script?.AnTien(0, GameObject);
    }

    public void AnTienTo(Vector3 p)
    {
        effectController?.AnTien(new Vector2(p.X, p.Y));
        MainEventsLog_script?.AnTien(1, GameObject);
    }

    // The diamond, life and scroll bursts play at the ninja, not at the pickup.
    public void AnDM(Vector3 p)
    {
        effectController?.AnDM(Transform.Position2);
        MainEventsLog_script?.AnDM(GameObject);
    }

    public void AnMau(Vector3 p)
    {
        effectController?.AnMau(Transform.Position2);
        MainEventsLog_script?.AnMau();
    }

    public void AnScroll(Vector3 p)
    {
        effectController?.AnScroll(Transform.Position2);
        MainEventsLog_script?.AnScroll();
    }

    /// <summary>An enemy died at <paramref name="p"/>: one time in three it drops the reward, with the chime.</summary>
    public void NinjaKilledEnemy(Vector3 p)
    {
        if (CueRules.RewardDrop(Runtime.Random.Range(1, 100)) && dm is not null)
        {
            // A pooled copy: the collector returns it to the pool when it is taken.
            var reward = ObjectPool.For(Scene).Spawn(dm, p);
            reward.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(0f, RewardPop));
            rewardsDropped++;
            MainEventsLog_script?.TingTing();
        }
        KillCounted();
    }

    private void WarmRewards()
    {
        if (dm is not null) ObjectPool.For(Scene).Warm(dm, RewardsWarm);
    }

    /// <summary>An enemy died and drops nothing (the spiked-shield soldier).</summary>
    public void NinjaKilledEnemyNoRw(Vector3 p) => KillCounted();

    private void KillCounted()
    {
        dashOk += 1;
        MainEventsLog_script?.EnemyDeath();
        // The enemy may have been what the ninja stood on or clung to; the contact callbacks and the
        // watchdog settle the flags.
        GroundedToObjectsList?.Clear();
        WalledToObjectsList?.Clear();
    }
}
