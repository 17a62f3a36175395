using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The one look every mode's screens share: the panel and shade colours (panels are opaque, so nothing behind
/// them reads through), the three button colours by what a button does, and the coin icon.
/// </summary>
internal static class UiLook
{
    /// <summary>A panel's face: opaque.</summary>
    public static readonly Color Panel = Color.FromHex("#262a36");

    /// <summary>The dimming behind a panel.</summary>
    public static readonly Color Shade = Color.FromHex("#000000b0");

    /// <summary>The dark chip under a counter or a label over the world.</summary>
    public static readonly Color Chip = Color.FromHex("#00000080");

    public static readonly Color Gold = Color.FromHex("#ffcc33");

    /// <summary>The pause panel's kit, shared by every pause and options panel: the dimming, the card, the title size.</summary>
    public static readonly Color PauseShade = new(0.02f, 0.03f, 0.06f, 0.78f);
    public static readonly Color Card = Color.FromHex("#1f2a3a");
    public const float CardTitleSize = 48;

    /// <summary>The card's rounded corners (the picture stretches over the card).</summary>
    public static readonly Picture CardPicture = Picture.RoundedRect(80, 92, 14);

    /// <summary>The rounded face of a panel's buttons.</summary>
    public static readonly Picture ButtonPicture = Picture.RoundedRect(300, 76, 18);

    /// <summary>Gives every button under <paramref name="panel"/> that has a plain face the panel kit's rounded one.</summary>
    public static void RoundButtons(SceneObject panel)
    {
        var buttons = new List<Button>();
        panel.GetAllInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            var face = b.Object.Get<UiImage>();
            if (face != null && face.Picture == null) face.Picture = ButtonPicture;
        }
    }

    /// <summary>Under a first-play hint: dark enough to read over any world.</summary>
    public static readonly Color HintBack = Color.FromHex("#101420e6");

    /// <summary>Buttons that go on: start, next, collect, restart, resume.</summary>
    public static readonly Color Go = Color.FromHex("#2fbf4f");

    /// <summary>Buttons that lead back or close: menu, back, close, keep.</summary>
    public static readonly Color Back = Color.FromHex("#2f7de1");

    /// <summary>Buttons that spend coins: buy, upgrade, level up.</summary>
    public static readonly Color Buy = Color.FromHex("#f0a020");

    /// <summary>Buttons that destroy: reset, erase.</summary>
    public static readonly Color Danger = Color.FromHex("#e04848");

    /// <summary>The coin: a gold disc with a darker rim and a bright mark, the same picture in every mode.</summary>
    public static readonly Picture CoinPicture = MakeCoin(48);

    /// <summary>A coin icon in its parent, placed by its top left corner (reference pixels).</summary>
    public static SceneObject Coin(SceneObject parent, string name, float x, float y, float size)
    {
        var icon = ScreenKit.Image(parent, name, x, y, size, size, Color.White);
        var image = icon.Get<UiImage>()!;
        image.Picture = CoinPicture;
        image.RaycastTarget = false;
        return icon;
    }

    static Picture MakeCoin(int size)
    {
        var p = new Picture(size, size, "coin");
        var rim = Color.FromHex("#c98a12");
        var face = Color.FromHex("#ffcc33");
        var mark = Color.FromHex("#fff1a8");
        float c = (size - 1) * 0.5f, r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                float alpha = Math.Clamp(r - d, 0f, 1f);
                if (alpha <= 0) continue;
                var col = d > r * 0.78f ? rim : face;
                // A bright upright bar in the middle: the coin's stamp.
                if (MathF.Abs(x - c) < size * 0.08f && MathF.Abs(y - c) < size * 0.26f) col = mark;
                p.SetPixel(x, y, col with { A = alpha });
            }
        return p;
    }
}
