using LeafBlade.Desktop;
using LeafBlade.Tests.Content;

namespace LeafBlade.Tests.Host;

/// <summary>
/// The build's decoded images: a load that reads one back must get exactly the pixels and alpha map
/// the PNG decodes to, and an entry that does not match its PNG (the art changed) or is damaged must
/// never be used: the PNG is decoded instead.
/// </summary>
public class ImageCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lb-imagecache-").FullName;
    private string Content => Path.Combine(_dir, "content");
    private string Cache => Path.Combine(_dir, "cache");

    public ImageCacheTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, "sprites"));
        // 300×84: two bands, the last one short, and a last column of half-width blocks.
        File.Copy(Path.Combine(ContentRoot.Find()!, "sprites", "containers.png"), Path.Combine(Content, "sprites", "a.png"));
        File.WriteAllBytes(Path.Combine(Content, "broken.png"), [137, 80, 78, 71, 1, 2, 3]);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Png => Path.Combine(Content, "sprites", "a.png");
    private string Entry => Path.Combine(Cache, ImageCache.KeyOf(File.ReadAllBytes(Png)));

    private static void SameImage(TextureStore.Decoded expected, TextureStore.Decoded got)
    {
        Assert.Equal((expected.Width, expected.Height), (got.Width, got.Height));
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(got.Pixels), "pixels differ");
        Assert.True(expected.Map.Flags.SequenceEqual(got.Map.Flags), "alpha maps differ");
    }

    [Fact]
    public void A_baked_image_reads_back_as_its_png_decodes_and_a_second_bake_keeps_it()
    {
        Assert.Equal((1, 0, 1), ImageBake.Bake(Content, Cache));
        Assert.True(ImageCache.TryRead(Cache, File.ReadAllBytes(Png), out _, out _, out _, out _));
        SameImage(TextureStore.DecodePng(File.ReadAllBytes(Png)), TextureStore.Decode(Png, Cache));

        File.WriteAllBytes(Path.Combine(Cache, "gone.px"), [1]);
        Assert.Equal((0, 1, 1), ImageBake.Bake(Content, Cache));
        Assert.False(File.Exists(Path.Combine(Cache, "gone.px")));
    }

    [Theory]
    [InlineData("changed art")]
    [InlineData("truncated")]
    [InlineData("a flipped byte")]
    [InlineData("wrong size")]
    public void An_entry_that_does_not_match_or_is_damaged_is_passed_over(string fault)
    {
        ImageBake.Bake(Content, Cache);
        var expected = TextureStore.DecodePng(File.ReadAllBytes(Png));
        var entry = File.ReadAllBytes(Entry);
        switch (fault)
        {
            case "changed art":
                // The PNG's bytes changed after the bake (here a chunk's checksum): no entry has their key.
                var other = File.ReadAllBytes(Png);
                other[^13] ^= 1;
                Assert.False(ImageCache.TryRead(Cache, other, out _, out _, out _, out _));
                return;
            case "truncated": File.WriteAllBytes(Entry, entry[..(entry.Length - 100)]); break;
            case "a flipped byte": entry[^200] ^= 0x40; File.WriteAllBytes(Entry, entry); break;
            case "wrong size": BitConverter.GetBytes(expected.Height + 64).CopyTo(entry, 12); File.WriteAllBytes(Entry, entry); break;
        }
        Assert.False(ImageCache.TryRead(Cache, File.ReadAllBytes(Png), out _, out _, out _, out _));
        SameImage(expected, TextureStore.Decode(Png, Cache));
    }
}
