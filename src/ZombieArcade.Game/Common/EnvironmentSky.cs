using ZombieArcade.Host;

namespace ZombieArcade.Game.Common;

/// <summary>The sky of an environment set: while the set is on, every camera of the scene clears to its colour.</summary>
public class EnvironmentSky : Behaviour
{
    public Color sky = Color.FromHex("#8fd3ff");

    readonly List<Camera> _cameras = new();

    protected override void OnEnabled()
    {
        _cameras.Clear();
        Scene.FindObjectsOfType(_cameras, includeInactive: true);
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].Background = sky;
        _cameras.Clear();
    }
}
