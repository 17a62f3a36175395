/*
 * Turns a tween's elapsed fraction into the weight that Tweens.Frame passes to Vector3.Lerp
 * between From and To, keeping no state between calls.
 */
namespace ZombieArcade.Host;

/// <summary>The curves behind <see cref="Ease"/>: fraction of the way at fraction of the time, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Interp.Clamp01(t);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // Two parabolas meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.OutBack:
            {
                // Overshoots by about 10% and settles back.
                const float c = 1.70158f;
                float u = t - 1f;
                // With u = -1 at the start the sum is 1 - (c + 1) + c = 0; at u = 0 only the 1
                // remains. Values above 1 carry the lerp past its target.
                return 1f + (c + 1f) * u * u * u + c * u * u;
            }
            default: return t;
        }
    }
}
