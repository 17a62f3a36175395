using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The car smash mode's own steps and readings on top of the scene harness.</summary>
internal static class CarSmashSteps
{
    /// <summary>A harness with the store set by <paramref name="prepare"/>, booted into a car smash scene and stepped once.</summary>
    public static SceneHarness Boot(int scene, Action<SavedStore>? prepare = null)
    {
        var run = new SceneHarness();
        prepare?.Invoke(run.Store);
        run.Boot(GameGroups.Car, scene);
        run.Step();
        return run;
    }

    public static int SceneIndex(this SceneHarness run) => run.Host.ActiveSceneIndex;

    public static SceneObject GarageCamera(this SceneHarness run) => run.Host.Platform.Cameras.Main!.Object;

    /// <summary>The screen pixel over the middle of an object's box collider.</summary>
    public static Vector2 ScreenPointOf(this SceneHarness run, SceneObject obj)
    {
        var box = obj.Get<BoxCollider>()!;
        var p = run.Host.Platform.Cameras.Main!.WorldToScreenPoint(obj.TransformPoint(box.Center), run.Input.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts the garage's camera in front of car <paramref name="n"/> and taps the car.</summary>
    public static void TapCar(this SceneHarness run, int n)
    {
        run.SlideTo(GarageScene.CarX(n));
        run.Tap(run.ScreenPointOf(run.Obj("car" + n)));
    }

    public static void SlideTo(this SceneHarness run, float x)
    {
        var cam = run.GarageCamera();
        cam.Position = new Vector3(x, cam.Position.Y, cam.Position.Z);
    }

    public static int Int(this SceneHarness run, string key) => run.Store.GetInt(key);

    public static float Coins(this SceneHarness run) => run.Store.GetFloat(CarKeys.Collected);

    /// <summary>The number of the one car whose one-hot key is 1, or 0 when none is or more than one is.</summary>
    public static int OneHotCar(this SceneHarness run)
    {
        int found = 0;
        for (int n = 1; n <= CarKeys.Cars; n++)
        {
            if (run.Int(CarKeys.CarFlag(n)) != 1) continue;
            if (found != 0) return 0;
            found = n;
        }
        return found;
    }
}
