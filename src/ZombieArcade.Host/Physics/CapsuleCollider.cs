/*
 * Describes a capsule by radius, full height and axis. Setters go through SetShape, so a collider
 * in the world is rebuilt, and Measure applies the scale and picks the turn for the chosen axis.
 */
using System.Numerics;

namespace ZombieArcade.Host;

public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Both turns start from a capsule standing along y: this one takes +y to +x, the next +y to
    /// +z.
    /// </summary>
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>Full height, end cap to end cap; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>Axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set => SetShape(ref _direction, Math.Clamp(value, 0, 2));
    }

    internal override ShapeSize Measure(Vector3 scale, out Quaternion axis)
    {
        float along;
        float across;
        switch (_direction)
        {
            case 0:
                axis = AlongX;
                along = scale.X;
                // The cross-section must stay round, so the larger of the two sideways scales sets
                // the radius.
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case 2:
                axis = AlongZ;
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            default:
                axis = Quaternion.Identity;
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }
        float radius = _radius * across;
        // Half the straight part without the caps: height 2 and radius 0.5 give 0.5; a height
        // below the diameter gives 0, a sphere.
        float half = MathF.Max(_height * along * 0.5f - radius, 0f);
        return ShapeSize.Capsule(radius, half);
    }
}
