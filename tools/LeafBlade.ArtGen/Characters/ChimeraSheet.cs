/*
 * Paints the chimera's body, two heads and tail as separate frames, and writes the JSON skeleton
 * that puts them together. Build ties each frame name to its painter, and WriteSkeleton refers to
 * the same names as "chimera/" plus the frame, so renaming a part means changing both. The
 * painters work in pixels from the frame's top left with y downwards, while the skeleton counts in
 * units with y upwards. Shapes are filled back to front, so the order of statements decides what
 * covers what.
 */
using System.Globalization;
using LeafBlade.ArtGen.Core;
using SkiaSharp;
using static LeafBlade.ArtGen.Core.Shapes;

namespace LeafBlade.ArtGen.Characters;

/// <summary>
/// The chimera as parts for a skeleton: a maned body on four legs, a snake for a tail, and two heads for
/// the one head slot (the lion it is built with, the horned goat a map can swap in). Its skeleton
/// (content/skeletons/chimera.json) is written beside the sheet: bones root, body, neck and tail, slots
/// drawn tail, body, head.
/// </summary>
public static class ChimeraSheet
{
    /// <summary>
    /// One ink and one set of materials serve all the parts, so separately drawn pieces match once
    /// joined; the lion's face uses the body's Hide and its mane the ruff's Mane.
    /// </summary>
    static readonly Ink I = Ink.Character;
    static readonly Mat Hide = Mat.Of(0xc89a4a), Mane = Mat.Of(0x9a4a2a), Goat = Mat.Of(0xe8e0cc), Horn = Mat.Of(0x8a7a6a), Snake = Mat.Of(0x4a8a5a);

    public static Sheet Build()
    {
        var sh = new Sheet("chimera", 512);
        sh.Add("body", 160, 112, 0.5f, 0.5f, Body);
        // Both heads have the same frame size and anchor, so one can replace the other on the neck
        // without shifting.
        sh.Add("head_lion", 96, 96, 0.5f, 0.5f, c => Head(c, false));
        sh.Add("head_goat", 96, 96, 0.5f, 0.5f, c => Head(c, true));
        // Taken from the top left, 0.8 of 96 and 0.7 of 80 give (76.8, 56), close to (78, 58),
        // where Tail begins its ribbon.
        sh.Add("tail_snake", 96, 80, 0.8f, 0.7f, Tail);
        return sh;
    }

    /// <summary>The skeleton over the sheet's parts, in units from the feet (the body's centre 0.875 up).</summary>
    public static void WriteSkeleton(string content)
    {
        // The invariant culture keeps the decimal point; under a culture with a decimal comma
        // 0.875 would become "0,875" and break the JSON. At most three decimals are written, and 0
        // is just "0".
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        // A bone without a parent gets only its name, so the root's x and y are dropped. The neck
        // becomes {"name": "neck", "parent": "body", "x": 1.05, "y": 0.55}.
        string Bone(string name, string? parent, float x, float y) =>
            $"    {{\"name\": \"{name}\"" + (parent is null ? "" : $", \"parent\": \"{parent}\", \"x\": {F(x)}, \"y\": {F(y)}") + "}";
        // Offsets count from the parent bone, so the neck sits 0.875 + 0.55 = 1.425 above the feet
        // and the tail 0.875 + 0.2 = 1.075. The head slot hangs on the neck bone and starts with
        // the lion; both heads are listed under its attachments so that either can be named.
        var json = "{\n  \"bones\": [\n" + string.Join(",\n", Bone("root", null, 0, 0), Bone("body", "root", 0, 0.875f),
            Bone("neck", "body", 1.05f, 0.55f), Bone("tail", "body", -1.05f, 0.2f)) + "\n  ],\n" +
            "  \"slots\": [\n    {\"name\": \"tail\", \"bone\": \"tail\", \"attachment\": \"tail_snake\"},\n" +
            "    {\"name\": \"body\", \"bone\": \"body\", \"attachment\": \"body\"},\n" +
            "    {\"name\": \"head\", \"bone\": \"neck\", \"attachment\": \"head_lion\"}\n  ],\n" +
            "  \"attachments\": {\n" +
            "    \"tail\": {\"tail_snake\": {\"sprite\": \"chimera/tail_snake\"}},\n" +
            "    \"body\": {\"body\": {\"sprite\": \"chimera/body\"}},\n" +
            "    \"head\": {\"head_lion\": {\"sprite\": \"chimera/head_lion\"}, \"head_goat\": {\"sprite\": \"chimera/head_goat\"}}\n  }\n}\n";
        var dir = Path.Combine(content, "skeletons");
        // Does nothing if the folder exists; the file itself is overwritten on each run.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "chimera.json"), json);
    }

