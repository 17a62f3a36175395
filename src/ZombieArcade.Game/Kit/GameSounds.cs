using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The game's own short cues beyond the synthesiser's basic clips: a won and a lost ending.</summary>
internal static class GameSounds
{
    /// <summary>A bright rising sweep: a level won.</summary>
    public static readonly AudioClip Win = ClipSynth.Sweep("win", 523f, 1046f, 0.55f, SynthWave.Square, 0.4f, 0.005f, 0.3f);

    /// <summary>A falling buzz: a run, a drive or a fight lost.</summary>
    public static readonly AudioClip Loss = ClipSynth.Sweep("loss", 330f, 110f, 0.7f, SynthWave.Saw, 0.45f, 0.005f, 0.35f);
}
