namespace ZombieArcade.Game.Runner;

/// <summary>Object names and tags of the runner scene that behaviours look up or compare.</summary>
public static class RunnerNames
{
    /// <summary>The runner: its object's name, which most triggers compare.</summary>
    public const string Cube = "Cube";

    /// <summary>The object whose sound source plays the shots.</summary>
    public const string GunFire = "gunfire";

    /// <summary>Parent of the spawned ground tiles; tile k is its child k.</summary>
    public const string GroundTileOBJ = "GroundTileOBJ";

    /// <summary>The age bar's fill image, which the health pickups fill.</summary>
    public const string FillBarIn = "FillBar_In";

    public const string PlayerTag = "Player";
    public const string BulletTag = "Bullet";
    public const string ZombieTag = "Zombie";
    public const string HealthBarTag = "HealthBar";
    public const string CoinTag = "coin";
}
