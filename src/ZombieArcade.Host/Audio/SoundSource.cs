namespace ZombieArcade.Host;

/// <summary>
/// Plays clips at its object: its own <see cref="Clip"/> (one at a time, restarted by each play) and any
/// number of overlapping one-shots. It sounds only while its object is active in a live scene; deactivating
/// or removing the object stops it. Timing and the global pause are described on <see cref="AudioSystem"/>.
/// </summary>
public sealed class SoundSource : Part
{
    float _volume = 1f;
    bool _loop;
    bool _mute;
    AudioVoice? _main;

    public AudioClip? Clip;

    /// <summary>Plays <see cref="Clip"/> whenever the object becomes active.</summary>
    public bool PlayOnActivate;

    /// <summary>Volume in [0, 1]; changes reach the playing voices at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = AudioSystem.ClampVolume(value);
            if (v == _volume) return;
            _volume = v;
            LiveAudio?.SourceChanged(this);
        }
    }

    /// <summary>Repeats <see cref="Clip"/> until stopped.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            if (_main != null) AudioSystem.LoopChanged(this, _main);
        }
    }

    /// <summary>Silences the source; its voices go on playing unheard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            LiveAudio?.SourceChanged(this);
        }
    }

    /// <summary><see cref="Clip"/> is playing (past its delay, if it had one).</summary>
    public bool IsPlaying => _main != null && !_main.IsWaiting;

    /// <summary><see cref="Clip"/> waits for the delay given to <see cref="PlayDelayed"/>.</summary>
    public bool IsWaiting => _main != null && _main.IsWaiting;

    /// <summary>Seconds into <see cref="Clip"/>; 0 when it is not playing.</summary>
    public float Time => _main?.Position ?? 0f;

    /// <summary>Requests to play <see cref="Clip"/> (with a clip set), for tests; also those made while silent.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Clips requested with <see cref="PlayOnce"/>, for tests; also those the mixer dropped (inactive, paused).</summary>
    public int OneShotCount { get; private set; }
    public AudioClip? LastOneShot { get; private set; }
    public float LastOneShotVolume { get; private set; }

    AudioSystem? LiveAudio => Object != null && Object.ActiveInHierarchy ? HostOrNull?.Platform.Audio : null;

    /// <summary>Plays <see cref="Clip"/> from its start, now.</summary>
    public void Play() => Start(0);

    /// <summary>Plays <see cref="Clip"/> from its start after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds) => Start(float.IsNaN(seconds) ? 0 : Math.Max(0, seconds));

    void Start(float delay)
    {
        var clip = Clip;
        if (clip == null) return;
        PlayCount++;
        var audio = LiveAudio;
        if (audio == null) return;
        if (_main != null) audio.StopVoice(_main);
        _main = audio.StartVoice(this, clip, 1f, oneShot: false, _loop, delay);
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volume"/> times the source's volume.</summary>
    public void PlayOnce(AudioClip? clip, float volume = 1f)
    {
        if (clip == null) return;
        if (float.IsNaN(volume) || volume < 0) volume = 0;
        OneShotCount++;
        LastOneShot = clip;
        LastOneShotVolume = volume;
        LiveAudio?.StartVoice(this, clip, volume, oneShot: true, loop: false, delay: 0);
    }

    /// <summary>Stops <see cref="Clip"/> (or its pending delayed start) and every one-shot of this source.</summary>
    public void Stop()
    {
        var audio = HostOrNull?.Platform.Audio;
        if (audio != null) audio.StopAll(this);
        _main = null;
    }

    internal void VoiceEnded(AudioVoice v)
    {
        if (_main == v) _main = null;
    }

    protected override void OnActivated()
    {
        if (PlayOnActivate) Play();
    }

    protected override void OnDeactivated() => Stop();

    protected override void OnDetached() => Stop();

    internal override void ResetCloneState()
    {
        _main = null;
        PlayCount = 0;
        OneShotCount = 0;
        LastOneShot = null;
        LastOneShotVolume = 0;
    }
}
