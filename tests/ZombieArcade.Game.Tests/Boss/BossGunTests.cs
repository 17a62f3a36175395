/*
 * Checks aiming and firing in the boss fight by running the scene headless. Each test builds its
 * own BossFight, feeds it pointer or stick input, steps frames, then reads the guns' angles, the
 * watched finger or the bullet. Input takes effect only on a step, so every change is followed by
 * one before it is checked. Pitch is negative when the gun points up, and the twin gun stays
 * within -40 to 0 in pitch and -5 to 5 in yaw.
 */
using System.Numerics;
using ZombieArcade.Game.Boss;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Tests in one xUnit collection run one after another, which matters because they share static
/// state such as Zombie_Script.timer.
/// </summary>
[Collection("scenes")]
public class BossGunTests
{
    /// <summary>
    /// Drags from here aim the twin gun; a drag that begins on the second gun turns that one
    /// instead.
    /// </summary>
    static readonly Vector2 Middle = SceneHarness.ScreenMiddle;

    /// <summary>Long swipes stop at the cone's edges; a short one turns by frame time × pixels × speed (y up on screen).</summary>
    [Theory]
    [InlineData(1, 0, -600, -40f, 0f)]
    [InlineData(1, 0, 600, 0f, 0f)]
    [InlineData(1, 600, 0, 0f, 5f)]
    [InlineData(1, -600, 0, 0f, -5f)]
    [InlineData(1, 2, -3, -3 * 100 / 64f, 2 * 100 / 64f)]
    [InlineData(-1, 0, -600, 0f, 0f)]
    [InlineData(-1, 0, 600, -40f, 0f)]
    [InlineData(-1, 600, 0, 0f, -5f)]
    [InlineData(-1, -2, 3, -3 * 100 / 64f, 2 * 100 / 64f)]
    public void Swipes_turn_the_twin_gun_within_its_cone(int invertPitch, float dx, float dy, float pitch, float yaw)
    {
        var boss = new BossFight();
        var gun = boss.Gun;
        gun.invertPitch = invertPitch;

        // One frame carries the whole swipe. At 100/64 degrees a pixel, (2, -3) gives yaw 3.125
        // and pitch -4.6875, while 600 pixels overshoot and stop at the limit. An invertPitch of
        // -1 flips both axes, so (-2, 3) ends at the same angles.
        boss.Run.Drag(Middle, Middle + new Vector2(dx, dy), frames: 1);

        Assert.Equal(pitch, gun.pitch, 3);
        Assert.Equal(yaw, gun.yaw, 3);
        var expected = Euler.ToQuaternion(pitch, yaw, 0);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, gun.player!.Rotation)) > 0.9999f);
    }

    [Fact]
    public void The_watch_is_released_on_lift_and_taken_over_by_a_second_finger()
    {
        var boss = new BossFight();
        var gun = boss.Gun;
        var input = boss.Run.Input;
        input.PointerDown(0, Middle);
        boss.Run.Step();
        Assert.Equal(0, gun.touch2Watch);

        input.PointerDown(1, Middle + new Vector2(0, 100));
        boss.Run.Step();
        Assert.Equal(1, gun.touch2Watch);
        // The second finger aims now: the first one's move turns by the second's movement, which is none.
        input.PointerMove(0, Middle + new Vector2(50, 0));
        // Had the first finger still been aiming, its 50 pixels would have driven yaw to the stop
        // at 5.
        boss.Run.Step();
        Assert.Equal(0f, gun.yaw);
        input.PointerMove(1, Middle + new Vector2(2, 100));
        boss.Run.Step();
        Assert.Equal(2 * 100 / 64f, gun.yaw, 3);

        input.PointerUp(1);
        boss.Run.Step();
        // Lifting the aiming finger does not hand the watch back to the first one, though that is
        // still down; its next move must leave yaw alone.
        Assert.Equal(TouchLogic.NoTouch, gun.touch2Watch);
        float yaw = gun.yaw;
        input.PointerMove(0, Middle + new Vector2(-80, 0));
        boss.Run.Step();
        Assert.Equal(yaw, gun.yaw);

        input.PointerUp(0);
        boss.Run.Step();
        Assert.Equal(TouchLogic.NoTouch, gun.touch2Watch);
    }

    [Fact]
    public void A_shot_at_pitch_minus_20_and_yaw_3_leaves_at_3_20_70()
    {
        var boss = new BossFight();
        boss.Gun.pitch = -20;
        boss.Gun.yaw = 3;
        boss.Gun.Bullet_Creation();

        var bullet = boss.Scene.FindWithTag(BossNames.BulletTag)!;
        // Yaw becomes the sideways speed and negated pitch the upward speed, both unscaled, with
        // 70 forward: pitch -20 and yaw 3 give (3, 20, 70).
        Assert.Equal(new Vector3(3, 20, 70), bullet.Get<Body>()!.Velocity);
    }

    /// <summary>The reticle shows only in the fight, and stands where a left-barrel shot crosses the boss's depth.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-6f, 3f)]
    [InlineData(-25f, -5f)]
    public void The_reticle_marks_where_the_left_barrels_shot_reaches_the_boss(float pitch, float yaw)
    {
        var boss = new BossFight();
        Assert.False(boss.Run.Active("Reticle"));
        boss.Fight();
        var gun = boss.Gun;
        gun.pitch = pitch;
        gun.yaw = yaw;
        // The angles are set without a swipe, so the gun's rotation has to be brought into line by
        // hand.
        gun.player!.Rotation = Euler.ToQuaternion(pitch, yaw, 0);
        boss.Run.Step();
        Assert.True(boss.Run.Active("Reticle"));

        var sight = boss.Run.Get<GunSight>("GunSight");
        // Puts the shot timer where the left barrel fires next; the check against Bullet_leftPos
        // below confirms it.
        Zombie_Script.timer = SwipeRotationPlayer.BarrelSwitch;
        // Aim is read before firing, so it belongs to the same gun pose as the shot.
        var aim = sight.Aim();
        gun.Bullet_Creation();
        SceneObject? bullet = null;
        foreach (var o in boss.Scene.AllObjects)
            if (o.Name == "Bullet" && o.ActiveInHierarchy && !o.IsRemoved) bullet = o;
        Assert.NotNull(bullet);
        var from = bullet!.Position;
        Assert.Equal(gun.Bullet_leftPos!.Position, from);
        // The wait also ends when the bullet goes inactive, since it may hit something before it
        // reaches the aimed depth.
        boss.Run.StepUntil(() => !bullet.ActiveInHierarchy || bullet.Position.Z >= aim.Z, "the shot reaches the boss's depth", 2);

        // Where the shot's straight flight crosses the aimed depth, from the two ends of its last step.
        var to = bullet.Position;
        // Share of the flight at which the aimed depth is crossed: from 0 to 72 with the aim at 60
        // it is 60/72. If the bullet stopped short the share exceeds 1, and Lerp extends the line
        // because it does not clamp.
        var along = (aim.Z - from.Z) / (to.Z - from.Z);
        var crossing = Vector3.Lerp(from, to, along);
        Assert.True(Vector2.Distance(new Vector2(crossing.X, crossing.Y), new Vector2(aim.X, aim.Y)) < 0.05f, $"the shot crossed at {crossing}, the sight stood at {aim}");
    }

    [Fact]
    public void Held_fire_alternates_the_barrels_starting_from_the_left()
    {
        var boss = new BossFight();
        boss.Run.StepSeconds(0.2f);
        boss.Fight();
        var left = boss.Gun.Left_Gun!.Get<Animator>()!;
        var right = boss.Gun.Right_Gun!.Get<Animator>()!;
        // Clears triggers logged before the finger goes down, so the first entry belongs to the
        // first shot.
        left.TriggerLog.Clear();
        right.TriggerLog.Clear();

        boss.Run.Input.PointerDown(0, Middle);
        boss.Run.StepUntil(() => left.TriggerLog.Count >= 4, "four shots", 2);

        // The two logs mirror each other: whenever one barrel gets Finish the other gets Start.
        // Take(4) ignores later entries.
        Assert.Equal(new[] { "Finish", "Start", "Finish", "Start" }, left.TriggerLog.Take(4));
        Assert.Equal(new[] { "Start", "Finish", "Start", "Finish" }, right.TriggerLog.Take(4));
    }

    [Theory]
    [InlineData(1f, 0f, 4.45f, 4.65f)]
    [InlineData(-1f, 0f, -5.65f, -5.45f)]
    public void The_stick_traverses_the_second_gun_to_its_stops(float horizontal, float vertical, float min, float max)
    {
        var boss = new BossFight();
        boss.Run.HoldAxis("Horizontal", horizontal);
        boss.Run.HoldAxis("Vertical", vertical);
        boss.Run.Step(120);

        // The stops are not symmetric, about 4.55 one way and -5.55 the other, so each side has
        // its own narrow range.
        Assert.InRange(SwipeRotationPlayer.Signed(boss.SecondGun.Object.EulerAngles.Y), min, max);
    }

    [Fact]
    public void The_stick_tilts_the_second_gun_up_to_40_degrees_and_back_down_to_level()
    {
        var boss = new BossFight();
        var gun = boss.SecondGun.Object;
        boss.Run.HoldAxis("Vertical", 1);
        boss.Run.Step(100);
        // 100 steps tilt the gun 10 degrees, a tenth of a degree a step. Another 400 would reach
        // -50 but stop at -40, and 500 steps back would pass level by 10 but stop at 0.
        Assert.Equal(-10f, SwipeRotationPlayer.Signed(gun.EulerAngles.X), 1);
        boss.Run.Step(400);
        Assert.Equal(-40f, SwipeRotationPlayer.Signed(gun.EulerAngles.X), 2);

        boss.Run.HoldAxis("Vertical", -1);
        boss.Run.Step(500);
        Assert.Equal(0f, SwipeRotationPlayer.Signed(gun.EulerAngles.X), 2);
    }

    [Fact]
    public void A_drag_that_starts_on_the_second_gun_turns_it_and_not_the_twin_gun()
    {
        var boss = new BossFight();
        var camera = boss.Run.Get<Camera>("Main Camera");
        var second = boss.SecondGun.Object;
        // Aims the finger at a point 0.4 along Z from the gun's position, projected to the screen
        // so that the touch lands on the gun.
        var screen = camera.WorldToScreenPoint(second.Position + new Vector3(0, 0, 0.4f), boss.Run.Input.ScreenSize);
        var onGun = new Vector2(screen.X, screen.Y);
        var before = second.Rotation;

        // The finger stays down so that NoTouch below proves the twin gun never took it; after a
        // lift the watch would be empty anyway.
        boss.Run.Drag(onGun, onGun + new Vector2(-30, -20), frames: 3, lift: false);

        Assert.False(Quaternion.Dot(before, second.Rotation) > 0.99999f, "the second gun did not turn");
        Assert.Equal(0f, boss.Gun.pitch);
        Assert.Equal(0f, boss.Gun.yaw);
        Assert.Equal(TouchLogic.NoTouch, boss.Gun.touch2Watch);
        boss.Run.Input.PointerUp(0);
        // The release needs a frame of its own before the same finger starts the next drag.
        boss.Run.Step();

        // A drag elsewhere aims the twin gun and leaves the second gun as it is.
        var turned = second.Rotation;
        boss.Run.Drag(Middle, Middle + new Vector2(-30, -20), frames: 3);
        Assert.True(Quaternion.Dot(turned, second.Rotation) > 0.99999f);
        Assert.NotEqual(0f, boss.Gun.yaw);
    }
}
