using System.Numerics;
using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Runs the real runner scenes headless: boot, press buttons, step frames, read the store and the scene.</summary>
internal sealed class RunnerHarness
{
    /// <summary>A frame of 1/64 s: sixteen frames make one 0.25 s shot interval exactly.</summary>
    public const float Dt = 1f / 64f;

    public static readonly Vector2 ScreenMiddle = new(270, 600);

    public RunnerHarness()
    {
        var settings = new HostSettings();
        // Nothing answers here; the tests never need the internet.
        settings.Set(HostSettings.ReachabilityUrl, "http://127.0.0.1:9/");
        Host = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(), new GameLog { ToStandardError = false }, settings);
    }

    public GameHost Host { get; }
    public SavedStore Store => Host.Store;
    public InputState Input => Host.Input;
    public Scene Scene => Host.ActiveScene!;

    public RunnerHarness Boot()
    {
        Host.Boot(SceneGroup.Runner, RunnerScenes.Runner);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Dt);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    public SceneObject Obj(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object \"{name}\" in {Scene.Name}");

    public bool Active(string name) => Obj(name).ActiveInHierarchy;

    public cubecontroller Cube => Obj("Cube").Get<cubecontroller>()!;

    public SceneObject Camera => Obj("Main Camera");

    public SceneObject Grounds => Obj("UpgradeScript");

    /// <summary>Taps a button in the middle of its laid-out rectangle, as a finger would (three frames).</summary>
    public void Press(string button)
    {
        var obj = Obj(button);
        Step();
        Assert.True(obj.ActiveInHierarchy, $"\"{button}\" is not shown");
        Assert.True(Host.Platform.Ui.TryGetScreenRect(obj, out var rect), $"\"{button}\" has no place on screen");
        Assert.True(Host.Platform.Ui.IsOverUi(rect.Center));
        Input.PointerDown(0, rect.Center);
        Step();
        Input.PointerUp(0, rect.Center);
        Step();
    }

    /// <summary>Boots the runner, shows the frame once, and presses the start button.</summary>
    public RunnerHarness StartRun()
    {
        if (Host.ActiveScene == null) Boot();
        Step();
        Press("startButton");
        Step();
        return this;
    }

    public int Shots => Obj("gunfire").Get<SoundSource>()!.OneShotCount;
}
