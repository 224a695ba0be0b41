using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// The shield: deaths refused while now ≤ tgbv, shown by the ring of the effect spawner.
public sealed partial class NinjaMovementScript
{
    /// <summary>The shield of a rewarded video lasts the rest of any visit.</summary>
    public const float RewardShieldTime = 500f;

    /// <summary>A shield pickup: the current shield time from now.</summary>
    public void AnBV()
    {
        effectController?.BV(timeBV);
        tgbv = Time.Time + timeBV;
        LevelEvents.Report(this, TraceEvents.Shield, timeBV);
    }

    /// <summary>The shield reward of a rewarded video; later pickups in this visit last as long.</summary>
    public void BVt()
    {
        timeBV = RewardShieldTime;
        effectController?.BV(RewardShieldTime);
        tgbv = Time.Time + RewardShieldTime;
    }
}
