/*
 * Tests three small components in scenes built on the spot by SceneHarness.Of, with no game scene
 * loaded. The callback creates the objects and adds the component, stepping lets it work, and the
 * test then reads transforms, the object list or a click count.
 */
using System.Numerics;
using ZombieArcade.Game.Common;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The small utilities: a label facing the camera, a level spawned once, buttons that ignore their see-through corners.</summary>
[Collection("scenes")]
public sealed class SceneUtilityTests
{
    [Fact]
    public void A_rotating_label_points_its_forward_axis_at_the_camera_as_the_camera_moves()
    {
        var run = SceneHarness.Of(scene =>
        {
            var camera = scene.Create("Main Camera");
            camera.Tag = CameraSystem.MainCameraTag;
            camera.Add<Camera>();
            var label = scene.Create("Label");
            label.Position = new Vector3(0, 1, 10);
            label.Add<CanvasRot>();
        });
        var cam = run.Obj("Main Camera");
        var label = run.Obj("Label");
        // The camera stands level with the label on one side, then beside and above it, then lower
        // and on the far side, so a label with a fixed rotation would fail.
        foreach (var at in new[] { new Vector3(0, 1, 0), new Vector3(8, 3, 12), new Vector3(-5, 0, 20) })
        {
            cam.Position = at;
            run.Step();
            var toCamera = Vector3.Normalize(at - label.Position);
            // A dot product of 0.999 allows an error of about 2.5 degrees.
            Assert.True(Vector3.Dot(label.Forward, toCamera) > 0.999f, $"label does not face the camera at {at}");
            // The forward axis says nothing about roll, so the label's own up axis is checked as
            // well.
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, label.Rotation), Vector3.UnitY) > 0, "label is upside down");
        }
    }

    [Fact]
    public void The_level_is_spawned_once_per_load_where_its_template_stands()
    {
        var template = new SceneObject("Level") { Position = new Vector3(3, 0, 7) };
        var run = SceneHarness.Of(scene => scene.Create("Spawner").Add<LevelSpawn>().level = template);
        // Thirty frames, so that a spawner working on every update would leave more than one copy.
        run.Step(30);
        var copies = new List<SceneObject>();
        // Matched by the start of the name, so a copy with something added after "Level" is
        // counted too.
        foreach (var o in run.Scene.AllObjects) if (o.Name.StartsWith("Level", StringComparison.Ordinal)) copies.Add(o);
        Assert.Single(copies);
        Assert.Null(copies[0].Parent);
        Assert.Equal(new Vector3(3, 0, 7), copies[0].Position);
    }

    /// <summary>
    /// The values are fractions of the button's rectangle. At 0.02 the tap falls about 1.3 pixels
    /// into the 64-pixel picture from both edges. The corner's circle has its centre 28 pixels in,
    /// so the tap is about 38 from it, outside the radius of 28 and see-through.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, false)]
    [InlineData(0.5f, 0.5f, true)]
    public void A_tap_counts_on_a_rounded_button_only_where_the_picture_is_not_see_through(float u, float v, bool pressed)
    {
        int clicks = 0;
        var run = SceneHarness.Of(scene =>
        {
            var canvas = UiFactory.Canvas(scene, "Canvas");
            var button = UiFactory.Button(canvas.Object, "Round", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), Color.White, Picture.RoundedRect(64, 64, 28));
            button.AddListener(() => clicks++);
            button.Object.Add<Change_ButtonArea>();
        });
        run.Step();
        var obj = run.Obj("Round");
        Assert.Equal(Change_ButtonArea.Threshold, obj.Get<UiImage>()!.AlphaHitTestThreshold);
        // The tap needs screen coordinates, so the rectangle is asked for after a step has run,
        // and it must exist.
        Assert.True(run.Host.Platform.Ui.TryGetScreenRect(obj, out var rect));

        run.Tap(new Vector2(rect.X + rect.Width * u, rect.Y + rect.Height * v));

        Assert.Equal(pressed ? 1 : 0, clicks);
    }
}
