using System.Numerics;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Runner;

/// <summary>
/// A zombie standing in a lane. Touching the runner ends the run; bullets wear its health bar down by the weapon
/// level against the level (4, 3, 2 or 1 hits), and when the bar is empty it bursts and leaves a health pickup.
/// </summary>
public class Obstacle : Behaviour
{
    public const float PickupHeight = 0.8f;
    public const float PickupHeightAtOnce = 0.5f;

    /// <summary>Found before the first frame.</summary>
    [Optional]
    public cubecontroller? cubecontroller;
    public SceneObject? bloodEffect;
    public SceneObject? health_obj;
    public SceneObject? greenBlood;

    /// <summary>Blinks the zombie when a bullet lands.</summary>
    [Optional] public HitFlash? flash;

    /// <summary>How far behind the runner a passed zombie goes out of sight, so it is never taken for the runner.</summary>
    public const float PassedBy = 0.8f;

    bool _outOfSight;

    protected override void OnStart()
    {
        cubecontroller = FindObjectOfType<cubecontroller>();
        flash = Object.Get<HitFlash>();
    }

    protected override void OnContact(Contact contact)
    {
        var other = contact.Object;
        if (other.Name == RunnerNames.Cube)
        {
            cubecontroller!.Die();
            cubecontroller.FinishGame();
            Remove(Object);
            return;
        }
        if (!other.CompareTag(RunnerNames.BulletTag)) return;

        // The runner's bullets are pooled: a hidden bullet is the same to the player as a removed one.
        other.SetActive(false);
        flash?.Flash();
        var splash = Spawn(greenBlood!, other.Position, Quaternion.Identity);
        Remove(splash, 1f);

        int advantage = Store.GetInt(RunnerKeys.WeaponLevel) - Store.GetInt(RunnerKeys.Level);
        if (advantage >= 3)
        {
            Die(PickupHeightAtOnce);
            return;
        }
        float damage = advantage <= 0 ? 0.25f : advantage == 1 ? 0.34f : 0.5f;
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var bar = Object.GetChild(i);
            if (!bar.CompareTag(RunnerNames.HealthBarTag)) continue;
            var fill = bar.GetChild(0).Get<UiImage>()!;
            fill.FillAmount -= damage;
        }
    }

    protected override void OnFrame()
    {
        // Passed, it stands between the camera and the runner: its figure and bar go out of sight (it can no
        // longer reach the runner, which only runs on).
        if (!_outOfSight && cubecontroller != null && cubecontroller.Object.Position.Z > Object.Position.Z + PassedBy)
        {
            _outOfSight = true;
            for (int i = 0; i < Object.ChildCount; i++) Object.GetChild(i).SetActive(false);
        }
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var bar = Object.GetChild(i);
            if (!bar.CompareTag(RunnerNames.HealthBarTag)) continue;
            if (bar.GetChild(0).Get<UiImage>()!.FillAmount <= 0)
            {
                Die(PickupHeight);
                return;
            }
        }
    }

    void Die(float pickupHeight)
    {
        var at = Object.Position;
        Remove(Spawn(bloodEffect!, at, Quaternion.Identity), 1.5f);
        Spawn(health_obj!, at + new Vector3(0, pickupHeight, 0), Quaternion.Identity, Object.Parent);
        Remove(Object);
    }
}
