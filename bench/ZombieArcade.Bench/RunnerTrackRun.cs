using System.Diagnostics;
using System.Globalization;
using ZombieArcade.Game;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// A scripted 60-second run of the runner scene with its full track: start, steer in the middle lane with a
/// strong weapon (every bullet kills), run through the pickups the zombies leave and the coins in the way, reach
/// the finish and the finale. Each frame's allocation is measured and put with the frames where something was
/// spawned, removed or collected, or with the quiet frames.
/// </summary>
public sealed class RunnerTrackRun
{
    public const int Frames = 60 * 60;

    public GameHost Host { get; }

    public RunnerTrackRun()
    {
        GameStatics.ResetAll();
        var settings = new HostSettings();
        settings.Set(HostSettings.ReachabilityUrl, "http://127.0.0.1:9/");
        Host = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(), new GameLog { ToStandardError = false }, settings);
        Host.Store.SetInt(RunnerKeys.WeaponLevel, 10);
        Host.Boot(GameGroups.Runner, RunnerScenes.Runner);
        Host.Step(BenchScenes.Dt);
    }

    /// <summary>From here on the pools, lists and physics trees of the run have their size.</summary>
    public const int SteadyFrom = 20 * 60;

    public sealed record Figures(int Frames, double Seconds, long Bytes, int QuietFrames, long QuietBytes, int QuietAllocating, long SteadyQuietBytes, int BusyFrames, int Kills, float Coins, bool Alive);

    /// <summary>Starts the run and plays it for 60 seconds of game time.</summary>
    public Figures Play(bool measureFrames)
    {
        var scene = Host.ActiveScene!;
        var cube = scene.Find(RunnerNames.Cube)!.Get<cubecontroller>()!;
        scene.Find("StartScene")!.Get<StartScrene>()!.Start_Button();
        Host.Input.SetAxis("Horizontal", 0.001f);

        int kills = 0, quiet = 0, busy = 0, quietAllocating = 0;
        long quietBytes = 0, steadyQuietBytes = 0;
        int lastCount = scene.AllObjects.Count;
        int lastShown = CountShown(scene);
        bool lastEventful = true;
        float lastCoins = Coin.collectedCoin;
        float lastAge = 0;
        var age = scene.Find(RunnerNames.FillBarIn)!.Get<UiImage>()!;
        long total = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
        {
            long before = measureFrames ? GC.GetAllocatedBytesForCurrentThread() : 0;
            Host.Step(BenchScenes.Dt);
            if (!measureFrames) continue;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            
            int count = scene.AllObjects.Count;
            int shown = CountShown(scene);
            bool eventful = count != lastCount || shown != lastShown || Coin.collectedCoin != lastCoins || age.FillAmount != lastAge || Host.Platform.Tweens.ActiveCount > 0;
            lastShown = shown;
            // The frame after a change is part of it: the physics and the screen take up what was shown then.
            bool tail = lastEventful;
            lastEventful = eventful;
            eventful |= tail;
            if (count < lastCount) kills++;
            lastCount = count;
            lastCoins = Coin.collectedCoin;
            lastAge = age.FillAmount;
            if (eventful) busy++;
            else
            {
                quiet++;
                quietBytes += bytes;
                if (bytes > 0)
                {
                    quietAllocating++;
                    if (f >= SteadyFrom) steadyQuietBytes += bytes;
                }
            }
        }
        clock.Stop();
        total = GC.GetAllocatedBytesForCurrentThread() - total;
        return new Figures(Frames, clock.Elapsed.TotalSeconds, total, quiet, quietBytes, quietAllocating, steadyQuietBytes, busy, kills, Coin.collectedCoin, cube.alive);
    }

    /// <summary>Objects active in the hierarchy: zombies shown, coins put away and bullets fired change it.</summary>
    static int CountShown(Scene scene)
    {
        int n = 0;
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>
    /// Prints the run's figures: simulated frames per second (without the per-frame accounting), bytes per frame,
    /// bytes on quiet frames, and whether the scene is gone from memory once another has loaded.
    /// </summary>
    public static void Report()
    {
        var inv = CultureInfo.InvariantCulture;
        // Warm-up: the first run compiles the code paths.
        new RunnerTrackRun().Play(false);

        var timed = new RunnerTrackRun().Play(false);
        var counted = new RunnerTrackRun();
        var figures = counted.Play(true);
        var gone = SceneGoneAfterUnload(counted.Host);

        Console.WriteLine(string.Format(inv, "runner track, scripted 60 s run ({0} frames of 1/60 s)", Frames));
        Console.WriteLine(string.Format(inv, "  simulated frames per second: {0:N0}", timed.Frames / timed.Seconds));
        Console.WriteLine(string.Format(inv, "  bytes allocated per frame (average): {0:N0}", figures.Bytes / (double)figures.Frames));
        Console.WriteLine(string.Format(inv, "  quiet frames: {0}, {1} of them allocating, {2} bytes in all", figures.QuietFrames, figures.QuietAllocating, figures.QuietBytes));
        Console.WriteLine(string.Format(inv, "  bytes on quiet frames from 20 s on: {0}", figures.SteadyQuietBytes));
        Console.WriteLine(string.Format(inv, "  frames with a spawn, removal or pickup: {0}", figures.BusyFrames));
        Console.WriteLine(string.Format(inv, "  objects removed: {0}, coins: {1}, runner alive: {2}", figures.Kills, figures.Coins, figures.Alive));
        Console.WriteLine("  scene collected after unload: " + (gone ? "yes" : "NO"));
    }

    /// <summary>Loads another scene and checks that nothing keeps the old one, or any of its objects, alive.</summary>
    static bool SceneGoneAfterUnload(GameHost host)
    {
        var weak = Detach(host);
        host.LoadScene(RunnerScenes.Boss);
        host.Step(BenchScenes.Dt);
        host.Step(BenchScenes.Dt);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return !weak.scene.TryGetTarget(out _) && !weak.tile.TryGetTarget(out _);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference<Scene> scene, WeakReference<SceneObject> tile) Detach(GameHost host)
    {
        var scene = host.ActiveScene!;
        var tile = scene.Find(RunnerNames.GroundTileOBJ)?.GetChild(10) ?? scene.AllObjects[^1];
        return (new WeakReference<Scene>(scene), new WeakReference<SceneObject>(tile));
    }
}
