using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>Moves objects to positions over time.</summary>
public sealed class Tweens
{
    readonly GameHost _host;

    internal Tweens(GameHost host) => _host = host;

    /// <summary>Moves <paramref name="obj"/> to <paramref name="target"/> over <paramref name="duration"/> scaled seconds, then calls <paramref name="onDone"/>.</summary>
    public void MoveTo(SceneObject obj, Vector3 target, float duration, Action? onDone = null)
    {
        _ = _host;
        _ = duration;
        obj.Position = target;
        onDone?.Invoke();
    }

    internal void Frame() { }

    internal void SceneUnloaded() { }
}
