using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// Moves a character's body through the physics world's move requests, so it collides on its way: the player's
/// movement and the enemies' follow build on it.
/// </summary>
public class CharacterMovement : Behaviour
{
    const float Tiny = 0.00001f;

    [Optional] public Body? myRigidbody;
    [Optional] public CharacterAnimation? playerAnimation;

    protected override void OnCreate()
    {
        myRigidbody = Object.Get<Body>();
        playerAnimation = Object.Get<CharacterAnimation>();
    }

    /// <summary>One step of <paramref name="speed"/> units per second along <paramref name="direction"/>; a direction of no length keeps the body where it is.</summary>
    public void Movement(Vector3 direction, float speed)
    {
        var unit = direction.Length() < Tiny ? Vector3.Zero : Vector3.Normalize(direction);
        myRigidbody!.MovePosition(Object.Position + unit * speed * Time.Delta);
    }

    /// <summary>Turns the body to look along <paramref name="direction"/> (upright); no direction means facing +z.</summary>
    public void Rotation(Vector3 direction)
    {
        var rotation = direction.Length() < Tiny ? Quaternion.Identity : Euler.LookRotation(direction, Vector3.UnitY);
        myRigidbody!.MoveRotation(rotation);
    }

    public void Die()
    {
        myRigidbody!.IsKinematic = true;
        var collider = Object.Get<Collider>();
        if (collider != null) collider.Enabled = false;
    }
}
