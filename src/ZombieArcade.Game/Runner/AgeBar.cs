using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// Colours the age bar and the character bar beside it by the bar's fill: from the base colour towards one of
/// three colours, picked by the quarter the fill has reached. The pick takes effect a frame later.
/// </summary>
public class AgeBar : Behaviour
{
    /// <summary>The bar's fill image; its fill is the age.</summary>
    public SceneObject? Age_Bar;

    public SceneObject? Karakter_Bar;

    /// <summary>Colour 0 is the base, 1 to 3 the targets.</summary>
    public Color[] myColor = System.Array.Empty<Color>();

    /// <summary>The target picked on the previous frame.</summary>
    public int colorIndex;

    UiImage? _bar;
    UiImage? _character;

    protected override void OnFrame() => LerpColor();

    public void LerpColor()
    {
        var bar = _bar ??= Age_Bar!.Get<UiImage>();
        var character = _character ??= Karakter_Bar!.Get<UiImage>();
        float f = System.Math.Clamp(bar!.FillAmount, 0f, 1f);
        Color from = myColor[0], to = myColor[colorIndex];
        var c = new Color(
            from.R + (to.R - from.R) * f,
            from.G + (to.G - from.G) * f,
            from.B + (to.B - from.B) * f,
            from.A + (to.A - from.A) * f);
        bar.Color = c;
        character!.Color = c;
        colorIndex = f < 0.25f ? 0 : f < 0.5f ? 1 : f < 0.75f ? 2 : 3;
    }
}
