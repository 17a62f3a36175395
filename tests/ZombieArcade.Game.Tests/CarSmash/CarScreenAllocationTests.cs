/*
 * Holds a finger down on each of the two screens, lets the scene settle for 30 frames, then
 * measures the memory allocated by dragging frames, which must be zero.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host.Tests;

namespace ZombieArcade.Game.Tests;

/// <summary>The garage and the upgrade screen allocate nothing on a frame, even while a finger drags.</summary>
[Collection("scenes")]
public class CarScreenAllocationTests
{
    [Theory]
    [InlineData(CarScenes.Garage)]
    [InlineData(CarScenes.Upgrade)]
    public void A_dragging_frame_allocates_nothing(int scene)
    {
        var run = CarSmashSteps.Boot(scene, store =>
        {
            store.SetInt(CarKeys.Car, 2);
            store.SetInt(CarKeys.CarFlag(2), 1);
            store.SetInt(CarKeys.Armour(2), 2);
        });
        var at = new Vector2(300, 800);
        run.Input.PointerDown(0, at);
        run.Step(30);

        long least = Allocations.Steady(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // Ten frames left and ten back make x run 300, 260, 300, so repeated measurements
                // cover the same path without drifting.
                at.X += i % 20 < 10 ? -4 : 4;
                run.Input.PointerMove(0, at);
                run.Step();
            }
        });

        Assert.Equal(0, least);
    }
}
