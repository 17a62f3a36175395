using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace ZombieArcade.Host;

// One fixed step: forces and move requests in, the solver, poses back out, then the calls.
public sealed partial class PhysicsWorld
{
    /// <summary>Advances the world by one fixed step and dispatches its trigger and contact calls.</summary>
    internal void Step(float dt)
    {
        _step++;
        Sync();
        _contactKeys.Clear();
        _lastArbiter = null;
        if (_world != null && _bodies.Count > 0)
        {
            BeforeSolve(dt);
            _world.Step(dt, false);
            AfterSolve(_world, dt);
        }
        // Poses the solver wrote back are no moves by code.
        var moved = _host.ActiveScene?.Moved;
        if (moved != null) ForgetMoves(moved);
        FindCrossings();
        Dispatch();
    }

    /// <summary>The body has a force, move or turn for the next step.</summary>
    internal void Enlist(Body b)
    {
        if (b.InWorld.Enlisted) return;
        b.InWorld.Enlisted = true;
        _requests.Add(b);
    }

    /// <summary>
    /// Forces, turns and moves asked for since the last step go in, in body order (the solver wakes bodies in
    /// the order it is told to); a body that asked for none is not visited.
    /// </summary>
    void BeforeSolve(float dt)
    {
        if (_requests.Count == 0) return;
        // A step has a handful of requests; an insertion sort keeps this free of allocations.
        for (int i = 1; i < _requests.Count; i++)
        {
            var r = _requests[i];
            int k = i - 1;
            while (k >= 0 && _requests[k].InWorld.Slot > r.InWorld.Slot)
            {
                _requests[k + 1] = _requests[k];
                k--;
            }
            _requests[k + 1] = r;
        }
        for (int i = 0; i < _requests.Count; i++)
        {
            var b = _requests[i];
            b.InWorld.Enlisted = false;
            if (b.InWorld.World != this) continue;
            var h = b.InWorld.Handle!;
            if (b.InWorld.PendingVelocityChange != Vector3.Zero)
            {
                if (!b.IsKinematic)
                {
                    h.Velocity = (Vector3)h.Velocity + b.InWorld.PendingVelocityChange;
                    if (!h.IsActive) h.SetActivationState(true);
                }
                b.InWorld.PendingVelocityChange = Vector3.Zero;
            }
            if (b.InWorld.HasRotateTarget)
            {
                b.InWorld.HasRotateTarget = false;
                Quaternion current = h.Orientation;
                var origin = (Vector3)h.Position - Vector3.Transform(b.AppliedCenterOfMass, current);
                h.Orientation = b.InWorld.RotateTarget;
                h.Position = origin + Vector3.Transform(b.AppliedCenterOfMass, b.InWorld.RotateTarget);
                MarkPlaced(b);
            }
            if (b.InWorld.HasMoveTarget)
            {
                b.InWorld.HasMoveTarget = false;
                Quaternion rotation = h.Orientation;
                var target = b.InWorld.MoveTarget + Vector3.Transform(b.AppliedCenterOfMass, rotation);
                var move = FreeAxes(b.Freeze, (target - (Vector3)h.Position) / dt);
                Vector3 before = h.Velocity;
                b.InWorld.VelocityBeforeMove = before;
                b.InWorld.MoveVelocity = move;
                b.InWorld.MoveActive = true;
                _moving.Add(b);
                h.Velocity = b.IsKinematic ? move : before + move;
                if (!h.IsActive) h.SetActivationState(true);
            }
        }
        _requests.Clear();
    }

    /// <summary>
    /// Poses go back to the objects: those of the solver's awake bodies, then those of sleeping ones that code
    /// placed since the last step. A sleeping body nobody placed costs nothing.
    /// </summary>
    void AfterSolve(World world, float dt)
    {
        // In body order, as the move requests were taken (the solver wakes bodies in the order it is told to).
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            if (b.InWorld.World != this || !b.InWorld.MoveActive) continue;
            b.InWorld.MoveActive = false;
            var h = b.InWorld.Handle!;
            h.Velocity = b.IsKinematic ? b.InWorld.VelocityBeforeMove : VelocityAfterMove(b, h.Velocity, dt);
            MarkPlaced(b);
        }
        _moving.Clear();
        // The solver keeps its awake bodies' data side by side; each carries the slot its body is found by.
        var awake = world.RawData.ActiveRigidBodies;
        var slots = _solverSlots;
        for (int i = 0; i < awake.Length; i++)
        {
            ref var data = ref awake[i];
            int at = data._index;
            if ((uint)at >= (uint)slots.Length) continue;
            ref var slot = ref slots[at];
            if (slot.Body is { } b) WriteBack(ref slot, b, data.Position, data.Orientation);
        }
        for (int i = 0; i < _placed.Count; i++)
        {
            var b = _placed[i];
            if (!b.InWorld.Moved) continue;
            b.InWorld.Moved = false;
            if (b.InWorld.World != this) continue;
            var h = b.InWorld.Handle!;
            if (!h.IsActive) WriteBack(ref SlotOf(b), b, h.Position, h.Orientation);
        }
        _placed.Clear();
    }

    void WriteBack(ref SolverSlot slot, Body b, Vector3 position, Quaternion rotation)
    {
        slot.Object!.SetPoseFromPhysics(position - Vector3.Transform(slot.CenterOfMass, rotation), rotation);
        BodyMoved(ref slot, b, position, rotation);
    }

    /// <summary>
    /// After a move request the extra speed is taken away again; whatever contacts already took from it counts
    /// against that, so a body pushed into a wall neither bounces back nor keeps pushing.
    /// </summary>
    Vector3 VelocityAfterMove(Body b, Vector3 after, float dt)
    {
        var gravity = b.UseGravity ? _gravity * dt : Vector3.Zero;
        var own = b.InWorld.VelocityBeforeMove + gravity;
        var change = after - (own + b.InWorld.MoveVelocity);
        return own + change - Absorbed(change, b.InWorld.MoveVelocity);
    }

    static Vector3 Absorbed(Vector3 change, Vector3 move) =>
        new(AbsorbedAxis(change.X, move.X), AbsorbedAxis(change.Y, move.Y), AbsorbedAxis(change.Z, move.Z));

    static float AbsorbedAxis(float change, float move)
    {
        if (change * move >= 0) return 0;
        return MathF.Sign(change) * MathF.Min(MathF.Abs(change), MathF.Abs(move));
    }

    static Vector3 FreeAxes(FreezeFlags freeze, Vector3 v)
    {
        if ((freeze & FreezeFlags.PositionX) != 0) v.X = 0;
        if ((freeze & FreezeFlags.PositionY) != 0) v.Y = 0;
        if ((freeze & FreezeFlags.PositionZ) != 0) v.Z = 0;
        return v;
    }
}
