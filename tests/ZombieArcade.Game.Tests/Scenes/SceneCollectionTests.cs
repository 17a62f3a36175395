using System.Runtime.CompilerServices;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// A scene is gone from memory once the next one has loaded: nothing (statics, events, caches, pools) keeps
/// its root or its objects reachable. Each scene is played a little first, so what it spawns and the
/// systems it wakes (tweens, sounds, physics, UI) have held it.
/// </summary>
[Collection("scenes")]
public sealed class SceneCollectionTests
{
    [Theory]
    [InlineData("title", 0, "title", 1)]
    [InlineData("title", 1, "title", 0)]
    [InlineData("runner", 0, "runner", 1)]
    [InlineData("runner", 1, "runner", 2)]
    [InlineData("runner", 2, "runner", 1)]
    [InlineData("car", 0, "car", 1)]
    [InlineData("car", 1, "car", 2)]
    [InlineData("car", 2, "car", 0)]
    [InlineData("shooter", 0, "title", 0)]
    public void An_unloaded_scene_is_collected(string group, int scene, string nextGroup, int next)
    {
        var run = SceneHarness.Start(new SceneGroup(group), scene);
        var (root, last) = Play(run);

        run.Host.LoadScene(new SceneGroup(nextGroup), next);
        // Ad callbacks still owed when the scene went hold their behaviour until they run, as a network's would.
        run.StepSeconds(2);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(root.TryGetTarget(out _), $"scene \"{group}\" {scene} is still reachable after \"{nextGroup}\" {next} loaded");
        Assert.False(last.TryGetTarget(out _), $"an object of scene \"{group}\" {scene} is still reachable");
    }

    [Fact]
    public void A_played_run_is_collected_after_the_boss_scene_loads()
    {
        var run = new SceneHarness();
        run.Store.SetInt(Runner.RunnerKeys.WeaponLevel, 10);
        run.HoldAxis("Horizontal", 0.001f);
        run.StartRun();
        run.StepSeconds(8);
        var (root, last) = Play(run);

        run.Host.LoadScene(RunnerScenes.Boss);
        // Ad callbacks still owed when the scene went hold their behaviour until they run, as a network's would.
        run.StepSeconds(2);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(root.TryGetTarget(out _), "the played run is still reachable after the boss scene loaded");
        Assert.False(last.TryGetTarget(out _), "an object of the played run is still reachable");
    }

    /// <summary>Steps a second, taps the middle of the screen, and keeps only weak references to what stands then.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<Scene> Root, WeakReference<SceneObject> Last) Play(SceneHarness run)
    {
        run.Step(40);
        run.Tap(SceneHarness.ScreenMiddle);
        run.Step(24);
        var scene = run.Scene;
        return (new WeakReference<Scene>(scene), new WeakReference<SceneObject>(scene.AllObjects[^1]));
    }
}
