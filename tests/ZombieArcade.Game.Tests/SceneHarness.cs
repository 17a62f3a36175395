using System.Numerics;
using ZombieArcade.Host;
using ZombieArcade.Host.Tests;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Runs the game's real scenes headless for a test: boot a scene of a group (or one the test builds, with
/// <see cref="Of"/>), step frames or seconds, step until a condition holds, find objects, press buttons, tap,
/// drag and hold sticks as a finger would, hold keys and axes, read the store. The game's statics are reset
/// when it is made. Any error line in the game's log fails the test at the next step (or boot) unless the test
/// declared it first with <see cref="ExpectError"/>; so does a behaviour's look-up by name or tag that finds
/// nothing, unless declared with <see cref="ExpectMissing"/>.
/// </summary>
internal sealed class SceneHarness
{
    /// <summary>A frame of 1/64 s: sixteen frames make a quarter second exactly.</summary>
    public const float Dt = 1f / 64f;

    public static readonly Vector2 ScreenMiddle = new(270, 600);

    /// <summary>Real seconds of one frame this harness steps (<see cref="Dt"/> unless a test plays at another frame rate).</summary>
    public float FrameLength { get; set; } = Dt;

    InputScriptPlayer? _script;

    readonly List<string> _expected = new();
    readonly List<string> _errors = new();
    int _checkedErrors;
    readonly List<string> _expectedMissing = new();
    readonly List<string> _missed = new();
    int _checkedMissed;

    /// <summary>A harness over the game's own scenes.</summary>
    public SceneHarness() : this(GameScenes.CreateRegistry())
    {
    }

    /// <summary>
    /// A harness over the given scenes (for tests of the harness or of a scene not registered yet), with its
    /// store in memory unless one is given.
    /// </summary>
    public SceneHarness(SceneRegistry registry, HostSettings? settings = null, SavedStore? store = null)
    {
        GameStatics.ResetAll();
        settings ??= new HostSettings();
        // Nothing answers here; the tests never need the internet (unless a test points the check elsewhere).
        if (settings.Get(HostSettings.ReachabilityUrl) == new HostSettings().Get(HostSettings.ReachabilityUrl))
            settings.Set(HostSettings.ReachabilityUrl, "http://127.0.0.1:9/");
        var log = new GameLog { ToStandardError = false };
        log.Written += (level, message) =>
        {
            if (level == LogLevel.Error) _errors.Add(message);
        };
        Host = new GameHost(registry, store ?? SavedStore.InMemory(), log, settings);
        Host.LookupMissed += (by, what, byTag) =>
        {
            if (!IsExpectedMissing(what))
                _missed.Add($"{by.GetType().Name}.{(byTag ? "FindWithTag" : "Find")}(\"{what}\") on \"{by.Object?.Name}\"");
        };
    }

    /// <summary>A harness over the game's own scenes whose store is the file at <paramref name="path"/>, kept as the game keeps it.</summary>
    public static SceneHarness WithStoreFile(string path) => new(GameScenes.CreateRegistry(), store: SavedStore.Open(path));

    public GameHost Host { get; }
    public SavedStore Store => Host.Store;
    public InputState Input => Host.Input;
    public GameLog Log => Host.Log;
    public Scene Scene => Host.ActiveScene ?? throw new InvalidOperationException("no scene is loaded");

    /// <summary>Every error line logged so far, expected or not.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Boots a scene and fails on any unexpected error its building logged.</summary>
    public static SceneHarness Start(SceneGroup group, int scene) => new SceneHarness().Boot(group, scene);

    /// <summary>The group of the scenes a test builds for itself with <see cref="Of"/>.</summary>
    public static readonly SceneGroup TestGroup = new("test");

    /// <summary>
    /// Boots a scene the test builds itself, as scene 0 of <see cref="TestGroup"/> (a reload builds it again);
    /// for behaviours tried out in a small scene of their own.
    /// </summary>
    public static SceneHarness Of(SceneBuilder build, HostSettings? settings = null)
    {
        var registry = new SceneRegistry();
        registry.Register(TestGroup, 0, "test", build);
        return new SceneHarness(registry, settings).Boot(TestGroup, 0);
    }

    public SceneHarness Boot(SceneGroup group, int scene)
    {
        Host.Boot(group, scene);
        CheckLog();
        return this;
    }

    /// <summary>Declares that an error line containing <paramref name="text"/> is part of what the test checks.</summary>
    public SceneHarness ExpectError(string text)
    {
        _expected.Add(text);
        return this;
    }

    /// <summary>
    /// Declares that a behaviour's look-up of this name or tag may find nothing (the scene under test lacks it on
    /// purpose); any other look-up that finds nothing fails the test at the next step.
    /// </summary>
    public SceneHarness ExpectMissing(string nameOrTag)
    {
        _expectedMissing.Add(nameOrTag);
        return this;
    }

    /// <summary>Puts the game's statics back to their process-start values, as a new process would have them.</summary>
    public static void ResetStatics() => GameStatics.ResetAll();

    // ------------------------------------------------------------ time

    public void Step(int frames = 1) => Step(frames, FrameLength);

