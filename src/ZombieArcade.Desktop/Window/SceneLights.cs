using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

/// <summary>The lights of the scene gathered for one frame, in Raylib's axes.</summary>
sealed class SceneLights
{
    // A scene without any light still shows its shapes: a soft sun from above, front and left.
    static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    const float SunScale = 0.8f;

    public readonly Vector3[] SunDirection = new Vector3[LitShader.MaxSuns];
    public readonly Vector3[] SunColor = new Vector3[LitShader.MaxSuns];
    public readonly Vector3[] PointPosition = new Vector3[LitShader.MaxPoints];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPoints];
    public readonly float[] PointRange = new float[LitShader.MaxPoints];
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;

    int _suns;
    int _points;
    Vector3 _ambient;
    bool _anyAmbient;

    /// <summary>Directional lights after <see cref="End"/>: the scene's, or the one it gets when it has none.</summary>
    public int Suns => Math.Max(1, _suns);

    public int Points => _points;

    public void Begin()
    {
        _suns = 0;
        _points = 0;
        _ambient = Vector3.Zero;
        _anyAmbient = false;
        Array.Clear(SunColor);
        Array.Clear(PointColor);
        for (int i = 0; i < LitShader.MaxSuns; i++) SunDirection[i] = Vector3.UnitY * -1;
        for (int i = 0; i < LitShader.MaxPoints; i++) PointRange[i] = 1;
    }

    public void Add(Light light)
    {
        var c = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var obj = light.Object;
        switch (light.Kind)
        {
            case LightKind.Directional:
                if (_suns == LitShader.MaxSuns) return;
                SunDirection[_suns] = Mirror.Point(Vector3.Normalize(obj.Forward));
                SunColor[_suns] = c * SunScale;
                _suns++;
                break;
            case LightKind.Point:
                if (_points == LitShader.MaxPoints) return;
                PointPosition[_points] = Mirror.Point(obj.Position);
                PointColor[_points] = c;
                PointRange[_points] = light.Range;
                _points++;
                break;
            case LightKind.Ambient:
                _ambient += c;
                _anyAmbient = true;
                break;
        }
    }

    /// <summary>Fills in what the scene did not say: a sun, and an ambient tinted by the sky.</summary>
    public void End(Color sky)
    {
        if (_suns == 0)
        {
            SunDirection[0] = DefaultSun;
            SunColor[0] = new Vector3(SunScale);
        }
        if (_anyAmbient)
        {
            SkyAmbient = _ambient;
            GroundAmbient = _ambient * 0.6f;
        }
        else
        {
            var tint = new Vector3(sky.R, sky.G, sky.B);
            SkyAmbient = Vector3.Lerp(new Vector3(0.45f), tint * 0.6f, 0.35f);
            GroundAmbient = new Vector3(0.22f, 0.21f, 0.2f);
        }
    }

    /// <summary>The same lights as another frame's, for a loop that draws that frame again.</summary>
    public void CopyFrom(SceneLights other)
    {
        _suns = other._suns;
        _points = other._points;
        Array.Copy(other.SunDirection, SunDirection, SunDirection.Length);
        Array.Copy(other.SunColor, SunColor, SunColor.Length);
        Array.Copy(other.PointPosition, PointPosition, PointPosition.Length);
        Array.Copy(other.PointColor, PointColor, PointColor.Length);
        Array.Copy(other.PointRange, PointRange, PointRange.Length);
        SkyAmbient = other.SkyAmbient;
        GroundAmbient = other.GroundAmbient;
    }
}
