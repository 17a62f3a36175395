using System.Globalization;

namespace ZombieArcade.Host;

public readonly record struct StoreEntry(string Key, StoreType Type, int Int, float Float, string String)
{
    /// <summary>The value as text: ints and floats in invariant culture, floats in shortest round-trip form.</summary>
    public string ValueText => Type switch
    {
        StoreType.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoreType.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => String,
    };

    public string TypeName => Type switch
    {
        StoreType.Int => "int",
        StoreType.Float => "float",
        _ => "string",
    };
}
