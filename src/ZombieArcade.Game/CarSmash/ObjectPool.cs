using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>The zombie pool: each copy is made from a template drawn at random, so the road gets a mix of looks.</summary>
public class ObjectPool : RoadPool
{
    public static ObjectPool? SharedInstance;

    protected override void OnCreate() => SharedInstance = this;

    // A pool of a scene that is gone is no pool to take from, and must not keep that scene in memory.
    protected override void OnRemoved()
    {
        if (SharedInstance == this) SharedInstance = null;
    }

    protected override SceneObject TemplateFor(int i) => objectToPool[Random.Range(0, objectToPool.Length)];
}
