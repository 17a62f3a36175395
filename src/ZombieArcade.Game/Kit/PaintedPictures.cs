using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// Pictures painted in their own colours (shown with a white image colour): card panels, monster portraits and
/// greyed copies of either for locked or finished cards.
/// </summary>
internal static class PaintedPictures
{
    /// <summary>A rounded panel shading from <paramref name="top"/> to <paramref name="bottom"/>, with a light rim.</summary>
    public static Picture Panel(string name, int width, int height, float radius, Color top, Color bottom)
    {
        var shape = Picture.RoundedRect(width, height, radius);
        var p = new Picture(width, height, name);
        var rim = Color.Lerp(top, Color.White, 0.45f);
        for (int y = 0; y < height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                float a = shape.GetPixel(x, y).A;
                if (a <= 0) continue;
                bool edge = x < 3 || y < 3 || x >= width - 3 || y >= height - 3 || a < 1;
                Put(p, x, y, edge ? rim : row, a);
            }
        }
        p.Changed();
        return p;
    }

    /// <summary>A monster's face: a round head, a scalp, glowing eyes under a heavy brow, a mouth of teeth, horns if asked.</summary>
    public static Picture Portrait(string name, Color skin, Color hair, Color eyes, bool horns = false, bool stitches = false)
    {
        const int S = 48;
        var p = new Picture(S, S, name);
        var shade = Color.Lerp(skin, Color.Black, 0.35f);
        var dark = Color.FromHex("#1a1014");
        for (int y = 0; y < S; y++)
        for (int x = 0; x < S; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            if (horns && Horn(px, py)) Put(p, x, y, Color.FromHex("#e8dcc0"), 1);
            float hx = (px - 24) / 17f, hy = (py - 26) / 19f;
            float head = hx * hx + hy * hy;
            if (head > 1) continue;
            var c = Color.Lerp(skin, shade, MathF.Max(0, hy) * 0.8f);
            if (py < 16 - 2 * MathF.Abs(hx)) c = hair;
            // Brow, eyes with dark pupils, a mouth of teeth.
            if (py >= 19 && py < 21.5f && MathF.Abs(px - 24) > 2.5f && MathF.Abs(px - 24) < 13) c = dark;
            float el = Dist(px, py, 17, 25), er = Dist(px, py, 31, 25);
            if (el < 4.2f || er < 4.2f) c = eyes;
            if (el < 1.6f || er < 1.6f) c = dark;
            if (py >= 33 && py < 39 && px >= 15 && px < 33)
            {
                bool tooth = (py < 35 || py >= 37.5f) && ((int)px / 3) % 2 == 0;
                c = tooth ? Color.FromHex("#f4f0dc") : Color.FromHex("#3a0a0a");
            }
            if (stitches && px >= 33 && px < 36 && py >= 8 && py < 20 && ((int)py % 3 == 0 || MathF.Abs(px - 34.5f) < 0.6f)) c = dark;
            Put(p, x, y, c, MathF.Min(1, (1 - head) * 12));
        }
        p.Changed();
        return p;
    }

    static bool Horn(float x, float y)
    {
        // Two curved horns over the temples.
        for (int side = -1; side <= 1; side += 2)
        {
            float bx = 24 + side * 12, by = 14;
            float t = (by - y) / 12f;
            if (t < 0 || t > 1) continue;
            float cx = bx + side * 5 * t * t;
            if (MathF.Abs(x - cx) < 3.2f * (1 - t)) return true;
        }
        return false;
    }

    /// <summary>A copy of a picture in darkened greys, for a card that is not (or no longer) open.</summary>
    public static Picture Grey(Picture source, string name)
    {
        var p = new Picture(source.Width, source.Height, name);
        var s = source.Pixels;
        var d = p.Pixels;
        for (int i = 0; i < s.Length; i += 4)
        {
            byte g = (byte)Math.Clamp((0.3f * s[i] + 0.59f * s[i + 1] + 0.11f * s[i + 2]) * 0.7f, 0, 255);
            d[i] = d[i + 1] = d[i + 2] = g;
            d[i + 3] = s[i + 3];
        }
        p.Changed();
        return p;
    }

    static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    static void Put(Picture p, int x, int y, Color c, float alpha)
    {
        int i = (y * p.Width + x) * 4;
        p.Pixels[i] = Byte(c.R);
        p.Pixels[i + 1] = Byte(c.G);
        p.Pixels[i + 2] = Byte(c.B);
        p.Pixels[i + 3] = Byte(alpha * c.A);
    }

    static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
