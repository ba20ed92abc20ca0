/*
 * Mixes a short sequence of game sounds, writes it as a WAV file and has the external sox command
 * measure it, so that the file is judged by a reader other than the game's own code. MixSequence
 * produces the samples, SoxStat runs sox and parses its report, and the test compares those
 * figures with ones computed from the samples in memory. Each test instance works in its own
 * temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Globalization;
using SwordArena.Desktop.Audio;
using SwordArena.Game.Sound;

namespace SwordArena.Desktop.Tests.Audio;

public sealed class WavMeasurementTests : IDisposable
{
    /// <summary>
    /// Samples mixed per step; a sound started at step n begins at sample n × 441, so step 10
    /// starts at 4410.
    /// </summary>
    private const int MixChunk = 441;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-wav-" + Guid.NewGuid().ToString("N"));

    public WavMeasurementTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SoxFact]
    public void Sox_measures_a_mixed_sequence_written_as_wav_as_we_do()
    {
        float[] mixed = MixSequence();
        string path = Path.Combine(_folder, "sequence.wav");

        WavFile.Write(path, mixed, SoundSynth.SampleRate);
        Dictionary<string, double> stat = SoxStat(path);

        Assert.Equal(mixed.Length, stat["Samples read"]);
        Assert.Equal(mixed.Length / (double)SoundSynth.SampleRate, stat["Length (seconds)"], 1e-4);
        // The key repeats the inner spaces of sox's own label, since SoxStat trims only the ends.
        Assert.Equal(Rms(mixed), stat["RMS     amplitude"], 1e-3);
        Assert.Equal(mixed.Max(), stat["Maximum amplitude"], 1e-3);
        Assert.Equal(mixed.Min(), stat["Minimum amplitude"], 1e-3);
        // Guards against a silent or overloaded mix, which could still agree with sox's figures.
        Assert.InRange(stat["RMS     amplitude"], 0.05, 0.5);
    }

    /// <summary>A second of play: a coin, a fired sword over it, an explosion, then two quieter coins at once.</summary>
    private static float[] MixSequence()
    {
        var mixer = new SoftwareMixer(SoundEffects.RenderAll()) { MasterGain = 0.8f };
        var output = new float[SoundSynth.SampleRate];
        for (int start = 0, index = 0; start < output.Length; start += MixChunk, index++)
        {
            switch (index)
            {
                case 0:
                    mixer.Play(SoundIds.Coin, 1f);
                    break;
                case 10:
                    mixer.Play(SoundIds.FiredSword, 0.8f);
                    break;
                case 25:
                    mixer.Play(SoundIds.EnemyExplosion, 1f);
                    break;
                case 50:
                    mixer.Play(SoundIds.Coin, 0.5f);
                    mixer.Play(SoundIds.Coin, 0.5f);
                    break;
            }
            // Play comes before Mix, so a sound starts with this block. The last block is cut to
            // what is left of the buffer.
            mixer.Mix(output.AsSpan(start, Math.Min(MixChunk, output.Length - start)));
        }
        return output;
    }

    /// <summary>
    /// Squares are summed as doubles, so that adding many small terms loses little precision.
    /// </summary>
    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);

    /// <summary>The "name: value" lines that <c>sox FILE -n stat</c> prints.</summary>
    private static Dictionary<string, double> SoxStat(string path)
    {
        var start = new ProcessStartInfo(Sox.Path!, [path, "-n", "stat"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using Process sox = Process.Start(start)!;
        // Both streams are read before waiting, because a process blocked on a full pipe would not
        // exit.
        string report = sox.StandardError.ReadToEnd() + sox.StandardOutput.ReadToEnd();
        sox.WaitForExit();
        Assert.True(sox.ExitCode == 0, report);

        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (string line in report.Split('\n'))
        {
            int colon = line.IndexOf(':');
            // Lines without a number after their first colon are skipped, so other text in the
            // report does no harm. "Samples read: 100" becomes the key "Samples read" with the
            // value 100.
            if (colon > 0 && double.TryParse(line[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                values[line[..colon].Trim()] = value;
            }
        }
        return values;
    }
}
