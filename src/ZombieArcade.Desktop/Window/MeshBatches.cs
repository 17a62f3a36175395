using System.Numerics;
using HostMaterial = ZombieArcade.Host.Material;

namespace ZombieArcade.Desktop;

/// <summary>
/// The solid meshes of one frame gathered by mesh and material, so each group is drawn in one instanced call:
/// a software renderer spends more on each call than on the few hundred vertices of a prop. The groups and
/// their matrix buffers live between frames, so a steady scene gathers without allocating.
/// </summary>
sealed class MeshBatches
{
    public sealed class Batch
    {
        public int Variant;
        public HostMaterial Material = null!;
        public Matrix4x4[] Matrices = new Matrix4x4[16];
        public int Count;
    }

    readonly Dictionary<(HostMaterial, int), Batch> _byKey = new();
    readonly List<Batch> _all = new();

    /// <summary>Groups that got at least one mesh this frame are at the front, in the order they were first met.</summary>
    public IReadOnlyList<Batch> All => _all;

    public int Meshes { get; private set; }

    public void Clear()
    {
        for (int i = 0; i < _all.Count; i++) _all[i].Count = 0;
        Meshes = 0;
    }

    /// <summary>Adds one mesh placed by a Raylib model matrix.</summary>
    public void Add(HostMaterial material, int variant, in Matrix4x4 model)
    {
        if (!_byKey.TryGetValue((material, variant), out var batch))
        {
            batch = new Batch { Material = material, Variant = variant };
            _byKey.Add((material, variant), batch);
            _all.Add(batch);
        }
        if (batch.Count == batch.Matrices.Length) Array.Resize(ref batch.Matrices, batch.Count * 2);
        batch.Matrices[batch.Count++] = model;
        Meshes++;
    }

    /// <summary>Forgets the groups of a scene that is gone (its materials with them).</summary>
    public void Reset()
    {
        _byKey.Clear();
        _all.Clear();
        Meshes = 0;
    }
}
