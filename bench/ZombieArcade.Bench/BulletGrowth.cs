using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ZombieArcade.Game;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// What one more bullet in flight costs a frame of the runner scene, at 10, 100, 1,000 and 1,500 bullets: a
/// gunner fires the runner's own bullet through the runner's pool, fast enough to keep that many flying,
/// spread over a square of muzzles so that they fill space at one density and do not push each other. Each count is timed in a fresh scene
/// against the same scene firing nothing; cost per bullet = (frame - empty frame) / bullets. Flat means linear.
/// </summary>
public static class BulletGrowth
{
    public static readonly int[] Counts = { 10, 100, 1_000, 1_500 };

    const int WarmUpFrames = 240;
    const int TimedFrames = 600;

    /// <summary>Fires the runner's bullet template at a steady rate through a <see cref="BulletPool"/>, as the runner does.</summary>
    public sealed class Gunner : Behaviour
    {
        public SceneObject Template = null!;
        public float PerSecond;
        readonly BulletPool _pool = new();
        float _owed;
        int _shot;
        int _slots = 1, _side = 1;

        protected override void OnStart()
        {
            _slots = Math.Max(1, (int)MathF.Ceiling(PerSecond * 5f / cubecontroller.BulletSpeed));
            _side = (int)MathF.Ceiling(MathF.Sqrt(_slots));
        }

        /// <summary>Copies the pool made: about the bullets in flight once it is warm.</summary>
        public int Made => _pool.Count;

        protected override void OnFrame()
        {
            _pool.HideExpired(Time.ScaledNow);
            _owed += PerSecond * Time.Delta;
            while (_owed >= 1)
            {
                _owed -= 1;
                // A square of muzzles 0.6 apart, as many as keep each one's bullets 5 m apart: the bullets fill
                // space at the same density at any count, so each has as many neighbours at 10 as at 1,500.
                int slot = _shot++ % _slots;
                var at = Object.Position + new Vector3(0.6f * (slot % _side - _side / 2), 0.6f * (slot / _side), 0);
                _pool.Fire(Host, Template, at, cubecontroller.BulletLife).Get<Body>()!.Velocity = new Vector3(0, 0, cubecontroller.BulletSpeed);
            }
        }
    }

    public static void Report()
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("bullet growth: the runner scene with bullets kept in flight (frames of 1/60 s, fresh scene per count)");
        // Warm-up of the whole path, then the empty scene as the baseline.
        Measure(Counts[^1]);
        var (empty, _) = Measure(0);
        Console.WriteLine(string.Format(inv, "  no bullets: {0,8:F1} us/frame (mean)", empty));
        foreach (int count in Counts)
        {
            var (mean, made) = Measure(count);
            Console.WriteLine(string.Format(inv, "  {0,5} bullets: {1,8:F1} us/frame, {2,6:F3} us per bullet ({3} copies made)",
                count, mean, (mean - empty) / count, made));
        }
    }

    static (double MeanUs, int Made) Measure(int bullets)
    {
        GameStatics.ResetAll();
        var settings = new HostSettings();
        settings.Set(HostSettings.ReachabilityUrl, "http://127.0.0.1:9/");
        var host = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(), new GameLog { ToStandardError = false }, settings);
        host.Boot(GameGroups.Runner, RunnerScenes.Runner);
        host.Step(BenchScenes.Dt);
        var scene = host.ActiveScene!;
        var cube = scene.Find(RunnerNames.Cube)!.Get<cubecontroller>()!;
        // Ahead of the runner at its menu, where the track is still empty.
        var gunner = scene.Create("Gunner").Add<Gunner>();
        gunner.Object.Position = cube.Object.Position + new Vector3(0, 0.5f, 2f);
        gunner.Template = cube.bulletPrefab!;
        gunner.PerSecond = bullets / cubecontroller.BulletLife;

        for (int i = 0; i < WarmUpFrames; i++) host.Step(BenchScenes.Dt);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < TimedFrames; i++) host.Step(BenchScenes.Dt);
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / TimedFrames;
        return (us, gunner.Made);
    }
}
