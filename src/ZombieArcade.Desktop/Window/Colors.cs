/*
 * Converts the host's float colours to Raylib's byte colours, clamping each channel first.
 */
namespace ZombieArcade.Desktop;

static class Colors
{
    public static Raylib_cs.Color ToRaylib(ZombieArcade.Host.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(ZombieArcade.Host.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 becomes 128.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
