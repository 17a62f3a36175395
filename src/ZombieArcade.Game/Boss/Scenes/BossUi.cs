using System.Numerics;
using ZombieArcade.Game.Boss;
using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The boss scene's screen, in reference pixels of a 540 x 960 portrait screen: the boss's health bar, the menu of
/// four boss cards with the fight button, the stick of the second gun, the coin counter, the close button, the
/// failed panel and the loading screen. Later children draw over earlier ones.
/// </summary>
internal sealed record BossUi(
    UiText allCoin_Text, SceneObject gainCoin, SceneObject gainCoin_LastPos, SceneObject[] gainCoin_StartPos, SceneObject coinSound,
    SceneObject CloseButton, SceneObject Zombie_HealthBar, UiText Health_Text,
    SceneObject Menu, BossCards Cards, SceneObject fightButton, Joystick Joystick, SceneObject failedPanel, SceneObject LoadingScreen)
{
    static readonly Color Chip = UiLook.Chip;
    static readonly Color Gold = UiLook.Gold;

    public static BossUi Build(Scene scene)
    {
        var canvas = Canvas(scene);

        // ---- the boss's health
        var bar = Anchor(Image(canvas, "BossHealth", 70, 110, 400, 44, Color.FromHex("#1a1a1ad0")), Top);
        var fill = Image(bar, "Zombie_HealthBar", 4, 4, 392, 36, Color.FromHex("#e53935"));
        var fillImage = fill.Get<UiImage>()!;
        fillImage.Filled = true;
        fillImage.FillMethod = FillMethod.Horizontal;
        var health = Text(bar, "Health_Text", 0, 0, 400, 44, "0", 28, Color.White).Get<UiText>()!;

        // ---- menu: the cards and the fight button
        var menu = canvas.CreateChild("BossMenu");
        menu.Add<UiRect>().Stretch();
        Anchor(Text(menu, "MenuTitle", 0, 470, 540, 60, "BOSS FIGHT", 48, Color.FromHex("#ffe14d")), Center);
        var cards = BossCards.Build(menu);
        var fight = Anchor(Button(menu, "fightButton", 160, 800, 220, 96, Color.FromHex("#2fbf4f"), "FIGHT!", 44, null), Bottom);
        FocusRole.Main(fight.Get<Button>()!);

        var stick = UiFactory.Joystick(canvas, "Joystick", ScreenKit.BottomLeft, new Vector2(16, -24), 136);
        // The arrows aim the twin gun; the machine gun's stick answers the pad's right stick instead.
        stick.FollowAxesWhenIdle = false;

        // ---- coin counter and the way out, over the menu: the reward coins fly across the cards
        var chip = Image(canvas, "AllCoinOBJ", 20, 24, 170, 52, Chip);
        var icon = UiLook.Coin(chip, "CoinIcon", 8, 8, 36);
        var counter = Text(chip, "allCoin_Text", 52, 0, 112, 52, "0", 32, Color.White, TextAlign.Left);
        var pulse = counter.Add<Animator>();
        pulse.ApplyRootMotion = false;
        pulse.Graph = PulseGraph();
        var coinSound = canvas.CreateChild("coinSound");
        var sound = coinSound.Add<SoundSource>();
        sound.Clip = ClipSynth.Coin;
        sound.PlayOnActivate = true;
        coinSound.SetActive(false);
        var close = Anchor(Button(canvas, "CloseButton", 440, 24, 76, 76, Color.FromHex("#e04848"), "X", 44, null), TopRight);
        FocusRole.Back(close.Get<Button>()!);

        // ---- panels
        var failed = Anchor(Image(canvas, "failedPanel", 70, 330, 400, 240, UiLook.Panel), Center);
        Text(failed, "FailedTitle", 0, 30, 400, 70, "FAILED!", 56, Color.FromHex("#ff5a4a"));
        Text(failed, "FailedHint", 0, 115, 400, 40, "the boss reached your line", 26, Color.White);
        Text(failed, "FailedKeep", 0, 160, 400, 40, "its wounds stay for the next try", 22, Color.FromHex("#c8ccd4"));
        failed.SetActive(false);

        var loading = FullScreen(canvas, "LoadingScreen", Color.FromHex("#101218"));
        Anchor(Text(loading, "LoadingText", 0, 440, 540, 80, "LOADING...", 40, Color.White), Center);

        // The copy that flies from a card to the counter; it lives under the counter while it flies.
        var coin = new SceneObject("gainCoin");
        coin.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        var coinImage = coin.Add<UiImage>();
        coinImage.Color = Color.White;
        coinImage.Picture = UiLook.CoinPicture;
        coinImage.RaycastTarget = false;

        return new BossUi(counter.Get<UiText>()!, coin, icon, cards.CoinStarts, coinSound, close, fill, health,
            menu, cards, fight, stick, failed, loading);
    }

    /// <summary>The counter swells and settles once on "trigger".</summary>
    static AnimatorGraph PulseGraph()
    {
        var graph = new AnimatorGraph("allCoin_Text");
        graph.AddState("Still", new AnimationClip("Still", 0.1f, static (o, t) => o.LocalScale = Vector3.One));
        graph.AddState("Pulse", new AnimationClip("Pulse", 0.4f, static (o, t) =>
        {
            float s = 1 + 0.35f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.4f, 0, 1));
            o.LocalScale = new Vector3(s, s, 1);
        }), loop: false);
        graph.AddTransition("Still", "Pulse", BossNames.CounterPulse);
        graph.AddTransition("Pulse", "Pulse", BossNames.CounterPulse);
        graph.AddExitTransition("Pulse", "Still");
        return graph;
    }
}
