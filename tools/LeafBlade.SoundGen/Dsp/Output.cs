/*
 * Takes a finished buffer to disk and measures the result. Wav writes the samples, Ogg has the
 * external oggenc program compress that file, and Decoded runs oggdec on the compressed file to
 * get its levels. Both programs must be on the path, and the steps depend on each other's files,
 * so they run in that order.
 */
using System.Diagnostics;

namespace LeafBlade.SoundGen.Dsp;

/// <summary>Writes 16-bit PCM WAV and encodes it to OGG Vorbis with a fixed stream serial.</summary>
public static class Output
{
    public static void Wav(Buf b, string path)
    {
        int ch = b.Stereo ? 2 : 1;
        using var w = new BinaryWriter(File.Create(path));
        int bytes = b.Length * ch * 2;
        // The RIFF size counts everything after its own field: 36 header bytes plus the sample
        // data.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)ch); w.Write(Buf.Rate); w.Write(Buf.Rate * ch * 2); w.Write((short)(ch * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        // Dither-free rounding keeps the output reproducible.
        for (int i = 0; i < b.Length; i++)
        {
            // Stereo samples are interleaved, left first, as WAV requires.
            w.Write(Q(b.L[i]));
            if (b.R is not null) w.Write(Q(b.R[i]));
        }
    }

    /// <summary>
    /// Clamping to ±32767 keeps the range symmetric; louder samples clip instead of wrapping round.
    /// </summary>
    static short Q(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767), -32767, 32767);

    public static void Ogg(string wav, string ogg, float quality, int serial)
    {
        var psi = new ProcessStartInfo("oggenc")
        {
            ArgumentList = { "--quiet", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", ogg, wav },
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start");
        // Error output is drained before waiting, because a full pipe would block oggenc and the
        // wait would never end.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"oggenc failed on {wav}: {err}");
    }

    /// <summary>Peak of the encoded file as a player hears it (decoded with oggdec).</summary>
    public static (float Peak, float Rms) Decoded(string ogg)
    {
        var psi = new ProcessStartInfo("oggdec") { ArgumentList = { "--quiet", "-o", "-", ogg }, RedirectStandardOutput = true };
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("oggdec did not start");
        using var ms = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.WaitForExit();
        var b = ms.ToArray();
        // Skips the 12-byte RIFF header, then hops from chunk to chunk by 8 bytes plus the stored
        // size until it meets "data".
        int pos = 12;
        while (pos + 8 <= b.Length && !(b[pos] == 'd' && b[pos + 1] == 'a' && b[pos + 2] == 't' && b[pos + 3] == 'a'))
            pos += 8 + BitConverter.ToInt32(b, pos + 4);
        int peak = 0;
        double sum = 0;
        long n = 0;
        // Reads to the end of the output rather than trusting the size in the data header.
        // Channels are pooled, and with no samples both results are 0.
        for (int i = pos + 8; i + 1 < b.Length; i += 2, n++)
        {
            int v = BitConverter.ToInt16(b, i);
            peak = Math.Max(peak, Math.Abs(v));
            sum += (double)v * v;
        }
        return (peak / 32768f, (float)Math.Sqrt(sum / Math.Max(1, n)) / 32768f);
    }
}
