namespace ZombieArcade.Host;

/// <summary>A camera. The active one tagged "MainCamera" (else the first active one) is what the window shows.</summary>
public sealed class Camera : Part
{
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public Color Background = new(0.45f, 0.65f, 0.9f);
    public bool Enabled = true;
}
