using System.Diagnostics;
using ArcadeHall.Desktop.Audio;
using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Interface;
using ArcadeHall.Desktop.Rendering;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Game.Presentation;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// The windowed run: opens the raylib window as the settings file and the command line say, then each frame polls
/// input into the World through the run's plan (a person, the autopilot or a replay), steps it, and draws the 3D pass, the interface, the warning that progress cannot be saved
/// (while it cannot) and the overlay; while paused the World is not stepped and takes no input, and the pause screen
/// is drawn over the last frame's hall, without its interface. Ends on window close, the pause screen's quit, Ctrl+C, SIGTERM or after the frames
/// asked for, always through <see cref="GameHost.Shutdown"/>.
/// Keys: Esc pause, M sound off and on, F11 borderless fullscreen, F3 overlay, F12 screenshot.
/// </summary>
public static class GameWindow
{
    public const string Title = "Arcade Hall";
    private const float FixedFrameSeconds = 1f / 60f;
    public static readonly Color Backdrop = new(24, 26, 38, 255);
    internal const string NoWindow = "arcade-hall: could not open a window (is a display available? --headless runs without one).";

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs <paramref name="host"/>'s World in a window until it closes; always shuts the host down.</summary>
    /// <returns>The process exit code: 0, or 1 when the window or a requested screenshot failed.</returns>
    public static int Run(GameHost host, RunPlan plan, GameOptions options, QuitRequest quit)
    {
        // raylib crashes inside InitWindow when there is no display at all, so say so before asking it.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            Console.Error.WriteLine(NoWindow);
            host.Shutdown();
            return 1;
        }
        // raylib warns when its own F12 capture is refused (see Screenshots); the failures that matter we check ourselves.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var settings = new WindowSettings(new SettingsFile(AppPaths.FromEnvironment(options.DataDirectory).DataFolder, host.World.Log), options);
        // No multisampling: on a software rasteriser it costs more than the rest of the frame, and the hall's edges
        // run along the screen's axes, where it has little to smooth.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(settings.Start.Width, settings.Start.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoWindow);
            host.Shutdown();
            return 1;
        }
        Screenshots.InstallFileWriter();
        AppIcon.SetOnWindow();
        if (!MouseButtonEvents.Install()) host.World.Log.Warn("This raylib build hides its mouse-button events: a click shorter than a frame may be missed.");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(GameCommandLine.MinWidth, GameCommandLine.MinHeight);
        if (settings.Start.Fullscreen) Raylib.ToggleBorderlessWindowed();

        SoundPlayer? sound = null;
        SceneRenderer? shapes = null;
        InterfaceRenderer? ui = null;
        try
        {
            sound = SoundPlayer.Open(host.World.Log);
            sound.Muted = settings.Mute;
            host.World.Services.Sound = sound;
            shapes = new SceneRenderer();
            ui = new InterfaceRenderer();
            return Loop(host, plan, options, quit, shapes, ui, sound, settings);
        }
        finally
        {
            // The run's watchers and the saved progress first, whatever went wrong; sound and GPU resources go before
            // the window that owns them.
            try
            {
                plan.Finish(host.World);
            }
            finally
            {
                host.Shutdown();
            }
            settings.Save();
            sound?.Dispose();
            ui?.Dispose();
            shapes?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameHost host, RunPlan plan, GameOptions options, QuitRequest quit, SceneRenderer shapes, InterfaceRenderer ui, SoundPlayer sound, WindowSettings settings)
    {
        // A recording replays one hall, so a recorded or replayed run's hall stays as it started.
        using var reload = options.HallDirectory is { } folder && options.RecordPath == null && options.ReplayPath == null ? HallReload.TryWatch(folder, host.World.Log) : null;
        var world = host.World;
        var overlay = new DebugOverlay(host.Scene.CountVisitors);
        var saveWarning = new SaveWarning();
        var pause = new PauseOverlay();
        var keys = new KeyPresses();
        var screenshots = Path.Combine(AppPaths.FromEnvironment(options.DataDirectory).StateFolder, "screenshots");
        var focused = Raylib.IsWindowFocused();
        var input = new FrameInput();
        var frame = 0;
        while (!quit.IsRequested && !Raylib.WindowShouldClose())
        {
            reload?.Update(host, Raylib.GetFrameTime());
            world = host.World;
            keys.Take();
            if (keys.Has(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (keys.Has(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
            if (keys.Has(KeyboardKey.M)) ToggleMute(settings, sound);
            if (keys.Has(KeyboardKey.Escape))
            {
                if (pause.Visible) pause.Back(world);
                else pause.Show(world);
            }
            var nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) world.Services.Signals.RaiseFocusLost();
            focused = nowFocused;

            world.ScreenWidth = Raylib.GetScreenWidth();
            world.ScreenHeight = Raylib.GetScreenHeight();
            if (pause.Visible)
            {
                var choice = pause.TakeClicks(world.ScreenWidth, world.ScreenHeight);
                if (choice != PauseOverlay.Choice.None) sound.Play(SoundCue.Button);
                if (choice == PauseOverlay.Choice.Resume) pause.Hide(world);
                if (choice == PauseOverlay.Choice.Stats) pause.ShowStats(host.Scene.Stats(world));
                if (choice == PauseOverlay.Choice.Back) pause.Back(world);
                if (choice == PauseOverlay.Choice.Sound) ToggleMute(settings, sound);
                if (choice == PauseOverlay.Choice.Fullscreen) Raylib.ToggleBorderlessWindowed();
                if (choice == PauseOverlay.Choice.Quit) break;
            }
            else
            {
                // A run with a frame count renders the same frames every time, whatever the machine's speed.
                var dt = options.Frames.HasValue ? FixedFrameSeconds : Raylib.GetFrameTime();
                var started = Stopwatch.GetTimestamp();
                if (!plan.Step(world, dt, input)) break;
                plan.AfterFrame(world, input, Stopwatch.GetElapsedTime(started).TotalSeconds);
            }
            sound.EndFrame();
            settings.Track(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            frame++;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Backdrop);
            if (world.MainCamera is { IsActiveAndEnabled: true } camera) shapes.Draw(world, camera.ViewMatrix * camera.ProjectionMatrix);
            // Paused, the hall shows frozen under the pause screen with nothing of its interface: no marker, floater
            // or banner competes with the panel. Only the warning that progress is not saved stays over it.
            if (!pause.Visible) ui.Draw(world);
            pause.Draw(ui.Font, world.ScreenWidth, world.ScreenHeight, settings.Mute, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            saveWarning.Draw(world, ui.Font);
            reload?.Draw(world, ui.Font);
            overlay.Draw(world, ui.Font, Raylib.GetFrameTime(), shapes.DrawCalls);

            var last = options.Frames is { } frames && frame >= frames;
            if (keys.Has(KeyboardKey.F12)) SaveScreenshot(Screenshots.NextPath(screenshots), world);
            if (last && options.ScreenshotPath is { } path && !SaveScreenshot(path, world))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            if (last) break;
        }
        return 0;
    }

    private static void ToggleMute(WindowSettings settings, SoundPlayer sound)
    {
        settings.ToggleMute();
        sound.Muted = settings.Mute;
    }

    private static bool SaveScreenshot(string path, World world)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"Screenshot not saved: cannot create the folder for '{path}': {e.Message}");
            return false;
        }
        var saved = Screenshots.Capture(path);
        if (saved) world.Log.Write($"Screenshot saved to {path}");
        else world.Log.Warn($"Screenshot not saved: could not write '{path}'.");
        return saved;
    }
}
