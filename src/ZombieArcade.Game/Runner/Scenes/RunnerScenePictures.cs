using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// The shop's pictures, drawn once per process with their colours in the pixels (the images that show them stay
/// white): one gun per weapon, longer and busier the higher the weapon, and the weapon buttons' open and locked looks.
/// </summary>
internal static class RunnerScenePictures
{
    public static readonly string[] WeaponAccents = { "#6d4c41", "#546e7a", "#2e7d32", "#1565c0", "#6a1b9a", "#c62828", "#ef6c00", "#ffd600" };

    static readonly Lazy<Picture[]> WeaponPictures = new(MakeWeapons);
    static readonly Lazy<Picture> OpenLook = new(() => Button("weapon open", Color.FromHex("#3c8de0"), locked: false));
    static readonly Lazy<Picture> LockedLook = new(() => Button("weapon locked", Color.FromHex("#555a66"), locked: true));

    public static Picture[] Weapons => WeaponPictures.Value;
    public static Picture WeaponOpen => OpenLook.Value;
    public static Picture WeaponLocked => LockedLook.Value;

    static Picture[] MakeWeapons()
    {
        var pictures = new Picture[WeaponAccents.Length];
        for (int i = 0; i < pictures.Length; i++) pictures[i] = Gun(i, Color.FromHex(WeaponAccents[i]));
        return pictures;
    }

    /// <summary>A gun seen from the side, barrel to the right, in a 40 x 24 picture.</summary>
    static Picture Gun(int weapon, Color accent)
    {
        var p = new Picture(40, 24, "weapon " + weapon);
        var metal = Color.FromHex("#30333a");
        int barrelEnd = Math.Min(20 + weapon * 2 + 3, 39);
        Fill(p, 4, 8, 18, 14, accent);            // body
        Fill(p, 14, 9, barrelEnd, 11, metal);     // barrel
        Fill(p, 7, 14, 10, 21, accent);           // grip
        if (weapon >= 2) Fill(p, 0, 9, 4, 13, accent);                     // stock
        if (weapon >= 4) Fill(p, 8, 4, 16, 6, metal);                      // scope
        if (weapon >= 6) Fill(p, 14, 12, barrelEnd - 4, 13, metal);        // second barrel
        if (weapon >= 3) Fill(p, 12, 14, 15, 19, metal);                   // magazine
        p.Changed();
        return p;
    }

    /// <summary>A rounded button face; the locked one carries a padlock in its corner.</summary>
    static Picture Button(string name, Color color, bool locked)
    {
        var p = Picture.RoundedRect(100, 145, 16, name);
        for (int y = 0; y < p.Height; y++)
        for (int x = 0; x < p.Width; x++)
        {
            int i = (y * p.Width + x) * 4;
            p.Pixels[i] = (byte)(color.R * 255);
            p.Pixels[i + 1] = (byte)(color.G * 255);
            p.Pixels[i + 2] = (byte)(color.B * 255);
        }
        if (locked)
        {
            var lockColor = Color.FromHex("#e0e0e0");
            Fill(p, 74, 14, 91, 28, lockColor);   // lock body
            Fill(p, 77, 6, 79, 14, lockColor);    // shackle
            Fill(p, 86, 6, 88, 14, lockColor);
            Fill(p, 77, 5, 88, 7, lockColor);
        }
        p.Changed();
        return p;
    }

    /// <summary>
    /// The range bar's frame: a dark band behind the fill, with a tick above and below it where each winning zone
    /// begins (0.2, 0.3, ... 0.9 of the fill); the first, where a kick starts to succeed, in red.
    /// </summary>
    public static Picture RangeFrame(int width, int height, int inset, int top)
    {
        var p = new Picture(width, height, "range frame");
        // Opaque, so nothing of the world reads through the empty part of the bar.
        var band = Color.FromHex("#1c1f28");
        Fill(p, 0, top - 4, width - 1, height - top + 3, band);
        int fillWidth = width - 2 * inset;
        for (int k = 2; k <= 9; k++)
        {
            int x = inset + fillWidth * k / 10;
            bool first = k == 2;
            var c = first ? Color.FromHex("#ff3030") : Color.FromHex("#ffffff");
            int half = first ? 2 : 1;
            Fill(p, x - half, 0, x + half, top - 2, c);
            Fill(p, x - half, height - top + 1, x + half, height - 1, c);
        }
        p.Changed();
        return p;
    }

    /// <summary>Fills the pixels from (x0, y0) to (x1, y1), both corners included.</summary>
    static void Fill(Picture p, int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = Math.Max(y0, 0); y <= Math.Min(y1, p.Height - 1); y++)
        for (int x = Math.Max(x0, 0); x <= Math.Min(x1, p.Width - 1); x++)
        {
            int i = (y * p.Width + x) * 4;
            p.Pixels[i] = (byte)(c.R * 255);
            p.Pixels[i + 1] = (byte)(c.G * 255);
            p.Pixels[i + 2] = (byte)(c.B * 255);
            p.Pixels[i + 3] = (byte)(c.A * 255);
        }
    }
}
