using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// Launches its own body with a one-finger drag: press, drag, let go. The push points from the release back to
/// the press, no longer than <see cref="maxdrag"/>, and its vertical part drives the body up and forward alike.
/// At release a line of points shows the path the launch gives from the shooting point.
/// Screen y grows downwards here, so a drag down is a push up. The push does not depend on the frame rate, and
/// the preview starts with the velocity the push gives the body, so it shows the flight the body makes.
/// A press that lands on a button is the button's, not a drag.
/// </summary>
public class DragAndShoot : Behaviour
{
    public Vector3 mousePressDownPos;
    public Vector3 mouseReleasePos;
    public Vector3 draggingPos;
    public Touch touch;

    /// <summary>Longest drag that counts, in pixels; longer drags are shortened to it.</summary>
    public float maxdrag = 200f;

    public Body? rb;

    /// <summary>Launch impulse per pixel of drag.</summary>
    public float power = 0.05f;

    public LineRenderer? lr;
    public int lineSegment = 20;
    public SceneObject? shootPoint;

    /// <summary>Launches so far.</summary>
    public int launches;

    bool _pressOnUi;

    protected override void OnStart()
    {
        rb = Object.Get<Body>();
        lr = Object.Get<LineRenderer>();
        lr!.PositionCount = Math.Max(lineSegment, 0);
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0) return;
        touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _pressOnUi = Host.Platform.Ui.IsOverUi(touch.Position);
                if (!_pressOnUi) DragStart();
                break;
            case TouchPhase.Moved:
                if (!_pressOnUi) Dragging();
                break;
            case TouchPhase.Ended:
                if (!_pressOnUi) DragRelease();
                _pressOnUi = false;
                break;
        }
    }

    public void DragStart() => mousePressDownPos = new Vector3(touch.Position, 0);

    public void Dragging() => draggingPos = new Vector3(touch.Position, 0);

    public void DragRelease()
    {
        mouseReleasePos = new Vector3(touch.Position, 0);
        var drag = DragVector(mousePressDownPos, mouseReleasePos, maxdrag);
        var impulse = new Vector3(drag.X * power, drag.Y * power, drag.Y * power);
        rb!.AddForce(impulse, ForceMode.Impulse);
        launches++;
        Visualize(impulse / rb.Mass);
    }

    /// <summary>From the release back to the press, with y turned to grow upwards, shortened to <paramref name="maxDrag"/>.</summary>
    public static Vector3 DragVector(Vector3 press, Vector3 release, float maxDrag)
    {
        var d = new Vector3(press.X - release.X, release.Y - press.Y, 0);
        if (d.LengthSquared() > maxDrag * maxDrag) d = Vector3.Normalize(d) * maxDrag;
        return d;
    }

    public void Visualize(Vector3 velocity)
    {
        for (int i = 0; i < lineSegment; i++)
            lr!.SetPosition(i, CalculatePosInTime(velocity, i / (float)lineSegment));
    }

    public Vector3 CalculatePosInTime(Vector3 velocity, float t)
    {
        var p = shootPoint!.Position;
        float g = MathF.Abs(Host.Physics.Gravity.Y);
        return new Vector3(p.X + velocity.X * t, p.Y + velocity.Y * t - 0.5f * g * t * t, p.Z + velocity.Z * t);
    }
}
