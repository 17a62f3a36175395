/*
 * Drives the action-map system through whole host frames: a test sets raw keys or stick axes,
 * steps the host, then checks action values and the order of callbacks. Rig does the shared work
 * of loading Map, attaching recorders to each action, enabling the asset and running one frame at
 * rest. Input set on the host reaches the actions only when a frame runs, so a Step belongs
 * between a change and its check.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

/// <summary>The action-map input system: composites, processors, phases, masks and failures, driven through a host's frames.</summary>
public sealed class ActionMapTests
{
    /// <summary>
    /// The order of the bindings matters, as one test looks up a binding by its index. Move has two
    /// "up" parts and is bound to both stick and keys, so tests can press rivals for one direction.
    /// The last path names no known key, and the map must still load with it.
    /// </summary>
    const string Map = """
    {
        "name": "Test",
        "maps": [ {
            "name": "Play",
            "actions": [
                { "name": "Move", "type": "Value", "expectedControlType": "" },
                { "name": "Jump", "type": "Button", "initialStateCheck": false },
                { "name": "Look", "type": "Value" },
                { "name": "Fire", "type": "Button" }
            ],
            "bindings": [
                { "path": "<Gamepad>/leftStick", "processors": "StickDeadzone", "action": "Move", "groups": "pad" },
                { "name": "WASD", "path": "2DVector(mode=1)", "action": "Move", "isComposite": true, "groups": "keyboard" },
                { "name": "up", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/s", "action": "Move", "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/a", "action": "Move", "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true },
                { "name": "up", "path": "<Keyboard>/upArrow", "action": "Move", "isPartOfComposite": true },
                { "path": "<Keyboard>/space", "action": "Jump", "groups": "keyboard" },
                { "path": "<Gamepad>/buttonSouth", "action": "Jump", "groups": "pad" },
                { "path": "<Gamepad>/rightStick", "processors": "StickDeadzone(min=0.2,max=0.8)", "action": "Look" },
                { "path": "<Gamepad>/rightTrigger", "action": "Fire" },
                { "path": "<Keyboard>/noSuchKey", "action": "Fire" }
            ]
        } ],
        "controlSchemes": [ { "name": "keyboard", "bindingGroup": "keyboard",
            "devices": [ { "devicePath": "<Keyboard>", "isOptional": false, "isOR": false } ] } ]
    }
    """;

    sealed class Rig
    {
        public readonly GameHost Host = TestHosts.Boot(_ => { });
        public readonly InputActionAsset Asset;
        public readonly List<string> Calls = new();

        /// <summary>
        /// Recording builds a string and grows a list on each callback, so the allocation test
        /// passes false to keep that out of its measurement.
        /// </summary>
        public Rig(bool record = true)
        {
            Asset = Host.Actions.Load(Map);
            foreach (var action in Asset)
            {
                if (!record) break;
                var a = action;
                a.Started += c => Calls.Add(a.Name + " started");
                a.Performed += c => Calls.Add(a.Name + " performed");
                a.Canceled += c => Calls.Add(a.Name + " canceled");
            }
            Asset.Enable();
            // One frame at rest, so what a test holds next counts as pressed after enabling.
            Step();
        }

        public InputAction this[string name] => Asset.FindAction(name, throwIfNotFound: true)!;

        public void Step(int frames = 1) => Host.Run(frames);
    }

    /// <summary>
    /// Opposite keys cancel out, and two keys for the same direction count once: W with Up gives 1,
    /// not 2. W with D gives (1, 1), longer than a unit vector, because nothing scales it back.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.S }, -1f, -1f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.D, Key.W }, 0f, 1f)]
    public void DigitalCompositeAddsItsPressedDirectionsWithoutNormalising(Key[] held, float x, float y)
    {
        var rig = new Rig();
        foreach (var key in held) rig.Host.Input.SetKey(key, true);
        rig.Step();

        Assert.Equal(new Vector2(x, y), rig["Move"].ReadValue<Vector2>());
    }

    [Fact]
    public void ValueActionStartsPerformsOnChangesAndCancelsAtRest()
    {
        var rig = new Rig();
        var input = rig.Host.Input;

        input.SetKey(Key.W, true);
        rig.Step();
        input.SetKey(Key.D, true);
        rig.Step();
        rig.Step(); // no change, no call
        // Both keys are released before one step, so the action sees a single change to rest and
        // cancels without performing for a state in between.
        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
        rig.Step();

        Assert.Equal(new[] { "Move started", "Move performed", "Move performed", "Move canceled" }, rig.Calls);
        Assert.Equal(Vector2.Zero, rig["Move"].ReadValue<Vector2>());
        Assert.Equal(InputActionPhase.Waiting, rig["Move"].Phase);
    }

    /// <summary>
    /// Space goes down while the asset is disabled, so enabling finds it already held. Three frames
    /// pass without a call, and only a release followed by a new press starts Jump.
    /// </summary>
    [Fact]
    public void ButtonHeldWhenEnabledWaitsForARelease()
    {
        var rig = new Rig();
        rig.Asset.Disable();
        rig.Host.Input.SetKey(Key.Space, true);
        rig.Step();
        rig.Asset.Enable();
        rig.Step(3);
        Assert.Empty(rig.Calls);

        rig.Host.Input.SetKey(Key.Space, false);
        rig.Step();
        rig.Host.Input.SetKey(Key.Space, true);
        rig.Step();
        Assert.Equal(new[] { "Jump started", "Jump performed" }, rig.Calls);
        Assert.True(rig["Jump"].WasPressedThisFrame());
    }

    /// <summary>
    /// Unlike the button above, a value action takes up a control that was held before it was
    /// enabled, on the first frame and with no release.
    /// </summary>
    [Fact]
    public void AValueActionReportsAControlAlreadyHeldWhenEnabled()
    {
        var rig = new Rig();
        rig.Asset.Disable();
        rig.Host.Input.SetKey(Key.D, true);
        rig.Step();
        rig.Asset.Enable();
        rig.Step();

        Assert.Equal(new[] { "Move started", "Move performed" }, rig.Calls);
    }

    [Theory]
    [InlineData(0.1f, 0f)]      // inside the default dead zone
    [InlineData(0.525f, 0.5f)]  // halfway between 0.125 and 0.925
    [InlineData(1f, 1f)]
    public void StickDeadzoneRescalesTheStickLength(float push, float expected)
    {
        var rig = new Rig();
        rig.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, push);
        rig.Step();

        // The length is rescaled as (push - 0.125) / (0.925 - 0.125), so 0.525 gives 0.4 / 0.8 =
        // 0.5. Anything under the lower bound gives 0, and anything over the upper one gives 1.
        Assert.Equal(expected, rig["Move"].ReadValue<Vector2>().X, 4);
    }

    [Fact]
    public void StickDeadzoneParametersAndStickUpReadPositive()
    {
        var rig = new Rig();
        rig.Host.Input.SetGamepadAxis(GamepadAxis.RightY, -0.5f); // devices report up as negative y
        rig.Step();

        // With the binding's own bounds the length is (0.5 - 0.2) / (0.8 - 0.2) = 0.5. The default
        // bounds would give about 0.47, so this also shows that the parameters were read.
        Assert.Equal(new Vector2(0, 0.5f), rig["Look"].ReadValue<Vector2>());
    }

    [Fact]
    public void TheMostActuatedBindingDrivesTheAction()
    {
        var rig = new Rig();
        rig.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.3f);
        rig.Host.Input.SetKey(Key.D, true);
        rig.Step();

        // The stick's -0.3 becomes about -0.22 after the dead zone, weaker than the key's 1. The
        // stronger binding is taken alone; a sum would read about 0.78.
        Assert.Equal(new Vector2(1, 0), rig["Move"].ReadValue<Vector2>());
    }

    [Fact]
    public void DisablingCancelsAnActionInProgressAndSilencesIt()
    {
        var rig = new Rig();
        rig.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        rig.Step();
        rig.Asset.Disable();
        // The trigger is let go and pulled again so that an action still listening would see a
        // fresh press. The only call after the first two is the cancel made by Disable.
        rig.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        rig.Step();
        rig.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        rig.Step();

        Assert.Equal(new[] { "Fire started", "Fire performed", "Fire canceled" }, rig.Calls);
        Assert.False(rig["Fire"].Enabled);
    }

    [Fact]
    public void BindingMaskKeepsOtherGroupsOut()
    {
        var rig = new Rig();
        rig.Asset.BindingMask = InputBinding.MaskByGroup("keyboard");
        rig.Host.Input.SetGamepadButton(GamepadButton.South, true);
        rig.Host.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        rig.Step();
        Assert.Empty(rig.Calls);

        // The gamepad button is still held here, yet Jump starts as for a fresh press, so the
        // masked binding does not count as holding the action down.
        rig.Host.Input.SetKey(Key.Space, true);
        rig.Step();
        Assert.Equal(new[] { "Jump started", "Jump performed" }, rig.Calls);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        var rig = new Rig();
        rig.Host.ExpectError("Started handler failed");
        rig["Jump"].Started += _ => throw new InvalidOperationException("boom");
        // Added after the throwing handler, so it runs only if the failure does not end the round
        // of calls. Jump performed must follow as well, and the log line must name both the action
        // and the exception's message.
        rig["Jump"].Started += _ => rig.Calls.Add("second");
        rig.Host.Input.SetKey(Key.Space, true);
        rig.Step();

        Assert.Contains("second", rig.Calls);
        Assert.Contains("Jump performed", rig.Calls);
        Assert.Contains(rig.Host.Log.Recent, l => l.Contains("Play/Jump") && l.Contains("boom"));
    }

    [Fact]
    public void LookupsFindByNameMapPathAndId()
    {
        var rig = new Rig();
        var move = rig["Move"];

        Assert.Same(move, rig.Asset.FindAction("Play/Move"));
        Assert.Same(move, rig.Asset.FindAction(move.Id.ToString()));
        Assert.Null(rig.Asset.FindAction("Nope"));
        Assert.Throws<ArgumentException>(() => rig.Asset.FindAction("Nope", throwIfNotFound: true));
        Assert.Throws<ArgumentException>(() => rig.Asset.FindActionMap("Nope", throwIfNotFound: true));
        // Indexes count from zero over the map's whole binding list, with the composite and each
        // of its parts as entries of their own: the stick is 0, WASD 1, its five parts 2 to 6, and
        // space 7.
        Assert.Equal(7, rig.Asset.FindBinding(new InputBinding { Path = "<Keyboard>/space" }, out var action));
        Assert.Same(rig["Jump"], action);
        Assert.Equal(0, rig.Asset.FindControlSchemeIndex("keyboard"));
        Assert.Equal("<Keyboard>", rig.Asset.ControlSchemes[0].DeviceRequirements[0].ControlPath);
    }

    [Theory]
    [InlineData("\"processors\": \"Wobble\"")]
    [InlineData("\"interactions\": \"hold\"")]
    [InlineData("\"processors\": \"StickDeadzone(min=x)\"")]
    public void ADefinitionTheSystemCannotHonourIsRefused(string field)
    {
        // Everything but the inserted field is a valid definition, so the refusal comes from that
        // field: an unknown processor, an interaction, or a parameter that is not a number.
        var json = "{ \"name\": \"T\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"type\": \"Value\" } ], " +
                   "\"bindings\": [ { \"path\": \"<Gamepad>/leftStick\", \"action\": \"A\", " + field + " } ] } ] }";
        var host = TestHosts.Boot(_ => { });

        Assert.Throws<FormatException>(() => host.Actions.Load(json));
    }

    [Fact]
    public void ReadingTheWrongShapeThrows()
    {
        var rig = new Rig();
        rig.Host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        rig.Step();

        // The type asked for must match the control's value. A trigger gives a single float, so
        // asking for a vector throws instead of returning a default.
        Assert.Equal(1f, rig["Fire"].ReadValue<float>());
        Assert.Throws<InvalidOperationException>(() => rig["Fire"].ReadValue<Vector2>());
    }

    [Fact]
    public void ASceneLoadDropsEnabledActionsWithoutCalls()
    {
        var rig = new Rig();
        rig.Host.Input.SetKey(Key.D, true);
        rig.Step();
        // Clears the start and perform calls of the held key. Move is in progress when the scene
        // loads, and where Disable would report a cancel, the load ends it silently.
        rig.Calls.Clear();

        rig.Host.LoadScene(0);
        rig.Step();

        Assert.Empty(rig.Calls);
        Assert.Equal(0, rig.Host.Actions.EnabledCount);
        Assert.False(rig["Move"].Enabled);
    }

    [Fact]
    public void SteadyEvaluationAllocatesNothing()
    {
        var rig = new Rig(record: false);
        var move = rig["Move"];
        var input = rig.Host.Input;
        // These frames let first-time allocations happen before the measurement.
        rig.Step(5);

        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                // The key changes on every frame, so Move keeps starting and cancelling, and the
                // measurement covers those changes as well as reading the value.
                input.SetKey(Key.D, i % 2 == 0);
                rig.Host.Frame(TestHosts.Dt);
                move.ReadValue<Vector2>();
            }
        });

        Assert.Equal(0, bytes);
    }
}
