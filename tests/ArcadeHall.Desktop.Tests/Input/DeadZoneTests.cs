/*
 * Checks on sample stick positions that ApplyDeadZone rescales the stick's length and keeps its
 * direction.
 */
using System.Numerics;
using ArcadeHall.Desktop.Input;

namespace ArcadeHall.Desktop.Tests.Input;

public sealed class DeadZoneTests
{
    /// <summary>
    /// With a zone of 0.2, a length of 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5, while (0.9, 0.9),
    /// 1.27 long, is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.15f, 0.1f, 0f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.9f, 0.9f, 1f)]
    public void The_stick_is_still_inside_the_dead_zone_and_reaches_full_travel_outside_it(float x, float y, float expectedLength)
    {
        var axes = InputPoller.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(expectedLength, axes.Length(), 3);
        if (expectedLength > 0f) Assert.Equal(MathF.Atan2(y, x), MathF.Atan2(axes.Y, axes.X), 3);
    }
}
