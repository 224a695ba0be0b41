using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Animation.Skeletal;

/// <summary>
/// Shows a skeleton on its object. The host draws, for each slot in order that has an attachment with a sprite,
/// that sprite with <see cref="SlotWorldMatrix"/> (tinted by <see cref="Renderer.Color"/>).
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private SkeletonData? _data;
    [NotCloned] private Skeleton? _skeleton;

    public override DrawKind Kind => DrawKind.Skeleton;

    /// <summary>The skeleton data; setting it builds a fresh skeleton in its setup pose.</summary>
    public SkeletonData? DataSource
    {
        get => _data;
        set { _data = value; _skeleton = value is null ? null : new Skeleton(value); }
    }

    public Skeleton? Skeleton
    {
        get
        {
            if (_skeleton is null && _data is not null) _skeleton = new Skeleton(_data);
            return _skeleton;
        }
    }

    /// <summary>A slot's attachment space to world space: what the host draws the attachment's sprite with.</summary>
    public Matrix3x2 SlotWorldMatrix(Slot slot) => Skeleton!.AttachmentMatrix(slot) * Transform.LocalToWorld;

    /// <summary>The box of every slot's attachment sprite as posed now.</summary>
    public override bool TryGetWorldBounds(out WorldBounds bounds)
    {
        bounds = default;
        var skeleton = Skeleton;
        if (skeleton is null) return false;
        var m = Transform.LocalToWorld;
        bool any = false;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment?.Sprite is not { } sprite) continue;
            var (min, max) = sprite.LocalBounds;
            var b = WorldBounds.Around(skeleton.AttachmentMatrix(slot) * m, min, max);
            bounds = any ? bounds.Union(b) : b;
            any = true;
        }
        if (!any) { var p = Transform.Position2; bounds = new WorldBounds(p.X, p.Y, p.X, p.Y); }
        return true;
    }

    protected internal override void LateUpdate() => Skeleton?.UpdateWorldTransform();
}
