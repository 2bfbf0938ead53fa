using System.Diagnostics;
using Raylib_cs;

namespace ArcadeHall.Desktop.Interface;

/// <summary>
/// The interface's font: DejaVu Sans, from beside the executable when the build ships it (the Windows one does), else
/// from the system (asked of fontconfig, then the usual path), else raylib's own. Rasterised once, large, with mipmaps, so it stays crisp from small labels to 4K titles.
/// Load only once the window exists; dispose before it closes.
/// </summary>
internal sealed unsafe class InterfaceFont : IDisposable
{
    private const int AtlasSize = 96;
    private const string UsualPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly bool _owned;
    private readonly Font _font;

    public InterfaceFont()
    {
        var path = FindDejaVuSans();
        if (path != null)
        {
            var codepoints = Codepoints();
            _font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            _owned = Raylib.IsFontValid(_font);
        }
        if (!_owned)
        {
            _font = Raylib.GetFontDefault();
            return;
        }
        var texture = _font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font.Texture = texture;
    }

    public Font Font => _font;

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }

    private static string? FindDejaVuSans()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "DejaVuSans.ttf");
        if (File.Exists(shipped)) return shipped;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", "DejaVu Sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process != null)
            {
                var file = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit();
                // fc-match always answers with something; take it only if it is really DejaVu Sans.
                if (process.ExitCode == 0 && Path.GetFileName(file) == "DejaVuSans.ttf" && File.Exists(file)) return file;
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig: fall back to the usual path.
        }
        return File.Exists(UsualPath) ? UsualPath : null;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the interface writes.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC]);
        return [.. list];
    }
}
