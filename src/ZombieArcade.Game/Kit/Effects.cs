using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// Effects that several modes show, kept once: the confetti of a win and the muzzle flash of a gun. Each mode
/// picks one of the named throws or looks below.
/// </summary>
public static class Effects
{
    /// <summary>The confetti's four colours.</summary>
    public static readonly Color[] ConfettiColors =
    {
        Color.FromHex("#ff4d6d"), Color.FromHex("#ffd23f"), Color.FromHex("#3ddc97"), Color.FromHex("#4d9dff"),
    };

    /// <summary>How hard, how long and how wide a confetti burst throws.</summary>
    public readonly record struct ConfettiThrow(
        int Burst, float Rate, int MaxParticles, float Speed, float Lifetime, float Gravity, float Size, float EndSize, float Spread);

    /// <summary>A cannon beside the road, sprayed up and over the track; it lasts past the win panel's arrival.</summary>
    public static readonly ConfettiThrow Cannon = new(50, 40, 160, 7, 1.8f, 4, 0.28f, 0.6f, 30);

    /// <summary>A shower over the arena after a kill, wide and slow to fall.</summary>
    public static readonly ConfettiThrow Shower = new(60, 30, 140, 6, 2f, 3, 0.3f, 0.5f, 70);

    /// <summary>Makes <paramref name="fx"/> a burst of confetti in the four colours for 1.5 s, thrown as given.</summary>
    public static void Confetti(ParticleEffect fx, in ConfettiThrow t)
    {
        fx.Palette = ConfettiColors;
        fx.BurstCount = t.Burst;
        fx.EmissionRate = t.Rate;
        fx.Duration = 1.5f;
        fx.MaxParticles = t.MaxParticles;
        fx.Speed = t.Speed;
        fx.Lifetime = t.Lifetime;
        fx.Gravity = t.Gravity;
        fx.Size = t.Size;
        fx.EndSize = t.EndSize;
        fx.SpreadAngle = t.Spread;
    }

    /// <summary>The look of a muzzle flash: its colours, how many sparks, how far and how long they fly.</summary>
    public readonly record struct FlashLook(
        Color Color, Color[]? Palette, int Burst, float Duration, float Speed, float Lifetime, float LifetimeJitter,
        float Size, float EndSize, int MaxParticles);

    /// <summary>The boss fight's twin guns: big hot sparks, over in a twentieth of a second.</summary>
    public static readonly FlashLook TwinGunFlash = new(
        Color.FromHex("#ffc040"), new[] { Color.FromHex("#fff2a0"), Color.FromHex("#ffb030"), Color.FromHex("#ff7020") },
        8, 0.05f, 3, 0.15f, 0.05f, 0.25f, 0.05f, 12);

    /// <summary>The cover shooter's rifle: a few small sparks.</summary>
    public static readonly FlashLook RifleFlash = new(
        Color.FromHex("#ffd66b"), null, 6, 1f, 4f, 0.12f, 0.04f, 0.08f, 0.02f, 64);

    /// <summary>Makes <paramref name="fx"/> a muzzle flash: sparks out of the barrel (along +z), no gravity, in a 25 degree cone.</summary>
    public static void MuzzleFlash(ParticleEffect fx, in FlashLook look)
    {
        fx.Color = look.Color;
        fx.Palette = look.Palette;
        fx.BurstCount = look.Burst;
        fx.Duration = look.Duration;
        fx.Speed = look.Speed;
        fx.Lifetime = look.Lifetime;
        fx.LifetimeJitter = look.LifetimeJitter;
        fx.Gravity = 0;
        fx.Size = look.Size;
        fx.EndSize = look.EndSize;
        fx.Direction = Vector3.UnitZ;
        fx.SpreadAngle = 25;
        fx.MaxParticles = look.MaxParticles;
    }
}
