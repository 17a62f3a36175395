namespace ZombieArcade.Host;

/// <summary>Plays clips at its object.</summary>
public sealed class SoundSource : Part
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool PlayOnActivate;
    public bool Mute;

    public bool IsPlaying { get; internal set; }

    /// <summary>Clips started with <see cref="PlayOnce"/>, for tests and the mixer.</summary>
    public int OneShotCount { get; private set; }
    public AudioClip? LastOneShot { get; private set; }
    public float LastOneShotVolume { get; private set; }

    public void Play() => IsPlaying = Clip != null;

    public void PlayOnce(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        OneShotCount++;
        LastOneShot = clip;
        LastOneShotVolume = volume;
    }

    public void PlayDelayed(float seconds)
    {
        _ = seconds;
        Play();
    }

    public void Stop() => IsPlaying = false;

    protected override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    protected override void OnDeactivated() => IsPlaying = false;
}
