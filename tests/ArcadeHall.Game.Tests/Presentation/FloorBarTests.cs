/*
 * Checks the flat shapes drawn on the hall's floor: the progress bar, the price in a zone and the
 * amount over a pile. The tests build them through Looks or add a FloorNumber directly, change the
 * value or text, then measure the sizes and offsets of the shapes. Only enabled shapes count as
 * lit, and no frame is run, so a change has to show at once.
 */
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Presentation;

public class FloorBarTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.4f, 1f)]
    public void A_floor_bar_grows_from_its_left_end(float value, float share)
    {
        using var world = Scenes.NewWorld();
        var bar = Looks.Bar(world.Create("Zone"), 2f, default);
        bar.Setvalue(value);

        var fill = bar.FillShape!;
        Assert.Equal(2f * share, fill.Size.X, 4);
        // The bar is 2 wide and centred, so its left end is at -1. At 0.25 the fill is 0.5 wide
        // with its centre at -0.75, which keeps that end at -1; a value of 1.4 is cut to 1.
        Assert.Equal(-1f, fill.Offset.X - fill.Size.X / 2, 4);
    }

    // Per digit, the bars lit (a side lit top and bottom is one bar), the bars across and the half-height
    // uprights they amount to: 1 → 1, 0, 2; 8 → 5, 3, 4; 0 → 4, 2, 4; 2 → 5, 3, 2.
    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("18", 6, 3, 6)]
    [InlineData("100", 9, 4, 10)]
    [InlineData("1", 1, 0, 2)]
    [InlineData("2", 5, 3, 2)]
    public void A_price_rewritten_on_the_floor_lights_exactly_its_digits(string text, int bars, int across, int halfUprights)
    {
        using var world = Scenes.NewWorld();
        // Starting from 888 lights all the bars of three digits, so a rewrite also has to switch
        // off those that the new text doesn't use.
        var bar = Looks.PriceZone(world.Create("Zone"), 2f, 888);

        bar.SetPriceText(text);

        var number = bar.PriceNumber!;
        var lit = number.SceneObject.Behaviours.OfType<Shape>().Where(s => s.Enabled).ToList();
        Assert.Equal(bars, lit.Count);
        Assert.Equal(across, lit.Count(s => s.Size.X > s.Size.Z));
        // Uprights are compared by total length, because one may span the whole digit or half of
        // it. For "18" that is 2 + 4 = 6 halves, or three digit heights.
        Assert.Equal(halfUprights * number.DigitHeight / 2, lit.Where(s => s.Size.Z > s.Size.X).Sum(s => s.Size.Z), 4);
    }

    // A pile's amount is centred over its stack, whatever was written before.
    [Theory]
    [InlineData("7")]
    [InlineData("30")]
    [InlineData("208")]
    public void A_centred_number_spans_evenly_either_side_of_its_origin(string text)
    {
        using var world = Scenes.NewWorld();
        var number = world.Create("Amount").Add(new FloorNumber { Centred = true });
        // The longer text comes first, so bars or an offset left over from four digits would push
        // the edges away from where the new text should end.
        number.Text = "8888";
        number.Text = text;

        var lit = number.SceneObject.Behaviours.OfType<Shape>().Where(s => s.Enabled).ToList();
        var left = lit.Min(s => s.Offset.X - s.Size.X / 2);
        var right = lit.Max(s => s.Offset.X + s.Size.X / 2);
        Assert.Equal(-number.WidthOf(text.Length) / 2, left, 4);
        Assert.Equal(number.WidthOf(text.Length) / 2, right, 4);
    }

    [Theory]
    [InlineData(2f, 5)]
    [InlineData(2f, 120)]
    [InlineData(2.2f, 600)]
    [InlineData(2f, 10000)]
    public void A_zone_s_price_fits_inside_its_border_whatever_its_digits(float size, int price)
    {
        using var world = Scenes.NewWorld();
        var number = Looks.PriceZone(world.Create("Zone"), size, price).PriceNumber!;

        var inside = size / 2 - HallLook.ZoneBorderWidth;
        var from = number.Transform.LocalPosition.X;
        // The width is scaled by the number's own transform, as a long price has to shrink to fit.
        // The invariant format writes 10000 without separators, so its length is the digit count,
        // 5.
        var to = from + number.WidthOf(price.ToString(System.Globalization.CultureInfo.InvariantCulture).Length) * number.Transform.LocalScale.X;
        Assert.InRange(from, -inside, inside);
        Assert.InRange(to, from, inside);
    }
}
