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

        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Step(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
