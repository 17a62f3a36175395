/*
 * Checks the life of particles from burst or steady emission to expiry. The Effect helper boots a
 * scene with one ParticleEffect set up by the test, which then calls Play or Stop and advances the
 * host before counting. Most bounds are ranges, because the exact value depends on how the time is
 * cut into frames.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class ParticleTests
{
    static (GameHost Host, ParticleEffect Effect) Effect(Action<ParticleEffect> setup)
    {
        ParticleEffect effect = null!;
        var host = TestScene.Boot(s =>
        {
            // Without jitter the particles of a burst expire together, which the tests of lifetime
            // rely on.
            effect = s.Create("bloody").Add(new ParticleEffect { LifetimeJitter = 0f });
            setup(effect);
        });
        return (host, effect);
    }

    [Theory]
    [InlineData(10, 64, 10)]
    [InlineData(100, 32, 32)]
    [InlineData(0, 64, 0)]
    public void Burst_emits_its_count_within_the_pool_and_expires_after_its_lifetime(int burst, int pool, int expected)
    {
        var (host, fx) = Effect(e =>
        {
            e.BurstCount = burst;
            // The pool size limits the burst: 100 particles asked of a pool of 32 give 32.
            e.MaxParticles = pool;
            e.Lifetime = 0.5f;
            e.Duration = 0.1f;
        });
        fx.Play();
        host.Frame(1 / 60f);
        Assert.Equal(expected, fx.AliveCount);
        Assert.Equal(expected, fx.Particles.Length);

        host.Run(0.4f);
        Assert.Equal(expected, fx.AliveCount);
        // The 0.1 s duration is over by now, yet the effect still counts as playing while
        // particles live. An empty burst may already have ended.
        Assert.True(fx.IsPlaying || expected == 0);

        // About 0.62 s have passed in total, beyond the 0.5 s lifetime.
        host.Run(0.2f);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_fall_fade_and_shrink()
    {
        var (host, fx) = Effect(e =>
        {
            e.BurstCount = 5;
            e.Speed = 0f;
            e.Gravity = 10f;
            e.Lifetime = 1f;
            e.Color = Color.Red;
            e.Size = 0.2f;
        });
        fx.Object.Position = new Vector3(0, 5, 0);
        fx.Play();
        host.Frame(1 / 60f);
        host.Run(0.5f);
        foreach (var p in fx.Particles)
        {
            // Half a second under gravity 10 is a fall of about 1.25 from height 5, so roughly
            // 3.75.
            Assert.InRange(p.Position.Y, 3.3f, 4f);
            Assert.InRange(p.Color.A, 0.3f, 0.7f);
            Assert.InRange(p.Size, 0.05f, 0.18f);
        }
    }

    [Fact]
    public void Steady_emission_follows_the_rate_and_stop_lets_particles_live_out()
    {
        var (host, fx) = Effect(e =>
        {
            e.BurstCount = 0;
            e.EmissionRate = 20f;
            e.Loop = true;
            e.Lifetime = 5f;
            e.MaxParticles = 200;
        });
        fx.Play();
        host.Run(1f);
        // A rate of 20 for one second gives 20; 19 is allowed for rounding over the frames.
        Assert.InRange(fx.AliveCount, 19, 20);

        fx.Stop();
        int alive = fx.AliveCount;
        host.Run(1f);
        // The 5 s lifetime outlasts both runs, so an unchanged count shows that emission ended and
        // that no particle was removed.
        Assert.Equal(alive, fx.AliveCount);
        Assert.False(fx.IsPlaying);

        fx.Stop(clear: true);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void Stop_and_play_again_restarts_the_burst()
    {
        var (host, fx) = Effect(e =>
        {
            e.BurstCount = 8;
            e.Lifetime = 2f;
            e.PlayOnActivate = true;
        });
        host.Frame(1 / 60f);
        Assert.Equal(8, fx.AliveCount);

        fx.Stop();
        fx.Play();
        host.Frame(1 / 60f);
        // Stop without clear keeps the first 8, and the new burst adds 8 more.
        Assert.Equal(16, fx.AliveCount);
        // The start on activation counts as the first play.
        Assert.Equal(2, fx.PlayCount);

        fx.Object.SetActive(false);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }
}
