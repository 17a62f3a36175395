using System.Numerics;

namespace ZombieArcade.Host;

public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;
}
