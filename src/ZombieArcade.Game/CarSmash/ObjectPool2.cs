using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>The coin pool: every copy is made from the sixth template.</summary>
public class ObjectPool2 : RoadPool
{
    public const int TemplateIndex = 5;

    public static ObjectPool2? SharedInstance;

    protected override void OnCreate() => SharedInstance = this;

    protected override SceneObject TemplateFor(int i) => objectToPool[TemplateIndex];
}
