using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>On the ninja's animated visual: the dash ghosts and the footstep, both raised by animation events.</summary>
public sealed class PlayerDash : Component
{
    public List<Transform> DGhost = new();
    public NinjaMovementScript? playerScript;
    public Animator? anim;

    /// <summary>Shows ghost <paramref name="i"/> where the ninja is, facing its way.</summary>
    public void ShowGhost(int i)
    {
        if ((uint)i >= (uint)DGhost.Count || DGhost[i] is null) return;
        var g = DGhost[i];
        bool right = playerScript?.PlayerLooksRight ?? true;
        g.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        g.GameObject.GetComponent<Animator>()?.SetTrigger("Show");
        g.Position = Transform.Position;
    }

    /// <summary>A footstep of the run animation.</summary>
    public void Step() => playerScript?.FootStep();
}
