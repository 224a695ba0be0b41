using System.Numerics;

namespace LeafBlade.Engine.Animation.Skeletal;

/// <summary>A bone of a live skeleton: its local pose (changed by animation or code) and its pose in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent) { Data = data; Parent = parent; SetToSetupPose(); }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public Vector2 Position { get; set; }
    /// <summary>Degrees.</summary>
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; }

    /// <summary>Bone space to skeleton space (the skeleton's object space), as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 SkeletonMatrix { get; internal set; } = Matrix3x2.Identity;

    public void SetToSetupPose() { Position = Data.Position; Rotation = Data.Rotation; Scale = Data.Scale; }

    internal Matrix3x2 LocalMatrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Position);
}

/// <summary>A slot of a live skeleton and the attachment it shows now (null: nothing).</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone) { Data = data; Bone = bone; }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Attachment? Attachment { get; set; }
}

/// <summary>One live instance of a <see cref="SkeletonData"/>: bones to pose and slots whose attachments swap by name.</summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var b = data.Bones[i];
            Bones[i] = new Bone(b, b.Parent >= 0 ? Bones[b.Parent] : null);
        }
        Slots = new Slot[data.Slots.Length];
        for (int i = 0; i < Slots.Length; i++) Slots[i] = new Slot(data.Slots[i], Bones[data.Slots[i].Bone]);
        SetToSetupPose();
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    /// <summary>In draw order.</summary>
    public Slot[] Slots { get; }

    public Bone? FindBone(string name) => Data.FindBone(name) is { } b ? Bones[b.Index] : null;
    public Slot? FindSlot(string name) => Data.FindSlot(name) is { } s ? Slots[s.Index] : null;

    /// <summary>The attachment named <paramref name="attachment"/> that slot <paramref name="slot"/> can show, or null.</summary>
    public Attachment? GetAttachment(string slot, string attachment) => Data.GetAttachment(slot, attachment);

    /// <summary>Shows <paramref name="attachment"/> on <paramref name="slot"/> (null clears it); false when the slot or attachment is unknown.</summary>
    public bool SetAttachment(string slot, string? attachment)
    {
        var s = FindSlot(slot);
        if (s is null) return false;
        if (attachment is null) { s.Attachment = null; return true; }
        var a = Data.GetAttachment(s.Data.Index, attachment);
        if (a is null) return false;
        s.Attachment = a;
        return true;
    }

    public void SetToSetupPose()
    {
        foreach (var b in Bones) b.SetToSetupPose();
        foreach (var s in Slots)
            s.Attachment = s.Data.DefaultAttachment is null ? null : Data.GetAttachment(s.Data.Index, s.Data.DefaultAttachment);
        UpdateWorldTransform();
    }

    /// <summary>Recomputes every bone's skeleton-space matrix from the local poses (parents come first).</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var b = Bones[i];
            b.SkeletonMatrix = b.Parent is null ? b.LocalMatrix : b.LocalMatrix * b.Parent.SkeletonMatrix;
        }
    }

    /// <summary>Attachment space to skeleton space for a slot's current attachment.</summary>
    public Matrix3x2 AttachmentMatrix(Slot slot)
    {
        var a = slot.Attachment;
        if (a is null) return slot.Bone.SkeletonMatrix;
        var local = Matrix3x2.CreateScale(a.Scale) * Matrix3x2.CreateRotation(a.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(a.Offset);
        return local * slot.Bone.SkeletonMatrix;
    }
}
