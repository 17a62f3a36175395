using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>
/// Plays a cue each time its object comes up (an end panel, a win's confetti), from a sound source on the same
/// object. <see cref="On"/> puts both on a panel that starts hidden.
/// </summary>
public sealed class PanelSound : Behaviour
{
    public AudioClip? clip;
    public SoundSource? source;

    protected override void OnEnabled()
    {
        if (source != null && clip != null) source.PlayOnce(clip);
    }

    /// <summary>The cue on <paramref name="panel"/>, played whenever it is shown.</summary>
    public static PanelSound On(SceneObject panel, AudioClip clip)
    {
        var sound = panel.Add<PanelSound>();
        sound.clip = clip;
        sound.source = panel.Get<SoundSource>() ?? panel.Add<SoundSource>();
        return sound;
    }
}
