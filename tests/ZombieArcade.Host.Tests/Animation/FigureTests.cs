/*
 * Checks that the stock clips pose a built figure, that a figure with parts missing still
 * animates, and that spawned copies move their own parts. Playing boots a scene with one figure
 * looping or playing a single clip, and the tests compare its parts with the rest pose that Figure
 * keeps.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

public class FigureTests
{
    public static TheoryData<string> Clips => new()
    {
        "Idle", "Walk", "Run", "ZombieWalk", "Kick", "Fly", "Fall", "Die", "Recoil", "Crouch", "Aim", "Cheer",
    };

    /// <summary>
    /// Any name without an arm falls through to Cheer, so a name added to Clips needs its own arm
    /// here to test its own clip.
    /// </summary>
    static AnimationClip ClipNamed(string name) => name switch
    {
        "Idle" => ProceduralClips.Idle,
        "Walk" => ProceduralClips.Walk,
        "Run" => ProceduralClips.Run,
        "ZombieWalk" => ProceduralClips.ZombieWalk,
        "Kick" => ProceduralClips.Kick,
        "Fly" => ProceduralClips.Fly,
        "Fall" => ProceduralClips.Fall,
        "Die" => ProceduralClips.Die,
        "Recoil" => ProceduralClips.Recoil,
        "Crouch" => ProceduralClips.Crouch,
        "Aim" => ProceduralClips.Aim,
        _ => ProceduralClips.Cheer,
    };

    static GameHost Playing(string clip, bool partial, out SceneObject figure)
    {
        SceneObject root = null!;
        var host = TestScene.Boot(s =>
        {
            root = s.Create("figure");
            FigureBuilder.Build(root, new Material("skin", Color.White), new Material("shirt", Color.Red), height: 3f, bulk: 1.5f);
            // Detaching the head and left arm leaves them out of the figure's tree. Bind then
            // looks the parts up again, so the figure reports those two as null before the
            // animator is added.
            if (partial)
            {
                root.FindChild("Head")!.SetParent(null);
                root.FindChild("ArmL")!.SetParent(null);
                Figure.Of(root).Bind();
            }
            var g = new AnimatorGraph("one");
            g.AddState(clip, ClipNamed(clip), loop: clip is not ("Kick" or "Die" or "Recoil"));
            root.Add(new Animator { Graph = g });
        });
        figure = root;
        return host;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_moves_the_figure_and_skips_missing_parts(string clip)
    {
        foreach (bool partial in new[] { false, true })
        {
            var host = Playing(clip, partial, out var root);
            var figure = Figure.Of(root);
            float most = 0f;
            for (int i = 0; i < 30; i++)
            {
                host.Frame(1 / 60f);
                for (int p = 0; p < Figure.PartCount; p++)
                {
                    var part = figure[(FigurePart)p];
                    if (part == null) continue;
                    // Equal rotations have a dot product of 1 or -1, since a quaternion and its
                    // negative turn alike, so this is 0 at rest. A 10 degree turn gives 1 - cos
                    // 5°, about 0.004, well over the 1e-4 limit.
                    float turned = 1f - MathF.Abs(Quaternion.Dot(part.LocalRotation, figure.RestRotation((FigurePart)p)));
                    float moved = Vector3.Distance(part.LocalPosition, figure.RestPosition((FigurePart)p));
                    most = MathF.Max(most, MathF.Max(turned, moved));
                }
            }
            Assert.True(most > 1e-4f, $"{clip} left the figure at rest");
            Assert.Empty(host.Errors());
            // A clip may move the parts but not the root, as the state has no root motion.
            Assert.Equal(Vector3.Zero, root.Position);
        }
    }

    [Fact]
    public void A_dead_figure_lies_on_the_ground()
    {
        var host = Playing("Die", partial: false, out var root);
        host.Run(1.5f);
        var body = root.FindChild("Body")!;
        // An up vector with Y under 0.05 is within about 3 degrees of horizontal.
        Assert.True(MathF.Abs(body.Up.Y) < 0.05f, $"body up {body.Up}");
        Assert.InRange(body.Position.Y, 0.1f, 0.6f);
    }

    [Fact]
    public void Spawned_copies_of_a_figure_pose_their_own_parts()
    {
        SceneObject template = null!;
        var host = TestScene.Boot(s =>
        {
            // Made outside the scene, so the template itself is not animated. Its arm must stay at
            // rest, which would fail if a copy posed the template's parts instead of its own.
            template = new SceneObject("zombie");
            FigureBuilder.Build(template, new Material("skin", Color.Green), new Material("rags", Color.Black));
            var g = new AnimatorGraph("zombie");
            g.AddState("Walk", ProceduralClips.ZombieWalk);
            template.Add(new Animator { Graph = g });
        });
        var a = host.Spawn(template);
        var b = host.Spawn(template, new Vector3(3, 0, 0), Quaternion.Identity);
        host.Run(0.3f);

        Assert.NotSame(Figure.Of(a)[FigurePart.ArmL], Figure.Of(b)[FigurePart.ArmL]);
        Assert.Same(a.FindChild("ArmL"), Figure.Of(a)[FigurePart.ArmL]);
        Assert.NotEqual(Quaternion.Identity, a.FindChild("ArmL")!.LocalRotation);
        Assert.Equal(Quaternion.Identity, template.FindChild("ArmL")!.LocalRotation);
    }
}
