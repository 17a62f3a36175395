using BenchmarkDotNet.Attributes;
using ZombieArcade.Game;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Bench;

/// <summary>
/// One whole drive of the car smash mode, headless: from the start panel down the road (steered round the
/// obstacles and onto the fuel cans by a simple pilot), through the boost window with seven taps, the ramp,
/// the boss and the finish. Reported per frame; frames per second is one over the mean.
/// </summary>
[MemoryDiagnoser]
public class DriveBench
{
    /// <summary>
    /// Frames of one drive: it reaches the result panel (once the car has landed and rolled to a stop, some
    /// 2,600 frames in) before this and idles there to the end.
    /// </summary>
    public const int Frames = 2700;

    GameHost _host = null!;

    [IterationSetup]
    public void Boot()
    {
        _host = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(), new GameLog { ToStandardError = false });
        GameStatics.ResetAll();
        _host.Store.SetInt(CarKeys.Car, 1);
        _host.Store.SetInt(CarKeys.CarFlag(1), 1);
        _host.Store.SetInt(CarKeys.Armour(1), 3);
        _host.Boot(GameGroups.Car, CarScenes.Drive);
        _host.Step(BenchScenes.Dt);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Drive()
    {
        var pilot = new DrivePilot(_host);
        for (int i = 0; i < Frames; i++)
        {
            pilot.BeforeFrame(i);
            _host.Step(BenchScenes.Dt);
        }
    }

    [IterationCleanup]
    public void Check()
    {
        // A drive that was lost on the way measured something else; say so rather than report it.
        if (_host.ActiveScene!.FindIncludingInactive("ResultPanel")?.ActiveSelf != true)
            throw new InvalidOperationException("the benchmark drive did not reach the finish");
    }
}
