namespace ZombieArcade.Host;

/// <summary>A procedural clip: poses the figure's child objects for a time since the state began.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<SceneObject, float>? pose = null)
    {
        Name = name;
        Length = length;
        Pose = pose;
    }

    public string Name { get; }
    public float Length { get; }

    /// <summary>Sets the local transforms of the figure's parts for a time in seconds.</summary>
    public Action<SceneObject, float>? Pose { get; }
}
