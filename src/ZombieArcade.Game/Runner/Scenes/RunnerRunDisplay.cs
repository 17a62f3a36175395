using ZombieArcade.Game.Runner;
using ZombieArcade.Host;
using static ZombieArcade.Game.RunnerUi;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// What the screen shows during the run: the coin counter with the share of the track's coins taken, the age bar
/// with its fill, its marker and the head beside it, and the "+" button.
/// </summary>
internal sealed record RunnerRunDisplay(
    SceneObject coinText,
    UiText coinCounterText,
    SceneObject FillingBar,
    SceneObject Age_Bar,
    SceneObject FillBar_In,
    SceneObject Karakter_Bar,
    AgeBar AgeBar,
    SceneObject AgeBar_Head,
    SceneObject SyringeButton)
{
    /// <summary>The age bar's base colour and the three it turns towards as it fills: young green, gold, orange, old grey-violet.</summary>
    public static readonly Color[] AgeColors =
    {
        Color.FromHex("#5ad15a"), Color.FromHex("#ffd23f"), Color.FromHex("#ff8a2a"), Color.FromHex("#b07cff"),
    };

    public static RunnerRunDisplay Build(SceneObject canvas)
    {
        var coinText = Anchor(Image(canvas, "coinText", 380, 24, 140, 48, Chip), TopRight);
        UiLook.Coin(coinText, "CoinIcon", 8, 8, 32);
        var coinCounterText = Text(coinText, "CoinCounter", 46, 0, 88, 48, "0", 30, Color.White, TextAlign.Left).Get<UiText>()!;
        // Under the counter: the share of the track's coins taken so far.
        Image(coinText, "FillingBarBack", 0, 52, 140, 18, Chip);
        var fillingBar = Image(coinText, "FillingBar", 0, 52, 140, 18, Color.FromHex("#ffcc33"));
        var share = fillingBar.Get<UiImage>()!;
        share.Filled = true;
        share.FillMethod = FillMethod.Horizontal;
        share.FillAmount = 0;
        Text(fillingBar, "PercentText", 0, 0, 140, 18, "%0.0", 15, Color.White);
        // A coin at the bar's end says whose share it is.
        UiLook.Coin(coinText, "ShareCoin", -22, 52, 18);
        fillingBar.Add<FillingBar>();
        coinText.SetActive(false);

        // The fill image must be the bar's first child: the runner reads it there, the health pickups by its name.
        var Age_Bar = Anchor(Image(canvas, "Age_Bar", 140, 100, 300, 30, Color.FromHex("#202020c0")), Top);
        var FillBar_In = Image(Age_Bar, "FillBar_In", 4, 4, 292, 22, AgeColors[0]);
        var fill = FillBar_In;
        var fillImage = fill.Get<UiImage>()!;
        fillImage.Filled = true;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.1f;
        var Karakter_Bar = Image(Age_Bar, "Karakter_Bar", 306, -4, 38, 38, AgeColors[0]);
        var ageBar = Age_Bar.Add<AgeBar>();
        Text(Age_Bar, "AgeLabel", 0, 32, 300, 30, "AGE", 20, Color.White);
        // The red cross the dead zombies leave: running through one fills this bar.
        var cross = Image(Age_Bar, "AgeCross", 104, 36, 22, 22, Color.FromHex("#e53935"));
        cross.Get<UiImage>()!.Picture = CrossPicture;
        Age_Bar.SetActive(false);

        var AgeBar_Head = Anchor(Image(canvas, "AgeBar_Head", 96, 86, 58, 58, Color.FromHex("#f2c79a")), Top);
        Text(AgeBar_Head, "Face", 0, 6, 58, 46, ":)", 30, Color.FromHex("#3a2a20"));
        var head = AgeBar_Head.Add<Animator>();
        head.Graph = AgeHeadGraph();
        AgeBar_Head.SetActive(false);

        var SyringeButton = Anchor(Button(canvas, "SyringeButton", 436, 836, 84, 84, Color.FromHex("#40c8e0"), "+", 56, null), BottomRight);
        SyringeButton.SetActive(false);
        return new RunnerRunDisplay(coinText, coinCounterText, fillingBar, Age_Bar, FillBar_In, Karakter_Bar, ageBar, AgeBar_Head, SyringeButton);
    }

    static readonly Picture CrossPicture = Picture.FromRows("red cross",
        "...###...",
        "...###...",
        "...###...",
        "#########",
        "#########",
        "#########",
        "...###...",
        "...###...",
        "...###...");

    /// <summary>The age bar's head: young below a quarter of the bar ("Start"), grown-up above it ("Finish").</summary>
    static AnimatorGraph AgeHeadGraph()
    {
        var graph = new AnimatorGraph("AgeBar_Head");
        graph.AddState("Young", new AnimationClip("Young", 1f, PoseYoung));
        graph.AddState("Grown", new AnimationClip("Grown", 1f, PoseGrown));
        // The runner sets one of the two triggers on every physics step. Each state takes its own trigger back
        // (its pose is still, so starting over shows nothing), or a stale one would flip the head straight back.
        graph.AddTransition("Young", "Young", "Start");
        graph.AddTransition("Grown", "Grown", "Finish");
        graph.AddTransition("Young", "Grown", "Finish");
        graph.AddTransition("Grown", "Young", "Start");
        return graph;
    }

    static readonly Color YoungSkin = Color.FromHex("#f2c79a");
    static readonly Color GrownSkin = Color.FromHex("#c9b8a8");

    static void PoseYoung(SceneObject head, float t) => Face(head, YoungSkin, ":)");

    static void PoseGrown(SceneObject head, float t) => Face(head, GrownSkin, ":|");

    static void Face(SceneObject head, Color skin, string face)
    {
        var image = head.Get<UiImage>();
        if (image != null) image.Color = skin;
        var text = head.FindChild("Face")?.Get<UiText>();
        if (text != null) text.Text = face;
    }
}
