using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Steps and readings for the driving scene on top of the scene harness.</summary>
internal static class DriveSteps
{
    /// <summary>Boots the drive with car <paramref name="car"/> chosen (and its armour level), one frame shown, the start panel still up.</summary>
    public static SceneHarness BootDrive(int car = 1, int armour = 0, float coins = 0, Action<SavedStore>? prepare = null) =>
        CarSmashSteps.Boot(CarScenes.Drive, store =>
        {
            store.SetInt(CarKeys.Car, car);
            store.SetInt(CarKeys.CarFlag(car), 1);
            if (armour > 0) store.SetInt(CarKeys.Armour(car), armour);
            if (coins > 0) store.SetFloat(CarKeys.Collected, coins);
            prepare?.Invoke(store);
        });

    /// <summary>Boots the drive and taps the start panel, as a player starts a drive.</summary>
    public static SceneHarness StartDrive(int car = 1, int armour = 0, float coins = 0, Action<SavedStore>? prepare = null)
    {
        var run = BootDrive(car, armour, coins, prepare);
        run.Press("StartPanel");
        return run;
    }

    public static CarController Car(this SceneHarness run) => run.Get<CarController>("car" + run.Store.GetInt(CarKeys.Car));

    public static SceneObject CarObject(this SceneHarness run) => run.Car().Object;

    /// <summary>Stops the four spawners and clears what they placed, so the road holds only what the test places.</summary>
    public static SceneHarness QuietRoad(this SceneHarness run)
    {
        foreach (var parent in new[] { "zombies", "coins", "bonuses", "obstacles" })
        {
            var children = run.Obj(parent).Children;
            for (int i = 0; i < children.Count; i++) children[i].SetActive(false);
        }
        var spawners = run.Obj("Spawners");
        spawners.Get<CoinSpawner>()!.Enabled = false;
        spawners.Get<BonusSpawner>()!.Enabled = false;
        spawners.Get<ObjectSpawner>()!.Enabled = false;
        spawners.Get<ObjectSpawner2>()!.Enabled = false;
        return run;
    }

    /// <summary>Puts a free zombie of the pool on the road, <paramref name="ahead"/> units in front of the car's nose line.</summary>
    public static SceneObject PlaceZombie(this SceneHarness run, float ahead) =>
        Show(ObjectPool.SharedInstance!.GetPooledObject()!, run.Obj("zombies"), run.Ahead(ahead, 0.1f));

    public static SceneObject PlaceCoin(this SceneHarness run, float ahead) =>
        Show(ObjectPool2.SharedInstance!.GetPooledObject()!, run.Obj("coins"), run.Ahead(ahead, 1));

    /// <summary>A fresh copy of a bonus or obstacle template in front of the car.</summary>
    public static SceneObject PlaceNew(this SceneHarness run, SceneObject template, string parent, float ahead) =>
        run.Host.Spawn(template, run.Ahead(ahead, 0.1f), Quaternion.Identity, run.Obj(parent));

    public static SceneObject FuelCan(this SceneHarness run) => run.Get<BonusSpawner>("Spawners").trianglePrefabs[0];

    public static SceneObject Obstacle(this SceneHarness run) => run.Get<ObjectSpawner2>("Spawners").trianglePrefabs[1];

    static Vector3 Ahead(this SceneHarness run, float ahead, float y)
    {
        var p = run.CarObject().Position;
        return new Vector3(p.X, y, p.Z + 2.5f + ahead);
    }

    static SceneObject Show(SceneObject copy, SceneObject parent, Vector3 at)
    {
        copy.Position = at;
        copy.Rotation = Quaternion.Identity;
        copy.SetParent(parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Puts the car a little before the boost zone and steps until it is in it.</summary>
    public static void DriveIntoBoost(this SceneHarness run)
    {
        var car = run.CarObject();
        car.Position = new Vector3(0, 0, DriveLayout.BoostZ - 3);
        run.StepUntil(() => run.Car().onair, "the car enters the boost zone", 5);
    }

    /// <summary>Taps the tap button <paramref name="taps"/> times, then steps until the ramp's end throws the car.</summary>
    public static void TapAndJump(this SceneHarness run, int taps)
    {
        for (int i = 0; i < taps; i++) run.Press("TapButton");
        run.StepUntil(() => run.Host.Time.Scale < 1, "the car reaches the end of the ramp", 10);
    }

    public static float Fuel(this SceneHarness run) => run.Car().Fuel;
}
