namespace ZombieArcade.Host;

/// <summary>
/// Reads an enum member by its name, in any case, and by nothing else: the framework's parser would also take
/// "+5" or "Left,Right" (a number, or two names or-ed into whichever third one their bits happen to spell).
/// </summary>
internal static class EnumNames
{
    public static bool TryParse<TEnum>(string text, out TEnum value) where TEnum : struct, Enum
    {
        value = default;
        return IsName(text) && Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
    }

    static bool IsName(string text)
    {
        if (text.Length == 0 || !char.IsAsciiLetter(text[0])) return false;
        foreach (char c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
