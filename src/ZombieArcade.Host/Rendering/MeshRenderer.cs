using System.Numerics;

namespace ZombieArcade.Host;

public enum MeshKind
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
}

/// <summary>Draws a primitive mesh at its object's transform (unit size, scaled by the object).</summary>
public sealed class MeshRenderer : Part
{
    public MeshKind Mesh = MeshKind.Box;
    public Material Material = new("default", Color.White);
    public bool Enabled = true;

    /// <summary>Extra offset and size of the mesh in the object's own axes, for models built from several primitives.</summary>
    public Vector3 Offset;
    public Vector3 Size = Vector3.One;
}
