using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The stationary archer: its arrow is a plain death, which neither a shield nor a dash refuses. Only
/// a shuriken kills it; golden shurikens, dashes and blasts leave it standing.
/// </summary>
public sealed class BanTen : LineWatcher
{
    public Transform? player;

    private protected override (string Fire, string Ready, string Die) ClipNames => ("arrow_shot", "archer_aim", "archer_death");

    protected override void Start()
    {
        base.Start();
        player = Scene.FindWithTag(NinjaMovementScript.TagName)?.Transform;
    }

    private protected override void Strike(in RaycastHit2D hit) => hit.GameObject!.SendMessage(Messages.Kill);

    public void Hit(Vector2 p) => die(Messages.Hit);
}
