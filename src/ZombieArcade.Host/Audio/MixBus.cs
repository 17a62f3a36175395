namespace ZombieArcade.Host;

/// <summary>
/// The master bus: mixes every voice the host plays into one mono signal, lifts it by a make-up gain and keeps
/// its peaks under <see cref="Ceiling"/> with a limiter, then applies the game's global volume (the modes' sound
/// switches) and the player's master volume. The behaviours' own volumes (0.2 for a shot, say) stay as they are;
/// the level a player hears is set here.
/// <para>
/// The device pulls samples with <see cref="Render"/>; headless tests pull them the same way to measure the level.
/// Calls come from the main loop, as for any <see cref="IAudioOutput"/>.
/// </para>
/// </summary>
public sealed class MixBus : IAudioOutput
{
    public const int SampleRate = 44100;

    /// <summary>
    /// The game's clips are made with headroom (a lone shot peaks near 0.16 of full scale at its 0.2 volume),
    /// so the bus lifts them: a lone shot lands near -3.5 dBFS and several at once meet the limiter.
    /// </summary>
    public const float DefaultGain = 4.2f;

    /// <summary>-1 dBFS: the limiter never lets a sample past it.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>Seconds the limiter takes to let the gain back up after a peak.</summary>
    const float ReleaseSeconds = 0.15f;

    sealed class MixVoice
    {
        public int Id;
        public AudioClip Clip = null!;
        public double Position;
        public float Volume;
        public bool Loop;
        public bool Done;
    }

    readonly List<MixVoice> _voices = new();
    readonly Stack<MixVoice> _free = new();
    readonly float _releaseStep = 1f - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    float _reduction = 1f;
    float _globalVolume = 1f;
    float _playerVolume = 1f;
    bool _paused;

    /// <summary>The bus's make-up gain before the limiter.</summary>
    public float Gain { get; set; } = DefaultGain;

    /// <summary>The player's master volume in [0, 1], after the limiter.</summary>
    public float PlayerVolume
    {
        get => _playerVolume;
        set => _playerVolume = AudioSystem.ClampVolume(value);
    }

    /// <summary>The largest absolute sample rendered since <see cref="ResetPeak"/>.</summary>
    public float Peak { get; private set; }

    public int VoiceCount => _voices.Count;

    public void ResetPeak() => Peak = 0;

    public void Start(int voiceId, AudioClip clip, float volume, bool loop)
    {
        var v = _free.Count > 0 ? _free.Pop() : new MixVoice();
        v.Id = voiceId;
        v.Clip = clip;
        v.Position = 0;
        v.Volume = AudioSystem.ClampVolume(volume);
        v.Loop = loop;
        v.Done = clip.Samples.Length == 0;
        _voices.Add(v);
    }

    public void SetVolume(int voiceId, float volume)
    {
        var v = Find(voiceId);
        if (v != null) v.Volume = AudioSystem.ClampVolume(volume);
    }

    public void Stop(int voiceId)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id != voiceId) continue;
            var v = _voices[i];
            _voices.RemoveAt(i);
            v.Clip = null!;
            _free.Push(v);
            return;
        }
    }

    /// <summary>The game's global volume (its sound switches set it to 0 or 1).</summary>
    public void SetMasterVolume(float volume) => _globalVolume = AudioSystem.ClampVolume(volume);

    public void SetPaused(bool paused) => _paused = paused;

    MixVoice? Find(int id)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == id) return _voices[i];
        return null;
    }

    /// <summary>Mixes the next <c>output.Length</c> samples at <see cref="SampleRate"/>; silence while paused.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (_paused) return;
        for (int i = 0; i < _voices.Count; i++) MixVoiceInto(_voices[i], output);

        float after = _globalVolume * _playerVolume;
        float peak = Peak;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i] * Gain;
            float level = MathF.Abs(x);
            float wanted = level > Ceiling ? Ceiling / level : 1f;
            // Instant attack, so no sample passes the ceiling; a smooth release, so the gain does not pump.
            if (wanted < _reduction) _reduction = wanted;
            else _reduction += (wanted - _reduction) * _releaseStep;
            float y = Math.Clamp(x * _reduction, -Ceiling, Ceiling) * after;
            output[i] = y;
            float a = MathF.Abs(y);
            if (a > peak) peak = a;
        }
        Peak = peak;
    }

    static void MixVoiceInto(MixVoice v, Span<float> output)
    {
        if (v.Done || v.Volume <= 0) return;
        var samples = v.Clip.Samples;
        int count = samples.Length;
        double step = v.Clip.SampleRate / (double)SampleRate;
        double pos = v.Position;
        for (int i = 0; i < output.Length; i++)
        {
            if (pos >= count)
            {
                if (!v.Loop)
                {
                    v.Done = true;
                    break;
                }
                pos %= count;
            }
            int at = (int)pos;
            float frac = (float)(pos - at);
            float a = samples[at];
            float b = at + 1 < count ? samples[at + 1] : v.Loop ? samples[0] : 0f;
            output[i] += (a + (b - a) * frac) * v.Volume;
            pos += step;
        }
        v.Position = pos;
    }
}
