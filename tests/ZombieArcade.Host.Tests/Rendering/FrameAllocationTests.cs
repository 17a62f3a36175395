/*
 * Measures that animation, cameras and effects allocate no memory per frame once warmed up. It
 * builds a scene using a figure, an animator graph, an aim constraint, virtual cameras, particles
 * and a line, runs it for a while, then counts the bytes allocated by a hundred frames.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class FrameAllocationTests
{
    [Fact]
    public void Animation_cameras_and_effects_allocate_nothing_once_running()
    {
        var host = TestScene.Boot(s =>
        {
            var cam = s.Create("Main Camera");
            cam.Tag = CameraSystem.MainCameraTag;
            cam.Add<Camera>();
            var runner = s.Create("Cube");
            FigureBuilder.Build(runner, new Material("skin", Color.White), new Material("shirt", Color.Blue));
            var g = new AnimatorGraph("runner");
            g.AddState("Run", ProceduralClips.Run, new Vector3(0, 0, 3)).OnTime(0.1f, static _ => { });
            g.AddState("Kick", ProceduralClips.Kick, loop: false);
            g.AddTransition("Run", "Kick", "kick_start");
            // Kick does not loop and exits back to Run, so the trigger can start it again during
            // the measurement.
            g.AddExitTransition("Kick", "Run");
            runner.Add(new Animator { Graph = g });
            runner.FindChild("Body")!.Add(new AimConstraint { Target = cam, Weight = 0.5f });
            s.Create("vcam").Add(new VirtualCamera { Follow = runner, LookAt = runner, Damping = 0.3f });
            s.Create("vcam2").Add(new VirtualCamera { Follow = runner, Priority = 5 });
            runner.Add(new ParticleEffect { EmissionRate = 30f, Loop = true, MaxParticles = 32 }).Play();
            runner.Add<LineRenderer>();
            s.Create("sun").Add<Light>();
        });
        var animator = host.ActiveScene!.Find("Cube")!.Get<Animator>()!;
        var platform = host.Platform;
        // Parameters and the trigger log take their room on first use.
        for (int i = 0; i < 300; i++) animator.SetTrigger("kick_start");
        animator.SetFloat("Running", 0f);
        // The warm-up lets one-time allocations happen before counting starts; without it they
        // would be charged to the steady frames.
        host.Run(2f);

        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // True for i = 0 and i = 60, so parameter changes and transitions fall inside the
                // measured span.
                if (i % 60 == 0)
                {
                    animator.SetTrigger("kick_start");
                    animator.SetFloat("Running", 1f, 0.1f, 1 / 60f);
                }
                // The three systems are called directly instead of through host.Frame, so other
                // per-frame work is not counted. BeginFrame comes first to set the time step they
                // use.
                host.Time.BeginFrame(1 / 60f);
                platform.Animation.Frame();
                platform.Cameras.Frame();
                platform.Effects.Frame();
            }
        });
        Assert.Equal(0, allocated);
    }
}
