using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The runner's screen: menu, run display, fail and win panels, range bar and loading screen, in reference pixels
/// of a 540 x 960 portrait screen, (0, 0) top left. Later children draw over earlier ones.
/// </summary>
internal sealed record RunnerUi(
    SceneObject Canvas, RunnerMenu Menu, RunnerRunDisplay Run, RunnerPanels Panels, RunnerRangeBar Range, SceneObject LoadingScreen)
{
    internal static readonly Color Panel = UiLook.Panel;
    internal static readonly Color Shade = Color.FromHex("#000000a8");
    internal static readonly Color Gold = UiLook.Gold;
    internal static readonly Color Chip = Color.FromHex("#00000070");

    public static RunnerUi Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(scene);
        var menu = RunnerMenu.Build(canvas);
        var run = RunnerRunDisplay.Build(canvas);
        var panels = RunnerPanels.Build(canvas);
        var range = RunnerRangeBar.Build(canvas);

        var loading = FullScreen(canvas, "LoadingScreen", Color.FromHex("#101218"));
        Anchor(Text(loading, "LoadingText", 0, 440, 540, 80, "LOADING...", 40, Color.White), Center);
        return new RunnerUi(canvas, menu, run, panels, range, loading);
    }
}
