using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// Plays the host's master bus through one Raylib audio stream: the bus mixes, limits and sets the level, and
/// this class only copies its samples (16-bit mono) to the device whenever the stream has used up a buffer.
/// </summary>
sealed unsafe class RaylibAudioOutput : IDisposable
{
    // About 23 ms a buffer: short enough that a shot is heard on the frame it fires.
    const int BufferFrames = 1024;

    readonly AudioStream _stream;
    readonly float[] _mix = new float[BufferFrames];
    readonly short[] _pcm = new short[BufferFrames];

    RaylibAudioOutput(MixBus bus)
    {
        Bus = bus;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(MixBus.SampleRate, 16, 1);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>What the host plays into.</summary>
    public MixBus Bus { get; }

    /// <summary>Opens the audio device; null when the machine has none, and the game runs silent.</summary>
    public static RaylibAudioOutput? TryOpen(MixBus bus)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(bus);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    /// <summary>Once a frame: refills every buffer the device has finished with.</summary>
    public void Update()
    {
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            Bus.Render(_mix);
            for (int i = 0; i < _mix.Length; i++) _pcm[i] = (short)(_mix[i] * short.MaxValue);
            fixed (short* p = _pcm) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
