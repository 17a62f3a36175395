namespace ZombieArcade.Game.CarSmash;

/// <summary>Build indices of the car smash group.</summary>
public static class CarScenes
{
    public const int Garage = 0;
    public const int Upgrade = 1;
    public const int Drive = 2;
}
