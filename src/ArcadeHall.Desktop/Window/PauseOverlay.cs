using System.Globalization;
using System.Numerics;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Interface;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Input;
using ArcadeHall.Game.GameFlow;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// The pause screen Esc opens over the frozen hall, drawn dark: a panel with a title and a column of buttons, or,
/// behind STATS, the game's counts as rows with a button back. It takes the window's mouse-button events itself (a
/// click is a press and a release on the same button), so a quick click counts and none of them reach the game; the
/// keys and the gamepad move its focus (<see cref="Navigate"/>).
/// Sized from the window's height, and narrowed for a tall window, so it reads from 720 to 2160 pixels.
/// </summary>
internal sealed class PauseOverlay
{
    public enum Choice
    {
        None,

        /// <summary>Nothing chosen, but the focus moved or a screen changed: worth a tick of sound.</summary>
        Moved,
        Resume,
        Stats,
        Settings,
        Sound,
        Fullscreen,
        Quit,
        Back,

        /// <summary>The welcome-back card read: play begins.</summary>
        Ok,
    }

    /// <summary>The menu's buttons, top to bottom.</summary>
    public static readonly Choice[] Menu = [Choice.Resume, Choice.Stats, Choice.Settings, Choice.Sound, Choice.Fullscreen, Choice.Quit];

    private static readonly Choice[] StatsButtons = [Choice.Back];
    private static readonly Choice[] CardButtons = [Choice.Ok];

    private static readonly Color Dim = new(6, 8, 16, 215);
    private static readonly Color PanelFace = new(30, 26, 56, 250);
    private static readonly Color PanelEdge = new(120, 110, 190, 255);
    private static readonly Color Face = new(58, 64, 98, 255);
    private static readonly Color Hover = new(88, 98, 146, 255);
    private static readonly Color Held = new(40, 44, 70, 255);
    private static readonly Color RowLabel = new(200, 196, 230, 255);

    private int _pressed = -1;
    private int _focus;
    // The counts as they stood when STATS was chosen; none while the menu shows. The hall is frozen meanwhile.
    private IReadOnlyList<StatRow>? _stats;
    // The welcome-back card shows its rows in place of the stats, under its own title, with OK alone.
    private string? _card;

    public bool Visible { get; private set; }

    public void Show(World world)
    {
        Visible = true;
        _pressed = -1;
        _focus = 0;
        _stats = null;
        _card = null;
        world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Paused at {world.Time:F2} s of game time."));
    }

    public void Hide(World world)
    {
        Visible = false;
        world.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Resumed at {world.Time:F2} s of game time."));
    }

    public void ShowStats(IReadOnlyList<StatRow> rows)
    {
        _stats = rows;
        _pressed = -1;
        _focus = 0;
    }

    /// <summary>A card over the frozen hall: <paramref name="title"/>, its <paramref name="rows"/> and OK.</summary>
    public void ShowCard(World world, string title, IReadOnlyList<StatRow> rows)
    {
        Show(world);
        ShowStats(rows);
        _card = title;
    }

    /// <summary>Esc or BACK: from the stats to the menu, from the menu back to play.</summary>
    public void Back(World world)
    {
        if (_stats == null) Hide(world);
        else _focus = Array.IndexOf(Menu, Choice.Stats);
        _stats = null;
        _pressed = -1;
    }

    /// <summary>A key or gamepad command: the focus moves round the buttons, Press chooses, Back steps back.</summary>
    public Choice Navigate(FocusCommand command)
    {
        var buttons = Buttons;
        switch (command)
        {
            case FocusCommand.Up:
                _focus = (_focus + buttons.Length - 1) % buttons.Length;
                return Choice.Moved;
            case FocusCommand.Down:
                _focus = (_focus + 1) % buttons.Length;
                return Choice.Moved;
            case FocusCommand.Press:
                return buttons[_focus];
            case FocusCommand.Back:
                return _card != null ? Choice.Ok : _stats == null ? Choice.Resume : Choice.Back;
            default:
                return Choice.None;
        }
    }

    /// <summary>Text size for a window <paramref name="width"/> × <paramref name="height"/> pixels: never below 12 pixels, at which the menu still fits the smallest window.</summary>
    public static float TextSize(int width, int height) => MathF.Max(12f, MathF.Min(height / 28f, width / 24f));

    /// <summary>Where button <paramref name="index"/> of a column of <paramref name="count"/> stands, under <paramref name="rows"/> rows of stats.</summary>
    public static Rectangle Button(int index, int count, int rows, int width, int height)
    {
        var size = TextSize(width, height);
        var (w, h, gap) = (size * 11f, size * 2.2f, size * Gap);
        var top = RowsTop(count, rows, height, size) + rows * RowHeight(size) + (rows > 0 ? gap : 0f);
        return new Rectangle((width - w) / 2f, top + index * (h + gap), w, h);
    }

