namespace ZombieArcade.Host;

// Pausing: only input, taps, posted actions and OnPausedFrame run while paused.
public sealed partial class GameHost
{
    bool _audioPausedBefore;

    /// <summary>True while the game is paused (see the class header).</summary>
    public bool Paused { get; private set; }

    /// <summary>
    /// Pauses the game. Only a scene with something that runs while paused (an OnPausedFrame, such as a pause
    /// menu) can be paused, so the game can always be resumed; false otherwise.
    /// </summary>
    public bool Pause()
    {
        if (Paused) return true;
        if (_pausedFrame.Count == 0) return false;
        Paused = true;
        _audioPausedBefore = Platform.Audio.Paused;
        Platform.Audio.Paused = true;
        return true;
    }

    /// <summary>Resumes where the game stood: the time scale and the sound are as they were.</summary>
    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        Platform.Audio.Paused = _audioPausedBefore;
    }
}