    /// <summary>Steps frames of <paramref name="dt"/> real seconds each, checking the log after every one.</summary>
    public void Step(int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            _script?.FeedFrame(dt);
            Host.Step(dt);
            CheckLog();
        }
    }

    /// <summary>
    /// Bytes allocated on this thread while <paramref name="frames"/> frames run, the least of
    /// <paramref name="windows"/> runs (see <see cref="Allocations.Steady"/>).
    /// </summary>
    public long SteadyAllocation(int frames, int windows = 3) => Allocations.Steady(() => Step(frames), windows);

    /// <summary>
    /// Plays an input script (the text of an --input file) from the next frame on, its times counted from now,
    /// as the game's own player feeds it: each event before the frame that reaches its time.
    /// </summary>
    public SceneHarness Play(string script)
    {
        _script = new InputScriptPlayer(InputScript.Parse(script), Host);
        return this;
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameLength));

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming it if it has not after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, string name, float maxSeconds = 120) =>
        StepUntil(condition, name, maxSeconds, FrameLength);

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="condition"/> holds; fails naming it if it has not after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, string name, float maxSeconds, float dt)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (int i = 0; i < frames && !condition(); i++) Step(1, dt);
        if (!condition()) Assert.Fail($"never happened within {maxSeconds} s: {name}");
    }

    // ------------------------------------------------------------ objects

    /// <summary>An object by name, active or not; fails when there is none.</summary>
    public SceneObject Obj(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object \"{name}\" in {Scene.Name}");

    public bool Has(string name) => Scene.FindIncludingInactive(name) != null;

    public bool Active(string name) => Obj(name).ActiveInHierarchy;

    /// <summary>The part of type <typeparamref name="T"/> on the named object; fails when it has none.</summary>
    public T Get<T>(string name) where T : class =>
        Obj(name).Get<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    /// <summary>The text of the named object's UI text.</summary>
    public string Text(string name) => Get<UiText>(name).Text;

    // ------------------------------------------------------------ fingers, keys and axes

    /// <summary>Taps a button in the middle of its laid-out rectangle, as a finger would (three frames).</summary>
    public void Press(string button)
    {
        var obj = Obj(button);
        Step();
        Assert.True(obj.ActiveInHierarchy, $"\"{button}\" is not shown");
        Assert.True(Host.Platform.Ui.TryGetScreenRect(obj, out var rect), $"\"{button}\" has no place on screen");
        Assert.True(Host.Platform.Ui.IsOverUi(rect.Center), $"\"{button}\" is covered or takes no taps");
        Tap(rect.Center);
    }

    /// <summary>A finger down at a pixel for one frame, then up (two frames).</summary>
    public void Tap(Vector2 at, int finger = 0)
    {
        Input.PointerDown(finger, at);
        Step();
        Input.PointerUp(finger, at);
        Step();
    }

    /// <summary>A finger down at <paramref name="from"/>, moved evenly to <paramref name="to"/> over <paramref name="frames"/> frames, then lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int finger = 0, bool lift = true)
    {
        Input.PointerDown(finger, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.PointerMove(finger, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!lift) return;
        Input.PointerUp(finger, to);
        Step();
    }

    /// <summary>
    /// A finger takes hold of the named on-screen stick at its centre and pushes it all the way towards
    /// <paramref name="direction"/> (x right, y up), two frames; it holds there until <see cref="ReleaseStick"/>.
    /// </summary>
    public void HoldStick(string stick, Vector2 direction, int finger = 0)
    {
        var obj = Obj(stick);
        Step();
        Assert.True(obj.ActiveInHierarchy, $"\"{stick}\" is not shown");
        Assert.True(Host.Platform.Ui.TryGetScreenRect(obj, out var rect), $"\"{stick}\" has no place on screen");
        // Far past the rim: the stick reads a full push whatever its radius.
        var push = new Vector2(direction.X, -direction.Y) * 4 * MathF.Max(rect.Width, rect.Height);
        Input.PointerDown(finger, rect.Center);
        Step();
        Input.PointerMove(finger, rect.Center + push);
        Step();
    }

    public void ReleaseStick(int finger = 0)
    {
        Input.PointerUp(finger);
        Step();
    }

    public void HoldKey(Key key) => Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>A key down for one frame, then up (two frames).</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        Step();
        ReleaseKey(key);
        Step();
    }

    /// <summary>A gamepad button down for one frame, then up (two frames).</summary>
    public void PressPad(GamepadButton button)
    {
        Input.SetGamepadButton(button, true);
        Step();
        Input.SetGamepadButton(button, false);
        Step();
    }

    /// <summary>Holds a named axis ("Horizontal", "Vertical") at a value until <see cref="ReleaseAxis"/>.</summary>
    public void HoldAxis(string name, float value) => Input.SetAxis(name, value);

    public void ReleaseAxis(string name) => Input.ClearAxis(name);

    // ------------------------------------------------------------ the log

    void CheckLog()
    {
        for (; _checkedErrors < _errors.Count; _checkedErrors++)
        {
            string line = _errors[_checkedErrors];
            if (!IsExpected(line)) Assert.Fail($"the game logged an error the test did not expect: {line}");
        }
        if (_checkedMissed < _missed.Count)
        {
            string miss = _missed[_checkedMissed++];
            Assert.Fail($"a look-up found nothing and the test did not expect it: {miss}");
        }
    }

    bool IsExpectedMissing(string what)
    {
        for (int i = 0; i < _expectedMissing.Count; i++)
            if (string.Equals(what, _expectedMissing[i], StringComparison.Ordinal)) return true;
        return false;
    }

    bool IsExpected(string line)
    {
        for (int i = 0; i < _expected.Count; i++)
            if (line.Contains(_expected[i], StringComparison.Ordinal)) return true;
        return false;
    }
}
