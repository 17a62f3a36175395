using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>A camera. The active one tagged "MainCamera" (else the first active one) is what the window shows.</summary>
public sealed class Camera : Part
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public Color Background = new(0.45f, 0.65f, 0.9f);
    public bool Enabled = true;

    protected override void OnActivated() => HostOrNull?.Platform.Cameras.Register(this);

    protected override void OnDeactivated() => HostOrNull?.Platform.Cameras.Unregister(this);

    /// <summary>The ray from the camera through a screen pixel (y down from the top).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float ndcX = screenSize.X > 0 ? pixel.X / screenSize.X * 2f - 1f : 0f;
        float ndcY = screenSize.Y > 0 ? 1f - pixel.Y / screenSize.Y * 2f : 0f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Object.TransformDirection(local));
        return new Ray(Object.Position, dir);
    }

    /// <summary>The screen pixel of a world point; z is the distance along the view axis (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Object.InverseTransformDirection(world - Object.Position);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, local.Z);
        float ndcX = local.X / (local.Z * tan * aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }
}
