/*
 * Checks that choosing a car or erasing progress is written to the store's file inside the call
 * itself. Each case calls the garage's handler directly, runs no further step, then opens the same
 * file as a second store and reads it back.
 */
using ZombieArcade.Game.CarSmash;

namespace ZombieArcade.Game.Tests;

/// <summary>What the garage writes reaches the disk at once, before the next scene has even loaded.</summary>
[Collection("scenes")]
public class GarageFlushTests
{
    [Theory]
    [InlineData("choose car 1")]
    [InlineData("erase")]
    public void Choosing_the_first_car_or_erasing_is_on_disk_at_once(string what)
    {
        // A fresh name per case keeps runs from reading each other's saves.
        var path = Path.Combine(Path.GetTempPath(), "za-garage-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var run = SceneHarness.WithStoreFile(path);
            run.Store.SetFloat(CarKeys.Collected, 700);
            run.Store.SetInt("level", 3);
            run.Boot(GameGroups.Car, CarScenes.Garage);
            run.Step();
            var select = run.Get<CarSelect>("CarSelect");

            if (what == "erase") select.TaskOnClick2();
            else select.CarTap(CarSelect.Tags[0]);

            // What a crash right after the press would leave on disk.
            var saved = ZombieArcade.Host.SavedStore.Open(path);
            if (what == "erase")
            {
                Assert.Equal(0, saved.GetInt("level"));
                Assert.Equal(0f, saved.GetFloat(CarKeys.Collected));
                // A key that is absent also reads as 0, so HasKey is needed to show that the erase
                // wrote a zero for the coins.
                Assert.True(saved.HasKey(CarKeys.Collected));
            }
            else
            {
                Assert.Equal(1, saved.GetInt(CarKeys.Car));
                Assert.Equal(1, saved.GetInt(CarKeys.CarFlag(1)));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
