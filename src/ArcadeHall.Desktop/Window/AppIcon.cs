using ArcadeHall.Desktop.Interface;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Hall;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// The game's icon: the coin of its counter on the window's own dark backdrop, drawn by the interface's icon code.
/// It is drawn four times larger and scaled down, which smooths the edges raylib's shapes leave hard.
/// </summary>
internal static class AppIcon
{
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    // The sizes Windows shows, from the list above.
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];
    private const int Oversample = 4;

    /// <summary>The icon at <paramref name="size"/> pixels square; needs a window. The caller unloads it.</summary>
    public static Image Render(int size)
    {
        var side = size * Oversample;
        var target = Raylib.LoadRenderTexture(side, side);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Blank);
        Raylib.DrawRectangleRounded(new Rectangle(side * 0.04f, side * 0.04f, side * 0.92f, side * 0.92f), 0.3f, 16, GameWindow.Backdrop);
        Rlgl.PushMatrix();
        Rlgl.Translatef(side / 2f, side / 2f, 0f);
        Icons.Draw(UIIcon.Coin, side * 0.4f, new Color(HallLook.Coin.R, HallLook.Coin.G, HallLook.Coin.B, HallLook.Coin.A));
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Render textures come back bottom-up.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, size, size);
        return image;
    }

    public static void SetOnWindow()
    {
        var image = Render(64);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon at every size into <paramref name="folder"/>: as an icon theme lays it out
    /// (<c>hicolor/48x48/apps/arcade-hall.png</c>), and as a Windows icon (<c>arcade-hall.ico</c>); the process exit code.</summary>
    public static int Write(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, GameWindow.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(GameWindow.NoWindow);
            return 1;
        }
        try
        {
            foreach (var size in ThemeSizes)
            {
                var path = ThemePath(folder, size);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var image = Render(size);
                var written = Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                if (!written)
                {
                    Console.Error.WriteLine($"arcade-hall: could not write the icon {path}.");
                    return 1;
                }
            }
            File.WriteAllBytes(AppIconFile(folder), IconFile.FromPngs([.. WindowsSizes.Select(size => (size, File.ReadAllBytes(ThemePath(folder, size))))]));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"arcade-hall: could not write the icons into {folder}: {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public static string ThemePath(string folder, int size) => Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", "arcade-hall.png");

    public static string AppIconFile(string folder) => Path.Combine(folder, "arcade-hall.ico");
}
