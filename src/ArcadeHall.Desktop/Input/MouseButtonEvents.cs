using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArcadeHall.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, where the pointer was. raylib keeps only each
/// button's state at the end of a frame's event poll, so a click whose press and release arrive in the same poll
/// (a touchpad tap, <c>xdotool click</c>) never shows in it. GLFW, which raylib links in privately, calls its
/// mouse-button callback for each one: <see cref="Install"/> puts ours in front of raylib's, which still runs.
/// Single-threaded: GLFW calls back on the thread that polls, the frame loop's.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Release = 0;

    // A frame sees a handful at most; more than this between two frames are dropped, the last state still holds.
    private static readonly (Vector2 At, bool Down)[] Pending = new (Vector2, bool)[32];
    private static int _start;
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    public static bool IsInstalled { get; private set; }

    /// <summary>A press or release is waiting to be taken.</summary>
    public static bool HasPending => _count > 0;

    /// <summary>Call once the window is open. False when GLFW's callback setter cannot be found in this raylib
    /// build: the poller then samples the button once a frame, as raylib does.</summary>
    public static bool Install()
    {
        if (IsInstalled) return true;
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        if (!NativeLibrary.TryGetExport(library, "InitWindow", out var anchor)) return false;
        if (LinkedSymbol.Find(anchor, "InitWindow", "glfwSetMouseButtonCallback") is not { } setter) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        _raylibCallback = set((nint)Raylib.GetWindowHandle(), &OnButton);
        IsInstalled = true;
        return true;
    }

    /// <summary>The oldest press or release not taken yet, in raylib's window pixels.</summary>
    public static bool TryTake(out Vector2 at, out bool down)
    {
        if (_count == 0)
        {
            (at, down) = (default, false);
            return false;
        }
        (at, down) = Pending[_start];
        _start = (_start + 1) % Pending.Length;
        _count--;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && _count < Pending.Length)
        {
            Pending[(_start + _count) % Pending.Length] = (Raylib.GetMousePosition(), action != Release);
            _count++;
        }
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }
}
