using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The stationary gunman: its shot draws blood and shoots the ninja (which a shield or a dash
/// refuses); any of the four blows kills it.
/// </summary>
public sealed class Sniper : LineWatcher
{
    public Transform? GunHead;

    private protected override (string Fire, string Ready, string Die) ClipNames => ("sniper_shot", "sniper_aim", "sniper_death");

    protected override void Start()
    {
        base.Start();
        // The sheet turns to a line on the left; the muzzle, the template's child on its right, turns with it.
        if (dir.X < 0f && GunHead is { } g && g.Parent == Transform && g.LocalPosition.X > 0f)
            g.LocalPosition = g.LocalPosition with { X = -g.LocalPosition.X };
    }

    private protected override void Muzzle() =>
        Effects?.FireInTheGun((GunHead ?? Transform).Position2, dir.X >= 0f ? Vector2.UnitX : -Vector2.UnitX);

    // A collider tagged like the ninja without its controller (a stray part of the level) is passed by.
    private protected override void Strike(in RaycastHit2D hit)
    {
        if (hit.GameObject!.GetComponent<NinjaMovementScript>() is not { } ninja) return;
        Effects?.ToeMau(hit.Point);
        ninja.NinjaBiBan();
    }

    public void Hit(Vector2 p) => die(Messages.Hit);
    public void Hit2(Vector2 p) => die(Messages.GoldenHit);
    public void DashOver() => die(Messages.DashOver);
    public void Exp() => die(Messages.Blast);
}
