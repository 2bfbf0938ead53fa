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
/// input into the World through the run's plan (a person, the autopilot or a replay), steps it, and draws the 3D pass,
/// the interface, the hint over a panel the keys can work, the warning that progress cannot be saved (while it cannot)
/// and the overlay; while paused the World is not stepped and takes no input, and the pause screens are drawn over
/// the last frame's hall, without its interface. In the background the World steps on at its rate while the window draws at most ten frames a
/// second, none while minimised (<see cref="FramePacer"/>), unless the player chose to pause or mute it there. Ends on
/// window close, the pause screen's quit, Ctrl+C, SIGTERM or after the frames asked for, always through
/// <see cref="GameHost.Shutdown"/>. Keys (see <see cref="Bindings"/>): Esc pause, M sound off and on, F11 borderless
/// fullscreen, F3 overlay, F12 screenshot.
/// </summary>
public static class GameWindow
{
    public const string Title = "Arcade Hall";
    private const float PausedMusic = 0.4f;
    public static readonly Color Backdrop = new(24, 26, 38, 255);
    internal const string NoWindow = "arcade-hall: could not open a window (is a display available? --headless runs without one).";

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs <paramref name="host"/>'s World in a window until it closes; always shuts the host down.</summary>
    /// <returns>The process exit code: 0, or 1 when the window or a requested screenshot failed or the progress
    /// could not be saved at the quit.</returns>
    public static int Run(GameHost host, RunPlan plan, GameOptions options, QuitRequest quit)
    {
        var (file, stored) = host.Settings ?? throw new ArgumentException("A window plays on the user's files.", nameof(host));
        // raylib crashes inside InitWindow when there is no display at all, so say so before asking it.
        if (OperatingSystem.IsLinux() && !HasDisplay())
        {
            Console.Error.WriteLine(NoWindow);
            host.Shutdown();
            return 1;
        }
        // raylib warns when its own F12 capture is refused (see Screenshots); the failures that matter we check ourselves.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var settings = new WindowSettings(file, stored, options);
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
        Raylib.SetWindowMinSize(GameCommandLine.MinWidth, GameCommandLine.MinHeight);
        FitToMonitor(settings);
        WindowLook.Place(settings.Start);
        if (settings.Start.Fullscreen) Raylib.ToggleBorderlessWindowed();

        SoundPlayer? sound = null;
        MusicPlayer? music = null;
        SceneRenderer? shapes = null;
        InterfaceRenderer? ui = null;
        int exitCode;
        try
        {
            sound = SoundPlayer.Open(host.World.Log);
            music = MusicPlayer.Start();
            host.World.Services.Sound = sound;
            shapes = new SceneRenderer();
            ui = new InterfaceRenderer();
            exitCode = Loop(host, plan, options, quit, shapes, ui, sound, music, settings);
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
            settings.Quit(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
            music?.Dispose();
            sound?.Dispose();
            ui?.Dispose();
            shapes?.Dispose();
            Raylib.CloseWindow();
        }
        if (host.NotSaved is not { } problem) return exitCode;
        Console.Error.WriteLine($"arcade-hall: progress could not be saved: {problem}");
        return HeadlessRun.NotSaved;
    }

    // A size from the settings file larger than the monitor (edited, or left from a bigger one) opens at the monitor's.
    private static void FitToMonitor(WindowSettings settings)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = settings.Start.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((fitted.Width, fitted.Height) == (settings.Start.Width, settings.Start.Height)) return;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        settings.Opened(fitted.Width, fitted.Height);
    }

