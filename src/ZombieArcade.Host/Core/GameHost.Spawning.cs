using System.Numerics;

namespace ZombieArcade.Host;

// Copies of templates, placed in the active scene or under a parent.
public sealed partial class GameHost
{
    public SceneObject Spawn(SceneObject template) => SpawnCore(template, null, null, null);

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        SpawnCore(template, position, rotation, parent);

    /// <summary>A copy under a parent, keeping the template's local placement.</summary>
    public SceneObject Spawn(SceneObject template, SceneObject parent) => SpawnCore(template, null, null, parent);

    SceneObject SpawnCore(SceneObject template, Vector3? position, Quaternion? rotation, SceneObject? parent)
    {
        CheckMainThread(template);
        var scene = ActiveScene ?? throw new InvalidOperationException("no scene is loaded");
        var copy = CloneMap.Copy(template);
        if (parent != null)
        {
            copy.SetParentRaw(parent);
            copy.SetSceneRecursive(parent.Scene);
        }
        else
        {
            copy.SetSceneRecursive(scene);
            scene.AddRoot(copy);
        }
        if (position is Vector3 p) copy.Position = p;
        if (rotation is Quaternion r) copy.Rotation = r;
        copy.RefreshActive();
        return copy;
    }
}
