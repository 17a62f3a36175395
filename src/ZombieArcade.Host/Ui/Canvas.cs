namespace ZombieArcade.Host;

/// <summary>How a screen canvas maps its reference layout onto the window.</summary>
public enum CanvasScaling
{
    /// <summary>
    /// Uniform scale so the whole reference layout fits; the canvas still covers the window, so
    /// elements anchored to an edge sit at that edge of the window. The usual choice.
    /// </summary>
    Expand,

    /// <summary>Uniform scale from the window width; on a short window the bottom and top may be cut.</summary>
    MatchWidth,

    /// <summary>Uniform scale so the reference layout fits, centred, with empty bands beside or above it.</summary>
    Letterbox,
}

/// <summary>
/// The root of a UI tree. A screen canvas lays its children out in reference pixels of a portrait phone
/// (540 x 960) and scales them with the window; a world canvas stands in the scene at its object.
/// Only canvases that are not inside another canvas are roots; a canvas further down only hides its
/// subtree when disabled.
/// </summary>
public sealed class Canvas : Part
{
    public float ReferenceWidth = 540;
    public float ReferenceHeight = 960;

    /// <summary>Higher orders are drawn later, on top, and take taps first.</summary>
    public int SortOrder;

    public bool Enabled = true;

    public CanvasScaling Scaling = CanvasScaling.Expand;

    /// <summary>
    /// A world canvas is a flat panel of ReferenceWidth x ReferenceHeight reference pixels centred on its object,
    /// in the object's x-y plane (x right, y up), seen the right way round when looking along the object's forward axis.
    /// It is drawn with the scene and takes no taps.
    /// </summary>
    public bool WorldSpace;

    /// <summary>Size of one reference pixel of a world canvas in scene units, before the object's scale.</summary>
    public float WorldUnitsPerPixel = 0.01f;

    protected override void OnActivated() => HostOrNull?.Platform.Ui.AddCanvas(this);

    protected override void OnDeactivated() => HostOrNull?.Platform.Ui.RemoveCanvas(this);
}
