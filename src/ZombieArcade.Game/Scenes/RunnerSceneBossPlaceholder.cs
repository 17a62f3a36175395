/*
 * Builds the boss scene in one pass: camera and light, an arena with an animated figure, then a
 * 540 by 960 canvas. The BossSceneExit component ties the two halves together, as the close button
 * calls it and it holds the loading panel. It is therefore created before the canvas, and the
 * panel is handed to it at the end.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerSceneKit;

namespace ZombieArcade.Game;

/// <summary>The boss scene (runner group, scene 1) until the boss fight is built: an arena, a label and a close button.</summary>
public static class RunnerSceneBossPlaceholder
{
    public static void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 5, -10);
        cam.LookAt(new Vector3(0, 1.5f, 4));
        var camera = cam.Add<Camera>();
        camera.Background = Color.FromHex("#2a1036");

        var sun = scene.Create("Directional Light");
        sun.EulerAngles = new Vector3(50, -30, 0);
        sun.Add<Light>().Intensity = 0.9f;

        var arena = scene.Create("Arena");
        // The box is 1 high and centred at -0.5, which puts its top at y 0, the height the boss
        // stands at.
        Box(arena, "Floor", new Vector3(0, -0.5f, 5), new Vector3(30, 1, 30), Mat("arena floor", "#3b3347"));
        var boss = arena.CreateChild("Boss");
        boss.Position = new Vector3(0, 0, 8);
        // Turned half round so that the figure faces back along z towards the camera at -10.
        boss.EulerAngles = new Vector3(0, 180, 0);
        RunnerSceneFigures.Humanoid(boss, Mat("boss skin", "#7fae5a"), Mat("boss shirt", "#4a2a5a"), Mat("boss pants", "#222222"), Mat("boss hair", "#111111"), 4f, 1.6f);
        boss.Add<Animator>().Graph = RunnerSceneFigures.OneClipGraph("Boss", ProceduralClips.ZombieWalk);
        var title = arena.CreateChild("Title");
        title.Position = new Vector3(0, 6.5f, 8);
        var text = title.Add<Text3D>();
        text.Text = "ZOMBIE BOSS";
        text.Size = 1.4f;
        text.Color = Color.FromHex("#ff5a4a");

        var exit = scene.Create("BossScene").Add<BossSceneExit>();

        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        Rect(canvas, 0, 0, 540, 960);
        var label = canvas.CreateChild("BossLabel");
        Rect(label, 0, 820, 540, 80);
        var labelText = label.Add<UiText>();
        labelText.Text = "BOSS FIGHT";
        labelText.FontSize = 56;
        labelText.Color = Color.FromHex("#ffe14d");

        var close = canvas.CreateChild("CloseButton");
        Rect(close, 440, 24, 76, 76);
        close.Add<UiImage>().Color = Color.FromHex("#e04848");
        close.Add<Button>().AddListener(exit.CloseButton);
        var x = close.CreateChild("Label");
        Rect(x, 0, 0, 76, 76);
        var xText = x.Add<UiText>();
        xText.Text = "X";
        xText.FontSize = 44;

        var loading = canvas.CreateChild("LoadingScreen");
        Rect(loading, 0, 0, 540, 960);
        loading.Add<UiImage>().Color = Color.FromHex("#101218");
        // As large as the canvas itself, so it has to start inactive; the exit keeps a direct
        // reference and needs no lookup of a hidden object.
        loading.SetActive(false);
        exit.LoadingScreen = loading;
    }

    /// <summary>
    /// Anchors and pivot are all zero, so x and y measure from the parent's top left corner to the
    /// rectangle's own, in canvas units. The close button at x 440 with width 76 ends at 516,
    /// leaving 24 of the 540.
    /// </summary>
    static void Rect(SceneObject obj, float x, float y, float w, float h)
    {
        var rect = obj.Add<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
    }
}
