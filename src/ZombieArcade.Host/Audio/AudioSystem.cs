namespace ZombieArcade.Host;

/// <summary>
/// The mixer: global volume and pause, and every voice of the scene's sound sources.
/// <para>
/// Sound runs on real time, as a player hears it: clips and <see cref="SoundSource.PlayDelayed"/> delays count
/// real seconds, whatever the time scale, so a car's engine still starts under a start panel that holds time
/// still. The global pause freezes every voice and every pending delay where it stands. While paused, one-shots
/// are dropped rather than queued, so turning sound back on does not burst out a pile of stale hits; a source's
/// own clip waits and starts when the pause ends.
/// </para>
/// <para>
/// Without an <see cref="Output"/> (headless, or no audio device) voices run all the same, silently.
/// Voices end with their clip's length, when their object is deactivated or removed, and at scene unload.
/// </para>
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices that may sound at once; the oldest one-shot gives way to a new voice beyond this.</summary>
    public const int MaxVoices = 32;

    readonly GameHost _host;
    readonly List<AudioVoice> _voices = new(MaxVoices);
    readonly Stack<AudioVoice> _free = new(MaxVoices);
    IAudioOutput? _output;
    float _volume = 1f;
    bool _paused;
    int _nextId = 1;
    double _lastRealNow;

    internal AudioSystem(GameHost host) => _host = host;

    /// <summary>Master volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = ClampVolume(value);
            if (v == _volume) return;
            _volume = v;
            if (_output != null) Send(static (o, _, s) => o.SetMasterVolume(s._volume), null);
        }
    }

    /// <summary>A volume kept within [0, 1]; NaN is silence.</summary>
    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Freezes all sound where it stands.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            if (_output == null) return;
            Send(static (o, _, s) => o.SetPaused(s._paused), null);
            if (!value) StartWaitingOutputs();
        }
    }

    /// <summary>The device, or null to run silent. Set by the front end; a device that throws is dropped with one log line.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (value == _output) return;
            if (_output != null)
                for (int i = 0; i < _voices.Count; i++)
                    if (_voices[i].OutputStarted) Send(static (o, v, _) => o.Stop(v!.Id), _voices[i]);
            for (int i = 0; i < _voices.Count; i++) _voices[i].OutputStarted = false;
            _output = value;
            if (_output == null) return;
            Send(static (o, _, s) => o.SetMasterVolume(s._volume), null);
            Send(static (o, _, s) => o.SetPaused(s._paused), null);
            if (!_paused) StartWaitingOutputs();
        }
    }

    /// <summary>Voices of the scene, oldest first: playing, and waiting for their delay.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Voices past their delay.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++) if (!_voices[i].IsWaiting) n++;
            return n;
        }
    }

    /// <summary>How many voices past their delay play this clip.</summary>
    public int CountPlaying(AudioClip clip)
    {
        int n = 0;
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Clip == clip && !_voices[i].IsWaiting) n++;
        return n;
    }

    // ------------------------------------------------------------ voices

    internal AudioVoice? StartVoice(SoundSource source, AudioClip clip, float volumeScale, bool oneShot, bool loop, float delay)
    {
        if (oneShot && _paused) return null;
        if (_voices.Count >= MaxVoices) StopVoice(OldestToSteal());

        var v = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        v.Id = _nextId++;
        v.Source = source;
        v.Clip = clip;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Loop = loop && clip.Length > 0;
        v.Delay = delay;
        v.StartFrame = _host.Time.StepCount;
        _voices.Add(v);
        if (delay <= 0 && !_paused) StartOutput(v);
        return v;
    }

    AudioVoice OldestToSteal()
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].IsOneShot) return _voices[i];
        return _voices[0];
    }

    internal void StopVoice(AudioVoice v)
    {
        if (v.Ended) return;
        int i = _voices.IndexOf(v);
        End(v);
        if (i >= 0) _voices.RemoveAt(i);
        Release(v);
    }

    /// <summary>Stops every voice of a source: its own clip and its one-shots.</summary>
    internal void StopAll(SoundSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source != source) continue;
            End(v);
            _voices.RemoveAt(i);
            Release(v);
        }
    }

    /// <summary>The source's volume or mute changed: tell the device the voices' new volumes.</summary>
    internal void SourceChanged(SoundSource source)
    {
        if (_output == null) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Source != source || !v.OutputStarted) continue;
            float vol = v.Volume;
            if (vol == v.SentVolume) continue;
            v.SentVolume = vol;
            Send(static (o, voice, _) => o.SetVolume(voice!.Id, voice.SentVolume), v);
        }
    }

    void End(AudioVoice v)
    {
        v.Ended = true;
        if (v.OutputStarted && _output != null) Send(static (o, voice, _) => o.Stop(voice!.Id), v);
        v.OutputStarted = false;
        v.Source.VoiceEnded(v);
    }

    void Release(AudioVoice v)
    {
        v.Reset();
        _free.Push(v);
    }

    void StartOutput(AudioVoice v)
    {
        if (_output == null) return;
        v.OutputStarted = true;
        v.OutputLoops = v.Loop;
        v.SentVolume = v.Volume;
        Send(static (o, voice, _) => o.Start(voice!.Id, voice.Clip, voice.SentVolume, voice.OutputLoops), v);
    }

    void StartWaitingOutputs()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.OutputStarted && !v.IsWaiting) StartOutput(v);
        }
    }

    /// <summary>Calls the device; a device that fails is dropped and the game goes on silent.</summary>
    void Send(Action<IAudioOutput, AudioVoice?, AudioSystem> call, AudioVoice? voice)
    {
        var output = _output;
        if (output == null) return;
        try
        {
            call(output, voice, this);
        }
        catch (Exception ex)
        {
            _host.Log.Error($"audio output failed, sound is off: {ex.GetType().Name}: {ex.Message}");
            _output = null;
            for (int i = 0; i < _voices.Count; i++) _voices[i].OutputStarted = false;
        }
    }

    // ------------------------------------------------------------ the frame

    internal void Frame()
    {
        var time = _host.Time;
        float dt = (float)(time.RealNow - _lastRealNow);
        _lastRealNow = time.RealNow;
        if (_paused || dt <= 0) return;

        long frame = time.StepCount;
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            // A voice started during this frame starts counting on the next one.
            if (v.StartFrame != frame && !Advance(v, dt))
            {
                End(v);
                Release(v);
                continue;
            }
            _voices[kept++] = v;
        }
        if (kept < _voices.Count) _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>Moves a voice on by <paramref name="dt"/> real seconds; false once it is over.</summary>
    bool Advance(AudioVoice v, float dt)
    {
        if (v.Delay > 0)
        {
            if (v.Delay > dt)
            {
                v.Delay -= dt;
                return true;
            }
            dt -= v.Delay;
            v.Delay = 0;
            StartOutput(v);
        }
        float length = v.Clip.Length;
        v.Position += dt;
        if (v.Position < length) return true;
        if (!v.Loop) return false;
        v.Position %= length;
        if (v.OutputStarted && !v.OutputLoops)
        {
            // Looping was switched on while it played: start it again on the device as a loop.
            Send(static (o, voice, _) => o.Stop(voice!.Id), v);
            v.Id = _nextId++;
            v.OutputStarted = false;
            StartOutput(v);
        }
        return true;
    }

    /// <summary>
    /// The source's loop flag changed; its own clip follows. A loop switched off ends with the current pass
    /// (the device keeps looping until then); a loop switched on carries on past the end.
    /// </summary>
    internal static void LoopChanged(SoundSource source, AudioVoice main) => main.Loop = source.Loop && main.Clip.Length > 0;

    internal void SceneUnloaded()
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            End(_voices[i]);
            Release(_voices[i]);
        }
        _voices.Clear();
    }
}
