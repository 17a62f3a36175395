/*
 * Answers taps on the demo screen: Tap applies the instant changes and starts a countdown, and
 * OnFrame turns the spinner and ends the flash when the countdown runs out. DemoScene fills the
 * fields and connects both buttons.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The demo screen's controls: each tap fills the bar a step, counts, flashes the button, bursts the sparks and gives a light impact.</summary>
public sealed class DemoPanel : Behaviour
{
    public UiImage? fill;
    public UiText? counter;
    public UiImage? buttonImage;
    public SceneObject? spinner;
    public Text3D? label;
    public ParticleEffect? sparks;

    public int taps;

    static readonly Color Idle = Color.FromHex("#2f7de1");
    static readonly Color Pressed = Color.FromHex("#f0a020");

    /// <summary>
    /// Seconds of flash left; a new tap restarts it at 0.4 rather than adding to it.
    /// </summary>
    float _flash;

    public void Tap()
    {
        taps++;
        // An eighth per tap: from DemoScene's starting 0.25, six taps reach 1.
        if (fill != null) fill.FillAmount += 0.125f;
        if (counter != null) counter.Text = taps == 1 ? "1 tap" : taps.ToString(System.Globalization.CultureInfo.InvariantCulture) + " taps";
        if (label != null) label.Text = "Taps: " + taps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _flash = 0.4f;
        if (buttonImage != null) buttonImage.Color = Pressed;
        sparks?.Play();
        Host.Platform.Haptics.Light();
    }

    public void BackToMenu() => Host.LoadScene(GameGroups.Title, TitleScenes.Title);

    protected override void OnFrame()
    {
        if (spinner != null) spinner.Rotate(new Vector3(0, 40f * Time.Delta, 0));
        if (_flash > 0)
        {
            _flash -= Time.Delta;
            // The outer check makes this run once per flash, not on each idle frame.
            if (_flash <= 0 && buttonImage != null) buttonImage.Color = Idle;
        }
    }
}
