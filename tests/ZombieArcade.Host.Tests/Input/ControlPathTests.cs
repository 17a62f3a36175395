/*
 * Checks that ControlPaths.Of, which writes a key or pad button as a path, and
 * InputControl.TryResolve, which reads one back, agree with each other. One test walks both enums
 * and sends each value out and back. The two theories pin exact text for a few values, because a
 * round trip alone would still pass if writer and reader changed their spelling together.
 */
using Xunit;

namespace ZombieArcade.Host.Tests;

public class ControlPathTests
{
    // A key or button the Controls page binds must read back as that same control, or the binding goes dead.
    [Fact]
    public void Every_key_and_pad_button_binds_to_a_path_that_resolves_back_to_it()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key, so it has no path to check.
            if (key == Key.None) continue;
            var path = ControlPaths.Of(key);
            Assert.True(InputControl.TryResolve(path, out var control), path);
            Assert.Equal((InputControl.Kind.Key, (int)key), (control.What, control.Index));
        }
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            var path = ControlPaths.Of(button);
            Assert.True(InputControl.TryResolve(path, out var control), path);
            // The triggers come back as kind Trigger with index 0 for left and 1 for right, not as
            // PadButton with their enum number, so they need cases of their own.
            var expected = button switch
            {
                GamepadButton.LeftTrigger => (InputControl.Kind.Trigger, 0),
                GamepadButton.RightTrigger => (InputControl.Kind.Trigger, 1),
                _ => (InputControl.Kind.PadButton, (int)button),
            };
            Assert.Equal(expected, (control.What, control.Index));
        }
    }

    [Theory]
    [InlineData(Key.A, "<Keyboard>/a")]
    [InlineData(Key.Digit7, "<Keyboard>/7")]
    [InlineData(Key.F12, "<Keyboard>/f12")]
    [InlineData(Key.Left, "<Keyboard>/leftArrow")]
    [InlineData(Key.RightAlt, "<Keyboard>/rightAlt")]
    public void Key_paths_are_written_as_the_action_files_write_them(Key key, string path) =>
        Assert.Equal(path, ControlPaths.Of(key));

    [Theory]
    [InlineData(GamepadButton.South, "<Gamepad>/buttonSouth")]
    [InlineData(GamepadButton.LeftTrigger, "<Gamepad>/leftTrigger")]
    [InlineData(GamepadButton.LeftStick, "<Gamepad>/leftStickPress")]
    [InlineData(GamepadButton.DpadRight, "<Gamepad>/dpad/right")]
    public void Pad_paths_are_written_as_the_action_files_write_them(GamepadButton button, string path) =>
        Assert.Equal(path, ControlPaths.Of(button));
}
