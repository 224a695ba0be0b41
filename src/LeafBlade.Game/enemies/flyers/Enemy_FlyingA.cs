namespace LeafBlade.Game.Enemies;

/// <summary>The flyer only a stomp kills; it wakes within 10 units.</summary>
public sealed class Enemy_FlyingA : SmallFlyer
{
    private protected override void Stomped() => Runtime.Log.Info("Monster died");
}
