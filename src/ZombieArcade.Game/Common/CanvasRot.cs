using ZombieArcade.Host;

namespace ZombieArcade.Game.Common;

/// <summary>Keeps a world-space label facing the player: its forward axis points at the main camera every frame.</summary>
public class CanvasRot : Behaviour
{
    protected override void OnFrame()
    {
        var camera = Host.Platform.Cameras.Main;
        if (camera == null) return;
        Object.LookAt(camera.Object.Position, System.Numerics.Vector3.UnitY);
    }
}
