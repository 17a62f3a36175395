using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZombieArcade.Host;

// Ray casts and the world sync that queries ask for.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, on a layer of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        int n = Cast(ray, maxDistance, layerMask, hitTriggers, _firstHit);
        hit = n > 0 ? _firstHit[0] : default;
        _firstHit[0] = default;
        return n > 0;
    }

    /// <summary>The ray from a camera through a screen pixel (y down), against the window's current size.</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true) =>
        Raycast(camera.ScreenPointToRay(screenPoint, _host.Input.ScreenSize), out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits along the ray, nearest first, up to its length;
    /// returns how many. Entries past the count are left as they were.
    /// </summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true) =>
        Cast(ray, maxDistance, layerMask, hitTriggers, results);

    int Cast(Ray ray, float maxDistance, int layerMask, bool hitTriggers, Span<RaycastHit> results)
    {
        if (results.Length == 0 || !CastDirection(ray, maxDistance, out var direction)) return 0;
        Sync();
        JVector origin = ray.Origin;
        JVector dir = direction;

        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world?.DynamicTree.Query(ref sink, origin, dir);
        if (hitTriggers && _triggerCount > 0) _triggerTree.Query(ref sink, origin, dir);

        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates[i];
            var collider = ColliderOf(proxy);
            if (collider == null || collider.InWorld.World != this) continue;
            if (!hitTriggers && collider.AsTrigger) continue;
            int layer = collider.Object.Layer;
            if ((uint)layer >= Layers.Count || (layerMask & (1 << layer)) == 0) continue;
            if (proxy is not IRayCastable castable || !castable.RayCast(origin, dir, out var normal, out float lambda)) continue;
            if (!Counts(normal, lambda, maxDistance)) continue;
            count = InsertByDistance(results, count, new RaycastHit(collider, ray.Origin + direction * lambda, normal, lambda));
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>The ray's unit direction, or false for a ray that cannot hit anything.</summary>
    internal static bool CastDirection(in Ray ray, float maxDistance, out Vector3 direction)
    {
        float length = ray.Direction.Length();
        bool usable = maxDistance >= 0 && length > 1e-12f && float.IsFinite(length);
        direction = usable ? ray.Direction / length : default;
        return usable;
    }

    /// <summary>Whether a shape's ray hit counts: within reach, and not from a start inside the shape (no normal).</summary>
    internal static bool Counts(in JVector normal, float lambda, float maxDistance) =>
        !(lambda <= 0 && normal.LengthSquared() == 0) && lambda <= maxDistance;

    static int InsertByDistance(Span<RaycastHit> results, int count, RaycastHit hit)
    {
        int at = count;
        while (at > 0 && Nearer(hit, results[at - 1])) at--;
        if (at >= results.Length) return count;
        int last = Math.Min(count, results.Length - 1);
        for (int k = last; k > at; k--) results[k] = results[k - 1];
        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }

    static bool Nearer(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider!.InWorld.Id < b.Collider!.InWorld.Id);

    Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is TriggerVolume volume) return volume.Owner;
        if (proxy is Shape shape && _byShape.TryGetValue(shape.ShapeId, out var collider)) return collider;
        return null;
    }

    /// <summary>Brings bodies and colliders to where their objects stand now; queries do this by themselves.</summary>
    public void SyncTransforms() => Sync();
}
