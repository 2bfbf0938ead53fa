/*
 * Checks that the controls keep one rule through rebinding and reading: a key or gamepad button
 * belongs to one slot at most. Rebind returns a new set, so calls can be chained and
 * Bindings.Defaults stays as the starting point for each test. Reading takes a JSON element and
 * falls back entry by entry, which the rows of bad input show. AssertNothingDoubled checks the
 * rule after each kind of change, and the last test reads the controls through a whole settings
 * file.
 */
using System.Text.Json;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Platform;
using Raylib_cs;

namespace ArcadeHall.Desktop.Tests.Input;

public sealed class BindingsTests
{
    // Each row: the action and slot rebound, the key, then where that key was and what that slot holds afterwards.
    [Theory]
    [InlineData(ControlAction.Mute, BindingSlot.Key, KeyboardKey.W, ControlAction.WalkUp, BindingSlot.Key, KeyboardKey.M)]
    [InlineData(ControlAction.WalkUp, BindingSlot.Key, KeyboardKey.Up, ControlAction.WalkUp, BindingSlot.Alternate, KeyboardKey.W)]
    [InlineData(ControlAction.Back, BindingSlot.Alternate, KeyboardKey.Space, ControlAction.Press, BindingSlot.Alternate, KeyboardKey.Null)]
    [InlineData(ControlAction.Pause, BindingSlot.Key, KeyboardKey.F12, ControlAction.Screenshot, BindingSlot.Key, KeyboardKey.Escape)]
    public void A_key_bound_elsewhere_is_swapped_never_doubled(ControlAction action, BindingSlot slot, KeyboardKey key, ControlAction other, BindingSlot otherSlot, KeyboardKey otherHolds)
    {
        // In the first row Mute takes W from WalkUp, and WalkUp gets Mute's old M in return. The
        // second row swaps two slots of one action. In the third, Back's alternate slot was empty,
        // so the slot that gave up Space is left with Null.
        var rebound = Bindings.Defaults.Rebind(action, slot, key);

        Assert.Equal(key, rebound.Key(action, slot));
        Assert.Equal(otherHolds, rebound.Key(other, otherSlot));
        // The lookup from key to action has to cover both slots: the third row puts Space in an
        // alternate one.
        Assert.Equal(action, rebound.ActionOf(key));
        AssertNothingDoubled(rebound);
    }

    [Fact]
    public void A_gamepad_button_bound_elsewhere_is_swapped_and_a_free_key_simply_bound()
    {
        // By default RightFaceDown presses and RightFaceRight goes back, so this one call must
        // change both actions.
        var rebound = Bindings.Defaults.Rebind(ControlAction.Press, GamepadButton.RightFaceRight);
        Assert.Equal(GamepadButton.RightFaceRight, rebound.Pad(ControlAction.Press));
        Assert.Equal(GamepadButton.RightFaceDown, rebound.Pad(ControlAction.Back));

        // No action holds I, so there is nothing to swap: W is simply released and then belongs to
        // no action.
        var free = rebound.Rebind(ControlAction.WalkUp, BindingSlot.Key, KeyboardKey.I);
        Assert.Equal(KeyboardKey.I, free.Key(ControlAction.WalkUp));
        Assert.Null(free.ActionOf(KeyboardKey.W));
        AssertNothingDoubled(free);
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        // One key and one gamepad button are changed, so losing either in the written form would
        // show.
        var rebound = Bindings.Defaults.Rebind(ControlAction.Mute, BindingSlot.Key, KeyboardKey.W).Rebind(ControlAction.Press, GamepadButton.RightFaceUp);

        Assert.Equal(rebound, RoundTrip(rebound));
        // Guards the check above, which would also pass if Rebind had changed nothing.
        Assert.NotEqual(Bindings.Defaults, rebound);
    }

    // Each row: a "controls" object from a settings file, an action, its first key afterwards. Unknown actions are
    // ignored, missing ones and unreadable ones keep their defaults, a key read twice stays with the first action.
    [Theory]
    [InlineData("""{"mute":{"keys":["K"],"pad":"Unknown"}}""", ControlAction.Mute, KeyboardKey.K)]
    [InlineData("""{"mute":{"keys":["K"]},"jump":{"keys":["J"]}}""", ControlAction.WalkUp, KeyboardKey.W)]
    [InlineData("""{"mute":{"keys":["NoSuchKey"]}}""", ControlAction.Mute, KeyboardKey.M)]
    [InlineData("""{"mute":{"keys":"M"}}""", ControlAction.Mute, KeyboardKey.M)]
    [InlineData("""{"mute":{"keys":[12]}}""", ControlAction.Mute, KeyboardKey.M)]
    [InlineData("""{"mute":{"keys":["K"],"pad":"Turbo"}}""", ControlAction.Mute, KeyboardKey.M)]
    [InlineData("""{"mute":{"keys":["W"]}}""", ControlAction.Mute, KeyboardKey.Null)]
    [InlineData("""[1, 2]""", ControlAction.Pause, KeyboardKey.Escape)]
    public void A_bad_or_old_controls_entry_costs_only_itself(string json, ControlAction action, KeyboardKey key)
    {
        using var document = JsonDocument.Parse(json);
        // An unreadable part costs the entire entry: with the pad "Turbo" the valid K is dropped
        // as well and Mute keeps M. A doubled key is treated differently: WalkUp already holds W,
        // so Mute ends with Null and does not fall back to M.
        var read = Bindings.Read(document.RootElement);

        Assert.Equal(key, read.Key(action));
        AssertNothingDoubled(read);
    }

    [Fact]
    public void An_old_settings_file_without_controls_or_the_new_settings_plays_with_the_defaults()
    {
        using var game = new GameProcess();
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, SettingsFile.FileName), """{"mute":true,"width":1000,"height":600,"fullscreen":false}""");
        var log = new MemoryLog();

        var read = new SettingsFile(game.DataFolder, log).Load();

        Assert.Equal(new UserSettings { Mute = true, Width = 1000, Height = 600 }, read);
        // Checked by itself, so that a missing "controls" object is seen to give the full default
        // set.
        Assert.Equal(Bindings.Defaults, read.Controls);
        Assert.Empty(log.Lines);
    }

    private static Bindings RoundTrip(Bindings bindings)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream; without that, ToArray below
        // could return incomplete JSON.
        using (var writer = new Utf8JsonWriter(stream)) bindings.Write(writer);
        using var document = JsonDocument.Parse(stream.ToArray());
        return Bindings.Read(document.RootElement);
    }

    private static void AssertNothingDoubled(Bindings bindings)
    {
        var keys = new List<KeyboardKey>();
        var pads = new List<GamepadButton>();
        foreach (var action in Bindings.Actions)
        {
            keys.Add(bindings.Key(action));
            keys.Add(bindings.Key(action, BindingSlot.Alternate));
            pads.Add(bindings.Pad(action));
        }
        // Null and Unknown mean an empty slot, and several slots may be empty at once, so they are
        // taken out before counting. After that, Distinct shortens a list only if something is
        // bound twice.
        keys.RemoveAll(k => k == KeyboardKey.Null);
        pads.RemoveAll(p => p == GamepadButton.Unknown);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(pads.Count, pads.Distinct().Count());
    }
}
