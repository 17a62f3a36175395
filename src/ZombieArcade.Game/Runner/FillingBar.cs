using System.Globalization;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>A progress bar with a percentage label; each coin taken adds its share of the track's coins.</summary>
public class FillingBar : Behaviour
{
    /// <summary>The percentage shown.</summary>
    public static float thisPercent;

    // Both taken from the bar's own object before the first frame.
    [Optional]
    public UiImage? fillBarImage;

    [Optional]
    public UiText? percentText;

    protected override void OnStart()
    {
        thisPercent = 0;
        fillBarImage = Object.Get<UiImage>();
        percentText = Object.GetChild(0).Get<UiText>();
    }

    public void FillBar(float fillinCount, float percent)
    {
        fillBarImage!.FillAmount += fillinCount;
        thisPercent += percent;
        percentText!.Text = "%" + thisPercent.ToString("0.0", CultureInfo.InvariantCulture);
    }
}
