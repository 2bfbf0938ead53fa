using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// Hands the GL commands queued so far to the driver without waiting for them. A software rasteriser starts drawing
/// them on its worker threads, so the frame's next draw calls are set up while the last ones are drawn. raylib has no
/// call for it, but reaches GL through function pointers it exports.
/// </summary>
internal static unsafe class GlQueue
{
    private static delegate* unmanaged<void> _flush;

    /// <summary>Only once the window, and so the GL context, exists.</summary>
    public static void Flush()
    {
        if (_flush == null)
        {
            var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            _flush = *(delegate* unmanaged<void>*)NativeLibrary.GetExport(raylib, "glad_glFlush");
        }
        _flush();
    }
}
