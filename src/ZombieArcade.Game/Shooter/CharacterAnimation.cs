/*
 * Passes a character's state on to its Animator: bools for lasting states, floats for motion,
 * triggers for one-off actions. The Animator is looked up on the same object in OnCreate, so the
 * other methods must be called after that.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>Writes a character's motion and actions into its state machine's parameters.</summary>
public sealed class CharacterAnimation : Behaviour
{
    const float Damping = 0.1f;

    [Optional] public Animator? animator;

    protected override void OnCreate() => animator = Object.Get<Animator>();

    public void Attack(bool state) => animator!.SetBool("Attacking", state);

    public void Cover(bool state) => animator!.SetBool("Cover", state);

    /// <summary>
    /// Damped, so the parameter eases towards the value over repeated calls; a single call does not
    /// reach it at once.
    /// </summary>
    public void Movement(float value) => animator!.SetFloat("Running", value, Damping, Time.Delta);

    public void VelocityZ(float value) => animator!.SetFloat("VelocityZ", value, Damping, Time.Delta);

    public void VelocityX(float value) => animator!.SetFloat("VelocityX", value, Damping, Time.Delta);

    /// <summary>
    /// Set without damping and scaled by frame time: 0.05 in a 0.02 s frame gives 2.
    /// </summary>
    public void Turning(float value) => animator!.SetFloat("Turn", value * 2000f * Time.Delta);

    public void Die() => animator!.SetTrigger("Die");

    public void Boom() => animator!.SetTrigger("Boom");

    public void UnBoom() => animator!.SetTrigger("UnBoom");

    public void PlayerAttack() => animator!.SetTrigger("Attack");

    public void PlayerThrow() => animator!.SetTrigger("Throw");
}
