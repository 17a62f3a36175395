using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// Makes a figure blink white for a moment when it is hit: every mesh of the object and its children wears one
/// bright material, then its own again. The meshes are gathered at the first hit (figures that are never hit
/// cost nothing); later hits reuse the lists, so a hit allocates nothing after the first.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>How long a blink lasts, in real seconds (a hit during a pause still shows).</summary>
    public float seconds = 0.09f;

    /// <summary>Real seconds after a blink before the next can start, so a stream of hits flickers instead of glowing.</summary>
    public float gap;

    static readonly Material Bright = new("hit flash", Color.White) { Emission = 0.9f };

    List<MeshRenderer>? _renderers;
    Material[]? _own;
    float _left;
    double _nextAllowed;

    public bool IsFlashing => _left > 0;

    public void Flash()
    {
        if (_renderers == null)
        {
            _renderers = new List<MeshRenderer>();
            Object.GetAllInChildren(_renderers, includeInactive: true);
            _own = new Material[_renderers.Count];
        }
        if (_left <= 0 && Time.RealNow < _nextAllowed) return;
        if (_left <= 0)
            for (int i = 0; i < _renderers.Count; i++)
            {
                _own![i] = _renderers[i].Material;
                _renderers[i].Material = Bright;
            }
        _left = seconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0) return;
        _left -= Time.UnscaledDelta;
        if (_left <= 0) Restore();
    }

    // A figure switched off mid-blink wears its own materials when it comes back.
    protected override void OnDisabled()
    {
        if (_left > 0) Restore();
    }

    void Restore()
    {
        _left = 0;
        _nextAllowed = Time.RealNow + gap;
        for (int i = 0; i < _renderers!.Count; i++) _renderers[i].Material = _own![i];
    }
}
