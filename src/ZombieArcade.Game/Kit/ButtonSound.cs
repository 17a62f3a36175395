using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The click every button of a screen makes: one sound object per scene, named to the host's UI.</summary>
internal static class ButtonSound
{
    public const string ObjectName = "ButtonSound";

    public static SoundSource Add(Scene scene)
    {
        var click = scene.Create(ObjectName).Add<SoundSource>();
        click.Clip = ClipSynth.Click;
        scene.Host.Platform.Ui.ClickSound = click;
        return click;
    }
}
