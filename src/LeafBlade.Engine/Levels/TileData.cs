/*
 * Turns the 'data' of a tile layer into an array of exactly width × height gids, or into an empty
 * array with a fault recorded through the JsonFields it is handed. Read checks the size, then
 * picks a decoder by 'encoding': FromArray walks JSON numbers, while FromBase64 decodes text and,
 * when a compression is named, sends the bytes through Inflate. A decoder records its own fault
 * and returns null, which Read turns into the empty array.
 */
using System.IO.Compression;
using System.Text.Json;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// The cells of a tile layer: CSV (a JSON array of tile ids) or base64 of little-endian 32-bit ids,
/// uncompressed, zlib or gzip. The layer's width × height says how many cells there must be: no more
/// is ever decompressed, so a small file cannot ask for gigabytes.
/// </summary>
internal static class TileData
{
    public static uint[] Read(JsonFields f, int width, int height)
    {
        // Multiplied as long, because in int a 65536×65536 layer would wrap to 0 cells and slip
        // under the limit.
        long cells = (long)width * height;
        if (width <= 0 || height <= 0) return Array.Empty<uint>(); // reported with the size
        if (cells > MapLimits.MaxLayerCells)
        {
            f.Fault($"a {width}×{height} layer has {cells} cells, more than the {MapLimits.MaxLayerCells} a layer may have");
            return Array.Empty<uint>();
        }
        var encoding = f.String("encoding") ?? "csv";
        var compression = f.String("compression") ?? "";
        if (!f.TryGet("data", out var data)) { f.Fault("'data' is missing: a tile layer needs its cells"); return Array.Empty<uint>(); }
        uint[]? gids = encoding switch
        {
            "csv" => FromArray(f, data, cells),
            "base64" => FromBase64(f, data, compression, cells),
            _ => Fail(f, $"'encoding' must be \"csv\" or \"base64\", got \"{JsonFields.Cut(encoding)}\""),
        };
        if (gids is null) return Array.Empty<uint>();
        if (gids.Length != cells) { f.Fault($"'data' holds {gids.Length} cells for a {width}×{height} layer"); return Array.Empty<uint>(); }
        return gids;
    }

    /// <summary>
    /// Records the fault and yields null in one expression, so it can serve as a switch arm or a
    /// return value.
    /// </summary>
    private static uint[]? Fail(JsonFields f, string text) { f.Fault(text); return null; }

    private static uint[]? FromArray(JsonFields f, JsonElement data, long cells)
    {
        if (data.ValueKind != JsonValueKind.Array) return Fail(f, $"'data' must be an array of tile ids (CSV), got {JsonFields.Show(data)}");
        int n = data.GetArrayLength();
        // Compared before the array is allocated, so its size stays within the limit Read has
        // already applied.
        if (n != cells) return Fail(f, $"'data' holds {n} cells for a layer of {cells}");
        var a = new uint[n];
        int i = 0;
        foreach (var e in data.EnumerateArray())
        {
            // TryGetUInt32 throws on anything but a JSON number, hence the kind test first; for a
            // fraction, a negative or a too large number it returns false.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetUInt32(out a[i]))
                return Fail(f, $"cell {i} of 'data' must be a tile id (a whole number 0–4294967295), got {JsonFields.Show(e)}");
            i++;
        }
        return a;
    }

    private static uint[]? FromBase64(JsonFields f, JsonElement data, string compression, long cells)
    {
        if (data.ValueKind != JsonValueKind.String || !JsonFields.TryText(data, out var text))
            return Fail(f, $"'data' must be a base64 string, got {JsonFields.Show(data)}");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException) { return Fail(f, "'data' is not valid base64"); }
        // Four bytes a gid: a 10×5 layer needs 200.
        long expected = cells * 4;
        if (compression.Length > 0)
        {
            if (compression is not ("zlib" or "gzip"))
                return Fail(f, $"tile data compression '{JsonFields.Cut(compression)}' is not supported (use CSV, or base64 uncompressed, zlib or gzip)");
            try { bytes = Inflate(bytes, compression, expected); }
            catch (InvalidDataException e) { return Fail(f, $"'data' cannot be decompressed ({compression}): {e.Message}"); }
            catch (IOException e) { return Fail(f, $"'data' cannot be decompressed ({compression}): {e.Message}"); }
        }
        // Inflate stops one byte past the need, so for 200 expected bytes any longer stream shows
        // up as 201, which is why the message says "or more".
        if (bytes.Length != expected)
            return Fail(f, $"'data' holds {bytes.Length} bytes{(bytes.Length > expected ? " or more" : "")}, {expected} for {cells} cells of 4 bytes");
        var gids = new uint[cells];
        for (int i = 0; i < gids.Length; i++) gids[i] = BitConverter.ToUInt32(bytes, i * 4);
        return gids;
    }

    /// <summary>At most <paramref name="expected"/> + 1 bytes of the stream: one more than a layer needs already says it is wrong.</summary>
    private static byte[] Inflate(byte[] bytes, string compression, long expected)
    {
        using var input = new MemoryStream(bytes);
        using Stream z = compression == "zlib" ? new ZLibStream(input, CompressionMode.Decompress) : new GZipStream(input, CompressionMode.Decompress);
        var buffer = new byte[expected + 1];
        // A decompressing stream may return fewer bytes than asked for, so reading goes on until
        // the buffer is full or Read returns 0.
        int length = 0, n;
        while (length < buffer.Length && (n = z.Read(buffer, length, buffer.Length - length)) > 0) length += n;
        // Cut to what was read, so that a short stream fails the caller's length check instead of
        // passing with zero cells at its end.
        Array.Resize(ref buffer, length);
        return buffer;
    }
}
