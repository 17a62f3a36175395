using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>Runs the real car smash scenes headless: boot, tap cars and buttons, drag, step frames, read the store.</summary>
internal sealed class CarHarness
{
    public const float Dt = 1f / 60f;

    public CarHarness()
    {
        GameStatics.ResetAll();
        Host = new GameHost(GameScenes.CreateRegistry(), SavedStore.InMemory(), new GameLog { ToStandardError = false });
    }

    public GameHost Host { get; }
    public SavedStore Store => Host.Store;
    public InputState Input => Host.Input;
    public Scene Scene => Host.ActiveScene!;
    public int SceneIndex => Host.ActiveSceneIndex;

    public CarHarness Boot(int scene)
    {
        Host.Boot(SceneGroup.Car, scene);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Dt);
            foreach (var line in Host.Log.Recent)
                Assert.False(line.StartsWith("error: ", StringComparison.Ordinal), line);
        }
    }

    public SceneObject Obj(string name) => Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object \"{name}\" in {Scene.Name}");

    public bool Active(string name) => Obj(name).ActiveInHierarchy;

    public T Get<T>(string name) where T : class => Obj(name).Get<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    public SceneObject Camera => Host.Platform.Cameras.Main!.Object;

    /// <summary>Taps a button in the middle of its laid-out rectangle, as a finger would (three frames).</summary>
    public void Press(string button)
    {
        var obj = Obj(button);
        Step();
        Assert.True(obj.ActiveInHierarchy, $"\"{button}\" is not shown");
        Assert.True(Host.Platform.Ui.TryGetScreenRect(obj, out var rect), $"\"{button}\" has no place on screen");
        Tap(rect.Center);
    }

    public void Tap(Vector2 at)
    {
        Input.PointerDown(0, at);
        Step();
        Input.PointerUp(0, at);
        Step();
    }

    /// <summary>The screen pixel over the middle of an object's first box collider.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        var box = obj.Get<BoxCollider>()!;
        var p = Host.Platform.Cameras.Main!.WorldToScreenPoint(obj.TransformPoint(box.Center), Input.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Slides the camera of the garage (or turns the car of the upgrade screen) with one finger moved by <paramref name="dx"/> pixels a frame.</summary>
    public void Drag(float dx, int frames, Vector2? from = null)
    {
        var at = from ?? new Vector2(270, 800);
        Input.PointerDown(0, at);
        Step();
        for (int i = 0; i < frames; i++)
        {
            at.X += dx;
            Input.PointerMove(0, at);
            Step();
        }
        Input.PointerUp(0, at);
        Step();
    }

    public int Int(string key) => Store.GetInt(key);

    public float Coins => Store.GetFloat(CarKeys.Collected);

    /// <summary>The number of the one car whose one-hot key is 1, or 0 when none is or more than one is.</summary>
    public int OneHotCar()
    {
        int found = 0;
        for (int n = 1; n <= CarKeys.Cars; n++)
        {
            if (Int(CarKeys.CarFlag(n)) != 1) continue;
            if (found != 0) return 0;
            found = n;
        }
        return found;
    }
}
