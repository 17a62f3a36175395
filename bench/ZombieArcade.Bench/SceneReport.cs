using System.Diagnostics;
using System.Globalization;
using ZombieArcade.Game;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// Every scene the player spends time in, played headless the way a player plays it (the scripts of the
/// screenshots, the drive's pilot): each frame's time and allocation. A scene is played once to warm the
/// process and once measured. Quiet frames are those after the first ten seconds where no object came, went,
/// showed or hid and no web request began or ended, nor in the frame before; their bytes are what a steady
/// frame allocates.
/// With <c>settled</c> a scene is played until the just-in-time compiler has nothing left to do for it (a whole play
/// compiles no method), with a pause after each play for the background compiler: one play leaves much of the
/// frame's code at its first, unoptimised tier, since the runtime puts off optimising while new code keeps coming.
/// </summary>
public static class SceneReport
{
    sealed record Play(string Name, SceneGroup Group, int Scene, int Frames, Action<SavedStore>? Store, string? Script, bool Pilot = false);

    static readonly Play[] Plays =
    {
        new("runner", GameGroups.Runner, RunnerScenes.Runner, 3600, s => s.SetInt(RunnerKeys.WeaponLevel, 10),
            "0.3 press startButton\n0.4 axis Horizontal 0.001\n"),
        new("truck track", GameGroups.Runner, RunnerScenes.Runner, 3600, s =>
        {
            s.SetInt(RunnerKeys.WeaponLevel, 10);
            s.SetInt(RunnerKeys.SahneSecim, RunnerScenes.TruckStep);
        }, "0.3 press startButton\n0.4 axis Horizontal 0.001\n"),
        new("boss fight", GameGroups.Runner, RunnerScenes.Boss, 1800, null,
            "0.3 press fightButton\n0.6 touch down 0 270 500\n0.8 touch move 0 285 492\n1.0 touch move 0 290 490\n"),
        new("drive", GameGroups.Car, CarScenes.Drive, 2500, s =>
        {
            s.SetInt(CarKeys.Car, 1);
            s.SetInt(CarKeys.CarFlag(1), 1);
            s.SetInt(CarKeys.Armour(1), 3);
        }, null, Pilot: true),
        new("shooter", GameGroups.Shooter, 0, 1800, null,
            "0.2 pointer 330 420\n0.3 key down W\n2.0 key up W\n1.9 key down LeftCtrl\n"),
        new("garage", GameGroups.Car, CarScenes.Garage, 1200, s => s.SetInt(CarKeys.CarFlag(1), 1),
            "0.2 touch down 0 500 800\n0.3 touch move 0 436 800\n0.4 touch move 0 372 800\n0.5 touch move 0 308 800\n0.6 touch up 0\n"),
        new("upgrade screen", GameGroups.Car, CarScenes.Upgrade, 1200, s =>
        {
            s.SetInt(CarKeys.Car, 2);
            s.SetInt(CarKeys.CarFlag(2), 1);
            s.SetInt(CarKeys.Armour(2), 2);
        }, "0.2 touch down 0 300 800\n0.4 touch move 0 340 800\n0.6 touch move 0 260 800\n0.8 touch up 0\n"),
        new("title", GameGroups.Title, 0, 1200, null, null),
    };

    /// <summary>Frames before this one size the pools, lists and trees of the scene; quiet frames count from here.</summary>
    const int SteadyFrom = 600;

    sealed record Figures(double MedianUs, double P99Us, double MeanUs, int Quiet, int QuietAllocating, long QuietBytes);

    /// <summary>Most plays before a scene counts as settled.</summary>
    const int MostWarmPlays = 12;

    public static void Run(string? only, bool settled = false)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(settled
            ? "scene report: headless frames of 1/60 s in a settled process (each scene played until a play compiles no method)"
            : "scene report: headless frames of 1/60 s in a warm process (each scene played once before it is measured)");
        Console.WriteLine("  scene            frames   median us    p99 us   mean us   quiet frames   allocating   bytes on quiet frames");
        foreach (var play in Plays)
        {
            if (only != null && !play.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            int plays = settled ? Settle(play) : WarmOnce(play);
            var f = Measure(play, timed: true);
            Console.WriteLine(string.Format(inv, "  {0,-15} {1,7} {2,11:F1} {3,9:F1} {4,9:F1} {5,14} {6,12} {7,23}{8}",
                play.Name, play.Frames, f.MedianUs, f.P99Us, f.MeanUs, f.Quiet, f.QuietAllocating, f.QuietBytes,
                settled ? string.Format(inv, "   (settled after {0} plays)", plays) : ""));
        }
    }

    static int WarmOnce(Play play)
    {
        Measure(play, timed: false);
        return 1;
    }

    static int Settle(Play play)
    {
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        for (int plays = 1; ; plays++)
        {
            Measure(play, timed: false);
            Thread.Sleep(250);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled || plays == MostWarmPlays) return plays;
            compiled = now;
        }
    }

    static Figures Measure(Play play, bool timed)
    {
        GameStatics.ResetAll();
        var settings = new HostSettings();
        settings.Set(HostSettings.ReachabilityUrl, "http://127.0.0.1:9/");
        var host = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(), new GameLog { ToStandardError = false }, settings);
        play.Store?.Invoke(host.Store);
        host.Boot(play.Group, play.Scene);
        var player = play.Script != null ? new InputScriptPlayer(InputScript.Parse(play.Script, play.Name), host) : null;
        // The pilot reads the car the scene shows after its start calls.
        if (play.Pilot) host.Step(BenchScenes.Dt);
        var pilot = play.Pilot ? new DrivePilot(host) : null;

        var times = new double[play.Frames];
        int quiet = 0, quietAllocating = 0;
        long quietBytes = 0;
        int lastCount = -1, lastShown = -1, lastRequests = 0;
        bool lastEventful = true;
        for (int f = 0; f < play.Frames; f++)
        {
            pilot?.BeforeFrame(f);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            if (player != null) player.Step(BenchScenes.Dt);
            else host.Step(BenchScenes.Dt);
            long end = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[f] = Stopwatch.GetElapsedTime(start, end).TotalMicroseconds;
            if (!timed) continue;

            var scene = host.ActiveScene!;
            int count = scene.AllObjects.Count, shown = CountShown(scene), requests = host.Platform.Web.RunningCount;
            // A web request (the runner's internet check) starting or ending is an event too.
            bool eventful = count != lastCount || shown != lastShown || requests != lastRequests || host.Platform.Tweens.ActiveCount > 0;
            bool after = lastEventful;
            (lastCount, lastShown, lastRequests, lastEventful) = (count, shown, requests, eventful);
            // The first ten seconds size the pools and lists of the scene.
            if (eventful || after || f < SteadyFrom) continue;
            quiet++;
            quietBytes += bytes;
            if (bytes > 0) quietAllocating++;
        }
        double mean = times.Average();
        Array.Sort(times);
        return new Figures(times[times.Length / 2], times[(int)Math.Ceiling(0.99 * times.Length) - 1], mean, quiet, quietAllocating, quietBytes);
    }

    static int CountShown(Scene scene)
    {
        int n = 0;
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].ActiveInHierarchy) n++;
        return n;
    }
}
