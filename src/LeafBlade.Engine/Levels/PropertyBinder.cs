/*
 * Converts the custom properties of one map object into values that are written by reflection into
 * its components' fields, or into its tag, layer and active state. Bind comes first: it groups the
 * properties by name and matches each group to a field of the template, giving a list of Binding
 * objects. Apply then takes one Binding at a time, has Scalar read a typed property or FromText
 * read a piece of text, and stores the result if it was given a target. Bad input is reported as a
 * line in the caller's fault list, so one pass can collect many faults. The class keeps no state
 * between calls; what links the two steps is the Binding, whose component index is found on the
 * template and used again on the copy.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// Turns Tiled custom properties into field values of a placed object's components. Used twice per
/// load: first against the templates to find every fault before anything is built, then against the
/// copies to set the values.
/// </summary>
internal static class PropertyBinder
{
    /// <summary>The property names that set the object itself rather than a component field.</summary>
    public static readonly string[] ObjectProperties = ["tag", "layer", "active"];

    /// <summary>One property (or one list assembled from indexed properties) bound to a field.</summary>
    internal sealed class Binding
    {
        public required string PropertyName;
        /// <summary>
        /// The index is found in the template's component list and used on the target's, so both
        /// must hold the same components in the same order.
        /// </summary>
        public int ComponentIndex = -1;     // index in the root's components; -1: the object itself
        /// <summary>
        /// Null when the property is tag, layer or active; Apply branches on this.
        /// </summary>
        public FieldInfo? Field;
        public required List<TiledProperty> Parts; // one property, or the elements name[0], name[1], … in order
        /// <summary>
        /// True when the name was written with an index. Even a single name[0] counts, so one part
        /// does not mean a plain property.
        /// </summary>
        public bool Indexed;
    }

    /// <summary>
    /// What references resolve to: map objects by id, objects built by the map's templates by name, and
    /// registered classes. During validation a reference points at a template, after building at its copy.
    /// </summary>
    internal interface IReferences
    {
        /// <summary>
        /// Scalar asks this before it calls Target or Describe, so those two are only reached from
        /// here with an id that exists.
        /// </summary>
        bool Exists(int id);
        GameObject Target(int id);
        string Describe(int id);
        /// <summary>The one object built by a template of this map whose path ends with <paramref name="path"/>; false with the reason.</summary>
        bool TryBuilt(string path, out GameObject target, out string describe, out string problem);
        /// <summary>The template of a registered class, or null.</summary>
        GameObject? TemplateOf(string className);
        /// <summary>
        /// Text that goes straight into the fault message for an unknown class name.
        /// </summary>
        string RegisteredClasses { get; }
    }

    /// <summary>Groups the properties of one object and finds the field of each; faults go to <paramref name="faults"/>.</summary>
    public static List<Binding> Bind(GameObject template, List<TiledProperty> props, string where, List<string> faults)
    {
        var result = new List<Binding>();
        // Keyed by the name without its index, so items[0] and items[1] meet in one Binding. The
        // comparison is ordinal, so names that differ only in case stay apart.
        var byName = new Dictionary<string, Binding>(StringComparer.Ordinal);
        foreach (var p in props)
        {
            string baseName = p.Name;
            int index = -1;
            int lb = p.Name.IndexOf('[');
            // Splits "items[2]" into "items" and 2. NumberStyles.None takes digits only, so
            // "items[-1]" or "items[ 1]" is kept whole as a plain name. The else branch must set
            // -1 again, because a failed TryParse leaves 0 in index, which would pass for a real
            // index.
            if (lb > 0 && p.Name.EndsWith(']') && int.TryParse(p.Name.AsSpan(lb + 1, p.Name.Length - lb - 2), NumberStyles.None, CultureInfo.InvariantCulture, out index))
                baseName = p.Name[..lb];
            else index = -1;

            if (byName.TryGetValue(baseName, out var existing))
            {
                // Only an indexed property may join an existing indexed group: a repeated plain
                // name, or a mix of "items" and "items[0]", is a fault. A repeated index gets
                // through here and is caught by the order check below.
                if (!existing.Indexed || index < 0) { faults.Add($"{where}: property '{p.Name}' is given twice"); continue; }
                existing.Parts.Add(p);
                continue;
            }
            var b = new Binding { PropertyName = baseName, Parts = [p], Indexed = index >= 0 };
            // A name that fails is not stored in byName, so bad[0] and bad[1] are each reported.
            if (!Resolve(template, baseName, b, where, faults)) continue;
            // Field is null here for a name such as "tag[0]", which Resolve accepts as an object
            // property but which cannot take an index.
            if (b.Indexed && (b.Field is null || MapFields.ElementType(b.Field.FieldType) is null))
            {
                faults.Add($"{where}: property '{p.Name}': '{baseName}' is not a list, so it takes no index");
                continue;
            }
            byName[baseName] = b;
            result.Add(b);
        }
        // The order can only be checked once all properties are read, since elements may arrive in
        // any order. After sorting, the index at place i must be i: 0, 2 fails at place 1 with
        // [2], and 0, 0 fails at place 1 with [0]. Only the first mismatch of a list is reported.
        foreach (var b in result)
        {
            if (!b.Indexed) continue;
            b.Parts.Sort((x, y) => IndexOf(x).CompareTo(IndexOf(y)));
            for (int i = 0; i < b.Parts.Count; i++)
                if (IndexOf(b.Parts[i]) != i) { faults.Add($"{where}: property '{b.PropertyName}': list indexes must run 0, 1, 2… without gaps (found [{IndexOf(b.Parts[i])}] at place {i})"); break; }
        }
        return result;
    }

    /// <summary>
    /// Call only for a name that Bind accepted as indexed; another name would make the slice or the
    /// parse throw.
    /// </summary>
    private static int IndexOf(TiledProperty p)
    {
        int lb = p.Name.IndexOf('[');
        return int.Parse(p.Name.AsSpan(lb + 1, p.Name.Length - lb - 2), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Looks for the field in component order and fills in the Binding at the first match, so with
    /// two components that share a field name the earlier one gets the value. "Mover.Speed" limits
    /// the search to components whose exact type name is Mover; a base class name does not match.
    /// </summary>
    private static bool Resolve(GameObject template, string name, Binding b, string where, List<string> faults)
    {
        var comps = template.Components;
        string? typeName = null, field = name;
        int dot = name.IndexOf('.');
        // A dot in first place names no type, so the whole text is then taken as the field name.
        if (dot > 0) { typeName = name[..dot]; field = name[(dot + 1)..]; }

        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (typeName is not null && c.GetType().Name != typeName) continue;
            foreach (var f in MapFields.Of(c.GetType()))
                if (f.Name == field) { b.ComponentIndex = i; b.Field = f; return true; }
        }
        // Tried after the components, so a component field called "tag" takes precedence over the
        // object's own tag. A name with a type prefix never reaches the object's properties.
        if (typeName is null && Array.IndexOf(ObjectProperties, name) >= 0) return true; // the object's own tag, layer, active

        var known = new List<string>();
        foreach (var c in comps)
            foreach (var f in MapFields.Of(c.GetType())) known.Add(f.Name);
        // The hint names the likeliest cause: a wrong component name first, then a template with
        // nothing to set, else the names that would have worked.
        string hint = typeName is not null && !comps.Any(c => c.GetType().Name == typeName)
            ? $"the template has no component {typeName}"
            : known.Count == 0 ? "the template has no settable fields" : "settable: " + string.Join(", ", known.Distinct());
        faults.Add($"{where}: unknown property '{name}' ({hint}; object properties: tag, layer, active)");
        return false;
    }

    /// <summary>Checks or applies a binding. With <paramref name="target"/> null only checks (against the template).</summary>
    public static void Apply(Binding b, GameObject template, GameObject? target, IReferences refs, string where, List<string> faults)
    {
        if (b.Field is null)
        {
            ApplyObjectProperty(b, target, where, faults);
            return;
        }
        var f = b.Field;
        var t = f.FieldType;
        string label = $"{where}: property '{b.PropertyName}'";
        object? value;
        var elem = MapFields.ElementType(t);
        // Decides how a GameObject field is read: as the name of a registered class when true, as
        // a reference to an object of the map when false.
        bool templates = MapFields.SpawnTemplate(f) is not null;
        // References come from one property each, so a list of them cannot be split out of one
        // text. Template lists are let through because class names can be.
        if (elem is not null && !b.Indexed && MapFields.IsReference(elem) && !templates)
        {
            faults.Add($"{label}: {Describe(f)} is a list of references: give it as '{b.PropertyName}[0]', '{b.PropertyName}[1]'… object properties");
            return;
        }
        if (elem is not null)
        {
            var items = new List<object?>();
            if (b.Indexed)
            {
                foreach (var part in b.Parts)
                {
                    if (!Scalar(elem, part, refs, templates, out var v, out var expected)) { faults.Add($"{label}[{IndexOf(part)}]: expected {expected} for {Describe(f)}, got {part.Describe()}"); return; }
                    items.Add(v);
                }
            }
            else
            {
                var p = b.Parts[0];
                if (p.Type != "string") { faults.Add($"{label}: expected a comma-separated string for {Describe(f)}, got {p.Describe()}"); return; }
                var text = p.Value.GetString() ?? "";
                // Splitting an empty text would still give one empty item, so blank text is kept
                // out and yields an empty list.
                if (text.Trim().Length > 0)
                    foreach (var token in text.Split(','))
                    {
                        object? v;
                        string expected;
                        // Items are trimmed first, so "A, B" gives "A" and "B". One bad item
                        // rejects the list, and the field is left as it was.
                        bool ok = templates ? TemplateClass(token.Trim(), refs, out v, out expected) : FromText(elem, token.Trim(), out v, out expected);
                        if (!ok) { faults.Add($"{label}: item '{token.Trim()}': expected {expected} for {Describe(f)}"); return; }
                        items.Add(v);
                    }
            }
            value = MakeList(t, elem, items);
        }
        else
        {
            if (MapFields.MapTypeOf(t) is null) { faults.Add($"{label}: {Describe(f)} cannot be set from a map (its type is {MapFields.TypeName(t)})"); return; }
            if (!Scalar(t, b.Parts[0], refs, templates, out value, out var expected)) { faults.Add($"{label}: expected {expected} for {Describe(f)}, got {b.Parts[0].Describe()}"); return; }
            // Null comes from "no object", an empty path or an empty class name, all of which
            // Scalar accepts. This is where a required field turns them down, along with blank
            // text.
            if ((value is null || value is string { Length: 0 } || value is string str && str.Trim().Length == 0) && MapFields.IsRequired(f)) { faults.Add($"{label}: {Describe(f)} is required and may not be empty"); return; }
        }
        // The checks all lie above this line, so a run without a target reports the same kinds of
        // fault as one that writes.
        if (target is null) return;
        var comp = target.Components[b.ComponentIndex];
        f.SetValue(comp, value);
    }

    /// <summary>
    /// Follows the same contract as Apply: the value is checked either way and written only when
    /// there is a target.
    /// </summary>
    private static void ApplyObjectProperty(Binding b, GameObject? target, string where, List<string> faults)
    {
        var p = b.Parts[0];
        string label = $"{where}: property '{b.PropertyName}'";
        switch (b.PropertyName)
        {
            case "tag":
                if (p.Type != "string") { faults.Add($"{label}: expected a string tag, got {p.Describe()}"); return; }
                if (target is not null) target.Tag = p.Value.GetString() ?? GameObject.Untagged;
                return;
            case "layer":
                // The range and whole-number tests run on the double first, so GetInt32 below only
                // sees 0 to 31; 3.5 and 32 both end as faults.
                if (p.Type != "int" || p.Value.GetDouble() is < 0 or > 31 || p.Value.GetDouble() % 1 != 0) { faults.Add($"{label}: expected an int physics layer 0–31, got {p.Describe()}"); return; }
                if (target is not null) target.Layer = p.Value.GetInt32();
                return;
            case "active":
                if (p.Type != "bool") { faults.Add($"{label}: expected a bool, got {p.Describe()}"); return; }
                if (target is not null) target.SetActive(p.Value.GetBoolean());
                return;
        }
    }

    private static string Describe(FieldInfo f) => $"field {f.DeclaringType!.Name}.{f.Name} ({MapFields.TypeName(f.FieldType)})";

    /// <summary>
    /// Builds a new array or List on each call, so two objects set from the same Binding do not
    /// share a collection. The items must already have the element type, as Scalar and FromText
    /// deliver them.
    /// </summary>
    private static object MakeList(Type listType, Type elem, List<object?> items)
    {
        if (listType.IsArray)
        {
            var a = Array.CreateInstance(elem, items.Count);
            for (int i = 0; i < items.Count; i++) a.SetValue(items[i], i);
            return a;
        }
        var list = (IList)Activator.CreateInstance(listType, items.Count)!;
        foreach (var i in items) list.Add(i);
        return list;
    }

    /// <summary>One value from one typed property.</summary>
    private static bool Scalar(Type t, TiledProperty p, IReferences refs, bool template, out object? value, out string expected)
    {
        value = null;
        // Set before any test so that an early return false already carries a usable message;
        // branches that know more replace it.
        expected = Expected(t);
        var v = p.Value;
        try
        {
            // Must come before the reference branch: a template's type is GameObject, which also
            // counts as a reference, and its class name would be looked up as an object path.
            if (template)
            {
                expected = "a string naming a registered class";
                return p.Type == "string" && TemplateClass(v.GetString() ?? "", refs, out value, out expected);
            }
            if (MapFields.IsReference(t))
            {
                GameObject go;
                string describe;
                if (p.Type == "string")
                {
                    // An object a template of the map builds (a HUD's button, a boss's health bar), by name or path.
                    var path = v.GetString() ?? "";
                    // An empty path succeeds with a null value, the text form of "no object".
                    if (path.Length == 0) return true;
                    if (!refs.TryBuilt(path, out go, out describe, out var problem)) { expected = $"an object built by a template of this map ({problem})"; return false; }
                }
                else
                {
                    if (p.Type != "object") return false;
                    int id = v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
                    if (id == 0) return true; // Tiled's "no object"
                    if (!refs.Exists(id)) { expected = $"a reference to an object of this map (object {id} does not exist: dangling reference)"; return false; }
                    go = refs.Target(id);
                    describe = refs.Describe(id);
                }
                if (t == typeof(GameObject)) { value = go; return true; }
                if (t == typeof(Transform)) { value = go.Transform; return true; }
                // The first component that is a t or derives from it is taken, in component order.
                foreach (var c in go.Components)
                    if (t.IsInstanceOfType(c)) { value = c; return true; }
                expected = $"an object with a {t.Name} ({describe} has none)";
                return false;
            }
            if (t == typeof(string)) { if (p.Type is not ("string" or "file")) return false; value = v.GetString() ?? ""; return true; }
            if (t == typeof(bool)) { if (p.Type != "bool") return false; value = v.GetBoolean(); return true; }
            if (t == typeof(float) || t == typeof(double))
            {
                // The bounds are inclusive: 16777216 passes and 16777217 does not. An int property
                // is accepted for a float field.
                if (p.Type is not ("float" or "int") || !MapLimits.InRange(v.GetDouble())) return false;
                if (t == typeof(float)) value = v.GetSingle(); else value = v.GetDouble();
                return true;
            }
            if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint))
            {
                if (p.Type != "int") return false;
                double d = v.GetDouble();
                // A whole number written as 3.0 is accepted, 3.5 is not.
                if (d % 1 != 0) return false;
                // ChangeType checks the range of the field's own type: 300 for a byte overflows,
                // and the message becomes "an int in range of Byte".
                try { value = Convert.ChangeType((long)d, t, CultureInfo.InvariantCulture); } catch (OverflowException) { expected += $" in range of {t.Name}"; return false; }
                return true;
            }
            if (t == typeof(Color))
            {
                if (p.Type != "color") return false;
                return TryTiledColor(v.GetString() ?? "", out value);
            }
            if (t.IsEnum)
            {
                if (p.Type == "string") return FromText(t, v.GetString() ?? "", out value, out expected);
                if (p.Type != "int" || !v.TryGetInt64(out long n)) return false;
                object raw;
                // Enum.IsDefined needs the value in the enum's underlying type, or it throws,
                // hence the conversion. A number without a member of its own is refused, even if
                // it is a sum of flags.
                try { raw = Convert.ChangeType(n, Enum.GetUnderlyingType(t), CultureInfo.InvariantCulture); }
                catch (OverflowException) { return false; } // a number no value of the enum can have
                if (!Enum.IsDefined(t, raw)) return false;
                value = Enum.ToObject(t, raw);
                return true;
            }
            if (t == typeof(Vector2) || t == typeof(Vector3))
            {
                if (p.Type != "string") return false;
                return FromText(t, v.GetString() ?? "", out value, out expected);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            // The JSON getters throw when the value's kind does not fit or a number is too large
            // for the type asked for. That becomes an ordinary fault with the text in expected, so
            // checking goes on.
            return false;
        }
        // Reached by types that no branch above handles.
        return false;
    }

    /// <summary>The template of the registered class <paramref name="name"/> (an empty name: none).</summary>
    private static bool TemplateClass(string name, IReferences refs, out object? value, out string expected)
    {
        value = null;
        expected = "a string naming a registered class";
        // Succeeds with null, so an empty name clears the field; Apply refuses that for a single
        // required field.
        if (name.Length == 0) return true;
        value = refs.TemplateOf(name);
        if (value is null) expected = $"a registered class ('{name}' is none; registered: {refs.RegisteredClasses})";
        return value is not null;
    }

    /// <summary>One value from text (an item of a comma-separated list, or an enum name, or a vector).</summary>
    private static bool FromText(Type t, string s, out object? value, out string expected)
    {
        value = null;
        expected = Expected(t);
        var inv = CultureInfo.InvariantCulture;
        if (t == typeof(string)) { value = s; return true; }
        if (t == typeof(bool)) { if (!bool.TryParse(s, out var b)) return false; value = b; return true; }
        // "NaN", "Infinity" and 1e39 (beyond float) parse as numbers; a map may not give them.
        if (t == typeof(float)) { if (!float.TryParse(s, NumberStyles.Float, inv, out var x) || !MapLimits.InRange(x)) return false; value = x; return true; }
        if (t == typeof(double)) { if (!double.TryParse(s, NumberStyles.Float, inv, out var x) || !MapLimits.InRange(x)) return false; value = x; return true; }
        if (t == typeof(int)) { if (!int.TryParse(s, NumberStyles.Integer, inv, out var x)) return false; value = x; return true; }
        if (t == typeof(long)) { if (!long.TryParse(s, NumberStyles.Integer, inv, out var x)) return false; value = x; return true; }
        if (t.IsEnum)
        {
            // Names are compared one by one because Enum.Parse would also accept digits: the text
            // "2" is refused here. Case is ignored.
            foreach (var name in Enum.GetNames(t))
                if (string.Equals(name, s, StringComparison.OrdinalIgnoreCase)) { value = Enum.Parse(t, name); return true; }
            return false;
        }
        if (t == typeof(Vector2) || t == typeof(Vector3))
        {
            // Commas and spaces both separate, and empty pieces are dropped, so "1,2", "1 2" and
            // "1, 2" all give two parts. The count must then match the vector exactly.
            var parts = s.Split(new[] { ',', ' ' }, StringSplitOptions.RemoveEmptyEntries);
            int n = t == typeof(Vector2) ? 2 : 3;
            if (parts.Length != n) return false;
            var f = new float[n];
            for (int i = 0; i < n; i++) if (!float.TryParse(parts[i], NumberStyles.Float, inv, out f[i]) || !MapLimits.InRange(f[i])) return false;
            value = n == 2 ? new Vector2(f[0], f[1]) : new Vector3(f[0], f[1], f[2]);
            return true;
        }
        if (t == typeof(Color)) return TryTiledColor(s, out value);
        return false;
    }

    /// <summary>Tiled writes colours "#AARRGGBB" (or "#RRGGBB").</summary>
    internal static bool TryTiledColor(string s, out object? value)
    {
        value = null;
        var h = s.StartsWith('#') ? s[1..] : s;
        if (!uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint x)) return false;
        // Six digits carry no alpha, so it is set to opaque: "#FF8000" becomes FFFF8000, that is
        // red 255, green 128, blue 0, alpha 255. With eight digits the first pair is the alpha.
        if (h.Length == 6) x |= 0xFF000000;
        else if (h.Length != 8) return false;
        value = Color.FromBytes((byte)(x >> 16), (byte)(x >> 8), (byte)x, (byte)(x >> 24));
        return true;
    }

    /// <summary>
    /// Rewords the type text of MapFields.MapTypeOf for fault messages, so it depends on how those
    /// texts begin. The slice drops the eight characters of "string: ", turning "string: Red |
    /// Blue" into "a string naming one of Red | Blue". If a prefix changes there, it must change
    /// here too.
    /// </summary>
    private static string Expected(Type t) => MapFields.MapTypeOf(t) switch
    {
        null => $"nothing (type {MapFields.TypeName(t)} cannot come from a map)",
        "int" => "an int",
        "float" => $"a float (or int) of at most {MapLimits.MaxNumberText} in size",
        "bool" => "a bool",
        "string" => "a string",
        "color" => "a color",
        var other => other.StartsWith("object") ? "an object reference"
            : other.StartsWith("string: ") ? "a string naming one of " + other[8..]
            : other.StartsWith("string \"") ? other + $" of finite numbers (at most {MapLimits.MaxNumberText} in size)"
            : other,
    };
}
