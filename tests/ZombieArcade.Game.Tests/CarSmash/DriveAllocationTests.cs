namespace ZombieArcade.Game.Tests;

/// <summary>Driving frames where nothing is placed, hit or picked up allocate nothing, on the road and in flight.</summary>
[Collection("scenes")]
public class DriveAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quiet_frame_allocates_nothing(bool inFlight)
    {
        var run = DriveSteps.StartDrive().QuietRoad();
        if (inFlight)
        {
            run.DriveIntoBoost();
            run.TapAndJump(7);
        }
        run.HoldAxis("Horizontal", 0.5f);
        run.Step(30);

        Assert.Equal(0, run.SteadyAllocation(20));
    }
}
