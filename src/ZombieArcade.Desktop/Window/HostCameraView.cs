using System.Numerics;

namespace ZombieArcade.Desktop;

/// <summary>Where the main camera stands this frame (game axes), for sizing things drawn flat on the screen.</summary>
readonly struct HostCameraView
{
    public HostCameraView(Vector3 eye, Vector3 forward, float fieldOfView, float near)
    {
        Eye = eye;
        Forward = forward;
        TanHalfFov = MathF.Tan(fieldOfView * MathF.PI / 360f);
        Near = near;
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public float TanHalfFov { get; }
    public float Near { get; }

    public float Depth(Vector3 point) => Vector3.Dot(point - Eye, Forward);

    /// <summary>How many pixels tall something of <paramref name="worldHeight"/> looks at a point; 0 behind the camera.</summary>
    public float PixelsFor(float worldHeight, Vector3 point, int screenHeight)
    {
        float depth = Depth(point);
        if (depth < Near) return 0;
        return worldHeight * screenHeight / (2f * TanHalfFov * depth);
    }
}
