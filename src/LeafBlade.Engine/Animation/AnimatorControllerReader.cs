/*
 * Turns controller JSON into an AnimatorController by feeding an AnimatorControllerBuilder, with a
 * ClipBuilder for each clip. Read handles parameters first, then clips, then states, and
 * transitions last, because conditions need the parameter types and states need finished clips. A
 * text path such as states.Idle.transitions[0] is passed down through the helpers so that an error
 * can point at its field. Shape errors are raised while reading, while rules about the whole
 * controller are left to the builder's Build, whose failure is rethrown as a
 * ContentFormatException with the file name added.
 */
using System.Text.Json;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Rendering;
using static LeafBlade.Engine.Content.JsonFields;

namespace LeafBlade.Engine.Animation;

/// <summary>
/// Reads a controller from JSON (content/animators/&lt;name&gt;.json):
/// <code>
/// {"parameters":{"Speed":"float","Grounded":{"type":"bool","default":true},"Die":"trigger"},
///  "default":"Idle",
///  "clips":{"idle":{"sheet":"ninja/idle"},
///           "run":{"frames":["ninja/run_0","ninja/run_1"],"fps":12,"loop":true,
///                  "events":[{"time":0.1,"name":"Step"},{"time":0.3,"name":"ShowGhost","int":1}],
///                  "tracks":[{"path":"Arm","property":"rotation","keys":[[0,0],[0.5,90]]},
///                            {"path":"Dust","active":[[0,false],[0.2,true]]},
///                            {"path":"Head","sprites":[[0,"ninja/head_a"],[0.3,"ninja/head_b"]]},
///                            {"path":"bone:neck","property":"rotation","keys":[[0,0],[1,20]]},
///                            {"slot":"head","attachments":[[0,"normal"],[0.5,"pumpkin"]]}]}},
///  "states":{"Idle":{"clip":"idle","transitions":[{"to":"Run","when":[["Speed","&gt;",0.1]]}]},
///            "Run":{"clip":"run","speed":1.2,"transitions":[{"to":"Idle","when":[["Speed","&lt;",0.1]]}]}},
///  "anyState":[{"to":"Die","when":[["Die"]],"toSelf":false}]}
/// </code>
/// A condition is [name] (bool set or trigger), [name, "true"|"false"], or [name, op, number] with op one of
/// &gt; &lt; == !=. A transition may carry "exitTime" (normalized) and "offset". Sprites are looked up in the catalog;
/// every error names the file and the field.
/// </summary>
public static class AnimatorControllerReader
{
    public static AnimatorController Read(string name, string json, string file, ContentCatalog catalog)
    {
        // Elements read from the document are valid only until it is disposed at the end of this
        // method, so the values that the controller keeps are taken out before then.
        using var doc = Parse(json, file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentFormatException($"'{file}' must hold a JSON object.");
        var b = new AnimatorControllerBuilder(name);

        // A record of the declared types beside the builder, which does not expose its own;
        // ReadTransition uses it to reject unknown names and to choose the mode of a one-element
        // condition.
        var types = new Dictionary<string, AnimatorParameterType>(StringComparer.Ordinal);
        var ps = Object(root, "parameters", file, "", required: false);
        // The block is optional, so anything that did not come back as an object is skipped.
        if (ps.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in ps.EnumerateObject())
            {
                string where = "parameters." + p.Name;
                string type;
                // Carried as a float whatever the type, with true as 1 and false as 0, and
                // converted when the type is known.
                float def = 0f;
                if (p.Value.ValueKind == JsonValueKind.String) type = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Object)
                {
                    type = String(p.Value, "type", file, where);
                    if (p.Value.TryGetProperty("default", out var d))
                        def = d.ValueKind switch
                        {
                            JsonValueKind.True => 1f,
                            JsonValueKind.False => 0f,
                            JsonValueKind.Number => d.GetSingle(),
                            _ => throw Bad(file, where + ".default", "a number or true/false"),
                        };
                }
                else throw Bad(file, where, "a type name or an object");
                // The default is fitted to the type: an int drops the fraction, so 2.7 becomes 2,
                // a bool is true for any number but 0, and a trigger ignores the default.
                switch (type)
                {
                    case "float": b.Float(p.Name, def); types[p.Name] = AnimatorParameterType.Float; break;
                    case "int": b.Int(p.Name, (int)def); types[p.Name] = AnimatorParameterType.Int; break;
                    case "bool": b.Bool(p.Name, def != 0f); types[p.Name] = AnimatorParameterType.Bool; break;
                    case "trigger": b.Trigger(p.Name); types[p.Name] = AnimatorParameterType.Trigger; break;
                    default: throw Bad(file, where, "one of float, int, bool, trigger");
                }
            }
        }

