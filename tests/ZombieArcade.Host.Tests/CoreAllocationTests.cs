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
        Assert.True(host.ActiveScene!.Find("busy0")!.Get<Busy>()!.Calls > 50);
    }
}
