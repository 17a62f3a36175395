/*
 * Checks that a warmed-up host allocates no memory per frame while sounds, tweens and haptics are
 * all in use. Busy creates the load, CountingOutput stands at the audio end and counts voices
 * starting and stopping, and Allocations.Steady measures the stepped frames. The counts are
 * checked afterwards, since a zero from an idle host would mean nothing.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Tweening;

public class SteadyFrameAllocationTests
{
    sealed class CountingOutput : IAudioOutput
    {
        public int Starts, Stops;
        public void Start(int voiceId, AudioClip clip, float volume, bool loop) => Starts++;
        public void SetVolume(int voiceId, float volume) { }
        public void Stop(int voiceId) => Stops++;
        public void SetMasterVolume(float volume) { }
        public void SetPaused(bool paused) { }
    }

    /// <summary>Keeps sounds, tweens and haptics busy every frame, as a drive through zombies does.</summary>
    sealed class Busy : Behaviour
    {
        public SoundSource Source = null!;
        public AudioClip Hit = null!;
        Action _arrived = null!;
        int _arrivals;
        bool _out;

        protected override void OnStart()
        {
            // Kept in a field because converting the method to a delegate at each Send would
            // allocate and spoil the measurement.
            _arrived = Arrived;
            Send();
        }

        void Arrived()
        {
            _arrivals++;
            Send();
        }

        void Send()
        {
            _out = !_out;
            // Each arrival sends the object back the other way, so one tween is always under way.
            Host.Platform.Tweens.MoveTo(Object, _out ? new Vector3(5, 0, 0) : Vector3.Zero, 0.1f, _arrived);
        }

        protected override void OnFrame()
        {
            if (Time.FrameCount % 3 == 0) Source.PlayOnce(Hit, 0.5f);
            Host.Platform.Haptics.Light();
        }
    }

    [Fact]
    public void A_busy_frame_allocates_nothing_once_warm()
    {
        var reg = new SceneRegistry();
        reg.Register(TestHosts.Group, 0, "drive", s =>
        {
            var car = s.Create("car");
            var source = car.Add(new SoundSource { Clip = ClipSynth.EngineLoop, Loop = true, PlayOnActivate = true });
            car.Add(new Busy { Source = source, Hit = ClipSynth.Hit });
        });
        var host = TestHosts.Create(reg);
        var output = new CountingOutput();
        host.Platform.Audio.Output = output;
        host.Boot(TestHosts.Group, 0);
        host.Platform.Web.Offline = true;
        host.Platform.Web.Get("http://example.invalid/");

        // Lets pools and buffers grow to their working size before measuring.
        for (int i = 0; i < 300; i++) host.Step(1 / 60f);
        int starts = output.Starts;

        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 100; i++) host.Step(1 / 60f);
        });

        Assert.Equal(0, allocated);
        // One sound every third frame gives 100 starts in 300 steps, which is three passes of the
        // measured action.
        Assert.True(output.Starts >= starts + 100);
        Assert.True(output.Stops >= 100);
        Assert.True(host.Platform.Audio.Voices.Count > 1);
        Assert.Equal(1, host.Platform.Tweens.ActiveCount);
    }
}
