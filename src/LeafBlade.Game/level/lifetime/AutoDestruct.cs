using System.Collections;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Timing;

namespace LeafBlade.Game.Level;

/// <summary>Each activation: waits until its particle system and children have died out, then deactivates or removes the object.</summary>
public sealed class AutoDestruct : Component
{
    public const float CheckEvery = 0.5f;
    private static readonly WaitForSeconds Wait = new(CheckEvery);

    public bool Deactive;

    protected override void OnEnable() => StartCoroutine(CheckIfAlive());

    private IEnumerator CheckIfAlive()
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps is null) yield break;
        while (true)
        {
            yield return Wait;
            if (ps.IsAlive(withChildren: true)) continue;
            if (Deactive) GameObject.SetActive(false);
            else Scene.Destroy(GameObject);
            yield break;
        }
    }
}
