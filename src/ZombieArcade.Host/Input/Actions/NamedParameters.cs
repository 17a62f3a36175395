/*
 * Splits parameter text into names with string values, which are converted only when asked for.
 * ParseList cuts the text at its top-level commas and hands each item to Parse, which separates
 * the name from its key=value pairs. Float, Bool and Int then read a value by key, giving the
 * fallback when the key is absent and throwing FormatException when its text can't be read.
 */
using System.Globalization;

namespace ZombieArcade.Host;

/// <summary>
/// Reads the "Name(key=value,key=value)" lists of processors and composites: "StickDeadzone",
/// "StickDeadzone(min=0.2,max=0.9),InvertVector2(invertX=false)". Numbers are read in the invariant culture.
/// </summary>
internal readonly record struct NamedParameters(string Name, Dictionary<string, string> Values)
{
    public static List<NamedParameters> ParseList(string? text)
    {
        var list = new List<NamedParameters>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        int depth = 0, start = 0;
        // Runs one step past the end, so the end of the text closes the last item just as a comma
        // does.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length)
            {
                if (text[i] == '(') depth++;
                else if (text[i] == ')') depth--;
                // Only a comma outside parentheses ends an item: "Scale(factor=2),Invert" is cut
                // at index 15, while the comma in "(min=0.2,max=0.9)" is skipped at depth 1.
                if (text[i] != ',' || depth > 0) continue;
            }
            var item = text[start..i].Trim();
            if (item.Length > 0) list.Add(Parse(item));
            start = i + 1;
        }
        return list;
    }

    public static NamedParameters Parse(string item)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        int open = item.IndexOf('(');
        if (open < 0) return new NamedParameters(item.Trim(), values);
        if (!item.EndsWith(')')) throw new FormatException($"\"{item}\" lacks its closing parenthesis");
        foreach (var pair in item[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = pair.IndexOf('=');
            // Rejects both a missing equals sign (-1) and an empty key (0). An empty value, as in
            // "min=", is accepted here and fails when read as a number.
            if (eq <= 0) throw new FormatException($"\"{pair}\" in \"{item}\" is not key=value");
            // Keys ignore case and a repeated key overwrites the earlier one.
            values[pair[..eq].Trim()] = pair[(eq + 1)..].Trim();
        }
        return new NamedParameters(item[..open].Trim(), values);
    }

    public float Float(string key, float fallback)
    {
        if (!Values.TryGetValue(key, out var text)) return fallback;
        // The finite check is needed because TryParse accepts "NaN" and "Infinity".
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"{Name}: {key}=\"{text}\" is not a number");
        return v;
    }

    public bool Bool(string key, bool fallback)
    {
        if (!Values.TryGetValue(key, out var text)) return fallback;
        // TryParse takes true and false in any case; 0 and 1 are handled separately because it
        // refuses them.
        if (bool.TryParse(text, out var b)) return b;
        if (text == "0") return false;
        if (text == "1") return true;
        throw new FormatException($"{Name}: {key}=\"{text}\" is not true or false");
    }

    public int Int(string key, int fallback)
    {
        if (!Values.TryGetValue(key, out var text)) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"{Name}: {key}=\"{text}\" is not a whole number");
        return v;
    }
}
