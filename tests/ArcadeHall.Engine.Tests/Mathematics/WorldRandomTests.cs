/*
 * Pins down the ranges, unit vectors and repeatability of `WorldRandom`, with fixed seeds so that
 * each run draws the same sequence.
 */
using ArcadeHall.Engine.Mathematics;

namespace ArcadeHall.Engine.Tests.Mathematics;

public sealed class WorldRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_are_half_open_and_reach_both_ends(int min, int max)
    {
        var random = new WorldRandom(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(min, max));

        // Set equality fails on a missing value and on a stray one: for -2 and 2 the draws must
        // give exactly -2, -1, 0 and 1.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_minimum() => Assert.Equal(4, new WorldRandom(1).Range(4, 4));

    [Fact]
    public void Real_ranges_are_closed()
    {
        var random = new WorldRandom(3);
        var values = Enumerable.Range(0, 100_000).Select(_ => random.Range(1f, 2f)).ToList();

        Assert.All(values, v => Assert.InRange(v, 1f, 2f));
        // About ten of 100,000 even draws should land within 0.0001 of each end.
        Assert.True(values.Min() < 1.0001f && values.Max() > 1.9999f);
    }

    [Fact]
    public void Unit_vectors_have_length_one_and_the_same_seed_repeats()
    {
        var a = new WorldRandom(42);
        var b = new WorldRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var v = a.UnitVector();
            Assert.Equal(1f, v.Length(), 4);
            Assert.Equal(v, b.UnitVector());
        }
    }
}
