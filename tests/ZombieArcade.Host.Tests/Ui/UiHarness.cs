/*
 * Builds a one-scene host for a UI test and drives it through simulated touches. The constructor
 * registers the scene callback, boots the host and steps one frame, so a test starts with a scene
 * that has already run. Each gesture then feeds one pointer event to the input and steps one frame
 * to process it, and clicks on buttons made here collect by name in a shared list.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests.Ui;

/// <summary>A live scene built for one UI test, with a finger to tap and drag.</summary>
sealed class UiHarness
{
    public const float Frame = 1 / 60f;
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;

    public readonly GameHost Host;
    public readonly List<string> Clicks = new();

    public UiHarness(Action<Scene, UiHarness> build, Vector2? screen = null)
    {
        var registry = new SceneRegistry();
        registry.Register(TestHosts.Group, 0, "ui", s => build(s, this));
        Host = TestHosts.Create(registry);
        // Set before the boot, so the scene is built against the requested size.
        if (screen is Vector2 size) Host.Input.ScreenSize = size;
        Host.Boot(TestHosts.Group, 0);
        Host.Frame(Frame);
    }

    public Scene Scene => Host.ActiveScene!;

    public SceneObject Find(string name) => Scene.FindIncludingInactive(name)!;

    /// <summary>A button at a top-left position that records its name when clicked.</summary>
    public Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, Picture? picture = null)
    {
        var b = UiFactory.Button(parent, name, "", TopLeft, position, size, Color.White, picture);
        b.AddListener(() => Clicks.Add(name));
        return b;
    }

    public void Down(Vector2 at, int finger = 0)
    {
        Host.Input.PointerDown(finger, at);
        Host.Frame(Frame);
    }

    public void Move(Vector2 to, int finger = 0)
    {
        Host.Input.PointerMove(finger, to);
        Host.Frame(Frame);
    }

    public void Up(Vector2 at, int finger = 0)
    {
        Host.Input.PointerUp(finger, at);
        Host.Frame(Frame);
    }

    public void Tap(Vector2 at)
    {
        // Press and release land in separate frames, so one tap advances the host by two.
        Down(at);
        Up(at);
    }
}
