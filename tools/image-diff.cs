#!/usr/bin/env -S dotnet run
// Pixel difference of screenshot pairs: for every PNG in DIR_A with a namesake in DIR_B (or two PNG
// files), the mean and largest difference per colour channel in grey levels (0..255), the share of
// pixels that differ by more than 2 levels, and with --diff OUT_DIR a picture of where they differ
// (difference x8, on black). Exit code 1 when a pair's largest difference exceeds --max (default 255).
//   dotnet run tools/image-diff.cs DIR_A DIR_B [--max N] [--diff OUT_DIR]

string? diffDir = null;
// No channel can differ by more than 255, so without --max only a size mismatch makes the exit
// code 1.
int limit = 255;
var paths = new List<string>();
// Options may stand before, between or after the two paths; ++i consumes the option's value so
// that it is not taken for a path.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--diff") diffDir = args[++i];
    else if (args[i] == "--max") limit = int.Parse(args[++i]);
    else paths.Add(args[i]);
}
if (paths.Count != 2) { Console.Error.WriteLine("usage: image-diff DIR_A DIR_B [--max N] [--diff OUT_DIR]"); return 2; }

var pairs = new List<(string Name, string A, string B)>();
if (Directory.Exists(paths[0]))
{
    // Goes by the files of the first folder, without subfolders. One without a namesake is
    // reported but does not affect the exit code, and files found only in the second folder are
    // not mentioned.
    foreach (var a in Directory.GetFiles(paths[0], "*.png").Order(StringComparer.Ordinal))
    {
        var b = Path.Combine(paths[1], Path.GetFileName(a));
        if (File.Exists(b)) pairs.Add((Path.GetFileNameWithoutExtension(a), a, b));
        else Console.WriteLine($"{Path.GetFileName(a)}: missing in {paths[1]}");
    }
}
else pairs.Add((Path.GetFileNameWithoutExtension(paths[0]), paths[0], paths[1]));
if (diffDir is not null) Directory.CreateDirectory(diffDir);

int status = 0;
Console.WriteLine($"{"image",-22} {"mean",7} {"max",4} {">2 levels",10}");
foreach (var (name, pa, pb) in pairs)
{
    var a = Load(pa);
    var b = Load(pb);
    if (a.Width != b.Width || a.Height != b.Height)
    {
        Console.WriteLine($"{name,-22} sizes differ: {a.Width}x{a.Height} and {b.Width}x{b.Height}");
        // Marks the run as failed but goes on, so the remaining pairs are still compared.
        status = 1;
        continue;
    }
    long sum = 0, over = 0;
    int max = 0;
    var diff = diffDir is null ? null : new byte[a.Data.Length];
    // Four bytes per pixel, of which only red, green and blue are compared. For (10, 20, 30)
    // against (12, 25, 30), sum grows by 7, worst is 5, the pixel counts as over, and the picture
    // gets (16, 40, 0).
    for (int p = 0; p < a.Data.Length; p += 4)
    {
        int worst = 0;
        for (int c = 0; c < 3; c++)
        {
            int d = Math.Abs(a.Data[p + c] - b.Data[p + c]);
            sum += d;
            worst = Math.Max(worst, d);
            if (diff is not null) diff[p + c] = (byte)Math.Min(255, d * 8);
        }
        // Opaque alpha, since the array starts at zero and the picture would otherwise be
        // invisible.
        if (diff is not null) diff[p + 3] = 255;
        if (worst > 2) over++;
        max = Math.Max(max, worst);
    }
    // A double, so that the mean and the share below are not cut off by integer division.
    double pixels = a.Width * (double)a.Height;
    Console.WriteLine($"{name,-22} {sum / (pixels * 3):F3} {max,4} {over / pixels * 100,9:F3}%");
    if (max > limit) status = 1;
    if (diff is not null)
    {
        SavePng(Path.Combine(diffDir!, name + ".png"), diff, a.Width, a.Height);
    }
}
return status;

