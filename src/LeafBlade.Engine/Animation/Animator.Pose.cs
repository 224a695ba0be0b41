using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Animation;

// Applying a clip's keys to the object tree: targets are found by path once per clip and kept.
public sealed partial class Animator
{
    private sealed class ClipBinding
    {
        public SpriteRenderer?[] Sprites = Array.Empty<SpriteRenderer?>();
        public Transform?[] FloatTransforms = Array.Empty<Transform?>();
        public Renderer?[] FloatRenderers = Array.Empty<Renderer?>();
        public GameObject?[] Actives = Array.Empty<GameObject?>();
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b)) return b;
        b = new ClipBinding
        {
            Sprites = new SpriteRenderer?[clip.SpriteTracks.Length],
            FloatTransforms = new Transform?[clip.FloatTracks.Length],
            FloatRenderers = new Renderer?[clip.FloatTracks.Length],
            Actives = new GameObject?[clip.ActiveTracks.Length],
        };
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
            var t = Resolve(clip, tr.Path);
            if (t is null) continue;
            if (tr.Property >= AnimatedProperty.ColorR)
            {
                b.FloatRenderers[i] = t.GameObject.GetComponent<Renderer>();
                if (b.FloatRenderers[i] is null) Missing(clip, tr.Path, "has no renderer to colour");
            }
            else b.FloatTransforms[i] = t;
        }
        for (int i = 0; i < clip.ActiveTracks.Length; i++)
            b.Actives[i] = Resolve(clip, clip.ActiveTracks[i].Path)?.GameObject;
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
        => GameObject.Scene?.Runtime.Log.Once($"animpath:{GameObject.Name}:{clip.Name}:{path}", LogLevel.Warning,
            $"Clip '{clip.Name}' on '{GameObject.Name}' animates '{path}', which {what}.");

    /// <summary>Puts the current state's clip, at the current time, on the object tree.</summary>
    private void ApplyPose()
    {
        var clip = _state?.Clip;
        var b = _binding;
        if (clip is null || b is null) return;
        float t = (float)_time;
        if (!clip.Loop && t > clip.Length) t = clip.Length;

        var sprites = clip.SpriteTracks;
        for (int i = 0; i < sprites.Length; i++)
        {
            var r = b.Sprites[i];
            if (r is null || r.IsDestroyed) continue;
            var keys = sprites[i].Keys;
            int k = KeyAt(keys, t, static x => x.Time);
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
                if (r is null) continue;
                var c = r.Color;
                r.Color = tr.Property switch
                {
                    AnimatedProperty.ColorR => c with { R = v },
                    AnimatedProperty.ColorG => c with { G = v },
                    AnimatedProperty.ColorB => c with { B = v },
                    _ => c with { A = v },
                };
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
            int k = KeyAt(keys, t, static x => x.Time);
            if (k >= 0) go.SetActive(keys[k].Value);
        }
    }

    /// <summary>Index of the last key at or before <paramref name="t"/>; the first key before it starts.</summary>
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
