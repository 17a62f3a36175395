namespace ZombieArcade.Host;

/// <summary>A particle effect: a burst or a stream of small coloured bits.</summary>
public sealed class ParticleEffect : Part
{
    public Color Color = Color.White;
    public bool PlayOnActivate;
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    protected override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }
}
