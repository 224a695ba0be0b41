/*
 * Holds the fixed description of a skeleton and the builder that assembles it. Bones and slots
 * refer to each other by array index, while names serve only for lookup through dictionaries made
 * in the constructor. Calls to the builder must follow dependency order: a parent before its
 * child, a bone before its slots, a slot before its attachments. Build then checks the starting
 * attachments and hands over copies. Skeleton poses its own Bone and Slot objects and reads this
 * data for setup values and attachment swaps.
 */
using System.Numerics;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Animation.Skeletal;

/// <summary>A bone's setup pose, relative to its parent (degrees, world units).</summary>
public sealed record BoneData(string Name, int Index, int Parent, Vector2 Position, float Rotation, Vector2 Scale);

/// <summary>A draw slot on a bone; slots draw in their index order.</summary>
public sealed record SlotData(string Name, int Index, int Bone, string? DefaultAttachment);

/// <summary>A sprite a slot can show, placed relative to the slot's bone.</summary>
public sealed record Attachment(string Name, Sprite? Sprite, Vector2 Offset, float Rotation = 0f, float Scale = 1f);

/// <summary>
/// A skeleton's shared data: bones (parents before children), slots in draw order, and the attachments each
/// slot may show, by name. Built with <see cref="Builder"/>.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bones;
    private readonly Dictionary<string, SlotData> _slots;
    /// <summary>
    /// Keyed by slot index and name together, so two slots can each have a "normal" attachment with
    /// different sprites or offsets.
    /// </summary>
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments;

    private SkeletonData(string name, BoneData[] bones, SlotData[] slots, Dictionary<(int, string), Attachment> attachments)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        _attachments = attachments;
        // ToDictionary throws on a repeated key; the builder has already refused duplicate names
        // with a clearer message.
        _bones = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        _slots = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public string Name { get; }
    public BoneData[] Bones { get; }
    public SlotData[] Slots { get; }

    public BoneData? FindBone(string name) => _bones.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slots.GetValueOrDefault(name);
    /// <summary>
    /// Returns null for an unknown pair, which Skeleton.SetAttachment turns into false, leaving the
    /// slot as it was.
    /// </summary>
    public Attachment? GetAttachment(int slot, string name) => _attachments.GetValueOrDefault((slot, name));

    /// <summary>The attachment a slot can show, by slot and attachment name; null when either is unknown.</summary>
    public Attachment? GetAttachment(string slot, string name)
        => FindSlot(slot) is { } s ? GetAttachment(s.Index, name) : null;

    /// <summary>
    /// Runs lazily and scans the attachments of all slots, filtering by index; an unknown slot
    /// gives an empty sequence.
    /// </summary>
    public IEnumerable<Attachment> AttachmentsOf(string slot)
    {
        if (FindSlot(slot) is not { } s) yield break;
        foreach (var ((si, _), a) in _attachments) if (si == s.Index) yield return a;
    }

    public sealed class Builder
    {
        private readonly string _name;
        private readonly List<BoneData> _bones = new();
        private readonly List<SlotData> _slots = new();
        private readonly Dictionary<(int, string), Attachment> _attachments = new();

        public Builder(string name) => _name = name;

        /// <summary>Adds a bone; <paramref name="parent"/> must already exist (null for the root).</summary>
        public Builder Bone(string name, string? parent, Vector2 position, float rotation = 0f, Vector2? scale = null)
        {
            if (_bones.Exists(b => b.Name == name)) throw new InvalidOperationException($"Skeleton '{_name}': bone '{name}' is declared twice.");
            // -1 marks a bone without a parent; Skeleton tests for it before indexing its bone
            // array.
            int p = -1;
            if (parent is not null)
            {
                // Searching only the bones added so far guarantees that a parent's index is below
                // its child's. Skeleton relies on this to create bones and multiply matrices in
                // one forward pass.
                p = _bones.FindIndex(b => b.Name == parent);
                if (p < 0) throw new InvalidOperationException($"Skeleton '{_name}': bone '{name}' names parent '{parent}', which is not declared before it.");
            }
            // The count before adding becomes the index, so Index equals the array position:
            // "root" gets index 0 and parent -1, then its child "neck" gets index 1 and parent 0.
            _bones.Add(new BoneData(name, _bones.Count, p, position, rotation, scale ?? Vector2.One));
            return this;
        }

        public Builder Slot(string name, string bone, string? defaultAttachment = null)
        {
            int b = _bones.FindIndex(x => x.Name == bone);
            if (b < 0) throw new InvalidOperationException($"Skeleton '{_name}': slot '{name}' names unknown bone '{bone}'.");
            if (_slots.Exists(s => s.Name == name)) throw new InvalidOperationException($"Skeleton '{_name}': slot '{name}' is declared twice.");
            // The default attachment is stored unchecked, because attachments can only be added
            // once their slot exists; Build verifies it.
            _slots.Add(new SlotData(name, _slots.Count, b, defaultAttachment));
            return this;
        }

        public Builder Attachment(string slot, string name, Sprite? sprite, Vector2 offset = default, float rotation = 0f, float scale = 1f)
        {
            int s = _slots.FindIndex(x => x.Name == slot);
            if (s < 0) throw new InvalidOperationException($"Skeleton '{_name}': attachment '{name}' names unknown slot '{slot}'.");
            // Adding the same name to the same slot again replaces the earlier attachment, unlike
            // bones and slots, where a duplicate throws.
            _attachments[(s, name)] = new Attachment(name, sprite, offset, rotation, scale);
            return this;
        }

        public SkeletonData Build()
        {
            foreach (var s in _slots)
                if (s.DefaultAttachment is not null && !_attachments.ContainsKey((s.Index, s.DefaultAttachment)))
                    throw new InvalidOperationException($"Skeleton '{_name}': slot '{s.Name}' starts with attachment '{s.DefaultAttachment}', which it does not have.");
            // Arrays and dictionary are copied, so further calls on this builder don't alter data
            // already built.
            return new SkeletonData(_name, _bones.ToArray(), _slots.ToArray(), new Dictionary<(int, string), Attachment>(_attachments));
        }
    }
}
