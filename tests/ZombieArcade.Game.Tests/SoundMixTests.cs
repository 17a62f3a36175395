/*
 * Measures loudness from rendered samples instead of listening. MixedRun joins a headless game to
 * a MixBus and renders as many samples as the stepped frames last; the other tests feed a bare bus
 * directly. Peaks are then compared in decibels below full scale.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The level a player hears, measured on the master bus's mixed samples of a real run, headless.</summary>
[Collection("scenes")]
public sealed class SoundMixTests
{
    /// <summary>
    /// A peak of 1 gives 0 and 0.5 about -6; silence gives minus infinity, which fails any range.
    /// </summary>
    static float Dbfs(float peak) => 20f * MathF.Log10(peak);

    sealed class MixedRun
    {
        /// <summary>
        /// Must hold one frame's samples, or the slice in Step throws.
        /// </summary>
        readonly float[] _buffer = new float[4096];
        double _owed;

        public MixedRun(float masterVolume = 1f)
        {
            Run = new SceneHarness();
            Bus = new MixBus { PlayerVolume = masterVolume };
            Run.Host.Platform.Audio.Output = Bus;
        }

        public SceneHarness Run { get; }
        public MixBus Bus { get; }

        /// <summary>Steps frames and pulls from the bus the samples their real time lasted, as the device would.</summary>
        public void Step(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                Run.Step();
                // The fraction is carried over: 700.4 owed renders 700 and keeps 0.4, so sound
                // does not drift from game time.
                _owed += SceneHarness.Dt * MixBus.SampleRate;
                int n = (int)_owed;
                _owed -= n;
                Bus.Render(_buffer.AsSpan(0, n));
            }
        }
    }

    [Fact]
    public void Steady_fire_over_the_ambience_peaks_a_few_db_under_full_scale_and_the_ambience_sits_well_under_it()
    {
        var mix = new MixedRun();
        mix.Run.BootRunner();
        mix.Step(128);
        float ambience = mix.Bus.Peak;

        mix.Run.StartRun();
        // Forgets the peak so far, so this one covers the firing alone.
        mix.Bus.ResetPeak();
        mix.Run.Input.PointerDown(0, SceneHarness.ScreenMiddle);
        mix.Step(256);
        float firing = mix.Bus.Peak;

        Assert.InRange(Dbfs(firing), -6f, -1f);
        Assert.True(Dbfs(ambience) < Dbfs(firing) - 8f, $"ambience {Dbfs(ambience):0.0} dBFS against firing {Dbfs(firing):0.0} dBFS");
    }

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(32, 1f)]
    public void Shots_land_in_the_target_range_and_any_number_at_once_never_pass_the_ceiling(int voices, float volume)
    {
        var bus = new MixBus();
        // Each voice gets its own id, so all of them sound together.
        for (int i = 0; i < voices; i++) bus.Start(i + 1, RunnerSceneSounds.Shot, volume, loop: false);
        var buffer = new float[MixBus.SampleRate / 2];
        bus.Render(buffer);
        foreach (var s in buffer) Assert.True(MathF.Abs(s) <= MixBus.Ceiling, $"sample {s} past the ceiling");
        Assert.InRange(Dbfs(bus.Peak), -6f, -1f);
    }

    [Fact]
    public void The_master_volume_scales_the_output_and_a_muted_mode_plays_nothing()
    {
        float Peak(float master, float gameVolume)
        {
            var bus = new MixBus { PlayerVolume = master };
            bus.SetMasterVolume(gameVolume);
            bus.Start(1, RunnerSceneSounds.Shot, 0.2f, loop: false);
            bus.Render(new float[MixBus.SampleRate / 4]);
            return bus.Peak;
        }

        Assert.Equal(Peak(1, 1) * 0.5f, Peak(0.5f, 1), 4);
        // Compared as a plain peak, since zero has no decibel value.
        Assert.Equal(0f, Peak(1, 0));
    }
}
