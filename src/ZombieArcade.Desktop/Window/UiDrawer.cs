using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// Draws the UI's draw list: screen canvases on top of the scene, world canvases inside it.
/// Images are coloured rectangles or tinted pictures, cut to their fill; texts sit in their rectangles.
/// </summary>
sealed class UiDrawer : IDisposable
{
    const int FanPoints = 24;

    readonly GameFont _font;
    readonly PictureTextures _textures = new();
    readonly Vector2[] _fan = new Vector2[FanPoints];
    readonly Vector2[] _fanUv = new Vector2[FanPoints];
    readonly Vector3[] _worldFan = new Vector3[FanPoints];

    public UiDrawer(GameFont font)
    {
        _font = font;
    }

    /// <summary>Screen canvases, in draw order, over everything else.</summary>
    public void DrawScreen(UiSystem ui)
    {
        var items = ui.ScreenItems;
        if (items.Length == 0) return;
        // Fans and quads are given in screen order; skip face culling rather than worry about their winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            // Texts in a row go out in one call, drawn before the next shape that may cover them.
            if (item.Kind == UiDrawKind.Text)
            {
                QueueText(item);
                continue;
            }
            _font.Flush();
            if (item.Kind == UiDrawKind.Image) DrawImage(item);
            else DrawFocus(item);
        }
        _font.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The images of world canvases; call between BeginMode3D and EndMode3D.</summary>
    public void DrawWorldImages(UiSystem ui)
    {
        var items = ui.WorldItems;
        if (items.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != UiDrawKind.Image) continue;
            int n = Outline(item);
            if (n == 0) continue;
            var m = item.CanvasToWorld;
            for (int p = 0; p < n; p++) _worldFan[p] = Mirror.Point(Vector3.Transform(new Vector3(_fan[p], 0), m));
            Fan(item, n, world: true);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The texts of world canvases, drawn flat on the screen where they stand; call after EndMode3D.</summary>
    public void DrawWorldTexts(UiSystem ui, Camera3D view, HostCameraView camera, int width, int height)
    {
        var items = ui.WorldItems;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != UiDrawKind.Text || item.Text == null) continue;
            var m = item.CanvasToWorld;
            var centre = Vector3.Transform(new Vector3(item.Rect.Center, 0), m);
            var above = Vector3.Transform(new Vector3(item.Rect.Center - new Vector2(0, item.FontSize), 0), m);
            float pixels = camera.PixelsFor(Vector3.Distance(centre, above), centre, height);
            if (pixels < 4f) continue;
            var screen = Raylib.GetWorldToScreenEx(Mirror.Point(centre), view, width, height);
            _font.QueueCentred(item.Text, screen, pixels, Colors.ToRaylib(item.Color), outline: false);
        }
        _font.Flush();
    }

    public void EndFrame()
    {
        _textures.EndFrame();
        _font.EndFrame();
    }

    /// <summary>The focus highlight: a thick frame with a dark edge inside, so it reads on light and dark buttons.</summary>
    static void DrawFocus(in UiDrawItem item)
    {
        var r = item.Rect;
        float thick = MathF.Max(3f, 5f * item.Scale);
        var outer = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = MathF.Min(1f, 24f * item.Scale / MathF.Max(1f, MathF.Min(r.Width, r.Height)));
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 8, thick, Colors.ToRaylib(item.Color));
        var inner = new Rectangle(r.X + thick, r.Y + thick, r.Width - 2 * thick, r.Height - 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 8, MathF.Max(1f, thick * 0.4f), new Raylib_cs.Color(20, 20, 30, 200));
    }

    void DrawImage(in UiDrawItem item)
    {
        if (item.Filled && item.FillMethod == FillMethod.Radial)
        {
            int n = item.RadialFan(_fan, _fanUv);
            if (n > 0) Fan(item, n, world: false);
            return;
        }
        item.ShownPart(out var rect, out var uv);
        if (rect.IsEmpty) return;
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var tint = Colors.ToRaylib(item.Color);
        if (item.Picture is Picture picture)
        {
            var texture = _textures.Get(picture);
            var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, tint);
        }
    }

    /// <summary>The shown part of an image as a fan in canvas pixels: a radial fill's pie, or the rectangle's four corners.</summary>
    int Outline(in UiDrawItem item)
    {
        if (item.Filled && item.FillMethod == FillMethod.Radial) return item.RadialFan(_fan, _fanUv);
        item.ShownPart(out var rect, out var uv);
        if (rect.IsEmpty) return 0;
        _fan[0] = rect.Min;
        _fan[1] = new Vector2(rect.X + rect.Width, rect.Y);
        _fan[2] = rect.Max;
        _fan[3] = new Vector2(rect.X, rect.Y + rect.Height);
        _fanUv[0] = uv.Min;
        _fanUv[1] = new Vector2(uv.X + uv.Width, uv.Y);
        _fanUv[2] = uv.Max;
        _fanUv[3] = new Vector2(uv.X, uv.Y + uv.Height);
        return 4;
    }

    void Fan(in UiDrawItem item, int n, bool world)
    {
        var c = Colors.ToRaylib(item.Color);
        bool textured = item.Picture != null;
        if (textured) Rlgl.SetTexture(_textures.Get(item.Picture!).Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(0, textured, world);
            Vertex(i, textured, world);
            Vertex(i + 1, textured, world);
        }
        Rlgl.End();
        if (textured) Rlgl.SetTexture(0);
    }

    void Vertex(int i, bool textured, bool world)
    {
        if (textured) Rlgl.TexCoord2f(_fanUv[i].X, _fanUv[i].Y);
        if (world) Rlgl.Vertex3f(_worldFan[i].X, _worldFan[i].Y, _worldFan[i].Z);
        else Rlgl.Vertex2f(_fan[i].X, _fan[i].Y);
    }

    void QueueText(in UiDrawItem item)
    {
        if (item.Text == null || item.FontSize <= 0) return;
        float size = item.FontSize;
        var extent = _font.Measure(item.Text, size);
        var r = item.Rect;
        float x = item.Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.Width - extent.X,
            _ => r.X + (r.Width - extent.X) * 0.5f,
        };
        float y = r.Y + (r.Height - extent.Y) * 0.5f;
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        var colour = Colors.ToRaylib(item.Color);
        // Light letters get a soft drop shadow so they read over a bright sky or a busy scene.
        if (item.Color.R * 0.3f + item.Color.G * 0.59f + item.Color.B * 0.11f > 0.55f)
        {
            float o = MathF.Max(1f, MathF.Round(size * 0.06f));
            _font.Queue(item.Text, at, at + new Vector2(o, o), size, colour, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(colour.A * 0.45f)));
        }
        else _font.Queue(item.Text, at, size, colour);
    }

    public void Dispose() => _textures.Dispose();
}
