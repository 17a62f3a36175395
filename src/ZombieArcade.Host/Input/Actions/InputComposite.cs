using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A value built from several part bindings. "2DVector" (parts up, down, left, right) with mode 0 (digital,
/// normalised: a diagonal has length 1), 1 (digital: each pressed direction adds 1 on its axis, opposite
/// directions cancel, a diagonal is (±1, ±1)) or 2 (analog: the parts' own values); "1DAxis" (parts negative,
/// positive). A part bound several times reads its most actuated control.
/// </summary>
internal sealed class InputComposite
{
    const float PressPoint = 0.5f;

    readonly List<(string Part, InputControl Control, InputProcessor[] Processors)> _parts = new();

    InputComposite(bool twoD, int mode)
    {
        IsVector2 = twoD;
        Mode = mode;
    }

    public bool IsVector2 { get; }
    public int Mode { get; }
    public int Dimensions => IsVector2 ? 2 : 1;

    public static InputComposite Parse(string path)
    {
        var p = NamedParameters.Parse(path);
        switch (p.Name.ToLowerInvariant())
        {
            case "2dvector":
            {
                int mode = p.Int("mode", 0);
                if (mode is < 0 or > 2) throw new FormatException($"2DVector mode {mode} is not 0, 1 or 2");
                return new InputComposite(true, mode);
            }
            case "1daxis":
                return new InputComposite(false, 2);
            default:
                throw new FormatException($"unknown composite \"{p.Name}\"");
        }
    }

    public void AddPart(string part, InputControl control, InputProcessor[] processors)
    {
        string[] known = IsVector2 ? new[] { "up", "down", "left", "right" } : new[] { "negative", "positive" };
        if (Array.FindIndex(known, k => k.Equals(part, StringComparison.OrdinalIgnoreCase)) < 0)
            throw new FormatException($"composite has no part \"{part}\"");
        _parts.Add((part.ToLowerInvariant(), control, processors));
    }

    public Vector2 Read(InputState input)
    {
        if (!IsVector2) return new Vector2(Part(input, "positive") - Part(input, "negative"), 0);
        float up = Part(input, "up"), down = Part(input, "down"), left = Part(input, "left"), right = Part(input, "right");
        if (Mode != 2)
        {
            up = up >= PressPoint ? 1 : 0;
            down = down >= PressPoint ? 1 : 0;
            left = left >= PressPoint ? 1 : 0;
            right = right >= PressPoint ? 1 : 0;
        }
        var v = new Vector2(right - left, up - down);
        if (Mode == 0 && v.LengthSquared() > 0) v = Vector2.Normalize(v);
        return v;
    }

    float Part(InputState input, string part)
    {
        float best = 0;
        for (int i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].Part != part) continue;
            var v = _parts[i].Control.Read(input);
            var procs = _parts[i].Processors;
            for (int k = 0; k < procs.Length; k++) v = procs[k].Apply(v);
            best = Math.Max(best, MathF.Abs(v.X));
        }
        return best;
    }
}
