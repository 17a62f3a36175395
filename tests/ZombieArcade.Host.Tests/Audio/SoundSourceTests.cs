/*
 * Runs sound sources in a booted game host against an output that records each device call as
 * text. SceneWithSource builds a scene with one speaker, Frames moves time on, and the tests then
 * compare the source's state, the list of voices and the recorded calls. The recorder is in place
 * before boot, so an exact comparison of calls must also include the start-up lines "master 1" and
 * "resume".
 */
namespace ZombieArcade.Host.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>Fires a shot sound once a frame for a number of frames, like a gun held down.</summary>
    sealed class Gun : Behaviour
    {
        public SoundSource Source = null!;
        public AudioClip Shot = null!;
        public int Shots;

        protected override void OnFrame()
        {
            // The count is tested before it drops, so Shots = 3 gives three shots and later frames
            // only take it below zero.
            if (Shots-- > 0) Source.PlayOnce(Shot, 0.2f);
        }
    }

    static AudioClip ClipOf(float seconds, string name = "clip") => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The source is created by the scene's build callback, so it is set only once Boot has run.
    /// Scene 1 is empty and serves the test that loads away from the speaker.
    /// </summary>
    static (GameHost Host, SoundSource Source, RecordingOutput Output) SceneWithSource(AudioClip clip, bool playOnActivate = false, bool loop = false)
    {
        SoundSource source = null!;
        var reg = new SceneRegistry();
        reg.Register(TestHosts.Group, 0, "sound", s =>
        {
            source = s.Create("speaker").Add(new SoundSource { Clip = clip, PlayOnActivate = playOnActivate, Loop = loop });
        });
        reg.Register(TestHosts.Group, 1, "other", _ => { });
        var host = TestHosts.Create(reg);
        var output = new RecordingOutput();
        host.Platform.Audio.Output = output;
        host.Boot(TestHosts.Group, 0);
        return (host, source, output);
    }

    static void Frames(GameHost host, int n, float dt = 0.1f)
    {
        for (int i = 0; i < n; i++) host.Frame(dt);
    }

    /// <summary>
    /// Each start line carries the product of the two volumes, 0.2 * 0.5 = 0.1, while
    /// LastOneShotVolume keeps the 0.2 passed in. Five frames take 0.1 s, so the one-second shots
    /// all still sound at the end. IsPlaying stays false because one-shots do not count as the
    /// source's own clip.
    /// </summary>
    [Fact]
    public void Held_gun_plays_a_one_shot_per_frame_at_its_volume_over_the_source_volume()
    {
        var shot = ClipOf(1f, "Shot");
        var (host, source, output) = SceneWithSource(ClipOf(1f));
        source.Volume = 0.5f;
        source.Object.Add(new Gun { Source = source, Shot = shot, Shots = 3 });

        Frames(host, 5, 0.02f);

        Assert.Equal(3, source.OneShotCount);
        Assert.Same(shot, source.LastOneShot);
        Assert.Equal(0.2f, source.LastOneShotVolume);
        Assert.Equal(3, host.Platform.Audio.CountPlaying(shot));
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "master 1", "resume", "start Shot 0.1", "start Shot 0.1", "start Shot 0.1" }, output.Calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // sound runs on real time: a frozen game still hears its clips out
    public void A_clip_stops_after_its_length(float timeScale)
    {
        var (host, source, output) = SceneWithSource(ClipOf(0.25f), playOnActivate: true);
        host.Time.Scale = timeScale;

        Frames(host, 2);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);

        Frames(host, 1);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Platform.Audio.Voices);
        Assert.Equal("stop", output.Calls[^1]);
    }

    /// <summary>
    /// Thirteen frames make 1.3 s, which is five rounds of 0.25 s plus 0.05 s. Once looping is off,
    /// two more frames take the position from 0.05 to 0.25, the clip's end, and it stops there.
    /// </summary>
    [Fact]
    public void A_looping_clip_plays_on_and_wraps()
    {
        var (host, source, output) = SceneWithSource(ClipOf(0.25f), playOnActivate: true, loop: true);
        Frames(host, 13);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 3);
        Assert.DoesNotContain("stop", output.Calls);

        source.Loop = false;
        Frames(host, 2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Global_pause_freezes_playback_drops_new_one_shots_and_defers_the_own_clip()
    {
        var clip = ClipOf(0.25f);
        var (host, source, output) = SceneWithSource(clip, playOnActivate: true);
        var audio = host.Platform.Audio;
        Frames(host, 1);

        audio.Paused = true;
        Frames(host, 10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);

        // A one-shot asked for during the pause is counted but gets no voice; the single voice is
        // the source's own clip.
        source.PlayOnce(ClipOf(1f, "hit"));
        Assert.Equal(1, source.OneShotCount);
        Assert.Single(audio.Voices);

        source.Play(); // restarts its clip, silent until the pause ends
        Assert.Equal("stop", output.Calls[^1]);
        Frames(host, 5);
        Assert.Equal(0f, source.Time);

        // Lifting the pause resumes the device and starts the waiting clip at once, with no frame
        // in between. The clip runs from zero, so it is 0.2 s in after two frames and over after
        // the third.
        audio.Paused = false;
        Assert.Equal(new[] { "resume", "start clip 1" }, output.Calls.GetRange(output.Calls.Count - 2, 2));
        Frames(host, 2);
        Assert.True(source.IsPlaying);
        Frames(host, 1);
        Assert.False(source.IsPlaying);
        Assert.Contains("pause", output.Calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the delay is real time too: a car's engine starts under a start panel that holds time still
    public void Delayed_play_starts_after_its_delay(float timeScale)
    {
        var (host, source, output) = SceneWithSource(ClipOf(1f));
        host.Time.Scale = timeScale;
        source.PlayDelayed(0.35f);

        Frames(host, 3);
        Assert.True(source.IsWaiting);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain("start clip 1", output.Calls);

        // The fourth frame reaches 0.4 s, and the 0.05 s beyond the delay counts as time already
        // played.
        Frames(host, 1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 4);
        Assert.Equal("start clip 1", output.Calls[^1]);
    }

    [Fact]
    public void Stop_cancels_a_pending_delayed_play()
    {
        var (host, source, _) = SceneWithSource(ClipOf(1f));
        source.PlayDelayed(0.2f);
        source.Stop();
        Frames(host, 5);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.Platform.Audio.Voices);
    }

    public enum Ending { Deactivate, Remove, SceneLoad }

    /// <summary>
    /// Both clips last 5 s and run for two frames at most, so neither can end by itself: the two
    /// stops, one for each voice, come from the ending under test.
    /// </summary>
    [Theory]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.Remove)]
    [InlineData(Ending.SceneLoad)]
    public void Voices_end_with_their_object_and_scene(Ending how)
    {
        var (host, source, output) = SceneWithSource(ClipOf(5f), playOnActivate: true, loop: true);
        source.PlayOnce(ClipOf(5f, "hit"));
        Frames(host, 1);
        Assert.Equal(2, host.Platform.Audio.Voices.Count);

        switch (how)
        {
            case Ending.Deactivate: source.Object.SetActive(false); break;
            case Ending.Remove: host.Remove(source.Object); break;
            case Ending.SceneLoad: host.LoadScene(1); break;
        }
        Frames(host, 1);

        Assert.Empty(host.Platform.Audio.Voices);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, output.Calls.FindAll(c => c == "stop").Count);
    }

    [Fact]
    public void Inactive_source_plays_nothing_and_reactivation_replays_its_clip()
    {
        var (host, source, output) = SceneWithSource(ClipOf(1f), playOnActivate: true);
        source.Object.SetActive(false);
        source.PlayOnce(ClipOf(1f, "hit"));
        source.Play();
        Assert.Empty(host.Platform.Audio.Voices);

        // The two starts are the one at boot and the one PlayOnActivate makes here; the Play
        // called while inactive adds none.
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, output.Calls.FindAll(c => c == "start clip 1").Count);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_the_device()
    {
        var (host, source, output) = SceneWithSource(ClipOf(1f), playOnActivate: true);
        var audio = host.Platform.Audio;
        // The volume is capped at 1, which it already was, so the device hears nothing of this;
        // the first volume line comes from Mute.
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        source.Mute = true;
        source.Mute = false;
        source.Volume = 0.4f;
        audio.Volume = 0f;
        Frames(host, 1);

        Assert.Equal(new[] { "master 1", "resume", "start clip 1", "volume 0", "volume 1", "volume 0.4", "master 0" }, output.Calls);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_failing_device_is_dropped_with_one_log_line_and_the_game_runs_on_silent()
    {
        var (host, source, output) = SceneWithSource(ClipOf(0.2f));
        output.ThrowOnStart = true;
        host.ExpectError("audio output failed");
        // This start fails and drops the output, so the one-shot after it has no device to fail on
        // and the log gets one line. Voices keep time without a device: after 0.3 s the 0.2 s clip
        // is over and the 1 s one-shot is not.
        source.Play();
        source.PlayOnce(ClipOf(1f, "hit"));
        Frames(host, 3);

        Assert.Null(host.Platform.Audio.Output);
        Assert.Single(host.Log.Recent, l => l.Contains("audio output failed", StringComparison.Ordinal));
        Assert.False(source.IsPlaying);
        Assert.Single(host.Platform.Audio.Voices); // the one-shot, still running unheard
    }

    [Fact]
    public void Template_copies_start_fresh()
    {
        var (host, _, _) = SceneWithSource(ClipOf(1f));
        var template = new SceneObject("coin");
        var t = template.Add(new SoundSource { Clip = ClipOf(1f), PlayOnActivate = true });
        // The template is not in the scene, so its one-shot gets no voice. The one voice at the
        // end is the copy's own clip, started when it is spawned.
        t.PlayOnce(ClipOf(1f, "hit"));

        var copy = host.Spawn(template).Get<SoundSource>()!;
        Assert.Equal(0, copy.OneShotCount);
        Assert.True(copy.IsPlaying);
        Assert.False(t.IsPlaying);
        Assert.Single(host.Platform.Audio.Voices);
    }
}
