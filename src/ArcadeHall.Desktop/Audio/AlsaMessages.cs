using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ArcadeHall.Desktop.Audio;

/// <summary>
/// ALSA, through which the sound device opens on Linux, prints every failed probe to standard error: a machine
/// without a sound card would show a screenful where the game's one line says it all. <see cref="Silence"/> gives
/// ALSA a handler that drops its messages; where ALSA is not installed there is nothing to silence.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // ALSA's handler is variadic; the arguments after the format are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
