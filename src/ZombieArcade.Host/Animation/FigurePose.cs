using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// One pose of a figure: Euler angles in degrees for each part, relative to its rest placement, and an offset
/// of the body from its rest position. Negative x swings a hanging limb forward.
/// </summary>
public struct FigurePose
{
    public Vector3 Body;
    public Vector3 BodyOffset;
    public Vector3 Head;
    public Vector3 ArmL;
    public Vector3 ArmR;
    public Vector3 LegL;
    public Vector3 LegR;
}
