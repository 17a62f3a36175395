using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// The kick practice screen's controls: the throw button sends the thrown ball along its arc again, and the
/// launcher's ball goes back to its stand on the reset button or by itself once it has left the field.
/// </summary>
public class PracticeRange : Behaviour
{
    /// <summary>Below this height the launched ball has fallen off the field.</summary>
    public const float LostBelow = -8f;

    public ThrowSimulation? thrower;
    public Body? ball;
    public Vector3 ballHome;

    public void Throw() => thrower!.Throw();

    public void ResetBall()
    {
        ball!.Velocity = Vector3.Zero;
        ball.AngularVelocity = Vector3.Zero;
        ball.Object.Position = ballHome;
        ball.Object.Rotation = Quaternion.Identity;
    }

    public void BackToMenu() => Host.LoadScene(GameGroups.Title, TitleScenes.Title);

    protected override void OnFrame()
    {
        if (ball!.Object.Position.Y < LostBelow) ResetBall();
    }
}
