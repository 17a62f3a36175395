using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerUi;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The range bar: a frame whose child 0 is the fill (the range bar's own image, starting at 0.45 so that an
/// untouched bar fails and quick taps lift it into the winning zones), with marks where the zones begin, and the
/// tap area under it.
/// </summary>
internal sealed record RunnerRangeBar(
    SceneObject RangeBar,
    SceneObject RangeBarIMG,
    UiImage RangeBarIn,
    SceneObject RangeBarButton)
{
    public static RunnerRangeBar Build(SceneObject canvas)
    {
        var RangeBar = canvas.CreateChild("RangeBar");
        RangeBar.Add<UiRect>().Stretch();
        // The frame's picture carries the zone marks, so they go with it at the kick.
        var RangeBarIMG = Anchor(Image(RangeBar, "RangeBarIMG", 90, 400, RangeFrameWidth, RangeFrameHeight, Color.White), Center);
        RangeBarIMG.Get<UiImage>()!.Picture = RunnerScenePictures.RangeFrame(RangeFrameWidth, RangeFrameHeight, RangeFillInset, RangeFillTop);
        var fillObj = Image(RangeBarIMG, "RangeBarIn", RangeFillInset, RangeFillTop, RangeFrameWidth - 2 * RangeFillInset, RangeFrameHeight - 2 * RangeFillTop, Color.FromHex("#ff8a2a"));
        var RangeBarIn = fillObj.Get<UiImage>()!;
        RangeBarIn.Filled = true;
        RangeBarIn.FillMethod = FillMethod.Horizontal;
        RangeBarIn.FillAmount = StartingFill;
        RangeBar.SetActive(false);

        var RangeBarButton = Anchor(Button(canvas, "RangeBarButton", 0, 420, 540, 540, Color.FromHex("#ffffff10"), "TAP FAST!", 48, null), Bottom);
        // The title leaves with the button at the kick.
        Text(RangeBarButton, "RangeBarTitle", 0, -70, 540, 44, "KICK POWER", 34, Color.White);
        RangeBarButton.SetActive(false);
        return new RunnerRangeBar(RangeBar, RangeBarIMG, RangeBarIn, RangeBarButton);
    }

    const int RangeFrameWidth = 360, RangeFrameHeight = 76, RangeFillInset = 4, RangeFillTop = 14;

    /// <summary>The range bar's fill when it comes up.</summary>
    public const float StartingFill = 0.45f;
}
