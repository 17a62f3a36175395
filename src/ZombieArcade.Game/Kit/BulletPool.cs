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

    // Every copy below this index is shown: a shot looks for a hidden one from here, so a frame's shots take
    // one pass over the pool between them instead of one each. Lowered by HideExpired, which the owner runs
    // each frame before it fires, and which sees the copies that anything else hid.
    int _shownBelow;

    /// <summary>Bullets made so far (shown or hidden).</summary>
    public int Count => _bullets.Count;

    /// <summary>Shows a bullet at <paramref name="position"/> for <paramref name="life"/> seconds of scaled time.</summary>
    public SceneObject Fire(GameHost host, SceneObject template, Vector3 position, float life)
    {
        double hideAt = host.Time.ScaledNow + life;
        for (int i = _shownBelow; i < _bullets.Count; i++)
        {
            var bullet = _bullets[i];
            if (bullet.IsRemoved)
            {
                _bullets.RemoveAt(i);
                _hideAt.RemoveAt(i);
                i--;
                continue;
            }
            if (bullet.ActiveSelf) continue;
            // Placed before it shows, so the physics takes it up where it is fired from.
            bullet.Position = position;
            bullet.SetActive(true);
            _hideAt[i] = hideAt;
            _shownBelow = i + 1;
            return bullet;
        }
        var copy = host.Spawn(template, position, template.Rotation);
        _bullets.Add(copy);
        _hideAt.Add(hideAt);
        _shownBelow = _bullets.Count;
        return copy;
    }

    /// <summary>Hides the copies whose time is up and lets go of those something removed, in one pass.</summary>
    public void HideExpired(double now)
    {
        int kept = 0;
        _shownBelow = -1;
        for (int i = 0; i < _bullets.Count; i++)
        {
            var bullet = _bullets[i];
            if (bullet.IsRemoved) continue;
            if (bullet.ActiveSelf && _hideAt[i] <= now) bullet.SetActive(false);
            if (!bullet.ActiveSelf && _shownBelow < 0) _shownBelow = kept;
            _bullets[kept] = bullet;
            _hideAt[kept] = _hideAt[i];
            kept++;
        }
        if (kept < _bullets.Count)
        {
            _bullets.RemoveRange(kept, _bullets.Count - kept);
            _hideAt.RemoveRange(kept, _hideAt.Count - kept);
        }
        if (_shownBelow < 0) _shownBelow = kept;
    }
}
