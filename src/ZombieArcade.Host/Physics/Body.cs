using System.Numerics;

namespace ZombieArcade.Host;

[Flags]
public enum FreezeFlags
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    RotationX = 8,
    RotationY = 16,
    RotationZ = 32,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
}

/// <summary>A rigid body: the physics moves its object.</summary>
public sealed class Body : Part
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public bool IsKinematic;
    public bool UseGravity = true;
    public float Mass = 1f;
    public FreezeFlags Freeze;
}
