using System.Diagnostics;
using System.Globalization;

namespace ZombieArcade.Desktop;

/// <summary>
/// Times whole window frames (input, game frame, drawing, buffer swap) for --bench-frames: a warm-up that
/// does not count (code compiled on first use, buffers growing), then a fixed number of frames.
/// </summary>
sealed class FrameTimes
{
    public const int WarmUp = 60;

    readonly double[] _times;
    long _start;
    int _seen;

    public FrameTimes(int frames) => _times = new double[frames];

    /// <summary>True once the warm-up and every timed frame are done.</summary>
    public bool Done => _seen >= WarmUp + _times.Length;

    /// <summary>True while the last frame runs (its picture is the one a screenshot keeps).</summary>
    public bool IsLast => _seen == WarmUp + _times.Length - 1;

    public void FrameStarted() => _start = Stopwatch.GetTimestamp();

    public void FrameEnded()
    {
        int i = _seen - WarmUp;
        if (i >= 0 && i < _times.Length) _times[i] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        _seen++;
    }

    /// <summary>The frame time below which the given share of the timed frames fall (nearest rank).</summary>
    public double Percentile(double share)
    {
        int n = Math.Clamp(_seen - WarmUp, 0, _times.Length);
        if (n == 0) return 0;
        var sorted = _times[..n];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }

    public string Report(string scene, int width, int height, int samples, int drawn, int calls) => string.Format(CultureInfo.InvariantCulture,
        "bench frames: {0} frames of \"{1}\" at {2}x{3}, MSAA {4}x, last frame {5} meshes in {6} draw calls: median {7:F2} ms, p99 {8:F2} ms",
        Math.Clamp(_seen - WarmUp, 0, _times.Length), scene, width, height, samples, drawn, calls, Percentile(0.5), Percentile(0.99));
}
