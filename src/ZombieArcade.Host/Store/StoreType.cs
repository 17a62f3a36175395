/*
 * Tells which value field of a StoreEntry holds its data.
 */
namespace ZombieArcade.Host;

public enum StoreType
{
    Int,
    Float,
    String,
}
