/*
 * Sets the amount paid on a price zone of 40, steps one frame and measures the coloured bar drawn
 * for it.
 */
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Zones;

public class ZoneFillTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 0.25f)]
    [InlineData(40, 1f)]
    [InlineData(55, 1f)]
    public void The_bar_grows_from_the_left_with_what_is_paid(int paid, float share)
    {
        using var world = Scenes.NewWorld();
        var room = world.Create("Room");
        var zone = world.Create("Zone", room).Add(new Unlocker { UnlockPrice = 40 });
        Looks.PriceZone(zone, 2f, 40);
        var fill = zone.SceneObject.GetBehaviour<ZoneFill>()!;
        zone.CurrentPrice = paid;
        world.Run(Scenes.Frame);

        // The width follows paid / 40 up to the full bar: 10 gives a quarter, 55 no more than 40.
        var width = fill.Fill!.Size.X;
        Assert.Equal(fill.Width * share, width, 4);
        // The left edge stays put, so the offset must move as the width grows.
        Assert.Equal(fill.Centre.X - fill.Width / 2, fill.Fill.Offset.X - width / 2, 4);
    }
}
