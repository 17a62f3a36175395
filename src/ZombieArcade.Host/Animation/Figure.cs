using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>The posable parts of a simple humanoid figure.</summary>
public enum FigurePart
{
    Body,
    Head,
    ArmL,
    ArmR,
    LegL,
    LegR,
}

/// <summary>
/// The rig of a figure made of primitives: its child objects named "Body", "Head", "ArmL", "ArmR", "LegL" and
/// "LegR" (any of them may be missing), found once, with their rest placement. Procedural clips pose the parts
/// relative to that rest placement; the animation system eases between poses through it.
/// </summary>
public sealed class Figure : Part
{
    public const int PartCount = 6;

    static readonly string[] Names = { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" };

    SceneObject?[] _parts = new SceneObject?[PartCount];
    Vector3[] _restPosition = new Vector3[PartCount];
    Quaternion[] _restRotation = new Quaternion[PartCount];
    Vector3[] _blendPosition = new Vector3[PartCount];
    Quaternion[] _blendRotation = new Quaternion[PartCount];
    bool _bound;

    public static string NameOf(FigurePart part) => Names[(int)part];

    /// <summary>The figure's rig, made and bound on first use.</summary>
    public static Figure Of(SceneObject root)
    {
        var figure = root.Get<Figure>() ?? root.Add(new Figure());
        if (!figure._bound) figure.Bind();
        return figure;
    }

    /// <summary>Finds the parts under the object and takes their current placement as the rest pose.</summary>
    public void Bind()
    {
        for (int i = 0; i < PartCount; i++)
        {
            var p = Object.FindChild(Names[i]);
            _parts[i] = p;
            _restPosition[i] = p?.LocalPosition ?? Vector3.Zero;
            _restRotation[i] = p?.LocalRotation ?? Quaternion.Identity;
        }
        _bound = true;
    }

    public SceneObject? this[FigurePart part] => _parts[(int)part];

    public Vector3 RestPosition(FigurePart part) => _restPosition[(int)part];
    public Quaternion RestRotation(FigurePart part) => _restRotation[(int)part];

    /// <summary>Places every part: its rest placement turned by the pose's angles and moved by the pose's offsets.</summary>
    public void Apply(in FigurePose pose)
    {
        Set(0, pose.Body, pose.BodyOffset);
        Set(1, pose.Head, Vector3.Zero);
        Set(2, pose.ArmL, Vector3.Zero);
        Set(3, pose.ArmR, Vector3.Zero);
        Set(4, pose.LegL, Vector3.Zero);
        Set(5, pose.LegR, Vector3.Zero);
    }

    void Set(int i, Vector3 degrees, Vector3 offset)
    {
        var p = _parts[i];
        if (p == null || p.IsRemoved) return;
        p.LocalRotation = _restRotation[i] * Euler.ToQuaternion(degrees);
        p.LocalPosition = _restPosition[i] + offset;
    }

    /// <summary>Back to the rest pose.</summary>
    public void ResetPose() => Apply(default);

    internal void CaptureBlendStart()
    {
        for (int i = 0; i < PartCount; i++)
        {
            var p = _parts[i];
            _blendPosition[i] = p?.LocalPosition ?? Vector3.Zero;
            _blendRotation[i] = p?.LocalRotation ?? Quaternion.Identity;
        }
    }

    /// <summary>Mixes the captured pose into the current one: 0 keeps the captured pose, 1 the current.</summary>
    internal void BlendFromStart(float weight)
    {
        weight = Interp.Clamp01(weight);
        if (weight >= 1f) return;
        for (int i = 0; i < PartCount; i++)
        {
            var p = _parts[i];
            if (p == null || p.IsRemoved) continue;
            p.LocalPosition = Vector3.Lerp(_blendPosition[i], p.LocalPosition, weight);
            p.LocalRotation = Quaternion.Slerp(_blendRotation[i], p.LocalRotation, weight);
        }
    }

    protected internal override void OnCloned(Part source, CloneMap map)
    {
        // The parts array was remapped to the copy's children; the value arrays would still be shared.
        _restPosition = (Vector3[])_restPosition.Clone();
        _restRotation = (Quaternion[])_restRotation.Clone();
        _blendPosition = new Vector3[PartCount];
        _blendRotation = new Quaternion[PartCount];
    }
}
