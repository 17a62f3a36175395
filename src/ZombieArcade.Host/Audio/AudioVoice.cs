namespace ZombieArcade.Host;

/// <summary>One clip playing, or waiting to play, from a sound source.</summary>
public sealed class AudioVoice
{
    internal bool OutputStarted;
    internal bool OutputLoops;
    internal float SentVolume;
    internal long StartFrame;
    internal bool Ended;

    public int Id { get; internal set; }
    public SoundSource Source { get; internal set; } = null!;
    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>Started with <see cref="SoundSource.PlayOnce"/> rather than <see cref="SoundSource.Play"/>.</summary>
    public bool IsOneShot { get; internal set; }

    /// <summary>The one-shot's volume factor; 1 for the source's own clip.</summary>
    public float VolumeScale { get; internal set; } = 1f;

    public bool Loop { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    /// <summary>Real seconds left before the voice starts.</summary>
    public float Delay { get; internal set; }

    public bool IsWaiting => Delay > 0;

    /// <summary>The volume the voice plays at: the source's volume times the one-shot factor, 0 while muted.</summary>
    public float Volume => Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale, 0f, 1f);

    internal void Reset()
    {
        OutputStarted = false;
        OutputLoops = false;
        SentVolume = 0;
        StartFrame = 0;
        Ended = false;
        Id = 0;
        Source = null!;
        Clip = null!;
        IsOneShot = false;
        VolumeScale = 1f;
        Loop = false;
        Position = 0;
        Delay = 0;
    }
}
