using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// Time from starting the process to its first frame on screen: the game (its first scene, as a plain run
/// would open it) against a bare Raylib window that opens and draws one frame, each in fresh processes
/// taking turns, so both pay the same runtime start. The ratio is game over bare.
/// </summary>
static class StartupBenchmark
{
    /// <summary>The line a child prints once its first frame is shown.</summary>
    public const string Marker = "first frame shown";

    public const string GameFlag = "--first-frame";
    public const string BareFlag = "--first-frame-bare";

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
        return 0;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Milliseconds from starting a child to its marker line; -1 when it never printed it.</summary>
    static double Time(string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started through the dotnet host: run the same assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(StartupBenchmark).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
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
