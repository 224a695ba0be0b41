using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// A dragon that crosses the screen carrying a health pickup. Hidden from its first activation until
/// its wake trigger shows it; then it flies along its own left, and the first blow (a shuriken of
/// either kind or a dash) lets the pickup fall and sends it climbing away. It leaves the level once it
/// is 25 units from the ninja's x, on either side, so a dragon flying right goes too.
/// </summary>
public sealed partial class HPFlyDrogon : Component
{
    /// <summary>How far from the ninja's x the dragon leaves the level.</summary>
    public const float RemoveDistance = 25f;

    public float flySpeed = 4f;
    [SpawnTemplate] public GameObject? CucMau;
    public Transform? Pos;
    public Transform? Chin;
    public GameObject? player;
    public bool flyUp;

    private bool _gone;

    protected override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        flyUp = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_gone) return;
        float step = flySpeed * Time.DeltaTime;
        var left = -Transform.Right * step;
        var p = Transform.Position + new Vector3(left.X, left.Y + (flyUp ? step : 0f), 0f);
        Transform.Position = p;
        if (player is not null && MathF.Abs(p.X - player.Transform.Position.X) > RemoveDistance)
        {
            _gone = true;
            LevelEvents.Report(this, TraceEvents.DragonGone, Name);
            Scene.Destroy(GameObject);
        }
    }

    public void Hit(Vector2 p) => Release();
    public void Hit2(Vector2 p) => Release();
    public void DashOver() => Release();

    /// <summary>
    /// The one release: its collider goes off so later blows miss it, and the flag stops a second blow
    /// arriving in the same step, before the collider has left the world.
    /// </summary>
    private void Release()
    {
        if (flyUp || _gone) return;
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        flyUp = true;
        Chin?.GameObject.SetActive(false);
        if (CucMau is not null) ObjectPool.For(Scene).Spawn(CucMau, Pos?.Position ?? Transform.Position);
        LevelEvents.Report(this, TraceEvents.DragonDrop, Name);
    }
}
