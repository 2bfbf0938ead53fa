using System.Numerics;
using ArcadeHall.Desktop.Input;

namespace ArcadeHall.Desktop.Replays;

/// <summary>One frame's input as a recording holds it; its pointer changes are a run of the recording's shared list.</summary>
public readonly record struct RecordedFrame(
    float Seconds, int ScreenWidth, int ScreenHeight, float Horizontal, float Vertical, Vector2 Pointer, bool PointerDown,
    int FirstChange, int ChangeCount)
{
    public void CopyTo(FrameInput frame, IReadOnlyList<(Vector2 At, bool Down)> changes)
    {
        frame.Seconds = Seconds;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.Horizontal = Horizontal;
        frame.Vertical = Vertical;
        frame.PointerChanges.Clear();
        for (var i = FirstChange; i < FirstChange + ChangeCount; i++) frame.PointerChanges.Add(changes[i]);
        frame.Pointer = Pointer;
        frame.PointerDown = PointerDown;
    }
}
