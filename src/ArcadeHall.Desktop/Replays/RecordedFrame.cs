using System.Numerics;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine.Input;

namespace ArcadeHall.Desktop.Replays;

/// <summary>One frame's input as a recording holds it; its pointer changes are a run of the recording's shared list,
/// its focus commands a few letters (<see cref="FocusLetters"/>), none on most frames; the interface size 1 on most.</summary>
public readonly record struct RecordedFrame(
    float Seconds, int ScreenWidth, int ScreenHeight, float Horizontal, float Vertical, Vector2 Pointer, bool PointerDown,
    int FirstChange, int ChangeCount, string Focus = "", float InterfaceScale = 1f)
{
    /// <summary>One letter a command, in <see cref="FocusCommand"/>'s order: up, down, left, right, press, back.</summary>
    public const string FocusLetters = "UDLRPB";

    public static string Letters(List<FocusCommand> commands)
    {
        if (commands.Count == 0) return "";
        return string.Create(commands.Count, commands, (letters, list) =>
        {
            for (var i = 0; i < letters.Length; i++) letters[i] = FocusLetters[(int)list[i]];
        });
    }

    public void CopyTo(FrameInput frame, IReadOnlyList<(Vector2 At, bool Down)> changes)
    {
        frame.Seconds = Seconds;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.InterfaceScale = InterfaceScale;
        frame.Horizontal = Horizontal;
        frame.Vertical = Vertical;
        frame.PointerChanges.Clear();
        for (var i = FirstChange; i < FirstChange + ChangeCount; i++) frame.PointerChanges.Add(changes[i]);
        frame.Pointer = Pointer;
        frame.PointerDown = PointerDown;
        frame.Focus.Clear();
        foreach (var letter in Focus) frame.Focus.Add((FocusCommand)FocusLetters.IndexOf(letter));
    }
}
