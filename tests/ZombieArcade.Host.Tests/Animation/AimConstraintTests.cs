/*
 * Checks that an aim constraint on a child turns it towards its target by its weight, limited to 0
 * to 1.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class AimConstraintTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(2f, 90f)]
    [InlineData(-1f, 0f)]
    public void Weight_mixes_the_pose_with_facing_the_target_and_holds_over_frames(float weight, float expectedYaw)
    {
        AimConstraint aim = null!;
        var host = TestScene.Boot(s =>
        {
            var player = s.Create("player");
            var chest = player.CreateChild("Spine");
            var target = s.Create("target");
            // From the origin this target lies at yaw 90, so weight 0.5 must give 45, while 2 acts
            // as 1 and -1 as 0.
            target.Position = new Vector3(10, 0, 0);
            aim = chest.Add(new AimConstraint { Target = target, Weight = weight, YawOnly = true });
        });
        Assert.InRange(aim.Weight, 0f, 1f);

        // Many frames are run because mixing from the last result instead of the pose would creep
        // on: 45, then 67.5, towards 90.
        host.Run(1f);

        float yaw = aim.Object.EulerAngles.Y;
        Assert.True(MathF.Abs(yaw - expectedYaw) < 0.5f, $"yaw {yaw}");
    }
}
