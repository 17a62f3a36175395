namespace ZombieArcade.Host;

/// <summary>A platform service the host updates once a frame and tells about scene unloads.</summary>
public interface IFrameSystem
{
    void Frame(GameHost host);
    void SceneUnloaded(GameHost host);
}
