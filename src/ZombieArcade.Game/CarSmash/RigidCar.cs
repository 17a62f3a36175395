using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.CarSmash;

/// <summary>
/// A car driven by physics from the joystick instead of by moving its transform. It turns the body about world
/// x, which pitches a car on the road, so the drive does not use it.
/// </summary>
public class RigidCar : Behaviour
{
    public Body? rigid;
    public float speed;
    public SceneObject? sol;
    public SceneObject? sağ;
    public Joystick? joy;

    protected override void OnStart() => rigid = Object.Get<Body>();

    protected override void OnPhysicsStep()
    {
        float t = Time.Delta;
        var body = rigid!.Object;
        body.Rotation = Lerp(Object.Rotation, Quaternion.Identity, 4 * t);
        float h = joy!.Horizontal;
        if (h == 0)
        {
            rigid.AddRelativeForce(new Vector3(0, 0, speed * t), ForceMode.VelocityChange);
            body.Rotation = Lerp(body.Rotation, Quaternion.Identity, 5 * t);
            return;
        }
        rigid.AddRelativeForce(new Vector3(0, 0, speed * 0.5f * t), ForceMode.VelocityChange);
        rigid.AddRelativeForce(new Vector3(h * 15 * t, 0, 0), ForceMode.VelocityChange);
        rigid.AngularVelocity = new Vector3(h * t * speed, 0, 0);
        var wheelTurn = Euler.ToQuaternion(0, h * 25, 0);
        sol!.LocalRotation = Interp.Slerp(body.LocalRotation, wheelTurn, 10 * t);
        sağ!.LocalRotation = Interp.Slerp(body.LocalRotation, wheelTurn, 10 * t);
    }

    static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Interp.Clamp01(t)));
}
