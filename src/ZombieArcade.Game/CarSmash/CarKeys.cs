using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Saved keys of the car smash mode. Keys are case-sensitive: "Sound" here, "sound" in the runner.</summary>
public static class CarKeys
{
    public const int Cars = 8;

    /// <summary>float: coin total of the car smash mode.</summary>
    public const string Collected = "collected";

    /// <summary>int: kills of the latest drive.</summary>
    public const string Killed = "killed";

    /// <summary>int: number of the chosen car, 1 to 8; 0 while none has been chosen.</summary>
    public const string Car = "car";

    /// <summary>int: 1 while sound is off.</summary>
    public const string Sound = "Sound";

    /// <summary>int: 1 while vibration is off.</summary>
    public const string Vibrate = "Vibrate";

    /// <summary>int: level counter of the drives, 0 to 4; picks the environment.</summary>
    public const string Next = "next";

    static readonly string[] CarFlags = { "car1", "car2", "car3", "car4", "car5", "car6", "car7", "car8" };
    static readonly string[] OwnedFlags = { "owned1", "owned2", "owned3", "owned4", "owned5", "owned6", "owned7" };
    static readonly string[] ArmourLevels = { "arm1", "arm2", "arm3", "arm4", "arm5", "arm6", "arm7", "arm8" };

    /// <summary>"car" n: the one-hot copy of "car", 1 for the chosen car (n from 1 to 8).</summary>
    public static string CarFlag(int n) => CarFlags[n - 1];

    /// <summary>"owned" k: car k + 1 has been bought (k from 1 to 7).</summary>
    public static string Owned(int k) => OwnedFlags[k - 1];

    /// <summary>"arm" n: armour level of car n, 0 to 3.</summary>
    public static string Armour(int n) => ArmourLevels[n - 1];

    /// <summary>
    /// A screen that needs a car and finds "car" outside 1 to 8 (a fresh install, or after an erase) takes car 1,
    /// so there is always a car to show and the one-hot keys agree with "car". Returns the chosen car.
    /// </summary>
    public static int EnsureChosenCar(SavedStore store)
    {
        int car = store.GetInt(Car);
        if (car >= 1 && car <= Cars) return car;
        store.SetInt(Car, 1);
        store.SetInt(CarFlag(1), 1);
        return 1;
    }
}
