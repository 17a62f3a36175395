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
        // Low on the screen, under the runner, where the finish banner and the grounds' labels never reach.
        // The frame's picture carries the zone marks, so they go with it at the kick.
        var RangeBarIMG = Anchor(Image(RangeBar, "RangeBarIMG", 90, BarTop, RangeFrameWidth, RangeFrameHeight, Color.White), Bottom);
        RangeBarIMG.Get<UiImage>()!.Picture = RunnerScenePictures.RangeFrame(RangeFrameWidth, RangeFrameHeight, RangeFillInset, RangeFillTop);
        var fillObj = Image(RangeBarIMG, "RangeBarIn", RangeFillInset, RangeFillTop, RangeFrameWidth - 2 * RangeFillInset, RangeFrameHeight - 2 * RangeFillTop, Color.FromHex("#ff8a2a"));
        var RangeBarIn = fillObj.Get<UiImage>()!;
        RangeBarIn.Filled = true;
        RangeBarIn.FillMethod = FillMethod.Horizontal;
        RangeBarIn.FillAmount = StartingFill;
        RangeBar.SetActive(false);

        var RangeBarButton = Anchor(Button(canvas, "RangeBarButton", 0, 420, 540, 540, Color.FromHex("#ffffff10"), "", 1, null), Bottom);
        // The title and the call leave with the button at the kick; both on chips, over the road.
        var title = Image(RangeBarButton, "RangeBarTitleChip", 150, BarTop - 420 - 52, 240, 46, Chip);
        title.Get<UiImage>()!.RaycastTarget = false;
        Text(title, "RangeBarTitle", 0, 0, 240, 46, "KICK POWER", 32, Color.White);
        var call = Text(RangeBarButton, LabelName, 0, BarTop - 420 - 130, 540, 64, "TAP FAST!", 48, Color.White);
        call.Get<UiText>()!.RaycastTarget = false;
        DeviceText.On(call.Get<UiText>()!, new DevicePrompt("TAP FAST! ({^Runner/Tap/0})", "TAP FAST! ({^Runner/Tap/1})"));
        RangeBarButton.SetActive(false);
        return new RunnerRangeBar(RangeBar, RangeBarIMG, RangeBarIn, RangeBarButton);
    }

    /// <summary>The bar's top edge, in reference pixels from the screen's top.</summary>
    const float BarTop = 840;

    const int RangeFrameWidth = 360, RangeFrameHeight = 76, RangeFillInset = 4, RangeFillTop = 14;

    /// <summary>The range bar's fill when it comes up.</summary>
    public const float StartingFill = 0.45f;
}
