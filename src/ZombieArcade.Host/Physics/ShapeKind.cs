/*
 * Selects which ShapeSize dimensions apply and which geometry branch runs.
 */
namespace ZombieArcade.Host;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}
