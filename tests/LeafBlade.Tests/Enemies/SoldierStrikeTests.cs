using System.Numerics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class SoldierStrikeTests
{
    private static SoldierBody Pursuer(SoldierLevel l, string cls) => cls switch
    {
        nameof(LinhCamKiem) => l.Place<LinhCamKiem>(20f, 10f, 40f, 0f, 50f, Still),
        nameof(LinhDash) => l.Place<LinhDash>(20f, 10f, 40f, 0f, 50f, Still),
        nameof(LinhGacKG) => l.Place<LinhGacKG>(20f, 10f, 40f, 0f, 50f, Still),
        nameof(LinhGacSung) => l.Place<LinhGacSung>(20f, 10f, 40f, 0f, 50f, Still),
        nameof(LinhGacKK) => l.Place<LinhGacKK>(20f, 10f, 40f, 0f, 50f, Still),
        _ => l.Place<LinhGai>(20f, 10f, 40f, 0f, 50f, Still),
    };

    private static void Still(SoldierBody s) { s.speed = 0f; s.speedFollow = 0f; s.attackDistance = 2f; }

    /// <summary>A soldier facing the ninja, whose near side is <paramref name="reachLess"/> inside the soldier's reach.</summary>
    private static SoldierLevel Facing(string cls, bool shield, out SoldierBody s, float reachLess = 0.25f)
    {
        var l = new SoldierLevel();
        s = Pursuer(l, cls);
        l.Run(0.05f);
        s.target = s.boderInR;
        l.Run(0.05f);
        if (shield) l.Ninja.tgbv = 1000f;
        At(l, s, reachLess);
        return l;
    }

    // The ninja's capsule is 0.35 wide either side of its x.
    private static void At(SoldierLevel l, SoldierBody s, float reachLess) =>
        l.PutNinja(s.startPoint!.Position.X + s.attackDistance - reachLess + 0.35f);

    [Theory]
    [InlineData(nameof(LinhCamKiem), "died:Xien")]
    [InlineData(nameof(LinhDash), "died:Xien")]
    [InlineData(nameof(LinhGacKG), "died:Xien")]
    [InlineData(nameof(LinhGacSung), "died:Ban")]
    public void APursuersBlowLandsAtTheClipsKeyedFrameAndKillsWithItsCause(string cls, string death)
    {
        // The trigger ray falls 0.5 short of the reach (the gun's does not): it fires at 0.6 inside, and
        // the ninja stepping back to 0.25 inside during the wind-up is still struck.
        var l = Facing(cls, shield: false, out var s, reachLess: 0.6f);
        l.Run(0.05f);
        Assert.True(s.attacking);
        At(l, s, 0.25f);
        l.Run(1f);
        Assert.True(l.Has(death), string.Join(",", l.Events));
        // The wind-up from the trigger ("Attack") to the keyed frame: frame 2 (the gun's frame 1) at 12 frames a second.
        float keyed = (cls == nameof(LinhGacSung) ? 1f : 2f) / 12f;
        float windUp = l.TimeOf($"enemy:{cls}:strike") - l.TimeOf($"enemy:{cls}:notice") - 0.02f;
        Assert.InRange(windUp, keyed - 0.02f, keyed + 0.05f);
    }

    [Theory]
    [InlineData(nameof(LinhCamKiem))]
    [InlineData(nameof(LinhGacSung))]
    public void AShieldedNinjaSeesSparksAndLivesAndNoSecondBlowFallsBeforeTheCooldown(string cls)
    {
        var l = Facing(cls, shield: true, out var s, reachLess: 0.6f);
        l.Run(1.9f);
        Assert.Equal(1, l.Count($"enemy:{cls}:strike"));
        Assert.True(s.attacking);
        At(l, s, 0.6f);
        l.Run(0.6f);
        Assert.DoesNotContain(l.Events, e => e.Name.StartsWith("died:"));
        Assert.True(2 == l.Count($"enemy:{cls}:strike"), string.Join(",", l.Events));
    }

    [Theory]
    [InlineData(nameof(LinhGacKK), false, true)]
    [InlineData(nameof(LinhGacKK), true, false)]
    [InlineData(nameof(LinhGai), true, false)]
    public void AChargersReachKillsAndDoesNothingToAShieldedNinja(string cls, bool shield, bool dies)
    {
        var l = Facing(cls, shield, out var s);
        l.Run(0.5f);
        Assert.Equal(dies, l.Has("died:Xien"));
        Assert.False(s.attacking);
    }
}
