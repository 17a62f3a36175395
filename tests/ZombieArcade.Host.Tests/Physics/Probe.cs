/*
 * Records trigger and contact calls in the order they arrive, and passes enters and contacts on to
 * optional hooks so that a test can react from inside the call.
 */
namespace ZombieArcade.Host.Tests.Physics;

/// <summary>Writes every trigger and contact call it gets as "receiver call other".</summary>
sealed class Probe : Behaviour
{
    public List<string> Calls = new();
    public List<Contact> Contacts = new();
    public Action<Probe, Collider>? OnEnter;
    public Action<Probe, Contact>? OnTouch;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Calls.Add($"{Object.Name} enter {other.Name}");
        // Runs after the log entry, so the call is on record even if the hook removes the object.
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerLeave(Collider other) => Calls.Add($"{Object.Name} leave {other.Name}");

    protected internal override void OnContact(Contact contact)
    {
        Calls.Add($"{Object.Name} contact {contact.Collider.Name}");
        Contacts.Add(contact);
        OnTouch?.Invoke(this, contact);
    }
}
