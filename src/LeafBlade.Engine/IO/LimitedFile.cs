using System.Globalization;
using System.Text;

namespace LeafBlade.Engine.IO;

/// <summary>A file that is larger than its reader accepts; an <see cref="IOException"/>, so readers that handle unreadable files handle it too.</summary>
public sealed class FileTooLargeException(string path, long limit)
    : IOException($"it is larger than {LimitedFile.Describe(limit)}, the limit for this kind of file")
{
    public string FilePath { get; } = path;
    public long Limit { get; } = limit;
}

/// <summary>
/// Reads whole files with a size limit, so a huge file or an endless device (a link to /dev/zero or
/// /dev/urandom) is a named error instead of an out-of-memory abort. The limits every reader uses
/// are here, in one place.
/// </summary>
public static class LimitedFile
{
    public const long MapBytes = 64L << 20;      // the largest shipped map is 42 KB; a 1000×1000 map is 4 MB
    public const long TilesetBytes = 16L << 20;
    public const long InputScriptBytes = 16L << 20;
    public const long SettingsBytes = 16L << 20;

    /// <summary>The file's bytes; more than <paramref name="limit"/> bytes throws <see cref="FileTooLargeException"/>.</summary>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        // A regular file tells its length; devices and pipes say 0 or cannot seek, so the read itself stops at the limit.
        if (fs.CanSeek && fs.Length > limit) throw new FileTooLargeException(path, limit);
        var buffer = new byte[(int)Math.Min(fs.CanSeek && fs.Length > 0 ? fs.Length + 1 : 64 * 1024, limit + 1)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > limit) throw new FileTooLargeException(path, limit);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit + 1));
            }
            int n = fs.Read(buffer, length, buffer.Length - length);
            if (n == 0) break;
            length += n;
        }
        if (length > limit) throw new FileTooLargeException(path, limit);
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>The file as text, decoded like <see cref="File.ReadAllText(string)"/> (UTF-8 unless a byte-order mark says otherwise).</summary>
    public static string ReadAllText(string path, long limit)
    {
        var bytes = ReadAllBytes(path, limit);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>"16 MB", "64 KB": a limit as people read it.</summary>
    public static string Describe(long bytes)
        => bytes >= 1L << 20 && bytes % (1L << 20) == 0 ? string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MB")
         : bytes >= 1L << 10 && bytes % (1L << 10) == 0 ? string.Create(CultureInfo.InvariantCulture, $"{bytes >> 10} KB")
         : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");
}
