using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// An on-screen stick. A touch that begins on its rectangle (and on no UI drawn above it) takes hold of it;
/// while that finger moves, the knob follows it within <see cref="Radius"/> of the centre, and the values
/// are the knob's offset over the radius (right and up positive). Letting go returns them to 0.
/// While no finger holds it, it can follow the "Horizontal" and "Vertical" input axes, so keys and a
/// gamepad steer what the stick steers.
/// </summary>
public sealed class Joystick : Part
{
    Vector2 _value;
    Vector2 _knobRest;
    bool _knobRestKnown;

    /// <summary>The knob image's rectangle, moved with the stick; optional.</summary>
    public UiRect? Knob;

    /// <summary>How far the knob travels, in reference pixels; 0 means half the smaller side of the stick's rectangle.</summary>
    public float Radius;

    /// <summary>Deflections shorter than this share of the radius read as 0.</summary>
    public float DeadZone;

    public bool FollowAxesWhenIdle = true;

    public float Horizontal => _value.X;
    public float Vertical => _value.Y;
    public Vector2 Direction => _value;

    /// <summary>The finger holding the stick, or -1.</summary>
    public int FingerId { get; private set; } = -1;

    public bool IsHeld => FingerId >= 0;

    // where the latest layout put the stick
    internal PixelRect LayoutRect;
    internal float LayoutScale;
    internal int LayoutStamp;

    internal void Capture(int fingerId) => FingerId = fingerId;

    /// <summary>Sets the stick from a finger at <paramref name="pixel"/> over the rectangle the latest layout gave it.</summary>
    internal void DragTo(Vector2 pixel)
    {
        float radiusRef = ReferenceRadius();
        float radiusPx = radiusRef * LayoutScale;
        if (radiusPx <= 0) { SetValue(Vector2.Zero, 0); return; }
        var offset = (pixel - LayoutRect.Center) / radiusPx;
        SetValue(new Vector2(offset.X, -offset.Y), radiusRef);
    }

    /// <summary>An idle stick shows a value a behaviour feeds it (a pad's stick), knob included; a held one ignores it.</summary>
    public void ShowIdle(Vector2 value)
    {
        if (!IsHeld) SetValue(Vector2.Clamp(value, -Vector2.One, Vector2.One), ReferenceRadius());
    }

    internal void FollowAxes(InputState input) =>
        SetValue(new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical")), ReferenceRadius());

    /// <summary>The knob's travel in reference pixels.</summary>
    float ReferenceRadius() =>
        Radius > 0 ? Radius : MathF.Min(LayoutRect.Width, LayoutRect.Height) * 0.5f / MathF.Max(LayoutScale, 1e-6f);

    internal void Release()
    {
        FingerId = -1;
        SetValue(Vector2.Zero, 0);
    }

    void SetValue(Vector2 v, float radiusRef)
    {
        float len = v.Length();
        if (len > 1) v /= len;
        if (len < DeadZone || float.IsNaN(len)) v = Vector2.Zero;
        _value = new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
        if (Knob == null) return;
        if (!_knobRestKnown)
        {
            _knobRest = Knob.AnchoredPosition;
            _knobRestKnown = true;
        }
        Knob.AnchoredPosition = _knobRest + new Vector2(v.X, -v.Y) * radiusRef;
    }

    protected override void OnDeactivated() => Release();

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        FingerId = -1;
        _value = Vector2.Zero;
        _knobRestKnown = false;
    }
}
