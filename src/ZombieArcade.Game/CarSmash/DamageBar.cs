using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// Colours the fuel bar and a second bar by the fuel: a blend from the first colour towards the colour of the
/// fuel's quarter, weighted by the fuel. The quarter is read after the blend, so it shows one frame late.
/// </summary>
public class DamageBar : Behaviour
{
    public SceneObject? Age_Bar;
    public SceneObject? Karakter_Bar;
    public Color[] myColor = Array.Empty<Color>();
    public int colorIndex;

    UiImage? _fuel;
    UiImage? _second;

    protected override void OnFrame()
    {
        var fuel = _fuel ??= Age_Bar!.Get<UiImage>();
        var second = _second ??= Karakter_Bar!.Get<UiImage>();
        var a = myColor[0];
        var b = myColor[colorIndex];
        float f = Math.Clamp(fuel!.FillAmount, 0f, 1f);
        var colour = new Color(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
        fuel.Color = colour;
        second!.Color = colour;
        colorIndex = f < 0.25f ? 0 : f < 0.5f ? 1 : f < 0.75f ? 2 : 3;
    }
}
