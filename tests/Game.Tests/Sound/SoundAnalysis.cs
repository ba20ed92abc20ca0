/*
 * Measures rendered sound so tests can compare it by numbers: plain level, the strongest pitch in
 * a time window, and a 44-number fingerprint. The pitch and the fingerprint both weight samples
 * with Hann and transform them with Fft, which works in place on an array whose length is a power
 * of two. Fft does not scale its output, so callers compare magnitudes within one array size or
 * divide by the strongest. Nothing is kept between calls.
 */
using System.Numerics;

namespace SwordArena.Game.Tests.Sound;

/// <summary>Measurements of rendered samples: level, dominant pitch and a coarse fingerprint of envelope and spectrum.</summary>
internal static class SoundAnalysis
{
    /// <summary>
    /// Turns seconds into sample positions and bins into hertz, so samples at another rate would
    /// give shifted times and pitches.
    /// </summary>
    private const int SampleRate = 44100;
    private const float FingerprintSeconds = 1.2f;
    private const float EnvelopeWindow = 0.05f;
    private const int Bands = 20;
    private const float LowestBand = 50f;
    private const float HighestBand = 20000f;
    private const int SpectrumFrame = 2048;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>
    /// An empty span gives 0 rather than a division by zero; Fingerprint relies on this for windows
    /// past the end of a short sound.
    /// </summary>
    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The strongest frequency between two times, to within a few hertz.</summary>
    public static double DominantFrequency(float[] samples, double fromSeconds, double toSeconds)
    {
        // The end is clipped to the sound but the start is not, so fromSeconds must lie inside it.
        int start = (int)(fromSeconds * SampleRate);
        int length = Math.Min((int)(toSeconds * SampleRate), samples.Length) - start;
        // Padding with zeros to at least four times the window puts the bins closer together: 0.05
        // s is 2205 samples, padded to 16384, which gives a bin each 2.7 Hz.
        int size = 1;
        while (size < length * 4)
        {
            size <<= 1;
        }
        var bins = new Complex[size];
        for (int i = 0; i < length; i++)
        {
            bins[i] = samples[start + i] * Hann(i, length);
        }
        Fft(bins);
        // Starts above bin 0, the constant part, and stops early enough that the peak has a
        // neighbour on both sides for the parabola.
        int best = 1;
        for (int k = 2; k < size / 2 - 1; k++)
        {
            if (bins[k].Magnitude > bins[best].Magnitude)
            {
                best = k;
            }
        }
        // A parabola through the peak bin and its neighbours finds the peak between bins.
        double a = bins[best - 1].Magnitude, b = bins[best].Magnitude, c = bins[best + 1].Magnitude;
        // The offset leans toward the larger neighbour: magnitudes 1, 3, 2 give 0.5 * -1 / -3, a
        // sixth of a bin upward.
        double offset = 0.5 * (a - c) / (a - 2 * b + c);
        return (best + offset) * SampleRate / size;
    }

    /// <summary>
    /// The loudness over time (in 50 ms windows, relative to the loudest) followed by the spectrum's shape (power in
    /// log-spaced bands, in decibels below the strongest band, over 60 dB): two sounds that look alike on a
    /// spectrogram have nearby fingerprints.
    /// </summary>
    public static double[] Fingerprint(float[] samples)
    {
        int windows = (int)MathF.Round(FingerprintSeconds / EnvelopeWindow);
        int windowLength = (int)(EnvelopeWindow * SampleRate);
        var print = new double[windows + Bands];
        for (int w = 0; w < windows; w++)
        {
            int start = Math.Min(w * windowLength, samples.Length);
            int end = Math.Min(start + windowLength, samples.Length);
            print[w] = Rms(samples.AsSpan(start, end - start));
        }
        double loudest = print.Take(windows).Max();
        for (int w = 0; w < windows; w++)
        {
            // Dividing by the loudest window removes overall volume, so the same sound played
            // quieter keeps its envelope.
            print[w] /= loudest;
        }

        var power = new double[Bands];
        var frame = new Complex[SpectrumFrame];
        // Frames overlap by half. The start == 0 case gives a sound shorter than one frame a
        // single zero-padded pass; otherwise a tail that fills no frame is left out, as samples
        // 2048 onward are in a sound of 3000.
        for (int start = 0; start + SpectrumFrame <= samples.Length || start == 0; start += SpectrumFrame / 2)
        {
            for (int i = 0; i < SpectrumFrame; i++)
            {
                frame[i] = start + i < samples.Length ? samples[start + i] * Hann(i, SpectrumFrame) : 0;
            }
            Fft(frame);
            for (int k = 1; k < SpectrumFrame / 2; k++)
            {
                double frequency = (double)k * SampleRate / SpectrumFrame;
                // Equal ratios of frequency get equal widths, about 1.35 per band: bin 46, at 990
                // Hz, falls in band 9, while bin 1, at 21.5 Hz, gives -2 and is dropped.
                int band = (int)(Bands * Math.Log(frequency / LowestBand) / Math.Log(HighestBand / LowestBand));
                if (band >= 0 && band < Bands)
                {
                    power[band] += frame[k].Magnitude * frame[k].Magnitude;
                }
            }
        }
        double strongest = power.Max();
        for (int b = 0; b < Bands; b++)
        {
            // The floor of 1e-12 keeps the logarithm finite for an empty band. The next step maps
            // -60..0 dB onto 0..1, the envelope's own range, so a thousandth of the strongest
            // power (-30 dB) becomes 0.5.
            double db = 10 * Math.Log10(Math.Max(power[b] / strongest, 1e-12));
            print[windows + b] = Math.Max(db, -60) / 60 + 1;
        }
        return print;
    }

    /// <summary>
    /// Euclidean distance; b must be at least as long as a, which holds for two fingerprints.
    /// </summary>
    public static double Distance(double[] a, double[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++)
        {
            sum += (a[i] - b[i]) * (a[i] - b[i]);
        }
        return Math.Sqrt(sum);
    }

    /// <summary>
    /// Fades a window to zero at both ends so its cut edges do not smear the spectrum; the Max
    /// avoids dividing by zero for a single sample.
    /// </summary>
    private static double Hann(int i, int length) => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, length - 1));

    private static void Fft(Complex[] x)
    {
        int n = x.Length;
        // Puts the elements in bit-reversed order, with j counting in mirrored bits: for n = 8, i
        // = 1, 2, 3 gives j = 4, 2, 6. Swapping when i < j moves each pair once instead of
        // swapping it back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }
        // Joins neighbouring half-length transforms into ones of twice the length until one spans
        // the array; w is the rotation for the k-th pair.
        for (int length = 2; length <= n; length <<= 1)
        {
            Complex step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int i = 0; i < n; i += length)
            {
                Complex w = 1;
                for (int k = 0; k < length / 2; k++)
                {
                    Complex u = x[i + k];
                    Complex v = x[i + k + length / 2] * w;
                    x[i + k] = u + v;
                    x[i + k + length / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
