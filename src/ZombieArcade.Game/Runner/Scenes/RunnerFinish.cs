using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerLayout;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The finish line with its behaviour, the stop trigger, the figure that kicks the runner with its kick sound, and the four confetti cannons.</summary>
internal sealed record RunnerFinish(FinishLine Line, StopAndRoll StopTrigger, SceneObject Kicker, SoundSource KickSource, SceneObject[] Confetti)
{
    public static RunnerFinish Build(Scene scene)
    {
        var line = scene.Create("FinishLine");
        line.Position = new Vector3(TrackX, 0, FinishZ);
        var black = Mat("finish black", "#1a1a1a");
        var white = Mat("finish white", "#f5f5f5");
        for (int i = 0; i < 8; i++)
            for (int row = 0; row < 2; row++)
                Box(line, "Check", new Vector3(-3.5f + i, 0.02f, row - 0.5f), new Vector3(1, 0.04f, 1), (i + row) % 2 == 0 ? black : white);
        var post = Mat("finish post", "#d0d4dc");
        Box(line, "PostL", new Vector3(-4.3f, 3.25f, 0), new Vector3(0.3f, 6.5f, 0.3f), post);
        Box(line, "PostR", new Vector3(4.3f, 3.25f, 0), new Vector3(0.3f, 6.5f, 0.3f), post);
        var banner = Box(line, "Banner", new Vector3(0, 6.5f, 0), new Vector3(8.9f, 1.1f, 0.2f), Mat("finish banner", "#e53935"));
        var bannerText = banner.CreateChild("BannerText");
        // Well clear of the board: the text faces the camera, which looks down on it, so its top leans back.
        bannerText.LocalPosition = new Vector3(0, 0, -0.4f);
        var finishText = bannerText.Add<Text3D>();
        finishText.Text = "FINISH";
        finishText.Size = 0.8f;
        var gate = line.Add<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(9, 4, 1);
        gate.Center = new Vector3(0, 2, 0);
        var finish = line.Add<FinishLine>();

        // The runner stays where the finish line puts it, z = 298: "kick_start" ends the running state's motion and
        // the body has no speed. The volume spans z 298 to 299 and the runner's capsule reaches to 298.35, so the
        // runner put there is inside it at once.
        var stop = scene.Create("StopTrigger");
        stop.Position = new Vector3(TrackX, 0, KickSpot.Z + 0.5f);
        var stopAndRoll = stop.Add<StopAndRoll>();
        var stopVolume = stop.Add<BoxCollider>();
        stopVolume.IsTrigger = true;
        stopVolume.Size = new Vector3(8, 4, 1);
        stopVolume.Center = new Vector3(0, 2, 0);

        var kicker = scene.Create("Kicker");
        kicker.Position = new Vector3(TrackX, 0, 300.5f);
        kicker.EulerAngles = new Vector3(0, 180, 0);
        FigureKit.Humanoid(kicker, Mat("kicker skin", "#8fbf6a"), Mat("kicker shirt", "#7b1f1f"), Mat("kicker pants", "#1f1f1f"), Mat("kicker hair", "#1a1a1a"), 2.2f, 1.4f);
        kicker.Add<Animator>().Graph = RunnerSceneFigures.KickerGraph();
        var kickSource = kicker.Add<SoundSource>();

        var confetti = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var fx = Particles(scene.Create("Confetti" + (i + 1)), "Burst", Vector3.Zero, Effects.ConfettiColors[i], playOnActivate: true);
            fx.Parent!.Position = new Vector3(TrackX + (i < 2 ? -4 : 4), 1 + i % 2 * 3, 300 + i);
            fx.Parent.SetActive(false);
            var burst = fx.Get<ParticleEffect>()!;
            Effects.Confetti(burst, Effects.Cannon);
            // Each cannon sprays across the road from its own side.
            burst.Direction = Vector3.Normalize(new Vector3((i < 2 ? 1 : -1) * 0.5f, 1, 0));
            confetti[i] = fx.Parent;
        }
        return new RunnerFinish(finish, stopAndRoll, kicker, kickSource, confetti);
    }
}
