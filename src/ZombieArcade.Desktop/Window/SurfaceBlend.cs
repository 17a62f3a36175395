using Raylib_cs;
using ZombieArcade.Host;
using Material = ZombieArcade.Host.Material;

namespace ZombieArcade.Desktop;

/// <summary>
/// Turns a material's surface settings into GL state for the see-through pass: its "_SrcBlend" and "_DstBlend"
/// factors (source alpha and one minus source alpha when it sets none), its "_ZWrite", and the colour as the
/// shader would see it (premultiplied by its alpha under "_ALPHAPREMULTIPLY_ON"; solid when queued as solid).
/// State is only changed when it differs from the last surface's, so a run of alike surfaces costs nothing.
/// </summary>
sealed class SurfaceBlend
{
    const int FuncAdd = 0x8006;
    const int SrcAlpha = 5;
    const int OneMinusSrcAlpha = 10;

    int _src = -1, _dst = -1;
    bool _depthWrites = true;

    /// <summary>The GL factor of a blend factor number (0 zero, 1 one, 2 dst colour ... 10 one minus src alpha).</summary>
    public static int GlFactor(int factor) => factor switch
    {
        0 => 0,          // GL_ZERO
        1 => 1,          // GL_ONE
        2 => 0x0306,     // GL_DST_COLOR
        3 => 0x0300,     // GL_SRC_COLOR
        4 => 0x0307,     // GL_ONE_MINUS_DST_COLOR
        5 => 0x0302,     // GL_SRC_ALPHA
        6 => 0x0301,     // GL_ONE_MINUS_SRC_COLOR
        7 => 0x0304,     // GL_DST_ALPHA
        8 => 0x0305,     // GL_ONE_MINUS_DST_ALPHA
        9 => 0x0308,     // GL_SRC_ALPHA_SATURATE
        10 => 0x0303,    // GL_ONE_MINUS_SRC_ALPHA
        _ => 1,
    };

    /// <summary>The colour a surface is drawn in.</summary>
    public static ZombieArcade.Host.Color Colour(Material m)
    {
        var c = m.Color;
        if (!m.IsTransparent) return c with { A = 1 };
        if (m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON")) return new ZombieArcade.Host.Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        return c;
    }

    /// <summary>Before the see-through pass: depth writes off unless a surface asks for them.</summary>
    public void Begin()
    {
        _src = _dst = -1;
        Rlgl.DisableDepthMask();
        _depthWrites = false;
    }

    public void Apply(Material m)
    {
        int src = m.GetInt("_SrcBlend", SrcAlpha), dst = m.GetInt("_DstBlend", OneMinusSrcAlpha);
        if (src != _src || dst != _dst)
        {
            _src = src;
            _dst = dst;
            Rlgl.SetBlendFactors(GlFactor(src), GlFactor(dst), FuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        bool writes = m.GetInt("_ZWrite", 0) != 0;
        if (writes == _depthWrites) return;
        _depthWrites = writes;
        if (writes) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    /// <summary>After the pass: the usual alpha blending and depth writes again.</summary>
    public void End()
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        _depthWrites = true;
    }
}
