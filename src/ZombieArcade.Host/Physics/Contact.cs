using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A solid contact as the receiving side sees it: <see cref="Collider"/> is the other one, <see cref="Normal"/>
/// points from the other collider towards the receiver, and <see cref="RelativeVelocity"/> is the receiver's
/// velocity minus the other's when the contact began.
/// </summary>
public readonly record struct Contact(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public SceneObject Object => Collider.Object;
    public Body? Body => Collider.AttachedBody;
}
