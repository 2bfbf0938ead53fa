/*
 * Compares the hint a panel shows with the text ControlNames builds for the same arguments, and
 * measures that repeated calls allocate no memory. One PanelHint serves the whole test, so each
 * call meets the text remembered from the one before.
 */
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Window;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Window;

public sealed class PanelHintTests
{
    // Drawn every frame a panel shows: the same words again cost nothing, and what changes them shows at once.
    [Fact]
    public void The_hint_allocates_nothing_while_it_says_the_same_and_follows_the_device_and_the_bindings()
    {
        var hint = new PanelHint();
        var bindings = Bindings.Defaults;
        // Called once before measuring, because building the text the first time may allocate.
        var keys = hint.Text(bindings, InputDevice.Keyboard, focused: true, canLeave: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++) hint.Text(bindings, InputDevice.Keyboard, focused: true, canLeave: true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(ControlNames.PanelHint(bindings, InputDevice.Gamepad, true, true), hint.Text(bindings, InputDevice.Gamepad, focused: true, canLeave: true));
        Assert.Equal(ControlNames.PanelHint(bindings, InputDevice.Keyboard, false, false), hint.Text(bindings, InputDevice.Keyboard, focused: false, canLeave: false));
        var rebound = bindings.Rebind(ControlAction.Press, BindingSlot.Key, KeyboardKey.Enter);
        // Device and flags match the previous call, so only the changed bindings can make the hint
        // build new text.
        Assert.StartsWith("ENTER", hint.Text(rebound, InputDevice.Keyboard, focused: false, canLeave: false));
        Assert.Equal(keys, hint.Text(bindings, InputDevice.Keyboard, focused: true, canLeave: true));
    }
}
