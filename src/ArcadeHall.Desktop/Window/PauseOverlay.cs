using System.Globalization;
using System.Numerics;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Interface;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// The pause screen Esc opens: the frame dimmed, a title and five buttons stacked in the middle. It takes the
/// window's mouse-button events itself (a click is a press and a release on the same button), so a quick click
/// counts and none of them reach the game; the keys and the gamepad move its focus (<see cref="Navigate"/>). Sized from the window's height, so it reads from 720 to 2160 pixels tall.
/// </summary>
internal sealed class PauseOverlay
{
    public enum Choice
    {
        None,

        /// <summary>Nothing chosen, but the focus moved or a screen changed: worth a tick of sound.</summary>
        Moved,
        Resume,
        Settings,
        Sound,
        Fullscreen,
        Quit,
    }

    private const int Buttons = 5;
    private static readonly Color Dim = new(8, 10, 20, 170);
    private static readonly Color Face = new(58, 64, 98, 240);
    private static readonly Color Hover = new(88, 98, 146, 250);
    private static readonly Color Held = new(40, 44, 70, 250);

    private int _pressed = -1;
    private int _focus;

    public bool Visible { get; private set; }

    public void Show(World world)
    {
        Visible = true;
        _pressed = -1;
        _focus = 0;
        world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Paused at {world.Time:F2} s of game time."));
    }

    public void Hide(World world)
    {
        Visible = false;
        world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Resumed at {world.Time:F2} s of game time."));
    }

    /// <summary>Text size for a window <paramref name="height"/> pixels tall: never below 16 pixels.</summary>
    public static float TextSize(int height) => MathF.Max(16f, height / 28f);

    /// <summary>Where button <paramref name="index"/> (0 at the top) stands, in window pixels.</summary>
    public static Rectangle Button(int index, int width, int height)
    {
        var size = TextSize(height);
        var (w, h, gap) = (size * 11f, size * 2.2f, size * 0.5f);
        var top = (height - Buttons * h - (Buttons - 1) * gap) / 2f + size;
        return new Rectangle((width - w) / 2f, top + index * (h + gap), w, h);
    }

    /// <summary>Takes the clicks since the last frame; the button clicked, if any.</summary>
    public Choice TakeClicks(int width, int height)
    {
        var choice = Choice.None;
        if (MouseButtonEvents.IsInstalled)
        {
            while (MouseButtonEvents.TryTake(out var at, out var down)) choice = Pointer(at, down, width, height, choice);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) choice = Pointer(Raylib.GetMousePosition(), true, width, height, choice);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) choice = Pointer(Raylib.GetMousePosition(), false, width, height, choice);
        }
        return choice;
    }

    /// <summary>A key or gamepad command: the focus moves round the buttons, Press chooses, Back resumes.</summary>
    public Choice Navigate(FocusCommand command)
    {
        switch (command)
        {
            case FocusCommand.Up:
                _focus = (_focus + Buttons - 1) % Buttons;
                return Choice.Moved;
            case FocusCommand.Down:
                _focus = (_focus + 1) % Buttons;
                return Choice.Moved;
            case FocusCommand.Press:
                return (Choice)(_focus + 2);
            case FocusCommand.Back:
                return Choice.Resume;
            default:
                return Choice.None;
        }
    }

    public void Draw(Font font, int width, int height, bool muted, bool fullscreen)
    {
        if (!Visible) return;
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        var size = TextSize(height);
        var first = Button(0, width, height);
        Centred(font, "PAUSED", new Vector2(width / 2f, first.Y - size * 2.2f), size * 1.6f);

        var mouse = Raylib.GetMousePosition();
        for (var i = 0; i < Buttons; i++)
        {
            var button = Button(i, width, height);
            var over = Raylib.CheckCollisionPointRec(mouse, button);
            var face = over && _pressed == i ? Held : over ? Hover : Face;
            Raylib.DrawRectangleRounded(button, 0.3f, 8, face);
            if (i == _focus) InterfaceRenderer.DrawFocus(button, button.Height * 0.3f);
            var label = (Choice)(i + 2) switch
            {
                Choice.Resume => "RESUME",
                Choice.Settings => "SETTINGS",
                Choice.Sound => muted ? "SOUND: OFF" : "SOUND: ON",
                Choice.Fullscreen => fullscreen ? "WINDOWED" : "FULLSCREEN",
                _ => "QUIT",
            };
            Centred(font, label, new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f), size);
        }
    }

    private Choice Pointer(Vector2 at, bool down, int width, int height, Choice choice)
    {
        var over = -1;
        for (var i = 0; i < Buttons; i++)
            if (Raylib.CheckCollisionPointRec(at, Button(i, width, height))) over = i;
        if (down)
        {
            _pressed = over;
            return choice;
        }
        var clicked = over >= 0 && over == _pressed ? (Choice)(over + 2) : choice;
        _pressed = -1;
        return clicked;
    }

    private static void Centred(Font font, string text, Vector2 centre, float size)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, size / 20f);
        Raylib.DrawTextEx(font, text, Vector2.Round(centre - measured / 2f), size, size / 20f, Color.White);
    }
}
