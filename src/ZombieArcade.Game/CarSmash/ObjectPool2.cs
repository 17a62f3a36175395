using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>The coin pool: every copy is made from the sixth template.</summary>
public class ObjectPool2 : RoadPool
{
    public const int TemplateIndex = 5;

    public static ObjectPool2? SharedInstance;

    protected override void OnCreate() => SharedInstance = this;

    // A pool of a scene that is gone is no pool to take from, and must not keep that scene in memory.
    protected override void OnRemoved()
    {
        if (SharedInstance == this) SharedInstance = null;
    }

    protected override SceneObject TemplateFor(int i) => objectToPool[TemplateIndex];
}
