using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// Plays the host's voices through Raylib's audio device. Each clip becomes one sound in 16-bit mono the first
/// time it plays; each voice plays an alias of it, so one clip can sound several times at once at its own
/// volume. Aliases are kept for reuse. Raylib sounds do not loop, so a looping voice is started again when it
/// runs out (see <see cref="Update"/>).
/// </summary>
sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    sealed class ClipSound
    {
        public Sound Sound;
        public readonly Stack<Sound> Spare = new();
    }

    sealed class Voice
    {
        public ClipSound Clip = null!;
        public Sound Alias;
        public bool Loop;
    }

    readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> _voices = new();
    readonly Stack<Voice> _freeVoices = new();
    bool _paused;

    RaylibAudioOutput() { }

    /// <summary>Opens the audio device; null when the machine has none, and the game runs silent.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    public void Start(int voiceId, AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0) return;
        var entry = SoundFor(clip);
        var v = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        v.Clip = entry;
        v.Alias = entry.Spare.Count > 0 ? entry.Spare.Pop() : Raylib.LoadSoundAlias(entry.Sound);
        v.Loop = loop;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.PlaySound(v.Alias);
        _voices[voiceId] = v;
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (_voices.TryGetValue(voiceId, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Stop(int voiceId)
    {
        if (!_voices.Remove(voiceId, out var v)) return;
        Raylib.StopSound(v.Alias);
        v.Clip.Spare.Push(v.Alias);
        v.Clip = null!;
        _freeVoices.Push(v);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (paused) Raylib.PauseSound(v.Alias);
            else Raylib.ResumeSound(v.Alias);
        }
    }

    /// <summary>Once a frame: looping voices that reached their end start over.</summary>
    public void Update()
    {
        if (_paused) return;
        foreach (var v in _voices.Values)
            if (v.Loop && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
    }

    ClipSound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var entry)) return entry;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            entry = new ClipSound { Sound = Raylib.LoadSoundFromWave(wave) };
        }
        _clips.Add(clip, entry);
        return entry;
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose samples they share.
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        foreach (var entry in _clips.Values)
        {
            foreach (var alias in entry.Spare) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(entry.Sound);
        }
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
