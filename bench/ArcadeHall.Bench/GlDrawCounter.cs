/*
 * Swaps four of raylib's loaded OpenGL function pointers for static methods that add one to Count
 * and then call the pointer saved from the slot, so the draw still takes place. Install must run
 * before any counting and needs the pointers already filled in. After that Count grows with each
 * forwarded call until Reset puts it back to zero, so a caller resets, draws, then reads.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArcadeHall.Bench;

/// <summary>
/// Counts every OpenGL draw call the process issues, ours and raylib's own batch flushes alike: raylib reaches GL
/// through exported function pointers, which this swaps for counting forwarders. Install once the window exists.
/// </summary>
internal static unsafe class GlDrawCounter
{
    private static delegate* unmanaged<uint, int, int, void> _drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    private static delegate* unmanaged<uint, int, int, int, void> _drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> _drawElementsInstanced;

    /// <summary>Draw calls since the last <see cref="Reset"/>.</summary>
    public static int Count { get; private set; }

    public static void Reset() => Count = 0;

    /// <summary>
    /// Call it a single time and with no draw in progress. A second call would save the forwarders
    /// themselves as the functions to forward to, and a draw would then call itself without end.
    /// </summary>
    public static void Install()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        _drawArrays = (delegate* unmanaged<uint, int, int, void>)Swap(raylib, "glad_glDrawArrays", (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays);
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)Swap(raylib, "glad_glDrawElements", (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements);
        _drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)Swap(raylib, "glad_glDrawArraysInstanced", (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced);
        _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)Swap(raylib, "glad_glDrawElementsInstanced", (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced);
    }

    /// <returns>The function the pointer held before.</returns>
    private static nint Swap(nint library, string name, nint counting)
    {
        // The export is the address of a pointer variable, not of a function, so one dereference
        // gives the current GL function and a write through it redirects later calls.
        var slot = (nint*)NativeLibrary.GetExport(library, name);
        var original = *slot;
        // Throwing before the write leaves the slot as it was.
        if (original == 0) throw new InvalidOperationException($"raylib has not loaded {name} yet: open the window first.");
        *slot = counting;
        return original;
    }

    /// <summary>
    /// The attribute lets native code call the method through a raw pointer; managed code cannot
    /// call it directly.
    /// </summary>
    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Count++;
        _drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Count++;
        _drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        // One instanced call adds one, however many instances it draws.
        Count++;
        _drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Count++;
        _drawElementsInstanced(mode, count, type, indices, instances);
    }
}
