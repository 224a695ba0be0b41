using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Rendering;
using LeafBlade.Engine.UI;

namespace LeafBlade.Engine.Animation;

// Applying a clip's keys to the object tree: targets are found by path once per clip and kept.
public sealed partial class Animator
{
    private sealed class ClipBinding
    {
        public SpriteRenderer?[] Sprites = Array.Empty<SpriteRenderer?>();
        public Transform?[] FloatTransforms = Array.Empty<Transform?>();
        public Renderer?[] FloatRenderers = Array.Empty<Renderer?>();
        public UIGraphic?[] FloatGraphics = Array.Empty<UIGraphic?>();
        public UIRect?[] FloatRects = Array.Empty<UIRect?>();
        public GameObject?[] Actives = Array.Empty<GameObject?>();
        public Bone?[] Bones = Array.Empty<Bone?>();
        public Slot?[] Slots = Array.Empty<Slot?>();
        public Attachment?[][] AttachmentKeys = Array.Empty<Attachment?[]>();
        public SkeletonRenderer? SkeletonOwner;
        public Skeleton? Skeleton;
        /// <summary>Some target was missing; bound again once the animator steps, when the tree is complete.</summary>
        public bool Incomplete;
        public bool Final;
    }

    // Binding on entering a state may happen while the object tree is still being built; only a binding
    // made from a step is final and reports what is missing.
    [NotCloned] private bool _bindingIsFinal;

    private const string BonePrefix = "bone:";

