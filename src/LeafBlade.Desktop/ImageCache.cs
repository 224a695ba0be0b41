using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace LeafBlade.Desktop;

/// <summary>
/// Images decoded and premultiplied once, at build time (<see cref="ImageBake"/>), so a load reads
/// them back instead of decoding the PNG: the largest sheets (a parallax sheet is 30 MB of pixels)
/// took most of a level's first load to inflate, unfilter and premultiply. An entry is named by the
/// SHA-256 of the PNG's bytes, so a changed image simply misses (and is decoded as before) and the
/// pixels read back are always those of the file beside it. The pixels are kept in bands of
/// <see cref="BandRows"/> rows, each compressed on its own, so one image inflates on every core.
/// </summary>
internal static class ImageCache
{
    public const string FolderName = "image-cache";
    public const int BandRows = 64;
    private const uint Magic = 0x5850424C; // "LBPX"
    private const int Version = 1;
    private const int HeaderBytes = 6 * 4;

    /// <summary>The cache beside the executable (where the build writes it).</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The entry's file name for a PNG's bytes.</summary>
    public static string KeyOf(ReadOnlySpan<byte> png) => Convert.ToHexStringLower(SHA256.HashData(png)) + ".px";

    /// <summary>
    /// Writes an image's premultiplied RGBA pixels and alpha flags; written beside and then moved in
    /// place, so a reader never sees half an entry.
    /// </summary>
    public static void Write(string file, ReadOnlySpan<byte> pixels, int width, int height, ReadOnlySpan<byte> flags)
    {
        int stride = width * 4, bands = (height + BandRows - 1) / BandRows;
        var packed = new byte[bands][];
        for (int b = 0; b < bands; b++)
        {
            int y0 = b * BandRows, rows = Math.Min(BandRows, height - y0);
            using var ms = new MemoryStream();
            using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true))
                z.Write(pixels.Slice(y0 * stride, rows * stride));
            packed[b] = ms.ToArray();
        }
        var tmp = file + ".tmp";
        using (var f = File.Create(tmp))
        {
            Span<byte> head = stackalloc byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(head[4..], Version);
            BinaryPrimitives.WriteInt32LittleEndian(head[8..], width);
            BinaryPrimitives.WriteInt32LittleEndian(head[12..], height);
            BinaryPrimitives.WriteInt32LittleEndian(head[16..], BandRows);
            BinaryPrimitives.WriteInt32LittleEndian(head[20..], flags.Length);
            f.Write(head);
            f.Write(flags);
            Span<byte> len = stackalloc byte[4];
            foreach (var p in packed) { BinaryPrimitives.WriteInt32LittleEndian(len, p.Length); f.Write(len); }
            foreach (var p in packed) f.Write(p);
        }
        File.Move(tmp, file, overwrite: true);
    }

    /// <summary>
    /// The entry for <paramref name="png"/> in <paramref name="folder"/>: false when there is none, or
    /// when it cannot be read whole (then the PNG is decoded as without a cache).
    /// </summary>
    public static bool TryRead(string folder, ReadOnlySpan<byte> png, out byte[] pixels, out int width, out int height, out byte[] flags)
    {
        pixels = flags = [];
        width = height = 0;
        var path = Path.Combine(folder, KeyOf(png));
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        try { return Parse(file, out pixels, out width, out height, out flags); }
        catch (InvalidDataException) { return false; }
        catch (AggregateException e) when (e.InnerException is InvalidDataException) { return false; }
    }

    private static bool Parse(byte[] file, out byte[] pixels, out int width, out int height, out byte[] flags)
    {
        pixels = flags = [];
        width = height = 0;
        var span = file.AsSpan();
        if (span.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != Version) return false;
        int w = BinaryPrimitives.ReadInt32LittleEndian(span[8..]), h = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        int bandRows = BinaryPrimitives.ReadInt32LittleEndian(span[16..]), flagBytes = BinaryPrimitives.ReadInt32LittleEndian(span[20..]);
        if (w <= 0 || h <= 0 || (long)w * h > 1 << 28 || bandRows <= 0) return false;
        int cols = (w + AlphaMap.Block - 1) / AlphaMap.Block, rows = (h + AlphaMap.Block - 1) / AlphaMap.Block;
        int bands = (h + bandRows - 1) / bandRows;
        long pos = HeaderBytes;
        if (flagBytes != cols * rows || pos + flagBytes + 4L * bands > span.Length) return false;
        flags = span.Slice((int)pos, flagBytes).ToArray();
        pos += flagBytes;
        var offsets = new long[bands + 1];
        offsets[0] = pos + 4L * bands;
        for (int b = 0; b < bands; b++)
        {
            int len = BinaryPrimitives.ReadInt32LittleEndian(span[(int)(pos + 4 * b)..]);
            if (len < 0) return false;
            offsets[b + 1] = offsets[b] + len;
        }
        if (offsets[bands] != file.Length) return false;

        int stride = w * 4;
        var rgba = new byte[(long)h * stride];
        bool whole = true;
        Parallel.For(0, bands, b =>
        {
            int y0 = b * bandRows, count = Math.Min(bandRows, h - y0) * stride;
            using var z = new ZLibStream(new MemoryStream(file, (int)offsets[b], (int)(offsets[b + 1] - offsets[b])), CompressionMode.Decompress);
            var dest = rgba.AsSpan(y0 * stride, count);
            int got = 0;
            while (got < count)
            {
                int n = z.Read(dest[got..]);
                if (n == 0) { whole = false; return; }
                got += n;
            }
            // Reading on to the stream's end checks its checksum: a damaged band is never used.
            Span<byte> more = stackalloc byte[1];
            if (z.Read(more) != 0) whole = false;
        });
        if (!whole) return false;
        (pixels, width, height) = (rgba, w, h);
        return true;
    }
}
