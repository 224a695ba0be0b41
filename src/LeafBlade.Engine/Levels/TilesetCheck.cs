/*
 * Adds a fault for each way a tileset disagrees with its map or its image file, and changes
 * nothing in either. The public Check runs the private one on each tileset, then compares the gid
 * ranges of them all. PngSize supplies the real image size by reading just the start of the file.
 */
using System.Buffers.Binary;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// A tileset against its map and its image: square tiles of the map's size cut from one PNG with no
/// margin or spacing, as many columns and tiles as the image holds, and gid ranges that do not overlap.
/// </summary>
internal static class TilesetCheck
{
    public static void Check(TiledMap map, List<string> faults)
    {
        foreach (var ts in map.Tilesets) Check(ts, map, faults);
        // Tilesets without a usable range are left out. Once sorted, comparing neighbours is
        // enough: if no neighbours overlap, no two tilesets do.
        var sorted = map.Tilesets.Where(t => t.FirstGid > 0 && t.TileCount > 0).OrderBy(t => t.FirstGid).ToList();
        for (int i = 1; i < sorted.Count; i++)
        {
            var a = sorted[i - 1]; var b = sorted[i];
            // Summed as long, since a large 'firstgid' plus the count could overflow int. With
            // firstgid 1 and 64 tiles the last gid is 64, so the next tileset may start at 65.
            long aLast = (long)a.FirstGid + a.TileCount - 1;
            if (b.FirstGid <= aLast)
                faults.Add($"{Name(a)} (gids {a.FirstGid}–{aLast}) and {Name(b)} (from gid {b.FirstGid}) overlap: each 'firstgid' must come after the tiles of the tileset before it");
        }
    }

    private static string Name(TiledTileset ts) => ts.Source.Length > 0 ? $"tileset '{ts.Source}'" : $"embedded tileset '{ts.Name}'";

    private static void Check(TiledTileset ts, TiledMap map, List<string> faults)
    {
        string where = Name(ts);
        // Each test relies on the one before it, so at most one image fault is given per tileset.
        if (ts.Image.Length == 0) faults.Add($"{where} has no single image (image-collection tilesets are not supported)");
        else if (!File.Exists(ts.ImagePath)) faults.Add($"{where}: image '{ts.Image}' does not exist");
        else if (PngSize(ts.ImagePath) is not { } size) faults.Add($"{where}: image '{ts.Image}' is not a PNG file");
        else if (size != (ts.ImageWidth, ts.ImageHeight))
            faults.Add($"{where}: 'imagewidth' × 'imageheight' say {ts.ImageWidth}×{ts.ImageHeight} px, but image '{ts.Image}' is {size.W}×{size.H} px");
        if (ts.TileWidth != map.TileWidth || ts.TileHeight != map.TileHeight)
            faults.Add($"{where}: tiles are {ts.TileWidth}×{ts.TileHeight} px, the map's {map.TileWidth}×{map.TileHeight}");
        if (ts.Margin != 0 || ts.Spacing != 0)
            faults.Add($"{where}: 'margin' and 'spacing' must be 0 (tiles packed edge to edge), got margin {ts.Margin}, spacing {ts.Spacing}");
        // Also keeps the divisions below from dividing by zero.
        if (ts.TileWidth <= 0 || ts.TileHeight <= 0 || ts.ImageWidth <= 0 || ts.ImageHeight <= 0) return; // reported by the reader
        // Integer division drops a partial tile at the edge: 130 px at 32 px a tile gives 4
        // columns.
        int columns = ts.ImageWidth / ts.TileWidth, rows = ts.ImageHeight / ts.TileHeight;
        // The tile count is tested only when the columns agree, so one mistake is not reported
        // twice.
        if (ts.Columns != columns)
            faults.Add($"{where}: 'columns' is {ts.Columns}, but a {ts.ImageWidth} px wide image holds {columns} columns of {ts.TileWidth} px tiles");
        else if (ts.TileCount != columns * rows)
            faults.Add($"{where}: 'tilecount' is {ts.TileCount}, but a {ts.ImageWidth}×{ts.ImageHeight} px image holds {columns * rows} tiles of {ts.TileWidth}×{ts.TileHeight} px");
    }

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from a PNG's header chunk, or null when the file is no PNG.</summary>
    internal static (int W, int H)? PngSize(string path)
    {
        // Covers the 8-byte signature, the 4-byte chunk length, the 4-byte chunk type "IHDR", then
        // width and height of 4 bytes each, big-endian.
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            // Read may return less than asked, so it repeats until 24 bytes are in or the file
            // ends.
            int n = 0, r;
            while (n < head.Length && (r = fs.Read(head[n..])) > 0) n += r;
            if (n < head.Length) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (!head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8)) return null;
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(head[16..20]), (int)BinaryPrimitives.ReadUInt32BigEndian(head[20..24]));
    }
}
