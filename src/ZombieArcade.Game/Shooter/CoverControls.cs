using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// The player's cover button: "Submit" (Enter, gamepad South) or C takes cover inside a cover zone and leaves
/// it again. The right stick steers the aim marker through the same action map.
/// </summary>
public sealed class CoverControls : Behaviour
{
    public PlayerController? player;
    public ItemMover? aim;

    protected override void OnStart()
    {
        if (player!.myController1 != null) aim!.stick = player.myController1.MyGameplay.Rotate;
    }

    protected override void OnFrame()
    {
        var submit = player!.myController1?.MyGameplay.Submit;
        bool pressed = (submit != null && submit.WasPressedThisFrame()) || Input.GetKeyDown(Key.C);
        if (!pressed || !player.IsActiveAndEnabled) return;
        if (player.covering) player.UnCover();
        else player.Cover();
    }
}
