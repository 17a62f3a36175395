/*
 * Builds the row of four boss cards on the menu and returns their changeable pieces as parallel
 * arrays, where index i means the same band in each. Build paints the pictures first, then makes
 * one card per pass of its loop and fills slot i of the arrays. Cards start in their open look;
 * the grey pictures and the lock label are made ready here but not applied. BossScene.Build passes
 * the arrays to the boss's behaviour.
 */
using System.Numerics;
using ZombieArcade.Host;
using static ZombieArcade.Game.ScreenKit;

namespace ZombieArcade.Game;

/// <summary>
/// The four boss cards in a row, one per band: a background, the boss's picture, and the open card's details (the
/// lock object: level counter, health and reward) over a lock label that a closed or finished card shows instead.
/// Each card also marks where its reward coins start. The grey pictures are the cards' closed looks.
/// </summary>
internal sealed record BossCards(
    UiText[] levelText, UiText[] zombieHealth, UiText[] collectedCoin, UiImage[] bossIMGs, UiImage[] aboutBoss_BG,
    Picture[] greyBossIMGs, Picture greyAboutBossBG, SceneObject[] lockOBJs, SceneObject[] lockTexts, SceneObject[] CoinStarts)
{
    /// <summary>
    /// Four cards and three gaps take 4 * 122 + 3 * 10 = 518 of the row's 540, which leaves the
    /// margin of 11 used on both sides. A new W or Gap needs a new margin.
    /// </summary>
    const float W = 122, H = 236, Gap = 10, Top = 536;

    /// <summary>
    /// Names, Backs and the portraits are read by band index, so each needs four entries in the
    /// order of the models in BossFigure.
    /// </summary>
    static readonly string[] Names = { "ZOMBIE", "BRUTE", "GHOUL", "DEMON" };
    static readonly (string Top, string Bottom)[] Backs = { ("#3f6b35", "#1c3318"), ("#3a5f8f", "#1a2c44"), ("#6a3f8a", "#2e1a40"), ("#a8322a", "#4a1010") };

    public static BossCards Build(SceneObject menu)
    {
        var levelText = new UiText[4];
        var zombieHealth = new UiText[4];
        var collectedCoin = new UiText[4];
        var bossIMGs = new UiImage[4];
        var backs = new UiImage[4];
        var grey = new Picture[4];
        var locks = new SceneObject[4];
        var lockTexts = new SceneObject[4];
        var starts = new SceneObject[4];
        Picture[] portraits =
        {
            PaintedPictures.Portrait("boss 1", Color.FromHex("#7fae5a"), Color.FromHex("#1f2a14"), Color.FromHex("#ffef5a"), stitches: true),
            PaintedPictures.Portrait("boss 2", Color.FromHex("#9aa3ad"), Color.FromHex("#3a3a3a"), Color.FromHex("#ff9a3a")),
            PaintedPictures.Portrait("boss 3", Color.FromHex("#9b7fb8"), Color.FromHex("#120a18"), Color.FromHex("#7affd8"), stitches: true),
            PaintedPictures.Portrait("boss 4", Color.FromHex("#c0392b"), Color.FromHex("#0a0a0a"), Color.FromHex("#ffe14d"), horns: true),
        };
        var greyBack = PaintedPictures.Panel("card grey", (int)W, (int)H, 14, Color.FromHex("#6a6e76"), Color.FromHex("#33363c"));

        var row = Anchor(Image(menu, "BossCards", 0, Top, 540, H, Color.Clear), Center);
        // The row is only an invisible holder for the cards, so it must not catch presses over its
        // area.
        row.Get<UiImage>()!.RaycastTarget = false;
        for (int i = 0; i < 4; i++)
        {
            var card = Image(row, "aboutBoss_BG" + i, 11 + i * (W + Gap), 0, W, H, Color.White);
            backs[i] = card.Get<UiImage>()!;
            backs[i].Picture = PaintedPictures.Panel("card " + (i + 1), (int)W, (int)H, 14, Color.FromHex(Backs[i].Top), Color.FromHex(Backs[i].Bottom));
            Text(card, "BossName" + i, 0, 4, W, 26, Names[i], 20, Color.White);
            var picture = Image(card, "bossIMG" + i, 21, 30, 80, 80, Color.White);
            bossIMGs[i] = picture.Get<UiImage>()!;
            bossIMGs[i].Picture = portraits[i];
            grey[i] = PaintedPictures.Grey(portraits[i], "boss grey " + (i + 1));

            // Only the details hang under this object. Name and picture belong to the card itself
            // and stay visible when the details are switched off.
            var open = card.CreateChild("lockOBJ" + i);
            open.Add<UiRect>().Place(Vector2.Zero, new Vector2(0, 112), new Vector2(W, 120));
            levelText[i] = Text(open, "levelText" + i, 0, 0, W, 50, "Lvl\n1/5", 20, Color.FromHex("#ffe14d")).Get<UiText>()!;
            zombieHealth[i] = Text(open, "zombieHealth" + i, 0, 52, W, 28, "249 / 249", 17, Color.White).Get<UiText>()!;
            UiLook.Coin(open, "RewardIcon", 16, 86, 24);
            collectedCoin[i] = Text(open, "collectedCoin" + i, 44, 80, 74, 36, "249", 22, Color.White, TextAlign.Left).Get<UiText>()!;
            locks[i] = open;

            // "COMPLETED!" must fit the card too.
            lockTexts[i] = Text(card, "lockText" + i, 0, 140, W, 60, "LOCKED", 17, Color.FromHex("#e8e8e8"));
            // The label at y 140 to 200 lies within the details' area of 112 to 232, so only one
            // of the two should be active at a time.
            lockTexts[i].SetActive(false);

            // Over the reward icon, where the reward flight of this band starts.
            var start = card.CreateChild("gainCoin_StartPos" + (i + 1));
            // The position repeats the coin's place in card coordinates: the details start at y
            // 112 and the coin sits at 86 within them, which gives 198. Move both together. Being
            // a child of the card, the marker stays active when the details are hidden.
            start.Add<UiRect>().Place(Vector2.Zero, new Vector2(16, 198), new Vector2(24, 24));
            starts[i] = start;
        }
        // Several neighbouring arguments share a type, so the compiler won't notice swapped
        // arrays.
        return new BossCards(levelText, zombieHealth, collectedCoin, bossIMGs, backs, grey, greyBack, locks, lockTexts, starts);
    }
}
