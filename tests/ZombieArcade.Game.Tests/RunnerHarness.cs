using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Shortcuts of the runner's tests on top of the scene harness.</summary>
internal static class RunnerHarness
{
    extension(SceneHarness run)
    {
        public SceneHarness BootRunner() => run.Boot(GameGroups.Runner, RunnerScenes.Runner);

        /// <summary>Boots the runner if it is not yet, shows the frame once, and presses the start button.</summary>
        public SceneHarness StartRun()
        {
            if (run.Host.ActiveScene == null) run.BootRunner();
            run.Step();
            run.Press("startButton");
            run.Step();
            return run;
        }

        public cubecontroller Cube => run.Get<cubecontroller>("Cube");

        public SceneObject Camera => run.Obj("Main Camera");

        public SceneObject Grounds => run.Obj("UpgradeScript");

        public int Shots => run.Get<SoundSource>("gunfire").OneShotCount;
    }
}
