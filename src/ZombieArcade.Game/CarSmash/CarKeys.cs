using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>Saved keys of the car smash mode. Keys are case-sensitive: "Sound" here, "sound" in the runner.</summary>
public static class CarKeys
{
    /// <summary>float: coin total of the car smash mode.</summary>
    public const string Collected = "collected";

    /// <summary>int: kill count of the latest drive.</summary>
    public const string Killed = "killed";

    /// <summary>int: the chosen car, 1 to 8; 0 while none has been chosen.</summary>
    public const string Car = "car";

    /// <summary>int: 1 = sound off.</summary>
    public const string Sound = "Sound";

    /// <summary>int: 1 = vibration off.</summary>
    public const string Vibrate = "Vibrate";

    /// <summary>int: the level counter, 0 to 4; picks the environment variant.</summary>
    public const string Next = "next";

    public const int CarCount = 8;

    /// <summary>int: 1 while car <paramref name="n"/> is the chosen one ("car1" ... "car8").</summary>
    public static string CarFlag(int n) => CarFlags[n - 1];

    /// <summary>int: armour level 0 to 3 of car <paramref name="n"/> ("arm1" ... "arm8").</summary>
    public static string Armour(int n) => Armours[n - 1];

    static readonly string[] CarFlags = { "car1", "car2", "car3", "car4", "car5", "car6", "car7", "car8" };
    static readonly string[] Armours = { "arm1", "arm2", "arm3", "arm4", "arm5", "arm6", "arm7", "arm8" };

    /// <summary>
    /// The chosen car, 1 to 8. A screen that needs a car and finds none chosen (or a value out of range) takes
    /// car 1 and writes it with its one-hot key, so the drive has a car and the keys agree.
    /// </summary>
    public static int EnsureChosenCar(SavedStore store)
    {
        int car = store.GetInt(Car);
        if (car >= 1 && car <= CarCount) return car;
        store.SetInt(Car, 1);
        store.SetInt(CarFlag(1), 1);
        return 1;
    }
}
