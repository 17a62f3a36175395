using System.Diagnostics;
using System.Globalization;

namespace ZombieArcade.Desktop;

/// <summary>
/// Times whole window frames (input, game frame, drawing, buffer swap) for --bench-frames: a warm-up that
/// does not count (code compiled on first use, buffers growing), then the game's frames in blocks that take
/// turns with blocks of a bare Raylib loop drawing the meshes of the game's last frame, so both see the same
/// machine at the same moments and their ratio holds even on a busy machine.
/// </summary>
sealed class FrameTimes
{
    public const int WarmUp = 60;

    /// <summary>Frames in one turn of the game or of the bare loop.</summary>
    public const int Block = 10;

    readonly double[] _game;
    readonly double[] _bare;
    long _start;
    int _seen;
    int _games;
    int _bares;
    bool _lastWasBare;

    public FrameTimes(int frames)
    {
        _game = new double[frames];
        _bare = new double[frames];
    }

    /// <summary>True once the warm-up and every timed frame of both loops are done.</summary>
    public bool Done => _games >= _game.Length && _bares >= _bare.Length;

    /// <summary>True while the game's last timed frame runs (its picture is the one a screenshot keeps).</summary>
    public bool IsLast => _seen >= WarmUp && _games == _game.Length - 1 && !BareTurn;

    /// <summary>True when the next frame is the bare loop's: after the warm-up every other block, and once the game's frames are all done.</summary>
    public bool BareTurn => _seen >= WarmUp && _bares < _bare.Length && (_games >= _game.Length || (_seen - WarmUp) / Block % 2 == 1);

    /// <summary>True for the first frame of a bare block: the loop takes the game's last frame then.</summary>
    public bool BareBlockStarts => BareTurn && !_lastWasBare;

    public void FrameStarted() => _start = Stopwatch.GetTimestamp();

    public void FrameEnded(bool bare)
    {
        double ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (_seen >= WarmUp)
        {
            if (bare) _bare[_bares++] = ms;
            else if (_games < _game.Length) _game[_games++] = ms;
        }
        _seen++;
        _lastWasBare = bare;
    }

    /// <summary>The frame time below which the given share of the timed frames fall (nearest rank).</summary>
    static double Percentile(double[] times, int n, double share)
    {
        if (n == 0) return 0;
        var sorted = times[..n];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }

    public string Report(string scene, int width, int height, int samples, int drawn, int calls, int bareMeshes)
    {
        var inv = CultureInfo.InvariantCulture;
        // Each percentile sorts a copy of its times: work each out once.
        double game = Percentile(_game, _games, 0.5), gameP99 = Percentile(_game, _games, 0.99);
        double bare = Percentile(_bare, _bares, 0.5), bareP99 = Percentile(_bare, _bares, 0.99);
        return string.Format(inv,
            "bench frames: {0} frames of \"{1}\" at {2}x{3}, MSAA {4}x, last frame {5} meshes in {6} draw calls: median {7:F2} ms, p99 {8:F2} ms\n" +
            "  bare raylib loop, {9} frames drawing the same {10} meshes one call each: median {11:F2} ms, p99 {12:F2} ms\n" +
            "  ratio: median {13:F2}, p99 {14:F2}",
            _games, scene, width, height, samples, drawn, calls, game, gameP99,
            _bares, bareMeshes, bare, bareP99,
            bare > 0 ? game / bare : 0, bareP99 > 0 ? gameP99 / bareP99 : 0);
    }
}
