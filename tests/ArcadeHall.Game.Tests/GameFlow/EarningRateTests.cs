using ArcadeHall.Game.GameFlow;

namespace ArcadeHall.Game.Tests.GameFlow;

public class EarningRateTests
{
    // Each row: coins paid at each whole second of play (one entry a second), the rate after the last.
    // The faults: a coin counted twice or never leaving, a long frame leaving old coins in, wrapping past the minute.
    [Theory]
    [InlineData(new[] { 5 }, 5)]
    [InlineData(new[] { 5, 0, 7 }, 12)]
    [InlineData(new[] { 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 3)]
    [InlineData(new[] { 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 4 }, 4)]
    public void The_rate_is_what_was_paid_within_the_last_minute_of_play(int[] perSecond, int rate)
    {
        var earning = new EarningRate();
        for (var i = 0; i < perSecond.Length; i++)
        {
            if (i > 0) earning.Advance(1f);
            earning.Paid(perSecond[i]);
        }

        Assert.Equal(rate, earning.PerMinute);
    }

    [Theory]
    [InlineData(59.5f, 10)]
    [InlineData(60f, 0)]
    [InlineData(3600f, 0)]
    public void A_long_frame_drops_what_it_passes(float frame, int rate)
    {
        var earning = new EarningRate();
        earning.Paid(10);
        earning.Advance(frame);

        Assert.Equal(rate, earning.PerMinute);
        earning.Paid(2);
        Assert.Equal(rate + 2, earning.PerMinute);
    }
}
