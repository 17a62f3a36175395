/*
 * Draws the frame's effects through Rlgl's immediate mode: Draw sends the ribbons first, then the
 * particles as textured quads, so sprites blend over ribbons. Positions stay in game axes while
 * corners are worked out, and pass through Mirror.Point only as Corner or Vertex emits them. The
 * dot texture lives from the constructor to Dispose, so both need the window open.
 */
using System.Numerics;
using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>
/// Particles as soft round sprites facing the camera, and line renderers as flat ribbons turned towards it.
/// Both are drawn in one batch inside the 3D pass, after the meshes, tested against but not writing depth.
/// </summary>
sealed class EffectDrawer : IDisposable
{
    readonly Texture2D _dot;

    public EffectDrawer()
    {
        // The rim is transparent white, not black, so filtering does not darken the edge and the
        // vertex colour alone tints the dot.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Call between BeginMode3D and EndMode3D; <paramref name="view"/> gives the camera's axes.</summary>
    public void Draw(EffectSystem effects, in HostCameraView view, SceneObject camera)
    {
        var particles = effects.Particles;
        var lines = effects.Lines;
        if (particles.Count == 0 && lines.Count == 0) return;
        var right = camera.Right;
        var up = camera.Up;

        // Batched vertices are drawn with the state in force at the flush, so earlier shapes must
        // go out before culling and depth writes change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping sprites blend instead of cutting each other off.
        Rlgl.DisableDepthMask();

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Enabled && line.PositionCount >= 2) DrawLine(line, view.Eye);
        }

        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Count; i++)
        {
            var effect = particles[i];
            var alive = effect.Particles;
            for (int p = 0; p < alive.Length; p++) Sprite(alive[p], right, up);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Flushes the effects while their state still holds; restoring first would draw them with
        // depth writes and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Sprite(in Particle p, Vector3 right, Vector3 up)
    {
        float half = p.Size * 0.5f;
        var r = right * half;
        var u = up * half;
        var c = Colors.ToRaylib(p.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(p.Position - r + u, 0, 0);
        Corner(p.Position - r - u, 0, 1);
        Corner(p.Position + r - u, 1, 1);
        Corner(p.Position + r + u, 1, 0);
    }

    static void Corner(Vector3 at, float u, float v)
    {
        var m = Mirror.Point(at);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(m.X, m.Y, m.Z);
    }

    static void DrawLine(LineRenderer line, Vector3 eye)
    {
        int n = line.PositionCount;
        Rlgl.Begin(DrawMode.Triangles);
        var a = line.WorldPoint(0);
        for (int i = 1; i < n; i++)
        {
            var b = line.WorldPoint(i);
            var along = b - a;
            var mid = (a + b) * 0.5f;
            // Perpendicular to both the segment and the line of sight, so the ribbon shows the eye
            // its width.
            var side = Vector3.Cross(along, eye - mid);
            // A segment of no length, or one pointing at the eye, has no such direction and
            // normalizing would give NaN, so it is skipped.
            if (side.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(side);
                // Fractions go by point index, not distance: with three points the segments span 0
                // to 0.5 and 0.5 to 1. Draw's check for two points keeps the divisor above zero.
                float ta = (i - 1) / (float)(n - 1), tb = i / (float)(n - 1);
                var sa = side * (line.WidthAt(ta) * 0.5f);
                var sb = side * (line.WidthAt(tb) * 0.5f);
                var ca = Colors.ToRaylib(line.ColorAt(ta));
                var cb = Colors.ToRaylib(line.ColorAt(tb));
                Vertex(a - sa, ca);
                Vertex(a + sa, ca);
                Vertex(b + sb, cb);
                Vertex(a - sa, ca);
                Vertex(b + sb, cb);
                Vertex(b - sb, cb);
            }
            a = b;
        }
        Rlgl.End();
    }

    static void Vertex(Vector3 at, Raylib_cs.Color c)
    {
        var m = Mirror.Point(at);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(m.X, m.Y, m.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
