namespace LeafBlade.Desktop;

/// <summary>
/// The build's content step (<c>--bake-images CONTENT_DIR CACHE_DIR</c>, run by the project after
/// each build): every PNG under the content folder decoded and premultiplied into the
/// <see cref="ImageCache"/>, entries already there kept, entries of images no longer shipped removed.
/// A PNG that cannot be decoded is left out (the game then says so when it loads it).
/// </summary>
internal static class ImageBake
{
    public const string Flag = "--bake-images";

    public static int Run(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine($"LeafBlade: {Flag} CONTENT_DIR CACHE_DIR");
            return Program.ExitUsage;
        }
        var (made, kept, skipped) = Bake(args[1], args[2]);
        Console.WriteLine($"image cache: {made} made, {kept} kept, {skipped} left out, in {args[2]}");
        return 0;
    }

    public static (int Made, int Kept, int Skipped) Bake(string content, string cache)
    {
        Directory.CreateDirectory(cache);
        var pngs = Directory.GetFiles(content, "*.png", SearchOption.AllDirectories);
        Array.Sort(pngs, StringComparer.Ordinal);
        var keys = new string?[pngs.Length];
        int made = 0, kept = 0, skipped = 0;
        Parallel.For(0, pngs.Length, i =>
        {
            var file = File.ReadAllBytes(pngs[i]);
            var key = ImageCache.KeyOf(file);
            var entry = Path.Combine(cache, key);
            if (File.Exists(entry)) { keys[i] = key; Interlocked.Increment(ref kept); return; }
            TextureStore.Decoded image;
            try { image = TextureStore.DecodePng(file); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Console.Error.WriteLine($"image cache: '{pngs[i]}' left out ({e.Message})");
                Interlocked.Increment(ref skipped);
                return;
            }
            ImageCache.Write(entry, image.Pixels, image.Width, image.Height, image.Map.Flags);
            keys[i] = key;
            Interlocked.Increment(ref made);
        });
        var live = new HashSet<string>(keys.OfType<string>(), StringComparer.Ordinal);
        foreach (var old in Directory.GetFiles(cache))
            if (!live.Contains(Path.GetFileName(old))) File.Delete(old);
        return (made, kept, skipped);
    }
}
