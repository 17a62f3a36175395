using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A step a binding's value goes through before its action sees it. Known: "StickDeadzone" and "AxisDeadzone"
/// (min and max, by default 0.125 and 0.925: below min reads 0, above max 1, between them rescaled to [0, 1]),
/// "Invert", "InvertVector2" (invertX, invertY), "Scale" (factor), "ScaleVector2" (x, y), "NormalizeVector2".
/// An unknown name stops the asset from being made.
/// </summary>
internal readonly record struct InputProcessor(InputProcessor.Kind What, float A, float B)
{
    public const float DefaultDeadzoneMin = 0.125f;
    public const float DefaultDeadzoneMax = 0.925f;

    internal enum Kind
    {
        StickDeadzone,
        AxisDeadzone,
        Invert,
        InvertVector2,
        Scale,
        ScaleVector2,
        NormalizeVector2,
    }

    public static InputProcessor[] ParseList(string? text)
    {
        var items = NamedParameters.ParseList(text);
        var result = new InputProcessor[items.Count];
        for (int i = 0; i < items.Count; i++) result[i] = From(items[i]);
        return result;
    }

    static InputProcessor From(NamedParameters p) => p.Name.ToLowerInvariant() switch
    {
        "stickdeadzone" => new(Kind.StickDeadzone, p.Float("min", DefaultDeadzoneMin), p.Float("max", DefaultDeadzoneMax)),
        "axisdeadzone" => new(Kind.AxisDeadzone, p.Float("min", DefaultDeadzoneMin), p.Float("max", DefaultDeadzoneMax)),
        "invert" => new(Kind.Invert, 0, 0),
        "invertvector2" => new(Kind.InvertVector2, p.Bool("invertX", true) ? 1 : 0, p.Bool("invertY", true) ? 1 : 0),
        "scale" => new(Kind.Scale, p.Float("factor", 1), 0),
        "scalevector2" => new(Kind.ScaleVector2, p.Float("x", 1), p.Float("y", 1)),
        "normalizevector2" => new(Kind.NormalizeVector2, 0, 0),
        _ => throw new FormatException($"unknown processor \"{p.Name}\""),
    };

    public Vector2 Apply(Vector2 v) => What switch
    {
        Kind.StickDeadzone => StickDeadzone(v, A, B),
        Kind.AxisDeadzone => new Vector2(MathF.Sign(v.X) * Deadzone(MathF.Abs(v.X), A, B), v.Y),
        Kind.Invert => -v,
        Kind.InvertVector2 => new Vector2(A != 0 ? -v.X : v.X, B != 0 ? -v.Y : v.Y),
        Kind.Scale => v * A,
        Kind.ScaleVector2 => new Vector2(v.X * A, v.Y * B),
        Kind.NormalizeVector2 => v.LengthSquared() > 0 ? Vector2.Normalize(v) : v,
        _ => v,
    };

    static Vector2 StickDeadzone(Vector2 v, float min, float max)
    {
        float length = v.Length();
        float scaled = Deadzone(length, min, max);
        return scaled <= 0 ? Vector2.Zero : v / length * scaled;
    }

    static float Deadzone(float magnitude, float min, float max)
    {
        if (magnitude < min) return 0;
        if (magnitude > max || max <= min) return 1;
        return (magnitude - min) / (max - min);
    }
}
