using System.Numerics;

namespace ZombieArcade.Host;

public enum LightKind
{
    Directional,
    Point,
    Ambient,
}

/// <summary>
/// A light the window reads: directional lights shine along their object's forward axis, point lights reach
/// <see cref="Range"/> from their object, ambient light fills everything evenly.
/// </summary>
public sealed class Light : Part
{
    public LightKind Kind = LightKind.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public bool Enabled = true;

    public Vector3 Direction => Object.Forward;

    public Vector3 Position => Object.Position;

    protected override void OnActivated() => HostOrNull?.Platform.Effects.Register(this);

    protected override void OnDeactivated() => HostOrNull?.Platform.Effects.Unregister(this);
}
