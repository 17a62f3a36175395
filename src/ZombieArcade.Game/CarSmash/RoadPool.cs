using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// A fixed set of hidden copies made before the first frame and handed out again whenever they are free: not
/// active in the hierarchy, whether hidden themselves or under a hidden parent. The pool never grows, so the
/// road's coins and zombies are never created or destroyed during a drive.
/// </summary>
public abstract class RoadPool : Behaviour
{
    public List<SceneObject> pooledObjects = new();
    public SceneObject[] objectToPool = Array.Empty<SceneObject>();
    public int amountToPool;

    /// <summary>Which template copy number <paramref name="i"/> is made from.</summary>
    protected abstract SceneObject TemplateFor(int i);

    protected override void OnStart()
    {
        pooledObjects = new List<SceneObject>(amountToPool);
        for (int i = 0; i < amountToPool; i++)
        {
            var copy = Spawn(TemplateFor(i));
            copy.SetActive(false);
            pooledObjects.Add(copy);
        }
    }

    /// <summary>The first free copy in list order, or null when every copy is in use.</summary>
    public SceneObject? GetPooledObject()
    {
        for (int i = 0; i < amountToPool; i++)
            if (!pooledObjects[i].ActiveInHierarchy) return pooledObjects[i];
        return null;
    }
}