    /// <summary>The panel behind the title, the rows and the buttons.</summary>
    public static Rectangle Panel(int count, int rows, int width, int height)
    {
        var size = TextSize(width, height);
        var w = (rows > 0 ? 23f : 13f) * size;
        var h = ContentHeight(count, rows, size) + size;
        return new Rectangle((width - w) / 2f, (height - h) / 2f, w, h);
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

    public void Draw(Font font, int width, int height, bool muted, bool fullscreen)
    {
        if (!Visible) return;
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        var (buttons, rows) = (Buttons, RowCount);
        var size = TextSize(width, height);
        var panel = Panel(buttons.Length, rows, width, height);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, PanelFace);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.08f, 8, MathF.Max(2f, size / 10f), PanelEdge);
        var top = RowsTop(buttons.Length, rows, height, size);
        MenuLook.Centred(font, _card ?? (_stats == null ? "PAUSED" : "STATS"), new Vector2(width / 2f, top - TitleHeight(size) / 2f), size * 1.6f, Color.White);
        if (_stats != null) DrawRows(font, _stats, panel, top, size);

        var mouse = Raylib.GetMousePosition();
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = Button(i, buttons.Length, rows, width, height);
            var over = Raylib.CheckCollisionPointRec(mouse, button);
            var face = over && _pressed == i ? Held : over ? Hover : Face;
            Raylib.DrawRectangleRounded(button, 0.3f, 8, face);
            if (i == _focus) InterfaceRenderer.DrawFocus(button, button.Height * 0.3f);
            MenuLook.Centred(font, Label(buttons[i], muted, fullscreen), new Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f), size, Color.White);
        }
    }

    private Choice[] Buttons => _card != null ? CardButtons : _stats == null ? Menu : StatsButtons;

    private int RowCount => _stats?.Count ?? 0;

    private static string Label(Choice choice, bool muted, bool fullscreen) => choice switch
    {
        Choice.Resume => "RESUME",
        Choice.Stats => "STATS",
        Choice.Settings => "SETTINGS",
        Choice.Sound => muted ? "SOUND: OFF" : "SOUND: ON",
        Choice.Fullscreen => fullscreen ? "WINDOWED" : "FULLSCREEN",
        Choice.Back => "BACK",
        Choice.Ok => "OK",
        _ => "QUIT",
    };

    private const float Gap = 0.4f;

    private static float TitleHeight(float size) => size * 2.6f;

    private static float RowHeight(float size) => size * 1.5f;

    // The title stands above the rows, the buttons under them; the whole column is centred in the window.
    private static float RowsTop(int count, int rows, int height, float size) => (height - ContentHeight(count, rows, size)) / 2f + TitleHeight(size);

    private static float ContentHeight(int count, int rows, float size) =>
        TitleHeight(size) + rows * RowHeight(size) + (rows > 0 ? size * Gap : 0f) + count * size * 2.2f + (count - 1) * size * Gap;

    /// <summary>Each count on a line of its own: its name on the left, its value on the right.</summary>
    private static void DrawRows(Font font, IReadOnlyList<StatRow> rows, Rectangle panel, float top, float size)
    {
        var (left, right) = (panel.X + size * 1.5f, panel.X + panel.Width - size * 1.5f);
        for (var i = 0; i < rows.Count; i++)
        {
            // A row too long for the panel shrinks until its name and value stand a space apart.
            var text = size;
            var label = Raylib.MeasureTextEx(font, rows[i].Label, text, text / 20f).X;
            var value = Raylib.MeasureTextEx(font, rows[i].Value, text, text / 20f).X;
            var room = right - left - size;
            if (label + value > room) (text, label, value) = (text * room / (label + value), label * room / (label + value), value * room / (label + value));
            var y = MathF.Round(top + (i + 0.5f) * RowHeight(size) - text / 2f);
            Raylib.DrawTextEx(font, rows[i].Label, new Vector2(MathF.Round(left), y), text, text / 20f, RowLabel);
            Raylib.DrawTextEx(font, rows[i].Value, new Vector2(MathF.Round(right - value), y), text, text / 20f, Color.White);
        }
    }

    private Choice Pointer(Vector2 at, bool down, int width, int height, Choice choice)
    {
        var buttons = Buttons;
        var over = -1;
        for (var i = 0; i < buttons.Length; i++)
            if (Raylib.CheckCollisionPointRec(at, Button(i, buttons.Length, RowCount, width, height))) over = i;
        if (down)
        {
            _pressed = over;
            return choice;
        }
        var clicked = over >= 0 && over == _pressed ? buttons[over] : choice;
        _pressed = -1;
        return clicked;
    }
}
