using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// At start, gives the slot <see cref="targetSlot"/> of the skeleton on this object the attachment
/// <see cref="attachmentPath"/> of <see cref="skeletonDataSource"/>, unless it already shows it.
/// </summary>
public sealed class Chimera : Component
{
    public SkeletonData? skeletonDataSource;
    public string attachmentPath = "";
    public string targetSlot = "";

    protected override void Start()
    {
        var slot = GetComponent<SkeletonRenderer>()?.Skeleton?.FindSlot(targetSlot);
        if (slot is null || skeletonDataSource is null || slot.Attachment?.Name == attachmentPath) return;
        if (skeletonDataSource.GetAttachment(targetSlot, attachmentPath) is { } a) slot.Attachment = a;
    }
}

/// <summary>Gives the skeleton renderer and the chimera on this object their skeleton when it wakes (templates are built before content loads).</summary>
public sealed class ChimeraSkeleton : Component
{
    public string skeleton = RangedArt.ChimeraSkeleton;

    protected override void Awake()
    {
        var data = Engine.Content.ContentCatalog.For(Runtime).GetSkeleton(skeleton);
        if (data is null) return;
        if (GetComponent<SkeletonRenderer>() is { DataSource: null } r) r.DataSource = data;
        if (GetComponent<Chimera>() is { skeletonDataSource: null } c) c.skeletonDataSource = data;
    }
}
