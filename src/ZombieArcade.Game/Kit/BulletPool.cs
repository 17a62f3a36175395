using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// Reuses copies the game fires often (the runner's and the boss guns' bullets, muzzle flashes): a copy whose time is up is hidden and
/// shown again for a later shot instead of being removed and copied anew. A copy that something removed
/// (a zombie it hit) drops out of the pool.
/// </summary>
public sealed class BulletPool
{
    readonly List<SceneObject> _bullets = new();
    readonly List<double> _hideAt = new();

    /// <summary>Bullets made so far (shown or hidden).</summary>
    public int Count => _bullets.Count;

    /// <summary>Shows a bullet at <paramref name="position"/> for <paramref name="life"/> seconds of scaled time.</summary>
    public SceneObject Fire(GameHost host, SceneObject template, Vector3 position, float life)
    {
        double hideAt = host.Time.ScaledNow + life;
        for (int i = _bullets.Count - 1; i >= 0; i--)
        {
            if (!_bullets[i].IsRemoved) continue;
            _bullets.RemoveAt(i);
            _hideAt.RemoveAt(i);
        }
        for (int i = 0; i < _bullets.Count; i++)
        {
            var bullet = _bullets[i];
            if (bullet.ActiveSelf) continue;
            // Placed before it shows, so the physics takes it up where it is fired from.
            bullet.Position = position;
            bullet.SetActive(true);
            _hideAt[i] = hideAt;
            return bullet;
        }
        var copy = host.Spawn(template, position, template.Rotation);
        _bullets.Add(copy);
        _hideAt.Add(hideAt);
        return copy;
    }

    public void HideExpired(double now)
    {
        for (int i = 0; i < _bullets.Count; i++)
        {
            var bullet = _bullets[i];
            if (bullet.ActiveSelf && !bullet.IsRemoved && _hideAt[i] <= now) bullet.SetActive(false);
        }
    }
}
