using System.Diagnostics;
using System.Globalization;
using SwordArena.Platform.Core;

namespace SwordArena.Desktop;

/// <summary>
/// The time from each frame's start to the next one's, for an automated run's closing line in the log: the frame rate,
/// the median and 95th percentile, and the share of frames late (longer than 1/60 s by more than
/// <see cref="LateMargin"/>, past a display's next refresh). The first <see cref="Settling"/> frames are left out.
/// </summary>
internal sealed class FrameTimes
{
    public const int Settling = 600;
    private const double FrameMs = 1000.0 / 60.0;
    private const double LateMargin = 0.05;

    private readonly List<double> _intervals;
    private readonly Stopwatch _clock = new();
    private int _frames;

    public FrameTimes(int frames)
    {
        _intervals = new List<double>(Math.Max(0, frames - Settling));
    }

    /// <summary>At the start of each frame.</summary>
    public void Frame()
    {
        if (++_frames > Settling + 1)
        {
            _intervals.Add(_clock.Elapsed.TotalMilliseconds);
        }
        _clock.Restart();
    }

    public void Report(Log log)
    {
        if (_intervals.Count == 0)
        {
            return;
        }
        double total = _intervals.Sum();
        double[] sorted = _intervals.Order().ToArray();
        int late = sorted.Count(ms => ms > FrameMs * (1.0 + LateMargin));
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frames after the first {Settling}: {sorted.Length}, {sorted.Length * 1000.0 / total:F1} fps, median {sorted[sorted.Length / 2]:F2} ms, " +
            $"95th percentile {sorted[sorted.Length * 95 / 100]:F2} ms, {late * 100.0 / sorted.Length:F1} % late (longer than {FrameMs * (1.0 + LateMargin):F1} ms)."));
    }
}
