using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>
/// On the ninja's animated visual: the dash animation shows its ghosts and the run animation raises
/// footsteps through it.
/// </summary>
public sealed class PlayerDash : Component
{
    public List<Transform> DGhost = new();
    public NinjaMovementScript? playerScript;
    public Animator? anim;

    /// <summary>The ghosts stay where they were shown, so they must not ride along with the ninja.</summary>
    protected override void Awake()
    {
        foreach (var g in DGhost)
            if (g is not null && g.Parent is not null) g.SetParent(null, keepWorldPosition: true);
    }

    /// <summary>Places ghost <paramref name="i"/> here, turned like the ninja, and starts its fade.</summary>
    public void ShowGhost(int i)
    {
        if ((uint)i >= (uint)DGhost.Count || DGhost[i] is not { } ghost) return;
        bool right = playerScript is null || playerScript.PlayerLooksRight;
        ghost.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        if (ghost.GameObject.GetComponent<Animator>() is { Controller: not null } a && a.HasParameter(NinjaArt.GhostParams.Show)) a.SetTrigger(NinjaArt.GhostParams.Show);
        ghost.Position = Transform.Position;
    }

    public void Step() => playerScript?.FootStep();
}
