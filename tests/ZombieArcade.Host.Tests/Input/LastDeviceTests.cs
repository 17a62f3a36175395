/*
 * Checks which input makes the host change its last used device, and with it the prompts the
 * player sees. Host boots an empty scene, Use starts or ends one named input, and a following
 * Frame lets the host take it in. Prompts.Stamp is read before and after: a new value means the
 * prompts must be drawn again, an equal one that nothing changed. The last test covers consuming a
 * key press within a frame.
 */
using System.Numerics;

namespace ZombieArcade.Host.Tests;

/// <summary>Which device the player used last, as prompts read it.</summary>
public sealed class LastDeviceTests
{
    static GameHost Host()
    {
        var registry = new SceneRegistry();
        registry.Register(TestHosts.Group, 0, "empty", _ => { });
        var host = TestHosts.Create(registry);
        host.Boot(TestHosts.Group, 0);
        host.Frame(1 / 60f);
        return host;
    }

    /// <summary>
    /// The last column is the expected PointerUsedLast. It parts a key from the mouse and finger
    /// rows, which name the same device.
    /// </summary>
    public static TheoryData<string, InputDevice, bool> Inputs => new()
    {
        { "key", InputDevice.KeyboardMouse, false },
        { "mouse button", InputDevice.KeyboardMouse, true },
        { "pointer move", InputDevice.KeyboardMouse, true },
        { "finger", InputDevice.KeyboardMouse, true },
        { "pad button", InputDevice.Gamepad, false },
        { "stick past half", InputDevice.Gamepad, false },
        { "trigger", InputDevice.Gamepad, false },
    };

    /// <summary>
    /// A name without a case does nothing here, so a new row in Inputs needs its own case. For the
    /// pointer both calls are moves, first to x 300 and then to x 310.
    /// </summary>
    static void Use(InputState input, string what, bool start = true)
    {
        switch (what)
        {
            case "key": input.SetKey(Key.Space, start); break;
            case "mouse button": input.SetMouseButton(1, start); break;
            case "pointer move": input.SetPointerPosition(start ? new Vector2(300, 300) : new Vector2(310, 300)); break;
            case "finger": if (start) input.PointerDown(0, new Vector2(50, 50)); else input.PointerUp(0); break;
            case "pad button": input.SetGamepadButton(GamepadButton.South, start); break;
            case "stick past half": input.SetGamepadAxis(GamepadAxis.LeftX, start ? -0.8f : 0f); break;
            case "trigger": input.SetGamepadAxis(GamepadAxis.RightTrigger, start ? 1f : 0f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void EachInputNamesItsDevice(string what, InputDevice expected, bool pointer)
    {
        var host = Host();
        // The other device is used and let go first, so the input under test has to change
        // LastDevice and cannot pass by finding it already right.
        var other = expected == InputDevice.Gamepad ? "key" : "pad button";
        Use(host.Input, other);
        host.Frame(1 / 60f);
        Use(host.Input, other, false);
        host.Frame(1 / 60f);
        int stamp = host.Input.Prompts.Stamp;

        Use(host.Input, what);
        // The first position only tells where the pointer is, so it takes a second one, 10 pixels
        // further on, to count as a move.
        if (what == "pointer move") { host.Frame(1 / 60f); Use(host.Input, what, false); }
        host.Frame(1 / 60f);

        Assert.Equal(expected, host.Input.LastDevice);
        Assert.Equal(pointer, host.Input.PointerUsedLast);
        Assert.NotEqual(stamp, host.Input.Prompts.Stamp);
        Assert.Equal(expected == InputDevice.Gamepad ? "pad" : "keys", host.Input.Prompts.Pick("keys", "pad"));
    }

    [Fact]
    public void Resting_sticks_a_small_push_and_the_window_first_pointer_leave_the_device_alone()
    {
        var host = Host();
        host.Input.SetGamepadButton(GamepadButton.East, true);
        host.Frame(1 / 60f);
        // Taken once East has made the pad the last device, so an equal stamp at the end shows
        // that none of the three inputs below touched the prompts.
        int stamp = host.Input.Prompts.Stamp;

        host.Input.SetGamepadAxis(GamepadAxis.LeftY, 0.3f); // inside the half-way mark: a stick drifting
        host.Frame(1 / 60f);
        host.Input.SetPointerPosition(new Vector2(640, 360)); // the first place the window reports
        host.Frame(1 / 60f);
        host.Input.SetAxis("Horizontal", 1); // a script's named axis is no device
        host.Frame(1 / 60f);

        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);
        Assert.Equal(stamp, host.Input.Prompts.Stamp);
        Assert.Equal(Vector2.Zero, host.Input.PointerDelta);
    }

    [Fact]
    public void A_consumed_press_is_gone_for_the_rest_of_the_frame_but_stays_held()
    {
        var host = Host();
        host.Input.SetKey(Key.Enter, true);
        host.Frame(1 / 60f);
        Assert.True(host.Input.GetKeyDown(Key.Enter));
        host.Input.ConsumeKeyDown(Key.Enter);
        Assert.False(host.Input.GetKeyDown(Key.Enter));
        Assert.True(host.Input.GetKey(Key.Enter));
    }
}