    /// <summary>
    /// Finds the targets of every state's clip now (the scene's load), so entering a state for the first
    /// time in play makes nothing. Quietly: what is missing is reported, as before, when a state is
    /// entered from a step, and a clip bound short here (its target made later) is bound again then.
    /// </summary>
    internal void PrepareBindings()
    {
        var c = _controller;
        if (c is null) return;
        bool final = _bindingIsFinal;
        _bindingIsFinal = false;
        try
        {
            foreach (var state in c.States)
                if (state.Clip is { } clip && !_bindings.ContainsKey(clip)) Bind(clip);
        }
        finally { _bindingIsFinal = final; }
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b) && (b.Final || !b.Incomplete || !_bindingIsFinal)) return b;
        _missing = false;
        b = new ClipBinding
        {
            Sprites = new SpriteRenderer?[clip.SpriteTracks.Length],
            FloatTransforms = new Transform?[clip.FloatTracks.Length],
            FloatRenderers = new Renderer?[clip.FloatTracks.Length],
            FloatGraphics = new UIGraphic?[clip.FloatTracks.Length],
            FloatRects = new UIRect?[clip.FloatTracks.Length],
            Actives = new GameObject?[clip.ActiveTracks.Length],
            Bones = new Bone?[clip.FloatTracks.Length],
            Slots = new Slot?[clip.AttachmentTracks.Length],
            AttachmentKeys = new Attachment?[clip.AttachmentTracks.Length][],
        };
        b.SkeletonOwner = GameObject.GetComponent<SkeletonRenderer>();
        var skeleton = b.Skeleton = b.SkeletonOwner?.Skeleton;
        for (int i = 0; i < clip.SpriteTracks.Length; i++)
        {
            var path = clip.SpriteTracks[i].Path;
            var t = Resolve(clip, path);
            if (t is null) continue;
            b.Sprites[i] = t.GameObject.GetComponent<SpriteRenderer>();
            if (b.Sprites[i] is null) Missing(clip, path, "has no sprite renderer");
        }
        for (int i = 0; i < clip.FloatTracks.Length; i++)
        {
            var tr = clip.FloatTracks[i];
            if (tr.Path.StartsWith(BonePrefix, StringComparison.Ordinal))
            {
                var bone = skeleton?.FindBone(tr.Path[BonePrefix.Length..]);
                if (bone is null) Missing(clip, tr.Path, skeleton is null ? "needs a skeleton renderer on the animated object" : "is not a bone of its skeleton");
                else if (tr.Property >= AnimatedProperty.ColorR) Missing(clip, tr.Path, "is a bone and has no colour");
                else b.Bones[i] = bone;
                continue;
            }
            var t = Resolve(clip, tr.Path);
            if (t is null) continue;
            if (tr.Property >= AnimatedProperty.ColorR)
            {
                // World renderers and UI graphics (overlays that fade) both take colour keys.
                b.FloatRenderers[i] = t.GameObject.GetComponent<Renderer>();
                if (b.FloatRenderers[i] is null) b.FloatGraphics[i] = t.GameObject.GetComponent<UIGraphic>();
                if (b.FloatRenderers[i] is null && b.FloatGraphics[i] is null) Missing(clip, tr.Path, "has no renderer or UI graphic to colour");
            }
            else
            {
                b.FloatTransforms[i] = t;
                // A UI element is placed by its rect (reference pixels, y down), not by its transform's position.
                if (tr.Property is AnimatedProperty.PositionX or AnimatedProperty.PositionY) b.FloatRects[i] = t.GameObject.GetComponent<UIRect>();
            }
        }
        for (int i = 0; i < clip.ActiveTracks.Length; i++)
            b.Actives[i] = Resolve(clip, clip.ActiveTracks[i].Path)?.GameObject;
        for (int i = 0; i < clip.AttachmentTracks.Length; i++)
        {
            var tr = clip.AttachmentTracks[i];
            var slot = skeleton?.FindSlot(tr.Slot);
            var keys = new Attachment?[tr.Keys.Length];
            b.AttachmentKeys[i] = keys;
            if (slot is null) { Missing(clip, "slot " + tr.Slot, skeleton is null ? "needs a skeleton renderer on the animated object" : "is not a slot of its skeleton"); continue; }
            b.Slots[i] = slot;
            for (int k = 0; k < keys.Length; k++)
            {
                var name = tr.Keys[k].Attachment;
                if (name is null) continue;
                keys[k] = skeleton!.GetAttachment(tr.Slot, name);
                if (keys[k] is null) Missing(clip, $"slot {tr.Slot}", $"has no attachment '{name}'");
            }
        }
        b.Final = _bindingIsFinal;
        b.Incomplete = _missing;
        _bindings[clip] = b;
        return b;
    }

    private Transform? Resolve(AnimationClip clip, string path)
    {
        var t = Transform;
        if (path.Length == 0) return t;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part)!;
            if (t is null) { Missing(clip, path, "does not exist"); return null; }
        }
        return t;
    }

    private void Missing(AnimationClip clip, string path, string what)
    {
        _missing = true;
        if (_bindingIsFinal) Report(clip, path, what);
    }

    [NotCloned] private bool _missing;

    private void Report(AnimationClip clip, string path, string what)
        => GameObject.Scene?.Runtime.Log.Once($"animpath:{GameObject.Name}:{clip.Name}:{path}", LogLevel.Warning,
            $"Clip '{clip.Name}' on '{GameObject.Name}' animates '{path}', which {what}.");

    /// <summary>Puts the current state's clip, at the current time, on the object tree.</summary>
    private void ApplyPose()
    {
        var clip = _state?.Clip;
        var b = _binding;
        if (clip is null || b is null) return;
        if (b.SkeletonOwner is not null && b.SkeletonOwner.Skeleton != b.Skeleton)
        {
            // The skeleton was rebuilt (new data): find its bones and slots again.
            _bindings.Remove(clip);
            b = _binding = Bind(clip);
        }
        float t = (float)_time;
        if (!clip.Loop && t > clip.Length) t = clip.Length;

        var sprites = clip.SpriteTracks;
        for (int i = 0; i < sprites.Length; i++)
        {
            var r = b.Sprites[i];
            if (r is null || r.IsDestroyed) continue;
            var keys = sprites[i].Keys;
            int k = KeyAt(keys, t, SpriteKeyTime);
            if (k >= 0) r.Sprite = keys[k].Sprite;
        }

        var floats = clip.FloatTracks;
        for (int i = 0; i < floats.Length; i++)
        {
            var tr = floats[i];
            float v = tr.Evaluate(t);
            if (tr.Property >= AnimatedProperty.ColorR)
            {
                var r = b.FloatRenderers[i];
                if (r is not null) r.Color = WithChannel(r.Color, tr.Property, v);
                else if (b.FloatGraphics[i] is { } g) g.Color = WithChannel(g.Color, tr.Property, v);
                continue;
            }
            var bone = b.Bones[i];
            if (bone is not null)
            {
                switch (tr.Property)
                {
                    case AnimatedProperty.PositionX: bone.Position = bone.Position with { X = v }; break;
                    case AnimatedProperty.PositionY: bone.Position = bone.Position with { Y = v }; break;
                    case AnimatedProperty.Rotation: bone.Rotation = v; break;
                    case AnimatedProperty.ScaleX: bone.Scale = bone.Scale with { X = v }; break;
                    case AnimatedProperty.ScaleY: bone.Scale = bone.Scale with { Y = v }; break;
                }
                continue;
            }
            if (b.FloatRects[i] is { } rect)
            {
                rect.Position = tr.Property == AnimatedProperty.PositionX ? rect.Position with { X = v } : rect.Position with { Y = v };
                continue;
            }
            var x = b.FloatTransforms[i];
            if (x is null) continue;
            switch (tr.Property)
            {
                case AnimatedProperty.PositionX: { var p = x.LocalPosition; p.X = v; x.LocalPosition = p; break; }
                case AnimatedProperty.PositionY: { var p = x.LocalPosition; p.Y = v; x.LocalPosition = p; break; }
                case AnimatedProperty.Rotation: x.LocalRotation = v; break;
                case AnimatedProperty.ScaleX: { var s = x.LocalScale; s.X = v; x.LocalScale = s; break; }
                case AnimatedProperty.ScaleY: { var s = x.LocalScale; s.Y = v; x.LocalScale = s; break; }
            }
        }

        var actives = clip.ActiveTracks;
        for (int i = 0; i < actives.Length; i++)
        {
            var go = b.Actives[i];
            if (go is null || go.IsDestroyed) continue;
            var keys = actives[i].Keys;
            int k = KeyAt(keys, t, BoolKeyTime);
            if (k >= 0) go.SetActive(keys[k].Value);
        }

        var attachments = clip.AttachmentTracks;
        for (int i = 0; i < attachments.Length; i++)
        {
            var slot = b.Slots[i];
            if (slot is null) continue;
            int k = KeyAt(attachments[i].Keys, t, AttachmentKeyTime);
            if (k >= 0) slot.Attachment = b.AttachmentKeys[i][k];
        }
    }

    private static Color WithChannel(Color c, AnimatedProperty p, float v) => p switch
    {
        AnimatedProperty.ColorR => c with { R = v },
        AnimatedProperty.ColorG => c with { G = v },
        AnimatedProperty.ColorB => c with { B = v },
        _ => c with { A = v },
    };

    /// <summary>Index of the last key at or before <paramref name="t"/>; the first key before it starts.</summary>
    // Made with the type (when the first animator is): a lambda written at the call was made at its first
    // use in a process, in play (a board's first title shown, 64 B; a soldier's first sprite key).
    private static readonly Func<SpriteKey, float> SpriteKeyTime = static x => x.Time;
    private static readonly Func<BoolKey, float> BoolKeyTime = static x => x.Time;
    private static readonly Func<AttachmentKey, float> AttachmentKeyTime = static x => x.Time;

    private static int KeyAt<T>(T[] keys, float t, Func<T, float> time)
    {
        if (keys.Length == 0) return -1;
        int lo = 0, hi = keys.Length - 1, found = 0;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (time(keys[mid]) <= t) { found = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return found;
    }
}
