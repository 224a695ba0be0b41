/*
 * Serialises a run's state through one Utf8JsonWriter over one stream, each record being a
 * complete root object closed by EndLine. The caller keeps the order: WriteHeader, then WriteStep
 * per physics step, then WriteEnd, then Dispose. Subjects.Find looks up the scene's objects
 * beforehand, and WriteStep reads live values from those cached references. TuningOf supplies the
 * player block of the header. Where a subject is absent or a guarded float is not finite, null is
 * written in its place, so step lines keep the same keys.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Runner;

/// <summary>
/// The trace of a headless run, JSON Lines: a header, one line per physics step, an end line.
/// Field names are fixed: later versions add fields, never rename them. Step lines are written from
/// cached references into one reused writer, so a long run allocates nothing per step.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    /// <summary>
    /// Names are escaped and turned into UTF-8 once here, so a step line only copies bytes. VStep
    /// has the same text as KStep but is used as the value of "type", while KStep is the key of the
    /// step number.
    /// </summary>
    private static readonly JsonEncodedText
        KType = JsonEncodedText.Encode("type"), KStep = JsonEncodedText.Encode("step"), KT = JsonEncodedText.Encode("t"),
        KPlayer = JsonEncodedText.Encode("player"), KAnim = JsonEncodedText.Encode("anim"), KLevel = JsonEncodedText.Encode("level"),
        KCamera = JsonEncodedText.Encode("camera"), KEvents = JsonEncodedText.Encode("events"),
        VStep = JsonEncodedText.Encode("step"),
        KX = JsonEncodedText.Encode("x"), KY = JsonEncodedText.Encode("y"), KVx = JsonEncodedText.Encode("vx"), KVy = JsonEncodedText.Encode("vy"),
        KRot = JsonEncodedText.Encode("rot"), KGrounded = JsonEncodedText.Encode("IsGrounded"), KWall = JsonEncodedText.Encode("WallTouch"),
        KLooks = JsonEncodedText.Encode("PlayerLooksRight"), KDj = JsonEncodedText.Encode("DJ_available"), KJ2 = JsonEncodedText.Encode("j2"),
        KDie = JsonEncodedText.Encode("isDieing"), KDash = JsonEncodedText.Encode("dashing"), KTrans = JsonEncodedText.Encode("isTransing"),
        KBv = JsonEncodedText.Encode("BVed"), KFreez = JsonEncodedText.Encode("Freezz"), KChecking = JsonEncodedText.Encode("Checking"),
        KLeft = JsonEncodedText.Encode("Btn_Left_bool"), KRight = JsonEncodedText.Encode("Btn_Right_bool"), KLayer = JsonEncodedText.Encode("layer"),
        KCp = JsonEncodedText.Encode("ActiveCheckpoint"),
        KHs = JsonEncodedText.Encode("HorizontalSpeed"), KVs = JsonEncodedText.Encode("VerticalSpeed"),
        KAg = JsonEncodedText.Encode("Grounded"), KAw = JsonEncodedText.Encode("Walled"),
        KLife = JsonEncodedText.Encode("Life"), KCoin = JsonEncodedText.Encode("coin"), KDm = JsonEncodedText.Encode("dM"),
        KScroll = JsonEncodedText.Encode("newScroll");

    // The animator parameters the step line reads.
    private const string PHs = NinjaArt.Params.HorizontalSpeed, PVs = NinjaArt.Params.VerticalSpeed, PG = NinjaArt.Params.Grounded, PW = NinjaArt.Params.Walled;

    private readonly Stream _stream;
    /// <summary>
    /// Shares _stream with EndLine, which writes the line break directly. The writer must therefore
    /// be flushed before anything goes to _stream by hand, or the bytes would land in the wrong
    /// order.
    /// </summary>
    private readonly Utf8JsonWriter _w;

    /// <summary>
    /// Takes ownership of the stream: Dispose closes it.
    /// </summary>
    public TraceWriter(Stream stream)
    {
        _stream = stream;
        // The relaxed encoder leaves non-ASCII letters and characters such as < or + readable in
        // names and events. Quotes, backslashes and control characters are still escaped, so a
        // line break inside an event cannot split a JSON line.
        _w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public long Steps { get; private set; }

    /// <summary>The player controller's public tuning values, collected once by reflection, by field name.</summary>
    public static List<(string Name, object? Value)> TuningOf(NinjaMovementScript? player)
    {
        var list = new List<(string, object?)>();
        if (player is null) return list;
        // Inherited public instance fields are included; statics, constants and properties are
        // not. A new public field of one of the four types below therefore appears in the header
        // by itself.
        foreach (var f in typeof(NinjaMovementScript).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var t = f.FieldType;
            if (t == typeof(float) || t == typeof(int) || t == typeof(bool) || t == typeof(string))
                list.Add((f.Name, f.GetValue(player)));
        }
        // Reflection promises no field order, so sorting keeps headers comparable between runs.
        // The order is ordinal: capitals come before small letters, so "Zeta" precedes "alpha".
        list.Sort(static (a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }

    /// <summary>
    /// The time step and gravity go straight to the JSON writer, which throws on NaN or infinity,
    /// so they must be finite. Only the tuning floats pass through the null-writing helper.
    /// </summary>
    public void WriteHeader(string level, float fixedDeltaTime, Vector2 gravity, int seed, NinjaMovementScript? player, int frameRate)
    {
        _w.WriteStartObject();
        _w.WriteString(KType, "header");
        _w.WriteString("level", level);
        _w.WriteNumber("fixedDeltaTime", fixedDeltaTime);
        _w.WriteStartArray("gravity"); _w.WriteNumberValue(gravity.X); _w.WriteNumberValue(gravity.Y); _w.WriteEndArray();
        _w.WriteNumber("seed", seed);
        _w.WriteNumber("frameRate", frameRate);
        if (player is null) _w.WriteNull("player");
        else
        {
            _w.WriteStartObject("player");
            foreach (var (name, value) in TuningOf(player))
            {
                switch (value)
                {
                    case float f: WriteNumber(name, f); break;
                    case int i: _w.WriteNumber(name, i); break;
                    case bool b: _w.WriteBoolean(name, b); break;
                    case string s: _w.WriteString(name, s); break;
                    // TuningOf lets only four types through, so what arrives here is a string
                    // field holding null, which no type pattern matches.
                    default: _w.WriteNull(name); break;
                }
            }
            _w.WriteEndObject();
        }
        _w.WriteEndObject();
        EndLine();
    }

    /// <summary>What a step line reads, found once per scene.</summary>
    public sealed class Subjects
    {
        public NinjaMovementScript? Player;
        public Rigidbody2D? Body;
        public Animator? Anim;
        /// <summary>
        /// Whether the animator has each parameter, asked once in Find. WriteStep checks these
        /// before reading a value and writes null for a missing parameter, so "no such parameter"
        /// differs from 0 or false.
        /// </summary>
        public bool AnimHs, AnimVs, AnimG, AnimW;
        public MainEventsLog? Level;
        public GameObject? Camera;

        /// <summary>
        /// Each lookup may fail without stopping the others: with no player, Body and Anim stay
        /// null and the four flags false, yet Level and Camera are still searched for. The result
        /// is a snapshot, so objects created later are not seen until Find is called again.
        /// </summary>
        public static Subjects Find(Scene scene)
        {
            var s = new Subjects();
            s.Player = scene.FindWithTag(NinjaMovementScript.TagName)?.GetComponent<NinjaMovementScript>();
            s.Body = s.Player?.GetComponent<Rigidbody2D>();
            // Inactive children are searched too, so an animator that happens to be switched off
            // at lookup time is still found.
            s.Anim = s.Player?.GameObject.GetComponentInChildren<Animator>(includeInactive: true);
            if (s.Anim is not null)
            {
                s.AnimHs = s.Anim.HasParameter(PHs);
                s.AnimVs = s.Anim.HasParameter(PVs);
                s.AnimG = s.Anim.HasParameter(PG);
                s.AnimW = s.Anim.HasParameter(PW);
            }
            s.Level = scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
            s.Camera = scene.FindWithTag(CameraFollowTarget.TagName);
            return s;
        }
    }

    /// <summary>
    /// The step number comes from the caller, while Steps counts the calls made here. The events
    /// list is only read; emptying it between steps is left to the caller.
    /// </summary>
    public void WriteStep(long step, float t, Subjects s, List<string> events)
    {
        Steps++;
        var w = _w;
        w.WriteStartObject();
        w.WriteString(KType, VStep);
        w.WriteNumber(KStep, step);
        // Game time to the microsecond: the fixed clock's float sum carries noise in its last digits.
        w.WriteNumber(KT, Math.Round((double)t, 6));
        var p = s.Player;
        // The cached reference can outlive the object, so a destroyed player is treated like a
        // missing one and the key stays with null.
        if (p is null || p.IsDestroyed) w.WriteNull(KPlayer);
        else
        {
            w.WriteStartObject(KPlayer);
            var pos = p.Transform.Position;
            // A player without a body is reported with velocity 0, 0, not null.
            var v = s.Body?.Velocity ?? Vector2.Zero;
            WriteNumber(KX, pos.X); WriteNumber(KY, pos.Y);
            WriteNumber(KVx, v.X); WriteNumber(KVy, v.Y);
            WriteNumber(KRot, p.Transform.Rotation);
            w.WriteBoolean(KGrounded, p.IsGrounded);
            w.WriteBoolean(KWall, p.WallTouch);
            w.WriteBoolean(KLooks, p.PlayerLooksRight);
            w.WriteBoolean(KDj, p.DJ_available);
            w.WriteNumber(KJ2, p.j2);
            w.WriteBoolean(KDie, p.isDieing);
            w.WriteBoolean(KDash, p.dashing);
            w.WriteBoolean(KTrans, p.isTransing);
            w.WriteBoolean(KBv, p.BVed);
            w.WriteBoolean(KFreez, p.Freezz);
            w.WriteBoolean(KChecking, p.Checking);
            w.WriteBoolean(KLeft, p.Btn_Left_bool);
            w.WriteBoolean(KRight, p.Btn_Right_bool);
            w.WriteNumber(KLayer, p.GameObject.Layer);
            w.WriteStartArray(KCp); WriteValue(p.ActiveCheckpoint.X); WriteValue(p.ActiveCheckpoint.Y); w.WriteEndArray();
            w.WriteEndObject();
        }
        var a = s.Anim;
        if (a is null) w.WriteNull(KAnim);
        else
        {
            w.WriteStartObject(KAnim);
            if (s.AnimHs) WriteNumber(KHs, a.GetFloat(PHs)); else w.WriteNull(KHs);
            if (s.AnimVs) WriteNumber(KVs, a.GetFloat(PVs)); else w.WriteNull(KVs);
            if (s.AnimG) w.WriteBoolean(KAg, a.GetBool(PG)); else w.WriteNull(KAg);
            if (s.AnimW) w.WriteBoolean(KAw, a.GetBool(PW)); else w.WriteNull(KAw);
            w.WriteEndObject();
        }
        var l = s.Level;
        if (l is null || l.IsDestroyed) w.WriteNull(KLevel);
        else
        {
            w.WriteStartObject(KLevel);
            w.WriteNumber(KLife, l.Life);
            w.WriteNumber(KCoin, l.coin);
            w.WriteNumber(KDm, l.dM);
            w.WriteNumber(KScroll, l.newScroll);
            w.WriteEndObject();
        }
        if (s.Camera is null || s.Camera.IsDestroyed) w.WriteNull(KCamera);
        else
        {
            var c = s.Camera.Transform.Position;
            w.WriteStartArray(KCamera); WriteValue(c.X); WriteValue(c.Y); w.WriteEndArray();
        }
        w.WriteStartArray(KEvents);
        for (int i = 0; i < events.Count; i++) w.WriteStringValue(events[i]);
        w.WriteEndArray();
        w.WriteEndObject();
        EndLine();
    }

    /// <summary>The last line; <paramref name="pending"/> are the events since the last step (a run that ends paused has some).</summary>
    public void WriteEnd(long steps, string scene, SettingsStore? store, float gameTime, List<string> pending)
    {
        _w.WriteStartObject();
        _w.WriteString(KType, "end");
        _w.WriteNumber("steps", steps);
        _w.WriteString("scene", scene);
        _w.WriteNumber(KT, Math.Round((double)gameTime, 6));
        // The object is opened even without a store, so readers find "store" on the end line,
        // empty in that case.
        _w.WriteStartObject("store");
        if (store is not null)
        {
            // The keys are copied and sorted ordinally so that equal settings give equal text,
            // whatever order the store lists them in.
            var keys = new List<string>(store.Values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var k in keys)
            {
                var v = store.Values[k];
                switch (v.Kind)
                {
                    case StoredKind.Int: _w.WriteNumber(k, v.Int); break;
                    case StoredKind.Float: WriteNumber(k, v.Float); break;
                    default: _w.WriteString(k, v.String); break;
                }
            }
        }
        _w.WriteEndObject();
        // Unlike a step line, which writes an empty array, the end line leaves out "events" when
        // none are pending.
        if (pending.Count > 0)
        {
            _w.WriteStartArray(KEvents);
            foreach (var e in pending) _w.WriteStringValue(e);
            _w.WriteEndArray();
        }
        _w.WriteEndObject();
        EndLine();
    }

    // JSON has no NaN or infinities; such a value is written as null.
    private void WriteNumber(JsonEncodedText name, float v) { if (float.IsFinite(v)) _w.WriteNumber(name, v); else _w.WriteNull(name); }
    private void WriteNumber(string name, float v) { if (float.IsFinite(v)) _w.WriteNumber(name, v); else _w.WriteNull(name); }
    /// <summary>
    /// Null holds the element's place: a point (NaN, 2) becomes [null,2], so Y stays second.
    /// </summary>
    private void WriteValue(float v) { if (float.IsFinite(v)) _w.WriteNumberValue(v); else _w.WriteNullValue(); }

    private void EndLine()
    {
        // Flush moves the finished object into the stream ahead of the line break. Reset then
        // clears the writer's state, since it refuses a second root value; the stream stays
        // attached.
        _w.Flush();
        _stream.WriteByte((byte)'\n');
        _w.Reset();
    }

    /// <summary>Flushes and closes the file; a write that fails (a full disk) still closes it, then throws.</summary>
    public void Dispose()
    {
        try
        {
            _w.Flush();
            // The last line break was written after the writer's own flush, so a buffering stream
            // may still hold it.
            _stream.Flush();
        }
        finally
        {
            // Disposing the writer flushes again and can fail again. Swallowing that IOException
            // lets the first one reach the caller, and the inner finally closes the stream in
            // either case.
            try { _w.Dispose(); }
            catch (IOException) { } // the flush above has already said what is wrong
            finally { _stream.Dispose(); }
        }
    }
}
