using System.Numerics;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// One drawn text as a small GPU mesh: its shadow's letters, then its own, as quads in one draw call. The
/// corners are written only when the text, its place or its colours change; a steady text costs one call.
/// </summary>
sealed unsafe class TextMesh : IDisposable
{
    const int MinQuads = 16;

    Mesh _mesh;
    int _capacity;
    int _quads;

    // What the mesh holds now.
    TextLayout? _layout;
    int _stamp;
    Vector3 _at, _shadeAt, _right, _up;
    Color _colour, _shade;
    bool _shaded;

    /// <summary>Frames in a row this slot has gone unused.</summary>
    public int Idle;

    /// <summary>The layout last put in, for a caller that asks again for the same text.</summary>
    public TextLayout? Layout => _layout;

    /// <summary>
    /// Makes the mesh hold <paramref name="layout"/> at <paramref name="at"/> (a card's centre, or a flat text's
    /// top-left corner with Z unused), with its shadow first at <paramref name="shadeAt"/> when
    /// <paramref name="shaded"/>. A card is spanned by <paramref name="right"/> and <paramref name="up"/>.
    /// </summary>
    public void Hold(TextLayout layout, Vector3 at, Vector3 shadeAt, Vector3 right, Vector3 up, Color colour, Color shade, bool shaded)
    {
        bool sameText = layout == _layout && layout.Stamp == _stamp && shaded == _shaded;
        bool samePlace = sameText && at == _at && (!shaded || shadeAt == _shadeAt) && right == _right && up == _up;
        bool sameColour = sameText && Same(colour, _colour) && (!shaded || Same(shade, _shade));
        if (samePlace && sameColour) return;

        int passes = shaded ? 2 : 1;
        int quads = layout.Quads * passes;
        if (quads > _capacity)
        {
            Grow(quads);
            sameText = false;
        }
        _quads = quads;
        int main = shaded ? layout.Quads : 0;
        if (!sameText) WriteCorners(layout, main);
        if (!samePlace || !sameText)
        {
            if (shaded) Place(layout, 0, shadeAt, right, up);
            Place(layout, main, at, right, up);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, quads * 4 * 3 * sizeof(float), 0);
        }
        if (!sameColour || !sameText)
        {
            if (shaded) Paint(0, layout.Quads, shade);
            Paint(main, layout.Quads, colour);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, quads * 4 * 4, 0);
        }
        _layout = layout;
        _stamp = layout.Stamp;
        (_at, _shadeAt, _right, _up) = (at, shadeAt, right, up);
        (_colour, _shade, _shaded) = (colour, shade, shaded);
    }

    /// <summary>One draw of what the mesh holds, with the font's material.</summary>
    public void Draw(Material material)
    {
        if (_quads == 0) return;
        var mesh = _mesh;
        mesh.VertexCount = _quads * 4;
        mesh.TriangleCount = _quads * 2;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>The atlas corners of every letter, for the shadow's pass and the text's.</summary>
    void WriteCorners(TextLayout layout, int main)
    {
        var g = layout.Glyphs;
        var uv = _mesh.TexCoords;
        for (int pass = 0; pass < (main > 0 ? 2 : 1); pass++)
        {
            int first = pass == 0 ? 0 : main;
            for (int q = 0; q < layout.Quads; q++)
            {
                int k = q * TextLayout.Stride;
                float u0 = g[k + 6], v0 = g[k + 7], u1 = g[k + 8], v1 = g[k + 9];
                float* t = uv + (first + q) * 8;
                // Top-left, bottom-left, bottom-right, top-right: the order Raylib gives a quad's corners.
                t[0] = u0; t[1] = v0;
                t[2] = u0; t[3] = v1;
                t[4] = u1; t[5] = v1;
                t[6] = u1; t[7] = v0;
            }
        }
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, uv, (main > 0 ? 2 : 1) * layout.Quads * 4 * 2 * sizeof(float), 0);
    }

    /// <summary>One pass's corners: a flat text's sums as Raylib's DrawTextEx makes them, a card's as the 3D labels did.</summary>
    void Place(TextLayout layout, int first, Vector3 at, Vector3 right, Vector3 up)
    {
        var g = layout.Glyphs;
        float* v = _mesh.Vertices + first * 12;
        if (!layout.InWorld)
        {
            // No depth test on the screen pass; a depth inside the flat view's range keeps the letters unclipped.
            const float z = -0.5f;
            for (int q = 0; q < layout.Quads; q++, v += 12)
            {
                int k = q * TextLayout.Stride;
                float penX = at.X + g[k], penY = at.Y + g[k + 1];
                float x = penX + g[k + 2] - layout.Padding;
                float y = penY + g[k + 3] - layout.Padding;
                float w = g[k + 4], h = g[k + 5];
                Corner(v, 0, x, y, z);
                Corner(v, 1, x, y + h, z);
                Corner(v, 2, x + w, y + h, z);
                Corner(v, 3, x + w, y, z);
            }
            return;
        }
        var origin = at - right * (layout.Extent.X * 0.5f) + up * ((int)layout.Extent.Y * layout.LineHeight * 0.5f);
        for (int q = 0; q < layout.Quads; q++, v += 12)
        {
            int k = q * TextLayout.Stride;
            var a = origin + right * g[k] - up * g[k + 1];
            var w = right * g[k + 2];
            var h = up * g[k + 3];
            Corner(v, 0, a);
            Corner(v, 1, a - h);
            Corner(v, 2, a - h + w);
            Corner(v, 3, a + w);
        }
    }

    static void Corner(float* v, int i, Vector3 p) => Corner(v, i, p.X, p.Y, p.Z);

    static void Corner(float* v, int i, float x, float y, float z)
    {
        v[i * 3] = x;
        v[i * 3 + 1] = y;
        v[i * 3 + 2] = z;
    }

    void Paint(int first, int quads, Color c)
    {
        byte* p = _mesh.Colors + first * 16;
        for (int i = 0; i < quads * 4; i++, p += 4)
        {
            p[0] = c.R;
            p[1] = c.G;
            p[2] = c.B;
            p[3] = c.A;
        }
    }

    /// <summary>A mesh with room for at least <paramref name="quads"/> quads (a power of two), its corners joined as Raylib joins a quad's.</summary>
    void Grow(int quads)
    {
        Release();
        int capacity = MinQuads;
        while (capacity < quads) capacity *= 2;
        // Raylib's own allocator, since unloading the mesh frees these with it.
        var mesh = new Mesh
        {
            VertexCount = capacity * 4,
            TriangleCount = capacity * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(capacity * 4 * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(capacity * 4 * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(capacity * 4 * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort))),
        };
        for (int q = 0; q < capacity; q++)
        {
            var i = mesh.Indices + q * 6;
            ushort k = (ushort)(q * 4);
            i[0] = k;
            i[1] = (ushort)(k + 1);
            i[2] = (ushort)(k + 2);
            i[3] = k;
            i[4] = (ushort)(k + 2);
            i[5] = (ushort)(k + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
        _capacity = capacity;
    }

    void Release()
    {
        if (_capacity == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _capacity = 0;
        _quads = 0;
        _layout = null;
    }

    public void Dispose() => Release();
}
