using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// A red glow at one edge of the screen that fades out: the side a blow came from, as the camera sees it (left,
/// right, ahead at the top, behind at the bottom). <see cref="Build"/> makes the four edges under a screen canvas.
/// </summary>
public sealed class EdgeFlash : Behaviour
{
    public enum Side { Left, Right, Top, Bottom }

    /// <summary>Real seconds from full glow to gone.</summary>
    public float seconds = 0.45f;

    public UiImage? left;
    public UiImage? right;
    public UiImage? top;
    public UiImage? bottom;
    [Optional] public Camera? view;

    /// <summary>Heard with each glow: the blow's sound, when the screen gives one.</summary>
    [Optional] public SoundSource? sound;

    UiImage? _lit;
    float _left;
    Color _color;

    /// <summary>The edge that is glowing, if any.</summary>
    public UiImage? Lit => _left > 0 ? _lit : null;

    /// <summary>Glows on the side of the screen towards <paramref name="from"/>, seen from <paramref name="at"/>.</summary>
    public void ShowFrom(Vector3 from, Vector3 at) => Show(SideOf(from, at));

    public void Show(Side side)
    {
        if (_lit != null) _lit.Object.SetActive(false);
        _lit = side switch { Side.Left => left, Side.Right => right, Side.Top => top, _ => bottom };
        _color = _lit!.Color;
        _lit.Object.SetActive(true);
        _left = seconds;
        sound?.PlayOnce(sound.Clip);
    }

    /// <summary>Which edge a blow from <paramref name="from"/> at <paramref name="at"/> belongs to, in the camera's frame.</summary>
    public Side SideOf(Vector3 from, Vector3 at)
    {
        var d = from - at;
        Vector3 right = view != null ? view.Object.Right : Vector3.UnitX;
        Vector3 forward = view != null ? view.Object.Forward : Vector3.UnitZ;
        right.Y = 0;
        forward.Y = 0;
        float x = Vector3.Dot(d, right), z = Vector3.Dot(d, forward);
        if (MathF.Abs(x) >= MathF.Abs(z)) return x < 0 ? Side.Left : Side.Right;
        return z >= 0 ? Side.Top : Side.Bottom;
    }

    protected override void OnFrame()
    {
        if (_left <= 0) return;
        _left -= Time.UnscaledDelta;
        if (_left <= 0)
        {
            _lit!.Object.SetActive(false);
            return;
        }
        _lit!.Color = _color with { A = _left / seconds };
    }

    /// <summary>Four glowing edges (hidden) in a holder that covers <paramref name="canvas"/>, taking no taps.</summary>
    public static EdgeFlash Build(SceneObject canvas, string name, Color color, float depth = 110)
    {
        var holder = canvas.CreateChild(name);
        holder.Add<UiRect>().Stretch();
        var flash = holder.Add<EdgeFlash>();
        flash.left = Edge(holder, "HurtLeft", color, Glow(false, false), new Vector2(0, 0), new Vector2(0, 1), new Vector2(depth, 0), new Vector2(0, 0.5f));
        flash.right = Edge(holder, "HurtRight", color, Glow(false, true), new Vector2(1, 0), new Vector2(1, 1), new Vector2(depth, 0), new Vector2(1, 0.5f));
        flash.top = Edge(holder, "HurtTop", color, Glow(true, false), new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, depth), new Vector2(0.5f, 0));
        flash.bottom = Edge(holder, "HurtBottom", color, Glow(true, true), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, depth), new Vector2(0.5f, 1));
        return flash;
    }

    static UiImage Edge(SceneObject holder, string name, Color color, Picture glow, Vector2 min, Vector2 max, Vector2 size, Vector2 pivot)
    {
        var obj = holder.CreateChild(name);
        var rect = obj.Add<UiRect>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        rect.Size = size;
        var image = obj.Add<UiImage>();
        image.Color = color;
        image.Picture = glow;
        image.RaycastTarget = false;
        obj.SetActive(false);
        return image;
    }

    /// <summary>A white strip whose alpha falls from the screen's edge inwards.</summary>
    static Picture Glow(bool horizontal, bool fromFar)
    {
        const int n = 32;
        var p = horizontal ? new Picture(1, n, "edge glow") : new Picture(n, 1, "edge glow");
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float a = fromFar ? t : 1 - t;
            var c = new Color(1, 1, 1, MathF.Pow(a, 1.6f));
            if (horizontal) p.SetPixel(0, i, c);
            else p.SetPixel(i, 0, c);
        }
        return p;
    }
}
