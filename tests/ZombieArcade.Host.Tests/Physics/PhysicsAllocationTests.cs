/*
 * Measures that physics stepping allocates nothing once it has settled, in two busy scenes:
 * shuttles crossing triggers while casting rays, and pooled shots switched off and on. Each test
 * first runs 300 steps, so that one-time growth is over, and then measures further steps through
 * Allocations.Steady. Each also checks that its counter of crossings or hits rose meanwhile,
 * because a scene in which nothing happens would pass the allocation check for no good reason.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Physics;

public class PhysicsAllocationTests
{
    /// <summary>Runs back and forth through a row of triggers, by its velocity or by code, and casts a ray each step.</summary>
    sealed class Shuttle : Behaviour
    {
        public bool ByCode;
        public int Crossings;
        /// <summary>
        /// Kept and refilled on each cast, so that the ray cast needs no new array per step.
        /// </summary>
        readonly RaycastHit[] _hits = new RaycastHit[4];
        float _direction = 1f;

        protected override void OnPhysicsStep()
        {
            // The sign of the position picks the way back to the middle. Simply flipping the
            // direction could turn a shuttle outwards again if it were still past 20 at the next
            // step.
            if (MathF.Abs(Object.Position.Z) > 20f) _direction = -MathF.Sign(Object.Position.Z);
            var step = new Vector3(0, 0, 8f * _direction);
            if (ByCode) Object.Position += step * Time.Delta;
            else Object.Get<Body>()!.Velocity = step;
            Host.Physics.RaycastAll(new Ray(Object.Position, Vector3.UnitZ), _hits, 10f);
        }

        protected internal override void OnTriggerEnter(Collider other) => Crossings++;
        protected internal override void OnTriggerLeave(Collider other) => Crossings++;
    }

    [Fact]
    public void Steady_stepping_with_crossings_and_ray_casts_allocates_nothing()
    {
        var host = PhysicsFixture.Run(s =>
        {
            for (int i = 0; i < 20; i++)
                s.Box("gate" + i, new Vector3(0, 0, -19 + 2 * i), new Vector3(4, 2, 0.5f), trigger: true);
            for (int i = 0; i < 10; i++)
            {
                // The X offsets run from -1.5 to 1.2, inside the gates' half width of 2, so the
                // whole row passes through the triggers.
                var shuttle = s.Ball("shuttle" + i, new Vector3(i * 0.3f - 1.5f, 0, i));
                shuttle.AddBody(kinematic: true);
                shuttle.Add<Shuttle>().ByCode = i % 2 == 0;
            }
            s.Box("shelf", new Vector3(10, 0, 0), new Vector3(4, 1, 4));
            // Lies on the shelf, whose top is at 0.5, to keep a lasting contact in the measured
            // steps.
            s.Ball("resting", new Vector3(10, 1, 0)).AddBody(gravity: true);
        });
        host.Steps(300);
        var first = host.ActiveScene!.Find("shuttle0")!.Get<Shuttle>()!;
        int crossingsBefore = first.Crossings;

        long allocated = Allocations.Steady(() => host.Steps(100));

        Assert.Equal(0, allocated);
        Assert.True(first.Crossings - crossingsBefore > 20);
    }

    /// <summary>Shows its pooled shots in turn, each flying for a while, the way the runner's bullet pool does.</summary>
    sealed class Gun : Behaviour
    {
        /// <summary>
        /// Must be filled before the fifth step, as picking from an empty array would throw.
        /// </summary>
        public SceneObject[] Shots = Array.Empty<SceneObject>();
        public int Hits;
        int _next;
        int _steps;

        protected override void OnPhysicsStep()
        {
            // One shot every fifth step from a pool of four gives each shot 20 steps before it is
            // used again. At speed 20 that is 8 units, enough to pass the zone at 2 and reach the
            // wall at 5.
            if (++_steps % 5 != 0) return;
            var shot = Shots[_next];
            _next = (_next + 1) % Shots.Length;
            // Switched off while it is moved, so the shot leaves the world at its old place and
            // joins again at the start instead of jumping there live.
            shot.SetActive(false);
            shot.Position = new Vector3(0, 0, 0);
            shot.SetActive(true);
            // Set anew each time, so the flight does not depend on what the last one left behind.
            shot.Get<Body>()!.Velocity = new Vector3(0, 0, 20);
        }

        public void Hit() => Hits++;
    }

    sealed class Target : Behaviour
    {
        public Gun Gun = null!;

        protected internal override void OnContact(Contact contact) => Gun.Hit();
        protected internal override void OnTriggerEnter(Collider other) => Gun.Hit();
    }

    [Fact]
    public void Pooled_shots_shown_again_allocate_nothing()
    {
        Gun gun = null!;
        var host = PhysicsFixture.Run(s =>
        {
            gun = s.Create("gun").Add<Gun>();
            gun.Shots = new SceneObject[4];
            for (int i = 0; i < gun.Shots.Length; i++)
            {
                var shot = s.Ball("shot" + i, Vector3.Zero, 0.1f);
                shot.AddBody();
                shot.SetActive(false);
                gun.Shots[i] = shot;
            }
            s.Box("zone", new Vector3(0, 0, 2), new Vector3(2, 2, 0.5f), trigger: true).Add<Target>().Gun = gun;
            s.Box("wall", new Vector3(0, 0, 5), new Vector3(2, 2, 0.5f)).Add<Target>().Gun = gun;
        });
        host.Steps(300);
        int hitsBefore = gun.Hits;

        long allocated = Allocations.Steady(() => host.Steps(100));

        Assert.Equal(0, allocated);
        // The zone counts through its trigger and the wall through its contact, so one shot can
        // score twice.
        Assert.True(gun.Hits - hitsBefore > 50);
    }
}
