using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Deactivates (never destroys) its object once it has been active for <see cref="timeout"/> seconds, so it can be reused.</summary>
public sealed class DestroySelf : Component
{
    public float timeout = 0.5f;
    public float time;

    public void SetTimeOut(float t) => timeout = t;

    public void ResetTime() => time = 0f;

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time <= timeout) return;
        time = 0f;
        GameObject.SetActive(false);
    }
}
