using System.Numerics;

namespace ZombieArcade.Desktop;

/// <summary>
/// The part of the world the main camera sees this frame (game axes): a symmetric pyramid from the near to the
/// far plane. Shapes are tested by a sphere around them, so one that is kept may still be just outside.
/// </summary>
readonly struct ViewVolume
{
    readonly Vector3 _eye, _forward, _right, _up;
    readonly float _near, _far, _tanY, _tanX, _secY, _secX, _pixelsPerUnit;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float near, float far, int screenHeight)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(up, _forward));
        _up = Vector3.Cross(_forward, _right);
        _near = near;
        _far = far;
        _tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secY = MathF.Sqrt(1 + _tanY * _tanY);
        _secX = MathF.Sqrt(1 + _tanX * _tanX);
        _pixelsPerUnit = screenHeight / (2f * _tanY);
    }

    /// <summary>False when a sphere lies wholly outside; otherwise true, with how many pixels across it looks.</summary>
    public bool Sees(Vector3 centre, float radius, out float pixels)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        pixels = 0;
        if (z + radius < _near || z - radius > _far) return false;
        // Distance outside each side plane: |x| - z tan, over the plane normal's length.
        if ((MathF.Abs(Vector3.Dot(d, _right)) - z * _tanX) > radius * _secX) return false;
        if ((MathF.Abs(Vector3.Dot(d, _up)) - z * _tanY) > radius * _secY) return false;
        pixels = z <= radius ? float.PositiveInfinity : 2f * radius * _pixelsPerUnit / z;
        return true;
    }
}
