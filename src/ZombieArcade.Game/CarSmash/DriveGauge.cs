using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// The drive's speedometer (the number and a bar with a red mark at the speed that loses the drive) and, once the
/// drive is lost, the restart panel's one line that says why.
/// </summary>
public sealed class DriveGauge : Behaviour
{
    /// <summary>The fastest the bar shows: the seven-tap launch.</summary>
    public const float FullScale = 90f;

    public const string OutOfFuelText = "OUT OF FUEL";
    public const string TooSlowText = "TOO SLOW";
    public const string BlockedText = "BLOCKED";

    public CarController? car;
    public UiText? speedText;
    public UiImage? speedFill;
    public UiRect? speedBar;
    public UiRect? floorMark;
    public UiText? causeText;

    int _shown = int.MinValue;
    bool _told;

    protected override void OnStart()
    {
        // The mark (a child of the bar, placed by its left edge) stands where the car's floor falls on the bar.
        var at = floorMark!.AnchoredPosition;
        floorMark.AnchoredPosition = at with { X = speedBar!.Size.X * (car!.LosingSpeed / FullScale) - floorMark.Size.X / 2 };
    }

    protected override void OnFrame()
    {
        int speed = Math.Max(0, (int)MathF.Round(car!.RollingSpeed));
        if (speed != _shown)
        {
            _shown = speed;
            speedText!.Text = NumberText.Of(speed);
            speedFill!.FillAmount = speed / FullScale;
            // Red at the floor, so a slowing car warns before it is lost.
            speedFill.Color = car.speed <= car.LosingSpeed + 5 ? Slow : Fast;
        }
        if (!_told && car.IsLost)
        {
            _told = true;
            causeText!.Text = Describe(car.LossCause);
        }
    }

    public static string Describe(DriveLoss cause) => cause switch
    {
        DriveLoss.OutOfFuel => OutOfFuelText,
        DriveLoss.TooSlow => TooSlowText,
        DriveLoss.Blocked => BlockedText,
        _ => "",
    };

    static readonly Color Fast = Color.FromHex("#35e0ff");
    static readonly Color Slow = Color.FromHex("#e53935");
}
