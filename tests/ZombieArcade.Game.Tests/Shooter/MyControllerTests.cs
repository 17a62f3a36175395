/*
 * Drives the cover shooter's action map with simulated keys and pad buttons, and checks how
 * handlers are registered with it. Make starts a harness whose scene setup adds nothing, builds a
 * MyController on the host's actions and enables it, so a test only has to press inputs or change
 * callbacks. Handler logs what it receives, which lets tests compare exact sequences. The
 * registration tests also read the handler counts on the actions, because the Callbacks list alone
 * would not show a leftover subscription.
 */
using System.Numerics;
using ZombieArcade.Game.Shooter;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Tests;

/// <summary>The cover shooter's action map wrapper: its bindings as a player feels them and its callback bookkeeping.</summary>
public sealed class MyControllerTests
{
    sealed class Handler : IMyGameplayActions
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Name and phase go into one ordered list, as in "Submit Started", so a callback wired to
        /// the wrong method shows up under the wrong name.
        /// </summary>
        void Note(string what, InputAction.CallbackContext c) => Calls.Add(what + " " + c.Phase);
        public void OnWeaponSelect(InputAction.CallbackContext c) => Note("WeaponSelect", c);
        public void OnRotate(InputAction.CallbackContext c) => Note("Rotate", c);
        public void OnBack(InputAction.CallbackContext c) => Note("Back", c);
        public void OnMoveCursor(InputAction.CallbackContext c) => Note("MoveCursor", c);
        public void OnSubmit(InputAction.CallbackContext c) => Note("Submit", c);
        public void OnGeri(InputAction.CallbackContext c) => Note("Geri", c);
        public void OnMenu(InputAction.CallbackContext c) => Note("Menu", c);
        public void OnMainMenu(InputAction.CallbackContext c) => Note("MainMenu", c);
        public void OnSecondWeapon(InputAction.CallbackContext c) => Note("SecondWeapon", c);
    }

    static (SceneHarness Run, MyController Controller) Make()
    {
        var run = SceneHarness.Of(_ => { });
        run.FrameLength = 1 / 60f;
        var controller = new MyController(run.Host.Actions);
        // The map is enabled before the step, so it is already live when a test sets its first
        // input.
        controller.Enable();
        run.Step();
        return (run, controller);
    }

    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.Down, Key.Left }, -1f, -1f)]
    [InlineData(new[] { Key.W, Key.Up, Key.Right }, 1f, 1f)]
    public void WasdAndArrowsFeedOneUnnormalisedVector(Key[] held, float x, float y)
    {
        var (run, controller) = Make();
        foreach (var key in held) run.Input.SetKey(key, true);
        run.Step();

        // Each axis stays within -1 to 1 by itself. W with D gives (1, 1), about 1.41 long and not
        // scaled down to 1; W with S cancels to 0; W with Up still gives 1, not 2.
        Assert.Equal(new Vector2(x, y), controller.MyGameplay.MoveCursor.ReadValue<Vector2>());
    }

    [Theory]
    [InlineData(GamepadButton.South, "Submit")]
    [InlineData(GamepadButton.East, "Geri")]
    [InlineData(GamepadButton.West, "Menu")]
    [InlineData(GamepadButton.North, "MainMenu")]
    [InlineData(GamepadButton.RightShoulder, "WeaponSelect")]
    [InlineData(GamepadButton.Select, "Back")]
    [InlineData(GamepadButton.RightTrigger, "SecondWeapon")]
    public void EachGamepadButtonReachesItsHandler(GamepadButton button, string action)
    {
        var (run, controller) = Make();
        var handler = new Handler();
        controller.MyGameplay.AddCallbacks(handler);

        run.Input.SetGamepadButton(button, true);
        run.Step();
        // The release needs a step of its own: the press yields Started and Performed, and letting
        // go yields Canceled.
        run.Input.SetGamepadButton(button, false);
        run.Step();

        // The whole log is compared, so the test also fails if the button sets off a second
        // action.
        Assert.Equal(new[] { action + " Started", action + " Performed", action + " Canceled" }, handler.Calls);
    }

    [Fact]
    public void TheKeyboardSchemeIsLookedUpOnceAndKept()
    {
        var (_, controller) = Make();
        // The index is -1 until the scheme is first read.
        Assert.Equal(-1, controller.KeyboardSchemeIndex);

        var first = controller.keyboardScheme;
        var second = controller.keyboardScheme;

        Assert.Same(first, second);
        Assert.Equal("keyboard", first.BindingGroup);
        Assert.Equal(new[] { "<Mouse>", "<Keyboard>" }, first.DeviceRequirements.Select(d => d.ControlPath));
        Assert.Equal(0, controller.KeyboardSchemeIndex);
        // Two reads cost one lookup, so the second was served from the index kept by the first.
        Assert.Equal(1, controller.asset.SchemeLookups);
    }

    [Fact]
    public void SetCallbacksWithAnInstanceAlreadyRegisteredLeavesOneRegistration()
    {
        var (run, controller) = Make();
        var gameplay = controller.MyGameplay;
        var handler = new Handler();
        gameplay.AddCallbacks(handler);
        gameplay.AddCallbacks(handler);

        // The handler has been added twice and is now set as well, yet each action must end with
        // one subscription per phase. A duplicate would log "Submit Started" twice below.
        gameplay.SetCallbacks(handler);

        Assert.Equal(new IMyGameplayActions[] { handler }, gameplay.Callbacks);
        foreach (var action in controller)
            foreach (var phase in new[] { InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled })
                Assert.Equal(1, action.HandlerCount(phase));
        run.Input.SetKey(Key.Enter, true);
        run.Step();
        // Enter is still held, so no Canceled entry is expected.
        Assert.Equal(new[] { "Submit Started", "Submit Performed" }, handler.Calls);
    }

    [Fact]
    public void RemovingUnregistersOnlyWhatWasRegistered()
    {
        var (_, controller) = Make();
        var gameplay = controller.MyGameplay;
        var kept = new Handler();
        gameplay.AddCallbacks(kept);

        // This instance was never added. Handler does not override Equals, so it differs from the
        // kept one, whose subscription must survive.
        gameplay.RemoveCallbacks(new Handler());
        Assert.Equal(1, gameplay.Submit.HandlerCount(InputActionPhase.Performed));

        gameplay.RemoveCallbacks(kept);
        Assert.Empty(gameplay.Callbacks);
        Assert.Equal(0, gameplay.Submit.HandlerCount(InputActionPhase.Performed));
    }

    [Fact]
    public void TheMapHoldsItsNineActionsInOrderAndDisablesTogether()
    {
        var (_, controller) = Make();

        // The comparison is by position, so reordering the actions in the map fails here even if
        // the names stay the same.
        Assert.Equal(new[] { "WeaponSelect", "Rotate", "Back", "MoveCursor", "Submit", "Geri", "Menu", "MainMenu", "SecondWeapon" },
            controller.Select(a => a.Name));
        Assert.Equal(20, controller.Bindings.Count());
        Assert.True(controller.MyGameplay.enabled);

        // Disabling goes through the controller, while the check reads the flag on the map it
        // wraps.
        controller.Disable();
        Assert.False(controller.MyGameplay.enabled);
    }
}