        // States that name the same clip share one AnimationClip. If a clip name is repeated in
        // the file, the later one replaces the earlier.
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var cs = Object(root, "clips", file, "", required: false);
        if (cs.ValueKind == JsonValueKind.Object)
            foreach (var c in cs.EnumerateObject())
                clips[c.Name] = ReadClip(c.Name, c.Value, file, "clips." + c.Name, catalog);

        var states = Object(root, "states", file, "");
        foreach (var s in states.EnumerateObject())
        {
            string where = "states." + s.Name;
            if (s.Value.ValueKind != JsonValueKind.Object) throw Bad(file, where, "an object");
            // Stays null when the state has no clip field, which makes an empty state.
            AnimationClip? clip = null;
            if (s.Value.TryGetProperty("clip", out var cn))
            {
                // The kind is tested first because GetString throws on a number or an object; this
                // way the error names the field.
                if (cn.ValueKind != JsonValueKind.String || !clips.TryGetValue(cn.GetString()!, out clip))
                    throw new ContentFormatException($"'{file}': field '{where}.clip' names clip '{cn}', which 'clips' does not define.");
            }
            // Only the name is passed on; Build checks that it exists and is a float.
            string? speedParam = s.Value.TryGetProperty("speedParameter", out var sp) ? sp.GetString() : null;
            b.State(s.Name, clip, Number(s.Value, "speed", file, where, 1f), speedParam);
        }
        // Without this field the builder takes the first state added, which is the first one in
        // the file.
        if (root.TryGetProperty("default", out var dflt)) b.Default(dflt.GetString() ?? "");

