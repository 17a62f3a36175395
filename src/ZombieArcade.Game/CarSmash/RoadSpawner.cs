using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// What the four road spawners share: a spawn point pushed ahead along +z in random steps, with a random lateral
/// offset, whenever the chosen car comes within the spawner's distance of it; one object per spawner per frame.
/// Each spawner says how far ahead it fills, how long its steps are, at what height and how it places an object.
/// </summary>
public abstract class RoadSpawner : Behaviour
{
    public SceneObject? Player;
    public SceneObject[] trianglePrefabs = Array.Empty<SceneObject>();
    public Vector3 spawnObstaclePosition;
    public SceneObject? car1;
    public SceneObject? car2;
    public SceneObject? car3;
    public SceneObject? car4;
    public SceneObject? car5;
    public SceneObject? car6;
    public SceneObject? car7;
    public SceneObject? car8;

    /// <summary>The car is followed while it is closer than this to the spawn point.</summary>
    public abstract float Distance { get; }

    /// <summary>The step along z is a whole number in [StepMin, StepMax).</summary>
    public abstract int StepMin { get; }

    public abstract int StepMax { get; }

    public abstract float Height { get; }

    protected override void OnStart()
    {
        switch (Store.GetInt(CarKeys.Car))
        {
            case 1: Player = car1; break;
            case 2: Player = car2; break;
            case 3: Player = car3; break;
            case 4: Player = car4; break;
            case 5: Player = car5; break;
            case 6: Player = car6; break;
            case 7: Player = car7; break;
            case 8: Player = car8; break;
        }
    }

    protected override void OnFrame()
    {
        if (Player == null) return;
        if (Vector3.Distance(Player.Position, spawnObstaclePosition) < Distance) SpawnTriangles();
    }

    public void SpawnTriangles()
    {
        int x = Random.Range(-5, 5);
        int step = Random.Range(StepMin, StepMax);
        spawnObstaclePosition = new Vector3(x, Height, spawnObstaclePosition.Z + step);
        Place(spawnObstaclePosition);
    }

    protected abstract void Place(Vector3 at);

    /// <summary>Shows a free copy from a pool at the spawn point under the parent; a dry pool leaves a gap.</summary>
    protected static void PlacePooled(SceneObject? copy, Vector3 at, Quaternion rotation, SceneObject? parent)
    {
        if (copy == null) return;
        copy.Position = at;
        copy.Rotation = rotation;
        copy.SetParent(parent);
        copy.SetActive(true);
    }

    /// <summary>Makes a new copy of a random template at the spawn point, turned by a random angle about y.</summary>
    protected void PlaceNew(Vector3 at, SceneObject? parent)
    {
        int index = Random.Range(0, trianglePrefabs.Length);
        float a = Random.Range(0f, 360f);
        Spawn(trianglePrefabs[index], at, Euler.ToQuaternion(0, a, 0), parent);
    }
}
