using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Game.Replay;

/// <summary>
/// The level's best run beside the player: a translucent ninja that goes where the best visit's ninja
/// went at the same time of the visit, in the same pose and facing (the replay's "#g" lines). It
/// touches nothing and nothing touches it. Read when the level starts; following it allocates nothing.
/// </summary>
public sealed class ReplayGhost : Component
{
    public const string ObjectName = "ReplayGhost";
    public static readonly Color Tint = new(0.55f, 0.75f, 1f, 0.55f);

    private readonly struct Sample(float t, Vector2 at, float scaleX, Sprite? sprite)
    {
        public readonly float T = t;
        public readonly Vector2 At = at;
        public readonly float ScaleX = scaleX;
        public readonly Sprite? Sprite = sprite;
    }

    private Sample[] _path = [];
    private int _next;
    private double _start = -1;
    private SpriteRenderer? _renderer;

    /// <summary>Samples read from the best replay.</summary>
    public int Samples => _path.Length;

    /// <summary>Puts the ghost of the replay at <paramref name="path"/> into <paramref name="scene"/>; a file without a path shows nothing.</summary>
    public static ReplayGhost? Follow(Scene scene, string path)
    {
        Sample[] samples;
        try { samples = Read(File.ReadLines(path), ContentCatalog.For(scene.Runtime)); }
        catch (IOException) { return null; }
        if (samples.Length == 0) return null;
        var go = scene.CreateObject(ObjectName);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Color = Tint;
        renderer.SortingOrder = 9; // under the ninja (10)
        var ghost = go.AddComponent<ReplayGhost>();
        ghost._path = samples;
        ghost._renderer = renderer;
        renderer.Visible = false;
        return ghost;
    }

    private static Sample[] Read(IEnumerable<string> lines, ContentCatalog catalog)
    {
        var list = new List<Sample>();
        var sprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        var c = CultureInfo.InvariantCulture;
        foreach (var line in lines)
        {
            if (!line.StartsWith(ReplayFile.GhostPrefix, StringComparison.Ordinal)) continue;
            var w = line.Split(' ');
            if (w.Length != 6 || !float.TryParse(w[1], NumberStyles.Float, c, out var t) || !float.TryParse(w[2], NumberStyles.Float, c, out var x)
                || !float.TryParse(w[3], NumberStyles.Float, c, out var y) || !float.TryParse(w[4], NumberStyles.Float, c, out var sx)
                || !float.IsFinite(t) || !float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(sx)) continue;
            if (list.Count > 0 && t < list[^1].T) continue; // times only go on
            if (!sprites.TryGetValue(w[5], out var sprite)) sprites[w[5]] = sprite = catalog.GetSprite(w[5]);
            list.Add(new Sample(t, new Vector2(x, y), sx, sprite));
        }
        return list.ToArray();
    }

    protected override void Update()
    {
        if (_renderer is null || _path.Length == 0) return;
        if (_start < 0) _start = Time.UnscaledTimeExact;
        float t = (float)(Time.UnscaledTimeExact - _start);
        while (_next + 1 < _path.Length && _path[_next + 1].T <= t) _next++;
        var s = _path[_next];
        // Past the end of the best run the ghost stays where that run ended, faded out.
        bool over = _next + 1 >= _path.Length && t > s.T + 0.5f;
        _renderer.Visible = !over && s.Sprite is not null;
        if (!_renderer.Visible) return;
        var a = s;
        if (_next + 1 < _path.Length)
        {
            var b = _path[_next + 1];
            float f = b.T > a.T ? Math.Clamp((t - a.T) / (b.T - a.T), 0f, 1f) : 0f;
            Transform.Position = new Vector3(Vector2.Lerp(a.At, b.At, f), 0f);
        }
        else Transform.Position = new Vector3(a.At, 0f);
        _renderer.Sprite = a.Sprite;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(a.ScaleX, MathF.Abs(scale.Y) > 0f ? scale.Y : 1f, 1f);
    }
}
