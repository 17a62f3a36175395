using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>The sound and vibration switches of a car screen, with their marks: <see cref="SoundOff"/> shown while sound is off, <see cref="VibrationOn"/> while vibration is on.</summary>
public sealed record CarSwitchRow(Button Sound, SceneObject SoundOff, Button Vibrate, SceneObject VibrationOn);

/// <summary>Screen pieces the three car screens share, in reference pixels of the 540 x 960 portrait screen.</summary>
internal static class CarScreen
{
    public static readonly Color Panel = UiLook.Panel;
    public static readonly Color Shade = Color.FromHex("#000000a0");
    public static readonly Color Gold = UiLook.Gold;
    public static readonly Color Chip = UiLook.Chip;
    public static readonly Color Blue = UiLook.Back;
    public static readonly Color Green = UiLook.Go;
    public static readonly Color Red = UiLook.Danger;
    public static readonly Color Grey = Color.FromHex("#5a6270");
    static readonly Color On = Color.FromHex("#2fbf4f");
    static readonly Color Off = Color.FromHex("#d03a3a");
    static readonly Color Idle = Color.FromHex("#80868f");

    public static SceneObject Canvas(Scene scene, string name = "Canvas")
    {
        var canvas = scene.Create(name);
        canvas.Add<Canvas>();
        canvas.Add<UiRect>().Stretch();
        return canvas;
    }

    /// <summary>The coin counter in the top right corner: a chip with a coin and the count.</summary>
    public static UiText Coins(SceneObject canvas, float y = 24)
    {
        var chip = Anchor(Image(canvas, "CoinChip", 330, y, 190, 52, Chip), TopRight);
        UiLook.Coin(chip, "CoinIcon", 10, 10, 32);
        return Text(chip, "CoinText", 50, 0, 132, 52, "0", 30, Color.White, TextAlign.Left).Get<UiText>()!;
    }

    /// <summary>Two switches one above the other, 70 pixels tall, 340 wide, starting at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static CarSwitchRow Switches(SceneObject parent, float x, float y)
    {
        var sound = Button(parent, "SoundButton", x, y, 340, 70, Blue, "", 1, null);
        Text(sound, "Label", 20, 0, 200, 70, "SOUND", 30, Color.White, TextAlign.Left);
        Badge(sound, "SoundOnBadge", "ON", On);
        var soundOff = Badge(sound, "SoundOffMark", "OFF", Off);

        var vibrate = Button(parent, "VibrateButton", x, y + 90, 340, 70, Blue, "", 1, null);
        Text(vibrate, "Label", 20, 0, 200, 70, "VIBRATION", 30, Color.White, TextAlign.Left);
        Badge(vibrate, "VibrateOffBadge", "OFF", Idle);
        var vibrationOn = Badge(vibrate, "VibrateOnMark", "ON", On);
        return new CarSwitchRow(sound.Get<Button>()!, soundOff, vibrate.Get<Button>()!, vibrationOn);
    }

    static SceneObject Badge(SceneObject button, string name, string text, Color color)
    {
        var badge = Image(button, name, 230, 12, 96, 46, color);
        Text(badge, "Label", 0, 0, 96, 46, text, 26, Color.White);
        return badge;
    }

    /// <summary>A full-screen shade with a centred panel on it and a title; the shade is returned, the panel is its child "Panel".</summary>
    public static SceneObject Modal(SceneObject canvas, string name, float y, float h, string title)
    {
        // The shared pause panel's kit: its dimming, its rounded card, its title size, its rounded buttons.
        var shade = FullScreen(canvas, name, UiLook.PauseShade);
        var panel = Anchor(Image(shade, "Panel", 70, y, 400, h, UiLook.Card), Center);
        panel.Get<UiImage>()!.Picture = UiLook.CardPicture;
        Text(panel, "Title", 0, 14, 400, 64, title, UiLook.CardTitleSize, Color.White);
        shade.Add<RoundedButtons>();
        shade.SetActive(false);
        return shade;
    }

    public static SceneObject PanelOf(SceneObject modal) => modal.FindChild("Panel")!;
}
