namespace ZombieArcade.Host;

/// <summary>The platform kinds other than physics, each updated once a frame by the host.</summary>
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

    internal void BeginFrame() => Ui.BeginFrame();

    /// <summary>Order: tweens, animation, cameras, effects, audio, web requests, ads (the UI works at the frame's start).</summary>
    internal void Frame()
    {
        Tweens.Frame();
        Animation.Frame();
        Cameras.Frame();
        Effects.Frame();
        Audio.Frame();
        Web.Frame();
        Ads.Frame();
    }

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
