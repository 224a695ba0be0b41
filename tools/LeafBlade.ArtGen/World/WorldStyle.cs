/*
 * Holds four fixed palettes as static records, built once when the type is first used and gathered
 * in one array. Each pairs its colours with a kind and a text id, and derives its tile and prop
 * inks from its own ink colour on request.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;

namespace LeafBlade.ArtGen.World;

public enum WorldKind { Truc, Rung, Nui, Arena }

/// <summary>The palette of one world: terrain, its cap, accents and the sky, plus the world's ink.</summary>
public sealed record WorldStyle(
    WorldKind Kind, string Id, SKColor Ink,
    Mat Soil, Mat Stone, Mat Cap, Mat Plank, Mat Metal, Mat Accent, Mat Leaf,
    SKColor SkyTop, SKColor SkyBottom, SKColor Haze, SKColor Glow)
{
    /// <summary>
    /// Arguments go by position: seven materials, then four sky colours, so a swapped pair still
    /// compiles. Here the third material, 0x74c23e, is Cap.
    /// </summary>
    public static readonly WorldStyle Truc = new(WorldKind.Truc, "truc", C.Hex(0x1b2616),
        Mat.Of(0x9a7446), Mat.Of(0xb9a88a), Mat.Of(0x74c23e), Mat.Of(0x9bcf4e), Mat.Of(0x9aa4ac), Mat.Of(0xe0483a), Mat.Of(0x5fb03a),
        C.Hex(0x9ed8d0), C.Hex(0xfdf0c0), C.Hex(0xcfe8c8), C.Hex(0xfff3b0));

    public static readonly WorldStyle Rung = new(WorldKind.Rung, "rung", C.Hex(0x10161c),
        Mat.Of(0x6a4a38), Mat.Of(0x7c8478), Mat.Of(0x3f9a5a), Mat.Of(0x8a6040), Mat.Of(0x8a9098), Mat.Of(0xe89a3a), Mat.Of(0x2f7a4c),
        C.Hex(0x233a52), C.Hex(0x8aa88e), C.Hex(0x6a8a7c), C.Hex(0xfff0c8));

    public static readonly WorldStyle Nui = new(WorldKind.Nui, "nui", C.Hex(0x1a1c2e),
        Mat.Of(0x7c8296), Mat.Of(0x9aa2b6), Mat.Of(0xf4f8ff), Mat.Of(0xa4d8ee), Mat.Of(0xaab4c4), Mat.Of(0x4aa0e0), Mat.Of(0x3f7a6a),
        C.Hex(0x7cb8ec), C.Hex(0xeaf4ff), C.Hex(0xdae8f6), C.Hex(0xffffff));

    public static readonly WorldStyle Arena = new(WorldKind.Arena, "arena", C.Hex(0x1a0c10),
        Mat.Of(0x4a3c48), Mat.Of(0x6a5a66), Mat.Of(0x8a3a2a), Mat.Of(0x5a4a52), Mat.Of(0x8a7a70), Mat.Of(0xff8a2a), Mat.Of(0x6a3a3a),
        C.Hex(0x2a0a16), C.Hex(0xb8482a), C.Hex(0x7a2a26), C.Hex(0xffb050));

    /// <summary>
    /// Must stay below the four palettes: static initializers run in textual order, so higher up it
    /// would capture nulls. The order matches WorldKind's values.
    /// </summary>
    public static readonly WorldStyle[] All = [Truc, Rung, Nui, Arena];

    /// <summary>
    /// Qualified as Core.Ink because plain Ink here means the record's colour property.
    /// </summary>
    public Core.Ink TileInk => Core.Ink.Tile.With(ink: Ink);
    public Core.Ink PropInk => Core.Ink.Character.With(ink: Ink);
}
