using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>The flight machinery both shuriken kinds share: the per-step ray, the reactions, the band and lifetime.</summary>
internal static class ShurikenFlight
{
    /// <summary>A shuriken this far left or right of the camera has left the play band.</summary>
    public const float Band = 15f;

    public static Vector2 DirOf(int d) => d switch { 0 => new Vector2(-1f, 0f), 1 => new Vector2(1f, 0f), _ => Vector2.Zero };

    public static void Burst(EffectController? fx, ShurikenBurst burst, Vector2 p)
    {
        if (fx is null) return;
        switch (burst)
        {
            case ShurikenBurst.Dust: fx.ToeDat(p); break;
            case ShurikenBurst.Blood: fx.ToeMau(p); break;
            case ShurikenBurst.Sparks: fx.ToeLua(p); break;
            case ShurikenBurst.WoodChips: fx.ToeGo(p); break;
            case ShurikenBurst.BarrelStaves: fx.ToeThungGo(p); break;
            case ShurikenBurst.Shards: fx.ToeSu(p); break;
            case ShurikenBurst.GreenBlood: fx.ToeMauXanh(p); break;
        }
    }

    /// <summary>Shows the burst, sends the message and pushes a prop as the reaction says.</summary>
    public static void Strike(in RaycastHit2D hit, ShurikenReaction r, string message, Vector2 dir, EffectController? fx)
    {
        var target = hit.GameObject!;
        var at = r.AtOwnPosition ? target.Transform.Position2 : hit.Point;
        Burst(fx, r.Burst, at);
        if (r.SendsHit) target.SendMessage(message, hit.Point);
        if (r.Pushes && hit.Rigidbody is { } body)
            body.AddForceAtPosition(new Vector2(MathF.Sign(dir.X) * ShurikenTags.PushForce, 0f), hit.Point);
    }

    public static bool OutOfBand(Transform self, Transform? cam) =>
        cam is not null && MathF.Abs(self.Position.X - cam.Position.X) > Band;
}