// 8-bit RGB or RGBA, non-interlaced (what the game and this tool write) into RGBA.
static Image Load(string path)
{
    var data = File.ReadAllBytes(path);
    // Starts behind the eight-byte PNG signature.
    int pos = 8, w = 0, h = 0, bpp = 0;
    // The image data may be spread over several IDAT chunks that form one zlib stream, so they are
    // joined before unpacking.
    var idat = new MemoryStream();
    while (pos < data.Length)
    {
        int n = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
        string kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
        var body = data.AsSpan(pos + 8, n);
        if (kind == "IHDR")
        {
            w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(body);
            h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(body[4..]);
            // Bytes 8, 9 and 12 of the header are bit depth, colour type (2 is RGB, 6 is RGBA) and
            // interlacing.
            if (body[8] != 8 || body[9] is not (2 or 6) || body[12] != 0) throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA, non-interlaced");
            bpp = body[9] == 2 ? 3 : 4;
        }
        else if (kind == "IDAT") idat.Write(body);
        // Length, type and checksum take four bytes each, besides the n bytes of the body.
        pos += 12 + n;
    }
    idat.Position = 0;
    var raw = new MemoryStream();
    using (var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionMode.Decompress)) z.CopyTo(raw);
    // GetBuffer avoids a copy but may return an array longer than the data, so the loops go by h
    // and stride, not by its length.
    var src = raw.GetBuffer();
    int stride = w * bpp;
    // Starts as zeros, which is what PNG defines as the row above the first. The two row buffers
    // swap roles after each row.
    var prev = new byte[stride];
    var line = new byte[stride];
    var rgba = new byte[w * h * 4];
    // i points at the filter byte that precedes the stride bytes of each row.
    for (int y = 0, i = 0; y < h; y++, i += 1 + stride)
    {
        byte filter = src[i];
        for (int x = 0; x < stride; x++)
        {
            // The bytes to the left, above and above left, one whole pixel back; left of the first
            // pixel they count as 0. They are already decoded values, so rows and bytes must be
            // processed in order.
            int a = x >= bpp ? line[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
            int pred = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 becomes 44.
            line[x] = (byte)(src[i + 1 + x] + pred);
        }
        for (int x = 0; x < w; x++)
        {
            int o = (y * w + x) * 4;
            rgba[o] = line[x * bpp]; rgba[o + 1] = line[x * bpp + 1]; rgba[o + 2] = line[x * bpp + 2];
            rgba[o + 3] = bpp == 4 ? line[x * bpp + 3] : (byte)255;
        }
        (prev, line) = (line, prev);
    }
    return new Image(w, h, rgba);
}

// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 15 the
// estimate is 15, so c wins. The tie order is part of the PNG format and must match the encoder's.
static int Paeth(int a, int b, int c)
{
    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
    return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
}


// A plain RGBA PNG: no filters, one zlib stream.
static void SavePng(string path, byte[] rgba, int w, int h)
{
    using var f = File.Create(path);
    f.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
    var ihdr = new byte[13];
    System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
    System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
    // Eight bits per channel, RGBA. The three bytes left at 0 mean standard compression, standard
    // filtering and no interlacing.
    ihdr[8] = 8; ihdr[9] = 6;
    Chunk(f, "IHDR", ihdr);
    var raw = new MemoryStream();
    // Closing the zlib stream writes its last bytes, so this has to end before raw is read;
    // leaveOpen keeps raw usable. Each row is preceded by a 0, meaning no filter.
    using (var z = new System.IO.Compression.ZLibStream(raw, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        for (int y = 0; y < h; y++) { z.WriteByte(0); z.Write(rgba, y * w * 4, w * 4); }
    Chunk(f, "IDAT", raw.ToArray());
    Chunk(f, "IEND", []);
}

static void Chunk(Stream f, string kind, byte[] body)
{
    var head = new byte[8];
    System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
    System.Text.Encoding.ASCII.GetBytes(kind, head.AsSpan(4));
    f.Write(head);
    f.Write(body);
    // The checksum covers type and body but not the length. The first call's result is passed into
    // the second, and the inversion is applied once at the end.
    uint crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), body) ^ 0xFFFFFFFFu;
    var c = new byte[4];
    System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(c, crc);
    f.Write(c);
}

// Bitwise CRC-32 on a running value; the caller supplies the starting value and the final
// inversion, so that data can be fed in pieces.
static uint Crc(uint crc, ReadOnlySpan<byte> data)
{
    foreach (byte b in data)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
    }
    return crc;
}

/// <summary>
/// Data holds RGBA bytes row by row from the top, Width * Height * 4 in all.
/// </summary>
record Image(int Width, int Height, byte[] Data);
