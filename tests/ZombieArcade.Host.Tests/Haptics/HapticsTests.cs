/*
 * Checks that haptic impacts are counted, listed and raised as events. SceneWithBuzzer boots a
 * scene whose one object buzzes on every frame, so the number of frames run is the number of
 * impacts to expect. Tests subscribe after boot and before the first frame, which is early enough
 * because the buzz comes from the frame callback.
 */
namespace ZombieArcade.Host.Tests.Haptics;

public class HapticsTests
{
    /// <summary>Buzzes once a frame with the given impact, like a car hitting zombies.</summary>
    sealed class Buzzer : Behaviour
    {
        public HapticImpact Kind;

        protected override void OnFrame()
        {
            // Host is the behaviour's own host here, while in the test class below the same word
            // names the namespace.
            var h = Host.Platform.Haptics;
            switch (Kind)
            {
                case HapticImpact.Light: h.Light(); break;
                case HapticImpact.Medium: h.Medium(); break;
                case HapticImpact.Soft: h.Soft(); break;
                default: h.Rigid(); break;
            }
        }
    }

    static GameHost SceneWithBuzzer(HapticImpact kind)
    {
        var reg = new SceneRegistry();
        reg.Register(TestHosts.Group, 0, "buzz", s => s.Create("car").Add(new Buzzer { Kind = kind }));
        // Frames of 0.1 s, each one update step: one buzz a frame.
        var host = TestHosts.Create(reg, settings: TestHosts.WholeFrames(0.1f));
        host.Boot(TestHosts.Group, 0);
        return host;
    }

    [Theory]
    [InlineData(HapticImpact.Light)]
    [InlineData(HapticImpact.Medium)]
    [InlineData(HapticImpact.Soft)]
    [InlineData(HapticImpact.Rigid)]
    public void Each_impact_is_recorded_with_its_frame_and_raised_for_the_camera_shake(HapticImpact kind)
    {
        var host = SceneWithBuzzer(kind);
        var haptics = host.Platform.Haptics;
        var shakes = new List<HapticImpact>();
        haptics.Played += shakes.Add;

        for (int i = 0; i < 3; i++) host.Frame(0.1f);

        Assert.Equal(3, haptics.Count);
        Assert.Equal(kind, haptics.Last);
        Assert.Equal(new[] { kind, kind, kind }, shakes);
        Assert.Equal(3, haptics.CountRecent(kind));
        Assert.Equal(new long[] { 1, 2, 3 }, new[] { haptics.Recent[0].Frame, haptics.Recent[1].Frame, haptics.Recent[2].Frame });
        Assert.Equal(0.3, haptics.Recent[2].RealTime, 5);
    }

    [Fact]
    public void Switched_off_plays_and_records_nothing_until_switched_back_on()
    {
        var host = SceneWithBuzzer(HapticImpact.Rigid);
        var haptics = host.Platform.Haptics;
        int shakes = 0;
        haptics.Played += _ => shakes++;

        haptics.Enabled = false;
        for (int i = 0; i < 5; i++) host.Frame(0.1f);
        Assert.Equal(0, haptics.Count);
        Assert.Null(haptics.Last);
        Assert.Empty(haptics.Recent);
        Assert.Equal(0, shakes);

        haptics.Enabled = true;
        // Just one impact is counted after six frames, so the five made while switched off are
        // dropped, not saved up for later.
        host.Frame(0.1f);
        Assert.Equal(1, haptics.Count);
        Assert.Equal(1, shakes);
    }

    [Fact]
    public void Stop_all_is_raised_and_the_recent_list_keeps_only_the_latest()
    {
        var host = SceneWithBuzzer(HapticImpact.Light);
        var haptics = host.Platform.Haptics;
        int stops = 0;
        haptics.Stopped += () => stops++;

        // Ten frames more than the list can hold push out the entries of frames 1 to 10, so the
        // oldest one left is from frame 11, while Count still includes them all. The class is
        // written as Host.Haptics because plain Haptics would mean this test namespace.
        for (int i = 0; i < Host.Haptics.KeepRecent + 10; i++) host.Frame(0.02f);
        haptics.StopAll();

        Assert.Equal(1, stops);
        Assert.Equal(1, haptics.StopCount);
        Assert.Equal(Host.Haptics.KeepRecent + 10, haptics.Count);
        Assert.Equal(Host.Haptics.KeepRecent, haptics.Recent.Count);
        Assert.Equal(11, haptics.Recent[0].Frame);
    }
}
