using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// The record a fadable object carries: its renderers, their materials (the object's own), its position, which is
/// its identity, and the alpha to fade back to. Two records at exactly the same position are the same record.
/// </summary>
public sealed class FadingObject : Behaviour, IEquatable<FadingObject>
{
    public List<MeshRenderer> Renderers = new();
    public Vector3 Position;
    public List<Material> Materials = new();
    public float InitialAlpha;

    protected override void OnCreate()
    {
        Position = Object.Position;
        if (Renderers.Count == 0) Object.GetAllInChildren(Renderers);
        for (int i = 0; i < Renderers.Count; i++) Materials.Add(Renderers[i].Material);
        if (Materials.Count > 0) InitialAlpha = Materials[0].Color.A;
    }

    public bool Equals(FadingObject? other) =>
        other is not null && Position.X == other.Position.X && Position.Y == other.Position.Y && Position.Z == other.Position.Z;

    public override bool Equals(object? obj) => obj is FadingObject other && Equals(other);

    public override int GetHashCode() => Bits(Position.X) ^ (Bits(Position.Y) << 2) ^ (Bits(Position.Z) >> 2);

    /// <summary>A float's 32-bit pattern as a signed integer; +0 and -0 give 0, every not-a-number gives one value.</summary>
    static int Bits(float f)
    {
        if (f == 0f) return 0;
        if (float.IsNaN(f)) f = float.NaN;
        return BitConverter.SingleToInt32Bits(f);
    }
}