    private static int Loop(GameHost host, RunPlan plan, GameOptions options, QuitRequest quit, SceneRenderer shapes, InterfaceRenderer ui, SoundPlayer sound, MusicPlayer music, WindowSettings settings)
    {
        // A recording replays one hall, so a recorded or replayed run's hall stays as it started.
        using var reload = options.HallDirectory is { } folder && options.RecordPath == null && options.ReplayPath == null ? HallReload.TryWatch(folder, host.World.Log) : null;
        var world = host.World;
        var overlay = new DebugOverlay(host.Scene.CountVisitors);
        var saveWarning = new SaveWarning();
        var panelHint = new PanelHint();
        var menus = new Menus(() => host.Scene.Stats(world));
        var pacer = new FramePacer();
        var screenshots = Path.Combine(AppPaths.FromEnvironment(options.DataDirectory).StateFolder, "screenshots");
        var focused = options.Frames.HasValue || Raylib.IsWindowFocused();
        var input = new FrameInput();
        var frame = 0;
        var welcomed = false;
        var last = Stopwatch.GetTimestamp();
        Apply(settings.Current, world, sound, background: !focused);
        while (!quit.IsRequested && !Raylib.WindowShouldClose())
        {
            // A hall shows itself in its first moments of play, so a paused one is rebuilt once play resumes.
            if (!menus.Visible) reload?.Update(host, Raylib.GetFrameTime());
            if (host.World != world)
            {
                // A reloaded hall is a new World: it takes the player's settings as the first one did.
                world = host.World;
                Apply(settings.Current, world, sound, background: !focused);
            }
            ControlPresses.Take();
            var now = Stopwatch.GetTimestamp();
            var realSeconds = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            var screenshot = !menus.Capturing && ControlPresses.Pressed(ControlAction.Screenshot);
            if (!menus.Capturing)
            {
                if (ControlPresses.Pressed(ControlAction.Fullscreen)) Raylib.ToggleBorderlessWindowed();
                if (ControlPresses.Pressed(ControlAction.Overlay)) overlay.Visible = !overlay.Visible;
                if (ControlPresses.Pressed(ControlAction.Mute)) settings.ToggleMute();
            }
            // A run of a set number of frames renders the same frames every time, in front or not.
            var nowFocused = options.Frames.HasValue || Raylib.IsWindowFocused();
            if (focused != nowFocused)
            {
                world.Log.Write(nowFocused ? "In front again: drawing every frame." : "In the background: the hall plays on, drawn at most 10 frames a second.");
                if (!nowFocused) world.Services.Signals.RaiseFocusLost();
                if (!nowFocused && settings.Current.PauseInBackground && !menus.Visible) menus.Show(world);
                pacer.Front();
                Apply(settings.Current, world, sound, background: !nowFocused);
            }
            focused = nowFocused;

            world.ScreenWidth = Raylib.GetScreenWidth();
            world.ScreenHeight = Raylib.GetScreenHeight();
            if (menus.Visible)
            {
                var shown = settings.Current with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) };
                var choice = menus.Take(world, world.ScreenWidth, world.ScreenHeight, shown, chosen =>
                {
                    if (chosen.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                    settings.Change(chosen);
                    Apply(chosen, world, sound, !focused);
                });
                if (choice != PauseOverlay.Choice.None) sound.Play(SoundCue.Button);
                if (choice == PauseOverlay.Choice.Sound) settings.ToggleMute();
                if (choice == PauseOverlay.Choice.Fullscreen) Raylib.ToggleBorderlessWindowed();
                if (choice == PauseOverlay.Choice.Quit) break;
            }
            else if (FocusKeys.Pauses(world.Canvases, ControlPresses.Bindings, ControlPresses.Keys, ControlPresses.Pad))
            {
                menus.Show(world);
            }
            else
            {
                // A run of a set number of frames renders the same frames every time, whatever the machine's speed.
                var seconds = focused && !options.Frames.HasValue ? Raylib.GetFrameTime() : FramePacer.StepSeconds;
                if (!Step(world, plan, input, focused ? 1 : pacer.BackgroundSteps(realSeconds), seconds)) break;
                // A person's return only: a replay or the autopilot plays on through the frames a card would hold.
                if (!welcomed && options.ReplayPath == null && options.Bot == null && host.Scene.Welcome(world) is { } card)
                {
                    welcomed = true;
                    menus.Welcome(world, card);
                }
            }
            var silent = settings.Mute || (!focused && settings.Current.MuteInBackground);
            sound.Muted = silent;
            music.Volume = silent ? 0f : settings.Current.MusicVolume / 100f * (menus.Visible ? PausedMusic : 1f);
            music.Update();
            sound.EndFrame();
            settings.Track(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), WindowLook.Position());
            frame++;

            if (!focused && Raylib.IsWindowMinimized())
            {
                // Nothing to show: only the window's events, and the World's steps, go on.
                Raylib.PollInputEvents();
                Thread.Sleep(1000 / FramePacer.BackgroundFps);
                continue;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Backdrop);
            if (world.MainCamera is { IsActiveAndEnabled: true } camera) shapes.Draw(world, camera.ViewMatrix * camera.ProjectionMatrix);
            // Paused, the hall shows frozen under the pause screens with nothing of its interface: no marker, floater
            // or banner competes with the panel. Only the warning that progress is not saved stays over it.
            if (!menus.Visible)
            {
                ui.Draw(world);
                panelHint.Draw(world, ui.Font, settings.Current.Controls);
            }
            else menus.Draw(ui.Font, world.ScreenWidth, world.ScreenHeight, settings.Current with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) });
            saveWarning.Draw(world, ui.Font);
            reload?.Draw(world, ui.Font);
            overlay.Draw(world, ui.Font, Raylib.GetFrameTime(), shapes.DrawCalls);

            var lastFrame = options.Frames is { } frames && frame >= frames;
            if (screenshot) SaveScreenshot(Screenshots.NextPath(screenshots), world);
            if (lastFrame && options.ScreenshotPath is { } path && !SaveScreenshot(path, world))
            {
                Raylib.EndDrawing();
                return 1;
            }
            Raylib.EndDrawing();
            if (lastFrame) break;
        }
        return 0;
    }

    // The frame's steps; the person's presses go with the first, the steps after it see none. False once the source has ended.
    private static bool Step(World world, RunPlan plan, FrameInput input, int steps, float seconds)
    {
        for (var i = 0; i < steps; i++)
        {
            var started = Stopwatch.GetTimestamp();
            if (!plan.Step(world, seconds, input)) return false;
            plan.AfterFrame(world, input, Stopwatch.GetElapsedTime(started).TotalSeconds);
            ControlPresses.Clear();
        }
        return true;
    }

    /// <summary>Puts the player's choices into effect: controls, interface size, effects' volume, the frame rate.</summary>
    private static void Apply(UserSettings settings, World world, SoundPlayer sound, bool background)
    {
        ControlPresses.Bindings = settings.Controls;
        world.Canvases.InterfaceScale = settings.InterfaceSize / 100f;
        sound.Volume = settings.SoundVolume / 100f;
        if (settings.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var display = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(background ? FramePacer.BackgroundFps : settings.FrameCap == 0 ? (display > 0 ? display : 60) : settings.FrameCap);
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
