/*
 * Checks the on-screen joystick and how its offset joins the key values in the input axes. A press
 * on free screen sets the stick's centre, and later pointer positions give an offset that is
 * divided by the radius. The tests drive this through CanvasFixture.Pointer, which runs one frame
 * per call, so a drag takes a press first and then a move with the pointer still down.
 */
using System.Numerics;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Tests.Interface;

namespace ArcadeHall.Engine.Tests.Input;

public class JoystickTests
{
    /// <summary>
    /// The fixture starts with no buttons, so a press here reaches the stick unless a test puts a
    /// button on the spot.
    /// </summary>
    private static readonly Vector2 Centre = new(300f, 300f);

    // At 1280 × 720 the radius is a tenth of 720: 72 pixels.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(36f, 0f, 0.5f, 0f)]
    [InlineData(0f, -18f, 0f, -0.25f)]
    [InlineData(0f, 144f, 0f, 1f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    [InlineData(200f, 200f, 0.70711f, 0.70711f)]
    public void Drag_gives_the_offset_over_the_radius_clamped_to_the_rim(float dx, float dy, float h, float v)
    {
        var f = new CanvasFixture();

        // The first call fixes the centre and the second drags away from it. A drag of 36 gives 36
        // / 72 = 0.5. A drag of (200, 200) is past the rim, so it keeps its direction at length 1:
        // 0.70711 on each axis.
        f.Pointer(Centre, true);
        f.Pointer(Centre + new Vector2(dx, dy), true);

        Assert.True(f.World.Input.Joystick.IsHeld);
        Assert.Equal(h, f.World.Input.GetAxisRaw(InputState.Horizontal), 4);
        Assert.Equal(v, f.World.Input.GetAxisRaw(InputState.Vertical), 4);
        // The knob must stop at the rim as well; the small allowance is for float rounding.
        Assert.True(Vector2.Distance(Centre, f.World.Input.Joystick.Knob) <= 72f + 1e-3f);
    }

    [Fact]
    public void Release_recentres_and_the_next_press_starts_a_new_centre()
    {
        var f = new CanvasFixture();
        f.Pointer(Centre, true);
        f.Pointer(Centre + new Vector2(72f, 0f), true);

        f.Pointer(Centre + new Vector2(72f, 0f), false);
        Assert.False(f.World.Input.Joystick.IsHeld);
        Assert.Equal(0f, f.World.Input.GetAxisRaw(InputState.Horizontal));

        // The stick has no fixed place: the new press becomes the centre, so the axis reads zero
        // until the pointer moves.
        f.Pointer(new Vector2(800f, 100f), true);
        Assert.Equal(new Vector2(800f, 100f), f.World.Input.Joystick.Centre);
        Assert.Equal(0f, f.World.Input.GetAxisRaw(InputState.Horizontal));
    }

    [Fact]
    public void A_press_on_a_button_does_not_start_the_stick_even_if_the_button_is_not_interactable()
    {
        var f = new CanvasFixture();
        var button = f.Button("upgrade", Centre, new Vector2(100f, 100f));
        // A button that cannot be clicked still covers the stick.
        button.Interactable = false;

        f.Pointer(Centre, true);
        // The drag ends outside the 100-wide button and still must not start the stick: where the
        // press began decides.
        f.Pointer(Centre + new Vector2(200f, 0f), true);

        Assert.False(f.World.Input.Joystick.IsHeld);
        Assert.Equal(0f, f.World.Input.GetAxisRaw(InputState.Horizontal));
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 36f, 1f)]
    [InlineData(1f, -36f, 0.5f)]
    [InlineData(-1f, -72f, -1f)]
    [InlineData(0.25f, 0f, 0.25f)]
    public void Keys_and_stick_add_up_clamped(float keys, float stickDx, float expected)
    {
        var f = new CanvasFixture();
        f.World.Input.SetAxis(InputState.Horizontal, keys);
        f.Pointer(Centre, true);
        // The stick adds stickDx / 72 to the keys and the sum is held to −1…1: 1 − 36 / 72 = 0.5,
        // while −1 − 1 = −2 becomes −1.
        f.Pointer(Centre + new Vector2(stickDx, 0f), true);

        Assert.Equal(expected, f.World.Input.GetAxisRaw(InputState.Horizontal), 4);
    }

    [Fact]
    public void Axes_are_already_moved_when_the_fixed_step_of_the_same_frame_reads_them()
    {
        var f = new CanvasFixture();
        var probe = f.World.Create("probe").Add<AxisProbe>();
        f.Pointer(Centre, true);

        // A full-radius drag, so the vertical axis should reach 1. If the axes moved after the
        // fixed step, the probe would still hold the 0 from the press.
        f.Pointer(Centre + new Vector2(0f, 72f), true);

        Assert.Equal(1f, probe.LastVertical);
    }

    [Fact]
    public void Other_axes_are_the_device_value_alone_and_unknown_ones_read_zero()
    {
        var f = new CanvasFixture();
        f.World.Input.SetAxis("Fire", 3f);

        // Device values are clamped too: 3 reads as 1.
        Assert.Equal(1f, f.World.Input.GetAxisRaw("Fire"));
        Assert.Equal(0f, f.World.Input.GetAxisRaw("Jump"));
    }

    private sealed class AxisProbe : Engine.Scene.Behaviour
    {
        public float LastVertical { get; private set; }

        protected override void FixedTick() => LastVertical = World.Input.GetAxisRaw(InputState.Vertical);
    }
}