    static void Body(SKCanvas c)
    {
        // The hide's shadow tone serves as the main colour here, which sets the two far legs
        // behind the body.
        var back = new Mat(Hide.Shadow, C.Scale(Hide.Shadow, 0.8f), Hide.Base);
        // Far legs first, so the torso covers their tops. For x = 44 the limb runs (44, 60), (48,
        // 86), (46, 102).
        foreach (var x in new[] { 44f, 112 }) I.Limb(c, 14, back, P(x, 60), P(x + 4, 86), P(x + 2, 102));
        using (var torso = Smooth(P(24, 50), P(60, 34), P(112, 32), P(140, 46), P(138, 72), P(100, 80), P(40, 80), P(20, 68))) I.Fill(c, torso, Hide);
        // The near legs come after the torso and lie over it, set wider (36 and 122) than the far
        // ones (44 and 112) so that all four show.
        foreach (var x in new[] { 36f, 122 }) I.Limb(c, 15, Hide, P(x, 62), P(x - 2, 88), P(x, 102));
        // Paws sit 3 to the right of the leg's end, the way the beast faces.
        foreach (var x in new[] { 36f, 122 }) { using var paw = Oval(x + 3, 103, 9, 4); I.Fill(c, paw, Hide); }
        // Last, over the torso's right end, where the neck bone carries the head.
        using (var ruff = Smooth(P(112, 28), P(136, 24), P(150, 44), P(144, 70), P(124, 66), P(114, 46))) I.Fill(c, ruff, Mane);
    }

    /// <summary>
    /// Both heads are laid out around the same point, (46, 50), and face right; moving it for one
    /// alone would make the heads sit differently on the neck.
    /// </summary>
    static void Head(SKCanvas c, bool goat)
    {
        const float cx = 46, cy = 50;
        if (goat)
        {
            // One horn goes behind the face and the other, h2, is filled after it, which gives the
            // head its depth.
            using (var h1 = Ribbon(10, 3, P(cx - 6, cy - 16), P(cx - 22, cy - 30), P(cx - 30, cy - 14), P(cx - 22, cy - 4))) I.Fill(c, h1, Horn);
            using (var face = Smooth(P(cx - 14, cy - 14), P(cx + 8, cy - 20), P(cx + 28, cy - 2), P(cx + 30, cy + 12), P(cx + 16, cy + 18), P(cx - 10, cy + 12))) I.Fill(c, face, Goat);
            using (var beard = Poly(P(cx + 14, cy + 16), P(cx + 22, cy + 34), P(cx + 26, cy + 14))) I.Fill(c, beard, Goat);
            using (var ear = Oval(cx - 14, cy - 2, 10, 5)) I.Fill(c, ear, Goat);
            using (var h2 = Ribbon(10, 3, P(cx + 2, cy - 18), P(cx - 12, cy - 36), P(cx - 24, cy - 26))) I.Fill(c, h2, Horn);
            using (var eye = Oval(cx + 8, cy - 6, 4, 3)) I.Flat(c, eye, C.Hex(0xffd23a));
            // A flat bar 6 wide and 2 high, centred on the eye at (54, 44); the lion's pupil below
            // is upright instead.
            using (var pupil = Rect(cx + 5, cy - 7, 6, 2)) I.Flat(c, pupil, I.Outline);
            using (var nose = Circle(cx + 27, cy + 6, 1.8f)) I.Flat(c, nose, I.Outline);
        }
        else
        {
            // The mane is filled first so that the face covers its middle and leaves the points
            // showing around it.
            using (var mane = Star(cx - 2, cy, 40, 28, 12, 0)) I.Fill(c, mane, Mane);
            using (var face = Smooth(P(cx - 16, cy - 18), P(cx + 12, cy - 20), P(cx + 30, cy - 2), P(cx + 28, cy + 16), P(cx + 4, cy + 22), P(cx - 16, cy + 12))) I.Fill(c, face, Hide);
            using (var muzzle = Oval(cx + 20, cy + 8, 11, 8)) I.Fill(c, muzzle, Mat.Of(0xf0d8a8));
            using (var eye = Oval(cx + 10, cy - 6, 4, 3.2f)) I.Flat(c, eye, C.Hex(0xffd23a));
            using (var pupil = Oval(cx + 11, cy - 6, 1.3f, 2.8f)) I.Flat(c, pupil, I.Outline);
            using (var nose = Poly(P(cx + 26, cy + 2), P(cx + 32, cy + 3), P(cx + 29, cy + 7))) I.Flat(c, nose, I.Outline);
            I.Line(c, 2f, I.Outline, P(cx + 18, cy + 14), P(cx + 24, cy + 12), P(cx + 30, cy + 14));
        }
    }

    static void Tail(SKCanvas c)
    {
        // Starts thick at the body, (78, 58), and thins towards the snake's head at the upper
        // left, facing away from the beast's own head.
        using (var body = Ribbon(14, 8, P(78, 58), P(56, 62), P(34, 48), P(26, 28))) I.Fill(c, body, Snake);
        // The two ovals are joined before filling, so the skull and snout get one outline with no
        // edge between them.
        using (var head = Union(Oval(24, 20, 12, 9), Oval(14, 22, 8, 6))) I.Fill(c, head, Snake);
        using (var eye = Circle(22, 17, 2.4f)) I.Flat(c, eye, C.Hex(0xffe04a));
        using (var tongue = Poly(P(6, 24), P(-2, 22), P(2, 26), P(-2, 30), P(7, 26))) I.Flat(c, tongue, C.Hex(0xd9412f));
    }
}
