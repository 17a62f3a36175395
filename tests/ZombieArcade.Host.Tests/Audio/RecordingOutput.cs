/*
 * Stands in for the audio device and keeps each call as a line of text, in order, for tests to
 * compare.
 */
using System.Globalization;

namespace ZombieArcade.Host.Tests.Audio;

/// <summary>An audio device that writes down what it is told.</summary>
sealed class RecordingOutput : IAudioOutput
{
    public readonly List<string> Calls = new();
    public bool ThrowOnStart;

    /// <summary>
    /// Up to three decimals and a point in any locale, so 0.5 is written "0.5".
    /// </summary>
    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public void Start(int voiceId, AudioClip clip, float volume, bool loop)
    {
        // Thrown before the call is noted, so a failed start leaves no entry.
        if (ThrowOnStart) throw new InvalidOperationException("device lost");
        Calls.Add($"start {clip.Name} {F(volume)}{(loop ? " loop" : "")}");
    }

    public void SetVolume(int voiceId, float volume) => Calls.Add($"volume {F(volume)}");
    public void Stop(int voiceId) => Calls.Add("stop");
    public void SetMasterVolume(float volume) => Calls.Add($"master {F(volume)}");
    public void SetPaused(bool paused) => Calls.Add(paused ? "pause" : "resume");
}
