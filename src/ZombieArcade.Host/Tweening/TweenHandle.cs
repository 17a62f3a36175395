namespace ZombieArcade.Host;

/// <summary>A tween as its starter sees it: ask whether it still runs, or kill it. Stays safe after the tween is over.</summary>
public readonly struct TweenHandle
{
    readonly Tween? _tween;
    readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    public bool IsActive => _tween != null && _tween.Generation == _generation && _tween.Active;

    /// <summary>Ends the tween where it stands; with <paramref name="complete"/> it lands on its target and its callback runs.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) _tween!.Owner.Kill(_tween, complete);
    }
}
