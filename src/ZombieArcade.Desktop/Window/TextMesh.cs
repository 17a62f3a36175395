using System.Numerics;
using Raylib_cs;

namespace ZombieArcade.Desktop;

/// <summary>
/// A run of texts drawn one after another as one small GPU mesh: for each text its shadow's letters, then its
/// own, as quads in one draw call. A text's corners are rewritten only when it, its place or its colours
/// change (or a text before it in the run grew or shrank); a steady run costs one call and no writes.
/// </summary>
sealed unsafe class TextMesh : IDisposable
{
    const int MinQuads = 16;

    /// <summary>Quads one mesh holds at most: their corners are numbered in 16 bits.</summary>
    public const int MaxQuads = 16384;

    /// <summary>One text of a run: its layout and where and in which colours it is drawn.</summary>
    public readonly struct Segment
    {
        public readonly TextLayout Layout;
        public readonly int Stamp;
        public readonly Vector3 At, ShadeAt, Right, Up;
        public readonly Color Colour, Shade;
        public readonly bool Shaded;

        /// <summary>
        /// <paramref name="at"/> is a card's centre, or a flat text's top-left corner with Z unused; its shadow
        /// goes first at <paramref name="shadeAt"/> when <paramref name="shaded"/>. A card is spanned by
        /// <paramref name="right"/> and <paramref name="up"/>.
        /// </summary>
        public Segment(TextLayout layout, Vector3 at, Vector3 shadeAt, Vector3 right, Vector3 up, Color colour, Color shade, bool shaded)
        {
            Layout = layout;
            Stamp = layout.Stamp;
            (At, Right, Up, Colour, Shaded) = (at, right, up, colour, shaded);
            ShadeAt = shaded ? shadeAt : default;
            Shade = shaded ? shade : default;
        }

        public int Quads => Shaded ? Layout.Quads * 2 : Layout.Quads;

        public bool SameAs(in Segment o) => Layout == o.Layout && Stamp == o.Stamp && Shaded == o.Shaded && At == o.At && ShadeAt == o.ShadeAt
            && Right == o.Right && Up == o.Up && Same(Colour, o.Colour) && Same(Shade, o.Shade);

        static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    }

    Mesh _mesh;
    int _capacity;
    int _quads;

    // What the mesh holds now: the run's texts and the quad each starts at.
    Segment[] _held = new Segment[8];
    int[] _start = new int[8];
    int _heldCount;

    /// <summary>Frames in a row this slot has gone unused.</summary>
    public int Idle;

    /// <summary>Makes the mesh hold the run <paramref name="run"/>, writing only the texts that differ from what it holds.</summary>
    public void Hold(ReadOnlySpan<Segment> run)
    {
        int total = 0;
        for (int i = 0; i < run.Length; i++) total += run[i].Quads;
        if (total > _capacity)
        {
            Grow(total);
            _heldCount = 0;
        }
        if (run.Length > _held.Length)
        {
            int size = Math.Max(run.Length, _held.Length * 2);
            Array.Resize(ref _held, size);
            Array.Resize(ref _start, size);
        }
        int at = 0, low = int.MaxValue, high = 0;
        for (int i = 0; i < run.Length; i++)
        {
            ref readonly var s = ref run[i];
            if (i >= _heldCount || _start[i] != at || !_held[i].SameAs(s))
            {
                Write(s, at);
                low = Math.Min(low, at);
                high = at + s.Quads;
                _held[i] = s;
                _start[i] = at;
            }
            at += s.Quads;
        }
        // Later texts of a longer run held before let go of their layouts.
        for (int i = run.Length; i < _heldCount; i++) _held[i] = default;
        _heldCount = run.Length;
        _quads = total;
        if (high <= low) return;
        int n = high - low;
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices + low * 12, n * 12 * sizeof(float), low * 12 * sizeof(float));
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, _mesh.TexCoords + low * 8, n * 8 * sizeof(float), low * 8 * sizeof(float));
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors + low * 16, n * 16, low * 16);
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

    /// <summary>One text's quads from <paramref name="first"/> on: its shadow's pass, then its own.</summary>
    void Write(in Segment s, int first)
    {
        var layout = s.Layout;
        int main = first;
        if (s.Shaded)
        {
            WriteCorners(layout, first);
            Place(layout, first, s.ShadeAt, s.Right, s.Up);
            Paint(first, layout.Quads, s.Shade);
            main += layout.Quads;
        }
        WriteCorners(layout, main);
        Place(layout, main, s.At, s.Right, s.Up);
        Paint(main, layout.Quads, s.Colour);
    }

    /// <summary>The atlas corners of one pass's letters.</summary>
    void WriteCorners(TextLayout layout, int first)
    {
        var g = layout.Glyphs;
        float* t = _mesh.TexCoords + first * 8;
        for (int q = 0; q < layout.Quads; q++, t += 8)
        {
            int k = q * TextLayout.Stride;
            float u0 = g[k + 6], v0 = g[k + 7], u1 = g[k + 8], v1 = g[k + 9];
            // Top-left, bottom-left, bottom-right, top-right: the order Raylib gives a quad's corners.
            t[0] = u0; t[1] = v0;
            t[2] = u0; t[3] = v1;
            t[4] = u1; t[5] = v1;
            t[6] = u1; t[7] = v0;
        }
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
        _heldCount = 0;
    }

    public void Dispose() => Release();
}
