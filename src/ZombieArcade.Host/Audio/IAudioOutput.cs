namespace ZombieArcade.Host;

/// <summary>
/// A device that makes the voices of <see cref="AudioSystem"/> heard. The host decides what plays and for
/// how long; the output only mirrors it. All calls come from the main loop.
/// <para>
/// Rules: a voice id is used once and never again. <see cref="Start"/> is never called while the output is
/// paused. A non-looping voice may end on the device on its own; the host still calls <see cref="Stop"/> for it
/// when its length is over (stopping an ended or unknown voice must do nothing). A looping voice repeats on the
/// device until <see cref="Stop"/>. Volumes are in [0, 1]; the heard volume is voice volume × master volume.
/// </para>
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays <paramref name="clip"/> from its start as voice <paramref name="voiceId"/>.</summary>
    void Start(int voiceId, AudioClip clip, float volume, bool loop);

    void SetVolume(int voiceId, float volume);

    void Stop(int voiceId);

    void SetMasterVolume(float volume);

    /// <summary>Freezes (true) or resumes (false) every voice where it stands.</summary>
    void SetPaused(bool paused);
}
