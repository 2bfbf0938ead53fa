using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, from raylib's queue of presses. raylib's per-frame key state misses a
/// press whose release arrives in the same event poll (a quick tap, <c>xdotool key</c>); the queue keeps it.
/// </summary>
internal sealed class KeyPresses
{
    private readonly HashSet<KeyboardKey> _pressed = [];

    /// <summary>Presses taken from the queue since the game started, the window's own keys aside: the autopilot's
    /// take-over watches it grow, so pausing or muting while watching leaves the autopilot playing.</summary>
    public static long Taken { get; private set; }

    /// <summary>Esc, M, F3, F11 and F12 work the window, whoever plays.</summary>
    public static bool IsWindowKey(KeyboardKey key) => key is KeyboardKey.Escape or KeyboardKey.M or KeyboardKey.F3 or KeyboardKey.F11 or KeyboardKey.F12;

    /// <summary>Takes this frame's presses; call once a frame, before asking.</summary>
    public void Take()
    {
        _pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)key);
            if (!IsWindowKey((KeyboardKey)key)) Taken++;
        }
    }

    public bool Has(KeyboardKey key) => _pressed.Contains(key);
}
