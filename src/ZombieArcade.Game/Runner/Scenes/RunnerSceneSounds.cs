/*
 * Computes the runner's sounds as sample arrays. Each clip sits in a Lazy behind a property, so it
 * is made at the first read and the same clip is returned after that. The Make methods fill an
 * array at Rate, keep every sample within -1 to 1 and wrap it in an AudioClip, while the siren
 * comes from ClipSynth. Their noise is drawn from RunnerSceneScatter with fixed seeds, so the
 * result is the same in each process.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The runner's sounds, synthesised once per process: the shot and the four environments' ambience loops.</summary>
internal static class RunnerSceneSounds
{
    /// <summary>
    /// Samples per second. It sets array lengths, the time of each sample and the clip's playback
    /// rate, which have to agree or pitch and length drift.
    /// </summary>
    const int Rate = 22050;

    static readonly Lazy<AudioClip> ShotClip = new(MakeShot);
    static readonly Lazy<AudioClip> KickClip = new(MakeKick);
    static readonly Lazy<AudioClip> Morning1Clip = new(() => MakeAmbience("Morning1 birds", 11, birds: true, wind: 0.03f, drone: 0, crickets: false));
    static readonly Lazy<AudioClip> Morning2Clip = new(() => MakeAmbience("Morning2 wind", 12, birds: false, wind: 0.12f, drone: 0, crickets: false));
    static readonly Lazy<AudioClip> Night1Clip = new(() => MakeAmbience("Night1 crickets", 13, birds: false, wind: 0.02f, drone: 0.03f, crickets: true));
    static readonly Lazy<AudioClip> Night2Clip = new(() => MakeAmbience("Night2 drone", 14, birds: false, wind: 0.06f, drone: 0.12f, crickets: false));

    static readonly Lazy<AudioClip> SirenClip = new(() => ClipSynth.Sweep("Siren", 650f, 980f, 1.2f, SynthWave.Square));

    public static AudioClip Shot => ShotClip.Value;
    public static AudioClip Kick => KickClip.Value;
    public static AudioClip Siren => SirenClip.Value;
    public static AudioClip Morning1 => Morning1Clip.Value;
    public static AudioClip Morning2 => Morning2Clip.Value;
    public static AudioClip Night1 => Night1Clip.Value;
    public static AudioClip Night2 => Night2Clip.Value;

    static AudioClip MakeShot()
    {
        var samples = new float[(int)(Rate * 0.16f)];
        var noise = new RunnerSceneScatter(7);
        float low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next() * 2 - 1;
            // Each sample moves 35% of the way to the new noise value, which takes the harshest
            // hiss off the crack.
            low += (n - low) * 0.35f;
            float crack = low * MathF.Exp(-t * 45f);
            float thump = MathF.Sin(MathF.Tau * 95f * t) * MathF.Exp(-t * 28f);
            // The two parts can add up to more than 1 at their peaks, hence the clamp. Both have
            // decayed to about 1% or less by 0.16 s, so the clip ends without a fade.
            samples[i] = Math.Clamp(0.8f * crack + 0.6f * thump, -1f, 1f);
        }
        return new AudioClip("Shot", samples, Rate);
    }

    /// <summary>A boot on a body: a low thud that drops in pitch, with a short slap on top.</summary>
    static AudioClip MakeKick()
    {
        var samples = new float[(int)(Rate * 0.3f)];
        var noise = new RunnerSceneScatter(9);
        float phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch falls from 140 to 50 Hz over the first 0.12 s, passing 95 Hz at 0.06 s.
            // The phase is summed step by step because multiplying a changing pitch by t would
            // bend the tone wrongly.
            phase += MathF.Tau * (140f - 90f * MathF.Min(t / 0.12f, 1f)) / Rate;
            float thud = MathF.Sin(phase) * MathF.Exp(-t * 14f);
            float slap = (noise.Next() * 2 - 1) * MathF.Exp(-t * 90f);
            samples[i] = Math.Clamp(0.9f * thud + 0.5f * slap, -1f, 1f);
        }
        return new AudioClip("Kick", samples, Rate);
    }

    static AudioClip MakeAmbience(string name, uint seed, bool birds, float wind, float drone, bool crickets)
    {
        const float length = 6f;
        var samples = new float[(int)(Rate * length)];
        var noise = new RunnerSceneScatter(seed);
        float low = 0;
        // A negative chirpStart means that no chirp is sounding.
        float chirpStart = -1, chirpPitch = 0;
        float nextChirp = 0.4f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0;

            // Wind: smoothed noise that swells and fades over the loop.
            float n = noise.Next() * 2 - 1;
            // Only 2% of the way per sample leaves a low rumble, so faint that the next line
            // multiplies it by 6. The swell takes exactly one loop.
            low += (n - low) * 0.02f;
            v += wind * 6f * low * (0.6f + 0.4f * MathF.Sin(MathF.Tau * t / length));

            // Both tones and the 3 s swell complete whole cycles in 6 s, so the drone meets itself
            // at the loop's seam.
            if (drone > 0)
                v += drone * (MathF.Sin(MathF.Tau * 55f * t) + 0.5f * MathF.Sin(MathF.Tau * 82.5f * t)) * (0.7f + 0.3f * MathF.Sin(MathF.Tau * t / 3f));

            if (crickets)
            {
                // Chirring for 0.35 s out of every 0.9 s, chopped 28 times a second by the pulse.
                float burst = (t % 0.9f) < 0.35f ? 1f : 0f;
                float pulse = MathF.Sin(MathF.Tau * 28f * t) > 0.2f ? 1f : 0f;
                v += 0.05f * burst * pulse * MathF.Sin(MathF.Tau * 4300f * t);
            }

            if (birds)
            {
                if (t >= nextChirp && chirpStart < 0)
                {
                    chirpStart = t;
                    chirpPitch = 2300f + 1200f * noise.Next();
                }
                if (chirpStart >= 0)
                {
                    float c = t - chirpStart;
                    if (c < 0.09f)
                    {
                        float env = MathF.Sin(MathF.PI * c / 0.09f);
                        // The pitch glides upward: the phase grows with c squared, so the heard
                        // frequency is chirpPitch + 18000c, a rise of 1620 Hz over 0.09 s.
                        v += 0.12f * env * MathF.Sin(MathF.Tau * (chirpPitch + 9000f * c) * c);
                    }
                    else
                    {
                        chirpStart = -1;
                        // Six times in ten the next chirp follows after 0.05 s, which makes
                        // groups; otherwise the pause is 0.6 to 1.8 s.
                        nextChirp = t + (noise.Chance(0.6f) ? 0.05f : 0.6f + noise.Next() * 1.2f);
                    }
                }
            }
            samples[i] = Math.Clamp(v, -1f, 1f);
        }
        // Fade the ends so the loop does not click.
        int fade = Rate / 20;
        // 1102 samples, about 50 ms, at each end. At i = 0 the factor is 0, so the first and last
        // samples are both silent.
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            samples[i] *= k;
            samples[samples.Length - 1 - i] *= k;
        }
        return new AudioClip(name, samples, Rate);
    }
}
