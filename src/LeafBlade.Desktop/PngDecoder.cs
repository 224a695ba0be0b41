using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LeafBlade.Desktop;

/// <summary>
/// Decodes the kind of PNG our art generators write (8-bit RGBA, not interlaced) with the runtime's
/// native inflate, several times faster than a managed decoder on the large sheets; any other kind
/// returns false and is left to the general decoder. Lossless: the pixels are the file's.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The image's RGBA bytes, rows top to bottom; false for a file this decoder does not take.</summary>
    public static bool TryDecode(byte[] file, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        if (file.Length < 8 + 25 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        var idat = new MemoryStream();
        int pos = 8;
        bool header = false;
        while (pos + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            if (length < 0 || pos + 12L + length > file.Length) return false;
            var type = file.AsSpan(pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // bit depth 8, colour type 6 (RGBA), compression 0, filter 0, no interlace
                if (data[8] != 8 || data[9] != 6 || data[10] != 0 || data[11] != 0 || data[12] != 0) return false;
                if (width <= 0 || height <= 0 || (long)width * height > 1 << 28) return false;
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + length;
        }
        if (!header) return false;

        int stride = width * 4;
        var raw = new byte[(long)height * (stride + 1)];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int got = 0;
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) return false;
                got += n;
            }
        }
        catch (InvalidDataException) { return false; }

        rgba = new byte[(long)height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rgba.AsSpan(y * stride, stride);
            var up = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : default;
            if (!Unfilter(filter, src, row, up)) return false;
        }
        return true;
    }

    /// <summary>Undoes one row's filter (4 bytes a pixel); <paramref name="up"/> is empty on the first row.</summary>
    private static bool Unfilter(int filter, ReadOnlySpan<byte> src, Span<byte> row, ReadOnlySpan<byte> up)
    {
        const int Bpp = 4;
        int n = src.Length;
        if (up.IsEmpty)
        {
            // The first row: no row above, so Up is None, Average halves the left byte, Paeth is Sub.
            if (filter == 2) filter = 0;
            else if (filter == 4) filter = 1;
            else if (filter == 3)
            {
                for (int i = 0; i < n; i++) row[i] = (byte)(src[i] + (i >= Bpp ? row[i - Bpp] >> 1 : 0));
                return true;
            }
        }
        // Unchecked loops: these filters are most of a large sheet's decoding time.
        ref byte s = ref MemoryMarshal.GetReference(src);
        ref byte r = ref MemoryMarshal.GetReference(row);
        ref byte u = ref MemoryMarshal.GetReference(up);
        switch (filter)
        {
            case 0:
                src.CopyTo(row);
                return true;
            case 1: // Sub
                for (int i = 0; i < Bpp; i++) Unsafe.Add(ref r, i) = Unsafe.Add(ref s, i);
                for (int i = Bpp; i < n; i++) Unsafe.Add(ref r, i) = (byte)(Unsafe.Add(ref s, i) + Unsafe.Add(ref r, i - Bpp));
                return true;
            case 2: // Up: bytes added independently, a vector at a time
            {
                int i = 0;
                for (; i + Vector<byte>.Count <= n; i += Vector<byte>.Count)
                    (new Vector<byte>(src[i..]) + new Vector<byte>(up[i..])).CopyTo(row[i..]);
                for (; i < n; i++) Unsafe.Add(ref r, i) = (byte)(Unsafe.Add(ref s, i) + Unsafe.Add(ref u, i));
                return true;
            }
            case 3: // Average
                for (int i = 0; i < Bpp; i++) Unsafe.Add(ref r, i) = (byte)(Unsafe.Add(ref s, i) + (Unsafe.Add(ref u, i) >> 1));
                for (int i = Bpp; i < n; i++)
                    Unsafe.Add(ref r, i) = (byte)(Unsafe.Add(ref s, i) + ((Unsafe.Add(ref r, i - Bpp) + Unsafe.Add(ref u, i)) >> 1));
                return true;
            case 4: // Paeth: of left (a), above (b) and above-left (c), the one nearest a + b - c
                for (int i = 0; i < Bpp; i++) Unsafe.Add(ref r, i) = (byte)(Unsafe.Add(ref s, i) + Unsafe.Add(ref u, i));
                for (int i = Bpp; i < n; i++)
                {
                    int a = Unsafe.Add(ref r, i - Bpp), b = Unsafe.Add(ref u, i), c = Unsafe.Add(ref u, i - Bpp);
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                    int pred = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
                    Unsafe.Add(ref r, i) = (byte)(Unsafe.Add(ref s, i) + pred);
                }
                return true;
            default:
                return false;
        }
    }
}
