using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Builds a simple humanoid figure from primitives under an object, so scenes can make runners, zombies and
/// bosses with one call. The object's origin stays at the figure's feet and the figure faces +z.
///
/// Hierarchy: "Body" (the torso, pivoting at the hips) carries "Head", "ArmL", "ArmR" (pivoting at the shoulders)
/// and "LegL", "LegR" (pivoting at the hips), so turning the body tips the whole figure. Each part's mesh hangs
/// from its pivot through the renderer's offset (a unit capsule is 1 across and 2 tall, so its size's y is half
/// the limb's length).
/// </summary>
public static class FigureBuilder
{
    /// <summary>Height of the figure at <c>height = 1.8</c>; all measures below are for that size.</summary>
    const float BaseHeight = 1.8f;

    /// <param name="root">The object to build under; it keeps its own parts and transform.</param>
    /// <param name="skin">Head and arms.</param>
    /// <param name="clothes">Torso.</param>
    /// <param name="legs">Legs; the clothes when null.</param>
    /// <param name="height">Standing height in scene units.</param>
    /// <param name="bulk">Width of torso and limbs relative to a plain figure (a boss might use 1.6).</param>
    public static Figure Build(SceneObject root, Material skin, Material clothes, Material? legs = null, float height = BaseHeight, float bulk = 1f)
    {
        float s = height / BaseHeight;
        float w = s * bulk;
        legs ??= clothes;

        var body = Part(root, "Body", new Vector3(0, 0.95f * s, 0), MeshKind.Box, clothes,
            new Vector3(0, 0.3f * s, 0), new Vector3(0.5f * w, 0.62f * s, 0.28f * w));
        Part(body, "Head", new Vector3(0, 0.6f * s, 0), MeshKind.Sphere, skin,
            new Vector3(0, 0.17f * s, 0), new Vector3(0.32f * s * MathF.Sqrt(bulk)));
        float shoulder = 0.25f * w + 0.08f * w;
        Part(body, "ArmL", new Vector3(-shoulder, 0.55f * s, 0), MeshKind.Capsule, skin,
            new Vector3(0, -0.3f * s, 0), new Vector3(0.14f * w, 0.32f * s, 0.14f * w));
        Part(body, "ArmR", new Vector3(shoulder, 0.55f * s, 0), MeshKind.Capsule, skin,
            new Vector3(0, -0.3f * s, 0), new Vector3(0.14f * w, 0.32f * s, 0.14f * w));
        float hip = 0.13f * w;
        Part(body, "LegL", new Vector3(-hip, 0, 0), MeshKind.Capsule, legs,
            new Vector3(0, -0.46f * s, 0), new Vector3(0.18f * w, 0.46f * s, 0.18f * w));
        Part(body, "LegR", new Vector3(hip, 0, 0), MeshKind.Capsule, legs,
            new Vector3(0, -0.46f * s, 0), new Vector3(0.18f * w, 0.46f * s, 0.18f * w));

        var figure = root.Get<Figure>() ?? root.Add(new Figure());
        figure.Bind();
        return figure;
    }

    static SceneObject Part(SceneObject parent, string name, Vector3 pivot, MeshKind mesh, Material material, Vector3 offset, Vector3 size)
    {
        var o = parent.FindChild(name) ?? parent.CreateChild(name);
        o.Layer = parent.Layer;
        o.LocalPosition = pivot;
        o.LocalRotation = Quaternion.Identity;
        var r = o.Get<MeshRenderer>() ?? o.Add(new MeshRenderer());
        r.Mesh = mesh;
        r.Material = material;
        r.Offset = offset;
        r.Size = size;
        return o;
    }
}
