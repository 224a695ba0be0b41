/*
 * Builds a SpriteSheet from its JSON text, using the JsonFields accessors for lookup and error
 * wording. Frames are added before animations, because each animation resolves its frame names
 * against the sheet being filled. The image is not opened here; its path is only handed to the
 * sheet. The first bad field throws, so a half-filled sheet never reaches the caller;
 * ContentCatalog logs the message and remembers the sheet as null.
 */
using System.Numerics;
using System.Text.Json;
using LeafBlade.Engine.Rendering;
using static LeafBlade.Engine.Content.JsonFields;

namespace LeafBlade.Engine.Content;

/// <summary>
/// Reads a sheet sidecar: {"pixelsPerUnit":64,"frames":{"f":{"x":0,"y":0,"w":64,"h":64,"pivot":[0.5,0]}},
/// "animations":{"a":{"fps":12,"loop":true,"frames":["f",…],"events":[{"frame":3,"name":"Footstep"}]}}}.
/// </summary>
public static class SpriteSheetReader
{
    public static SpriteSheet Read(string sheetName, string json, string file, string? imagePath = null)
    {
        using var doc = Parse(json, file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentFormatException($"'{file}' must hold a JSON object.");
        float ppu = Number(root, "pixelsPerUnit", file, "", 64f);
        // Number checks finiteness as a double, but a tiny positive value can still narrow to 0 as
        // a float, and this test refuses it.
        if (!(ppu > 0f)) throw Bad(file, "pixelsPerUnit", "a positive number");
        var sheet = new SpriteSheet(sheetName, ppu, imagePath);

        foreach (var f in Object(root, "frames", file, "").EnumerateObject())
        {
            string where = "frames." + f.Name;
            if (f.Value.ValueKind != JsonValueKind.Object) throw Bad(file, where, "an object");
            var v = f.Value;
            var rect = new PixelRect(Int(v, "x", file, where), Int(v, "y", file, where), Int(v, "w", file, where), Int(v, "h", file, where));
            // Int lets negative numbers through, so the range is checked here: x = 0 is accepted,
            // w = 0 is not.
            if (rect.W <= 0 || rect.H <= 0 || rect.X < 0 || rect.Y < 0) throw Bad(file, where, "a rectangle with x, y ≥ 0 and positive w, h");
            // The pivot stays at the middle of the frame unless the file gives one.
            var pivot = new Vector2(0.5f, 0.5f);
            if (v.TryGetProperty("pivot", out var p))
            {
                // The order matters: GetArrayLength throws on a non-array, and the elements can be
                // indexed only once the length is known to be 2.
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2
                    || p[0].ValueKind != JsonValueKind.Number || p[1].ValueKind != JsonValueKind.Number)
                    throw Bad(file, where + ".pivot", "an array of two numbers");
                pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
            }
            sheet.AddFrame(f.Name, rect, pivot);
        }

        // Optional: an absent "animations" gives an Undefined element, and the sheet then has
        // frames only.
        var anims = Object(root, "animations", file, "", required: false);
        if (anims.ValueKind == JsonValueKind.Object)
        {
            foreach (var a in anims.EnumerateObject())
            {
                string where = "animations." + a.Name;
                if (a.Value.ValueKind != JsonValueKind.Object) throw Bad(file, where, "an object");
                var v = a.Value;
                float fps = Number(v, "fps", file, where, 12f);
                if (!(fps > 0f)) throw Bad(file, where + ".fps", "a positive number");
                bool loop = Bool(v, "loop", file, where, true);
                var framesEl = Array(v, "frames", file, where);
                var frames = new Sprite[framesEl.GetArrayLength()];
                int i = 0;
                foreach (var fr in framesEl.EnumerateArray())
                {
                    if (fr.ValueKind != JsonValueKind.String) throw Bad(file, $"{where}.frames[{i}]", "a frame name");
                    // Only names added by the frames loop above resolve. The same frame may appear
                    // several times in one animation.
                    frames[i] = sheet.GetFrame(fr.GetString()!)
                                ?? throw new ContentFormatException($"'{file}': field '{where}.frames[{i}]' names frame '{fr.GetString()}', which the sheet does not have.");
                    i++;
                }
                // Refusing an empty list here also keeps the range in the event check below
                // meaningful, since its last index is then at least 0.
                if (frames.Length == 0) throw Bad(file, where + ".frames", "a non-empty list");
                var events = new List<SheetAnimationEvent>();
                var evEl = Array(v, "events", file, where, required: false);
                if (evEl.ValueKind == JsonValueKind.Array)
                {
                    int k = 0;
                    foreach (var e in evEl.EnumerateArray())
                    {
                        // The path takes the current index before k advances, so the first event
                        // of "run" is reported as animations.run.events[0].
                        string ew = $"{where}.events[{k++}]";
                        if (e.ValueKind != JsonValueKind.Object) throw Bad(file, ew, "an object");
                        int frame = Int(e, "frame", file, ew);
                        // The index counts positions in this animation's list, not frames of the
                        // sheet: with four entries 0 to 3 pass and 4 throws.
                        if (frame < 0 || frame >= frames.Length) throw Bad(file, ew + ".frame", $"a frame index 0…{frames.Length - 1}");
                        events.Add(new SheetAnimationEvent(frame, String(e, "name", file, ew)));
                    }
                }
                sheet.AddAnimation(new SheetAnimation(a.Name, fps, loop, frames, events.ToArray()));
            }
        }
        return sheet;
    }
}
