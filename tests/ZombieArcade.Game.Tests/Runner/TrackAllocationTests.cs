using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

[Collection("scenes")]
public class TrackAllocationTests
{
    static int Shown(Scene scene)
    {
        int n = 0;
        foreach (var o in scene.AllObjects)
            if (o.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>The runner's own track, and the truck track of the cycle's last step.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(RunnerScenes.TruckStep)]
    public void Frames_of_a_run_where_nothing_spawns_dies_or_is_picked_up_allocate_nothing(int cycleStep)
    {
        var run = new SceneHarness();
        run.Store.SetInt(RunnerKeys.WeaponLevel, 10);
        run.Store.SetInt(RunnerKeys.SahneSecim, cycleStep);
        run.HoldAxis("Horizontal", 0.001f);
        run.StartRun();
        // Past the first shots, kills, pickups and the first reachability check, which size the pools, the lists
        // and the physics trees of the run.
        run.StepSeconds(12);

        var scene = run.Scene;
        var age = run.Get<UiImage>(RunnerNames.FillBarIn);
        int quiet = 0;
        long bytes = 0;
        int count = scene.AllObjects.Count, shown = Shown(scene);
        float coins = Coin.collectedCoin, fill = age.FillAmount;
        bool lastEventful = true;
        for (int f = 0; f < 7 * 64; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            int nowCount = scene.AllObjects.Count, nowShown = Shown(scene);
            bool eventful = nowCount != count || nowShown != shown || Coin.collectedCoin != coins || age.FillAmount != fill || run.Host.Platform.Tweens.ActiveCount > 0;
            (count, shown, coins, fill) = (nowCount, nowShown, Coin.collectedCoin, age.FillAmount);
            // The frame after a change is part of it: the physics and the screen take up what was shown then.
            bool after = lastEventful;
            lastEventful = eventful;
            if (eventful || after) continue;
            quiet++;
            bytes += spent;
        }

        Assert.True(run.Cube.alive);
        Assert.True(quiet > 100, $"only {quiet} quiet frames");
        Assert.Equal(0, bytes);
    }
}
