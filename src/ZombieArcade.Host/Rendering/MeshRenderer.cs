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

/// <summary>
/// Draws a primitive mesh at its object's transform, lit by the scene's lights. The meshes, centred on the
/// object before <see cref="Offset"/>: a box of edge 1; a sphere of diameter 1; a capsule and a cylinder of
/// diameter 1 and height 2 standing along y (the sizes of a default capsule collider); a 1 x 1 plane in x and z
/// facing up (seen from above only). A material with alpha below 1 is drawn see-through, after the solid ones.
/// </summary>
public sealed class MeshRenderer : Part
{
    public MeshKind Mesh = MeshKind.Box;
    public Material Material = new("default", Color.White);
    public bool Enabled = true;

    /// <summary>
    /// Extra offset and size of the mesh in the object's own axes (scaled by the object), for models built from
    /// several primitives: the mesh is scaled by Size, then moved by Offset, then placed by the object.
    /// </summary>
    public Vector3 Offset;
    public Vector3 Size = Vector3.One;
}
