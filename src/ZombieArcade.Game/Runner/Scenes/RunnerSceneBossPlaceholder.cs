/*
 * Builds an arena with a floor, a figure playing the zombie walk and a title, and lays a screen
 * with a single button over it. The way out runs through BossSceneExit, which handles the button
 * and holds the loading screen.
 */
using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>The boss scene (runner group, scene 1) until the boss fight is built: an arena, a label and a close button.</summary>
public static class RunnerSceneBossPlaceholder
{
    public static void Build(Scene scene)
    {
        MainCamera(scene, new Vector3(0, 5, -10), new Vector3(0, 1.5f, 4)).Background = Color.FromHex("#2a1036");
        Sun(scene, new Vector3(50, -30, 0)).Intensity = 0.9f;

        var arena = scene.Create("Arena");
        // Centred at -0.5 and 1 high, the floor has its top at 0, the height the boss stands on.
        Box(arena, "Floor", new Vector3(0, -0.5f, 5), new Vector3(30, 1, 30), Mat("arena floor", "#3b3347"));
        var boss = arena.CreateChild("Boss");
        boss.Position = new Vector3(0, 0, 8);
        // Half a turn, so the boss faces back toward the camera at z -10.
        boss.EulerAngles = new Vector3(0, 180, 0);
        FigureKit.Humanoid(boss, Mat("boss skin", "#7fae5a"), Mat("boss shirt", "#4a2a5a"), Mat("boss pants", "#222222"), Mat("boss hair", "#111111"), 4f, 1.6f);
        boss.Add<Animator>().Graph = FigureKit.OneClipGraph("Boss", ProceduralClips.ZombieWalk);
        var title = arena.CreateChild("Title");
        title.Position = new Vector3(0, 6.5f, 8);
        var text = title.Add<Text3D>();
        text.Text = "ZOMBIE BOSS";
        text.Size = 1.4f;
        text.Color = Color.FromHex("#ff5a4a");

        // Created before the canvas because the close button needs its method; its loading screen
        // can only be assigned afterwards, and starts hidden.
        var exit = scene.Create("BossScene").Add<BossSceneExit>();

        var canvas = ScreenKit.Canvas(scene);
        ScreenKit.Text(canvas, "BossLabel", 0, 820, 540, 80, "BOSS FIGHT", 56, Color.FromHex("#ffe14d"));
        ScreenKit.Button(canvas, "CloseButton", 440, 24, 76, 76, Color.FromHex("#e04848"), "X", 44, exit.CloseButton);
        exit.LoadingScreen = ScreenKit.Image(canvas, "LoadingScreen", 0, 0, 540, 960, Color.FromHex("#101218"));
        exit.LoadingScreen.SetActive(false);
    }
}
