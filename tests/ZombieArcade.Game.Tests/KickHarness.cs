using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Shortcuts for the runner's ending: reach the stop trigger, tap or set the range bar, read the bar.</summary>
internal static class KickHarness
{
    extension(SceneHarness run)
    {
        public RangeBar Bar => run.Get<RangeBar>("RangeBarIn");

        public UiImage BarFill => run.Get<UiImage>("RangeBarIn");

        /// <summary>Starts a run with the runner just before the finish line and steps until the range bar is up; returns that moment (scaled).</summary>
        public double ReachStop()
        {
            if (run.Host.ActiveScene == null || !run.Has("startButton") || run.Active("startButton")) run.StartRun();
            var cube = run.Obj("Cube");
            cube.Position = new Vector3(cube.Position.X, 0, 292);
            run.StepUntil(() => run.Active("RangeBar"), "the range bar came up");
            return run.Host.Time.ScaledNow;
        }

        /// <summary>Holds the bar's fill at <paramref name="fill"/> until the kick, which then decides with exactly that fill.</summary>
        public void KickWith(float fill)
        {
            run.StepUntil(() => run.Active("RangeBar"), "the range bar came up");
            for (int i = 0; i < 400 && !run.Bar.timeBool; i++)
            {
                run.BarFill.FillAmount = fill;
                run.Step();
            }
            Assert.True(run.Bar.timeBool, "the kick never came");
        }

        /// <summary>Presses the range bar button as fast as a finger would, <paramref name="presses"/> times.</summary>
        public void TapRangeBar(int presses)
        {
            for (int i = 0; i < presses; i++) run.Press("RangeBarButton");
        }
    }
}
