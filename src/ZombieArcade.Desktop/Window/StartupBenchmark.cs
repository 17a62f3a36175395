using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using ZombieArcade.Game;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using Color = Raylib_cs.Color;

namespace ZombieArcade.Desktop;

/// <summary>
/// Time from starting the process to its first frame on screen: the game (its first scene, as a plain run
/// would open it) against a bare Raylib window that opens and draws one frame, each in fresh processes
/// taking turns, so both pay the same runtime start. The ratio is game over bare. Then what compiling the
/// game's code costs its first frames: a fresh process plays the runner's first frames, then the same again.
/// </summary>
static class StartupBenchmark
{
    /// <summary>The line a child prints once its first frame is shown.</summary>
    public const string Marker = "first frame shown";

    public const string GameFlag = "--first-frame";
    public const string BareFlag = "--first-frame-bare";
    public const string FramesFlag = "--first-frames-timing";

    /// <summary>Frames of a run timed fresh and warm.</summary>
    public const int RunFrames = 600;

    public static int Run(IReadOnlyList<string> passOn, int rounds = 5)
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // Every other round the bare window goes first, so neither always runs on a warmer disk cache.
            if (r % 2 == 1) bare.Add(Time([BareFlag]));
            game.Add(Time([GameFlag, .. passOn]));
            if (r % 2 == 0) bare.Add(Time([BareFlag]));
        }
        if (game.Contains(-1) || bare.Contains(-1))
        {
            Console.Error.WriteLine("ZombieArcade: a start-up run showed no frame (is there a display? try xvfb-run)");
            return 1;
        }
        double g = Median(game), b = Median(bare);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "start-up to the first frame, median of {0} runs each:", rounds));
        Console.WriteLine(string.Format(inv, "  game:        {0:F0} ms", g));
        Console.WriteLine(string.Format(inv, "  bare raylib: {0:F0} ms", b));
        Console.WriteLine(string.Format(inv, "  ratio:       {0:F2}", g / b));

        var fresh = new List<double>();
        var warm = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            if (TimeFrames() is not var (f, w)) continue;
            fresh.Add(f);
            warm.Add(w);
        }
        if (fresh.Count == 0) return 0;
        double fm = Median(fresh), wm = Median(warm);
        Console.WriteLine(string.Format(inv, "the runner's first {0} frames of a run (headless, frames of 1/60 s), median of {1} processes:", RunFrames, fresh.Count));
        Console.WriteLine(string.Format(inv, "  fresh process: {0:F0} ms", fm));
        Console.WriteLine(string.Format(inv, "  warm process:  {0:F0} ms (the same run again in that process)", wm));
        Console.WriteLine(string.Format(inv, "  ratio:         {0:F2}", fm / wm));
        return 0;
    }

    /// <summary>A child that times the runner's first frames fresh, then again warm; null when it printed nothing.</summary>
    static (double Fresh, double Warm)? TimeFrames()
    {
        var start = ChildStart([FramesFlag]);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        (double, double)? result = null;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0] == FramesFlag
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double f)
                && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double w))
                result = (f, w);
        }
        child.WaitForExit();
        return result;
    }

    /// <summary>
    /// The child: a scripted run of the runner scene (start, then down the middle lane firing), its first frames
    /// timed in this fresh process, then the same run from a fresh scene, its code now compiled. Scene building
    /// is left out of both: the start-up figure has it.
    /// </summary>
    public static int FirstFrames()
    {
        double fresh = RunnerFrames(), warm = RunnerFrames();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1:F1} {2:F1}", FramesFlag, fresh, warm));
        return 0;
    }

    static double RunnerFrames()
    {
        GameStatics.ResetAll();
        var settings = new HostSettings();
        settings.Set(WebRequests.OfflineSetting, "1");
        var host = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(),
            new GameLog { ToStandardError = false }, settings);
        host.Store.SetInt(RunnerKeys.WeaponLevel, 10);
        host.Boot(GameGroups.Runner, RunnerScenes.Runner);
        var script = InputScript.Parse("0.3 press startButton\n0.4 axis Horizontal 0.001\n", "first frames");
        var player = new InputScriptPlayer(script, host);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < RunFrames; i++) player.Step(1f / 60f);
        return clock.Elapsed.TotalMilliseconds;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Milliseconds from starting a child to its marker line; -1 when it never printed it.</summary>
    static double Time(string[] args)
    {
        var start = ChildStart(args);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        double shown = -1;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (line == Marker && shown < 0) shown = clock.Elapsed.TotalMilliseconds;
        child.WaitForExit();
        return shown;
    }

    static ProcessStartInfo ChildStart(string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started through the dotnet host: run the same assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(StartupBenchmark).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The bare window: open, draw one frame, say so, close.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowedRunner.DefaultWidth, WindowedRunner.DefaultHeight, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawText("bare", 20, 20, 20, Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(Marker);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
