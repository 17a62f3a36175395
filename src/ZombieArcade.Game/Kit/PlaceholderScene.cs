using System.Numerics;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>A stand-in for a mode whose scenes are not built yet: a camera, a light, a floor, a title and a way back to the menu.</summary>
public static class PlaceholderScene
{
    public static SceneBuilder Build(string title) => scene =>
    {
        MainCamera(scene, new Vector3(0, 4, -8), Vector3.Zero);
        Sun(scene, new Vector3(50, -30, 0));

        var floor = scene.Create("Floor");
        AddMesh(floor, MeshKind.Plane, Vector3.One, Mat("floor", "#4a7a3a"));
        floor.LocalScale = new Vector3(20, 1, 20);

        var label = scene.Create("Title");
        label.Position = new Vector3(0, 2, 0);
        var text = label.Add<Text3D>();
        text.Text = title;
        text.Size = 0.6f;

        var canvas = ScreenKit.Canvas(scene);
        UiFactory.Text(canvas, "Coming Soon", "Coming soon", 40, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(500, 60), Color.White);
        var back = UiFactory.Button(canvas, "Menu Button", "Menu", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(220, 70),
            Color.FromHex("#2f7de1"), Picture.RoundedRect(220, 70, 16));
        var shortcut = canvas.Add<TitleShortcut>();
        FocusRole.Main(back);
        back.AddListener(shortcut.BackToMenu);
    };
}
