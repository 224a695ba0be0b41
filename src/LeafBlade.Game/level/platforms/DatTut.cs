using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// A sinking platform: the ninja landing on it sinks it toward <see cref="EndPos"/> after
/// <see cref="TimeToFall"/> seconds, and 3 s after the landing it rises back and can be set off again.
/// When the fall is due at or after the rise, the fall wins and the platform stays down.
/// </summary>
public sealed class DatTut : Component, IContactHandler
{
    public const float RiseAfter = 3f;

    public float speed = 1f;
    public float TimeToFall = 1f;
    public GameObject? EndPos;
    internal Vector3 startPos;
    public bool tg, falling, uping;
    public int step;
    private Rigidbody2D? _body;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        startPos = Transform.Position;
        tg = falling = uping = false;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (tg || !collision.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        uping = false;
        tg = true;
        Invoke(nameof(FallDown), TimeToFall);
        Invoke(nameof(Up), RiseAfter);
        LevelEvents.Report(this, TraceEvents.PlatformLanded);
    }

    public void FallDown() => falling = true;

    public void Up()
    {
        uping = true;
        tg = false;
        falling = false;
    }

    protected override void FixedUpdate()
    {
        float max = speed * Time.FixedDeltaTime;
        if (falling && EndPos is not null) MoveToward(EndPos.Transform.Position, max);
        else if (uping) MoveToward(startPos, max);
    }

    private void MoveToward(Vector3 target, float max)
    {
        var p = Transform.Position;
        var d = target - p;
        float len = d.Length();
        var next = len <= max || len < 1e-6f ? target : p + d / len * max;
        if (_body is not null && _body.IsKinematic) _body.MovePosition(new Vector2(next.X, next.Y));
        else Transform.Position = next;
    }
}
