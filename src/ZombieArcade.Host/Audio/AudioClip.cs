/*
 * Holds a sound's samples and their rate, from which comes the length the mixer uses to end or
 * wrap a voice.
 */
namespace ZombieArcade.Host;

/// <summary>A sound: mono samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        // Length divides by the rate; zero would make it infinite and the voice would not end.
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "a clip needs a positive sample rate");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
