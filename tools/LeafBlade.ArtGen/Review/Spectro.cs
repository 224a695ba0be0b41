/*
 * Draws each WAV file as a spectrogram with its waveform underneath, several to a page. Page
 * divides the page into cells; for each file Read turns the first channel into floats and Draw
 * paints them, calling Fft once per pixel column. The length label and the frequency axis are both
 * computed for 44100 samples per second.
 */
using LeafBlade.ArtGen.Core;
using SkiaSharp;

namespace LeafBlade.ArtGen.Review;

/// <summary>Spectrograms and waveforms of 16-bit WAV files on a 1280×720 page, for judging sounds by eye.</summary>
public static class Spectro
{
    public static void Page(string outPng, string[] wavs)
    {
        using var bmp = new SKBitmap(1280, 720);
        using var c = new SKCanvas(bmp);
        c.Clear(C.Hex(0x101018));
        // Up to four files share one column; more use two, with rows rounded up, so five files
        // make three rows.
        int cols = wavs.Length <= 4 ? 1 : 2, rows = (wavs.Length + cols - 1) / cols;
        float cw = 1280f / cols, ch = 720f / rows;
        using var font = new SKFont(ReviewFont.Face, 13);
        using var txt = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int k = 0; k < wavs.Length; k++)
        {
            var x = Read(wavs[k]);
            float x0 = k % cols * cw, y0 = k / cols * ch;
            Draw(c, x, new SKRect(x0 + 2, y0 + 16, x0 + cw - 2, y0 + ch - 2));
            c.DrawText($"{Path.GetFileNameWithoutExtension(wavs[k])}  {x.Length / 44100.0:0.00}s", x0 + 4, y0 + 13, SKTextAlign.Left, font, txt);
        }
        Png.Save(bmp, outPng);
    }

    static float[] Read(string path)
    {
        var b = File.ReadAllBytes(path);
        // Starts past the 12-byte RIFF/WAVE header, at the first chunk.
        int pos = 12, ch = 1;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int len = BitConverter.ToInt32(b, pos + 4);
            // The channel count follows the 8-byte chunk header and the 2-byte format tag.
            if (id == "fmt ") ch = BitConverter.ToInt16(b, pos + 10);
            // Leaves pos on the first sample, which the reads below rely on.
            if (id == "data") { pos += 8; break; }
            pos += 8 + len;
        }
        // Two bytes per sample and ch samples per time step: 400 bytes of stereo give 100 values.
        int n = (b.Length - pos) / 2 / ch;
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = BitConverter.ToInt16(b, pos + i * 2 * ch) / 32768f;
        return x;
    }

    static void Draw(SKCanvas c, float[] x, SKRect r)
    {
        const int N = 1024;
        float wave = r.Height * 0.2f;
        var spec = new SKRect(r.Left, r.Top, r.Right, r.Bottom - wave);
        int cols = (int)r.Width;
        using var p = new SKPaint();
        var re = new double[N]; var im = new double[N];
        for (int col = 0; col < cols; col++)
        {
            // Spreads the window starts evenly over the clip. The long product avoids overflow on
            // long clips; one shorter than N stays at start 0 and is padded with zeros.
            int start = (int)((long)col * Math.Max(1, x.Length - N) / cols);
            for (int i = 0; i < N; i++)
            {
                // A Hann window fades both ends to zero, so the cut edges don't smear energy over
                // the other frequencies.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (N - 1));
                re[i] = (start + i < x.Length ? x[start + i] : 0) * w;
                im[i] = 0;
            }
            // Overwrites both arrays with the spectrum, which is why they are refilled for each
            // column.
            Fft(re, im);
            int h = (int)spec.Height;
            for (int row = 0; row < h; row++)
            {
                // Log frequency axis from 50 Hz to 16 kHz.
                double f = 50 * Math.Pow(16000 / 50.0, 1 - (double)row / h);
                // A bin is about 43 Hz wide, so 50 Hz falls in bin 1 and 16 kHz in bin 371. Low
                // rows therefore share bins.
                int bin = Math.Clamp((int)(f / 44100 * N), 1, N / 2 - 1);
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]);
                // A full-scale sine peaks at about N / 4 after the window, which makes it 0 dB.
                // The tiny addend keeps silence from taking the logarithm of zero.
                double db = 20 * Math.Log10(mag / (N / 4.0) + 1e-9);
                // Maps -80 to 0 dB onto 0 to 1, so -40 dB gives 0.5.
                float v = (float)Math.Clamp((db + 80) / 80, 0, 1);
                // Rising levels go from black through purple and orange to pale yellow.
                p.Color = new SKColor((byte)(255 * Math.Min(1, v * 1.6f)), (byte)(255 * Math.Clamp(v * 1.6f - 0.6f, 0, 1)), (byte)(255 * (v < 0.35f ? v * 2 : Math.Clamp(v * 2 - 1.2f, 0, 1))));
                c.DrawPoint(spec.Left + col, spec.Top + row, p);
            }
        }
        p.Color = C.Hex(0x7fe6ff);
        float mid = r.Bottom - wave / 2;
        for (int col = 0; col < cols; col++)
        {
            // Each range starts where the previous one ended, so no peak is missed between
            // columns. With fewer samples than columns some ranges are empty and give a peak of 0.
            int a = (int)((long)col * x.Length / cols), z = (int)((long)(col + 1) * x.Length / cols);
            float mx = 0;
            for (int i = a; i < z; i++) mx = Math.Max(mx, Math.Abs(x[i]));
            c.DrawLine(r.Left + col, mid - mx * wave / 2, r.Left + col, mid + mx * wave / 2, p);
        }
    }

    /// <summary>
    /// In-place radix-2 transform without scaling of the result. Both arrays must have the same
    /// length, a power of two.
    /// </summary>
    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the input in bit-reversed order, with j as the reversal of i: for n = 8, 1 swaps
        // with 4 and 3 with 6. Testing i < j swaps each pair only once.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Merges neighbouring blocks of half the length into blocks of len until one spans the
        // array.
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    // Both inputs are read into locals first because the results overwrite the
                    // same slots.
                    double ur = re[i + k], ui = im[i + k];
                    double vr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi, vi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    re[i + k] = ur + vr; im[i + k] = ui + vi;
                    re[i + k + len / 2] = ur - vr; im[i + k + len / 2] = ui - vi;
                }
        }
    }
}
