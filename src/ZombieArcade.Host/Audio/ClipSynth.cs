namespace ZombieArcade.Host;

/// <summary>
/// Short clips made in code: tones with an attack and an exponential decay, pitch sweeps and noise bursts,
/// and the game's stock sounds built from them. The same call always gives the same samples.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    static AudioClip? _shot, _coin, _kick, _hit, _click, _engine, _ambience;

    /// <summary>A gunshot: a bright noise crack over a falling thump.</summary>
    public static AudioClip Shot => _shot ??= MakeShot();

    /// <summary>A coin pickup: two quick rising square notes.</summary>
    public static AudioClip Coin => _coin ??= MakeCoin();

    /// <summary>A kick: a deep sine drop with a short slap on top.</summary>
    public static AudioClip Kick => _kick ??= MakeKick();

    /// <summary>A hit on a body: a dull noise thud.</summary>
    public static AudioClip Hit => _hit ??= MakeHit();

    /// <summary>A UI click: a tiny tick.</summary>
    public static AudioClip Click => _click ??= MakeClick();

    /// <summary>A car engine's hum; loops without a seam.</summary>
    public static AudioClip EngineLoop => _engine ??= MakeEngine();

    /// <summary>Wind and distant rumble; loops without a seam.</summary>
    public static AudioClip AmbienceLoop => _ambience ??= MakeAmbience();

    // ------------------------------------------------------------ building blocks

    /// <summary>A tone that rises in <paramref name="attack"/> seconds and then decays, losing ~63% every <paramref name="decay"/> seconds.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, SynthWave wave = SynthWave.Sine,
        float volume = 0.8f, float attack = 0.005f, float decay = 0.1f) =>
        Sweep(name, frequency, frequency, seconds, wave, volume, attack, decay);

    /// <summary>A tone whose pitch slides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, SynthWave wave = SynthWave.Sine,
        float volume = 0.8f, float attack = 0.005f, float decay = 0.1f)
    {
        var s = new float[SamplesFor(seconds)];
        AddSweep(s, 0, s.Length, fromHz, toHz, wave, volume, attack, decay);
        return Finish(name, s);
    }

    /// <summary>
    /// A noise burst. <paramref name="brightness"/> in (0, 1] keeps that much of each new sample
    /// (1 = white noise, small = a dull rumble).
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.8f, float attack = 0.002f,
        float decay = 0.05f, float brightness = 1f, uint seed = 1)
    {
        var s = new float[SamplesFor(seconds)];
        AddNoise(s, 0, s.Length, volume, attack, decay, brightness, seed);
        return Finish(name, s);
    }

    static int SamplesFor(float seconds) => Math.Max(1, (int)MathF.Round(Math.Max(0, seconds) * SampleRate));

    static float Envelope(int i, float attack, float decay)
    {
        float t = i / (float)SampleRate;
        float rise = attack > 0 && t < attack ? t / attack : 1f;
        float fall = decay > 0 ? MathF.Exp(-t / decay) : 1f;
        return rise * fall;
    }

    static float WaveAt(SynthWave wave, float phase)
    {
        // phase in [0, 1)
        return wave switch
        {
            SynthWave.Square => phase < 0.5f ? 1f : -1f,
            SynthWave.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
            SynthWave.Saw => 2f * phase - 1f,
            _ => MathF.Sin(phase * MathF.Tau),
        };
    }

    static void AddSweep(float[] s, int start, int count, float fromHz, float toHz, SynthWave wave, float volume, float attack, float decay)
    {
        double phase = 0;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float k = count > 1 ? i / (float)(count - 1) : 0f;
            float hz = fromHz + (toHz - fromHz) * k;
            s[start + i] += volume * Envelope(i, attack, decay) * WaveAt(wave, (float)phase);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    static void AddNoise(float[] s, int start, int count, float volume, float attack, float decay, float brightness, uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        float a = Math.Clamp(brightness, 0.001f, 1f);
        float smooth = 0;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            smooth += (white - smooth) * a;
            s[start + i] += volume * Envelope(i, attack, decay) * smooth;
        }
    }

    /// <summary>Scales the clip down if it goes past full scale, and fades its last milliseconds so it ends without a click.</summary>
    static AudioClip Finish(string name, float[] s, bool loop = false)
    {
        float peak = 0;
        for (int i = 0; i < s.Length; i++) peak = Math.Max(peak, MathF.Abs(s[i]));
        if (peak > 0.98f)
        {
            float k = 0.98f / peak;
            for (int i = 0; i < s.Length; i++) s[i] *= k;
        }
        if (!loop)
        {
            int fade = Math.Min(s.Length, SampleRate / 200);
            for (int i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;
        }
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>Folds the last <paramref name="overlap"/> samples over the start so the end runs straight into the beginning.</summary>
    static float[] Looped(float[] raw, int overlap)
    {
        int length = raw.Length - overlap;
        var s = new float[length];
        Array.Copy(raw, s, length);
        for (int i = 0; i < overlap; i++)
        {
            float k = i / (float)overlap;
            s[i] = raw[i] * k + raw[length + i] * (1f - k);
        }
        return s;
    }

    // ------------------------------------------------------------ the stock sounds

    static AudioClip MakeShot()
    {
        var s = new float[SamplesFor(0.22f)];
        AddNoise(s, 0, s.Length, 0.7f, 0.0005f, 0.03f, 0.9f, 7);
        AddSweep(s, 0, s.Length, 180f, 60f, SynthWave.Sine, 0.6f, 0.001f, 0.06f);
        return Finish("Shot", s);
    }

    static AudioClip MakeCoin()
    {
        var s = new float[SamplesFor(0.3f)];
        int first = SamplesFor(0.07f);
        AddSweep(s, 0, first, 988f, 988f, SynthWave.Square, 0.35f, 0.002f, 0f);
        AddSweep(s, first, s.Length - first, 1319f, 1319f, SynthWave.Square, 0.35f, 0.002f, 0.08f);
        return Finish("Coin", s);
    }

    static AudioClip MakeKick()
    {
        var s = new float[SamplesFor(0.35f)];
        AddSweep(s, 0, s.Length, 140f, 45f, SynthWave.Sine, 0.9f, 0.002f, 0.12f);
        AddNoise(s, 0, SamplesFor(0.03f), 0.5f, 0.0005f, 0.008f, 0.6f, 11);
        return Finish("Kick", s);
    }

    static AudioClip MakeHit()
    {
        var s = new float[SamplesFor(0.25f)];
        AddNoise(s, 0, s.Length, 0.9f, 0.001f, 0.05f, 0.25f, 23);
        AddSweep(s, 0, s.Length, 110f, 70f, SynthWave.Triangle, 0.5f, 0.001f, 0.05f);
        return Finish("Hit", s);
    }

    static AudioClip MakeClick()
    {
        var s = new float[SamplesFor(0.03f)];
        AddSweep(s, 0, s.Length, 2200f, 1800f, SynthWave.Sine, 0.5f, 0.0005f, 0.006f);
        return Finish("Click", s);
    }

    static AudioClip MakeEngine()
    {
        // Whole cycles of every partial and of the throb fit in one second, so the tone part loops cleanly;
        // the rumble's noise is folded over the seam.
        int length = SampleRate;
        int overlap = SampleRate / 10;
        var raw = new float[length + overlap];
        AddSweep(raw, 0, raw.Length, 55f, 55f, SynthWave.Saw, 0.35f, 0f, 0f);
        AddSweep(raw, 0, raw.Length, 110f, 110f, SynthWave.Square, 0.12f, 0f, 0f);
        AddNoise(raw, 0, raw.Length, 0.25f, 0f, 0f, 0.08f, 31);
        for (int i = 0; i < raw.Length; i++)
        {
            float throb = 0.8f + 0.2f * MathF.Sin(i * 8f * MathF.Tau / SampleRate);
            raw[i] *= throb;
        }
        return Finish("EngineLoop", Looped(raw, overlap), loop: true);
    }

    static AudioClip MakeAmbience()
    {
        int length = SampleRate * 4;
        int overlap = SampleRate / 2;
        var raw = new float[length + overlap];
        AddNoise(raw, 0, raw.Length, 0.5f, 0f, 0f, 0.03f, 47);
        AddNoise(raw, 0, raw.Length, 0.12f, 0f, 0f, 0.3f, 53);
        for (int i = 0; i < raw.Length; i++)
        {
            float gust = 0.7f + 0.3f * MathF.Sin(i * 0.25f * MathF.Tau / SampleRate);
            raw[i] *= gust;
        }
        return Finish("AmbienceLoop", Looped(raw, overlap), loop: true);
    }
}
