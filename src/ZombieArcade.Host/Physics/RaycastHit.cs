using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>Where a ray met a collider. The default value is the empty record (no collider).</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject? Object => Collider?.Object;
    public Body? Body => Collider?.AttachedBody;
}
