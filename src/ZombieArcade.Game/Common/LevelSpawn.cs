using ZombieArcade.Host;

namespace ZombieArcade.Game.Common;

/// <summary>Spawns one copy of a level template, where the template stands and with no parent, once per scene load.</summary>
public class LevelSpawn : Behaviour
{
    public SceneObject? level;

    protected override void OnStart() => Spawn(level!, level!.Position, level.Rotation);
}
