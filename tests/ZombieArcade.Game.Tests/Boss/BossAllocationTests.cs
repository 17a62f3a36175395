namespace ZombieArcade.Game.Tests;

[Collection("scenes")]
public class BossAllocationTests
{
    [Fact]
    public void A_fight_allocates_nothing_on_frames_where_nothing_is_fired_or_hit()
    {
        var boss = new BossFight();
        boss.Fight();
        // Past first-time list growth and the runtime's first calls.
        boss.Run.Step(120);

        long least = boss.Run.SteadyAllocation(60);

        Assert.True(boss.Zombie.walk!.walking);
        Assert.Equal(0, least);
    }
}
