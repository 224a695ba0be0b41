/*
 * Collects keys and events for one clip and turns them into tracks in Build. Keys are grouped by
 * path, by path and property, or by slot, so repeated calls for the same target extend one track.
 * Each call that adds a key or event also reports its time to Touch, which keeps the latest one as
 * the default length. Position, scale, rotation, alpha and bone calls are shorthands that end in
 * Float. Keys stay in the order they were added, as nothing here sorts them.
 */
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Animation;

/// <summary>Builds an <see cref="AnimationClip"/> key by key; the length defaults to the last key or event.</summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    private bool _loop = true;
    /// <summary>
    /// Null until Length is called; a set value wins even if it is shorter than the last key.
    /// </summary>
    private float? _length;
    /// <summary>
    /// Starts at 0 and only grows, so a clip with no keys has length 0.
    /// </summary>
    private float _lastKey;
    private readonly Dictionary<string, List<SpriteKey>> _sprites = new();
    /// <summary>
    /// The stepped flag belongs to the whole track, not to single keys.
    /// </summary>
    private readonly Dictionary<(string, AnimatedProperty), (List<FloatKey> Keys, bool Stepped)> _floats = new();
    private readonly Dictionary<string, List<BoolKey>> _actives = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly Dictionary<string, List<AttachmentKey>> _attachments = new();

    public ClipBuilder(string name) => _name = name;

    public ClipBuilder Loop(bool loop = true) { _loop = loop; return this; }
    /// <summary>
    /// A negative length becomes 0. Keys beyond the length are not removed.
    /// </summary>
    public ClipBuilder Length(float seconds) { _length = Math.Max(0f, seconds); return this; }

    public ClipBuilder Sprite(string path, float time, Sprite? sprite)
    {
        Get(_sprites, path).Add(new SpriteKey(time, sprite));
        Touch(time);
        return this;
    }

    /// <summary>Frames one after another at <paramref name="fps"/>; the clip lasts until the last frame ends.</summary>
    public ClipBuilder Frames(string path, float fps, IReadOnlyList<Sprite> frames)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // rates.
        if (!(fps > 0f)) throw new ArgumentOutOfRangeException(nameof(fps), fps, $"Clip '{_name}': fps must be positive.");
        for (int i = 0; i < frames.Count; i++) Sprite(path, i / fps, frames[i]);
        // Gives the last frame its full time. Three frames at 12 fps have keys at 0, 1/12 and 2/12
        // s, and this extends the end to 3/12; without it the last frame would have no duration.
        Touch(frames.Count / fps);
        return this;
    }

    public ClipBuilder Float(string path, AnimatedProperty property, float time, float value, bool stepped = false)
    {
        if (!_floats.TryGetValue((path, property), out var entry)) entry = (new List<FloatKey>(), stepped);
        entry.Keys.Add(new FloatKey(time, value));
        // The tuple is a value, so it must be written back for a new entry or a changed flag to be
        // kept. Once stepped is true for a track, later calls cannot clear it.
        _floats[(path, property)] = (entry.Keys, entry.Stepped || stepped);
        Touch(time);
        return this;
    }

    /// <summary>
    /// Writes two separate tracks, one for each axis, with a key at the same time in both.
    /// </summary>
    public ClipBuilder Position(string path, float time, float x, float y)
        => Float(path, AnimatedProperty.PositionX, time, x).Float(path, AnimatedProperty.PositionY, time, y);

    public ClipBuilder Rotation(string path, float time, float degrees) => Float(path, AnimatedProperty.Rotation, time, degrees);

    public ClipBuilder Scale(string path, float time, float x, float y)
        => Float(path, AnimatedProperty.ScaleX, time, x).Float(path, AnimatedProperty.ScaleY, time, y);

    public ClipBuilder Alpha(string path, float time, float alpha) => Float(path, AnimatedProperty.ColorA, time, alpha);

    public ClipBuilder Active(string path, float time, bool active)
    {
        Get(_actives, path).Add(new BoolKey(time, active));
        Touch(time);
        return this;
    }

    /// <summary>Rotation of a skeleton bone (degrees) on the animator's own skeleton.</summary>
    public ClipBuilder BoneRotation(string bone, float time, float degrees) => Float("bone:" + bone, AnimatedProperty.Rotation, time, degrees);

    /// <summary>
    /// The bone: prefix marks the path as a bone, in the same form that controller JSON uses, as in
    /// bone:neck.
    /// </summary>
    public ClipBuilder BonePosition(string bone, float time, float x, float y) => Position("bone:" + bone, time, x, y);

    /// <summary>Shows attachment <paramref name="attachment"/> (null: nothing) on a skeleton slot from <paramref name="time"/>.</summary>
    public ClipBuilder Attachment(string slot, float time, string? attachment)
    {
        // A null attachment is stored as a key of its own, so it ends the one shown before.
        Get(_attachments, slot).Add(new AttachmentKey(time, attachment));
        Touch(time);
        return this;
    }

    /// <summary>
    /// The argument's type picks the overload: 1 makes an int event and 1f a float event.
    /// </summary>
    public ClipBuilder Event(float time, string function) => Event(new AnimationEvent(time, function));
    public ClipBuilder Event(float time, string function, int argument) => Event(AnimationEvent.WithInt(time, function, argument));
    public ClipBuilder Event(float time, string function, float argument) => Event(AnimationEvent.WithFloat(time, function, argument));
    public ClipBuilder Event(float time, string function, string argument) => Event(AnimationEvent.WithString(time, function, argument));

    public ClipBuilder Event(AnimationEvent e)
    {
        _events.Add(e);
        Touch(e.Time);
        return this;
    }

    /// <summary>
    /// Copies the collected keys into arrays, so later calls on this builder do not alter a clip
    /// already built.
    /// </summary>
    public AnimationClip Build()
    {
        var sprites = _sprites.Select(p => new SpriteTrack(p.Key, p.Value.ToArray())).ToArray();
        var floats = _floats.Select(p => new FloatTrack(p.Key.Item1, p.Key.Item2, p.Value.Keys.ToArray(), p.Value.Stepped)).ToArray();
        var actives = _actives.Select(p => new ActiveTrack(p.Key, p.Value.ToArray())).ToArray();
        var attachments = _attachments.Select(p => new AttachmentTrack(p.Key, p.Value.ToArray())).ToArray();
        // Only an unset length falls back to the last key; Length(0) really gives 0.
        return new AnimationClip(_name, _length ?? _lastKey, _loop, sprites, floats, actives, _events.ToArray(), attachments);
    }

    private void Touch(float time) => _lastKey = Math.Max(_lastKey, time);

    /// <summary>
    /// Returns the list for this path or slot, creating and storing it on first use.
    /// </summary>
    private static List<T> Get<T>(Dictionary<string, List<T>> map, string path)
    {
        if (!map.TryGetValue(path, out var list)) map[path] = list = new List<T>();
        return list;
    }
}
