using System.Globalization;

namespace ZombieArcade.Game;

/// <summary>
/// Texts of whole numbers, made once and kept, so a label that shows a changing count (a health, a coin total)
/// allocates nothing after each number's first showing.
/// </summary>
internal static class NumberText
{
    const int Min = -512;
    const int Max = 4096;
    static readonly string?[] Cache = new string?[Max - Min + 1];

    public static string Of(int value)
    {
        if (value < Min || value > Max) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value - Min] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
