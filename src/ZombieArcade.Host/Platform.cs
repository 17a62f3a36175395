namespace ZombieArcade.Host;

/// <summary>The platform kinds other than physics; <see cref="GameHost.Step"/> runs each once a frame, in the order of the host's header.</summary>
public sealed class Platform
{
    internal Platform(GameHost host)
    {
        Haptics = new Haptics(host);
        Tweens = new Tweens(host);
        Ui = new UiSystem(host);
        Audio = new AudioSystem(host);
        Animation = new AnimationSystem(host);
        Cameras = new CameraSystem(host);
        Effects = new EffectSystem(host);
        Web = new WebRequests(host);
        Ads = new AdNetwork(host);
    }

    public Haptics Haptics { get; }
    public Tweens Tweens { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public CameraSystem Cameras { get; }

    /// <summary>Particle effects, line renderers and lights.</summary>
    public EffectSystem Effects { get; }
    public WebRequests Web { get; }

    /// <summary>The simulated ad network: rewarded ads and banners.</summary>
    public AdNetwork Ads { get; }

    internal void SceneUnloaded()
    {
        Tweens.SceneUnloaded();
        Animation.SceneUnloaded();
        Cameras.SceneUnloaded();
        Effects.SceneUnloaded();
        Audio.SceneUnloaded();
        Web.SceneUnloaded();
        Ads.SceneUnloaded();
        Ui.SceneUnloaded();
    }
}
