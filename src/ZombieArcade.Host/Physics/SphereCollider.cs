using System.Numerics;

namespace ZombieArcade.Host;

public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    /// <summary>Radius in the object's own units; the largest scale axis stretches it.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override ShapeSize Measure(Vector3 scale, out Quaternion axis)
    {
        axis = Quaternion.Identity;
        return ShapeSize.Sphere(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