        // A second pass over the same states. The first pass has already refused values that are
        // not objects, so their fields can be read here without another test.
        foreach (var s in states.EnumerateObject())
        {
            var tr = Array(s.Value, "transitions", file, "states." + s.Name, required: false);
            if (tr.ValueKind != JsonValueKind.Array) continue;
            int i = 0;
            foreach (var t in tr.EnumerateArray())
                ReadTransition(b, s.Name, t, file, $"states.{s.Name}.transitions[{i++}]", types);
        }
        // These transitions have no source state, which is passed on as null.
        var any = Array(root, "anyState", file, "", required: false);
        if (any.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var t in any.EnumerateArray()) ReadTransition(b, null, t, file, $"anyState[{i++}]", types);
        }

        // The builder knows nothing of the file, so its message is wrapped with the file name and
        // the first exception is kept as the inner one.
        try { return b.Build(); }
        catch (InvalidOperationException e) { throw new ContentFormatException($"'{file}': {e.Message}", e); }
    }

    /// <summary>
    /// Opens one transition on the builder and then adds its timing and conditions. A null source
    /// means any state, and toSelf is read only in that case.
    /// </summary>
    private static void ReadTransition(AnimatorControllerBuilder b, string? from, JsonElement t, string file, string where,
                                       Dictionary<string, AnimatorParameterType> types)
    {
        if (t.ValueKind != JsonValueKind.Object) throw Bad(file, where, "an object");
        string to = String(t, "to", file, where);
        // Must come before the calls below, since the builder applies them to the transition
        // opened last.
        if (from is null) b.AnyState(to, Bool(t, "toSelf", file, where, false));
        else b.Transition(from, to);
        // Set only when the field is present, because any value, even 0, counts as an exit time
        // and would let a transition without conditions pass Build.
        if (t.TryGetProperty("exitTime", out _)) b.AfterExitTime(Number(t, "exitTime", file, where));
        if (t.TryGetProperty("offset", out _)) b.StartAt(Number(t, "offset", file, where));
        var when = Array(t, "when", file, where, required: false);
        // With no conditions the transition rests on its exit time alone; if that is missing too,
        // Build refuses it.
        if (when.ValueKind != JsonValueKind.Array) return;
        int i = 0;
        foreach (var c in when.EnumerateArray())
        {
            string cw = $"{where}.when[{i++}]";
            // The order of the tests matters: the length can be asked only of an array, and
            // element 0 exists only once the length is known to be at least 1.
            if (c.ValueKind != JsonValueKind.Array || c.GetArrayLength() is < 1 or > 3 || c[0].ValueKind != JsonValueKind.String)
                throw Bad(file, cw, "[name], [name, \"true\"|\"false\"] or [name, op, number]");
            string p = c[0].GetString()!;
            if (!types.TryGetValue(p, out var type)) throw new ContentFormatException($"'{file}': field '{cw}' tests parameter '{p}', which 'parameters' does not declare.");
            int n = c.GetArrayLength();
            // With the parameters of the example above, ["Die"] becomes a Trigger test and
            // ["Grounded"] a True test.
            if (n == 1) { b.When(p, type == AnimatorParameterType.Trigger ? ConditionMode.Trigger : ConditionMode.True); continue; }
            string op = c[1].ValueKind == JsonValueKind.String ? c[1].GetString()! : "";
            if (n == 2)
            {
                // A trigger tested this way is passed on as True, and Build stores it as a Trigger
                // condition.
                if (op == "true") b.When(p, ConditionMode.True);
                else if (op == "false") b.When(p, ConditionMode.False);
                else throw Bad(file, cw, "[name, \"true\"|\"false\"]");
                continue;
            }
            // Three elements are certain here, since lengths 1 and 2 have been dealt with and
            // others refused.
            if (c[2].ValueKind != JsonValueKind.Number) throw Bad(file, cw + "[2]", "a number");
            // For instance ["Speed", ">", 0.1] becomes Greater with threshold 0.1. Whether the
            // parameter's type allows the comparison is decided in Build, so ["Grounded", ">", 1]
            // passes here and fails there.
            var mode = op switch
            {
                ">" => ConditionMode.Greater,
                "<" => ConditionMode.Less,
                "==" => ConditionMode.Equals,
                "!=" => ConditionMode.NotEqual,
                _ => throw Bad(file, cw + "[1]", "one of > < == !="),
            };
            b.When(p, mode, c[2].GetSingle());
        }
    }

    /// <summary>
    /// Takes base frames from a sheet animation or a frame list, if either is given, then adds
    /// events and tracks to the same ClipBuilder. When both are present the sheet wins and the
    /// frame list is not read.
    /// </summary>
    private static AnimationClip ReadClip(string name, JsonElement c, string file, string where, ContentCatalog catalog)
    {
        if (c.ValueKind != JsonValueKind.Object) throw Bad(file, where, "an object");
        var cb = new ClipBuilder(name);
        // The fallback for the loop field: true, or the sheet's own setting when a sheet is used.
        // An explicit loop field overrides both.
        bool loop = true;
        if (c.TryGetProperty("sheet", out var sheetAnim))
        {
            var anim = catalog.GetSheetAnimation(sheetAnim.GetString() ?? "")
                       ?? throw new ContentFormatException($"'{file}': field '{where}.sheet' names sheet animation '{sheetAnim}', which was not found.");
            loop = anim.Loop;
            cb.Frames(Str(c, "path", file, where, ""), anim.Fps, anim.Frames);
            // Turns a frame number into seconds, so frame 24 at 12 fps fires at 2 s. Frames has
            // already thrown if the rate is not positive, so the division is sound.
            foreach (var e in anim.Events) cb.Event(e.Frame / anim.Fps, e.Name);
        }
        else if (c.TryGetProperty("frames", out _))
        {
            var frames = Array(c, "frames", file, where);
            float fps = Number(c, "fps", file, where, 12f);
            // ClipBuilder.Frames would refuse this as well, but its error would not name the file
            // and field.
            if (!(fps > 0f)) throw Bad(file, where + ".fps", "a positive number");
            var list = new List<Sprite>();
            int i = 0;
            // A null frame is refused here, although null is a valid key in a sprites track. The
            // index has already moved on when the error is built, hence i - 1: for the second
            // frame i is 2 and the message says frames[1].
            foreach (var f in frames.EnumerateArray())
                list.Add(Sprite(catalog, f, file, $"{where}.frames[{i++}]")
                         ?? throw new ContentFormatException($"'{file}': field '{where}.frames[{i - 1}]' is empty."));
            cb.Frames(Str(c, "path", file, where, ""), fps, list);
        }
        cb.Loop(Bool(c, "loop", file, where, loop));
        // Set only when given, since otherwise the latest key decides. The run clip in the example
        // lasts 1 s because of its bone:neck key at 1, not the 2/12 s of its frames.
        if (c.TryGetProperty("length", out _)) cb.Length(Number(c, "length", file, where));

        var events = Array(c, "events", file, where, required: false);
        if (events.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var e in events.EnumerateArray())
            {
                string ew = $"{where}.events[{i++}]";
                if (e.ValueKind != JsonValueKind.Object) throw Bad(file, ew, "an object");
                float time = Number(e, "time", file, ew);
                string fn = String(e, "name", file, ew);
                // An event carries at most one argument; if several fields are present, int is
                // taken before float and float before string.
                if (e.TryGetProperty("int", out _)) cb.Event(time, fn, Int(e, "int", file, ew));
                else if (e.TryGetProperty("float", out _)) cb.Event(time, fn, Number(e, "float", file, ew));
                else if (e.TryGetProperty("string", out _)) cb.Event(time, fn, String(e, "string", file, ew));
                else cb.Event(time, fn);
            }
        }

        var tracks = Array(c, "tracks", file, where, required: false);
        if (tracks.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var t in tracks.EnumerateArray())
            {
                string tw = $"{where}.tracks[{i++}]";
                if (t.ValueKind != JsonValueKind.Object) throw Bad(file, tw, "an object");
                string path = Str(t, "path", file, tw, "");
                // The fields present decide the kind of track, tested in the order property,
                // active, sprites, attachments. The first match is used and the others are
                // ignored.
                if (t.TryGetProperty("property", out _))
                {
                    var prop = String(t, "property", file, tw) switch
                    {
                        "x" => AnimatedProperty.PositionX,
                        "y" => AnimatedProperty.PositionY,
                        "rotation" => AnimatedProperty.Rotation,
                        "scaleX" => AnimatedProperty.ScaleX,
                        "scaleY" => AnimatedProperty.ScaleY,
                        "r" => AnimatedProperty.ColorR,
                        "g" => AnimatedProperty.ColorG,
                        "b" => AnimatedProperty.ColorB,
                        "alpha" => AnimatedProperty.ColorA,
                        _ => throw Bad(file, tw + ".property", "one of x, y, rotation, scaleX, scaleY, r, g, b, alpha"),
                    };
                    // Applies to the whole track. Two tracks with the same path and property are
                    // merged by ClipBuilder, and one stepped track makes the merged one stepped.
                    bool stepped = Bool(t, "stepped", file, tw, false);
                    foreach (var (time, v, kw) in Pairs(t, "keys", file, tw))
                    {
                        if (v.ValueKind != JsonValueKind.Number) throw Bad(file, kw + "[1]", "a number");
                        cb.Float(path, prop, time, v.GetSingle(), stepped);
                    }
                }
                else if (t.TryGetProperty("active", out _))
                {
                    foreach (var (time, v, kw) in Pairs(t, "active", file, tw))
                    {
                        // GetBoolean throws on any other kind, so the test comes first to give an
                        // error with the field's path.
                        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Bad(file, kw + "[1]", "true or false");
                        cb.Active(path, time, v.GetBoolean());
                    }
                }
                else if (t.TryGetProperty("sprites", out _))
                {
                    // A null value is allowed and becomes a key without a sprite.
                    foreach (var (time, v, kw) in Pairs(t, "sprites", file, tw))
                        cb.Sprite(path, time, Sprite(catalog, v, file, kw + "[1]"));
                }
                else if (t.TryGetProperty("attachments", out _))
                {
                    string slot = String(t, "slot", file, tw);
                    foreach (var (time, v, kw) in Pairs(t, "attachments", file, tw))
                    {
                        // GetString returns null for a JSON null, which ClipBuilder.Attachment
                        // takes as showing nothing.
                        if (v.ValueKind is not (JsonValueKind.String or JsonValueKind.Null)) throw Bad(file, kw + "[1]", "an attachment name or null");
                        cb.Attachment(slot, time, v.GetString());
                    }
                }
                else throw Bad(file, tw, "a track with \"property\"+\"keys\", \"active\", \"sprites\" or \"slot\"+\"attachments\"");
            }
        }
        return cb.Build();
    }

    /// <summary>
    /// Reads an array of [time, value] pairs, leaving the value's type to the caller and adding
    /// each pair's own path, such as clips.run.tracks[0].keys[1]. The list is filled before it is
    /// returned, so a malformed pair throws before any key of that track reaches the clip. Times
    /// are neither sorted nor checked for range.
    /// </summary>
    private static IEnumerable<(float Time, JsonElement Value, string Where)> Pairs(JsonElement t, string field, string file, string where)
    {
        var keys = Array(t, field, file, where);
        int i = 0;
        var list = new List<(float, JsonElement, string)>();
        foreach (var k in keys.EnumerateArray())
        {
            string kw = $"{where}.{field}[{i++}]";
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[0].ValueKind != JsonValueKind.Number)
                throw Bad(file, kw, "[time, value]");
            // The clone does not depend on the document's lifetime, so the list stays valid by
            // itself.
            list.Add((k[0].GetSingle(), k[1].Clone(), kw));
        }
        return list;
    }

    /// <summary>A sprite by name; null for JSON null (a key that hides the sprite).</summary>
    private static Sprite? Sprite(ContentCatalog catalog, JsonElement v, string file, string where)
    {
        // The caller decides what null means: a hiding key in a track, an error in a frame list.
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) throw Bad(file, where, "a sprite name");
        return catalog.GetSprite(v.GetString())
               ?? throw new ContentFormatException($"'{file}': field '{where}' names sprite '{v.GetString()}', which was not found.");
    }

    private static string Str(JsonElement e, string name, string file, string where, string fallback) => String(e, name, file, where, fallback);
}
