/*
 * Builds the cameras, lights, meshes and particle effects that scene code assembles, keeping no
 * state between calls. Box, Sphere and Cylinder turn their measurements into a size vector and go
 * through Mesh, which creates a child and hands it to AddMesh for its renderer. Scaled instead
 * works on an object that already exists and sizes it by its own scale. Positions given for
 * children are local to the parent.
 */
using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>Small helpers for building the game's scenes out of primitives.</summary>
internal static class SceneKit
{
    /// <summary>The scene's main camera at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(Scene scene, Vector3 position, Vector3 target)
    {
        var obj = scene.Create("Main Camera");
        // Coin finds the camera by this tag to put away coins that fall behind it.
        obj.Tag = CameraSystem.MainCameraTag;
        var camera = obj.Add<Camera>();
        obj.Position = position;
        // Aims from where the object now stands, so the position has to be set first.
        obj.LookAt(target);
        return camera;
    }

    /// <summary>A directional light turned by <paramref name="angles"/>.</summary>
    public static Light Sun(Scene scene, Vector3 angles)
    {
        var obj = scene.Create("Directional Light");
        obj.EulerAngles = angles;
        return obj.Add<Light>();
    }

    /// <summary>
    /// Makes a new material on each call; to share one between parts, pass the same instance to
    /// them.
    /// </summary>
    public static Material Mat(string name, string hex, float emission = 0) => new(name, Color.FromHex(hex)) { Emission = emission };

    /// <summary>
    /// The size goes to the renderer and not to the object's scale, so children added later are not
    /// stretched by it.
    /// </summary>
    public static SceneObject Mesh(SceneObject parent, string name, MeshKind kind, Vector3 position, Vector3 size, Material material)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = position;
        AddMesh(obj, kind, size, material);
        return obj;
    }

    public static MeshRenderer AddMesh(SceneObject obj, MeshKind kind, Vector3 size, Material material, Vector3 offset = default)
    {
        var r = obj.Add<MeshRenderer>();
        r.Mesh = kind;
        r.Size = size;
        r.Offset = offset;
        r.Material = material;
        return r;
    }

    /// <summary>Gives <paramref name="obj"/> a unit primitive sized by the object's own scale, with a material named after it.</summary>
    public static SceneObject Scaled(SceneObject obj, MeshKind kind, Vector3 position, Vector3 scale, string hex)
    {
        obj.LocalPosition = position;
        // This scale also stretches any children, unlike the renderer size that AddMesh sets.
        obj.LocalScale = scale;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = kind;
        r.Material = Mat(obj.Name, hex);
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material) =>
        Mesh(parent, name, MeshKind.Box, position, size, material);

    public static SceneObject Sphere(SceneObject parent, string name, Vector3 position, float diameter, Material material) =>
        Mesh(parent, name, MeshKind.Sphere, position, new Vector3(diameter), material);

    /// <summary>
    /// The height runs along Y: diameter 1 and height 3 give a size of (1, 3, 1).
    /// </summary>
    public static SceneObject Cylinder(SceneObject parent, string name, Vector3 position, float diameter, float height, Material material) =>
        Mesh(parent, name, MeshKind.Cylinder, position, new Vector3(diameter, height, diameter), material);

    /// <summary>
    /// Takes no position, so the caller places the light through the returned object.
    /// </summary>
    public static SceneObject Light(SceneObject parent, string name, LightKind kind, Color color, float intensity, float range = 10f)
    {
        var obj = parent.CreateChild(name);
        var light = obj.Add<Light>();
        light.Kind = kind;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return obj;
    }

    public static SceneObject Particles(SceneObject parent, string name, Vector3 position, Color color, bool playOnActivate = false)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = position;
        var fx = obj.Add<ParticleEffect>();
        fx.Color = color;
        fx.PlayOnActivate = playOnActivate;
        return obj;
    }
}
