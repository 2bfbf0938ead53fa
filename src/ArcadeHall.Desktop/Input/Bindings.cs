using System.Text.Json;
using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>Where an action's keys and gamepad button sit: two keys and one button each.</summary>
public enum BindingSlot
{
    Key,
    Alternate,
    Pad,
}

/// <summary>
/// Which keys and gamepad buttons do what. Every key and button works one action at most: binding one that another
/// slot holds swaps the two, so nothing is ever silently doubled. Immutable; a change makes new bindings. In the
/// settings file each action is an entry of its own: an entry this game does not know is ignored, one missing or
/// unreadable keeps its default, and a key already read for another action is dropped.
/// </summary>
public sealed class Bindings : IEquatable<Bindings>
{
    private static readonly ControlAction[] AllActions = Enum.GetValues<ControlAction>();

    // Per action: key, alternate key, pad button; 0 is "none" for both enums.
    private readonly int[,] _slots;

    private Bindings(int[,] slots) => _slots = slots;

    public static IReadOnlyList<ControlAction> Actions => AllActions;

    public static Bindings Defaults { get; } = new(new int[,]
    {
        { (int)KeyboardKey.W, (int)KeyboardKey.Up, (int)GamepadButton.LeftFaceUp },
        { (int)KeyboardKey.S, (int)KeyboardKey.Down, (int)GamepadButton.LeftFaceDown },
        { (int)KeyboardKey.A, (int)KeyboardKey.Left, (int)GamepadButton.LeftFaceLeft },
        { (int)KeyboardKey.D, (int)KeyboardKey.Right, (int)GamepadButton.LeftFaceRight },
        { (int)KeyboardKey.Enter, (int)KeyboardKey.Space, (int)GamepadButton.RightFaceDown },
        { (int)KeyboardKey.Backspace, 0, (int)GamepadButton.RightFaceRight },
        { (int)KeyboardKey.Escape, 0, (int)GamepadButton.MiddleRight },
        { (int)KeyboardKey.M, 0, 0 },
        { (int)KeyboardKey.F11, 0, 0 },
        { (int)KeyboardKey.F3, 0, 0 },
        { (int)KeyboardKey.F12, 0, 0 },
    });

    public KeyboardKey Key(ControlAction action, BindingSlot slot = BindingSlot.Key) =>
        slot == BindingSlot.Pad ? throw new ArgumentException("the pad slot holds a gamepad button", nameof(slot)) : (KeyboardKey)_slots[(int)action, (int)slot];

    public GamepadButton Pad(ControlAction action) => (GamepadButton)_slots[(int)action, (int)BindingSlot.Pad];

    public bool HasKey(ControlAction action, KeyboardKey key) =>
        key != KeyboardKey.Null && (Key(action) == key || Key(action, BindingSlot.Alternate) == key);

    /// <summary>The action <paramref name="key"/> works, if any.</summary>
    public ControlAction? ActionOf(KeyboardKey key)
    {
        foreach (var action in AllActions)
            if (HasKey(action, key)) return action;
        return null;
    }

    public ControlAction? ActionOf(GamepadButton button)
    {
        foreach (var action in AllActions)
            if (button != GamepadButton.Unknown && Pad(action) == button) return action;
        return null;
    }

    /// <summary>Puts <paramref name="key"/> in a key slot; the slot that held it, if any, takes this slot's old key.</summary>
    public Bindings Rebind(ControlAction action, BindingSlot slot, KeyboardKey key)
    {
        if (slot == BindingSlot.Pad) throw new ArgumentException("a key goes in a key slot", nameof(slot));
        return Swap(action, slot, (int)key, BindingSlot.Key, BindingSlot.Alternate);
    }

    /// <summary>Puts <paramref name="button"/> in the action's pad slot; the action that held it takes the old one.</summary>
    public Bindings Rebind(ControlAction action, GamepadButton button) => Swap(action, BindingSlot.Pad, (int)button, BindingSlot.Pad, BindingSlot.Pad);

    private Bindings Swap(ControlAction action, BindingSlot slot, int value, BindingSlot first, BindingSlot last)
    {
        var slots = (int[,])_slots.Clone();
        var old = slots[(int)action, (int)slot];
        for (var a = 0; a < AllActions.Length; a++)
            for (var s = (int)first; s <= (int)last; s++)
                if (slots[a, s] == value && value != 0) slots[a, s] = old;
        slots[(int)action, (int)slot] = value;
        return new Bindings(slots);
    }

    /// <summary>Bindings from the settings file's "controls" object, forgiving as the type says.</summary>
    public static Bindings Read(JsonElement controls)
    {
        var slots = (int[,])Defaults._slots.Clone();
        if (controls.ValueKind != JsonValueKind.Object) return Defaults;
        var read = new HashSet<(bool Pad, int Value)>();
        foreach (var property in controls.EnumerateObject())
        {
            if (!Enum.TryParse<ControlAction>(property.Name, ignoreCase: true, out var action) || !Enum.IsDefined(action)) continue;
            if (ReadEntry(property.Value) is not { } entry) continue;
            for (var s = 0; s < 3; s++) slots[(int)action, s] = entry[s];
        }
        // Hand-edited files may bind one key twice: the first action keeps it.
        for (var a = 0; a < AllActions.Length; a++)
            for (var s = 0; s < 3; s++)
                if (slots[a, s] != 0 && !read.Add((s == (int)BindingSlot.Pad, slots[a, s]))) slots[a, s] = 0;
        return new Bindings(slots);
    }

    // {"keys":["W","Up"],"pad":"LeftFaceUp"}; null when anything in it is not a name this game knows.
    private static int[]? ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array) return null;
        var values = new int[3];
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            if (i == 2 || key.ValueKind != JsonValueKind.String || !Enum.TryParse<KeyboardKey>(key.GetString(), out var k) || !Enum.IsDefined(k)) return null;
            values[i++] = (int)k;
        }
        if (entry.TryGetProperty("pad", out var pad))
        {
            if (pad.ValueKind != JsonValueKind.String || !Enum.TryParse<GamepadButton>(pad.GetString(), out var button) || !Enum.IsDefined(button)) return null;
            values[2] = (int)button;
        }
        return values;
    }

    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach (var action in AllActions)
        {
            json.WriteStartObject(JsonNamingPolicy.CamelCase.ConvertName(action.ToString()));
            json.WriteStartArray("keys");
            foreach (var slot in (ReadOnlySpan<BindingSlot>)[BindingSlot.Key, BindingSlot.Alternate])
                if (Key(action, slot) != KeyboardKey.Null) json.WriteStringValue(Key(action, slot).ToString());
            json.WriteEndArray();
            json.WriteString("pad", Pad(action).ToString());
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    public bool Equals(Bindings? other)
    {
        if (other is null) return false;
        for (var a = 0; a < AllActions.Length; a++)
            for (var s = 0; s < 3; s++)
                if (_slots[a, s] != other._slots[a, s]) return false;
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as Bindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var value in _slots) hash.Add(value);
        return hash.ToHashCode();
    }
}
