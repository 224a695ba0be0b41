using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Game.Level;

/// <summary>
/// Which picture a platform wears: a world's maps name their own sheet's platform ("props_rung/platform_move")
/// in <c>look</c>; empty keeps the template's grove platform.
/// </summary>
public sealed class PlatformLook : Component
{
    public string? look;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(look)) return;
        var r = Transform.Find(PlatformTemplates.LookChild)?.GameObject.GetComponent<SpriteRenderer>();
        if (r is null) return;
        r.SpriteName = look;
        if (r.Sprite is null)
            Runtime.Log.Error($"'{Name}': PlatformLook.look \"{look}\" is no sprite; the platform is not drawn.");
    }
}
