using ZombieArcade.Game.Runner;

namespace ZombieArcade.Game.Tests;

/// <summary>Whatever the saved first multiplier, a kick lands on a ground that was laid.</summary>
public class GroundIndexTests
{
    [Theory]
    // firstX, zone, grounds laid, ground landed on
    [InlineData(4f, 0, 30, 17)]
    [InlineData(4f, 2, 30, 15)]
    [InlineData(4f, 0, 10, 9)]
    [InlineData(100f, 0, 12, 11)]
    [InlineData(100f, 7, 12, 11)]
    [InlineData(1000f, 3, 1, 0)]
    [InlineData(0f, 0, 12, 0)]
    [InlineData(4f, 0, 0, 0)]
    public void The_ground_index_stays_within_the_grounds_laid(float firstX, int zone, int grounds, int index) =>
        Assert.Equal(index, RangeBar.GroundIndex(firstX, zone, grounds));
}
