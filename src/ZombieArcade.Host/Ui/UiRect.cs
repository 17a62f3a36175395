using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors and pivot in [0, 1] of the parent
/// (0, 0 = top left), position of the pivot from the anchor point, and size, in reference pixels.
/// </summary>
public sealed class UiRect : Part
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 Size = new(100, 100);
}
