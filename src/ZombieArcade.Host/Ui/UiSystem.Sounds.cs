namespace ZombieArcade.Host;

public sealed partial class UiSystem
{
    /// <summary>
    /// The sound every button press makes, once the scene names one: the source's clip, played once through the
    /// master bus on each click that reaches a button's handlers. Forgotten with the scene.
    /// </summary>
    public SoundSource? ClickSound { get; set; }

    /// <summary>How loud the click plays, 0 to 1.</summary>
    public float ClickVolume { get; set; } = 0.6f;

    internal void Clicked()
    {
        var sound = ClickSound;
        if (sound == null || sound.Object == null || sound.Object.IsRemoved) return;
        sound.PlayOnce(sound.Clip, ClickVolume);
    }
}
