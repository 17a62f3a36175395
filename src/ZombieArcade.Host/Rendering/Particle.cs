using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>One live particle of an effect, in world space, with its colour and size as they are now.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public Color StartColor;
    public float StartSize;
    public Color Color;
    public float Size;
}
