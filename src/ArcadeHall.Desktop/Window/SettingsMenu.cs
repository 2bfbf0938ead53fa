/*
 * Turns one focus command at a time into a moved focus, a changed copy of the settings, or a
 * request to open or leave a screen. The only state kept is the focused row; the settings come in
 * with each call to Navigate and go back out with an outcome. The caller must pass the returned
 * settings into the next call, as Menus does within a frame, or a second command would undo the
 * first. Value steps run through Step and Stepped, and Changed then decides whether anything
 * really differs.
 */
using System.Globalization;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Input;

namespace ArcadeHall.Desktop.Window;

/// <summary>
/// What the settings screen does, apart from drawing it: a list of rows, one focused; up and down move the focus,
/// left and right step the focused row's value, Press steps it on (round to the first past the last) or opens what
/// the row names; Back leaves. Each change is a new <see cref="UserSettings"/>, which the window applies at once.
/// </summary>
internal sealed class SettingsMenu
{
    /// <summary>
    /// The order here is the order the focus moves in. Navigate uses a row's number as its index in
    /// Rows, so the values must stay consecutive from 0.
    /// </summary>
    public enum Row
    {
        SoundVolume,
        MusicVolume,
        Fullscreen,
        InterfaceSize,
        FrameCap,
        Vsync,
        PauseInBackground,
        MuteInBackground,
        AwayEarnings,
        Controls,
        Back,
    }

    /// <summary>
    /// None also covers a moved focus, so it does not mean the command did nothing.
    /// </summary>
    public enum Outcome
    {
        None,
        Changed,
        OpenControls,
        Close,
    }

    public static readonly Row[] Rows = Enum.GetValues<Row>();

    /// <summary>
    /// Starts on SoundVolume, the enum's zero value; nothing in this class resets it.
    /// </summary>
    public Row Focus { get; set; }

    public static string Label(Row row) => row switch
    {
        Row.SoundVolume => "SOUND VOLUME",
        Row.MusicVolume => "MUSIC VOLUME",
        Row.Fullscreen => "FULLSCREEN",
        Row.InterfaceSize => "INTERFACE SIZE",
        Row.FrameCap => "FRAME-RATE CAP",
        Row.Vsync => "VSYNC",
        Row.PauseInBackground => "PAUSE IN BACKGROUND",
        Row.MuteInBackground => "MUTE IN BACKGROUND",
        Row.AwayEarnings => "AWAY EARNINGS",
        Row.Controls => "CONTROLS",
        _ => "BACK",
    };

    /// <summary>The row's value as shown; empty for a row that opens something.</summary>
    public static string Value(Row row, UserSettings s) => row switch
    {
        Row.SoundVolume => Percent(s.SoundVolume),
        Row.MusicVolume => Percent(s.MusicVolume),
        Row.Fullscreen => OnOff(s.Fullscreen),
        Row.InterfaceSize => Percent(s.InterfaceSize),
        Row.FrameCap => s.FrameCap == 0 ? "DISPLAY" : s.FrameCap.ToString(CultureInfo.InvariantCulture),
        Row.Vsync => OnOff(s.Vsync),
        Row.PauseInBackground => OnOff(s.PauseInBackground),
        Row.MuteInBackground => OnOff(s.MuteInBackground),
        Row.AwayEarnings => OnOff(s.AwayEarnings),
        _ => "",
    };

    public (UserSettings Settings, Outcome Outcome) Navigate(FocusCommand command, UserSettings settings)
    {
        switch (command)
        {
            case FocusCommand.Up:
                // Adding the length first keeps the remainder from going negative: from row 0 of
                // 11, (0 + 11 - 1) % 11 gives 10, the last row.
                Focus = Rows[((int)Focus + Rows.Length - 1) % Rows.Length];
                return (settings, Outcome.None);
            case FocusCommand.Down:
                Focus = Rows[((int)Focus + 1) % Rows.Length];
                return (settings, Outcome.None);
            case FocusCommand.Left:
                // An on/off row flips whichever way it is stepped, so Left and Right do the same
                // there.
                return Changed(settings, Step(Focus, settings, -1, wrap: false));
            case FocusCommand.Right:
                return Changed(settings, Step(Focus, settings, +1, wrap: false));
            case FocusCommand.Press when Focus == Row.Controls:
                return (settings, Outcome.OpenControls);
            case FocusCommand.Press when Focus == Row.Back:
                return (settings, Outcome.Close);
            case FocusCommand.Press:
                // Press only goes forward, so it wraps to keep the lower values within reach.
                return Changed(settings, Step(Focus, settings, +1, wrap: true));
            default:
                // Back ends up here, and so does any command without a case above.
                return (settings, Outcome.Close);
        }
    }

    /// <summary>The row's next value that way; past either end it stays, or with <paramref name="wrap"/> goes round.</summary>
    public static UserSettings Step(Row row, UserSettings s, int way, bool wrap) => row switch
    {
        Row.SoundVolume => s with { SoundVolume = Stepped(s.SoundVolume, way, 0, 100, UserSettings.VolumeStep, wrap) },
        Row.MusicVolume => s with { MusicVolume = Stepped(s.MusicVolume, way, 0, 100, UserSettings.VolumeStep, wrap) },
        Row.InterfaceSize => s with { InterfaceSize = Stepped(s.InterfaceSize, way, UserSettings.MinInterfaceSize, UserSettings.MaxInterfaceSize, UserSettings.VolumeStep, wrap) },
        Row.FrameCap => s with { FrameCap = UserSettings.FrameCaps[Stepped(Array.IndexOf(UserSettings.FrameCaps, s.FrameCap), way, 0, UserSettings.FrameCaps.Length - 1, 1, wrap)] },
        Row.Fullscreen => s with { Fullscreen = !s.Fullscreen },
        Row.Vsync => s with { Vsync = !s.Vsync },
        Row.PauseInBackground => s with { PauseInBackground = !s.PauseInBackground },
        Row.MuteInBackground => s with { MuteInBackground = !s.MuteInBackground },
        Row.AwayEarnings => s with { AwayEarnings = !s.AwayEarnings },
        _ => s,
    };

    /// <summary>
    /// Limits are inclusive, and a step that overshoots lands on the limit: 95 plus 10 with a
    /// maximum of 100 gives 100, or the minimum when wrapping. For the frame cap the value is an
    /// index; a cap missing from the list starts at -1, and a step either way without wrapping
    /// gives 0.
    /// </summary>
    private static int Stepped(int value, int way, int min, int max, int step, bool wrap)
    {
        var next = value + way * step;
        if (next > max) return wrap ? min : max;
        return next < min ? (wrap ? max : min) : next;
    }

    /// <summary>
    /// Compares by value, so a step stopped at a limit, or Left and Right on CONTROLS or BACK,
    /// reports None and the caller applies nothing.
    /// </summary>
    private static (UserSettings, Outcome) Changed(UserSettings before, UserSettings after) => (after, after == before ? Outcome.None : Outcome.Changed);

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
