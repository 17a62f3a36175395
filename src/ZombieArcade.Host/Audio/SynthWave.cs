namespace ZombieArcade.Host;

/// <summary>Wave shapes for <see cref="ClipSynth"/>.</summary>
public enum SynthWave
{
    Sine,
    Square,
    Triangle,
    Saw,
}
