/*
 * Checks that a warmed-up host runs its frames without allocating memory. Each test fills a scene
 * with 200 Busy objects, which use frame callbacks, named timers and sequences at once, runs it
 * until first-time allocations are done, and only then measures through Allocations.Steady.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Host.Tests;

public class CoreAllocationTests
{
    sealed class Busy : Behaviour
    {
        public float Angle;
        public int Calls;

        protected override void OnStart()
        {
            Invoke(nameof(Fire), 0.1f);
            StartSequence(Pulse());
        }

        protected override void OnFrame() => Angle += Time.Delta;
        protected override void OnPhysicsStep() => Angle -= Time.Delta;
        protected override void OnAfterFrame() => Object.Translate(new System.Numerics.Vector3(0, 0, Time.Delta));

        void Fire()
        {
            Calls++;
            Invoke(nameof(Fire), 0.1f);
        }

        /// <summary>
        /// Goes round the three kinds of wait without end, so each of them is resumed again and
        /// again while memory is measured.
        /// </summary>
        IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return Wait.RealSeconds(0.05f);
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var host = TestHosts.Boot(s =>
        {
            for (int i = 0; i < 200; i++) s.Create("busy" + i).Add<Busy>();
        });
        host.Run(300);
        long allocated = Allocations.Steady(() => host.Run(100));
        Assert.Equal(0, allocated);
        // Shows that the timers really fired; a scene that did nothing would allocate nothing
        // either.
        Assert.True(host.ActiveScene!.Find("busy0")!.Get<Busy>()!.Calls > 50);
    }

    [Fact]
    public void A_steady_frame_of_a_quarter_second_cut_into_steps_allocates_nothing()
    {
        var host = TestHosts.Boot(s =>
        {
            for (int i = 0; i < 200; i++) s.Create("busy" + i).Add<Busy>();
        });
        host.Input.PointerDown(0, new System.Numerics.Vector2(100, 100));
        float x = 100;
        void Frames()
        {
            for (int i = 0; i < 20; i++)
            {
                // The position climbs by 7 to 401 and then returns to 100, so the held pointer
                // moves on every frame.
                x = x > 400 ? 100 : x + 7;
                host.Input.PointerMove(0, new System.Numerics.Vector2(x, 100));
                host.Input.SetKey(Key.Space, (i & 1) == 0);
                host.Step(0.25f);
            }
        }
        Frames();
        long allocated = Allocations.Steady(Frames);
        Assert.Equal(0, allocated);
        // A frame of 0.25 s cut into 15 steps makes each step 1/60 s.
        Assert.Equal(15, host.Time.StepsThisFrame);
    }
}
