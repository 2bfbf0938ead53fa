using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// Writes what the window shows to a PNG. raylib's own capture keys (F12, Ctrl+F12) would drop files in the
/// working folder; <see cref="InstallFileWriter"/> routes raylib's file writes through us and discards those.
/// </summary>
internal static unsafe partial class Screenshots
{
    /// <summary>Captures the frame drawn so far; call before EndDrawing swaps it away. False when the file could not be written.</summary>
    public static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A fresh file name for an F12 capture in <paramref name="folder"/>.</summary>
    public static string NextPath(string folder) =>
        Path.Combine(folder, $"arcade-hall-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png");

    public static void InstallFileWriter() => Raylib.SetSaveFileDataCallback(&SaveFileData);

    [GeneratedRegex(@"^(screenshot\d{3}\.png|screenrec\d{3}\.gif)$")]
    private static partial Regex RaylibCaptureName();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool SaveFileData(sbyte* fileName, void* data, int size)
    {
        try
        {
            var path = Marshal.PtrToStringUTF8((nint)fileName) ?? "";
            if (RaylibCaptureName().IsMatch(Path.GetFileName(path))) return true;
            using var file = File.Create(path);
            file.Write(new ReadOnlySpan<byte>(data, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write '{Marshal.PtrToStringUTF8((nint)fileName)}': {e.Message}");
            return false;
        }
    }
}
