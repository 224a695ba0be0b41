/*
 * Turns skeleton JSON into SkeletonData by feeding a SkeletonData.Builder. Bones are read first,
 * then slots, then attachments, whatever their order in the file, because the builder resolves
 * each name against what was added before. Sprites are looked up in the content catalog during the
 * read, so a missing one stops loading here instead of at draw time.
 */
using System.Numerics;
using System.Text.Json;
using LeafBlade.Engine.Content;
using static LeafBlade.Engine.Content.JsonFields;

namespace LeafBlade.Engine.Animation.Skeletal;

/// <summary>
/// Reads skeleton data (content/skeletons/&lt;name&gt;.json):
/// <code>
/// {"bones":[{"name":"root"},{"name":"neck","parent":"root","x":0,"y":1,"rotation":90,"scaleX":1,"scaleY":1}],
///  "slots":[{"name":"head","bone":"neck","attachment":"normal"}],
///  "attachments":{"head":{"normal":{"sprite":"boss/head","x":0,"y":0.2,"rotation":0,"scale":1},"pumpkin":{"sprite":"boss/pumpkin"}}}}
/// </code>
/// Bones list parents first; slots draw in their listed order. Errors name the file and field.
/// </summary>
public static class SkeletonDataReader
{
    public static SkeletonData Read(string name, string json, string file, ContentCatalog catalog)
    {
        // The parsed document is disposed on return, so only strings, numbers and sprites taken
        // from its elements go into the builder.
        using var doc = Parse(json, file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentFormatException($"'{file}' must hold a JSON object.");
        var b = new SkeletonData.Builder(name);
        try
        {
            int i = 0;
            foreach (var bone in Array(root, "bones", file, "").EnumerateArray())
            {
                // Path used in error messages; the second bone, for example, reports as
                // "bones[1]".
                string w = $"bones[{i++}]";
                // Checked before any property access, since TryGetProperty throws on an element
                // that is not an object.
                if (bone.ValueKind != JsonValueKind.Object) throw Bad(file, w, "an object");
                string? parent = bone.TryGetProperty("parent", out _) ? String(bone, "parent", file, w) : null;
                // Omitted numbers fall back to the neutral pose: position 0, rotation 0, scale 1.
                b.Bone(String(bone, "name", file, w), parent,
                       new Vector2(Number(bone, "x", file, w, 0f), Number(bone, "y", file, w, 0f)),
                       Number(bone, "rotation", file, w, 0f),
                       new Vector2(Number(bone, "scaleX", file, w, 1f), Number(bone, "scaleY", file, w, 1f)));
            }
            i = 0;
            foreach (var slot in Array(root, "slots", file, "").EnumerateArray())
            {
                string w = $"slots[{i++}]";
                if (slot.ValueKind != JsonValueKind.Object) throw Bad(file, w, "an object");
                // A missing field and an explicit null both mean that the slot starts empty.
                string? attachment = slot.TryGetProperty("attachment", out var a) && a.ValueKind != JsonValueKind.Null ? String(slot, "attachment", file, w) : null;
                b.Slot(String(slot, "name", file, w), String(slot, "bone", file, w), attachment);
            }
            // This section is optional, but without it a slot that names a starting attachment
            // fails in Build.
            var atts = Object(root, "attachments", file, "", required: false);
            if (atts.ValueKind == JsonValueKind.Object)
            {
                foreach (var slot in atts.EnumerateObject())
                {
                    if (slot.Value.ValueKind != JsonValueKind.Object) throw Bad(file, "attachments." + slot.Name, "an object");
                    foreach (var att in slot.Value.EnumerateObject())
                    {
                        // Attachments are keyed by name, so the path uses names instead of
                        // indexes, as in "attachments.head.pumpkin".
                        string w = $"attachments.{slot.Name}.{att.Name}";
                        if (att.Value.ValueKind != JsonValueKind.Object) throw Bad(file, w, "an object");
                        var v = att.Value;
                        var spriteName = String(v, "sprite", file, w);
                        var sprite = catalog.GetSprite(spriteName)
                                     ?? throw new ContentFormatException($"'{file}': field '{w}.sprite' names sprite '{spriteName}', which was not found.");
                        // Scale is a single number here, while bones take separate x and y
                        // factors. A slot name that was not declared makes the builder throw.
                        b.Attachment(slot.Name, att.Name, sprite, new Vector2(Number(v, "x", file, w, 0f), Number(v, "y", file, w, 0f)),
                                     Number(v, "rotation", file, w, 0f), Number(v, "scale", file, w, 1f));
                    }
                }
            }
            // Building inside the try lets the catch below put the file name on the builder's
            // errors, which know only the skeleton's name, and keep the first exception as the
            // inner one.
            return b.Build();
        }
        catch (InvalidOperationException e) { throw new ContentFormatException($"'{file}': {e.Message}", e); }
    }
}
