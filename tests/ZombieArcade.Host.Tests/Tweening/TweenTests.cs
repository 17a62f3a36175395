/*
 * Runs tweens through a host in frames of 0.05 s and checks where objects stand, when callbacks
 * fire and when handles go inactive. SceneWithMover boots a scene whose Mover starts its tween in
 * OnStart, so the handle is set only once a frame has run. That starting frame does not count
 * towards the duration, which is why many frame counts below are one higher than the time
 * suggests. A tween started between frames counts from the next frame.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Tweening;

public class TweenTests
{
    /// <summary>Sends its object to x = 10 over one second when it starts, like a coin pulled by a magnet.</summary>
    sealed class Mover : Behaviour
    {
        public Ease? Ease;
        public float Duration = 1f;
        public int Arrived;
        public bool Throw;
        public TweenHandle Handle;

        protected override void OnStart()
        {
            var tweens = Host.Platform.Tweens;
            var target = new Vector3(10, 0, 0);
            // With no ease given, the overload without one is called, so the default curve itself
            // is under test.
            Handle = Ease is Ease e ? tweens.MoveTo(Object, target, Duration, e, OnArrived) : tweens.MoveTo(Object, target, Duration, OnArrived);
        }

        void OnArrived()
        {
            // Counted before the throw, so a failing callback still shows that it was called.
            Arrived++;
            if (Throw) throw new InvalidOperationException("boom");
        }
    }

    static (GameHost Host, Mover Mover) SceneWithMover(Action<Mover>? setup = null)
    {
        Mover mover = null!;
        var reg = new SceneRegistry();
        reg.Register(TestHosts.Group, 0, "tween", s =>
        {
            mover = s.Create("coin").Add<Mover>();
            // Runs before the behaviour starts, so changes to Ease, Duration or Throw take effect
            // on the tween.
            setup?.Invoke(mover);
        });
        reg.Register(TestHosts.Group, 1, "other", _ => { });
        // Frames of 0.05 s, each one update step: the counts below are per frame.
        var host = TestHosts.Create(reg, settings: TestHosts.WholeFrames(0.05f));
        host.Boot(TestHosts.Group, 0);
        return (host, mover);
    }

    static void Frames(GameHost host, int n, float dt = 0.05f)
    {
        for (int i = 0; i < n; i++) host.Frame(dt);
    }

    static float X(Mover m) => m.Object.Position.X;

    [Theory]
    [InlineData(null, 7.5f)] // the default eases out: more than half the way at half the time
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    public void Half_way_through_the_time_the_curve_decides_the_distance(Ease? ease, float expectedX)
    {
        var (host, mover) = SceneWithMover(m => m.Ease = ease);
        Frames(host, 1); // the starting frame does not count
        Assert.Equal(0f, X(mover));

        Frames(host, 10);
        // Ten frames are 0.5 of the 1 s. OutQuad gives 1 - 0.5 * 0.5 = 0.75 of the 10 units, and
        // InQuad gives 0.5 * 0.5 = 0.25.
        Assert.Equal(expectedX, X(mover), 3);
        Assert.Equal(0, mover.Arrived);
    }

    [Fact]
    public void Lands_exactly_on_the_target_and_calls_back_once()
    {
        var (host, mover) = SceneWithMover();
        // One starting frame and 19 counted ones make 0.95 s, so the tween is still just short;
        // the next frame completes it.
        Frames(host, 20);
        Assert.True(mover.Handle.IsActive);
        Assert.NotEqual(10f, X(mover));

        Frames(host, 1);
        Assert.Equal(new Vector3(10, 0, 0), mover.Object.Position);
        Assert.Equal(1, mover.Arrived);
        Assert.False(mover.Handle.IsActive);

        Frames(host, 10);
        Assert.Equal(1, mover.Arrived);
        Assert.Equal(0, host.Platform.Tweens.ActiveCount);
    }

    [Fact]
    public void Runs_on_scaled_time_and_holds_while_time_stands_still()
    {
        var (host, mover) = SceneWithMover(m => m.Ease = Ease.Linear);
        Frames(host, 5);
        host.Time.Scale = 0;
        Frames(host, 50);
        // Four counted frames of 0.05 s cover 0.2 of the way, and the 50 frames at scale 0 add
        // nothing.
        Assert.Equal(2f, X(mover), 3);

        host.Time.Scale = 2;
        // At scale 2 a frame counts 0.1 s, so eight of them supply the remaining 0.8 s.
        Frames(host, 8);
        Assert.Equal(10f, X(mover));
        Assert.Equal(1, mover.Arrived);
    }

    [Fact]
    public void Zero_duration_lands_at_once()
    {
        var (host, mover) = SceneWithMover(m => m.Duration = 0);
        // Unlike a timed tween, this one finishes within its starting frame.
        Frames(host, 1);
        Assert.Equal(10f, X(mover));
        Assert.Equal(1, mover.Arrived);
        Frames(host, 3);
        Assert.Equal(1, mover.Arrived);
    }

    public enum Ending { RemoveObject, LoadScene, Kill }

    [Theory]
    [InlineData(Ending.RemoveObject)]
    [InlineData(Ending.LoadScene)]
    [InlineData(Ending.Kill)]
    public void Ends_silently_with_its_object_its_scene_or_a_kill(Ending how)
    {
        var (host, mover) = SceneWithMover();
        Frames(host, 5);
        float x = X(mover);

        switch (how)
        {
            case Ending.RemoveObject: host.Remove(mover.Object); break;
            case Ending.LoadScene: host.LoadScene(1); break;
            case Ending.Kill: mover.Handle.Kill(); break;
        }
        // Forty frames are 2 s, longer than the tween would have needed, so a late arrival or
        // further movement would show.
        Frames(host, 40);

        Assert.Equal(0, mover.Arrived);
        Assert.Equal(x, X(mover));
        Assert.False(mover.Handle.IsActive);
        Assert.Equal(0, host.Platform.Tweens.ActiveCount);
    }

    [Fact]
    public void A_completing_kill_lands_and_calls_back()
    {
        var (host, mover) = SceneWithMover();
        Frames(host, 3);
        mover.Handle.Kill(complete: true);
        // No frame runs after the kill, so landing and calling back both happen inside it. Killing
        // the finished tween again must not call back a second time.
        Assert.Equal(10f, X(mover));
        Assert.Equal(1, mover.Arrived);
        mover.Handle.Kill(complete: true);
        Frames(host, 30);
        Assert.Equal(1, mover.Arrived);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_game_goes_on()
    {
        var (host, mover) = SceneWithMover(m => m.Throw = true);
        host.ExpectError("tween callback on \"coin\" failed");
        Frames(host, 25);
        Assert.Equal(1, mover.Arrived);
        Assert.True(host.Log.Contains("tween callback"));
        Assert.True(host.Log.Contains("boom"));

        // A new tween that runs to its end shows that the failed callback did not stall the
        // others. Its 0.5 s take ten frames, and eleven are run.
        var again = host.Platform.Tweens.ScaleTo(mover.Object, new Vector3(2, 2, 2), 0.5f);
        Frames(host, 11);
        Assert.Equal(new Vector3(2, 2, 2), mover.Object.LocalScale);
        Assert.False(again.IsActive);
    }

    [Fact]
    public void A_ui_element_slides_its_anchored_position()
    {
        var (host, mover) = SceneWithMover();
        var badge = mover.Object.Scene!.Create("coin badge");
        var rect = badge.Add(new UiRect { AnchoredPosition = new Vector2(100, 0) });
        int arrived = 0;
        host.Platform.Tweens.AnchoredMoveTo(badge, new Vector2(0, -200), 0.5f, Ease.Linear, () => arrived++);
        Frames(host, 5); // started between frames, so the next frame already counts
        // Five frames are 0.25 s, half the duration, so both axes are half way from (100, 0) to
        // (0, -200).
        Assert.Equal(50f, rect.AnchoredPosition.X, 3);
        Assert.Equal(-100f, rect.AnchoredPosition.Y, 3);
        Frames(host, 5);
        Assert.Equal(new Vector2(0, -200), rect.AnchoredPosition);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_pooled_tween_that_reuses_its_slot()
    {
        var (host, mover) = SceneWithMover(m => m.Duration = 0.1f);
        // One starting frame and two counted ones finish the 0.1 s tween, so its slot is free
        // before the next tween is made.
        Frames(host, 4);
        var old = mover.Handle;
        var fresh = host.Platform.Tweens.LocalMoveTo(mover.Object, Vector3.Zero, 1f);
        // The old handle must recognise that its tween has ended and leave the new one running.
        old.Kill();
        Assert.True(fresh.IsActive);
    }
}
