/*
 * Lets go of everything the physics world holds: state kept on bodies and colliders is reset
 * first, while the lists still lead to them, and only then are the solver, the trigger tree, the
 * lists and the counters emptied.
 */
using Jitter2.Collision.Shapes;

namespace ZombieArcade.Host;

// Letting go of a whole scene at its unload.
public sealed partial class PhysicsWorld
{
    internal void Clear()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            for (int k = 0; k < b.Colliders.Count; k++) b.Colliders[k].ForgetWorld();
            b.ClearRuntime();
        }
        for (int i = 0; i < _statics.Count; i++) _statics[i].ForgetWorld();
        for (int i = 0; i < _waiting.Count; i++) _waiting[i].Waiting = false;
        for (int i = 0; i < _moved.Count; i++) _moved[i].Moved = false;
        _world?.Clear();
        _generation++;
        _triggerTree = NewTriggerTree();
        _bodies.Clear();
        _statics.Clear();
        _dirtyBodies.Clear();
        _placed.Clear();
        _moving.Clear();
        _requests.Clear();
        // Zeroes the slots but keeps the array's length; AfterSolve passes over a slot whose Body
        // is null, so no old body gets a pose.
        Array.Clear(_solverSlots);
        _waiting.Clear();
        _moved.Clear();
        _byShape.Clear();
        _pairs.Clear();
        _contacts.Clear();
        _crossings.Clear();
        _contactKeys.Clear();
        _lastArbiter = null;
        _triggerCount = 0;
        _colliderCount = 0;
    }
}
