/*
 * Builds a simple 3D scene around a given title and lays a canvas over it, whose button calls back
 * into a component on that same canvas.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>A stand-in for a mode whose scenes are not built yet: a camera, a light, a floor, a title and a way back to the menu.</summary>
public static class PlaceholderScene
{
    /// <summary>
    /// Calling this creates nothing yet: it returns a lambda that captures the title and fills
    /// whichever scene it is later run with, so two registrations can share this code and still
    /// show different titles.
    /// </summary>
    public static SceneBuilder Build(string title) => scene =>
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Add<Camera>();
        cam.Position = new Vector3(0, 4, -8);
        cam.LookAt(Vector3.Zero);

        var sun = scene.Create("Directional Light");
        sun.Add<Light>();
        sun.EulerAngles = new Vector3(50, -30, 0);

        var floor = scene.Create("Floor");
        var r = floor.Add<MeshRenderer>();
        r.Mesh = MeshKind.Plane;
        r.Material = new Material("floor", Color.FromHex("#4a7a3a"));
        floor.LocalScale = new Vector3(20, 1, 20);

        var label = scene.Create("Title");
        label.Position = new Vector3(0, 2, 0);
        var text = label.Add<Text3D>();
        text.Text = title;
        text.Size = 0.6f;

        var canvas = UiFactory.Canvas(scene, "Canvas").Object;
        UiFactory.Text(canvas, "Coming Soon", "Coming soon", 40, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(500, 60), Color.White);
        var back = UiFactory.Button(canvas, "Menu Button", "Menu", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(220, 70),
            Color.FromHex("#2f7de1"), Picture.RoundedRect(220, 70, 16));
        // The button needs a live instance to call, so the shortcut is added before its method is
        // attached as the listener.
        var shortcut = canvas.Add<TitleShortcut>();
        back.AddListener(shortcut.BackToMenu);
    };
}
