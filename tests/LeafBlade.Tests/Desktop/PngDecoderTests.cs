/*
 * Compares PngDecoder with StbImageSharp on the PNG files found under the content folder, then
 * feeds it tiny hand-built PNGs to pin down what it declines. Png builds a 1×1 file from a colour
 * type, an interlace flag and raw filtered rows, so a test can alter one property and keep the
 * rest well formed. A refusal must show as a false return; an exception would fail the test.
 */
using System.IO.Compression;
using LeafBlade.Desktop;

namespace LeafBlade.Tests.Host;

public class PngDecoderTests
{
    [Fact]
    public void EveryShippedImageDecodesToTheGeneralDecodersPixels()
    {
        var content = Content.ContentRoot.Find();
        var files = Directory.GetFiles(content, "*.png", SearchOption.AllDirectories);
        // An empty folder would let the loop below pass without comparing anything.
        Assert.NotEmpty(files);
        foreach (var f in files)
        {
            var bytes = File.ReadAllBytes(f);
            Assert.True(PngDecoder.TryDecode(bytes, out int w, out int h, out var rgba), f);
            // Forcing four channels gives both decoders the same RGBA layout, so the buffers can
            // be compared byte for byte.
            var general = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((general.Width, general.Height), (w, h));
            Assert.True(general.Data.AsSpan().SequenceEqual(rgba), f + ": pixels differ");
        }
    }

    [Theory]
    [InlineData(2, 0)] // RGB without alpha
    [InlineData(6, 1)] // interlaced
    public void OtherKindsAreLeftToTheGeneralDecoder(int colourType, int interlace)
    {
        Assert.False(PngDecoder.TryDecode(Png(colourType, interlace, [0, 1, 2, 3, 4]), out _, out _, out _));
    }

    [Fact]
    public void ATruncatedOrBrokenFileIsRefusedNotThrown()
    {
        var good = Png(6, 0, [0, 10, 20, 30, 40]);
        Assert.True(PngDecoder.TryDecode(good, out _, out _, out var px));
        // Filter type 0 leaves a row unchanged, so the four bytes after it come out as the pixel.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, px);
        // The 20 bytes cut are the 12-byte IEND chunk, IDAT's 4 CRC bytes and the last 4 bytes of
        // its compressed data.
        Assert.False(PngDecoder.TryDecode(good[..^20], out _, out _, out _));
        Assert.False(PngDecoder.TryDecode(Png(6, 0, [9, 10, 20, 30, 40]), out _, out _, out _)); // filter type 9
        Assert.False(PngDecoder.TryDecode([1, 2, 3], out _, out _, out _));
    }

    /// <summary>A 1×1 PNG of the given kind whose image data is <paramref name="rows"/> (filter byte first).</summary>
    private static byte[] Png(int colourType, int interlace, byte[] rows)
    {
        var z = new MemoryStream();
        // Disposing zs writes the final block and checksum into z, so z must not be read before
        // this statement ends.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(rows);
        var o = new MemoryStream();
        o.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        void Chunk(string type, byte[] data)
        {
            // The length is big-endian and counts the data alone, not the type or CRC: IHDR's 13
            // bytes give 0, 0, 0, 13.
            o.Write([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
            o.Write(System.Text.Encoding.ASCII.GetBytes(type));
            o.Write(data);
            o.Write([0, 0, 0, 0]); // CRC: neither decoder checks it
        }
        // Width 1 and height 1 take four bytes each, then come bit depth 8, colour type,
        // compression, filter method and interlace.
        Chunk("IHDR", [0, 0, 0, 1, 0, 0, 0, 1, 8, (byte)colourType, 0, 0, (byte)interlace]);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", []);
        return o.ToArray();
    }
}
