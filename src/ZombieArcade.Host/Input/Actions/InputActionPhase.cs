/*
 * Names the states of an input action; Disabled is the zero value.
 */
namespace ZombieArcade.Host;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
