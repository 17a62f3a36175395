using System.Numerics;

namespace ZombieArcade.Host.Tests.Ui;

public class JoystickTests
{
    /// <summary>Reads the stick in its own frame calls, as a car controller would.</summary>
    sealed class Driver : Behaviour
    {
        public Joystick? Stick;
        public Vector2 Last;

        protected override void OnFrame() => Last = Stick!.Direction;
    }

    // a stick of radius 100 reference pixels centred at (200, 700), in a window twice the reference size
    static readonly Vector2 Centre = new(400, 1400);
    const float RadiusPx = 200;

    static (UiHarness Ui, Joystick Stick, Driver Driver) Drive()
    {
        Joystick? stick = null;
        Driver? driver = null;
        var ui = new UiHarness((s, h) =>
        {
            var canvas = UiFactory.Canvas(s, "Controls").Object;
            stick = UiFactory.Joystick(canvas, "Joystick", UiHarness.TopLeft, new Vector2(100, 600), 200);
            stick.FollowAxesWhenIdle = false;
            driver = s.Create("Car").Add<Driver>();
            driver.Stick = stick;
        }, new Vector2(1080, 1920));
        return (ui, stick!, driver!);
    }

    [Theory]
    [InlineData(0.5f, 0, 0.5f, 0)]      // half the radius to the right
    [InlineData(2, 0, 1, 0)]            // beyond the radius: held at the rim
    [InlineData(0, -0.25f, 0, 0.25f)]   // up the screen is up
    [InlineData(-3, 4, -0.6f, -0.8f)]   // clamped along the drag's direction
    public void Dragging_the_knob_gives_its_offset_over_the_radius(float dx, float dy, float h, float v)
    {
        var (ui, stick, driver) = Drive();
        ui.Down(Centre);
        ui.Move(Centre + new Vector2(dx, dy) * RadiusPx);
        Assert.Equal(h, driver.Last.X, 1e-4f);
        Assert.Equal(v, driver.Last.Y, 1e-4f);
        Assert.Equal(h, stick.Horizontal, 1e-4f);
        Assert.Equal(v, stick.Vertical, 1e-4f);
        // the knob shows it, in reference pixels with y down
        Assert.Equal(new Vector2(h, -v) * 100, stick.Knob!.AnchoredPosition);

        ui.Up(Centre + new Vector2(dx, dy) * RadiusPx);
        Assert.Equal(Vector2.Zero, driver.Last);
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void Only_a_touch_that_begins_on_the_stick_takes_it_and_a_second_finger_leaves_it_alone()
    {
        var (ui, stick, driver) = Drive();
        ui.Down(new Vector2(900, 300), finger: 0);   // away from the stick
        ui.Move(Centre, finger: 0);                  // sliding onto it does not take it
        Assert.False(stick.IsHeld);

        ui.Down(Centre + new Vector2(RadiusPx * 0.9f, 0), finger: 1);
        Assert.Equal(1, stick.FingerId);
        Assert.Equal(0.9f, driver.Last.X, 1e-4f);
        ui.Down(Centre + new Vector2(-RadiusPx * 0.5f, 0), finger: 2);
        ui.Move(Centre, finger: 2);
        Assert.Equal(0.9f, stick.Horizontal, 1e-4f);

        stick.Object.SetActive(false); // hidden while held: it lets go
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);
    }

    [Fact]
    public void An_idle_stick_follows_the_keyboard_axes_until_a_finger_takes_it()
    {
        var (ui, stick, driver) = Drive();
        stick.FollowAxesWhenIdle = true;
        ui.Host.Input.SetKey(Key.Right, true);
        ui.Host.Frame(UiHarness.Frame);
        Assert.Equal(new Vector2(1, 0), driver.Last);

        ui.Down(Centre + new Vector2(0, RadiusPx * 0.5f));
        Assert.Equal(0, driver.Last.X, 1e-4f);
        Assert.Equal(-0.5f, driver.Last.Y, 1e-4f);
    }
}
