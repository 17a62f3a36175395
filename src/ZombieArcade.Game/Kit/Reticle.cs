using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// A sight on the screen over a point of the world, as the main camera sees it: <see cref="ShowAt"/> each frame
/// puts it there (hidden while the point is behind the camera). The sight is a child of a screen canvas, pinned
/// by its centre to the canvas's top left corner. <see cref="Build"/> makes a ring with a dot.
/// </summary>
public sealed class Reticle : Behaviour
{
    public UiRect? sight;

    /// <summary>The screen pixel the sight stands on, from the latest placing.</summary>
    public Vector2 ScreenPoint { get; private set; }

    public bool Showing => sight != null && sight.Object.ActiveSelf;

    public void ShowAt(Vector3 world)
    {
        var camera = Host.Platform.Cameras.Main;
        var screen = Input.ScreenSize;
        if (camera == null) return;
        var at = camera.WorldToScreenPoint(world, screen);
        bool visible = at.Z > 0;
        if (sight!.Object.ActiveSelf != visible) sight.Object.SetActive(visible);
        if (!visible) return;
        ScreenPoint = new Vector2(at.X, at.Y);
        var canvas = sight.Object.GetInParent<Canvas>();
        float scale = 1;
        var area = canvas != null ? UiSystem.ScreenArea(canvas, screen, out scale) : new PixelRect(0, 0, screen.X, screen.Y);
        if (scale <= 0) scale = 1;
        sight.AnchoredPosition = (ScreenPoint - new Vector2(area.X, area.Y)) / scale;
    }

    public void Hide()
    {
        if (sight != null && sight.Object.ActiveSelf) sight.Object.SetActive(false);
    }

    /// <summary>A hidden ring with a dot in the middle under <paramref name="canvas"/>, taking no taps.</summary>
    public static Reticle Build(SceneObject canvas, string name, Color color, float size = 56)
    {
        var obj = canvas.CreateChild(name);
        var rect = obj.Add<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var ring = obj.Add<UiImage>();
        ring.Picture = Picture.Ring(64, 6);
        ring.Color = color;
        ring.RaycastTarget = false;
        var dot = obj.CreateChild("Dot");
        dot.Add<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.16f, size * 0.16f));
        var d = dot.Add<UiImage>();
        d.Picture = Picture.Circle(32);
        d.Color = color;
        d.RaycastTarget = false;
        obj.SetActive(false);
        var reticle = canvas.Add<Reticle>();
        reticle.sight = rect;
        return reticle;
    }
}
