using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Animation;

/// <summary>What a float track drives on its target object.</summary>
public enum AnimatedProperty : byte
{
    /// <summary>Local position in world units; on a UI element its rect position in reference pixels (y down).</summary>
    PositionX, PositionY, Rotation, ScaleX, ScaleY,
    /// <summary>Colour channels of the target's renderer or UI graphic (fades, flashes).</summary>
    ColorR, ColorG, ColorB, ColorA,
}

public readonly record struct FloatKey(float Time, float Value);
public readonly record struct SpriteKey(float Time, Sprite? Sprite);
public readonly record struct BoolKey(float Time, bool Value);

/// <summary>
/// Keys for one object of the animated tree. <see cref="Path"/> is relative to the animator's object:
/// "" for the object itself, "Body/Arm" for a grandchild, names separated by '/'. A float track whose
/// path is "bone:&lt;name&gt;" poses that bone of the skeleton on the animator's own object instead.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? "";
    public string Path { get; }
}

/// <summary>Swaps the sprite of the target's <see cref="SpriteRenderer"/>; each key holds until the next.</summary>
public sealed class SpriteTrack : AnimationTrack
{
    public SpriteTrack(string path, SpriteKey[] keys) : base(path) => Keys = SortKeys(keys, static k => k.Time);
    public SpriteKey[] Keys { get; }

    internal static T[] SortKeys<T>(T[] keys, Func<T, float> time)
    {
        var copy = (T[])keys.Clone();
        Array.Sort(copy, (a, b) => time(a).CompareTo(time(b)));
        return copy;
    }
}

/// <summary>Drives one number of the target, linearly between keys (or held, with <see cref="Stepped"/>).</summary>
public sealed class FloatTrack : AnimationTrack
{
    public FloatTrack(string path, AnimatedProperty property, FloatKey[] keys, bool stepped = false) : base(path)
    {
        Property = property;
        Keys = SpriteTrack.SortKeys(keys, static k => k.Time);
        Stepped = stepped;
    }

    public AnimatedProperty Property { get; }
    public FloatKey[] Keys { get; }
    public bool Stepped { get; }

    public float Evaluate(float t)
    {
        var k = Keys;
        if (k.Length == 0) return 0f;
        if (t <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            if (t < k[i].Time)
            {
                if (Stepped) return k[i - 1].Value;
                float span = k[i].Time - k[i - 1].Time;
                float u = span > 0f ? (t - k[i - 1].Time) / span : 1f;
                return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * u;
            }
        }
        return k[^1].Value;
    }
}

/// <summary>Turns the target object on and off (SetActive); each key holds until the next.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    public ActiveTrack(string path, BoolKey[] keys) : base(path) => Keys = SpriteTrack.SortKeys(keys, static k => k.Time);
    public BoolKey[] Keys { get; }
}

public readonly record struct AttachmentKey(float Time, string? Attachment);

/// <summary>
/// Swaps what a skeleton slot shows (by attachment name, null for nothing) on the animator's own
/// <see cref="Skeletal.SkeletonRenderer"/>; each key holds until the next.
/// </summary>
public sealed class AttachmentTrack
{
    public AttachmentTrack(string slot, AttachmentKey[] keys)
    {
        Slot = slot;
        Keys = SpriteTrack.SortKeys(keys, static k => k.Time);
    }

    public string Slot { get; }
    public AttachmentKey[] Keys { get; }
}

/// <summary>What an animation event passes to its method.</summary>
public enum EventArgument : byte { None, Int, Float, String }

/// <summary>
/// At <see cref="Time"/> seconds into the clip the animator sends <see cref="Function"/> to its object's
/// components, with no or one argument, like any named message.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Function, EventArgument Argument = EventArgument.None,
                                             int Int = 0, float Float = 0f, string? String = null)
{
    public static AnimationEvent WithInt(float time, string function, int value) => new(time, function, EventArgument.Int, Int: value);
    public static AnimationEvent WithFloat(float time, string function, float value) => new(time, function, EventArgument.Float, Float: value);
    public static AnimationEvent WithString(float time, string function, string value) => new(time, function, EventArgument.String, String: value);
}

/// <summary>
/// A clip: keyed sprites, transforms, activity and colours of an object tree, and events, over
/// <see cref="Length"/> seconds. Shared by every animator that plays it; built with <see cref="ClipBuilder"/>.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, bool loop, SpriteTrack[] sprites, FloatTrack[] floats,
                           ActiveTrack[] actives, AnimationEvent[] events, AttachmentTrack[]? attachments = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        SpriteTracks = sprites;
        FloatTracks = floats;
        ActiveTracks = actives;
        AttachmentTracks = attachments ?? Array.Empty<AttachmentTrack>();
        var ev = (AnimationEvent[])events.Clone();
        Array.Sort(ev, static (a, b) => a.Time.CompareTo(b.Time));
        Events = ev;
    }

    public string Name { get; }

    /// <summary>Seconds; a clip of length 0 shows its first keys and counts as finished at once.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public SpriteTrack[] SpriteTracks { get; }
    public FloatTrack[] FloatTracks { get; }
    public ActiveTrack[] ActiveTracks { get; }
    public AttachmentTrack[] AttachmentTracks { get; }

    /// <summary>Sorted by time.</summary>
    public AnimationEvent[] Events { get; }

    /// <summary>A clip that flips through a sheet's frame sequence on the animator's own object, with its frame events.</summary>
    public static AnimationClip FromSheet(SheetAnimation anim, string? name = null, string path = "")
    {
        var b = new ClipBuilder(name ?? anim.Name).Loop(anim.Loop).Frames(path, anim.Fps, anim.Frames);
        foreach (var e in anim.Events) b.Event(e.Frame / anim.Fps, e.Name);
        return b.Build();
    }

    /// <summary>A clip of listed frames at <paramref name="fps"/> on the animator's own object.</summary>
    public static AnimationClip FromFrames(string name, float fps, bool loop, params Sprite[] frames)
        => new ClipBuilder(name).Loop(loop).Frames("", fps, frames).Build();

    public override string ToString() => Name;
}
