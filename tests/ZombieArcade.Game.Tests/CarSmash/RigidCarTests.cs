/*
 * Builds a bare scene with a joystick and one physics body driven by RigidCar, and checks the
 * velocities after the first physics step. With so little around it, the body's motion comes from
 * the car's own code.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The physics-driven car that the drive does not use, on its own in a bare scene.</summary>
[Collection("scenes")]
public class RigidCarTests
{
    static readonly SceneGroup Group = new("rigid car");

    static (SceneHarness Run, RigidCar Car) Car()
    {
        RigidCar car = null!;
        var registry = new SceneRegistry();
        registry.Register(Group, 0, "rigid car", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var stick = UiFactory.Joystick(canvas, "Joystick", new Vector2(0.5f, 1), new Vector2(0, -110), 200);
            var obj = scene.Create("car");
            // Gravity is off, so no fall mixes into the velocities being checked.
            obj.Add<Body>().UseGravity = false;
            obj.Add<BoxCollider>();
            car = obj.Add<RigidCar>();
            car.speed = 50;
            car.joy = stick;
            car.sol = obj.CreateChild("WheelFL");
            car.sağ = obj.CreateChild("WheelFR");
        });
        // The order of the tuple matters: car is assigned inside the scene callback, which runs
        // during Boot, so Boot must be evaluated before car is read.
        return (new SceneHarness(registry).Boot(Group, 0), car);
    }

    [Fact]
    public void A_centred_stick_pushes_the_car_ahead_by_speed_times_the_step()
    {
        var (run, car) = Car();
        // 1/64 s frames: the first physics step falls in the second frame.
        run.Step(2);
        Assert.Equal(50 * GameTime.FixedStep, car.rigid!.Velocity.Z, 4);
        Assert.Equal(Vector3.Zero, car.rigid.AngularVelocity);
    }

    [Fact]
    public void A_deflected_stick_turns_the_body_about_world_x_which_pitches_it()
    {
        var (run, car) = Car();
        run.HoldAxis("Horizontal", 1);
        run.Step(2);
        var spin = car.rigid!.AngularVelocity;
        // The spin about x is 50 times the fixed step, while y stays at 0, so the body pitches
        // instead of steering.
        Assert.Equal(GameTime.FixedStep * 50, spin.X, 2);
        Assert.Equal(0, spin.Y, 4);
        Assert.True(car.rigid.Velocity.X > 0);
    }
}
