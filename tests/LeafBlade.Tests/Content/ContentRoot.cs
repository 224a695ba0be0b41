/*
 * Gives tests the content folder and the pixel size of a PNG, read from its header without
 * decoding the image.
 */
namespace LeafBlade.Tests.Content;

/// <summary>Finds the committed content folder the way the game does: LEAFBLADE_CONTENT, else walk up.</summary>
internal static class ContentRoot
{
    public static string Find()
    {
        var env = Environment.GetEnvironmentVariable("LEAFBLADE_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        // Climbs from the test's output folder, so the nearest content folder wins; Parent is null
        // above the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(c)) return c;
        }
        throw new DirectoryNotFoundException("no content/ folder above " + AppContext.BaseDirectory);
    }

    /// <summary>Width and height from a PNG's IHDR chunk (bytes 16..23, big-endian).</summary>
    public static (int W, int H) PngSize(string path)
    {
        using var f = File.OpenRead(path);
        // Covers the 8-byte signature, the chunk's length and type, then width and height at 4
        // bytes each.
        var b = new byte[24];
        if (f.Read(b, 0, 24) != 24) throw new InvalidDataException(path + ": too short for a PNG");
        byte[] sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!b.AsSpan(0, 8).SequenceEqual(sig) || b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R')
            throw new InvalidDataException(path + ": not a PNG with IHDR first");
        // Bytes 00 00 05 00 give 5 * 256 = 1280.
        int W(int o) => (b[o] << 24) | (b[o + 1] << 16) | (b[o + 2] << 8) | b[o + 3];
        return (W(16), W(20));
    }
}
