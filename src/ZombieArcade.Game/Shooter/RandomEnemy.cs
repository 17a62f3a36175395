using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>A spawn group: shows one of its prepared enemy variants (its children, which start hidden), picked at random.</summary>
public sealed class RandomEnemy : Behaviour
{
    public List<SceneObject> list = new();
    public int randomIndex;

    protected override void OnCreate()
    {
        for (int i = 0; i < Object.ChildCount; i++) list.Add(Object.GetChild(i));
        ActivateRandom();
    }

    public void ActivateRandom()
    {
        if (list.Count == 0) return;
        randomIndex = Random.Range(0, list.Count);
        list[randomIndex].SetActive(true);
    }
}
